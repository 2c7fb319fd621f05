/*
 * Checks the count of temporary render targets within one engine and across two, along with the
 * size and black pixels read back without a window.
 */
using Vexlow.Platform.Rendering;
using Vexlow.Tests.Support;

namespace Vexlow.Tests.Rendering;

public class RenderTextureTests
{
    [Fact]
    public void Temporary_targets_are_counted_until_given_back_once_and_read_black_without_a_window()
    {
        using var t = new TestEngine();
        var a = RenderTexture.GetTemporary(64, 32, 16);
        var b = RenderTexture.GetTemporary(8, 8, 0);
        Assert.Equal(2, RenderTexture.TemporaryCount);
        var pixels = a.ReadPixels();
        Assert.Equal((64, 32), (pixels.Width, pixels.Height));
        Assert.Equal(Color.Black, pixels.GetPixel(63, 31));

        RenderTexture.ReleaseTemporary(a);
        // A second release of the same target must change nothing: the count goes from 2 to 1, not
        // to 0.
        RenderTexture.ReleaseTemporary(a);
        Assert.Equal(1, RenderTexture.TemporaryCount);
        RenderTexture.ReleaseTemporary(b);
        Assert.Equal(0, RenderTexture.TemporaryCount);
    }

    [Fact]
    public void A_new_engine_counts_its_own_targets()
    {
        // The target is left unreleased, so a count carried over would be 1.
        using (var first = new TestEngine()) RenderTexture.GetTemporary(4, 4, 16);
        using var second = new TestEngine();
        Assert.Equal(0, RenderTexture.TemporaryCount);
    }
}
