namespace Vexlow.Platform.Input;

/// <summary>
/// The desktop's head tracking: while the mouse is captured, its movement turns the head. The two
/// settings are set at start-up from <c>mouseSensitivity</c> and <c>invertY</c> and by the settings screen.
/// </summary>
public static class MouseLook
{
    public const float PitchLimit = 89f;
    public const float DefaultSensitivity = 0.15f;

    /// <summary>Degrees of head turn per pixel of mouse movement.</summary>
    public static float Sensitivity { get; set; } = DefaultSensitivity;

    /// <summary>When set, moving the mouse up looks down.</summary>
    public static bool InvertY { get; set; }

    /// <summary>Adds this frame's mouse movement to the head's yaw (wrapped to 0..360) and pitch (±89°, down positive).</summary>
    public static void Apply(InputState state)
    {
        if (!state.MouseCaptured) return;
        var d = state.MouseDelta * Sensitivity;
        state.HeadYaw = VectorMath.Wrap360(state.HeadYaw + d.X);
        state.HeadPitch = Math.Clamp(state.HeadPitch + (InvertY ? -d.Y : d.Y), -PitchLimit, PitchLimit);
    }
}
