namespace Vexlow.Game.Scenes.LevelFormat;

/// <summary>What each character of a level plan stands for.</summary>
public static class LevelMarks
{
    public const char Wall = '#';
    public const char Floor = '.';
    public const char Void = ' ';
    public const char Player = 'P';
    public const char MainItem = 'M';
    public const char Cash = '$';
    public const char Exit = 'E';
    public const char KeyCard = 'K';
    public const char KeyDoor = 'L';
    public const char HingedDoor = 'D';
    public const char SlidingDoor = 'S';
    public const char HideTable = 'T';
    public const char Guard = 'G';
    public const char Camera = 'C';
    public const char CamSwitch = 'X';
    public const char Desk = 'd';
    public const char Shelf = 's';
    public const char Crate = 'c';
    public const char Plant = 'p';
    public const char Counter = 'n';
    public const char Locker = 'l';
    public const char Spinner = 'o';

    const string All = "#. PM$EKLDSTGCXdscpnlo";

    public static bool IsKnown(char mark) => All.Contains(mark);

    /// <summary>Cells the player and the guards can stand on (items and doors included).</summary>
    public static bool IsWalkable(char mark) => mark is not (Wall or Void or Shelf or Crate or Locker or Counter or
        Desk or Plant or HideTable or Camera or CamSwitch);

    public static bool IsDoor(char mark) => mark is HingedDoor or SlidingDoor or KeyDoor;

    /// <summary>Marks that stand on a wall cell rather than on the floor.</summary>
    public static bool IsWallMounted(char mark) => mark is Camera or CamSwitch;
}
