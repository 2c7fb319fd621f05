using Vexlow.Platform.UI;
using Vexlow.Tests.Level;

namespace Vexlow.Tests.XR;

/// <summary>The tilt gauge's help button, with tilt walking on and while the player hides and nothing walks.</summary>
public sealed class TiltHelpTests : IDisposable
{
    readonly LevelFixture level = new(controls: new VYX.XR.SaveState { vrModeOn = true, control = 1 });

    public TiltHelpTests() => level.Frames(2);

    public void Dispose() => level.Dispose();

    GameObject Help => level.Walking.Help;

    void PressHelp() => level.Walking.Gauge.GetComponentInChildren<Button>()!.OnPointerClick(new PointerEventData());

    void Hide() => level.Items.OnInteract(level.HidingPlace().hide);

    [Theory]
    [InlineData(false, true)]
    // Hiding switches every way of walking off, tilt too; the gauge stays, and its button does nothing.
    [InlineData(true, false)]
    public void The_help_button_shows_the_help_while_tilt_walks(bool hiding, bool shown)
    {
        Assert.True(level.Walking.Gauge.ActiveInHierarchy);
        if (hiding) Hide();
        int warnings = level.Warnings.Count;
        PressHelp();
        Assert.Equal(shown, Help.ActiveSelf);
        Assert.Equal(warnings, level.Warnings.Count);
    }

    [Fact]
    public void Hiding_while_the_help_shows_puts_it_away_and_leaving_lets_it_show_again()
    {
        PressHelp();
        Assert.True(Help.ActiveSelf);
        var (_, leave, _) = level.HidingPlace();
        Hide();
        // Its timer stopped with the walker: left up, it would never go.
        Assert.False(Help.ActiveSelf);
        level.Items.OnInteract(leave);
        PressHelp();
        Assert.True(Help.ActiveSelf);
        level.Seconds(21f);
        Assert.False(Help.ActiveSelf);
    }
}
