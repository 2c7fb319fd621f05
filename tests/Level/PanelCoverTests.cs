using Vexlow.Game.App;
using Vexlow.Game.Scenes.LevelBuild;
using Vexlow.Platform.Input;
using Vexlow.Platform.UI;
using Vexlow.Tests.Menus;

namespace Vexlow.Tests.Level;

/// <summary>
/// One panel at a time, in a real level and in the menu, headless: a panel over another hides it, and
/// the hud with its gaze ring, stick and hints hides under any of them; texts that name keys follow a
/// rebinding made while the level is open.
/// </summary>
public sealed class PanelCoverTests
{
    static readonly string[] LevelCanvases = ["Hud", "Pause", "Help"];

    static string Drawn(params string[] canvases) =>
        string.Join(' ', canvases.Where(name => GameObject.Find(name)?.GetComponent<Canvas>() is { Hidden: false, IsActiveAndEnabled: true } c &&
                                               AnythingShown(c.Transform)));

    // A canvas counts as drawn when it is not hidden and some child of its root is up.
    static bool AnythingShown(Transform canvas) => canvas.Children.Any(c => c.GameObject.ActiveInHierarchy);

    [Theory]
    [InlineData("", "Hud")]
    [InlineData("esc", "Pause")]                     // the pause hides the hud, its ring, stick and hint strip
    [InlineData("esc Settings", "Pause")]            // so does its settings screen
    [InlineData("esc f1", "Help")]                   // the help over the pause hides PAUSED and its buttons
    [InlineData("esc f1 f1", "Pause")]               // and gives them back when it goes
    [InlineData("esc f1 f1 esc", "Hud")]
    [InlineData("f1", "Help")]
    [InlineData("f1 esc", "Hud")]
    public void Only_the_panel_on_top_is_drawn(string steps, string drawn)
    {
        using var rig = new PauseRig(vrMode: true);
        foreach (var step in steps.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (step == "esc") rig.Press(Key.Escape);
            else if (step == "f1") rig.Press(Key.F1);
            else rig.Click(step);
        }
        rig.Frames(2);
        Assert.Equal(drawn, Drawn(LevelCanvases));
    }

    [Fact]
    public void A_covered_button_is_not_pointed_at()
    {
        using var rig = new PauseRig();
        rig.Press(Key.Escape);
        var resume = rig.Find<Button>("Resume");
        Assert.True(UiRect.Of(resume.GameObject).LocalToScreenPoint(UiRect.Of(resume.GameObject).Rect.Center, out var at));
        Assert.Same(resume.GameObject, UiSystem.Current!.FindSelectable(at)?.GameObject);
        rig.Press(Key.F1);
        Assert.NotSame(resume.GameObject, UiSystem.Current!.FindSelectable(at)?.GameObject);
    }

    [Fact]
    public void The_help_over_the_menu_hides_the_menu_its_gaze_ring_and_hint()
    {
        using var rig = new MenuRig(vrMode: true);
        rig.Frames(5);
        string[] menu = ["MenuCanvas", "MenuHud", "GazeCanvas", "Help"];
        var before = menu.Where(n => GameObject.Find(n)!.GetComponent<Canvas>()!.Hidden).ToList();
        Engine.Current.Input.SetKey(Key.F1, true);
        rig.Frames(1);
        Engine.Current.Input.SetKey(Key.F1, false);
        rig.Frames(1);
        Assert.Empty(before);
        Assert.Equal(["MenuCanvas", "MenuHud", "GazeCanvas"], menu.Where(n => GameObject.Find(n)!.GetComponent<Canvas>()!.Hidden));
    }

    /// <summary>Rebinds on the paused level's settings, then shows the panel: Back to the pause and the help over it, or a settings page.</summary>
    [Theory]
    [InlineData("pause", "P", "help", "PauseHint", "P plays on · F1 shows the keys")]
    [InlineData("help", "F2", "help", "PauseHint", "Esc plays on · F2 shows the keys")]
    [InlineData("pause", "P", "help", "ControlsText", "P pauses · F1 help")]
    [InlineData("walkForward", "I", "help", "ControlsText", "I A S D walk")]
    [InlineData("pause", "P", "help", "HelpKeys", "P")]
    [InlineData("help", "F2", "help", "HelpWhat", "this help; F2 or Esc closes it")]
    [InlineData("steps", "G", "help", "HelpWhat", "hold G to walk on the spot")]
    [InlineData("fullscreen", "F9", "Page2", "Label", "Fullscreen (F9)")]
    public void A_key_rebound_in_the_paused_level_is_named_at_once_by_every_panel(string action, string key, string show, string label, string text)
    {
        using var rig = new PauseRig("Lev0");
        rig.Press(Key.Escape);
        rig.Click("Settings");
        Assert.True(KeyNames.TryParse(key, out var bound), key);
        PlayerOptions.SetKey(action, 0, bound);   // as the Controls page does
        if (show == "help")
        {
            rig.Click("Back");
            rig.Press(action == GameActions.Help ? bound : Key.F1);
        }
        else rig.Click(show);
        var texts = Component.FindObjectsOfType<Text>().Where(t => t.GameObject.Name == label).Select(t => t.Content).ToList();
        Assert.Contains(texts, t => t.Contains(text));
    }
}
