namespace Vexlow.Platform.Rendering;

/// <summary>
/// Where a window pixel lands in the views drawn into the window: the camera that draws it (the last
/// one drawn whose part of the window holds it, so in VR mode each eye answers for its own half) and
/// the point of that camera's own view, as it saw it before its image was copied through the lens
/// correction, that shows there. View points run 0..1 from the view's top left. The mouse aims through
/// this; the gaze aims through the centre of the main camera's view, which the lens leaves in place.
/// </summary>
public static class WindowViews
{
    const int SolveSteps = 24;
    const float SolveTolerance = 1e-5f;
    const float SlopeStep = 1e-3f;

    /// <summary>The camera that draws a window pixel, or none (no camera draws there).</summary>
    public static Camera? CameraAt(Vector2 windowPoint, Vector2 windowSize)
    {
        var cameras = Camera.AllCameras;
        for (int i = cameras.Count - 1; i >= 0; i--)
        {
            var camera = cameras[i];
            if (camera.TargetTexture != null) continue;
            var px = camera.PixelRectIn(windowSize);
            if (windowPoint.X >= px.X && windowPoint.X < px.X + px.Width && windowPoint.Y >= px.Y && windowPoint.Y < px.Y + px.Height)
                return camera;
        }
        return null;
    }

    /// <summary>
    /// The point of the camera's view that shows at a window pixel. A pixel beyond the camera's part of
    /// the window (a drag that crossed into the other eye) carries on straight, the lens having no say there.
    /// False when the camera has no pixels.
    /// </summary>
    public static bool ToView(Camera camera, Vector2 windowPoint, Vector2 windowSize, out Vector2 viewPoint)
    {
        var px = camera.PixelRectIn(windowSize);
        viewPoint = default;
        if (px.Width <= 0f || px.Height <= 0f) return false;
        viewPoint = new Vector2((windowPoint.X - px.X) / px.Width, (windowPoint.Y - px.Y) / px.Height);
        bool inView = viewPoint.X is >= 0f and <= 1f && viewPoint.Y is >= 0f and <= 1f;
        // The lens pass samples, for each pixel it draws, the camera's image at its source point.
        if (inView && camera.PostProcess is { Shader.SourcePoint: { } source } post)
            viewPoint = source(post, viewPoint, new Vector2(px.Width, px.Height));
        return true;
    }

    /// <summary>
    /// The window pixel that shows a point of the camera's view; false when the lens correction leaves
    /// that point out of the picture, or the camera has no pixels.
    /// </summary>
    public static bool ToWindow(Camera camera, Vector2 viewPoint, Vector2 windowSize, out Vector2 windowPoint)
    {
        var px = camera.PixelRectIn(windowSize);
        windowPoint = default;
        if (px.Width <= 0f || px.Height <= 0f) return false;
        var shown = viewPoint;
        if (camera.PostProcess is { Shader.SourcePoint: { } source } post &&
            !Unwarp(source, post, new Vector2(px.Width, px.Height), viewPoint, out shown))
            return false;
        windowPoint = new Vector2(px.X + shown.X * px.Width, px.Y + shown.Y * px.Height);
        return true;
    }

    /// <summary>
    /// The point of the copied image whose source point is <paramref name="target"/>: Newton's method
    /// on the lens's mapping, which is smooth and one to one across the image; false outside it.
    /// </summary>
    static bool Unwarp(Func<Material, Vector2, Vector2, Vector2> lens, Material material, Vector2 size, Vector2 target, out Vector2 point)
    {
        Vector2 Source(Vector2 p) => lens(material, p, size);
        point = target;
        for (int i = 0; i < SolveSteps; i++)
        {
            var miss = Source(point) - target;
            if (miss.Length() < SolveTolerance) return point.X is >= 0f and <= 1f && point.Y is >= 0f and <= 1f;
            var dx = (Source(point + new Vector2(SlopeStep, 0f)) - Source(point - new Vector2(SlopeStep, 0f))) / (2f * SlopeStep);
            var dy = (Source(point + new Vector2(0f, SlopeStep)) - Source(point - new Vector2(0f, SlopeStep))) / (2f * SlopeStep);
            float det = dx.X * dy.Y - dy.X * dx.Y;
            if (MathF.Abs(det) < 1e-6f) return false;
            point -= new Vector2((miss.X * dy.Y - dy.X * miss.Y) / det, (dx.X * miss.Y - miss.X * dx.Y) / det);
        }
        return false;
    }
}
