using Vexlow.Platform.Navigation;

namespace Vexlow.Game.Scenes.LevelFormat;

/// <summary>The shortest walk on the player's navigation mesh from the start past both cash bundles to the main item and on to the exit.</summary>
public static class LevelRoute
{
    /// <summary>The length in units, or null when a leg cannot be walked (reported).</summary>
    public static float? Length(LevelFile level, NavMesh playersMesh, LevelProblems problems)
    {
        var start = level.Find(LevelMarks.Player)[0];
        var cash = level.Find(LevelMarks.Cash);
        var main = level.Find(LevelMarks.MainItem)[0];
        var exit = level.Find(LevelMarks.Exit)[0];
        var path = new NavMeshPath();
        float? best = null;
        foreach (var order in new[] { new[] { start, cash[0], cash[1], main, exit }, new[] { start, cash[1], cash[0], main, exit } })
        {
            float total = 0;
            for (int i = 1; i < order.Length; i++)
            {
                if (!playersMesh.CalculatePath(level.CellCentre(order[i - 1]), level.CellCentre(order[i]), path) ||
                    path.Status != NavMeshPathStatus.Complete)
                {
                    problems.AtCell(order[i], $"the navigation mesh has no way from {order[i - 1]} to {order[i]}");
                    return null;
                }
                total += path.Length;
            }
            best = best is { } b ? MathF.Min(b, total) : total;
        }
        return best;
    }
}
