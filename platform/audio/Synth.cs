namespace Vexlow.Platform.Audio;

/// <summary>Builds sounds from oscillators and noise, as sample arrays at <see cref="SampleRate"/>.</summary>
public static class Synth
{
    public const int SampleRate = 22050;

    public static int FramesFor(float seconds) => Math.Max(0, (int)MathF.Round(seconds * SampleRate));

    /// <summary>An oscillator whose pitch may change over time (phase-continuous), shaped by an envelope.</summary>
    public static float[] Oscillate(float seconds, Func<float, float> hertzAt, Waveform wave, float amplitude, Envelope envelope)
    {
        var samples = new float[FramesFor(seconds)];
        double phase = 0;
        for (int i = 0; i < samples.Length; i++)
        {
            float t = i / (float)SampleRate;
            samples[i] = amplitude * envelope.GainAt(t, seconds) * Shape(wave, (float)phase);
            phase += hertzAt(t) / SampleRate;
            phase -= Math.Floor(phase);
        }
        return samples;
    }

    public static float[] Tone(float seconds, float hertz, Waveform wave, float amplitude, Envelope envelope) =>
        Oscillate(seconds, _ => hertz, wave, amplitude, envelope);

    /// <summary>A pitch that moves in a straight line from one frequency to another.</summary>
    public static float[] Glide(float seconds, float fromHertz, float toHertz, Waveform wave, float amplitude, Envelope envelope) =>
        Oscillate(seconds, t => fromHertz + (toHertz - fromHertz) * (t / seconds), wave, amplitude, envelope);

    /// <summary>A pitch that sweeps up and down between two frequencies, <paramref name="sweepsPerSecond"/> round trips a second.</summary>
    public static float[] Siren(float seconds, float lowHertz, float highHertz, float sweepsPerSecond, float amplitude, Envelope envelope) =>
        Oscillate(seconds, t =>
        {
            float cycle = t * sweepsPerSecond;
            float tri = 1f - MathF.Abs(2f * (cycle - MathF.Floor(cycle)) - 1f);   // 0 → 1 → 0
            return lowHertz + (highHertz - lowHertz) * tri;
        }, Waveform.Sine, amplitude, envelope);

    /// <summary>White noise through a one-pole low-pass whose cutoff moves from one frequency to another and back.</summary>
    public static float[] FilteredNoise(float seconds, float fromHertz, float peakHertz, float amplitude, Envelope envelope, int seed)
    {
        var samples = new float[FramesFor(seconds)];
        uint state = (uint)seed * 2654435761u + 1u;
        float low = 0f;
        for (int i = 0; i < samples.Length; i++)
        {
            float t = i / (float)SampleRate;
            float rise = 1f - MathF.Abs(2f * t / seconds - 1f);
            float cutoff = fromHertz + (peakHertz - fromHertz) * rise;
            float k = 1f - MathF.Exp(-MathF.Tau * cutoff / SampleRate);
            state ^= state << 13;
            state ^= state >> 17;
            state ^= state << 5;
            float white = state / (float)uint.MaxValue * 2f - 1f;
            low += k * (white - low);
            samples[i] = amplitude * envelope.GainAt(t, seconds) * low;
        }
        return samples;
    }

    /// <summary>Parts played together; the result is as long as the longest.</summary>
    public static float[] Mix(params float[][] parts)
    {
        var mixed = new float[parts.Max(p => p.Length)];
        foreach (var part in parts)
            for (int i = 0; i < part.Length; i++) mixed[i] += part[i];
        return mixed;
    }

    /// <summary>Parts played one after another.</summary>
    public static float[] Sequence(params float[][] parts)
    {
        var joined = new float[parts.Sum(p => p.Length)];
        int at = 0;
        foreach (var part in parts)
        {
            part.CopyTo(joined, at);
            at += part.Length;
        }
        return joined;
    }

    static float Shape(Waveform wave, float phase) => wave switch
    {
        Waveform.Sine => MathF.Sin(MathF.Tau * phase),
        Waveform.Triangle => 1f - 4f * MathF.Abs((phase + 0.25f) % 1f - 0.5f),
        Waveform.Square => phase < 0.5f ? 1f : -1f,
        _ => 2f * phase - 1f,
    };
}
