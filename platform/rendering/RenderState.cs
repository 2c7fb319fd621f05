namespace Vexlow.Platform.Rendering;

/// <summary>
/// One engine's drawing state: what is live for drawing, the merged static meshes, the overlays, the
/// scene-wide look, the window's picture grabber and the temporary render targets. <see cref="RenderRegistry"/>,
/// <see cref="StaticBatch"/>, <see cref="Overlays"/>, <see cref="RenderSettings"/> and
/// <see cref="ScreenCapture"/> read the running engine's.
/// </summary>
public sealed class RenderState
{
    internal readonly List<Camera> Cameras = new();
    internal readonly List<MeshRenderer> MeshRenderers = new();
    internal readonly List<SpriteRenderer> Sprites = new();
    internal readonly List<Light> Lights = new();
    internal readonly List<StaticBatch.Group> BatchGroups = new();
    internal readonly List<StaticLights.Baked> BakedLights = new();
    // Scratch of the merging, empty between calls.
    internal readonly StaticBatch.Buffers BatchBuffers = new();
    internal readonly List<StaticLights.Baked> ReachingLights = new();

    public RenderState() => ResetLook();

    public List<IScreenOverlay> ScreenOverlays { get; } = new();
    public List<IWorldOverlay> WorldOverlays { get; } = new();

    /// <summary>While on, screen overlays are drawn once in each eye's half of the window.</summary>
    public bool Stereo { get; set; }

    public Color AmbientColor { get; set; }
    public bool Fog { get; set; }
    public Color FogColor { get; set; }
    /// <summary>Exponential-squared fog: at distance d the surface keeps exp(-(density·d)²) of its colour.</summary>
    public float FogDensity { get; set; }
    public Color SkyZenith { get; set; }
    public Color SkyHorizon { get; set; }
    /// <summary>How many stars the sky shows, 0..1.</summary>
    public float Stars { get; set; }

    /// <summary>Set by the window backend when it is attached: reads what is drawn so far into a texture.</summary>
    internal Func<Texture>? Grabber { get; set; }

    /// <summary>Set by the window backend: reads what a camera drew into a render target, or null when it drew nothing there.</summary>
    internal Func<RenderTexture, Texture?>? TargetReader { get; set; }

    /// <summary>Temporary render targets taken and not given back.</summary>
    internal int TemporaryTargets { get; set; }

    /// <summary>The look every scene starts from; a scene's builder changes what it needs.</summary>
    public void ResetLook()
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
