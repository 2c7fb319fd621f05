using System.Globalization;
using System.Numerics;
using Vexlow.Game.Guards;
using Vexlow.Game.Level;
using Vexlow.Game.Scenes.LevelFormat;
using Vexlow.Platform.Physics;
using VYX.XR;

namespace Vexlow.Game.Autoplay;

/// <summary>
/// Plays one level as a person would: it plans the earliest unseen walk to whatever is left to do (the
/// loot, keycards and their doors, camera switches, then the exit), walks it with the head's heading and
/// the forward axis, stands and gazes at the target until it is done, and plans again. A walk that
/// drifts off its plan, or a gaze that does nothing, is planned again from where the body is.
/// </summary>
public sealed class AutoplayPlayer
{
    // The head looks a little down at the way ahead, as a person walks; where that gaze would rest on
    // something a look works (a door, a switch, a table) it looks at the floor nearer by, or else up over
    // it. All stay clear of the first-launch tilt walking, which walks only between 7 and 15 degrees up or down.
    static readonly float[] WalkingPitches = { 4f, 20f, -20f };
    // As far as the gaze pointer reaches.
    const float GazeRange = 100f;
    const float Speed = 2.5f;
    const int LookAheadFrames = 6;
    const float Drift = 0.75f;
    // The gaze takes half a second to fill; a little more is planned and waited for.
    const int DwellSteps = 5;
    // The spot must stay unseen a little after the gaze too, to walk on from in time.
    const int AfterDwellSteps = 2;
    // A gaze that has done nothing by the end of the time planned for it stops: later the spot may be watched.
    const int GiveUpDwellFrames = (DwellSteps + 1) * SpaceTimePlanner.FramesPerStep;
    /// <summary>The gaze warms up for two seconds after the level starts: the first frame it works.</summary>
    internal const int FirstGazeFrame = 150;
    const int GazeStep = (FirstGazeFrame + SpaceTimePlanner.FramesPerStep - 1) / SpaceTimePlanner.FramesPerStep;
    const int RetryFrames = 120;
    const int LateFrames = 20;
    const int DangerSteps = 5;
    // A spot to wait at must stay unseen this long.
    const int HoldSteps = 30;

    readonly HeadlessLevel run;
    readonly LevelFile level;
    readonly WalkGrid grid;
    readonly WatchModel watch;
    readonly SpaceTimePlanner planner;
    readonly List<LevelTarget> targets = new();
    readonly List<(LevelTarget Table, Transform Out)> hidingPlaces = new();
    readonly CamControl[] switches;
    readonly DoorManager[] keyDoors;
    readonly List<LevelTarget> keyDoorTargets = new();
    Transform player = null!, head = null!;
    InteractiveItems items = null!;
    AIPatrol[] patrols = [];

    List<(int Square, int Step)>? path;
    LevelTarget? heading;
    int dwellSince = -1;
    int retryAt;
    int failures;
    Vector2 lastAt;
    // Moved less than this in a frame while the plan wanted it on: held back.
    const float StuckDistance = 0.005f;
    float lastYaw = float.NaN, lastPitch = float.NaN, lastAxis;
    float closest = float.PositiveInfinity;
    // The doors the cards are kept for, and the doors open, cards taken and loot that choice was made at.
    uint spending;
    (uint, int, int) spendingFor = (uint.MaxValue, -1, -1);
    // While hidden: the table, the frame to gaze at its sign from, and when that gaze began (−1 not yet).
    LevelTarget? hiddenUnder;
    int leaveFrame, leaveGazeSince = -1;

    public AutoplayPlayer(HeadlessLevel run, LevelFile level, WalkGrid grid, WatchModel watch, SpaceTimePlanner planner)
    {
        this.run = run;
        this.level = level;
        this.grid = grid;
        this.watch = watch;
        this.planner = planner;
        switches = new CamControl[level.Cameras.Count];
        keyDoors = new DoorManager[grid.KeyDoors];
    }

