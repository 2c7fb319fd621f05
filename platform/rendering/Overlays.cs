namespace Vexlow.Platform.Rendering;

/// <summary>The overlays the window draws each frame for the running engine; the UI registers itself here.</summary>
public static class Overlays
{
    public static List<IScreenOverlay> Screen => Engine.Current.Rendering.ScreenOverlays;
    public static List<IWorldOverlay> World => Engine.Current.Rendering.WorldOverlays;

    /// <summary>While on, screen overlays are drawn once in each eye's half of the window.</summary>
    public static bool Stereo
    {
        get => Engine.Current.Rendering.Stereo;
        set => Engine.Current.Rendering.Stereo = value;
    }
}
