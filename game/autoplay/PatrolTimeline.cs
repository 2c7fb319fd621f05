using Vexlow.Game.Guards;
using Vexlow.Game.Scenes.LevelBuild;
using Vexlow.Game.Scenes.LevelFormat;
using VYX.XR;

namespace Vexlow.Game.Autoplay;

/// <summary>
/// Where every guard stands and looks, and where every camera points, at each frame of a level. Guards
/// and cameras move by their patrols alone until someone is seen, so a run in which the player stands
/// at the start tells where they will be in any run that stays unseen. The standing player is kept out
/// of everyone's sight and reach while it is recorded: a patrol that walks by the start would otherwise
/// see it and be recorded chasing.
/// </summary>
public sealed class PatrolTimeline
{
    /// <summary>One guard's eyes: pivot and horizontal forward per frame, and its cone.</summary>
    public sealed class Eyes(string name, float radius, float angle, int frames)
    {
        public string Name { get; } = name;
        public float Radius { get; } = radius;
        public float HalfAngleCos { get; } = MathF.Cos(angle * 0.5f * VectorMath.Deg2Rad);
        public float HalfAngle { get; } = angle * 0.5f;
        public readonly Vector2[] Position = new Vector2[frames];
        public readonly Vector2[] Forward = new Vector2[frames];
    }

    /// <summary>One camera: its mount, its view box's near end and length, and the box's heading per frame.</summary>
    public sealed class Lens(string name, Vector2 mount, float reach, int frames)
    {
        public string Name { get; } = name;
        public Vector2 Mount { get; } = mount;
        public float Reach { get; } = reach;
        public readonly Vector2[] Forward = new Vector2[frames];
    }

    public int Frames { get; }
    public IReadOnlyList<Eyes> Guards { get; }
    public IReadOnlyList<Lens> Cameras { get; }

    PatrolTimeline(int frames, Eyes[] guards, Lens[] cameras)
    {
        Frames = frames;
        Guards = guards;
        Cameras = cameras;
    }

    /// <summary>Plays the level with no input for <paramref name="frames"/> frames and keeps every pose.</summary>
    public static PatrolTimeline Record(HeadlessLevel run, LevelFile level, int frames)
    {
        var eyes = new AILineOfSight[level.Guards.Count];
        var guards = new Eyes[eyes.Length];
        for (int i = 0; i < eyes.Length; i++)
        {
            var spec = level.Guards[i];
            eyes[i] = GameObject.Find(spec.Name)?.GetComponentInChildren<AILineOfSight>()
                      ?? throw new InvalidOperationException($"{spec.Name} has no eyes in the built level");
            guards[i] = new Eyes(spec.Name, eyes[i].viewRadius, eyes[i].viewAngle, frames);
        }
        var heads = new Transform[level.Cameras.Count];
        var cameras = new Lens[heads.Length];
        for (int i = 0; i < heads.Length; i++)
        {
            var spec = level.Cameras[i];
            heads[i] = GameObject.Find(spec.Name)?.Transform ?? throw new InvalidOperationException($"{spec.Name} is not in the built level");
            cameras[i] = new Lens(spec.Name, Flat(LevelCameraVolume.Mount(level, spec)), LevelCameraVolume.Length(level, spec), frames);
        }
        var items = GameObject.Find("Player")?.GetComponent<InteractiveItems>();
        if (items != null)
        {
            items.isHiding = true;
            items.col.Enabled = false;
            items.rb.UseGravity = false;
        }
        for (int f = 0; f < frames; f++)
        {
            // Poses as they stand when the frame's input is read, which is when a run decides where to go.
            for (int i = 0; i < eyes.Length; i++)
            {
                var t = eyes[i].Transform;
                guards[i].Position[f] = Flat(t.Position);
                guards[i].Forward[f] = Heading(t.Forward);
            }
            for (int i = 0; i < heads.Length; i++) cameras[i].Forward[f] = Heading(heads[i].Forward);
            run.RunFrame();
        }
        return new PatrolTimeline(frames, guards, cameras);
    }

    static Vector2 Flat(Vector3 v) => new(v.X, v.Z);

    static Vector2 Heading(Vector3 forward)
    {
        var flat = Flat(forward);
        float length = flat.Length();
        return length > 1e-5f ? flat / length : Vector2.UnitY;
    }
}
