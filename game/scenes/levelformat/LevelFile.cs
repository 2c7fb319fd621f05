namespace Vexlow.Game.Scenes.LevelFormat;

/// <summary>
/// One level as its file describes it: a floor plan of 2-unit cells (the top row of the plan is the far
/// end, +Z) and the properties of its guards and cameras. Items, doors, props and the player's start are
/// marks on the plan; their names follow reading order (left to right, top to bottom).
/// </summary>
public sealed class LevelFile
{
    public const float CellSize = 2f;

    public required string Path { get; init; }
    public string Title { get; set; } = "";
    /// <summary>The level's accent colour as 0xRRGGBB.</summary>
    public int Accent { get; set; } = 0xC9A227;
    public FloorPattern Floor { get; set; } = FloorPattern.Tiles;
    public float PlayerYaw { get; set; }
    public required string[] Rows { get; init; }
    /// <summary>The file's line of "map:"; the plan's row r stands on line MapLine + 1 + r.</summary>
    public int MapLine { get; init; }
    public List<LevelGuard> Guards { get; } = new();
    public List<LevelCamera> Cameras { get; } = new();

    public int Depth => Rows.Length;
    public int Width { get; init; }

    /// <summary>The mark at a cell, or a space outside the plan.</summary>
    public char At(int column, int row) =>
        row >= 0 && row < Rows.Length && column >= 0 && column < Rows[row].Length ? Rows[row][column] : ' ';

    /// <summary>The centre of a cell on the floor, in world units.</summary>
    public Vector3 CellCentre(int column, int row) => new(column * CellSize, 0f, (Depth - 1 - row) * CellSize);

    public Vector3 CellCentre(LevelCell cell) => CellCentre(cell.Column, cell.Row);

    /// <summary>Every cell carrying one of the marks, in reading order.</summary>
    public List<LevelCell> Find(char mark)
    {
        var cells = new List<LevelCell>();
        for (int r = 0; r < Rows.Length; r++)
            for (int c = 0; c < Rows[r].Length; c++)
                if (Rows[r][c] == mark) cells.Add(new LevelCell(c, r));
        return cells;
    }

    public bool IsWalkable(int column, int row) => LevelMarks.IsWalkable(At(column, row));

    public bool IsWalkable(LevelCell cell) => IsWalkable(cell.Column, cell.Row);

    /// <summary>The file's line that holds a row of the plan.</summary>
    public int LineOf(int row) => MapLine + 1 + row;
}

public readonly record struct LevelCell(int Column, int Row)
{
    public override string ToString() => $"{Column},{Row}";
}

public enum FloorPattern { Tiles, Planks, Carpet, Concrete }

/// <summary>A guard standing at its mark: a walking guard with a route, or a rotating guard sweeping between two headings.</summary>
public sealed class LevelGuard
{
    public required string Name { get; init; }
    public required LevelCell Start { get; init; }
    public List<LevelCell> Route { get; } = new();
    public bool Rotating { get; set; }
    public float Rot1 { get; set; }
    public float Rot2 { get; set; } = 180f;
    public float Facing { get; set; }
    public float Speed { get; set; } = 1.5f;
    public float ViewRadius { get; set; } = 8f;
    public float ViewAngle { get; set; } = 80f;
    public float WaitingTime { get; set; } = 2f;
    /// <summary>The file's lines that describe this guard, in order; more than one is a mistake the checker reports.</summary>
    public List<int> Lines { get; } = new();
    /// <summary>Whether its line gives a route (a rotating guard must not).</summary>
    public bool RouteGiven { get; set; }
}

/// <summary>A security camera on its mark, sweeping between two local headings about its facing.</summary>
public sealed class LevelCamera
{
    public required string Name { get; init; }
    public required LevelCell Cell { get; init; }
    public required LevelCell Switch { get; init; }
    public float Facing { get; set; }
    public float Rot1 { get; set; } = -45f;
    public float Rot2 { get; set; } = 45f;
    public float MoveTime { get; set; } = 2f;
    public float WaitingTime { get; set; } = 1f;
    public float Reach { get; set; } = 8f;
    public List<int> Lines { get; } = new();
}
