namespace Vexlow.Platform.Rendering;

/// <summary>The overlays the window draws each frame; the UI registers itself here.</summary>
public static class Overlays
{
    public static List<IScreenOverlay> Screen { get; } = new();
    public static List<IWorldOverlay> World { get; } = new();

    /// <summary>While on, screen overlays are drawn once in each eye's half of the window.</summary>
    public static bool Stereo { get; set; }
}
