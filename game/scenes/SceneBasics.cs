using Vexlow.Game.App;
using Vexlow.Game.Menus;
using Vexlow.Game.Persistence;
using Vexlow.Game.Sharing;
using Vexlow.Platform.Rendering;
using Vexlow.Platform.UI;

namespace Vexlow.Game.Scenes;

/// <summary>
/// What every scene holds before its own content: the run's persistent managers, the notice of any
/// reminder that fell due, F11, and its fader.
/// </summary>
public static class SceneBasics
{
    /// <summary>Drawn over every other canvas of the scene.</summary>
    public const int FaderOrder = 1000;

    public static FadeManager Add()
    {
        PersistentManagers.Ensure();
        ReminderNotice.ShowDue();
        new GameObject("FullscreenKey").AddComponent<FullscreenKey>();
        var canvas = UiBuilder.ScreenCanvas("FadeCanvas", FaderOrder);
        var cover = UiBuilder.Box(UiBuilder.Fill(canvas.Transform, "FadeImage"), Color.Black, 0f);
        cover.RaycastTarget = false;
        var fader = new GameObject("Fader").AddComponent<FadeManager>();
        fader.fadeImage = new UiFadeImage(cover);
        return fader;
    }
}
