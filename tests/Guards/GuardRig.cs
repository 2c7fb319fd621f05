using Vexlow.Game.Audio;
using Vexlow.Game.Guards;
using Vexlow.Game.Level;
using Vexlow.Game.Scenes.LevelBuild;
using Vexlow.Game.Scenes.LevelFormat;
using Vexlow.Platform.Audio;
using Vexlow.Platform.Navigation;
using Vexlow.Platform.Physics;
using Vexlow.Tests.Level;
using Vexlow.Tests.XR;
using VYX.XR;
using Vexlow.Platform.Hosting;
using Vexlow.Tests.Support;

namespace Vexlow.Tests.Guards;

/// <summary>
/// A level plan built as the game builds it (floor, walls, props, navigation mesh, guards), with a player
/// body on its layer carrying the item handler, and the level controller asleep: it only lends the guards
/// the player and the panic sound. Frames last 1/16 s, exact in binary, so pauses end on exact frames.
/// </summary>
public sealed class GuardRig : IDisposable
{
    public const float Step = 1f / 16;

    /// <summary>A 14 × 10-cell room; the guard lines are added by each test.</summary>
    public const string Room = """
        map:
        ################
        #M.............#
        #..............#
        #..............#
        #..............#
        #..............#
        #......G.......#
        #..............#
        #..............#
        #$$...........E#
        #P.............#
        ################

        """;

    public readonly Host Host;
    public readonly Engine Engine;
    public readonly RecordingAudio Audio = new();
    public readonly EventCapture Events = new();
    public LevelFile Level = null!;
    public AIPatrol[] Guards = null!;
    public GameObject Player = null!;
    public InteractiveItems Items = null!;
    public AudioSource Panic = null!;

    /// <param name="guardLines">The level file's lines for the guards, for example "Guard1 route 7,6 12,6".</param>
    /// <param name="plan">The map part of the level file.</param>
    public GuardRig(string guardLines = "", string plan = Room)
    {
        Host = new Host(new Engine { RethrowExceptions = true }, new BareBackend(Step));
        Engine = Host.Engine;
        Events.Attach(Engine);
        Engine.AddSystem(new PhysicsWorld());
        AudioSystem.Attach(Engine, Audio);
        Vexlow.Platform.Physics.Physics.QueriesHitTriggers = false;
        Engine.Registry.Register("Lev0", _ => Build(plan + "\n\n" + guardLines + "\n"));
        Engine.LoadFirstScene("Lev0");
    }

    public AIPatrol Guard => Guards[0];
    public AILineOfSight Sight => Guard.GetComponent<AILineOfSight>()!;
    public GuardAnimator Anim => Guard.GetComponent<GuardAnimator>()!;
    public NavMeshAgent Agent => Guard.GetComponent<NavMeshAgent>()!;

    /// <summary>The world position of a cell at the height of the guards' and the player's pivots.</summary>
    public Vector3 At(int column, int row) => Level.CellCentre(column, row) + new Vector3(0, PlayerAt.Y, 0);

    static readonly Vector3 PlayerAt = new(0, 0.9f, 0);

    public void Frames(int count)
    {
        Host.Steps(count);
    }

    public void Seconds(float seconds) => Frames((int)MathF.Round(seconds / Step));

    void Build(string text)
    {
        Level = LevelFileParser.Parse(text, "Test.txt");
        var look = new LevelLook(Level);
        var root = new GameObject("Level").Transform;
        LevelGeometryBuilder.Build(Level, look);
        NavMeshSystem.Of(Engine.Current).Add(NavMeshBuilder.Build(LevelNavigation.Input(Level)));
        Guards = LevelGuardsBuilder.Build(Level, look, root);

        // Far from every guard until a test places it.
        Player = new GameObject("Player") { Layer = LevelLayers.Player };
        Player.Transform.Position = Level.CellCentre(Level.Find(LevelMarks.Player)[0]) + PlayerAt;
        var capsule = Player.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.4f;
        capsule.Height = 1.8f;
        Player.AddComponent<Rigidbody>().IsKinematic = true;
        Items = Player.AddComponent<InteractiveItems>();
        Items.col = capsule;

        var controller = new GameObject("InGameManager");
        var sounds = controller.AddComponent<AudioManager>();
        Panic = sounds.panic = controller.AddComponent<AudioSource>();
        Panic.Clip = ClipLibrary.PanicAlarm;
        var manager = controller.AddComponent<InGameManager>();
        manager.Enabled = false;   // awake, so it is the instance, but the level is not started
        manager.audioManager = sounds;
        manager.gamePlayer = Player;
        manager.aIPatrols = Guards;
    }

    public void Dispose()
    {
        Host.Dispose();
        Events.Dispose();
    }
}
