/*
 * Checks that a click or drag at a window pixel reaches what the eye shown there sees on a panel
 * standing in the world. Rig builds the panel inside the fixture's scene, then adds the two eye
 * cameras and turns stereo on. The tests work backwards from the pointer: PixelOf projects a known
 * canvas point through an eye to its window pixel, the fixture's scripted mouse acts there, and
 * the Clicks list or the scroll position tells what was hit. Each test case builds its own Rig, so
 * clicks do not carry over.
 */
using Vexlow.Platform.Rendering;
using Vexlow.Platform.UI;

namespace Vexlow.Tests.UI;

/// <summary>
/// The mouse on a world canvas in VR mode: two eyes 6.4 cm apart side by side (left eye the window's
/// left half), 100 degrees high, each through a lens of 0.6, with a 1280 × 720-unit panel 2 m ahead
/// holding small buttons and a horizontal scroll view.
/// </summary>
public sealed class EyePointerTests
{
    /// <summary>
    /// At 400 units per metre the panel is 3.2 m by 1.8 m. The eyes' 0.064 m is 25.6 units, more
    /// than the 12 from a button's centre to its edge, so a ray cast from the wrong eye misses the
    /// button.
    /// </summary>
    const float Distance = 2f, UnitsPerMetre = 400f, EyeApart = 0.064f;
    /// <summary>
    /// Shares its index with ButtonSpots, and Presses hands out that index, so both arrays must
    /// keep the same order and length.
    /// </summary>
    static readonly string[] ButtonNames = ["Centre", "UpperLeft", "LowerRight"];
    // Button centres in canvas units from the panel's centre.
    static readonly Vector2[] ButtonSpots = [Vector2.Zero, new(-360f, 250f), new(300f, -260f)];

    sealed class Rig : IDisposable
    {
        public UiFixture Ui { get; }
        public List<string> Clicks { get; } = new();
        public ScrollRect Scroll { get; private set; } = null!;
        public Camera Left { get; }
        public Camera Right { get; }

        public Rig(Vector2 screen)
        {
            // This callback runs within the UiFixture constructor: Scroll is set once it returns,
            // but Ui is still null in here, so only UiFixture's static helpers can be used.
            Ui = new UiFixture(_ =>
            {
                var go = new GameObject("Panel");
                go.Transform.Position = new Vector3(0f, 0f, Distance);
                go.Transform.LocalScale = new Vector3(1f / UnitsPerMetre);
                go.AddComponent<Canvas>().RenderMode = CanvasRenderMode.World;
                UiRect.Of(go).SizeDelta = new Vector2(1280f, 720f);
                for (int i = 0; i < ButtonNames.Length; i++)
                {
                    string name = ButtonNames[i];
                    var r = UiFixture.Widget(go.Transform, name, new Vector2(0.5f, 0.5f), new Vector2(24f, 24f), ButtonSpots[i]);
                    r.GameObject.AddComponent<Image>();
                    r.GameObject.AddComponent<Button>().OnClick.AddListener(() => Clicks.Add(name));
                }
                var view = UiFixture.Widget(go.Transform, "View", new Vector2(0.5f, 0.5f), new Vector2(600f, 120f), new Vector2(0f, -120f));
                view.GameObject.AddComponent<Image>();
                var content = UiRect.Of(new GameObject("Content", view.Transform));
                content.AnchorMin = Vector2.Zero;
                content.AnchorMax = new Vector2(0f, 1f);
                content.Pivot = new Vector2(0f, 0.5f);
                content.SizeDelta = new Vector2(3000f, 0f);
                // The view is 600 units wide and the content 3000, so starting at -1000 leaves
                // 1000 units of travel to the right and 1400 to the left before an edge comes into
                // view.
                content.AnchoredPosition = new Vector2(-1000f, 0f);
                Scroll = view.GameObject.AddComponent<ScrollRect>();
                Scroll.Content = content;
                Scroll.Vertical = false;
                Scroll.Inertia = false;
            }, screen);
            // The right eye stands at x 0, straight before the panel's centre, and the left eye
            // 0.064 m to its left; the two are not placed evenly about the centre.
            Right = Eye("Right", new ViewportRect(0.5f, 0f, 0.5f, 1f), 0f);
            Right.GameObject.Tag = Camera.MainCameraTag;
            Left = Eye("Left", new ViewportRect(0f, 0f, 0.5f, 1f), -EyeApart);
            Overlays.Stereo = true;
        }

