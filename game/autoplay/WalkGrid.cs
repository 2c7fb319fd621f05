using Vexlow.Game.Scenes.LevelBuild;
using Vexlow.Game.Scenes.LevelFormat;
using Vexlow.Platform.Navigation;

namespace Vexlow.Game.Autoplay;

/// <summary>
/// The floor the player can stand on, in half-unit squares: the player's navigation mesh, cut with a
/// little more room than the body needs so that a walk never scrapes a wall. Squares that only a
/// keycard door's opening makes walkable remember which door that is.
/// </summary>
public sealed class WalkGrid
{
    public const float Size = 0.5f;
    const float Room = PlayerHeights.Radius + 0.1f;

    readonly bool[] walkable;
    readonly int[] keyDoor;
    readonly HashSet<int> blocked = new();

    public int Columns { get; }
    public int Rows { get; }
    public int Count => Columns * Rows;
    public int KeyDoors { get; }

    public WalkGrid(LevelFile level)
    {
        Columns = level.Width * 4;
        Rows = level.Depth * 4;
        walkable = new bool[Count];
        keyDoor = new int[Count];
        var settings = NavMeshSettings.Default with { AgentRadius = Room };
        var shut = LevelNavigation.Input(level);
        shut.Settings = settings;
        var open = LevelNavigation.Input(level, keyDoorsShut: false);
        open.Settings = settings;
        var shutMesh = NavMeshBuilder.Build(shut);
        var openMesh = NavMeshBuilder.Build(open);
        var doors = level.Find(LevelMarks.KeyDoor).Select(c => Flat(level.CellCentre(c))).ToArray();
        KeyDoors = doors.Length;
        for (int i = 0; i < Count; i++)
        {
            var centre = Centre(i);
            keyDoor[i] = -1;
            if (OnMesh(shutMesh, centre)) walkable[i] = true;
            else if (doors.Length > 0 && OnMesh(openMesh, centre))
            {
                walkable[i] = true;
                keyDoor[i] = Enumerable.Range(0, doors.Length).MinBy(d => Vector2.DistanceSquared(doors[d], centre));
            }
        }
    }

    /// <summary>Whether the square can be stood on with the keycard doors of the bits in <paramref name="openDoors"/> open.</summary>
    public bool Walkable(int index, uint openDoors) =>
        walkable[index] && !blocked.Contains(index) && (keyDoor[index] < 0 || (openDoors & (1u << keyDoor[index])) != 0);

    /// <summary>Takes a square off the floor for the rest of a run: something there stopped the body.</summary>
    public void Block(int index) => blocked.Add(index);

    /// <summary>Puts back every square taken off, for a new run.</summary>
    public void Unblock() => blocked.Clear();

    public Vector2 Centre(int index) => new(-1f + Size * (index % Columns + 0.5f), -1f + Size * (index / Columns + 0.5f));

    /// <summary>The square a point lies in, or −1 outside the plan.</summary>
    public int IndexAt(Vector2 p)
    {
        int c = (int)MathF.Floor((p.X + 1f) / Size), r = (int)MathF.Floor((p.Y + 1f) / Size);
        return c < 0 || r < 0 || c >= Columns || r >= Rows ? -1 : r * Columns + c;
    }

    /// <summary>The walkable square nearest to a point, for a body pushed a little off the squares.</summary>
    public int NearestWalkable(Vector2 p, uint openDoors)
    {
        int best = -1;
        float bestDistance = float.PositiveInfinity;
        int at = IndexAt(p);
        int c0 = at < 0 ? 0 : at % Columns, r0 = at < 0 ? 0 : at / Columns;
        for (int r = Math.Max(0, r0 - 4); r <= Math.Min(Rows - 1, r0 + 4); r++)
            for (int c = Math.Max(0, c0 - 4); c <= Math.Min(Columns - 1, c0 + 4); c++)
            {
                int i = r * Columns + c;
                if (!Walkable(i, openDoors)) continue;
                float d = Vector2.DistanceSquared(Centre(i), p);
                if (d < bestDistance) (best, bestDistance) = (i, d);
            }
        return best;
    }

    /// <summary>Every square the body can walk to from <paramref name="start"/> with the doors of <paramref name="openDoors"/> open.</summary>
    public bool[] Reach(int start, uint openDoors)
    {
        var reached = new bool[Count];
        if (start < 0 || !Walkable(start, openDoors)) return reached;
        var stack = new Stack<int>();
        stack.Push(start);
        reached[start] = true;
        while (stack.Count > 0)
        {
            int i = stack.Pop(), c = i % Columns;
            foreach (int next in (ReadOnlySpan<int>)[c > 0 ? i - 1 : -1, c < Columns - 1 ? i + 1 : -1, i - Columns, i + Columns])
                if (next >= 0 && next < Count && !reached[next] && Walkable(next, openDoors))
                {
                    reached[next] = true;
                    stack.Push(next);
                }
        }
        return reached;
    }

    static bool OnMesh(NavMesh mesh, Vector2 p) =>
        mesh.SamplePosition(new Vector3(p.X, 0f, p.Y), 0.05f, out var nearest) &&
        MathF.Abs(nearest.X - p.X) < 0.01f && MathF.Abs(nearest.Z - p.Y) < 0.01f;

    static Vector2 Flat(Vector3 v) => new(v.X, v.Z);
}
