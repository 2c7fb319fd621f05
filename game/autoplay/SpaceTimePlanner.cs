namespace Vexlow.Game.Autoplay;

/// <summary>
/// The earliest safe walk to any of a set of goals, searched over the floor's squares and time in steps
/// of <see cref="FramesPerStep"/> frames: each step the body stays or moves one square across (a
/// diagonal takes two steps), and every square it is in at every step keeps a margin from every cone and
/// camera box, a moment before and after as well, so that small lags do not matter. A square is searched
/// once for each unbroken stretch of time it stays safe, reached as early as it can be: waiting there
/// is free, so a long wait for a patrol to pass costs no more to search than a short one.
/// </summary>
public sealed class SpaceTimePlanner
{
    public const int FramesPerStep = 12;
    /// <summary>Units kept between the body and any cone or view box, and the least a tight spot may be planned with.</summary>
    public const float Margin = 1.0f, TightMargin = 0.5f;
    // The clearance kept per square and step, in steps of this many units.
    const float ClearanceUnit = 0.02f;
    const int MaxExpansions = 400_000;
    /// <summary>
    /// States a level's planning may search over all its runs (stretches taken and escape squares
    /// looked at): a count, not a time, so a level gives up alike on every machine. The most a shipped
    /// level needs is about 153 000 (Lev15); a level that needs more than this is given up on rather
    /// than searched for as long as it takes.
    /// </summary>
    public const long DefaultStateBudget = 5_000_000;
    // A goal whose spot leaves the body cornered is tried again this many steps later, a few times.
    const int EscapeRetryStride = 5, EscapeRetries = 4;
    const int EscapeHoldSteps = 20;
    const int EscapeSearchLimit = 5_000;
    static readonly int[] SafetyFrames = { -6, 0, 6, 12 };

    readonly WalkGrid grid;
    readonly WatchModel watch;
    readonly int steps;
    // Per square and step: 0 not worked out yet, else 1 + the least clearance about that step in clearance
    // units; kept while the cameras stay as they are.
    readonly byte[] safety;
    float margin = Margin;
    // The search's stretches: a square, the step it is reached, the last step it stays safe, where from.
    readonly record struct Stretch(int Square, int Arrive, int End, int Parent, int Depart);
    readonly List<Stretch> stretches = new();
    // Stretches searched, by their last safe step and square.
    readonly HashSet<long> closed = new();
    uint safetyCameras = uint.MaxValue;
    readonly long stateBudget;

    public SpaceTimePlanner(WalkGrid grid, WatchModel watch, long stateBudget = DefaultStateBudget)
    {
        this.grid = grid;
        this.watch = watch;
        this.stateBudget = stateBudget;
        steps = watch.Timeline.Frames / FramesPerStep - 2;
        safety = new byte[(long)grid.Count * steps];
    }

    public int Steps => steps;

    /// <summary>The states searched so far, over every plan made with this planner.</summary>
    public long StatesSearched { get; private set; }

    /// <summary>Whether the budget is spent: every plan from now on finds nothing.</summary>
    public bool GaveUp => StatesSearched >= stateBudget;

    /// <summary>A goal: the squares it is reached from, how many steps one must then stand there unseen, and the first step it can be done at.</summary>
    public sealed record Goal(int Id, IReadOnlyList<int> Squares, int DwellSteps, int EarliestStep);

    /// <summary>
    /// A hiding place: the squares from which a gaze of <paramref name="GazeSteps"/> hides the body, unseen
    /// by anyone for as long as it stays, and the square it steps out onto after as long a gaze again.
    /// </summary>
    public sealed record Hideout(IReadOnlyList<int> From, int Out, int GazeSteps, int EarliestStep);

