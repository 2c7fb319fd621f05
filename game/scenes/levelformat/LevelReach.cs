using Vexlow.Game.Scenes.LevelBuild;

namespace Vexlow.Game.Scenes.LevelFormat;

/// <summary>
/// Where the player can walk from the start, cell by cell, as keycards allow: each card opens one
/// keycard door and is used up, so every set of opened doors that cards picked up on the way could
/// have opened is tried, and each gives the floor reachable with those doors open.
/// </summary>
public sealed class LevelReach
{
    public const int MaxKeyDoors = 12;

    readonly LevelFile level;
    readonly List<LevelCell> keyDoors;
    readonly List<bool[,]> regions = new();
    readonly bool[,] allOpen;

    LevelReach(LevelFile level)
    {
        this.level = level;
        keyDoors = level.Find(LevelMarks.KeyDoor);
        allOpen = Flood((1 << keyDoors.Count) - 1);
        var seen = new HashSet<int> { 0 };
        var queue = new Queue<int>();
        queue.Enqueue(0);
        while (queue.Count > 0)
        {
            int opened = queue.Dequeue();
            var region = Flood(opened);
            regions.Add(region);
            int spare = level.Find(LevelMarks.KeyCard).Count(k => region[k.Column, k.Row]) - int.PopCount(opened);
            if (spare <= 0) continue;
            for (int d = 0; d < keyDoors.Count; d++)
            {
                int next = opened | (1 << d);
                if (next != opened && Beside(region, keyDoors[d]) && seen.Add(next)) queue.Enqueue(next);
            }
        }
    }

    /// <summary>The reach of a plan with at most <see cref="MaxKeyDoors"/> keycard doors.</summary>
    public static LevelReach Of(LevelFile level) => level.Find(LevelMarks.KeyDoor).Count <= MaxKeyDoors
        ? new LevelReach(level)
        : throw new ArgumentException($"more than {MaxKeyDoors} keycard doors", nameof(level));

    /// <summary>The player's start.</summary>
    public LevelCell Start => level.Find(LevelMarks.Player)[0];

    /// <summary>Whether some order of picking up cards and opening doors leads to the cell.</summary>
    public bool Reaches(LevelCell cell) => regions.Any(r => In(r, cell));

    /// <summary>Whether the cell could be reached if every keycard door stood open.</summary>
    public bool ReachesWithEveryDoorOpen(LevelCell cell) => In(allOpen, cell);

    /// <summary>Whether one way of using the cards leads to all of the cells.</summary>
    public bool ReachesAll(IReadOnlyCollection<LevelCell> cells) => regions.Any(r => cells.All(c => In(r, c)));

    /// <summary>
    /// The floor cell from which the player uses a mark: the mark's own cell when it is walkable, else
    /// the neighbour it faces (a wall switch, a hiding table's open side).
    /// </summary>
    public static LevelCell StandingCell(LevelFile level, LevelCell mark)
    {
        if (level.IsWalkable(mark)) return mark;
        var open = LevelDirections.Towards(level, mark, LevelMarks.IsWalkable);
        return new LevelCell(mark.Column + (int)open.X, mark.Row - (int)open.Z);
    }

    static bool In(bool[,] region, LevelCell cell) =>
        cell.Column >= 0 && cell.Row >= 0 && cell.Column < region.GetLength(0) && cell.Row < region.GetLength(1) &&
        region[cell.Column, cell.Row];

    static bool Beside(bool[,] region, LevelCell cell) =>
        In(region, cell with { Column = cell.Column - 1 }) || In(region, cell with { Column = cell.Column + 1 }) ||
        In(region, cell with { Row = cell.Row - 1 }) || In(region, cell with { Row = cell.Row + 1 });

    bool[,] Flood(int opened)
    {
        var region = new bool[level.Width, level.Depth];
        var stack = new Stack<LevelCell>();
        stack.Push(Start);
        while (stack.Count > 0)
        {
            var cell = stack.Pop();
            if (In(region, cell) || !Passable(cell, opened)) continue;
            region[cell.Column, cell.Row] = true;
            stack.Push(cell with { Column = cell.Column - 1 });
            stack.Push(cell with { Column = cell.Column + 1 });
            stack.Push(cell with { Row = cell.Row - 1 });
            stack.Push(cell with { Row = cell.Row + 1 });
        }
        return region;
    }

    bool Passable(LevelCell cell, int opened)
    {
        if (cell.Column < 0 || cell.Row < 0 || cell.Column >= level.Width || cell.Row >= level.Depth) return false;
        char mark = level.At(cell.Column, cell.Row);
        if (mark == LevelMarks.KeyDoor) return (opened & (1 << keyDoors.IndexOf(cell))) != 0;
        return LevelMarks.IsWalkable(mark);
    }
}
