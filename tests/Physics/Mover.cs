namespace Vexlow.Tests.Physics;

/// <summary>Moves and turns its transform every frame for a while, as door and camera scripts do.</summary>
sealed class Mover : Behaviour
{
    public Vector3 Velocity;
    public float YawDegreesPerSecond;
    public float Seconds = float.PositiveInfinity;

    protected internal override void Update()
    {
        float dt = MathF.Min(Time.DeltaTime, Seconds);
        if (dt <= 0f) return;
        Seconds -= dt;
        Transform.Position += Velocity * dt;
        Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, YawDegreesPerSecond * dt * VectorMath.Deg2Rad) *
                             Transform.Rotation;
    }
}
