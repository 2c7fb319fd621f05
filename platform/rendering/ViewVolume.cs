namespace Vexlow.Platform.Rendering;

/// <summary>
/// A camera's view pyramid between its near and far planes, for skipping objects that can't be seen.
/// Conservative: a sphere touching the volume counts as visible.
/// </summary>
internal readonly struct ViewVolume
{
    readonly Vector3 eye, forward, right, up;
    readonly float near, far, tanX, tanY, slantX, slantY;

    /// <param name="view">The camera's transform, in the pose the picture shows.</param>
    public ViewVolume(Transform view, float fieldOfView, float aspect, float nearClip, float farClip)
    {
        eye = view.DrawnPosition;
        var rotation = view.DrawnRotation;
        forward = Vector3.Transform(Vector3.UnitZ, rotation);
        right = Vector3.Transform(Vector3.UnitX, rotation);
        up = Vector3.Transform(Vector3.UnitY, rotation);
        near = nearClip;
        far = farClip;
        tanY = MathF.Tan(fieldOfView * 0.5f * VectorMath.Deg2Rad);
        tanX = tanY * aspect;
        // A side plane's distance from a point is (|offset| − depth·tan) / sqrt(1 + tan²).
        slantX = MathF.Sqrt(1f + tanX * tanX);
        slantY = MathF.Sqrt(1f + tanY * tanY);
    }

    public bool Intersects(Vector3 centre, float radius)
    {
        var d = centre - eye;
        float z = Vector3.Dot(d, forward);
        if (z < near - radius || z > far + radius) return false;
        if (MathF.Abs(Vector3.Dot(d, right)) - z * tanX > radius * slantX) return false;
        return MathF.Abs(Vector3.Dot(d, up)) - z * tanY <= radius * slantY;
    }

    /// <summary>A sphere around a mesh's bounds placed by a local-to-world matrix (scale included).</summary>
    public static (Vector3 Centre, float Radius) Sphere(Mesh mesh, Matrix4x4 toWorld)
    {
        var centre = Vector3.Transform((mesh.BoundsMin + mesh.BoundsMax) * 0.5f, toWorld);
        float scale = MathF.Max(new Vector3(toWorld.M11, toWorld.M12, toWorld.M13).Length(),
                      MathF.Max(new Vector3(toWorld.M21, toWorld.M22, toWorld.M23).Length(),
                                new Vector3(toWorld.M31, toWorld.M32, toWorld.M33).Length()));
        return (centre, (mesh.BoundsMax - mesh.BoundsMin).Length() * 0.5f * scale);
    }
}