    /// <summary>
    /// The walk as (square, step) from the start to a goal's square, and the goal reached; null when none
    /// can be reached in time. A square of <see cref="WalkGrid.Count"/> + i on the walk is hiding place i.
    /// </summary>
    public (List<(int Square, int Step)> Path, int Goal)? Plan(int start, int startStep, uint openDoors, uint camerasOn, IReadOnlyList<Goal> goals,
        float keep = Margin, IReadOnlyList<Hideout>? hideouts = null)
    {
        if (GaveUp) return null;
        hideouts ??= [];
        margin = keep;
        if (camerasOn != safetyCameras)
        {
            Array.Clear(safety);
            safetyCameras = camerasOn;
        }
        var goalAt = new Dictionary<int, List<Goal>>();
        foreach (var g in goals)
            foreach (int s in g.Squares)
                if (grid.Walkable(s, openDoors))
                {
                    if (!goalAt.TryGetValue(s, out var list)) goalAt[s] = list = new List<Goal>();
                    list.Add(g);
                }
        if (goalAt.Count == 0) return null;
        var distance = DistanceField(goalAt.Keys, openDoors);
        if (distance[start] == int.MaxValue) return null;

        int count = grid.Count;
        long nodes = count + hideouts.Count;
        var hideFrom = new Dictionary<int, List<int>>();
        for (int h = 0; h < hideouts.Count; h++)
            foreach (int sq in hideouts[h].From)
            {
                if (!hideFrom.TryGetValue(sq, out var list)) hideFrom[sq] = list = new List<int>();
                list.Add(h);
            }
        stretches.Clear();
        closed.Clear();
        var open = new PriorityQueue<int, long>();
        // The body may stand where it is only now unsafe: it can leave at once.
        stretches.Add(new Stretch(start, startStep, Math.Max(startStep, SafeUntil(start, startStep)), -1, startStep));
        open.Enqueue(0, Priority(startStep, distance[start], startStep));
        int expansions = 0;
        Span<int> next = stackalloc int[9];
        Span<int> cost = stackalloc int[9];
        Span<int> move = stackalloc int[9];
        while (open.TryDequeue(out int index, out _))
        {
            var here = stretches[index];
            if (!closed.Add(here.End * nodes + here.Square)) continue;
            if (++expansions > MaxExpansions || ++StatesSearched >= stateBudget) return null;
            if (here.Square >= count)
            {
                LeaveHiding(index, hideouts[here.Square - count], nodes, open, distance);
                continue;
            }
            if (hideFrom.TryGetValue(here.Square, out var hiding))
                foreach (int h in hiding)
                {
                    int k = Math.Max(here.Arrive, hideouts[h].EarliestStep), hidden = k + hideouts[h].GazeSteps + 1;
                    if (k + hideouts[h].GazeSteps > here.End || hidden >= steps || closed.Contains((steps - 1) * nodes + count + h)) continue;
                    stretches.Add(new Stretch(count + h, hidden, steps - 1, index, k));
                    open.Enqueue(stretches.Count - 1, Priority(hidden, 0, hidden));
                }
            if (goalAt.TryGetValue(here.Square, out var reached))
                foreach (var g in reached)
                    for (int k = Math.Max(here.Arrive, g.EarliestStep), tries = 0; k + g.DwellSteps <= here.End && tries < EscapeRetries; k += EscapeRetryStride, tries++)
                        if (g.Id < 0 || HasEscape(here.Square, k + g.DwellSteps, openDoors))
                            return (Unwind(index, k), g.Id);
            int moves = Moves(here.Square, openDoors, next, cost, move);
            for (int m = 0; m < moves; m++)
            {
                int to = next[m], c = cost[m];
                if (to == here.Square || distance[to] == int.MaxValue) continue;
                // Leaving at any step of this stretch: every stretch of the next square that arrival meets.
                int last = Math.Min(here.End + c, steps - 1);
                for (int at = here.Arrive + c; at <= last; )
                {
                    if (!Safe(to, at) || (c == 2 && !Safe(to, at - 1))) { at++; continue; }
                    int end = SafeUntil(to, at);
                    if (!closed.Contains(end * nodes + to))
                    {
                        stretches.Add(new Stretch(to, at, end, index, at - c));
                        open.Enqueue(stretches.Count - 1, Priority(at, distance[to], at));
                    }
                    at = end + 2;
                }
            }
        }
        return null;
    }

    /// <summary>
    /// Every stretch of the hiding place's open side that a gaze at the sign steps out into: the gaze begins
    /// the step before the stretch does, as the body may stand there as soon as the gaze fills, and the
    /// walk goes on once the gaze's steps are over.
    /// </summary>
    void LeaveHiding(int index, Hideout hideout, long nodes, PriorityQueue<int, long> open, int[] distance)
    {
        if (distance[hideout.Out] == int.MaxValue) return;
        for (int at = stretches[index].Arrive + 1; at < steps; )
        {
            if (!Safe(hideout.Out, at)) { at++; continue; }
            int end = SafeUntil(hideout.Out, at), walkOn = at + hideout.GazeSteps;
            if (walkOn <= end && !closed.Contains(end * nodes + hideout.Out))
            {
                stretches.Add(new Stretch(hideout.Out, walkOn, end, index, at - 1));
                open.Enqueue(stretches.Count - 1, Priority(walkOn, distance[hideout.Out], walkOn));
            }
            at = end + 2;
        }
    }

    /// <summary>The last step from <paramref name="step"/> on through which the square stays safe; step − 1 when it is not safe then.</summary>
    int SafeUntil(int square, int step)
    {
        int k = step;
        while (k < steps && Safe(square, k)) k++;
        return k - 1;
    }

