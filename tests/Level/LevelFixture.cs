using Vexlow.Game.Guards;
using Vexlow.Game.Level;
using Vexlow.Game.Menus;
using Vexlow.Game.Persistence;
using Vexlow.Game.Scenes;
using Vexlow.Game.Scenes.LevelBuild;
using Vexlow.Game.Scenes.LevelFormat;
using Vexlow.Platform.Audio;
using Vexlow.Platform.Input;
using Vexlow.Platform.Physics;
using Vexlow.Platform.Prefs;
using Vexlow.Platform.Rendering;
using Vexlow.Platform.UI;
using Vexlow.Tests.Persistence;
using VYX.XR;
using SaveManager = Vexlow.Game.Persistence.SaveManager;
using SaveState = Vexlow.Game.Persistence.SaveState;
using Vexlow.Platform.Hosting;
using Vexlow.Tests.Support;

namespace Vexlow.Tests.Level;

/// <summary>
/// A level scene wired as the level builder wires it: the persistent save managers, the fader, the
/// level controller with its loot counter, exit and controls hint, the message panel, a floor, the
/// player the level builder makes (body, head, movement, gaze, walking, item handler and triggers),
/// two guards and the home button; input starts untouched. Every build-list scene
/// ("_Menu", "Lev0" … "Lev29") is this level, so a test can start at any build position.
/// </summary>
public sealed class LevelFixture : IDisposable
{
    public const float Step = 1f / 16;   // exact in binary, so blends land on exact values

    readonly SaveTestStore prefs = new();
    public readonly CountingStore Store;
    public readonly EventCapture Events = new();
    public readonly FadeRecorder Fade = new();
    public readonly Host Host;
    public readonly Engine Engine;

    public InGameManager Level = null!;
    public MessageManager Messages = null!;
    public PlayerInGame Home = null!;
    public GameObject ExitGo = null!, Exit = null!, Controls = null!;
    public GameObject Player = null!, Head = null!, Smoke = null!;
    public Rigidbody Body = null!;
    public CapsuleCollider PlayerCollider = null!;
    public GyroMovementNVR Movement = null!;
    public VRRaycaster Gaze = null!;
    public InteractiveItems Items = null!;
    public AccelerometerWalk TiltWalk = null!;
    public MagneticTriggerWalk MagnetWalk = null!;
    public LevelWalkingBuilder.Parts Walking = null!;
    public AudioSource Denied = null!;
    public AIPatrol[] Guards = null!;
    public static readonly Vector3 Start = new(0, PlayerHeights.BodyCentre, 0);   // standing on the floor
    public static readonly Vector3 ExitAt = new(-8, 1, 0);

    /// <param name="record">Changes to a new game-progress record, stored before the level opens.</param>
    /// <param name="controls">The play mode and VR walking scheme stored before the level opens; none stored when null.</param>
    public LevelFixture(Action<SaveState>? record = null, string scene = "Lev0", VYX.XR.SaveState? controls = null)
    {
        Store = new CountingStore(prefs.Store);
        if (record != null)
        {
            var state = new SaveState();
            record(state);
            prefs.StoreProgress(state);
        }
        if (controls != null) prefs.Store.SetString(VYX.XR.SaveManager.Key, VYX.XR.SaveHelper.Serialize(controls));
        Host = new Host(new Engine(prefs.Run(Store)) { RethrowExceptions = true }, new BareBackend(Step));
        Engine = Host.Engine;
        Events.Attach(Engine);
        Engine.AddSystem(new PhysicsWorld());
        Engine.Registry.Register(SceneCatalog.MenuScene, _ => PersistentManagers.Ensure());
        for (int i = 0; i < SaveState.LevelCount; i++) Engine.Registry.Register("Lev" + i, Build);
        Engine.LoadFirstScene(scene);
    }

    public SaveState Record => SaveManager.instance.state;

    public SaveState Stored => prefs.StoredProgress();

    public List<string> Warnings => prefs.Warnings;

    public string Scene => SceneManager.ActiveScene.Name;

    public void Frames(int count)
    {
        Host.Steps(count);
    }

    public void Seconds(float seconds) => Frames((int)MathF.Round(seconds / Step));

