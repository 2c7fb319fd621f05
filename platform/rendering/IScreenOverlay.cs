namespace Vexlow.Platform.Rendering;

/// <summary>A viewport rectangle in window pixels, top-left origin.</summary>
public readonly record struct PixelRect(float X, float Y, float Width, float Height);

/// <summary>
/// Draws 2D content over the 3D views (interface canvases, the gaze ring). The window calls it once
/// for the whole window, or once per eye half while stereo canvases are on.
/// </summary>
public interface IScreenOverlay
{
    int Order { get; }
    void DrawOverlay(PixelRect viewport);
}

/// <summary>Draws content that sits in the world (world-space canvases) inside each camera's 3D pass.</summary>
public interface IWorldOverlay
{
    void DrawInWorld(CameraView view);
}

/// <summary>What a world overlay needs to know of the camera being drawn.</summary>
public readonly record struct CameraView(Vector3 Position, Quaternion Rotation, float FieldOfView, PixelRect Viewport);
