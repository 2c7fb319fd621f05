namespace Vexlow.Platform.Rendering;

/// <summary>
/// The window's picture as a texture or PNG (the share feature, development captures). Call it from a
/// routine after <c>WaitForEndOfFrame</c>, when this frame is fully drawn. Without a window the picture
/// is black, at the screen size the input reports.
/// </summary>
public static class ScreenCapture
{
    /// <summary>Set by the window backend: reads what is drawn so far into a texture.</summary>
    internal static Func<Texture>? Grabber { get; set; }

    public static Texture CaptureToTexture()
    {
        if (Grabber != null) return Grabber();
        var size = Input.Input.State.ScreenSize;
        var t = new Texture(Math.Max(1, (int)size.X), Math.Max(1, (int)size.Y));
        t.Fill(Color.Black);
        return t;
    }

    public static byte[] CaptureToPng() => CaptureToTexture().EncodePng();
}
