namespace Vexlow.Platform.Rendering;

/// <summary>
/// Implemented by a behaviour on a camera's object: called once a drawn frame, after every LateUpdate and
/// before any camera draws. The place to choose what the camera draws with this frame (its
/// <see cref="Camera.PostProcess"/>), since drawing only reads it.
/// </summary>
public interface ICameraPreRender
{
    void OnPreRender(Camera camera);
}
