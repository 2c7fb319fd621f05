namespace Vexlow.Game.Level;

/// <summary>Spins its node at constant speeds, in degrees per second about its own axes.</summary>
public class Rotator : Behaviour
{
    public float x;
    public float y;
    public float z;

    protected override void Update() =>
        Transform.Rotate(new Vector3(x * Time.DeltaTime, y * Time.DeltaTime, z * Time.DeltaTime));
}
