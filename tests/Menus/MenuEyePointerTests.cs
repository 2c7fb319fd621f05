using Vexlow.Game.Menus;
using Vexlow.Game.Scenes;
using Vexlow.Platform.Input;
using Vexlow.Platform.Rendering;
using Vexlow.Platform.UI;

namespace Vexlow.Tests.Menus;

/// <summary>
/// The real menu in VR mode, headless, with the pointer at the pixels where an eye shows a button of the
/// menu's world panel (its centre seen by that eye, then passed through the eye's lens correction).
/// </summary>
public sealed class MenuEyePointerTests
{
    /// <summary>Where an eye shows a world point of the menu: the left eye is the second camera, the right the main one.</summary>
    public static Vector2 Pixel(bool leftEye, Vector3 world, Vector2 screen)
    {
        var eye = leftEye ? GameObject.Find(PlayModeRig.SecondEyeName)!.GetComponent<Camera>()! : Camera.Main!;
        eye.RunPreRender();   // the lens correction hands the eye its post process
        var px = eye.PixelRectIn(screen);
        Assert.True(eye.WorldToViewportPoint(world, px.Width / px.Height, out var view), $"{world} is behind the eye");
        Assert.True(WindowViews.ToWindow(eye, view, screen, out var pixel), $"the eye's lens crops {view}");
        Assert.Same(eye, WindowViews.CameraAt(pixel, screen));
        return pixel;
    }

    /// <summary>The world position of a widget's centre on the menu's world panel.</summary>
    public static Vector3 CentreOf(string name)
    {
        var rect = UiRect.Of(GameObject.Find(name)!);
        return Canvas.RootOf(rect.Transform)!.CanvasToWorld(rect.CanvasRect.Center);
    }

    static void Frame(MenuRig rig, Action<InputState> set)
    {
        set(Input.State);
        rig.Frames(1);
    }

    [Theory]
    [InlineData(true, 1280, 720)]
    [InlineData(false, 1280, 720)]
    [InlineData(true, 1024, 768)]
    [InlineData(false, 1024, 768)]
    public void Dragging_the_chapter_pager_in_either_eye_turns_it_a_page(bool leftEye, int width, int height)
    {
        var screen = new Vector2(width, height);
        using var rig = new MenuRig(vrMode: true);
        Input.State.ScreenSize = screen;
        rig.Frames(5);
        rig.Click("Play");
        rig.Frames(30);
        var pager = Component.FindObjectOfType<SnapScroll>()!;
        Assert.Equal(0, pager._currentPage);
        var start = Pixel(leftEye, CentreOf("Chapter1"), screen);
        // Hovering, the pointer is over the card's Play in that eye.
        Frame(rig, s => s.MousePosition = start);
        Assert.Equal("Chapter1", UiSystem.Current!.Pointer.PointerEnter?.Name);
        Frame(rig, s => s.SetMouseButton(0, true));
        for (int i = 1; i <= 8; i++) Frame(rig, s => s.MousePosition = start - new Vector2(12f * i, 0f));
        Frame(rig, s => s.SetMouseButton(0, false));
        rig.Seconds(1f);
        Assert.Equal(1, pager._currentPage);
    }
}
