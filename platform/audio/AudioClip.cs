namespace Vexlow.Platform.Audio;

/// <summary>A mono sound held as PCM samples in −1..1, made in code (no sound files).</summary>
public sealed class AudioClip
{
    readonly float[] samples;

    public string Name { get; }
    public int SampleRate { get; }
    public SoundGroup Group { get; }
    public ReadOnlySpan<float> Samples => samples;
    public int SampleCount => samples.Length;

    /// <summary>Seconds the clip lasts.</summary>
    public float Length => samples.Length / (float)SampleRate;

    AudioClip(string name, float[] samples, int sampleRate, SoundGroup group)
    {
        Name = name;
        Group = group;
        this.samples = samples;
        SampleRate = sampleRate;
    }

    /// <summary>A clip from a copy of the samples; values outside −1..1 are clipped and NaN becomes silence.</summary>
    public static AudioClip FromSamples(string name, ReadOnlySpan<float> samples, int sampleRate, SoundGroup group = SoundGroup.Effects)
    {
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate), "A clip needs a sample rate above 0.");
        var copy = new float[samples.Length];
        for (int i = 0; i < copy.Length; i++)
            copy[i] = float.IsNaN(samples[i]) ? 0f : Math.Clamp(samples[i], -1f, 1f);
        return new AudioClip(name, copy, sampleRate, group);
    }

    public override string ToString() => Name;
}
