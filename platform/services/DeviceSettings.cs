namespace Vexlow.Platform.Services;

/// <summary>Phone device settings of the running engine; on the desktop they are remembered, and the window follows the full-screen wish.</summary>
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

    /// <summary>The window in borderless full screen; headless it is only remembered.</summary>
    public static bool FullScreen
    {
        get => Engine.Current.Device.FullScreen;
        set => Engine.Current.Device.FullScreen = value;
    }

    /// <summary>The app's version string, as the run was configured.</summary>
    public static string AppVersion => Engine.Current.Configuration.AppVersion;

    /// <summary>The temporary cache folder, as the run was configured.</summary>
    public static string CachePath => Engine.Current.Configuration.CachePath;
}
