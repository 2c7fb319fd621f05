using Vexlow.Game.Guards;
using Vexlow.Game.Level;
using Vexlow.Game.Scenes;
using Vexlow.Game.Scenes.LevelBuild;
using Vexlow.Game.Scenes.LevelFormat;
using Vexlow.Platform.Physics;
using Vexlow.Platform.Prefs;
using Vexlow.Platform.Rendering;
using Vexlow.Tests.Reliability;
using Xunit.Abstractions;

namespace Vexlow.Tests.Guards;

/// <summary>
/// In every shipped level the floor the cones light is where a standing player is seen: a grid of floor
/// points around each guard, at the height of a standing player's pivot, wherever the body fits, is
/// judged by the drawn cone and by the guard's search, at the level's start and a few seconds on.
/// </summary>
public class ConeAgreementTests(ITestOutputHelper output)
{
    const float Spacing = 0.1f;
    // Off the cells' grid, so that samples do not line up with wall faces and prop edges.
    const float GridOffset = 0.0371f;
    const float BeyondReach = 0.6f;
    static readonly int[] Moments = [3, 240];

    public static TheoryData<int> Levels => new(LevelLibrary.Present());

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_drawn_cone_covers_exactly_where_a_standing_player_is_seen(int index)
    {
        using var game = new FuzzGame(new MemoryPreferenceStore());
        game.Engine.LoadFirstScene(SceneCatalog.LevelSceneName(index));
        var tally = new Tally();
        int played = 0;
        foreach (int moment in Moments)
        {
            game.Frames(moment - played);
            played = moment;
            Assert.Equal(SceneCatalog.LevelSceneName(index), game.Scene);
            foreach (var guard in InGameManager.instance.aIPatrols)
                Compare(guard.GetComponent<AILineOfSight>()!, tally);
        }
        output.WriteLine($"Lev{index}: {tally}");
        Assert.True(tally.SeenUndrawn.Count == 0, $"seen outside the drawn cone at {string.Join(", ", tally.SeenUndrawn.Take(5))} ({tally})");
        Assert.True(tally.Agreement >= 0.99, tally.ToString());
    }

    static void Compare(AILineOfSight sight, Tally tally)
    {
        var pivot = sight.Transform.Position;
        float reach = sight.viewRadius + BeyondReach;
        Matrix4x4.Invert(sight.eyes.LocalToWorld, out var worldToEyes);
        var fan = sight.ViewMesh;
        for (float x = -reach + GridOffset; x <= reach; x += Spacing)
            for (float z = -reach + GridOffset; z <= reach; z += Spacing)
            {
                if (x * x + z * z > reach * reach) continue;
                var point = new Vector3(pivot.X + x, PlayerHeights.BodyCentre, pivot.Z + z);
                if (!BodyFits(point, sight.obstacleMask)) continue;
                var local = Vector3.Transform(point, worldToEyes);
                tally.Add(point, drawn: InFan(fan, new Vector2(local.X, local.Z)), seen: sight.Sees(point));
            }
    }

    /// <summary>On a floor, with nothing that blocks sight within a body's radius of the pivot.</summary>
    static bool BodyFits(Vector3 point, int obstacles)
    {
        if (!Vexlow.Platform.Physics.Physics.Raycast(point, -Vector3.UnitY, PlayerHeights.BodyCentre + 0.2f)) return false;
        return Vexlow.Platform.Physics.Physics.OverlapSphere(point, PlayerHeights.Radius, obstacles, new List<Collider>()) == 0;
    }

    /// <summary>Whether a point (in the fan's plane) lies in one of its triangles, edges included.</summary>
    static bool InFan(Mesh fan, Vector2 p)
    {
        var v = fan.Vertices;
        var t = fan.Triangles;
        for (int i = 0; i + 2 < t.Length; i += 3)
            if (InTriangle(p, Flat(v[t[i]]), Flat(v[t[i + 1]]), Flat(v[t[i + 2]]))) return true;
        return false;
    }

    static Vector2 Flat(Vector3 v) => new(v.X, v.Z);

    static bool InTriangle(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
    {
        const float Edge = 1e-6f;
        // A fan's radial step is a triangle of no area, which covers nothing.
        if (MathF.Abs(Cross(a, b, c)) < Edge) return false;
        float d1 = Cross(a, b, p), d2 = Cross(b, c, p), d3 = Cross(c, a, p);
        bool hasNegative = d1 < -Edge || d2 < -Edge || d3 < -Edge;
        bool hasPositive = d1 > Edge || d2 > Edge || d3 > Edge;
        return !(hasNegative && hasPositive);
    }

    static float Cross(Vector2 a, Vector2 b, Vector2 p) => (b.X - a.X) * (p.Y - a.Y) - (b.Y - a.Y) * (p.X - a.X);

    sealed class Tally
    {
        public int Points, Agreeing, Watched, DrawnUnseen;
        public readonly List<Vector3> SeenUndrawn = new();

        public double Agreement => Points == 0 ? 1 : (double)Agreeing / Points;

        public void Add(Vector3 point, bool drawn, bool seen)
        {
            Points++;
            if (drawn || seen) Watched++;
            if (drawn == seen) Agreeing++;
            else if (drawn) DrawnUnseen++;
            else SeenUndrawn.Add(point);
        }

        public override string ToString() =>
            $"{Points} points, {Watched} watched, agree {Agreement:P2}, drawn but unseen {DrawnUnseen}, seen but undrawn {SeenUndrawn.Count}";
    }
}
