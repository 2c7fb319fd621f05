namespace Vexlow.Platform.Core;

/// <summary>An engine service that takes part in the frame loop (physics, drawing, audio).</summary>
public interface IEngineSystem
{
    /// <summary>
    /// First in the frame, once its input is in (from the devices and the input script alike): settle
    /// what the input means before any game code reads it.
    /// </summary>
    void ReadInput() { }

    /// <summary>After every behaviour's FixedUpdate in one 0.02 s step: simulate, then report contacts.</summary>
    void FixedStep() { }

    /// <summary>
    /// After the physics steps and before any behaviour's Update: hand the frame's input to the game
    /// code that handles it (the interface's pointer events), so that Update sees what the handlers did.
    /// </summary>
    void RouteInput() { }

    /// <summary>After LateUpdate, before any system draws: set up what only the picture should see, and run the cameras' pre-render hooks.</summary>
    void BeforeDraw() { }

    /// <summary>After LateUpdate: draw the frame, then run post-render hooks.</summary>
    void Draw() { }

    /// <summary>After a scene's objects are gone and before the next scene is built.</summary>
    void SceneUnloaded(Scene scene) { }
}
