namespace Vexlow.Platform.Services;

/// <summary>Phone device settings; on the desktop they are remembered but change nothing.</summary>
public static class DeviceSettings
{
    public const int SleepNever = -1;

    public static int SleepTimeout { get; set; } = -2;
    public static int TargetFrameRate { get; set; } = 60;

    /// <summary>The app's version string: the game assembly's informational version.</summary>
    public static string AppVersion { get; set; } = "0.0.0";

    /// <summary>The temporary cache folder (<c>&lt;data-dir&gt;/cache</c>).</summary>
    public static string CachePath { get; set; } = Path.GetTempPath();
}