        static Camera Eye(string name, ViewportRect rect, float x)
        {
            var camera = new GameObject(name).AddComponent<Camera>();
            camera.Transform.Position = new Vector3(x, 0f, 0f);
            camera.Rect = rect;
            camera.FieldOfView = 100f;
            var lens = new Material(Shader.LensCorrection);
            lens.SetFloat("_k", 0.6f);
            lens.SetFloat("_kcube", 0.6f);
            camera.PostProcess = lens;
            return camera;
        }

        /// <summary>The window pixel where an eye shows a canvas point (units from the panel's centre): a pinhole view, then the lens.</summary>
        public Vector2 PixelOf(Camera eye, Vector2 spot, Vector2 screen)
        {
            // The eyes are not rotated, so this offset is already in the camera's axes, with z
            // ahead.
            var world = new Vector3(spot / UnitsPerMetre, Distance) - eye.Transform.Position;
            var px = eye.PixelRectIn(screen);
            float tan = MathF.Tan(50f * MathF.PI / 180f);
            // View coordinates run 0 to 1 with y downwards. For the left eye and the panel's
            // centre at 1280 × 720, the offset is 0.064 m and the half width at 2 m is 2 × 1.192 ×
            // 640 / 720 = 2.119 m, so x is 0.5 + 0.0302 / 2 = 0.515 and y is 0.5.
            var view = new Vector2(0.5f + world.X / (world.Z * tan * px.Width / px.Height) / 2f, 0.5f - world.Y / (world.Z * tan) / 2f);
            Assert.True(WindowViews.ToWindow(eye, view, screen, out var pixel), $"the lens crops {view}");
            return pixel;
        }

        public void Dispose() => Ui.Dispose();
    }

    /// <summary>
    /// Two window sizes, two eyes and three buttons give 12 cases; an eye's half is 640 × 720 or
    /// 512 × 768, so the projection is tried at two aspect ratios.
    /// </summary>
    public static TheoryData<int, int, bool, int> Presses()
    {
        var data = new TheoryData<int, int, bool, int>();
        foreach (var (w, h) in new[] { (1280, 720), (1024, 768) })
            foreach (bool leftEye in new[] { true, false })
                for (int b = 0; b < ButtonNames.Length; b++) data.Add(w, h, leftEye, b);
        return data;
    }

    [Theory]
    [MemberData(nameof(Presses))]
    public void The_mouse_presses_the_button_either_eye_shows_under_it_and_nothing_a_little_beside_it(int width, int height, bool leftEye, int button)
    {
        var screen = new Vector2(width, height);
        using var rig = new Rig(screen);
        var eye = leftEye ? rig.Left : rig.Right;
        var pixel = rig.PixelOf(eye, ButtonSpots[button], screen);
        Assert.Same(eye, WindowViews.CameraAt(pixel, screen));
        rig.Ui.Click(pixel.X, pixel.Y);
        Assert.Equal(new[] { ButtonNames[button] }, rig.Clicks);
        // 20 canvas units to the side is off the 24-unit button in that eye.
        var beside = rig.PixelOf(eye, ButtonSpots[button] + new Vector2(20f, 0f), screen);
        rig.Ui.Click(beside.X, beside.Y);
        // Clicks still holds the first click, so a count of one means that the second hit no
        // button.
        Assert.Single(rig.Clicks);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    public void A_drag_that_crosses_into_the_other_eye_stays_with_the_eye_it_began_in(int width, int height)
    {
        var screen = new Vector2(width, height);
        using var rig = new Rig(screen);
        var content = rig.Scroll.Content!;
        var start = rig.PixelOf(rig.Left, new Vector2(0f, -120f), screen);
        rig.Ui.Press(start.X, start.Y);
        float before = content.AnchoredPosition.X;
        float seam = width / 2f;
        // The drag goes on past the seam in 12-pixel steps. If the right eye took over there, the
        // pointer would land on that eye's left edge and the content would jump back; frames in
        // which it stands still are allowed.
        for (float x = start.X + 12f; x < seam + 120f; x += 12f)
        {
            rig.Ui.MoveTo(x, start.Y);
            float now = content.AnchoredPosition.X;
            // Dragged right, the content only ever goes right.
            Assert.True(now >= before, $"at pixel {x} the content went from {before} back to {now}");
            before = now;
        }
        Assert.True(rig.Scroll.IsDragging);
        // Standing still would pass the loop's check, so the content must also have moved more
        // than 150 units from its start at -1000.
        Assert.True(content.AnchoredPosition.X > -1000f + 150f, $"the content followed only to {content.AnchoredPosition.X}");
        rig.Ui.Release();

        // Let go, the pointer belongs to the eye it is over again.
        var right = rig.PixelOf(rig.Right, ButtonSpots[0], screen);
        rig.Ui.Click(right.X, right.Y);
        Assert.Equal(new[] { "Centre" }, rig.Clicks);
    }
}
