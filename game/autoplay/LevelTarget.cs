using Vexlow.Game.Level;
using Vexlow.Game.Scenes.LevelBuild;
using Vexlow.Platform.Physics;
using VYX.XR;

namespace Vexlow.Game.Autoplay;

/// <summary>Something the autoplay does in a level: take an item by gaze, open a keycard door, switch a camera off, hide under a table, or leave.</summary>
public sealed class LevelTarget
{
    public enum Kind { Loot, KeyCard, KeyDoor, Switch, Hide, Exit }

    // The gaze is tried from no further than this; further off a small item is hard to keep in view.
    const float GazeReach = 5f;
    const float NearestGaze = 0.9f;
    // Looking this far down (or up) walks the player in the first-launch tilt walking: never gaze so.
    const float TiltLow = 6f, TiltHigh = 16f;

    const float EyeHeight = PlayerHeights.BodyCentre + PlayerHeights.EyeAboveCentre;
    // The body stops within a fifth of a unit of its square: the gaze must meet the target from anywhere there.
    static readonly Vector2[] Probes = { Vector2.Zero, new(0.25f, 0), new(-0.25f, 0), new(0, 0.25f), new(0, -0.25f) };

    readonly HashSet<int> failed = new();

    public string Name { get; }
    public Kind What { get; }
    public GameObject Object { get; }

    public LevelTarget(string name, Kind what, GameObject target)
    {
        Name = name;
        What = what;
        Object = target;
    }

    /// <summary>Done: taken, open, off, hidden under, or the level completed.</summary>
    public bool Done => What switch
    {
        Kind.Loot or Kind.KeyCard => !Object.ActiveSelf,
        Kind.KeyDoor => Object.GetComponent<DoorManager>()?.isOpen == true,
        Kind.Switch => Object.GetComponent<CamControl>()?.camOn == false,
        Kind.Hide => GameObject.Find("Player")?.GetComponent<InteractiveItems>()?.isHiding == true,
        _ => InGameManager.instance.Outcome == LevelOutcome.Completed,
    };

    /// <summary>The squares from which this can be done: in the exit's volume, or where the gaze meets the target at a harmless tilt.</summary>
    public List<int> Squares(WalkGrid grid, uint openDoors, Transform player)
    {
        var squares = new List<int>();
        var centre = Object.Transform.Position;
        if (What == Kind.Exit)
        {
            for (int i = 0; i < grid.Count; i++)
            {
                var p = grid.Centre(i);
                if (grid.Walkable(i, openDoors) && MathF.Abs(p.X - centre.X) < 0.6f && MathF.Abs(p.Y - centre.Z) < 0.6f) squares.Add(i);
            }
            return squares;
        }
        var box = Object.GetComponent<BoxCollider>();
        var aim = box != null ? Object.Transform.TransformPoint(box.Center) : centre;
        for (int i = 0; i < grid.Count; i++)
        {
            if (!grid.Walkable(i, openDoors)) continue;
            var p = grid.Centre(i);
            float flat = Vector2.Distance(p, new Vector2(aim.X, aim.Z));
            if (flat > GazeReach || flat < NearestGaze) continue;
            float pitch = MathF.Abs(MathF.Atan2(aim.Y - EyeHeight, flat) * VectorMath.Rad2Deg);
            if (pitch is >= TiltLow and <= TiltHigh) continue;
            if (!failed.Contains(i) && Probes.All(o => GazeMeets(new Vector3(p.X + o.X, EyeHeight, p.Y + o.Y), aim, player))) squares.Add(i);
        }
        return squares;
    }

    /// <summary>A square the gaze was tried from and did nothing: the body stood a little off it, where something hid the target.</summary>
    public void Failed(int square) => failed.Add(square);

    bool GazeMeets(Vector3 eye, Vector3 aim, Transform player)
    {
        var toAim = aim - eye;
        return Physics.Raycast(eye, VectorMath.Normalize(toAim), out var hit, toAim.Length() + 0.5f, Physics.DefaultRaycastLayers, player) &&
               hit.Collider.GameObject == Object && Object.GetComponent<VRInteractive>() != null;
    }
}
