namespace Vexlow.Platform.Rendering;

/// <summary>
/// Implemented by a behaviour on a camera's object: called once a drawn frame, after that camera's view
/// has rendered and before its image is copied to the window. It is handed what was drawn, not the
/// camera: by now the frame only reads the camera, and a change would show in half of it.
/// What the camera draws with is chosen before drawing, in <see cref="ICameraPreRender"/>.
/// </summary>
public interface ICameraPostRender
{
    void OnPostRender(in RenderedView view);
}
