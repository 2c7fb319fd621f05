namespace Vexlow.Platform.Rendering;

/// <summary>
/// The window's picture as a texture or PNG (the share feature, development captures). Call it from a
/// routine after <c>WaitForEndOfFrame</c>, when this frame is fully drawn. Without a window the picture
/// is black, at the screen size the input reports.
/// </summary>
public static class ScreenCapture
{
    public static Texture CaptureToTexture()
    {
        if (Engine.Current.Rendering.Grabber is Func<Texture> grab) return grab();
        var size = Input.Input.State.ScreenSize;
        var t = new Texture(Math.Max(1, (int)size.X), Math.Max(1, (int)size.Y));
        t.Fill(Color.Black);
        return t;
    }

    public static byte[] CaptureToPng() => CaptureToTexture().EncodePng();
}
