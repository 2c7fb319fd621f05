namespace Vexlow.Platform.Input;

/// <summary>
/// One engine's choices about input, as <see cref="Cursor"/>, <see cref="MouseLook"/> and
/// <see cref="Gyroscope"/> read them: the game's wish for the mouse,
/// how the mouse turns the head (starting from the run's configuration), whether the gyroscope and the magnetometer report.
/// </summary>
public sealed class InputSettings
{
    internal InputSettings(RunConfiguration configuration)
    {
        MouseSensitivity = configuration.MouseSensitivity;
        InvertY = configuration.InvertY;
    }

    public bool CursorCaptured { get; set; }
    public float MouseSensitivity { get; set; }
    public bool InvertY { get; set; }
    public bool GyroscopeEnabled { get; set; }
    public bool MagnetometerEnabled { get; set; } = true;

    /// <summary>What each action's keys and gamepad button are, as the player chose them.</summary>
    public InputBindings Bindings { get; } = new();

    /// <summary>How far a gamepad stick counts for its deflection: 1 as read, more reaches full speed sooner.</summary>
    public float StickSensitivity { get; set; } = 1f;
}
