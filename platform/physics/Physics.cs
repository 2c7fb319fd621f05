namespace Vexlow.Platform.Physics;

/// <summary>Scene queries against the current engine's <see cref="PhysicsWorld"/>. No world, no hits.</summary>
public static class Physics
{
    public const int AllLayers = ~0;

    /// <summary>Every layer except <see cref="GameObject.IgnoreRaycastLayer"/>.</summary>
    public const int DefaultRaycastLayers = ~(1 << GameObject.IgnoreRaycastLayer);

    /// <summary>Whether the running engine's rays and overlap queries see trigger volumes. Off, so view volumes never block a gaze.</summary>
    public static bool QueriesHitTriggers
    {
        get => Engine.Current.StateOf<PhysicsState>().QueriesHitTriggers;
        set => Engine.Current.StateOf<PhysicsState>().QueriesHitTriggers = value;
    }

    /// <summary>
    /// The nearest collider on the layers of <paramref name="layerMask"/> that the ray meets closer than
    /// <paramref name="maxDistance"/>. Colliders on <paramref name="ignore"/> and its children are passed
    /// through, so a ray cast from inside the caster's own body sees past it.
    /// </summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit,
                               float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers,
                               Transform? ignore = null)
    {
        var world = PhysicsWorld.ForCurrentEngine();
        if (world == null)
        {
            hit = default;
            return false;
        }
        return world.Queries.Raycast(origin, direction, maxDistance, layerMask, ignore, out hit);
    }

    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
                               int layerMask = DefaultRaycastLayers, Transform? ignore = null) =>
        Raycast(origin, direction, out _, maxDistance, layerMask, ignore);

    /// <summary>
    /// Fills <paramref name="results"/> (cleared first) with the colliders on the mask's layers that touch
    /// the sphere, in a fixed order, and returns how many there are.
    /// </summary>
    public static int OverlapSphere(Vector3 center, float radius, int layerMask, List<Collider> results)
    {
        var world = PhysicsWorld.ForCurrentEngine();
        if (world != null) return world.Queries.OverlapSphere(center, radius, layerMask, results);
        results.Clear();
        return 0;
    }
}
