namespace Vexlow.Platform.Backends.Raylib;

/// <summary>
/// The game's world is left-handed (+Z forward); raylib's is right-handed. Everything handed to raylib
/// goes through these conversions, and nothing else mirrors the world.
/// </summary>
internal static class RaylibSpace
{
    static readonly Matrix4x4 mirrorZ = Matrix4x4.CreateScale(1f, 1f, -1f);

    public static Vector3 Point(Vector3 p) => new(p.X, p.Y, -p.Z);

    public static Quaternion Rotation(Quaternion q) => new(-q.X, -q.Y, q.Z, q.W);

    /// <summary>A model matrix for raylib (already transposed to its column layout).</summary>
    public static Matrix4x4 Model(Vector3 position, Quaternion rotation, Vector3 scale) =>
        Matrix4x4.Transpose(Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(Rotation(rotation)) *
                            Matrix4x4.CreateTranslation(Point(position)));

    /// <summary>
    /// A game local-to-world matrix as a raylib model matrix: mirrored on both sides (raylib point to game
    /// local, through the game matrix, back to raylib) and transposed.
    /// </summary>
    public static Matrix4x4 Model(Matrix4x4 localToWorld) => Matrix4x4.Transpose(mirrorZ * localToWorld * mirrorZ);
}
