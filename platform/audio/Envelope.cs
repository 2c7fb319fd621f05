namespace Vexlow.Platform.Audio;

/// <summary>
/// A sound's loudness over time: a linear rise over <see cref="Attack"/> seconds, an exponential fall
/// with time constant <see cref="Decay"/> (0 holds), and a linear fade over the last <see cref="Release"/>
/// seconds so that no sound ends with a click.
/// </summary>
public readonly record struct Envelope(float Attack, float Decay, float Release)
{
    public float GainAt(float t, float length)
    {
        float gain = Attack > 0f && t < Attack ? t / Attack : 1f;
        if (Decay > 0f) gain *= MathF.Exp(-MathF.Max(0f, t - Attack) / Decay);
        if (Release > 0f && t > length - Release) gain *= MathF.Max(0f, (length - t) / Release);
        return gain;
    }
}
