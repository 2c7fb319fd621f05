using Vexlow.Game.Scenes.LevelBuild;
using Vexlow.Platform.Input;
using Vexlow.Platform.Navigation;
using Vexlow.Platform.Physics;
using Vexlow.Platform.UI;

namespace Vexlow.Game.App;

/// <summary>The input script's object commands, answered from the running scene.</summary>
public sealed class ScriptWorld : IScriptWorld
{
    // How far from a solid object the player is put: clear of its collider, close enough to reach it.
    const float BesideDistance = 1.3f;

    public bool LookAt(string objectName, out float yaw, out float pitch)
    {
        yaw = pitch = 0;
        var target = GameObject.Find(objectName);
        if (target == null) return false;
        var eye = GameObject.Find("Player")?.Transform.Find("Head")?.Position ?? Vector3.Zero;
        var direction = VectorMath.Normalize(TargetPoint(target) - eye);
        if (direction == Vector3.Zero) return true;
        yaw = VectorMath.Wrap360(MathF.Atan2(direction.X, direction.Z) * VectorMath.Rad2Deg);
        pitch = -MathF.Asin(Math.Clamp(direction.Y, -1f, 1f)) * VectorMath.Rad2Deg;   // positive looks down
        return true;
    }

    public bool GoTo(string objectName)
    {
        var target = GameObject.Find(objectName);
        var player = GameObject.Find("Player");
        var body = player?.GetComponent<Rigidbody>();
        if (target == null || player == null || body == null) return false;
        var spot = StandingSpot(target, player.Transform.Position);
        body.Position = new Vector3(spot.X, PlayerHeights.BodyCentre, spot.Z);
        body.Velocity = Vector3.Zero;
        return true;
    }

    public bool Click(string objectName) => UiSystem.Current?.ExecuteClick(objectName) == true;

    /// <summary>A volume (the exit, a door) is stood in; a solid object is stood beside, on the side nearest the player.</summary>
    static Vector3 StandingSpot(GameObject target, Vector3 from)
    {
        var centre = target.Transform.Position;
        var collider = target.GetComponent<Collider>();
        var mesh = NavMeshSystem.Current?.Find(PlayerHeights.Radius);
        if (collider == null || collider.IsTrigger)
            return mesh != null && mesh.SamplePosition(centre, 2f, out var inside) ? inside : centre;
        Vector3 best = centre;
        float bestDistance = float.PositiveInfinity;
        for (int i = 0; i < 8; i++)
        {
            float angle = i * MathF.PI / 4f;
            var candidate = centre + new Vector3(MathF.Sin(angle), 0, MathF.Cos(angle)) * BesideDistance;
            if (mesh != null && !(mesh.SamplePosition(candidate, 0.2f, out candidate))) continue;
            float distance = Vector3.DistanceSquared(candidate, from);
            if (distance < bestDistance) (best, bestDistance) = (candidate, distance);
        }
        return best;
    }

    // The middle of what there is to see of the object: its collider's centre, else its position.
    static Vector3 TargetPoint(GameObject target)
    {
        var box = target.GetComponent<BoxCollider>();
        return box != null ? target.Transform.TransformPoint(box.Center) : target.Transform.Position;
    }
}
