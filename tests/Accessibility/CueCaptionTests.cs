/*
 * Drives the caption stack in a small test engine and compares two views of it: the lines active
 * on the canvas and the caption events logged. Each test calls Open first, which stores an option
 * if one is given, builds the stack and applies the stored choice; it then shows captions and
 * advances time in fixed steps. The preference store and event capture belong to one test
 * instance, and Dispose releases the engine before the capture.
 */
using Vexlow.Game.App;
using Vexlow.Game.Level;
using Vexlow.Platform.UI;
using Vexlow.Tests.Level;
using Vexlow.Tests.Persistence;
using Vexlow.Tests.Support;

namespace Vexlow.Tests.Accessibility;

/// <summary>
/// The caption stack on a screen canvas, headless: what it shows, in which order and for how long, what
/// reaches the event log, and the player's choice to turn captions off. Frames last 1/16 s.
/// </summary>
public sealed class CueCaptionTests : IDisposable
{
    /// <summary>
    /// A power of two, so adding up frame times brings no rounding error: 16 frames make exactly
    /// one second, and expiry falls on a predictable frame.
    /// </summary>
    const float Step = 1f / 16;
    readonly SaveTestStore prefs = new();
    readonly EventCapture events = new();
    TestEngine? engine;
    CaptionManager captions = null!;

    /// <summary>
    /// The stored value must be in place before ApplyStored reads it; null leaves the key absent,
    /// as for a player who never chose. The closing frame lets the new objects run once before a
    /// test shows anything.
    /// </summary>
    void Open(string? stored = null)
    {
        if (stored != null) prefs.Store.SetString(PlayerOptions.CaptionsKey, stored);
        engine = new TestEngine(_ => captions = CaptionManager.Create(UiBuilder.ScreenCanvas("Hud").Transform), run: prefs.Run(),
            setUp: events.Attach);
        PlayerOptions.ApplyStored();   // as the game does once its engine exists
        engine.Frames(1, Step);
    }

    public void Dispose()
    {
        engine?.Dispose();
        events.Dispose();
    }

    /// <summary>
    /// Rounds to whole frames: 0.5 s becomes 8 frames and 3 s becomes 48.
    /// </summary>
    void Seconds(float seconds) => engine!.Frames((int)MathF.Round(seconds / Step), Step);

    // Bottom line first, as the player reads the widgets upwards.
    string[] OnScreen() => captions.lines.Zip(captions.lineTexts).Where(l => l.First.ActiveInHierarchy).Select(l => l.Second.Content).ToArray();

    /// <summary>
    /// Unlike OnScreen, this keeps captions that have since left, oldest first.
    /// </summary>
    string[] Logged() => events.Of("caption").Select(e => e.GetProperty("text").GetString()!).ToArray();

    [Fact]
    public void Captions_stack_newest_at_the_bottom_and_each_leaves_after_its_own_three_seconds()
    {
        Open();
        CaptionManager.Show(CaptionManager.GuardAlert);
        CaptionManager.Show(CaptionManager.Alarm);
        Seconds(1);
        CaptionManager.Show(CaptionManager.DoorOpens);
        Assert.Equal([CaptionManager.DoorOpens, CaptionManager.Alarm, CaptionManager.GuardAlert], OnScreen());
        // Now 3 s in: the first two captions have had their full time, while DoorOpens, shown at 1
        // s, stays until 4 s.
        Seconds(2);
        Assert.Equal([CaptionManager.DoorOpens], OnScreen());
        Seconds(1);
        Assert.Empty(OnScreen());
        Assert.Equal([CaptionManager.GuardAlert, CaptionManager.Alarm, CaptionManager.DoorOpens], Logged());
    }

    [Fact]
    public void A_cue_repeated_while_its_caption_shows_keeps_it_up_without_a_copy_or_a_second_log_line()
    {
        Open();
        // Eight rounds of 0.5 s last 4 s, longer than one caption's three seconds, so the line is
        // still up only if each repeat restarts its time.
        for (int i = 0; i < 8; i++)
        {
            CaptionManager.Show(CaptionManager.KeycardRefused);   // refused on every dwell, twice a second
            Seconds(0.5f);
        }
        Assert.Equal([CaptionManager.KeycardRefused], OnScreen());
        Seconds(3);
        Assert.Empty(OnScreen());
        CaptionManager.Show(CaptionManager.KeycardRefused);
        // Two entries for nine calls: one for the unbroken run of eight, one for the call made
        // after the caption had gone.
        Assert.Equal([CaptionManager.KeycardRefused, CaptionManager.KeycardRefused], Logged());
    }

    [Fact]
    public void A_fourth_caption_pushes_out_the_oldest()
    {
        Open();
        foreach (var text in new[] { CaptionManager.GuardAlert, CaptionManager.Alarm, CaptionManager.DoorOpens, CaptionManager.DoorCloses })
            CaptionManager.Show(text);
        Assert.Equal([CaptionManager.DoorCloses, CaptionManager.DoorOpens, CaptionManager.Alarm], OnScreen());
        // Being pushed off the screen does not take a caption out of the log, so all four remain
        // there.
        Assert.Equal(4, Logged().Length);
    }

    public static TheoryData<string?, bool, bool> StoredChoices => new()
    {
        // stored value, captions on, warned
        { null, true, false },
        { "1", true, false },
        { "0", false, false },
        { "maybe", true, true },
    };

    [Theory]
    [MemberData(nameof(StoredChoices))]
    public void The_stored_choice_decides_whether_captions_show_and_a_damaged_one_leaves_them_on_with_a_warning(string? stored, bool on, bool warned)
    {
        Open(stored);
        CaptionManager.Show(CaptionManager.Gift);
        Assert.Equal(on ? [CaptionManager.Gift] : [], OnScreen());
        Assert.Equal(on ? [CaptionManager.Gift] : [], Logged());
        // Matches on the option's key alone, so the warning's wording can change freely.
        Assert.Equal(warned, prefs.Warnings.Any(w => w.Contains(PlayerOptions.CaptionsKey)));
    }

    [Fact]
    public void Turning_captions_off_clears_the_stack_at_once_and_stores_the_choice_and_on_again_shows_the_next()
    {
        Open();
        CaptionManager.Show(CaptionManager.Alarm);
        PlayerOptions.SetCaptions(false);
        Assert.Empty(OnScreen());
        Assert.Equal("0", prefs.Store.GetString(PlayerOptions.CaptionsKey));
        // Shown while captions are off, so it is dropped and not queued: it neither appears once
        // they are on again nor enters the log checked at the end.
        CaptionManager.Show(CaptionManager.DoorOpens);
        Seconds(1);
        Assert.Empty(OnScreen());
        PlayerOptions.SetCaptions(true);
        Assert.Equal("1", prefs.Store.GetString(PlayerOptions.CaptionsKey));
        CaptionManager.Show(CaptionManager.DoorCloses);
        Assert.Equal([CaptionManager.DoorCloses], OnScreen());
        Assert.Equal([CaptionManager.Alarm, CaptionManager.DoorCloses], Logged());
    }
}
