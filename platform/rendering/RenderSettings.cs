namespace Vexlow.Platform.Rendering;

/// <summary>
/// The running engine's scene-wide look: ambient light, fog and the night sky. A scene's builder sets
/// them; they return to the defaults of <see cref="RenderState.ResetLook"/> when a scene unloads.
/// </summary>
public static class RenderSettings
{
    static RenderState State => Engine.Current.Rendering;

    public static Color AmbientColor
    {
        get => State.AmbientColor;
        set => State.AmbientColor = value;
    }

    public static bool Fog
    {
        get => State.Fog;
        set => State.Fog = value;
    }

    public static Color FogColor
    {
        get => State.FogColor;
        set => State.FogColor = value;
    }

    /// <summary>Exponential-squared fog: at distance d the surface keeps exp(-(density·d)²) of its colour.</summary>
    public static float FogDensity
    {
        get => State.FogDensity;
        set => State.FogDensity = value;
    }

    public static Color SkyZenith
    {
        get => State.SkyZenith;
        set => State.SkyZenith = value;
    }

    public static Color SkyHorizon
    {
        get => State.SkyHorizon;
        set => State.SkyHorizon = value;
    }

    /// <summary>How many stars the sky shows, 0..1.</summary>
    public static float Stars
    {
        get => State.Stars;
        set => State.Stars = value;
    }

    public static void Reset() => State.ResetLook();
}
