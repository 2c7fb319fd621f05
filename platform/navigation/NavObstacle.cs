namespace Vexlow.Platform.Navigation;

/// <summary>A solid box (wall, prop): its centre, its full size along its own axes, and its turn about Y in degrees.</summary>
public readonly record struct NavObstacle(Vector3 Centre, Vector3 Size, float YawDegrees = 0f)
{
    public float Bottom => Centre.Y - Size.Y / 2f;
    public float Top => Centre.Y + Size.Y / 2f;

    internal bool IsUsable =>
        float.IsFinite(Centre.X) && float.IsFinite(Centre.Y) && float.IsFinite(Centre.Z) &&
        float.IsFinite(Size.X) && float.IsFinite(Size.Y) && float.IsFinite(Size.Z) && float.IsFinite(YawDegrees) &&
        Size.X > 0 && Size.Y > 0 && Size.Z > 0;
}