    void Build(Scene scene)
    {
        PersistentManagers.Ensure();
        var fader = new GameObject("Fader").AddComponent<FadeManager>();
        fader.fadeImage = Fade;

        var canvas = new GameObject("Canvas");
        canvas.AddComponent<Canvas>();
        var panel = new GameObject("Message", canvas.Transform);
        Messages = panel.AddComponent<MessageManager>();
        Messages.canvasGroup = panel.AddComponent<CanvasGroup>();
        Messages.msgText = new GameObject("MsgText", panel.Transform).AddComponent<Text>();
        var lootIcon = new GameObject("LootIcon", canvas.Transform);
        var lootText = new GameObject("LootText", lootIcon.Transform).AddComponent<Text>();
        Controls = new GameObject("Controls", canvas.Transform);
        Home = new GameObject("Home", canvas.Transform).AddComponent<PlayerInGame>();

        ExitGo = new GameObject("ExitDoor");
        ExitGo.Transform.Position = ExitAt;
        Exit = new GameObject(LevelNames.Exit, ExitGo.Transform);
        Volume(Exit, 2);

        var floor = new GameObject("Floor");
        floor.Transform.Position = new Vector3(0, -0.5f, 0);
        floor.AddComponent<BoxCollider>().Size = new Vector3(60, 1, 60);

        // The player the game builds, on a plan of one cell: it stands at the origin.
        var plan = new LevelFile { Path = "fixture", Rows = new[] { LevelMarks.Player.ToString() }, Width = 1 };
        var player = LevelPlayerBuilder.Build(plan, new GameObject("Level").Transform);
        Player = player.Player;
        Head = player.Head;
        Movement = player.Movement;
        Gaze = player.Gaze;
        Items = player.Items;
        Body = Items.rb;
        PlayerCollider = (CapsuleCollider)Items.col;
        TiltWalk = Player.GetComponent<AccelerometerWalk>()!;
        MagnetWalk = Player.GetComponent<MagneticTriggerWalk>()!;
        Walking = player.Walking;
        Denied = Items.doorAccessDeniedSound;
        Smoke = Player.GetComponent<PlayerTriggers>()!.smokeParticles;

        Guards = new AIPatrol[2];
        for (int i = 0; i < Guards.Length; i++)
        {
            var guard = new GameObject("Guard" + (i + 1)) { Tag = "Guard" };
            guard.Transform.Position = new Vector3(20 + 5 * i, 1, 20);
            guard.AddComponent<CapsuleCollider>();
            guard.AddComponent<Rigidbody>().IsKinematic = true;
            Guards[i] = guard.AddComponent<AIPatrol>();
            guard.AddComponent<GuardTriggers>();
        }

        var audio = new GameObject("Audio").AddComponent<AudioManager>();
        audio.panic = audio.GameObject.AddComponent<AudioSource>();

        Level = new GameObject("LevelManager").AddComponent<InGameManager>();
        Level.audioManager = audio;
        Level.exitGo = ExitGo;
        Level.gamePlayer = Player;
        Level.controls = Controls;
        Level.aIPatrols = Guards;
        Level.lootText = lootText;
        Level.lootTransform = lootIcon.Transform;
    }

    /// <summary>A gaze target of the given kind, as the level builder makes them.</summary>
    public VRInteractive Item(string name, Action<VRInteractive> kind, Vector3? at = null)
    {
        var go = new GameObject(name);
        go.Transform.Position = at ?? new Vector3(3, 1, 3);
        go.AddComponent<BoxCollider>();
        var item = go.AddComponent<VRInteractive>();
        kind(item);
        return item;
    }

    /// <summary>A hiding table: its target to hide, the way out on a child of it, and where the player sits and steps out.</summary>
    public (VRInteractive hide, VRInteractive leave, TableHideManager place) HidingPlace()
    {
        var go = new GameObject("Table1");
        var place = go.AddComponent<TableHideManager>();
        place.hidePos = new GameObject("HidePos", go.Transform).Transform;
        place.hidePos.Position = new Vector3(4, 0.5f, 4);
        place.outPos = new GameObject("OutPos", go.Transform).Transform;
        place.outPos.Position = new Vector3(4, 1, 6);
        var hide = Item("HideTable1", i => i.HideTable = true);
        hide.Transform.SetParent(go.Transform);
        var leave = Item("ExitTable1", i => i.ExitTable = true);
        leave.Transform.SetParent(new GameObject("Seat", go.Transform).Transform);   // found on an ancestor
        return (hide, leave, place);
    }

    /// <summary>A door and its leaf; an ordinary door's object is its trigger volume, named "Door".</summary>
    public DoorManager Door(string name, Vector3 at, bool keyCard = false)
    {
        using var wiring = Engine.Batch();   // the leaf is set before the door wakes
        var go = keyCard ? Item(name, i => i.PasswordDoor = true, at).GameObject : new GameObject(name);
        go.Transform.Position = at;
        if (!keyCard) Volume(go, 2);
        var door = go.AddComponent<DoorManager>();
        door.door = new GameObject("Leaf", go.Transform).Transform;
        return door;
    }

    /// <summary>A security camera at <paramref name="at"/> whose view volume covers 4 m around it, and its switch.</summary>
    public CamControl Camera(int number, Vector3 at)
    {
        using var wiring = Engine.Batch();
        var go = new GameObject("Camera" + number);
        go.Transform.Position = at;
        var view = new GameObject(LevelNames.CameraView, go.Transform);
        Volume(view, 4);
        var sweep = go.AddComponent<CamRotate>();
        sweep.rot1 = -45;
        sweep.rot2 = 45;
        sweep.moveTime = 2;
        sweep.waitingTime = 1;
        sweep.col = view;
        var camSwitch = Item("CamSwitch" + number, i => i.CamControl = true).GameObject.AddComponent<CamControl>();
        camSwitch.camRotate = sweep;
        camSwitch.image = new GameObject("Status", go.Transform).AddComponent<SpriteRenderer>();
        camSwitch.colors = new[] { Color.Green, Color.Red };
        return camSwitch;
    }

    static void Volume(GameObject go, float size)
    {
        var volume = go.AddComponent<BoxCollider>();
        volume.Size = new Vector3(size, size, size);
        volume.IsTrigger = true;
    }

    public void Dispose()
    {
        Host.Dispose();
        Events.Dispose();
    }
}

/// <summary>The fader's image; counts the colour sets of each frame, so a second fade shows.</summary>
public sealed class FadeRecorder : IFadeImage
{
    readonly Dictionary<int, int> setsPerFrame = new();
    Vector4 color;

    public int MostSetsInOneFrame => setsPerFrame.Count == 0 ? 0 : setsPerFrame.Values.Max();

    /// <summary>Forgets the sets so far (the scene's opening fade).</summary>
    public void Clear() => setsPerFrame.Clear();

    public Vector4 Color
    {
        get => color;
        set
        {
            color = value;
            setsPerFrame[Time.FrameCount] = setsPerFrame.GetValueOrDefault(Time.FrameCount) + 1;
        }
    }
}