    /// <summary>Stands still for <paramref name="delayFrames"/>, then plays until won, seen, or out of time.</summary>
    /// <param name="recorder">Told where the body is and what it does each frame, when given.</param>
    public AutoplayResult Play(int delayFrames, RunRecorder? recorder = null)
    {
        grid.Unblock();
        run.RunFrame();   // the level is built at the end of the first frame
        FindParts();
        int lastFrame = planner.Steps * SpaceTimePlanner.FramesPerStep - 1;
        string why = "out of time";
        while (run.Frame < lastFrame)
        {
            var at = Flat(player.Position);
            // Under a table no one sees the body, however near a guard walks by.
            uint cameras = CamerasOn();
            float clearance = items.isHiding ? float.PositiveInfinity : watch.Clearance(at, run.Frame, cameras);
            closest = MathF.Min(closest, clearance);
            recorder?.Observe(run.Frame, at, clearance, items.isHiding, lastAxis > 0f, Gazing, cameras);
            if (Seen()) { why = "seen"; break; }
            if (InGameManager.instance.Outcome == LevelOutcome.Completed) { why = ""; break; }
            if (InGameManager.instance.Outcome == LevelOutcome.Failed) { why = "caught"; break; }
            if (planner.GaveUp) { why = $"gave up: searched {planner.StatesSearched} states"; break; }
            if (run.Frame >= delayFrames) Decide(at);
            lastAt = at;
            run.RunFrame();
        }
        var manager = InGameManager.instance;
        bool won = manager.Outcome == LevelOutcome.Completed && !Seen();
        return new AutoplayResult(won, manager.loot, run.Frame / 60f, Seen(), closest, run.ReplayScript(),
            won ? "" : why + (heading != null ? $" (heading for {heading.Name})" : ""));
    }

    void FindParts()
    {
        player = GameObject.Find("Player")!.Transform;
        head = player.Find("Head")!;
        items = player.GameObject.GetComponent<InteractiveItems>()!;
        patrols = InGameManager.instance.aIPatrols;
        for (int i = 0; i < switches.Length; i++)
        {
            var panel = GameObject.Find("CamSwitch" + (i + 1))!;
            switches[i] = panel.GetComponent<CamControl>()!;
            targets.Add(new LevelTarget(panel.Name, LevelTarget.Kind.Switch, panel));
        }
        for (int i = 0; i < keyDoors.Length; i++)
        {
            var leaf = GameObject.Find("KeyDoor" + (i + 1))!;
            keyDoors[i] = leaf.GetComponent<DoorManager>()!;
            keyDoorTargets.Add(new LevelTarget(leaf.Name, LevelTarget.Kind.KeyDoor, leaf));
            targets.Add(keyDoorTargets[i]);
        }
        for (int i = 1; GameObject.Find("KeyCard" + i) is { } card; i++) targets.Add(new LevelTarget(card.Name, LevelTarget.Kind.KeyCard, card));
        for (int i = 1; GameObject.Find("HideTable" + i) is { } table; i++)
            hidingPlaces.Add((new LevelTarget(table.Name, LevelTarget.Kind.Hide, table), table.GetComponent<TableHideManager>()!.outPos));
        foreach (var name in new[] { "Cash1", "Cash2", "MainItem" })
            targets.Add(new LevelTarget(name, LevelTarget.Kind.Loot, GameObject.Find(name)!));
        targets.Add(new LevelTarget("Exit", LevelTarget.Kind.Exit, InGameManager.instance.exitGo));
    }

    // Gazing at a target (or at a table's sign to leave it), rather than walking or waiting.
    bool Gazing => dwellSince >= 0 || leaveGazeSince >= 0;

    bool Seen() => items.sighted || patrols.Any(p => p.PlayerDetected);

