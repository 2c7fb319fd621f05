using Vexlow.Game.Scenes.LevelBuild;
using Vexlow.Platform.Navigation;

namespace Vexlow.Game.Scenes.LevelFormat;

/// <summary>
/// A guard's description and patrol: described once, walking or rotating but not both, its waypoints on
/// the navigation mesh and walkable in order, and its cone never over the player's start. A rotating
/// guard is looked at over its whole sweep; a walking guard over its whole patrol, facing the waypoint
/// it heads for and turning at each one, so that the start stays a safe spot for as long as a player
/// stands there.
/// </summary>
public static class LevelGuardCheck
{
    const float Sample = 0.5f;          // units between the spots looked from along a walk
    const float AngleMargin = 1f;       // degrees beyond the cone's edge still counted as seen
    const float WaypointSlack = 0.5f;   // how far off the mesh a waypoint may lie

    public static void Check(LevelFile level, NavMesh guardsMesh, LevelProblems problems)
    {
        var start = LevelPlanSight.Flat(level.CellCentre(level.Find(LevelMarks.Player)[0]));
        foreach (var guard in level.Guards)
        {
            void Report(string text) => problems.AtEntity(guard.Lines, guard.Start, $"{guard.Name}: {text}");
            if (guard.Lines.Count > 1)
                problems.Add(guard.Lines[1], 1, $"{guard.Name} is described twice (first on line {guard.Lines[0]})");
            if (guard.Rotating && guard.RouteGiven)
                Report("both walks a route and rotates; give it one or the other");
            // Walked to the end, so that a route's own problems are reported as well.
            var watch = guard.Rotating ? Sweep(level, guard) : Patrol(level, guard, guardsMesh, Report);
            (Vector2 At, float Yaw)? seenFrom = null;
            foreach (var (at, yaw) in watch)
                if (seenFrom == null && Sees(level, guard, at, yaw, start)) seenFrom = (at, yaw);
            if (seenFrom is { } seen)
                Report($"its cone covers the player's start from cell {LevelPlanSight.CellAt(level, seen.At)} facing {seen.Yaw:0}°");
        }
    }

    static IEnumerable<(Vector2 At, float Yaw)> Sweep(LevelFile level, LevelGuard guard)
    {
        var post = LevelPlanSight.Flat(level.CellCentre(guard.Start));
        float lo = MathF.Min(guard.Rot1, guard.Rot2), hi = MathF.Max(guard.Rot1, guard.Rot2);
        for (float yaw = lo; yaw < hi; yaw += 1f) yield return (post, yaw);
        yield return (post, hi);
    }

    static IEnumerable<(Vector2 At, float Yaw)> Patrol(LevelFile level, LevelGuard guard, NavMesh mesh, Action<string> report)
    {
        var points = guard.Route.Select(level.CellCentre).ToList();
        foreach (var (cell, point) in guard.Route.Zip(points))
            if (!mesh.SamplePosition(point, WaypointSlack, out _))
                report($"waypoint {cell} is not on the navigation mesh");

        var path = new NavMeshPath();
        var at = level.CellCentre(guard.Start);
        float yaw = guard.Facing;
        yield return (LevelPlanSight.Flat(at), yaw);
        // The first leg from the post, then every leg of the loop once.
        for (int leg = 0; leg <= points.Count; leg++)
        {
            int index = leg % points.Count;
            var target = points[index];
            if (Vector3.Distance(at, target) < 0.01f) continue;
            if (!mesh.CalculatePath(at, target, path) || path.Status != NavMeshPathStatus.Complete)
            {
                report($"cannot walk from {LevelPlanSight.CellAt(level, LevelPlanSight.Flat(at))} to waypoint {guard.Route[index]}");
                yield break;
            }
            var corners = path.Corners.ToArray();
            foreach (var turn in Turn(yaw, YawTowards(corners[0], target)))
                yield return (LevelPlanSight.Flat(corners[0]), turn);
            for (int i = 1; i < corners.Length; i++)
            {
                float length = Vector3.Distance(corners[i - 1], corners[i]);
                for (float s = 0; s < length; s += Sample)
                {
                    var spot = Vector3.Lerp(corners[i - 1], corners[i], s / length);
                    if (Vector3.Distance(spot, target) > 0.01f) yaw = YawTowards(spot, target);
                    yield return (LevelPlanSight.Flat(spot), yaw);
                }
            }
            at = target;
        }
    }

    static float YawTowards(Vector3 from, Vector3 to) => MathF.Atan2(to.X - from.X, to.Z - from.Z) * VectorMath.Rad2Deg;

    /// <summary>The headings of a turn the short way round, a degree apart.</summary>
    static IEnumerable<float> Turn(float from, float to)
    {
        float delta = ((to - from) % 360f + 540f) % 360f - 180f;
        int steps = (int)MathF.Ceiling(MathF.Abs(delta));
        for (int i = 0; i <= steps; i++) yield return from + delta * i / Math.Max(steps, 1);
    }

    /// <summary>The rule of the guard's eyes on the plan: within reach, inside the angle, nothing in between.</summary>
    static bool Sees(LevelFile level, LevelGuard guard, Vector2 at, float yaw, Vector2 target)
    {
        var to = target - at;
        float distance = to.Length();
        if (distance >= guard.ViewRadius + PlayerHeights.Radius) return false;
        if (distance > 1e-4f)
        {
            float bearing = MathF.Atan2(to.X, to.Y) * VectorMath.Rad2Deg;
            float off = MathF.Abs(((bearing - yaw) % 360f + 540f) % 360f - 180f);
            if (off >= guard.ViewAngle / 2f + AngleMargin) return false;
        }
        return LevelPlanSight.Clear(level, at, target, guardsEyes: true);
    }
}
