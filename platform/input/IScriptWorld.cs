namespace Vexlow.Platform.Input;

/// <summary>
/// The scene-side half of the input script's object commands, which the game provides. Each
/// returns false when no object of that name is there (the script warns and goes on). Called at
/// the start of a frame, before any component of the frame runs.
/// </summary>
public interface IScriptWorld
{
    /// <summary>The world head yaw and pitch (degrees) that face the named object from where the head is.</summary>
    bool LookAt(string objectName, out float yaw, out float pitch);

    /// <summary>Places the player's body beside the named object, on the floor.</summary>
    bool GoTo(string objectName);

    /// <summary>Presses the UI button of that name as a pointer click would.</summary>
    bool Click(string objectName);
}