    void Decide(Vector2 at)
    {
        int frame = run.Frame;
        if (hiddenUnder != null)
        {
            WaitHidden(frame);
            return;
        }
        if (heading != null && dwellSince >= 0)
        {
            if (heading.Done)
            {
                if (heading.What == LevelTarget.Kind.Hide) hiddenUnder = heading;
                EndTask();
            }
            else if (frame - dwellSince > GiveUpDwellFrames)
            {
                heading.Failed(path![^1].Square);
                EndTask();
            }
            return;
        }
        if (path == null)
        {
            if (frame < retryAt && !InDanger(at)) return;
            if (!PlanNext(at))
            {
                // Each fruitless search waits longer for the next: the patrols' rounds must move on first.
                retryAt = frame + RetryFrames * Math.Min(8, 1 << Math.Min(failures++, 3));
                Walk(Vector2.Zero);
                return;
            }
        }
        var planned = PositionAt(frame);
        if (Vector2.Distance(planned, at) > Drift)
        {
            // Held back by something the floor plan does not show (an item's stand): that square is not walked again.
            int stuck = grid.IndexAt(at + Vector2.Normalize(planned - at) * WalkGrid.Size);
            if (Vector2.Distance(at, lastAt) < StuckDistance && stuck >= 0 && stuck != grid.IndexAt(at)) grid.Block(stuck);
            path = null;
            Walk(Vector2.Zero);
            return;
        }
        var (lastSquare, lastStep) = path![^1];
        if (frame >= lastStep * SpaceTimePlanner.FramesPerStep && Vector2.Distance(grid.Centre(lastSquare), at) < 0.2f)
        {
            Walk(Vector2.Zero);
            if (heading == null)
            {
                path = null;
                retryAt = frame + RetryFrames / 4;
                return;
            }
            if (heading!.What != LevelTarget.Kind.Exit)
            {
                run.Command("lookat " + heading.Name);
                lastYaw = float.NaN;
            }
            dwellSince = frame;
            return;
        }
        if (frame > lastStep * SpaceTimePlanner.FramesPerStep + LateFrames)
        {
            // Held short of the last square: the gaze is tried from elsewhere.
            heading?.Failed(lastSquare);
            path = null;
            Walk(Vector2.Zero);
            return;
        }
        var aim = PositionAt(frame + LookAheadFrames) - at;
        Walk(aim);
    }

    /// <summary>Hidden under a table until the planned frame, then the gaze at its sign; out again, the walk is planned anew.</summary>
    void WaitHidden(int frame)
    {
        if (!items.isHiding)
        {
            LookAhead();
            hiddenUnder = null;
            leaveGazeSince = -1;
            return;
        }
        if (leaveGazeSince < 0 && frame >= leaveFrame)
        {
            run.Command("lookat " + hiddenUnder!.Name.Replace("HideTable", "ExitTable", StringComparison.Ordinal));
            lastYaw = float.NaN;
            leaveGazeSince = frame;
        }
        else if (leaveGazeSince >= 0 && frame - leaveGazeSince > GiveUpDwellFrames)
        {
            // The sign did not answer: look away and try again a little later.
            LookAhead();
            leaveGazeSince = -1;
            leaveFrame = frame + RetryFrames / 4;
        }
    }

    void EndTask()
    {
        // Off the target at once: a switch looked at for longer would turn its camera on again.
        if (dwellSince >= 0 && heading!.What != LevelTarget.Kind.Exit) LookAhead();
        path = null;
        heading = null;
        dwellSince = -1;
    }

    void LookAhead()
    {
        float yaw = VectorMath.Wrap360(head.EulerAngles.Y);
        float pitch = PitchFor(yaw);
        run.Command($"look {Number(yaw)} {Number(pitch)}");
        (lastYaw, lastPitch) = (yaw, pitch);
    }

    /// <summary>The first walking pitch along a heading at which the gaze rests on nothing a look works.</summary>
    float PitchFor(float yaw)
    {
        foreach (float pitch in WalkingPitches)
        {
            var forward = Vector3.Transform(Vector3.UnitZ, VectorMath.FromEuler(pitch, yaw, 0f));
            bool works = Physics.Raycast(head.Position, forward, out var hit, GazeRange, Physics.DefaultRaycastLayers, player) &&
                         hit.Collider.GameObject.GetComponent<VRInteractive>() is { } item && !(item.StealItem || item.ShinyItem || item.KeyCard);
            if (!works) return pitch;
        }
        return WalkingPitches[^1];
    }

    /// <summary>Whether a cone will come near the body where it stands within the next second.</summary>
    bool InDanger(Vector2 at)
    {
        int square = grid.NearestWalkable(at, DoorsOpen());
        int step = run.Frame / SpaceTimePlanner.FramesPerStep;
        for (int k = step; k < step + DangerSteps && k < planner.Steps; k++)
            if (square >= 0 && !planner.Safe(square, k)) return true;
        return false;
    }

