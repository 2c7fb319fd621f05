namespace Vexlow.Platform.Rendering;

/// <summary>
/// A picture a camera draws into instead of the window (<see cref="Camera.TargetTexture"/>). Temporary
/// targets are taken and given back with <see cref="GetTemporary"/> and <see cref="ReleaseTemporary"/>;
/// the running engine counts the ones not given back. Read it with <see cref="ReadPixels"/> after
/// <c>WaitForEndOfFrame</c>, when the camera has drawn into it; without a window it reads black.
/// </summary>
public sealed class RenderTexture
{
    RenderTexture(int width, int height, int depthBits)
    {
        Width = width;
        Height = height;
        DepthBits = depthBits;
    }

    public int Width { get; }
    public int Height { get; }
    /// <summary>Bits of the depth buffer the camera draws with (the window's renderer always keeps one).</summary>
    public int DepthBits { get; }
    public bool IsReleased { get; private set; }

    /// <summary>The camera that drew into it last, for the window's renderer to find its picture.</summary>
    internal Camera? DrawnBy { get; set; }

    /// <summary>Temporary targets taken and not yet given back in the running engine.</summary>
    public static int TemporaryCount => Engine.Current.Rendering.TemporaryTargets;

    public static RenderTexture GetTemporary(int width, int height, int depthBits)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A render target needs a size above 0.");
        Engine.Current.Rendering.TemporaryTargets++;
        return new RenderTexture(width, height, depthBits);
    }

    /// <summary>Gives the target back; a second release of the same target does nothing.</summary>
    public static void ReleaseTemporary(RenderTexture target)
    {
        if (target.IsReleased) return;
        target.IsReleased = true;
        target.DrawnBy = null;
        Engine.Current.Rendering.TemporaryTargets--;
    }

    /// <summary>What the camera drew into the target this frame, RGBA, top row first.</summary>
    public Texture ReadPixels()
    {
        if (!IsReleased && Engine.Current.Rendering.TargetReader is Func<RenderTexture, Texture?> read && read(this) is Texture drawn)
            return drawn;
        var black = new Texture(Width, Height) { Smooth = false };
        black.Fill(Color.Black);
        return black;
    }
}
