using Vexlow.Platform.Input;
using Vexlow.Platform.Prefs;
using Vexlow.Platform.Services;
using Vexlow.Platform.Services.Notifications;
using Vexlow.Platform.Services.Opening;
using Vexlow.Platform.Services.Sharing;

namespace Vexlow.Platform.Core;

/// <summary>
/// What one run is set up with before its engine starts: the preference store, where the local clock
/// starts, the cache folder, the app version, the player's starting mouse look and volume, the services
/// that reach the desktop (opener, share sheet, local notifications), and the game's own start-up services
/// (its save cipher). The host builds it once and hands it to the engine; a test host builds its own, and
/// the desktop services it leaves out are stand-ins that open nothing.
/// </summary>
public sealed class RunConfiguration
{
    readonly List<object> services = new();

    public IPreferenceStore Store { get; init; } = new MemoryPreferenceStore();

    /// <summary>Where the engine's local clock starts, in ticks (the wall clock at start-up, or --clock).</summary>
    public long ClockStartTicks { get; init; }

    /// <summary>The temporary cache folder (<c>&lt;data-dir&gt;/cache</c>).</summary>
    public string CachePath { get; init; } = Path.GetTempPath();

    /// <summary>The app's version string: the game assembly's informational version.</summary>
    public string AppVersion { get; init; } = "0.0.0";

    /// <summary>Where the engine's mouse look starts; the settings screen may change it during the run.</summary>
    public float MouseSensitivity { get; init; } = MouseLook.DefaultSensitivity;
    public bool InvertY { get; init; }

    /// <summary>Where the engine's master volume starts, 0..1.</summary>
    public float MasterVolume { get; init; } = 1f;

    /// <summary>The user's desktop folder, where development captures go; it need not exist yet.</summary>
    public string DesktopPath { get; init; } = Environment.GetFolderPath(Environment.SpecialFolder.DesktopDirectory, Environment.SpecialFolderOption.DoNotVerify);

    DesktopOpener? opener;

    /// <summary>Opens addresses and the cache folder; by default one that starts no program.</summary>
    public DesktopOpener Opener
    {
        get => opener ??= new DesktopOpener(new RecordingStarter(), CachePath);
        init => opener = value;
    }

    public IShareSheet ShareSheet { get; init; } = new RecordingShareSheet();

    public ILocalNotifications Notifications { get; init; } = new RecordingNotifications();

    /// <summary>Adds a service of the game's, found again by its type; a second of the same type replaces the first.</summary>
    public RunConfiguration Add<T>(T service) where T : class
    {
        services.RemoveAll(static s => s is T);
        services.Add(service);
        return this;
    }

    public T? Get<T>() where T : class
    {
        foreach (var s in services)
            if (s is T t) return t;
        return null;
    }
}
