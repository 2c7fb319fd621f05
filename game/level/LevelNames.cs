namespace Vexlow.Game.Level;

/// <summary>The names and the tag by which the level's rules recognise objects; compared exactly.</summary>
public static class LevelNames
{
    public const string Door = "Door";
    public const string GuardTag = "Guard";
    public const string CameraView = "CamCollision";
    public const string Exit = "Exit";
}
