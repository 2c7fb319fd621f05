namespace Vexlow.Platform.Rendering;

/// <summary>What a camera's view shows where no geometry is drawn.</summary>
public enum CameraClearMode
{
    /// <summary>The night sky of <see cref="RenderSettings"/>.</summary>
    Skybox,
    /// <summary>The camera's <see cref="Camera.BackgroundColor"/>.</summary>
    SolidColor,
}
