namespace Vexlow.Platform.Core;

/// <summary>An engine service that takes part in the frame loop (physics, drawing, audio).</summary>
public interface IEngineSystem
{
    /// <summary>After every behaviour's FixedUpdate in one 0.02 s step: simulate, then report contacts.</summary>
    void FixedStep() { }

    /// <summary>After LateUpdate, before any system draws: set up what only the picture should see.</summary>
    void BeforeDraw() { }

    /// <summary>After LateUpdate: draw the frame, then run post-render hooks.</summary>
    void Draw() { }

    /// <summary>After every system has drawn, before end-of-frame routines: undo what BeforeDraw set up.</summary>
    void AfterDraw() { }

    /// <summary>After a scene's objects are gone and before the next scene is built.</summary>
    void SceneUnloaded(Scene scene) { }
}
