namespace Vexlow.Platform.Services;

/// <summary>One engine's phone device settings, as <see cref="DeviceSettings"/> reads them.</summary>
public sealed class DeviceState
{
    public int SleepTimeout { get; set; } = -2;
    public int TargetFrameRate { get; set; } = 60;

    /// <summary>Whether the window fills the screen; the window follows a change at the next frame's start.</summary>
    public bool FullScreen { get; set; }

    /// <summary>A size in pixels the window is asked to take at the next frame's start, as a player's drag would; the backend clears it.</summary>
    public Vector2? WindowSizeWanted { get; set; }
}
