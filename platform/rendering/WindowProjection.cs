namespace Vexlow.Platform.Rendering;

/// <summary>
/// Where a point of the world shows in the window through a camera, its post-process copy (the lens
/// correction) included: the inverse of the pointer's ray, for laying the interface out where it is seen.
/// </summary>
public static class WindowProjection
{
    /// <summary>
    /// The window pixel (top-left origin) at which a camera shows a world point; false when the point is
    /// behind the camera. A point outside the camera's view lands outside its rectangle.
    /// </summary>
    public static bool ToWindow(Camera camera, Vector3 world, Vector2 screen, out Vector2 pixel)
    {
        pixel = default;
        var vp = camera.PixelRectIn(screen);
        if (vp.Width <= 0f || vp.Height <= 0f) return false;
        var local = Vector3.Transform(world - camera.Transform.Position, Quaternion.Inverse(camera.Transform.Rotation));
        if (local.Z <= 1e-4f) return false;
        float tan = MathF.Tan(camera.FieldOfView * 0.5f * VectorMath.Deg2Rad);
        float nx = local.X / (local.Z * tan * vp.Width / vp.Height), ny = local.Y / (local.Z * tan);
        var source = new Vector2((nx + 1f) * 0.5f, (1f - ny) * 0.5f);
        var shown = camera.PostProcess is { Shader.SourcePoint: { } sourceOf } post ? Shown(sourceOf, post, source, new Vector2(vp.Width, vp.Height)) : source;
        pixel = new Vector2(vp.X + shown.X * vp.Width, vp.Y + shown.Y * vp.Height);
        return true;
    }

    /// <summary>
    /// The point of the copied image that shows a point of the camera's image: the copy's source point
    /// turned round by a fixed-point search, which holds for the gentle distortions of a lens.
    /// </summary>
    static Vector2 Shown(Func<Material, Vector2, Vector2, Vector2> sourceOf, Material material, Vector2 source, Vector2 size)
    {
        var p = source;
        for (int i = 0; i < 40; i++)
        {
            var step = source - sourceOf(material, p, size);
            p += step;
            if (step.LengthSquared() < 1e-10f) break;
        }
        return p;
    }
}
