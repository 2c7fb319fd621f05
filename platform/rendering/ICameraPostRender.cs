namespace Vexlow.Platform.Rendering;

/// <summary>
/// Implemented by a behaviour on a camera's object: called once a drawn frame, after that camera's view
/// has rendered and before its image is copied to the window through <see cref="Camera.PostProcess"/>.
/// </summary>
public interface ICameraPostRender
{
    void OnPostRender(Camera camera);
}
