using Vexlow.Game.App;
using Vexlow.Game.Persistence;
using Vexlow.Game.Scenes;
using Vexlow.Platform.Backends.Headless;
using Vexlow.Platform.Hosting;
using Vexlow.Platform.Input;
using Vexlow.Platform.Prefs;
using Vexlow.Platform.Services;
using Vexlow.Platform.Services.Ads;
using Vexlow.Platform.Services.Opening;
using Vexlow.Platform.UI;
using Vexlow.Tests.XR;

namespace Vexlow.Tests.Reliability;

/// <summary>
/// The whole game, headless and in this process, over a given preference store: the real menu and level
/// scenes, ads that never fill, an opener that only notes. <see cref="Play"/> is the "still playable"
/// check of a fuzzed input: the menu opens, Play, the first chapter and its first level lead into the
/// level, which runs a second, and its Home button leads back to the menu. Any exception fails the run.
/// </summary>
public sealed class FuzzGame : IDisposable
{
    const float Step = 1f / 60f;

    readonly Host host;

    public FuzzGame(IPreferenceStore store) : this(new RunConfiguration
    {
        Store = store,
        ClockStartTicks = new DateTime(2031, 5, 6, 7, 8, 9, DateTimeKind.Local).Ticks,
        Opener = new DesktopOpener(new RecordingStarter(), Path.GetTempPath(), DesktopKind.Freedesktop),
    }.Add(new SaveCipher(Defaults.CipherPassPhrase)).Add(Defaults)
     .Add(new AdSimulationSettings { DisplayFillRate = 0f, VideoFillRate = 0f }))
    {
    }

    /// <summary>A game run with what <paramref name="run"/> configures, as the game's own start-up makes it.</summary>
    public FuzzGame(RunConfiguration run)
    {
        host = GameHost.Create(run, static () => new HeadlessBackend(Step, new RecordingAudio()));
        host.Engine.RethrowExceptions = true;
    }

    /// <summary>The settings file beside the executable, read once.</summary>
    public static GameSettings Defaults => defaults.Value;

    static readonly Lazy<GameSettings> defaults = new(GameSettings.LoadDefaults);

    public Engine Engine => host.Engine;

    public string Scene => SceneManager.ActiveScene.Name;

    /// <summary>Replayed into the input each frame, counted from the first scene's load, as the game's loop does.</summary>
    public InputScriptPlayer? Script
    {
        get => host.Script;
        set => host.Script = value;
    }

    public void Frames(int count) => host.Steps(count);

    /// <summary>Opens <paramref name="firstScene"/> and plays through as the summary says; the scenes it saw, in order.</summary>
    public List<string> Play(string firstScene = SceneCatalog.MenuScene)
    {
        var seen = new List<string>();
        Engine.SceneLoaded += scene => seen.Add(scene.Name);
        if (Script != null) Script.World = new ScriptWorld();
        Engine.LoadFirstScene(firstScene);
        Frames(10);
        if (Scene == SceneCatalog.MenuScene)
        {
            // A store without a control record asks how to play first; the menu may open on the result
            // of the last level, and Home leads to the main menu from there.
            Press("OnThisScreen");
            Press("Home");
            Press("Play");
            Press("Chapter1");
            Press("Level1");
            WaitForScene(s => s != SceneCatalog.MenuScene);
        }
        Frames(60);
        // Whatever the input, the player stays somewhere in the world.
        if (GameObject.Find("Player") is { } player && !float.IsFinite(player.Transform.Position.LengthSquared()))
            throw new Xunit.Sdk.XunitException($"the player is at {player.Transform.Position} in {Scene}");
        Press("Home");
        WaitForScene(s => s == SceneCatalog.MenuScene);
        Frames(10);
        return seen;
    }

    void Press(string button)
    {
        UiSystem.Current?.ExecuteClick(button);
        Frames(3);
    }

    void WaitForScene(Func<string, bool> arrived)
    {
        host.StepUntil(() => arrived(Scene), 180);
    }

    public void Dispose() => host.Dispose();
}
