using Vexlow.Game.Scenes.LevelBuild;
using Vexlow.Game.Scenes.LevelFormat;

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
        float nearest = float.PositiveInfinity;
        for (int g = 0; g < timeline.Guards.Count; g++) nearest = MathF.Min(nearest, GuardClearance(g, p, frame, nearest));
        for (int i = 0; i < timeline.Cameras.Count; i++)
            if ((camerasOn & (1u << i)) != 0) nearest = MathF.Min(nearest, CameraClearance(i, p, frame));
        return nearest;
    }

    /// <summary>
    /// The distance from the body to one guard's body or its cone where the guard's sight reaches; past
    /// <paramref name="within"/>, only something further than that (the sight is not looked along).
    /// </summary>
    public float GuardClearance(int guard, Vector2 p, int frame, float within = float.PositiveInfinity)
    {
        var g = timeline.Guards[guard];
        frame = Math.Clamp(frame, 0, timeline.Frames - 1);
        var origin = g.Position[frame];
        float nearest = MathF.Max(0f, Vector2.Distance(p, origin) - GuardBodyRadius - PlayerHeights.Radius);
        within = MathF.Min(within, nearest);
        if (Vector2.DistanceSquared(p, origin) > Square(g.Radius + PlayerHeights.Radius + within)) return nearest;
        if (!SightReaches(origin, p)) return nearest;
        return MathF.Min(nearest, SectorDistance(p, origin, g.Forward[frame], g.Radius + PlayerHeights.Radius, g.HalfAngle));
    }

    /// <summary>The distance from the body to a camera's view box, whether or not the camera is on.</summary>
    public float CameraClearance(int camera, Vector2 p, int frame)
    {
        var c = timeline.Cameras[camera];
        return BoxDistance(p, c.Mount, c.Forward[Math.Clamp(frame, 0, timeline.Frames - 1)], c.Reach);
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
