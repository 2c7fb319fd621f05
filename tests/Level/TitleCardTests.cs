/*
 * Opens real levels through PauseRig and compares the title card's texts with the logged "title"
 * event, then follows the card's alpha through hold and fade. The checks build on each other, as
 * each adds to the time already run.
 */
using Vexlow.Game.Level;

namespace Vexlow.Tests.Level;

/// <summary>The title card of real levels, headless: what it says, what the log says, and how long it stays.</summary>
public class TitleCardTests
{
    [Theory]
    [InlineData("Lev0", "Chapter 1 · Level 1: First job", "First job")]
    [InlineData("Lev4", "Chapter 1 · Level 5: Under the table", "Under the table")]
    [InlineData("Lev13", "Chapter 2 · Level 4: Records office", "Records office")]
    [InlineData("Lev29", "Chapter 3 · Level 10: The vault", "The vault")]
    public void A_level_opens_with_its_chapter_number_and_title_on_a_card_that_fades_away(string scene, string logged, string title)
    {
        using var rig = new PauseRig(scene);
        var card = rig.Find<LevelTitleCard>("TitleCard");
        Assert.Equal([logged], rig.Events.Of("title").Select(e => e.GetProperty("text").GetString()!));
        Assert.Equal(title, card.titleText.Content);
        // The card shows the part before the colon in capitals: "Chapter 1 · Level 1: First job"
        // gives "CHAPTER 1 · LEVEL 1".
        Assert.Equal(logged[..logged.IndexOf(':')].ToUpperInvariant(), card.placeText.Content);

        rig.Seconds(1f);
        Assert.Equal(1f, card.canvasGroup.Alpha);
        // Now HoldSeconds + 1.2 s in, so the fade must have begun.
        rig.Seconds(LevelTitleCard.HoldSeconds + 0.2f);
        Assert.InRange(card.canvasGroup.Alpha, 0f, 0.99f);
        rig.Seconds(0.5f);
        Assert.Equal(0f, card.canvasGroup.Alpha);
        Assert.Single(rig.Events.Of("title"));
    }
}
