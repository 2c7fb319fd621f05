namespace Vexlow.Platform.Rendering;

/// <summary>
/// Scene-wide look: ambient light, fog and the night sky. A scene's builder sets them; they return to
/// these defaults when a scene unloads.
/// </summary>
public static class RenderSettings
{
    public static Color AmbientColor { get; set; }
    public static bool Fog { get; set; }
    public static Color FogColor { get; set; }
    /// <summary>Exponential-squared fog: at distance d the surface keeps exp(-(density·d)²) of its colour.</summary>
    public static float FogDensity { get; set; }
    public static Color SkyZenith { get; set; }
    public static Color SkyHorizon { get; set; }
    /// <summary>How many stars the sky shows, 0..1.</summary>
    public static float Stars { get; set; }

    static RenderSettings() => Reset();

    public static void Reset()
    {
        AmbientColor = new Color(0.30f, 0.32f, 0.40f);
        Fog = true;
        FogColor = new Color(0.05f, 0.07f, 0.12f);
        FogDensity = 0.035f;
        SkyZenith = new Color(0.01f, 0.015f, 0.05f);
        SkyHorizon = new Color(0.09f, 0.12f, 0.22f);
        Stars = 0.5f;
    }
}
