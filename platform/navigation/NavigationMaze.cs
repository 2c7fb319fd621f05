/*
 * Builds navigation-mesh input for a maze in which exactly one route joins any two cells. Build
 * first walks the grid with a random depth-first search that records which walls between
 * neighbours are open, then emits one floor, four outer walls and a box obstacle for each inner
 * wall still closed. Columns run along X and rows along Z from the origin, and CellCentre relies
 * on that same layout to give points inside the cells.
 */
namespace Vexlow.Platform.Navigation;

/// <summary>
/// A repeatable perfect maze on the levels' 2-unit grid (thin walls between cells, one floor), for the
/// benchmark and for tests that need long winding paths.
/// </summary>
public static class NavigationMaze
{
    public const float CellSize = 2f;
    public const float WallThickness = 0.2f;
    public const float WallHeight = 2.5f;

    /// <summary>Carves the maze depth first from cell (0, 0); the same seed gives the same maze.</summary>
    public static NavMeshBuildInput Build(int columns, int rows, int seed, NavMeshSettings? settings = null)
    {
        // Counts below 1 become 1, so the starting cell exists; a 1 by 1 maze is the floor and its
        // four outer walls.
        columns = Math.Max(1, columns);
        rows = Math.Max(1, rows);
        // An inner wall has one entry, held by the cell on its lower side: openEast[c, r] stands
        // between (c, r) and (c + 1, r).
        var openEast = new bool[columns, rows];
        var openNorth = new bool[columns, rows];
        var visited = new bool[columns, rows];
        var random = new Random(seed);
        var stack = new Stack<(int c, int r)>();
        var choices = new List<(int dc, int dr)>(4);
        visited[0, 0] = true;
        stack.Push((0, 0));
        while (stack.Count > 0)
        {
            // The cell stays on the stack until it has no unvisited neighbour, so the search can
            // return and branch from it.
            var (c, r) = stack.Peek();
            choices.Clear();
            if (c + 1 < columns && !visited[c + 1, r]) choices.Add((1, 0));
            if (c > 0 && !visited[c - 1, r]) choices.Add((-1, 0));
            if (r + 1 < rows && !visited[c, r + 1]) choices.Add((0, 1));
            if (r > 0 && !visited[c, r - 1]) choices.Add((0, -1));
            if (choices.Count == 0)
            {
                stack.Pop();
                continue;
            }
            var (dc, dr) = choices[random.Next(choices.Count)];
            // Steps towards lower indices open the neighbour's entry: going from (2, 1) to (1, 1)
            // sets openEast[1, 1].
            if (dc == 1) openEast[c, r] = true;
            else if (dc == -1) openEast[c - 1, r] = true;
            else if (dr == 1) openNorth[c, r] = true;
            else openNorth[c, r - 1] = true;
            visited[c + dc, r + dr] = true;
            stack.Push((c + dc, r + dr));
        }

        var input = new NavMeshBuildInput { Settings = settings ?? NavMeshSettings.Default };
        float width = columns * CellSize, depth = rows * CellSize, y = WallHeight / 2f;
        input.AddFloor(new NavFloor(0f, 0f, width, depth, 0f));
        // The added thickness makes the walls overlap at the corners: three columns give a wall
        // from -0.1 to 6.1.
        input.AddObstacle(new Vector3(width / 2f, y, 0f), new Vector3(width + WallThickness, WallHeight, WallThickness));
        input.AddObstacle(new Vector3(width / 2f, y, depth), new Vector3(width + WallThickness, WallHeight, WallThickness));
        input.AddObstacle(new Vector3(0f, y, depth / 2f), new Vector3(WallThickness, WallHeight, depth + WallThickness));
        input.AddObstacle(new Vector3(width, y, depth / 2f), new Vector3(WallThickness, WallHeight, depth + WallThickness));
        for (int c = 0; c < columns; c++)
        {
            for (int r = 0; r < rows; r++)
            {
                // A 3 by 2 maze has 7 inner walls; reaching 5 further cells opened 5, so these
                // loops add 2.
                if (c + 1 < columns && !openEast[c, r])
                    input.AddObstacle(new Vector3((c + 1) * CellSize, y, (r + 0.5f) * CellSize),
                        new Vector3(WallThickness, WallHeight, CellSize + WallThickness));
                if (r + 1 < rows && !openNorth[c, r])
                    input.AddObstacle(new Vector3((c + 0.5f) * CellSize, y, (r + 1) * CellSize),
                        new Vector3(CellSize + WallThickness, WallHeight, WallThickness));
            }
        }
        return input;
    }

    /// <summary>The floor point at the middle of a maze cell.</summary>
    public static Vector3 CellCentre(int column, int row) => new((column + 0.5f) * CellSize, 0f, (row + 0.5f) * CellSize);
}
