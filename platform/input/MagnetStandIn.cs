namespace Vexlow.Platform.Input;

/// <summary>
/// The magnetometer with the headset's magnet: a steady field, moved by 200 µT for 0.15 s each time
/// the magnet is pulled, then back.
/// </summary>
public sealed class MagnetStandIn
{
    public const float PulseSeconds = 0.15f;

    /// <summary>The field's change while pulled: 200 µT, mostly across the phone.</summary>
    public static readonly Vector3 Pull = new(-120f, 160f, 0f);

    float pulseLeft;

    /// <summary>The reading at the start of a frame lasting <paramref name="seconds"/>; a pull starts (or restarts) the pulse.</summary>
    public Vector3 Update(bool pulled, float seconds)
    {
        if (pulled) pulseLeft = PulseSeconds;
        bool moved = pulseLeft > 1e-4f;
        pulseLeft -= seconds;
        return moved ? InputState.RestingMagneticField + Pull : InputState.RestingMagneticField;
    }
}
