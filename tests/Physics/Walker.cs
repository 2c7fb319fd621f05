using Vexlow.Platform.Physics;

namespace Vexlow.Tests.Physics;

/// <summary>Walks its Rigidbody at a set velocity through MovePosition, as the player controller does.</summary>
sealed class Walker : Behaviour
{
    public Vector3 Velocity;

    protected internal override void FixedUpdate()
    {
        var rb = GetComponent<Rigidbody>()!;
        rb.MovePosition(rb.Position + Velocity * Time.DeltaTime);
    }
}
