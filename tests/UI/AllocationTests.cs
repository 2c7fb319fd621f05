/*
 * Checks that a settled interface can route the pointer and paint itself without allocating
 * managed memory on the test's thread. A UiFixture holds a row of buttons with captions, filled
 * rings and icons, and a painter that draws nothing takes the drawing calls, so no drawing backend
 * adds to the count. The same pointer sweep runs twice: the first pass lets buffers reach their
 * size, and the second runs between two readings of the thread's allocation counter, which must be
 * equal.
 */
using Vexlow.Platform.Rendering;
using Vexlow.Platform.UI;

namespace Vexlow.Tests.UI;

public class AllocationTests
{
    /// <summary>Draws nothing and measures like the headless estimate.</summary>
    sealed class NullPainter : IUiPainter
    {
        public Vector2 MeasureText(string text, float pixelSize, bool bold) => ApproximateTextMeasurer.Instance.MeasureText(text, pixelSize, bold);
        public void FillRect(PixelRect rect, Color color) { }
        public void FillRoundedRect(PixelRect rect, float radius, Color color) { }
        public void FillCircleSector(Vector2 centre, float radius, float startDegrees, float endDegrees, Color color) { }
        public void FillRing(Vector2 centre, float innerRadius, float outerRadius, float startDegrees, float endDegrees, Color color) { }
        public void FillTriangle(Vector2 a, Vector2 b, Vector2 c, Color color) { }
        public void DrawLine(Vector2 from, Vector2 to, float thickness, Color color) { }
        public void DrawText(string text, Vector2 topLeft, float pixelSize, bool bold, Color color) { }
        public void DrawTexture(Texture texture, PixelRect destination, Rect uv, Color tint) { }
        public void SetClip(PixelRect? clip) { }
        public void BeginCanvasTexture(Canvas canvas, int width, int height) { }
        public void EndCanvasTexture() { }
        public void DrawCanvasTexture(Canvas canvas, Vector3 topLeft, Vector3 topRight, Vector3 bottomRight, Vector3 bottomLeft) { }
        public void ReleaseCanvasTexture(Canvas canvas) { }
    }

    [Fact]
    public void Routing_and_painting_a_steady_interface_allocates_nothing()
    {
        using var ui = new UiFixture(root =>
        {
            for (int i = 0; i < 10; i++)
            {
                // Button i spans x from 10 + 110i to 110 + 110i, so the last ends at 1100, and y
                // from 100 to 160. Pixel row 590 in Step is canvas y 130, the middle of the row.
                var b = UiFixture.Button(root, "B" + i, 10 + i * 110, 100, 100, 60);
                var label = new GameObject("Label", b.Transform);
                UiRect.Of(label).Stretch();
                var text = label.AddComponent<Text>();
                text.Content = "Button " + i;
                var ring = UiFixture.Widget(b.Transform, "Ring", Vector2.One, new Vector2(20, 20)).GameObject.AddComponent<Image>();
                ring.Sprite = Sprite.Ring();
                ring.Type = ImageType.Filled;
                ring.FillAmount = 0.3f;
                UiFixture.Widget(b.Transform, "Icon", Vector2.Zero, new Vector2(20, 20)).GameObject.AddComponent<Image>().Sprite = Sprite.FromIcon(UiIcon.Star);
            }
            var pie = UiFixture.Widget(root, "Pie", Vector2.One, new Vector2(50, 50)).GameObject.AddComponent<Image>();
            pie.Type = ImageType.Filled;
            pie.FillAmount = 0.7f;
        });
        var painter = new NullPainter();
        ui.System.Painter = painter;
        var input = ui.Input;
        // Input written in place: the fixture's helpers make closures, which would count here.
        void Step(float x, bool down)
        {
            input.MousePosition = new Vector2(x, 590);
            input.SetMouseButton(0, down);
            ui.RunFrame();
            ui.System.DrawOverlay(new PixelRect(0, 0, 1280, 720));
        }
        // Thirty frames hover from x 0 to 1160, past the last button; 17 hold the mouse button
        // from 60, on B0, to 380, on B3; one releases at 400. Ending released lets the second pass
        // start unpressed like the first.
        void Sweep()
        {
            for (int x = 0; x < 1200; x += 40) Step(x, down: false);
            for (int x = 60; x < 400; x += 20) Step(x, down: true);
            Step(400, down: false);
        }
        Sweep();   // warm up: layouts, snapshots, list capacities
        long before = GC.GetAllocatedBytesForCurrentThread();
        Sweep();
        // The counter is read before Assert.Equal is entered, so the assertion's own allocations
        // stay out of the difference.
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
