namespace Vexlow.Platform.Services;

/// <summary>Phone device settings of the running engine; on the desktop they are remembered but change nothing.</summary>
public static class DeviceSettings
{
    public const int SleepNever = -1;

    public static int SleepTimeout
    {
        get => Engine.Current.Device.SleepTimeout;
        set => Engine.Current.Device.SleepTimeout = value;
    }

    public static int TargetFrameRate
    {
        get => Engine.Current.Device.TargetFrameRate;
        set => Engine.Current.Device.TargetFrameRate = value;
    }

    /// <summary>The app's version string, as the run was configured.</summary>
    public static string AppVersion => Engine.Current.Configuration.AppVersion;

    /// <summary>The temporary cache folder, as the run was configured.</summary>
    public static string CachePath => Engine.Current.Configuration.CachePath;
}
