using Vexlow.Game.Persistence;
using Vexlow.Game.Scenes;
using Vexlow.Platform.Hosting;
using Vexlow.Platform.Input;
using Vexlow.Platform.Rendering;
using Vexlow.Platform.UI;
using Vexlow.Tests.Persistence;
using Vexlow.Tests.Support;
using VYX.XR;

namespace Vexlow.Tests.XR;

using Input = Vexlow.Platform.Input.Input;

/// <summary>
/// Scenes with a view as the game builds them: the persistent save managers, a head with the main
/// camera, a screen canvas with a stick for gyro mode, and the play-mode rig on them. Two scenes,
/// "A" and "B", so a test can carry the mode across scene loads; <see cref="OverrideVR"/> names a
/// scene that forces VR mode. Drawing runs headless, so lens corrections act once a frame.
/// </summary>
public sealed class ModeScene : IDisposable
{
    public readonly SaveTestStore Prefs = new();
    readonly Host host;
    public readonly Engine Engine;
    public string? OverrideVR;

    public ModeSelector Selector = null!;
    public Camera Main = null!;
    public GameObject Stick = null!;

    public ModeScene(Action<SaveTestStore>? before = null)
    {
        before?.Invoke(Prefs);
        host = new Host(new Engine(Prefs.Run()) { RethrowExceptions = true }, new BareBackend());
        Engine = host.Engine;
        Engine.AddSystem(new HeadlessRendering());
        UiSystem.Attach(Engine);
        Engine.Registry.Register("A", _ => Build("A"));
        Engine.Registry.Register("B", _ => Build("B"));
        Engine.LoadFirstScene("A");
    }

    public Camera Second => Selector.vrCamera!;
    public LensCorrection MainLens => Selector.mainLensCorrection!;
    public LensCorrection SecondLens => Selector.vrLensCorrection!;
    public GameObject Hint => Selector.singleViewHint!.GameObject;

    void Build(string name)
    {
        PersistentManagers.Ensure();
        var head = new GameObject("Head") { Tag = Camera.MainCameraTag };
        Main = head.AddComponent<Camera>();
        var gyro = head.AddComponent<GyroControl>();
        gyro.head = head;
        var canvas = UiBuilder.ScreenCanvas("Hud").Transform;
        Stick = StickInput.Create<VirtualJoystick>(canvas).GameObject;
        Selector = PlayModeRig.Build(Main, gyro, canvas, Stick);
        Selector.overrideVR = OverrideVR == name;
    }

    public void Frames(int count)
    {
        host.Steps(count);
    }

    /// <summary>One frame with the key held down, then one with it up.</summary>
    public void Press(Key key)
    {
        Input.State.SetKey(key, true);
        Frames(1);
        Input.State.SetKey(key, false);
        Frames(1);
    }

    public void Load(string scene)
    {
        SceneManager.LoadScene(scene);
        Frames(1);
    }

    public bool? StoredVRMode => Prefs.Store.HasKey(VYX.XR.SaveManager.Key)
        ? VYX.XR.SaveHelper.Deserialize<VYX.XR.SaveState>(Prefs.Store.GetString(VYX.XR.SaveManager.Key)).vrModeOn
        : null;

    public void Dispose()
    {
        host.Dispose();
    }
}
