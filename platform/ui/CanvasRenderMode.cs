namespace Vexlow.Platform.UI;

public enum CanvasRenderMode
{
    /// <summary>Drawn over the 3D view, laid out against the window (each eye's half in stereo).</summary>
    Screen,

    /// <summary>A flat panel placed in the world by its transform, drawn inside each camera's 3D pass.</summary>
    World,
}
