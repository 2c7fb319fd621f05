namespace Vexlow.Platform.Services;

/// <summary>One engine's phone device settings, as <see cref="DeviceSettings"/> reads them.</summary>
public sealed class DeviceState
{
    public int SleepTimeout { get; set; } = -2;
    public int TargetFrameRate { get; set; } = 60;
}
