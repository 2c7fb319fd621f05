namespace Vexlow.Game.Level;

/// <summary>How a level ended. The first outcome stands for the rest of the scene.</summary>
public enum LevelOutcome
{
    None,
    Completed,
    /// <summary>A guard caught the player.</summary>
    Failed,
    /// <summary>The home button or the pause's way back to the menu.</summary>
    Abandoned,
    /// <summary>A camera saw the player with no guard in the level to send: the alarm ends the level.</summary>
    CameraAlarm,
}