    /// <summary>
    /// Whether from this square at this step the body can still walk, unseen, to a spot that stays unseen
    /// for <see cref="EscapeHoldSteps"/>: a goal that leaves the body cornered by a patrol is no goal.
    /// </summary>
    bool HasEscape(int square, int step, uint openDoors)
    {
        long count = grid.Count;
        var seen = new HashSet<long> { step * count + square };
        var queue = new Queue<(int, int)>();
        queue.Enqueue((square, step));
        Span<int> next = stackalloc int[9];
        Span<int> cost = stackalloc int[9];
        Span<int> move = stackalloc int[9];
        while (queue.Count > 0 && seen.Count < EscapeSearchLimit)
        {
            StatesSearched++;
            var (sq, k) = queue.Dequeue();
            if (SafeFor(sq, k, EscapeHoldSteps)) return true;
            int moves = Moves(sq, openDoors, next, cost, move);
            for (int m = 0; m < moves; m++)
            {
                int at = k + cost[m];
                if (at >= steps || !Safe(next[m], at) || (cost[m] == 2 && !Safe(next[m], at - 1))) continue;
                if (seen.Add(at * count + next[m])) queue.Enqueue((next[m], at));
            }
        }
        // Searched far without a refuge, or out of time to look further: taken as cornered only when the search ran dry.
        return queue.Count > 0 && seen.Count >= EscapeSearchLimit;
    }

    // Lowest estimated arrival first; of equals, the one further on in time (nearer its goal).
    static long Priority(int step, int toGo, int tie) => (long)(step + toGo) * 100_000 - tie;

    bool SafeFor(int square, int step, int dwell)
    {
        for (int k = step; k <= step + dwell; k++)
            if (k >= steps || !Safe(square, k)) return false;
        return true;
    }

    /// <summary>Whether the body on the square is clear of every cone by the margin of this plan around that step.</summary>
    public bool Safe(int square, int step)
    {
        long i = (long)step * grid.Count + square;
        if (safety[i] == 0)
        {
            var p = grid.Centre(square);
            float least = float.PositiveInfinity;
            foreach (int df in SafetyFrames) least = MathF.Min(least, watch.Clearance(p, step * FramesPerStep + df, safetyCameras));
            safety[i] = (byte)(1 + MathF.Min(254f, MathF.Floor(least / ClearanceUnit)));
        }
        return (safety[i] - 1) * ClearanceUnit >= margin;
    }

    // Move codes: 0 stay, then east, west, north-row, south-row, and the four diagonals.
    static readonly (int Dc, int Dr, int Cost)[] Offsets =
        { (0, 0, 1), (1, 0, 1), (-1, 0, 1), (0, 1, 1), (0, -1, 1), (1, 1, 2), (1, -1, 2), (-1, 1, 2), (-1, -1, 2) };

    int Moves(int square, uint openDoors, Span<int> next, Span<int> cost, Span<int> move)
    {
        int c = square % grid.Columns, r = square / grid.Columns, n = 0;
        bool Free(int cc, int rr) => cc >= 0 && rr >= 0 && cc < grid.Columns && rr < grid.Rows && grid.Walkable(rr * grid.Columns + cc, openDoors);
        bool e = Free(c + 1, r), w = Free(c - 1, r), s = Free(c, r + 1), nn = Free(c, r - 1);
        Span<bool> allowed = stackalloc bool[]
        {
            true, e, w, s, nn, e && s && Free(c + 1, r + 1), e && nn && Free(c + 1, r - 1), w && s && Free(c - 1, r + 1), w && nn && Free(c - 1, r - 1),
        };
        for (int m = 0; m < Offsets.Length; m++)
        {
            if (!allowed[m]) continue;
            next[n] = square + Offsets[m].Dr * grid.Columns + Offsets[m].Dc;
            cost[n] = Offsets[m].Cost;
            move[n++] = m;
        }
        return n;
    }

    /// <summary>Steps from every square to the nearest goal square, walls and shut doors in the way; int.MaxValue where none is reached.</summary>
    int[] DistanceField(IEnumerable<int> goals, uint openDoors)
    {
        var distance = new int[grid.Count];
        Array.Fill(distance, int.MaxValue);
        var queue = new PriorityQueue<int, int>();
        foreach (int g in goals)
        {
            distance[g] = 0;
            queue.Enqueue(g, 0);
        }
        Span<int> next = stackalloc int[9];
        Span<int> cost = stackalloc int[9];
        Span<int> move = stackalloc int[9];
        while (queue.TryDequeue(out int square, out int d))
        {
            if (d > distance[square]) continue;
            int moves = Moves(square, openDoors, next, cost, move);
            for (int m = 1; m < moves; m++)
            {
                int nd = d + cost[m];
                if (nd >= distance[next[m]]) continue;
                distance[next[m]] = nd;
                queue.Enqueue(next[m], nd);
            }
        }
        return distance;
    }

    /// <summary>The walk to a stretch, left at <paramref name="leave"/>, as (square, step) with the step rising.</summary>
    List<(int, int)> Unwind(int index, int leave)
    {
        var path = new List<(int, int)>();
        for (int i = index; i >= 0; )
        {
            var s = stretches[i];
            path.Add((s.Square, leave));
            if (leave > s.Arrive) path.Add((s.Square, s.Arrive));
            leave = s.Depart;
            i = s.Parent;
        }
        path.Reverse();
        return path;
    }
}
