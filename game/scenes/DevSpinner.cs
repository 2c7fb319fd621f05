using Vexlow.Platform.Rendering;

namespace Vexlow.Game.Scenes;

/// <summary>The development scene's item: turns about the world's up axis and pulses its glow.</summary>
public sealed class DevSpinner : Behaviour
{
    public float DegreesPerSecond { get; set; } = 90f;
    public Material? Material { get; set; }
    public Color Glow { get; set; }

    protected override void Update()
    {
        Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, DegreesPerSecond * Time.DeltaTime * VectorMath.Deg2Rad) * Transform.Rotation;
        if (Material != null) Material.Emission = Glow * (0.6f + 0.4f * MathF.Sin(Time.GameTime * 3f));
    }
}
