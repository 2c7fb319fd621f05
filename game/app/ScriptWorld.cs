using Vexlow.Platform.Input;

/// <summary>The input script's object commands, answered from the running scene.</summary>
public sealed class ScriptWorld : IScriptWorld
{
    public bool LookAt(string objectName, out float yaw, out float pitch)
    {
        yaw = pitch = 0;
        return false;
    }

    public bool GoTo(string objectName) => false;

    public bool Click(string objectName) => false;
}
