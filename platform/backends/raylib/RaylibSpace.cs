namespace Vexlow.Platform.Backends.Raylib;

/// <summary>
/// The game's world is left-handed (+Z forward); raylib's is right-handed. Everything handed to raylib
/// goes through these conversions, and nothing else mirrors the world.
/// </summary>
internal static class RaylibSpace
{
    public static Vector3 Point(Vector3 p) => new(p.X, p.Y, -p.Z);

    public static Quaternion Rotation(Quaternion q) => new(-q.X, -q.Y, q.Z, q.W);

    /// <summary>A model matrix for raylib (already transposed to its column layout).</summary>
    public static Matrix4x4 Model(Vector3 position, Quaternion rotation, Vector3 scale) =>
        Matrix4x4.Transpose(Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(Rotation(rotation)) *
                            Matrix4x4.CreateTranslation(Point(position)));
}
