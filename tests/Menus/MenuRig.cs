using Vexlow.Game.App;
using Vexlow.Game.Menus;
using Vexlow.Game.Persistence;
using Vexlow.Game.Scenes;
using Vexlow.Platform.Hosting;
using Vexlow.Platform.Services;
using Vexlow.Platform.Services.Sharing;
using Vexlow.Platform.UI;
using Vexlow.Tests.Level;
using Vexlow.Tests.Persistence;
using Vexlow.Tests.Support;
using Vexlow.Tests.XR;

namespace Vexlow.Tests.Menus;

/// <summary>
/// The real menu scene, headless, set up as the game sets itself up (<see cref="GameRun"/>), over a stored
/// record: the persistent managers, ads that never fill, an opener that only notes what it is asked to
/// open, a sound device that notes every clip, and empty level scenes to fade into. Frames last 1/60 s.
/// </summary>
public sealed class MenuRig : IDisposable
{
    public const string Version = "1.0";

    readonly SaveTestStore prefs = new();
    readonly Host host;
    readonly Engine engine;

    public EventCapture Events { get; } = new();

    /// <summary>The store the run keeps its records and options in; it outlives the rig, so a second run can start on it.</summary>
    public Vexlow.Platform.Prefs.IPreferenceStore Store => prefs.Store;
    public RecordingAudio Audio { get; } = new();
    public RecordingStarter Programs { get; } = new();
    public RecordingShareSheet Shares { get; } = new();
    public TempFolder DataFolder { get; } = new();
    public string CacheFolder => Path.Combine(DataFolder, "cache");

    /// <param name="vrMode">The play mode stored before the run; none stored when null, as before a first start.</param>
    /// <param name="sceneNamed">The run names its first scene, as --scene does.</param>
    public MenuRig(SaveState? state = null, bool? vrMode = false, bool sceneNamed = false)
    {
        prefs.StoreProgress(state ?? new SaveState());
        if (vrMode is bool vr)
            prefs.Store.SetString(VYX.XR.SaveManager.Key, VYX.XR.SaveHelper.Serialize(new VYX.XR.SaveState { vrModeOn = vr }));
        host = GameRun.Start(prefs.Store, Audio, DataFolder, registry =>
        {
            registry.Register(SceneCatalog.MenuScene, MenuSceneBuilder.Build);
            for (int i = 0; i < SceneCatalog.LevelCount; i++) registry.Register(SceneCatalog.LevelSceneName(i), _ => { });
        }, Programs, Shares, Version, sceneNamed);
        engine = host.Engine;
        Events.Attach(engine);
        engine.LoadFirstScene(SceneCatalog.MenuScene);
        Frames(5);
    }

    public void Frames(int count) => host.Steps(count);

    public void Seconds(float seconds) => Frames((int)MathF.Ceiling(seconds * 60f));

    public string Scene => SceneManager.ActiveScene.Name;

    public SaveState Record => SaveManager.instance.state;

    public SaveState Stored => prefs.StoredProgress();

    public VYX.XR.SaveState StoredControls =>
        VYX.XR.SaveHelper.Deserialize<VYX.XR.SaveState>(prefs.Store.GetString(VYX.XR.SaveManager.Key));

    public UIManager Screens => UIManager.instance!;

    public T Find<T>(string name) where T : Component =>
        GameObject.Find(name)?.GetComponent<T>() ?? throw new Xunit.Sdk.XunitException($"no active {name} with a {typeof(T).Name}");

    public Button Button(string name) => Find<Button>(name);

    public string Label(string name) => Find<Text>(name).Content;

    public string ButtonCaption(string name) => Button(name).Transform.Find("Label")!.GameObject.GetComponent<Text>()!.Content;

    /// <summary>A key pressed for one frame and let go the next, as the devices would.</summary>
    public void Press(Vexlow.Platform.Input.Key key)
    {
        foreach (bool down in new[] { true, false })
        {
            engine.Input.SetKey(key, down);
            host.Step();
        }
    }

    /// <summary>Presses a button as a pointer click would, then lets a frame pass.</summary>
    public bool Click(string name)
    {
        bool clicked = UiSystem.Current!.ExecuteClick(name);
        Frames(1);
        return clicked;
    }

    /// <summary>Turns the head to a button's centre, as the script's lookat does.</summary>
    public void LookAt(string name)
    {
        Assert.True(new ScriptWorld().LookAt(name, out float yaw, out float pitch), $"no {name} to look at");
        engine.Input.HeadYaw = yaw;
        engine.Input.HeadPitch = pitch;
    }

    /// <summary>The name of the control at the centre of the view, as the interface sees it.</summary>
    public string? InView()
    {
        var view = Vexlow.Platform.Rendering.Camera.Main!.Transform;
        return UiSystem.Current!.RaycastSelectable(view.Position, view.Forward, float.PositiveInfinity)?.Name;
    }

    /// <summary>The head straight ahead, at the middle of the menu, where no button is.</summary>
    public void LookStraight() => (engine.Input.HeadYaw, engine.Input.HeadPitch) = (0f, 0f);

    /// <summary>The screen objects on show, by name.</summary>
    public string[] Shown() =>
        new[] { Screens.topBar, Screens.mainGo, Screens.chapters, Screens.levels, Screens.gameResult, Screens.about,
                Screens.moreGames, Screens.rateus, Screens.settings, Screens.firstLaunch }
            .Where(s => s != null && s.ActiveSelf).Select(s => s!.Name).ToArray();

    public List<string> Analytics() => Events.Of("analytics").Select(e => e.GetProperty("name").GetString()!).ToList();

    public List<string> Opened() => Programs.Started.Select(p => p.Arguments[0]).ToList();

    /// <summary>Runs until the fade-out has loaded a scene other than the menu, or gives up after two seconds.</summary>
    public string FadeOut()
    {
        host.StepUntil(() => Scene != SceneCatalog.MenuScene, 120);
        return Scene;
    }

    public void Dispose()
    {
        host.Dispose();
        Events.Dispose();
        DataFolder.Dispose();
    }
}
