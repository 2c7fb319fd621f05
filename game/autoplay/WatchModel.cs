using Vexlow.Game.Scenes.LevelBuild;
using Vexlow.Game.Scenes.Levels;

namespace Vexlow.Game.Autoplay;

/// <summary>
/// How near the player's body at a point of the floor is to being seen at a frame: the distance to the
/// nearest guard's cone that has a clear line to it, to the nearest switched-on camera's box, or to a
/// guard's body. The cones are a guard's view radius and angle, widened by the body's radius as a guard
/// sees the body's edge; walls and tall props stop a guard's sight, keycard doors are taken as open.
/// </summary>
public sealed class WatchModel
{
    // Lines to points this far beside the body are also tried, so that standing just round a corner from a cone is not taken as safe.
    const float CornerProbe = 0.5f;
    const float GuardBodyRadius = 0.35f;

    readonly LevelFile level;
    readonly PatrolTimeline timeline;

    public WatchModel(LevelFile level, PatrolTimeline timeline)
    {
        this.level = level;
        this.timeline = timeline;
    }

    public PatrolTimeline Timeline => timeline;

    /// <summary>The distance from the body at <paramref name="p"/> to being seen or caught at a frame; 0 when seen.</summary>
    /// <param name="camerasOn">Bit i set while camera i watches.</param>
    public float Clearance(Vector2 p, int frame, uint camerasOn)
    {
        frame = Math.Clamp(frame, 0, timeline.Frames - 1);
        float nearest = float.PositiveInfinity;
        foreach (var g in timeline.Guards)
        {
            var origin = g.Position[frame];
            var forward = g.Forward[frame];
            nearest = MathF.Min(nearest, MathF.Max(0f, Vector2.Distance(p, origin) - GuardBodyRadius - PlayerHeights.Radius));
            if (Vector2.DistanceSquared(p, origin) > Square(g.Radius + PlayerHeights.Radius + nearest)) continue;
            if (!SightReaches(origin, p)) continue;
            nearest = MathF.Min(nearest, SectorDistance(p, origin, forward, g.Radius + PlayerHeights.Radius, g.HalfAngle));
        }
        for (int i = 0; i < timeline.Cameras.Count; i++)
        {
            if ((camerasOn & (1u << i)) == 0) continue;
            var c = timeline.Cameras[i];
            nearest = MathF.Min(nearest, BoxDistance(p, c.Mount, c.Forward[frame], c.Reach));
        }
        return nearest;
    }

    bool SightReaches(Vector2 origin, Vector2 p) =>
        LevelPlanSight.Clear(level, origin, p, guardsEyes: true, keyDoorsShut: false) ||
        LevelPlanSight.Clear(level, origin, p + new Vector2(CornerProbe, 0), guardsEyes: true, keyDoorsShut: false) ||
        LevelPlanSight.Clear(level, origin, p - new Vector2(CornerProbe, 0), guardsEyes: true, keyDoorsShut: false) ||
        LevelPlanSight.Clear(level, origin, p + new Vector2(0, CornerProbe), guardsEyes: true, keyDoorsShut: false) ||
        LevelPlanSight.Clear(level, origin, p - new Vector2(0, CornerProbe), guardsEyes: true, keyDoorsShut: false);

    /// <summary>Distance from a point to a circular sector (0 inside).</summary>
    static float SectorDistance(Vector2 p, Vector2 origin, Vector2 forward, float radius, float halfAngle)
    {
        var v = p - origin;
        float d = v.Length();
        if (d < 1e-5f) return 0f;
        float angle = MathF.Acos(Math.Clamp(Vector2.Dot(v / d, forward), -1f, 1f)) * VectorMath.Rad2Deg;
        if (angle <= halfAngle) return MathF.Max(0f, d - radius);
        float r = halfAngle * VectorMath.Deg2Rad;
        var left = Rotate(forward, r) * radius;
        var right = Rotate(forward, -r) * radius;
        return MathF.Min(SegmentDistance(v, left), SegmentDistance(v, right));
    }

    static Vector2 Rotate(Vector2 v, float radians)
    {
        float c = MathF.Cos(radians), s = MathF.Sin(radians);
        return new Vector2(v.X * c - v.Y * s, v.X * s + v.Y * c);
    }

    // Distance from v to the segment from the origin to e.
    static float SegmentDistance(Vector2 v, Vector2 e)
    {
        float t = Math.Clamp(Vector2.Dot(v, e) / e.LengthSquared(), 0f, 1f);
        return Vector2.Distance(v, e * t);
    }

    /// <summary>Distance from the body to a camera's view box, which starts a little in front of its mount.</summary>
    static float BoxDistance(Vector2 p, Vector2 mount, Vector2 forward, float reach)
    {
        var v = p - mount;
        var right = new Vector2(forward.Y, -forward.X);
        float across = MathF.Abs(Vector2.Dot(v, right)) - LevelCameraVolume.Width / 2f;
        float along = Vector2.Dot(v, forward);
        float beyond = MathF.Max(LevelCameraVolume.Near - along, along - (LevelCameraVolume.Near + reach));
        float ox = MathF.Max(across, 0f), oy = MathF.Max(beyond, 0f);
        return MathF.Max(0f, MathF.Sqrt(ox * ox + oy * oy) - PlayerHeights.Radius);
    }

    static float Square(float x) => x * x;
}
