using System.Numerics;

namespace Vexlow.Game.Autoplay;

/// <summary>
/// The ways to spend keycards when there are fewer of them than keycard doors. Each card opens one door
/// and is used up, so a door opened on the way to nothing can leave the loot or the exit shut off for
/// good. A way is a set of doors that the cards in hand, and those found behind the doors as they open,
/// open in some order, and that leads to everything still to be done.
/// </summary>
public static class KeycardWays
{
    /// <summary>The ways from the body's square, fewest doors first; none of them holds another.</summary>
    /// <param name="open">The doors open now.</param>
    /// <param name="held">Cards in hand, not yet spent.</param>
    /// <param name="cards">For each card still lying about, the squares it is picked up from.</param>
    /// <param name="needed">For each thing still to be done, the squares it is done from.</param>
    public static List<uint> Find(WalkGrid grid, int start, uint open, int held,
        IReadOnlyList<IReadOnlyList<int>> cards, IReadOnlyList<IReadOnlyList<int>> needed)
    {
        var regions = new Dictionary<uint, bool[]>();
        bool[] Region(uint doors)
        {
            if (!regions.TryGetValue(doors, out var region)) regions[doors] = region = grid.Reach(start, doors);
            return region;
        }
        static bool Touches(bool[] region, IReadOnlyList<int> squares) => squares.Any(s => region[s]);

        var ways = new List<uint>();
        var seen = new HashSet<uint> { open };
        var queue = new Queue<uint>();
        queue.Enqueue(open);
        // Each step opens one more door, so the queue holds the sets by their size.
        while (queue.Count > 0)
        {
            uint doors = queue.Dequeue();
            if (ways.Any(w => (w & doors) == w)) continue;
            var region = Region(doors);
            if (needed.All(t => Touches(region, t)))
            {
                ways.Add(doors);
                continue;
            }
            int spare = held + cards.Count(c => Touches(region, c)) - BitOperations.PopCount(doors & ~open);
            if (spare <= 0) continue;
            int reached = region.Count(r => r);
            for (int d = 0; d < grid.KeyDoors; d++)
            {
                uint next = doors | (1u << d);
                // A door that the walk does not come to opens nothing new.
                if (!seen.Contains(next) && Region(next).Count(r => r) > reached && seen.Add(next)) queue.Enqueue(next);
            }
        }
        return ways;
    }
}
