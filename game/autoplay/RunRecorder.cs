using Vexlow.Game.Scenes.LevelFormat;

namespace Vexlow.Game.Autoplay;

/// <summary>
/// Watches one autoplay run frame by frame and sums up how it went: how far the body walked and for
/// how long, how long it waited (the walk held back while gazing at nothing, or hidden under a table),
/// how long it was near being seen and how near it came, and which kinds of the level's idea it met
/// on the way. Everything counts from the end of the start delay.
/// </summary>
public sealed class RunRecorder
{
    /// <summary>Nearer than this to a cone or a camera's box counts as near being seen.</summary>
    public const float NearDistance = 2f;
    /// <summary>A door, table or card this near, or a guard's cone or a camera's box, is met on the way.</summary>
    public const float IdeaDistance = 3f;

    readonly WatchModel watch;
    readonly int delayFrames;
    readonly LevelIdea idea;
    readonly (LevelIdea Kind, Vector2[] Points)[] placed;
    readonly int[] sweepers, walkers;
    readonly int cameraCount;

    int firstFrame = -1, lastFrame;
    Vector2 last;
    bool lastHidden;
    uint firstCameras;
    float walked, closest = float.PositiveInfinity;
    int waitingFrames, nearFrames;
    LevelIdea met;

    public RunRecorder(LevelFile level, WatchModel watch, LevelIdea idea, int delayFrames)
    {
        this.watch = watch;
        this.idea = idea;
        this.delayFrames = delayFrames;
        placed = LevelIdeas.Kinds(idea)
            .Select(k => (k, LevelIdeas.MarksOf(k).SelectMany(level.Find).Select(c => Flat(level.CellCentre(c))).ToArray()))
            .Where(p => p.Item2.Length > 0).ToArray();
        sweepers = Enumerable.Range(0, level.Guards.Count).Where(g => level.Guards[g].Rotating).ToArray();
        walkers = Enumerable.Range(0, level.Guards.Count).Where(g => !level.Guards[g].Rotating).ToArray();
        cameraCount = level.Cameras.Count;
    }

    /// <summary>One frame as it starts: where the body is, how near it is to being seen, and what it does.</summary>
    /// <param name="clearance">The distance to the nearest cone or switched-on camera box; infinite while hidden.</param>
    /// <param name="walking">Whether the walk is pushed on; held back, and not gazing, the body waits.</param>
    /// <param name="gazing">Whether it gazes at a target, or at a table's sign to leave it.</param>
    /// <param name="camerasOn">Bit i set while camera i watches.</param>
    public void Observe(int frame, Vector2 at, float clearance, bool hidden, bool walking, bool gazing, uint camerasOn)
    {
        if (firstFrame < 0)
        {
            (firstFrame, last, lastHidden, firstCameras) = (frame, at, hidden, camerasOn);
        }
        float moved = Vector2.Distance(at, last);
        (last, lastFrame) = (at, frame);
        bool wasHidden = lastHidden;
        lastHidden = hidden;
        if (frame < delayFrames) return;
        // Going under a table and out again moves the body without a step.
        if (!hidden && !wasHidden) walked += moved;
        // Waiting for the gaze to warm up is not waiting for a patrol.
        if (!walking && !gazing && frame >= AutoplayPlayer.FirstGazeFrame) waitingFrames++;
        // The frame it comes out on still has it where it hid, maybe in a cone it is leaving: not counted.
        if (!wasHidden)
        {
            if (clearance <= NearDistance) nearFrames++;
            closest = MathF.Min(closest, clearance);
        }
        if (met != idea) Meet(frame, at, hidden, camerasOn);
    }

    void Meet(int frame, Vector2 at, bool hidden, uint camerasOn)
    {
        foreach (var (kind, points) in placed)
            if ((met & kind) == 0 && (kind == LevelIdea.Table && hidden || Within(points, at)))
                met |= kind;
        if ((idea & ~met & LevelIdea.SweepingGuard) != 0 && NearGuard(sweepers, at, frame)) met |= LevelIdea.SweepingGuard;
        if ((idea & ~met & LevelIdea.WalkingGuard) != 0 && NearGuard(walkers, at, frame)) met |= LevelIdea.WalkingGuard;
        if ((idea & ~met & LevelIdea.Camera) != 0 && (camerasOn != firstCameras || NearCamera(at, frame, camerasOn))) met |= LevelIdea.Camera;
    }

    static bool Within(Vector2[] points, Vector2 at)
    {
        foreach (var p in points)
            if (Vector2.Distance(p, at) <= IdeaDistance) return true;
        return false;
    }

    bool NearGuard(int[] guards, Vector2 at, int frame)
    {
        foreach (int g in guards)
            if (watch.GuardClearance(g, at, frame, IdeaDistance) <= IdeaDistance) return true;
        return false;
    }

    bool NearCamera(Vector2 at, int frame, uint camerasOn)
    {
        for (int i = 0; i < cameraCount; i++)
            if ((camerasOn & (1u << i)) != 0 && watch.CameraClearance(i, at, frame) <= IdeaDistance) return true;
        return false;
    }

    /// <summary>The run's figures, once it has ended.</summary>
    public RunFigures Figures(bool won) =>
        new(won, walked, MathF.Max(0, lastFrame - delayFrames) / 60f, waitingFrames / 60f, nearFrames / 60f, closest, met);

    static Vector2 Flat(Vector3 v) => new(v.X, v.Z);
}
