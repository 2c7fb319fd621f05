using Vexlow.Game.Persistence;
using Vexlow.Game.Scenes;
using Vexlow.Platform.Hosting;
using Vexlow.Platform.Prefs;
using Vexlow.Platform.Services.Ads;
using Vexlow.Tests.Support;

namespace Vexlow.Tests.Reliability;

/// <summary>
/// What the fuzz tests share: the warnings logged (the warning channel's only sink while the rig lives),
/// and one headless engine kept across cases, in which the components that read an input are made over a
/// store holding the case's input and destroyed again, so ten thousand cases cost no ten thousand engines.
/// </summary>
public sealed class FuzzRig : IDisposable
{
    readonly MemoryPreferenceStore store = new();
    Host? host;
    GameObject? managers;

    public List<string> Warnings { get; } = new();

    public FuzzRig()
    {
        Log.AddSink(Warnings.Add);
    }

    /// <summary>The shared engine's host, made anew when a played case has run an engine of its own since.</summary>
    public Host Host
    {
        get
        {
            if (host != null && Engine.IsRunning && Engine.Current == host.Engine) return host;
            var settings = FuzzGame.Defaults;
            host = new Host(new Engine(new RunConfiguration { Store = store, ClockStartTicks = 638000000000000000 }
                .Add(new SaveCipher(settings.CipherPassPhrase)).Add(settings)
                .Add(new AdSimulationSettings { DisplayFillRate = 0f, VideoFillRate = 0f })) { RethrowExceptions = true }, new BareBackend());
            host.Engine.Registry.Register("Fuzz", _ => { });
            host.Engine.LoadFirstScene("Fuzz");
            host.Step();
            return host;
        }
    }

    public Engine Engine => Host.Engine;

    /// <summary>An empty store but for <paramref name="values"/>, and no warnings yet.</summary>
    public MemoryPreferenceStore Fresh(IReadOnlyDictionary<string, string> values)
    {
        _ = Host;
        foreach (var key in store.Keys.ToList()) store.DeleteKey(key);
        foreach (var (key, value) in values) store.SetString(key, value);
        Warnings.Clear();
        return store;
    }

    /// <summary>
    /// Adds, through <paramref name="add"/>, the components under test to one object, over a store holding
    /// only <paramref name="key"/>, and runs their first frame.
    /// </summary>
    public MemoryPreferenceStore Start(string key, string stored, Action<GameObject> add)
    {
        var fresh = Fresh(new Dictionary<string, string> { [key] = stored });
        managers = new GameObject("Fuzzed");
        add(managers);
        Host.Step();
        return fresh;
    }

    public void Stop()
    {
        if (managers != null) Component.Destroy(managers);
        managers = null;
        Host.Step();
    }

    /// <summary>Plays the whole game over a store holding <paramref name="values"/>; returns the scenes it went through.</summary>
    public List<string> Play(IReadOnlyDictionary<string, string> values)
    {
        var played = new MemoryPreferenceStore();
        foreach (var (key, value) in values) played.SetString(key, value);
        return Play(new FuzzGame(played));
    }

    /// <summary>Plays <paramref name="game"/> from <paramref name="firstScene"/> (the menu when null), then ends it; the scenes it went through.</summary>
    public List<string> Play(FuzzGame game, string? firstScene = null)
    {
        Warnings.Clear();
        using (game) return firstScene == null ? game.Play() : game.Play(firstScene);
    }

    /// <summary>What a play of the first level from the menu goes through.</summary>
    public static readonly string[] MenuLevelMenu = [SceneCatalog.MenuScene, "Lev0", SceneCatalog.MenuScene];

    public void Dispose()
    {
        if (host != null && Engine.IsRunning && Engine.Current == host.Engine) host.Dispose();
    }
}
