namespace Vexlow.Platform.Physics;

/// <summary>
/// The body a walking person stands in: an upright capsule of a grown-up's size and weight on
/// frictionless feet. Walks are move requests carried out as velocities; any friction would take its
/// share of every step, so the body would fall short of where it was sent and stick to walls it brushes.
/// </summary>
public static class CharacterBody
{
    public const float Radius = 0.4f;
    /// <summary>Head to feet, caps included.</summary>
    public const float Height = 1.8f;
    public const float Mass = 70f;

    /// <summary>Gives the object the capsule, centred on it, and the rigid body; returns the body.</summary>
    public static Rigidbody AddTo(GameObject go)
    {
        var body = go.AddComponent<Rigidbody>();
        body.FreezeRotation = true;
        body.Mass = Mass;
        var capsule = go.AddComponent<CapsuleCollider>();
        capsule.Radius = Radius;
        capsule.Height = Height;
        capsule.Friction = 0f;
        return body;
    }
}
