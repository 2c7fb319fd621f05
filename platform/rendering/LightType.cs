namespace Vexlow.Platform.Rendering;

public enum LightType
{
    /// <summary>Shines from the light's position, fading to nothing at its range.</summary>
    Point,
    /// <summary>Shines along the light's forward direction everywhere (moonlight through windows).</summary>
    Directional,
}
