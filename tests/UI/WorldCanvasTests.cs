/*
 * Checks canvases that stand in the 3D world: finding their widgets by ray, by mouse through a
 * camera and through a lens correction, and painting them into a texture shown on a quad.
 * PanelAhead builds the common scene, and the lens test builds a larger panel of its own. The
 * expected numbers come from the panel's scale and its distance of 10 m. The caller disposes the
 * fixture.
 */
using Vexlow.Platform.Rendering;
using Vexlow.Platform.UI;

namespace Vexlow.Tests.UI;

public class WorldCanvasTests
{
    // A 200 × 100-unit panel 10 m ahead of the origin, 1 cm a unit, with a 40 × 40 button at its centre.
    static UiFixture PanelAhead(out Canvas panel, out Button button, out List<string> clicks)
    {
        // The callback cannot capture out parameters, so it works on these locals.
        Canvas made = null!;
        Button madeButton = null!;
        var log = new List<string>();
        var ui = new UiFixture(_ =>
        {
            var go = new GameObject("Panel");
            go.Transform.Position = new Vector3(0, 0, 10);
            // At this scale the panel is 2 m by 1 m, spanning x -1..1, and the button reaches 0.2
            // m to either side of its centre.
            go.Transform.LocalScale = new Vector3(0.01f, 0.01f, 0.01f);
            made = go.AddComponent<Canvas>();
            made.RenderMode = CanvasRenderMode.World;
            UiRect.Of(go).SizeDelta = new Vector2(200, 100);
            var r = UiFixture.Widget(go.Transform, "Ok", new Vector2(0.5f, 0.5f), new Vector2(40, 40));
            r.GameObject.AddComponent<Image>();
            madeButton = r.GameObject.AddComponent<Button>();
            madeButton.OnClick.AddListener(() => log.Add("Ok"));
        });
        panel = made;
        button = madeButton;
        clicks = log;
        return ui;
    }

    [Fact]
    public void A_ray_from_the_head_finds_the_button_on_a_world_canvas_within_range()
    {
        using var ui = PanelAhead(out _, out var button, out _);
        Assert.Same(button, ui.System.RaycastSelectable(Vector3.Zero, Vector3.UnitZ, 100f));
        // The panel is 10 m away, so a range of 5 m must find nothing.
        Assert.Null(ui.System.RaycastSelectable(Vector3.Zero, Vector3.UnitZ, 5f));
        // x 0.5 is past the button's edge at 0.2 but short of the panel's at 1, so the ray hits
        // the panel and finds nothing to select.
        Assert.Null(ui.System.RaycastSelectable(new Vector3(0.5f, 0, 0), Vector3.UnitZ, 100f));   // beside the button, on the panel
        Assert.Null(ui.System.RaycastSelectable(Vector3.Zero, -Vector3.UnitZ, 100f));
    }

    [Fact]
    public void The_mouse_clicks_a_world_canvas_through_the_main_camera()
    {
        using var ui = PanelAhead(out _, out var button, out var clicks);
        // A world canvas needs a camera to turn a pixel into a ray. This one stays at the origin,
        // so the window's centre, (640, 360), looks straight at the button.
        new GameObject("Eye").AddComponent<Camera>();
        ui.Click(640, 360);
        Assert.Equal(new[] { "Ok" }, clicks);
        Assert.Same(button, ui.System.FindSelectableAtViewCentre());
        Assert.True(button.Rect.ScreenPointToLocal(new Vector2(640, 360), out var local));
        // The centre ray meets the button at its own centre, which is the zero point of its local
        // coordinates.
        Assert.Equal(0f, local.Length(), 3);

        // In stereo the main camera draws one eye's half; the view centre is still straight ahead of it.
        Camera.Main!.Rect = new ViewportRect(0.5f, 0f, 0.5f, 1f);
        Overlays.Stereo = true;
        Assert.Same(button, ui.System.FindSelectableAtViewCentre());
    }

    [Fact]
    public void Through_a_lens_correction_the_mouse_clicks_what_the_corrected_image_shows_under_it()
    {
        // A right eye view 640 × 720 wide 100 degrees: the corrected image shows at pixel 708 (68 into
        // the eye) what the camera saw about 20 % into it, 6.3 m left at 10 m; uncorrected it would be 8.3 m.
        var clicks = new List<string>();
        using var ui = new UiFixture(_ =>
        {
            var go = new GameObject("Panel");
            go.Transform.Position = new Vector3(0, 0, 10);
            go.Transform.LocalScale = new Vector3(0.1f, 0.1f, 0.1f);
            go.AddComponent<Canvas>().RenderMode = CanvasRenderMode.World;
            UiRect.Of(go).SizeDelta = new Vector2(200, 100);
            // At 0.1 m a unit the button is 1 m wide and centred 6.33 m to the left, covering
            // about -6.8 to -5.8. The corrected aim at 6.3 falls inside it, the uncorrected one at
            // 8.3 does not.
            var r = UiFixture.Widget(go.Transform, "Seen", new Vector2(0.5f, 0.5f), new Vector2(10, 10), new Vector2(-63.3f, 0));
            r.GameObject.AddComponent<Image>();
            r.GameObject.AddComponent<Button>().OnClick.AddListener(() => clicks.Add("Seen"));
        });
        var camera = new GameObject("Eye").AddComponent<Camera>();
        camera.Rect = new ViewportRect(0.5f, 0f, 0.5f, 1f);
        camera.FieldOfView = 100f;
        Overlays.Stereo = true;

        // The same pixel is clicked before and after the lens is set, so the correction alone
        // explains the different result.
        ui.Click(708, 360);
        Assert.Empty(clicks);
        var lens = new Material(Shader.LensCorrection);
        lens.SetFloat("_k", 0.6f);
        lens.SetFloat("_kcube", 0.6f);
        camera.PostProcess = lens;
        ui.Click(708, 360);
        Assert.Equal(new[] { "Seen" }, clicks);
        // Left of the eye's half the pointer aims at nothing the camera sees.
        ui.Click(60, 360);
        Assert.Single(clicks);
    }

    [Fact]
    public void A_world_canvas_is_painted_into_its_texture_and_shown_on_a_quad_at_its_corners()
    {
        var painter = new RecordingPainter();
        using var ui = PanelAhead(out var panel, out _, out _);
        ui.System.Painter = painter;
        ui.Frame();
        // One unit is one texture pixel, so the centred button starts at (200 - 40) / 2 = 80 and
        // (100 - 40) / 2 = 30. The panel has no image and adds no rectangle.
        Assert.Equal(new[] { "begin texture 200x100", "rect 80,30 40x40", "end texture" }, painter.Calls);
        // Showing the texture is a separate step from painting it, and the painter records it in
        // CanvasQuads.
        ui.System.DrawInWorld(default);
        var quad = Assert.Single(painter.CanvasQuads);
        Assert.Equal(new Vector3(-1, 0.5f, 10), quad.TopLeft);
        Assert.Equal(new Vector3(1, -0.5f, 10), quad.BottomRight);

        panel.Enabled = false;
        // The texture is let go by the next frame, once that frame finds the canvas disabled.
        ui.Frame();
        Assert.Equal("release texture", painter.Calls[^1]);
    }
}
