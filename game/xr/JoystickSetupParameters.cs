using Vexlow.Platform.Rendering;

namespace VYX.XR;

/// <summary>The controls a scene's gamepad setup asks for, in order, and the setup's title.</summary>
public class JoystickSetupParameters : Behaviour
{
    public enum CheckDirection { Disable, CheckForward, CheckBack }

    /// <summary>One control to ask for; for a button the direction is not looked at.</summary>
    public record struct ParametersField(JoystickInput.Control controlToSetup, CheckDirection checkDirection, Texture? picture, string description);

    public string title = "";
    public ParametersField[] controlsToSetup = Array.Empty<ParametersField>();
}