    /// <summary>Plans the earliest safe walk to any target that is left to do now.</summary>
    bool PlanNext(Vector2 at)
    {
        uint doors = DoorsOpen(), cameras = CamerasOn();
        // Counted from the level: a card the gaze met on the way by chance counts as well.
        int keyCardsTaken = KeyCardsTaken();
        int loot = InGameManager.instance.loot;
        int start = grid.NearestWalkable(at, doors);
        if (start < 0) return false;
        int startStep = (run.Frame + SpaceTimePlanner.FramesPerStep - 1) / SpaceTimePlanner.FramesPerStep;
        uint spendOn = keyCardsTaken > BitOperations.PopCount(doors) ? DoorsToSpendOn(start, startStep, doors, cameras, keyCardsTaken) : 0;
        var open = new List<LevelTarget>();
        foreach (var t in targets)
        {
            if (t.Done) continue;
            bool usable = t.What switch
            {
                LevelTarget.Kind.KeyDoor => (spendOn & (1u << keyDoorTargets.IndexOf(t))) != 0,
                LevelTarget.Kind.Exit => loot >= 3 && t.Object.ActiveSelf,
                _ => true,
            };
            if (usable) open.Add(t);
        }
        if (open.Count == 0) return false;
        var goals = new List<SpaceTimePlanner.Goal>();
        for (int i = 0; i < open.Count; i++) goals.Add(GoalOf(open[i], i, doors));
        var hideouts = Hideouts(doors);
        var found = Plan(start, startStep, doors, cameras, goals, hideouts);
        if (found == null)
        {
            // Nothing can be done yet: out of the way to a spot that stays unseen for a while, to think again there.
            var anywhere = Enumerable.Range(0, grid.Count).Where(i => grid.Walkable(i, doors)).ToArray();
            found = Plan(start, startStep, doors, cameras, [new SpaceTimePlanner.Goal(-1, anywhere, HoldSteps, 0)], hideouts);
            failures++;
            if (found == null) return false;
        }
        path = found.Value.Path;
        heading = found.Value.Goal >= 0 ? open[found.Value.Goal] : null;
        int hideAt = path.FindIndex(p => p.Square >= grid.Count);
        if (hideAt > 0)
        {
            // A hiding place on the way: walk to it and hide; the rest is planned again on coming out.
            int table = path[hideAt].Square;
            leaveFrame = path[path.FindLastIndex(p => p.Square == table)].Step * SpaceTimePlanner.FramesPerStep;
            heading = hidingPlaces[table - grid.Count].Table;
            path = path.GetRange(0, hideAt);
        }
        if (heading != null) failures = 0;
        return true;
    }

    /// <summary>
    /// The keycard doors a card may be spent on now. With a card for every door, any; with fewer, only
    /// the doors of one way that leads to all the loot and the exit: the first, fewest doors first, along
    /// which everything still to be done behind the doors can be reached unseen, were its doors open now.
    /// </summary>
    uint DoorsToSpendOn(int start, int startStep, uint doors, uint cameras, int keyCardsTaken)
    {
        uint every = (1u << keyDoors.Length) - 1;
        var cards = targets.Where(t => t.What == LevelTarget.Kind.KeyCard && !t.Done).ToList();
        int held = keyCardsTaken - BitOperations.PopCount(doors);
        if (held + cards.Count >= BitOperations.PopCount(every & ~doors)) return every;
        var state = (doors, keyCardsTaken, InGameManager.instance.loot);
        if (state == spendingFor) return spending;
        var needed = targets.Where(t => t.What is LevelTarget.Kind.Loot or LevelTarget.Kind.Exit && !t.Done).ToList();
        var ways = KeycardWays.Find(grid, start, doors, held,
            cards.Select(c => (IReadOnlyList<int>)c.Squares(grid, every, player)).ToList(),
            needed.Select(t => (IReadOnlyList<int>)t.Squares(grid, every, player)).ToList());
        // No way leads everywhere: whatever the cards open is as good as any.
        spending = ways.Count == 0 ? every : ways[0];
        var near = grid.Reach(start, doors);
        foreach (uint way in ways)
        {
            var behind = needed.Where(t => !t.Squares(grid, doors, player).Any(s => near[s])).ToList();
            if (behind.All(t => Plan(start, startStep, way, cameras, [GoalOf(t, 0, way)], Hideouts(way)) != null))
            {
                spending = way;
                break;
            }
        }
        spendingFor = state;
        return spending;
    }

