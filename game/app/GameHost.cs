using Vexlow.Game.Scenes;
using Vexlow.Platform.Backends;
using Vexlow.Platform.Hosting;
using Vexlow.Platform.Input;
using Vexlow.Platform.Physics;

namespace Vexlow.Game.App;

/// <summary>
/// The engine as every run of the game sets it up, the game itself, its tools and its test rigs alike:
/// the scenes and resources registered, the player's stored options applied, the readable text sizes,
/// the backend attached and the physics world after it. The caller loads the first scene.
/// </summary>
public static class GameHost
{
    /// <param name="run">What the run is configured with, usually <see cref="GameApp.ConfigureServices"/>.</param>
    /// <param name="scenes">Registers the scenes; the game's build list unless given.</param>
    /// <param name="backend">Made once the stored options are applied, since the window opens in the stored full-screen state.</param>
    public static Host Create(RunConfiguration run, Func<IPlatformBackend> backend, Action<SceneRegistry>? scenes = null,
        InputScriptPlayer? script = null, float? frameSeconds = null)
    {
        var engine = new Engine(run);
        if (scenes != null) scenes(engine.Registry);
        else SceneCatalog.Register(engine.Registry, dev: false);
        ResourceCatalog.Register(engine.Resources);
        PlayerOptions.ApplyStored();
        // Readable at a desk: in a 1280 × 720 window no text under 12 pixels in one view, 9 in each eye.
        engine.Ui.MinTextPixels = 12f;
        engine.Ui.MinTextPixelsStereo = 9f;
        var host = new Host(engine, backend(), script, frameSeconds);
        engine.AddSystem(new PhysicsWorld());
        return host;
    }
}
