using Vexlow.Game.App;
using Vexlow.Game.Level;
using Vexlow.Game.Menus;
using Vexlow.Game.Persistence;
using Vexlow.Game.Scenes;
using Vexlow.Platform.Input;
using Vexlow.Platform.Hosting;
using Vexlow.Platform.UI;
using Vexlow.Tests.Persistence;
using Vexlow.Tests.Support;
using Vexlow.Tests.XR;

namespace Vexlow.Tests.Level;

/// <summary>
/// A real level scene, headless, set up as the game sets itself up (<see cref="GameRun"/>) over a fresh
/// record, with the real menu to go back to; keys and the head are set between frames as the devices or a script would set
/// them. Frames last 1/60 s.
/// </summary>
public sealed class PauseRig : IDisposable
{
    readonly SaveTestStore prefs = new();
    readonly TempFolder dataDir = new();
    readonly Host host;
    readonly Engine engine;

    public EventCapture Events { get; } = new();
    public RecordingAudio Audio { get; } = new();

    /// <param name="vrMode">The stored play mode; either way the keys walk (the gamepad scheme is stored).</param>
    public PauseRig(string level = "Lev3", bool vrMode = false)
    {
        prefs.StoreProgress(new SaveState());
        prefs.Store.SetString(VYX.XR.SaveManager.Key, VYX.XR.SaveHelper.Serialize(new VYX.XR.SaveState { vrModeOn = vrMode, control = 4 }));
        host = GameRun.Start(prefs.Store, Audio, dataDir);
        engine = host.Engine;
        Events.Attach(engine);
        engine.LoadFirstScene(level);
        Frames(5);
    }

    public InputState Input => engine.Input;

    public string Scene => SceneManager.ActiveScene.Name;

    public PauseManager Pause => PauseManager.instance!;

    public HelpOverlay Help => Pause.help!;

    public GameObject Player => GameObject.Find("Player")!;

    public GameObject Guard => GameObject.Find("Guard1")!;

    public SaveState Stored => prefs.StoredProgress();

    public void Frames(int count)
    {
        for (int i = 0; i < count; i++) Frame();
    }

    public void Seconds(float seconds) => Frames((int)MathF.Round(seconds * 60f));

    /// <summary>One frame, with what <paramref name="set"/> does to the devices first.</summary>
    public void Frame(Action<InputState>? set = null)
    {
        set?.Invoke(engine.Input);
        host.Step();
    }

    /// <summary>A key pressed for one frame and let go the next.</summary>
    public void Press(Key key)
    {
        Frame(s => s.SetKey(key, true));
        Frame(s => s.SetKey(key, false));
    }

    /// <summary>Presses a button as a pointer click would, then lets a frame pass.</summary>
    public void Click(string name)
    {
        Assert.True(UiSystem.Current!.ExecuteClick(name), $"no {name} to click");
        Frame();
    }

    public T Find<T>(string name) where T : Component =>
        GameObject.Find(name)?.GetComponent<T>() ?? throw new Xunit.Sdk.XunitException($"no active {name} with a {typeof(T).Name}");

    public void Dispose()
    {
        host.Dispose();
        Events.Dispose();
        dataDir.Dispose();
    }
}
