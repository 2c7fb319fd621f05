namespace Vexlow.Tests.Window;

/// <summary>A window test that also listens: it needs a window, as <see cref="WindowFactAttribute"/> does, and PulseAudio's programs.</summary>
public sealed class SoundWindowFactAttribute : FactAttribute
{
    public SoundWindowFactAttribute()
    {
        Skip = new WindowFactAttribute().Skip
            ?? (PulseSink.Missing is { } package ? $"No PulseAudio to listen with: install {package}." : null);
    }
}
