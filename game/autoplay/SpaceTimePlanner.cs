namespace Vexlow.Game.Autoplay;

/// <summary>
/// The earliest safe walk to any of a set of goals, searched over the floor's squares and time in steps
/// of <see cref="FramesPerStep"/> frames: each step the body stays or moves one square across (a
/// diagonal takes two steps), and every square it is in at every step keeps a margin from every cone and
/// camera box, a moment before and after as well, so that small lags do not matter.
/// </summary>
public sealed class SpaceTimePlanner
{
    public const int FramesPerStep = 12;
    /// <summary>Units kept between the body and any cone or view box, and the least a tight spot may be planned with.</summary>
    public const float Margin = 1.0f, TightMargin = 0.5f;
    // The clearance kept per square and step, in steps of this many units.
    const float ClearanceUnit = 0.02f;
    const int MaxExpansions = 1_500_000;
    const int EscapeHoldSteps = 20;
    const int EscapeSearchLimit = 5_000;
    static readonly int[] SafetyFrames = { -6, 0, 6, 12, 18 };

    readonly WalkGrid grid;
    readonly WatchModel watch;
    readonly int steps;
    // Per square and step: 0 not worked out yet, else 1 + the least clearance about that step in clearance
    // units; kept while the cameras stay as they are.
    readonly byte[] safety;
    float margin = Margin;
    // Per square and step, how the search came there: 0 not yet, the move's code + 1, or the start's mark.
    readonly byte[] came;
    const byte StartMark = 255;
    uint safetyCameras = uint.MaxValue;

    public SpaceTimePlanner(WalkGrid grid, WatchModel watch)
    {
        this.grid = grid;
        this.watch = watch;
        steps = watch.Timeline.Frames / FramesPerStep - 2;
        safety = new byte[(long)grid.Count * steps];
        came = new byte[safety.Length];
    }

    public int Steps => steps;

    /// <summary>A goal: the squares it is reached from, how many steps one must then stand there unseen, and the first step it can be done at.</summary>
    public sealed record Goal(int Id, IReadOnlyList<int> Squares, int DwellSteps, int EarliestStep);

    /// <summary>The walk as (square, step) from the start to a goal's square, and the goal reached; null when none can be reached in time.</summary>
    public (List<(int Square, int Step)> Path, int Goal)? Plan(int start, int startStep, uint openDoors, uint camerasOn, IReadOnlyList<Goal> goals,
        float keep = Margin)
    {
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

        long count = grid.Count;
        Array.Clear(came);
        var open = new PriorityQueue<long, long>();
        long startKey = startStep * count + start;
        came[startKey] = StartMark;
        open.Enqueue(startKey, Priority(startStep, distance[start], startStep));
        int expansions = 0;
        Span<int> next = stackalloc int[9];
        Span<int> cost = stackalloc int[9];
        Span<int> move = stackalloc int[9];
        while (open.TryDequeue(out long key, out _))
        {
            if (++expansions > MaxExpansions) return null;
            int square = (int)(key % count), step = (int)(key / count);
            if (goalAt.TryGetValue(square, out var here))
                foreach (var g in here)
                    if (step >= g.EarliestStep && SafeFor(square, step, g.DwellSteps) && (g.Id < 0 || HasEscape(square, step + g.DwellSteps, openDoors)))
                        return (Unwind(key), g.Id);
            int moves = Moves(square, openDoors, next, cost, move);
            for (int m = 0; m < moves; m++)
            {
                int to = next[m], at = step + cost[m];
                if (at >= steps || distance[to] == int.MaxValue) continue;
                long toKey = at * count + to;
                if (came[toKey] != 0) continue;
                if (!Safe(to, at) || (cost[m] == 2 && !Safe(to, at - 1))) continue;
                came[toKey] = (byte)(move[m] + 1);
                open.Enqueue(toKey, Priority(at, distance[to], at));
            }
        }
        return null;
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

    List<(int, int)> Unwind(long key)
    {
        long count = grid.Count;
        var path = new List<(int, int)>();
        for (long k = key; ; )
        {
            int square = (int)(k % count), step = (int)(k / count);
            path.Add((square, step));
            if (came[k] == StartMark) break;
            var (dc, dr, cost) = Offsets[came[k] - 1];
            k = (long)(step - cost) * count + square - dr * grid.Columns - dc;
        }
        path.Reverse();
        return path;
    }
}
