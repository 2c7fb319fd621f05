using Vexlow.Platform.Rendering;
using Vexlow.Tests.Support;

namespace Vexlow.Tests.Rendering;

public class ViewVolumeTests
{
    // A camera at the origin looking along +Z, 60° high, 16:9, near 0.1, far 50.
    [Theory]
    [InlineData(0f, 0f, 10f, 0.5f, true)]      // straight ahead
    [InlineData(0f, 0f, -5f, 0.5f, false)]     // behind
    [InlineData(0f, 0f, -0.3f, 0.5f, true)]    // behind, but reaching past the near plane
    [InlineData(0f, 0f, 60f, 5f, false)]       // beyond the far plane
    [InlineData(20f, 0f, 10f, 1f, false)]      // far to the right
    [InlineData(10.5f, 0f, 10f, 1f, true)]     // just outside the right edge, its sphere overlapping
    [InlineData(0f, 8f, 10f, 1f, false)]       // above the top edge
    public void Spheres_outside_the_view_are_skipped(float x, float y, float z, float radius, bool visible)
    {
        Transform view = null!;
        using var t = new TestEngine(_ => view = new GameObject("Eye").Transform);
        var volume = new ViewVolume(view, 60f, 16f / 9f, 0.1f, 50f);
        Assert.Equal(visible, volume.Intersects(new Vector3(x, y, z), radius));
    }

    [Fact]
    public void A_turned_camera_sees_what_lies_to_its_right()
    {
        Transform view = null!;
        using var t = new TestEngine(_ =>
        {
            view = new GameObject("Eye").Transform;
            view.LocalEulerAngles = new Vector3(0f, 90f, 0f);
        });
        var volume = new ViewVolume(view, 60f, 1f, 0.1f, 50f);
        Assert.True(volume.Intersects(new Vector3(10f, 0f, 0f), 0.5f));
        Assert.False(volume.Intersects(new Vector3(0f, 0f, 10f), 0.5f));
    }
}
