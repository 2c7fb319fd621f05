namespace Vexlow.Platform.Rendering;

/// <summary>
/// Stands in for the window's renderer without one: nothing is drawn, but every enabled camera's pre- and
/// post-render hooks still run once a frame, so components built on them behave as with a window.
/// </summary>
public sealed class HeadlessRendering : IEngineSystem
{
    readonly List<Camera> cameras = new();

    public void BeforeDraw() => Camera.RunPreRenderHooks(cameras);

    public void Draw()
    {
        // A hook may switch cameras on or off; walk a copy.
        cameras.Clear();
        cameras.AddRange(RenderRegistry.Cameras);
        var screen = Input.Input.State.ScreenSize;
        foreach (var c in cameras)
            if (c.IsActiveAndEnabled) c.RunPostRender(c.DrawnRectIn(screen));
        cameras.Clear();
    }

    public void SceneUnloaded(Scene scene) => RenderSettings.Reset();
}
