namespace Vexlow.Platform.Rendering;

/// <summary>What a post-render hook learns of a view just drawn: the camera's object and where it drew, in pixels of the window or of its render target.</summary>
public readonly record struct RenderedView(string CameraName, PixelRect Pixels);