    SpaceTimePlanner.Goal GoalOf(LevelTarget target, int id, uint doors)
    {
        bool exit = target.What == LevelTarget.Kind.Exit;
        return new SpaceTimePlanner.Goal(id, target.Squares(grid, doors, player), exit ? 0 : DwellSteps + AfterDwellSteps, exit ? 0 : GazeStep);
    }

    List<SpaceTimePlanner.Hideout> Hideouts(uint doors) =>
        hidingPlaces.Select(h => new SpaceTimePlanner.Hideout(h.Table.Squares(grid, doors, player), grid.NearestWalkable(Flat(h.Out.Position), doors), DwellSteps, GazeStep)).ToList();

    /// <summary>The earliest safe walk with the full margin, else with the tight one.</summary>
    (List<(int Square, int Step)> Path, int Goal)? Plan(int start, int startStep, uint doors, uint cameras,
        IReadOnlyList<SpaceTimePlanner.Goal> goals, IReadOnlyList<SpaceTimePlanner.Hideout> hideouts) =>
        planner.Plan(start, startStep, doors, cameras, goals, SpaceTimePlanner.Margin, hideouts)
        ?? planner.Plan(start, startStep, doors, cameras, goals, SpaceTimePlanner.TightMargin, hideouts);

    /// <summary>Where the plan has the body at a frame: between the squares of the steps either side.</summary>
    Vector2 PositionAt(int frame)
    {
        var p = path!;
        float step = (float)frame / SpaceTimePlanner.FramesPerStep;
        if (step <= p[0].Step) return grid.Centre(p[0].Square);
        for (int i = 1; i < p.Count; i++)
            if (step <= p[i].Step)
            {
                float f = (step - p[i - 1].Step) / (p[i].Step - p[i - 1].Step);
                return Vector2.Lerp(grid.Centre(p[i - 1].Square), grid.Centre(p[i].Square), f);
            }
        return grid.Centre(p[^1].Square);
    }

    /// <summary>Turns the head along the way and pushes the forward axis as far as this frame's share of it needs.</summary>
    void Walk(Vector2 way)
    {
        float length = way.Length();
        float axis = length < 0.03f ? 0f : MathF.Min(1f, length / (Speed * LookAheadFrames / 60f));
        // Standing still, the head keeps its heading, but the gaze may come to rest on something all the same.
        float yaw = axis > 0f ? VectorMath.Wrap360(MathF.Atan2(way.X, way.Y) * VectorMath.Rad2Deg) : lastYaw;
        if (!float.IsNaN(yaw))
        {
            float pitch = PitchFor(yaw);
            if (float.IsNaN(lastYaw) || MathF.Abs(TurnBetween(lastYaw, yaw)) > 1f || lastPitch != pitch)
            {
                run.Command($"look {Number(yaw)} {Number(pitch)}");
                (lastYaw, lastPitch) = (yaw, pitch);
            }
        }
        if (MathF.Abs(axis - lastAxis) > 0.05f || (axis == 0f && lastAxis != 0f))
        {
            run.Command($"axis Vertical {Number(axis)}");
            lastAxis = axis;
        }
    }

    int KeyCardsTaken() => targets.Count(t => t.What == LevelTarget.Kind.KeyCard && t.Done);

    uint CamerasOn()
    {
        uint mask = 0;
        for (int i = 0; i < switches.Length; i++)
            if (switches[i].camOn) mask |= 1u << i;
        return mask;
    }

    uint DoorsOpen()
    {
        uint mask = 0;
        for (int i = 0; i < keyDoors.Length; i++)
            if (keyDoors[i].isOpen) mask |= 1u << i;
        return mask;
    }

    static float TurnBetween(float from, float to) => ((to - from) % 360f + 540f) % 360f - 180f;

    static string Number(float value) => value.ToString("0.##", CultureInfo.InvariantCulture);

    static Vector2 Flat(Vector3 v) => new(v.X, v.Z);
}
