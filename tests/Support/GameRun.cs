using Vexlow.Game.App;
using Vexlow.Platform.Audio;
using Vexlow.Platform.Backends.Headless;
using Vexlow.Platform.Hosting;
using Vexlow.Platform.Prefs;
using Vexlow.Platform.Services;
using Vexlow.Platform.Services.Sharing;
using Vexlow.Tests.Persistence;

namespace Vexlow.Tests.Support;

/// <summary>
/// The game's scenes in this process, set up as the game sets itself up (its services, scenes,
/// resources, stored options, physics and a headless backend), with stand-ins only where it would reach
/// the desk: the test's store and cipher, a sound device that notes what it plays, programs and shares
/// noted, ads that never fill (so every button goes on at once) and the local clock at its start.
/// </summary>
public static class GameRun
{
    public static Host Start(IPreferenceStore store, IAudioBackend audio, string dataDir, Action<SceneRegistry>? scenes = null,
        RecordingStarter? programs = null, IShareSheet? shares = null, string? version = null, bool sceneNamed = false)
    {
        var settings = GameSettings.LoadDefaults();
        settings.CipherPassPhrase = SaveTestStore.Phrase;
        settings.AdDisplayFillRate = 0f;
        settings.AdVideoFillRate = 0f;
        var run = GameApp.ConfigureServices(settings, dataDir, DateTime.MinValue, store: store, programs: programs,
            shareSheet: shares ?? new RecordingShareSheet(), version: version).Add(new LaunchOptions(sceneNamed));
        var host = GameHost.Create(run, () => new HeadlessBackend(audio: audio), scenes);
        host.Engine.RethrowExceptions = true;
        return host;
    }
}
