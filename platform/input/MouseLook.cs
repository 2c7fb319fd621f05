namespace Vexlow.Platform.Input;

/// <summary>
/// The desktop's head tracking: while the mouse is captured, its movement turns the head. The two
/// settings belong to the running engine: they start from the run's <c>mouseSensitivity</c> and
/// <c>invertY</c> and the settings screen changes them.
/// </summary>
public static class MouseLook
{
    public const float PitchLimit = 89f;
    public const float DefaultSensitivity = 0.15f;

    /// <summary>Degrees of head turn per pixel of mouse movement.</summary>
    public static float Sensitivity
    {
        get => Engine.Current.InputSettings.MouseSensitivity;
        set => Engine.Current.InputSettings.MouseSensitivity = value;
    }

    /// <summary>When set, moving the mouse up looks down.</summary>
    public static bool InvertY
    {
        get => Engine.Current.InputSettings.InvertY;
        set => Engine.Current.InputSettings.InvertY = value;
    }

    /// <summary>Adds this frame's mouse movement to the head's yaw (wrapped to 0..360) and pitch (±89°, down positive).</summary>
    public static void Apply(InputState state)
    {
        if (!state.MouseCaptured) return;
        var d = state.MouseDelta * Sensitivity;
        state.HeadYaw = VectorMath.Wrap360(state.HeadYaw + d.X);
        state.HeadPitch = Math.Clamp(state.HeadPitch + (InvertY ? -d.Y : d.Y), -PitchLimit, PitchLimit);
    }
}
