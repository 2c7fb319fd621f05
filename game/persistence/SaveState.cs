namespace Vexlow.Game.Persistence;

/// <summary>
/// The player's progress, stored under "system". Field order is the element order of the stored form.
/// </summary>
public class SaveState
{
    public int energy = 3;
    public int chapterSelected;
    public int levelSelected;
    public int showGameResult = -1;
    public int earnedLoot;
    public bool[] chaptersUnlocked = { true, false, false };
    public bool[] levelsUnlocked = NewLevelsUnlocked();
    public int[] levelLoots = new int[LevelCount];
    public bool accControlsShown;

    public const int ChapterCount = 3;
    public const int LevelsPerChapter = 10;
    public const int LevelCount = ChapterCount * LevelsPerChapter;

    // The first level of every chapter starts open.
    static bool[] NewLevelsUnlocked()
    {
        var levels = new bool[LevelCount];
        for (int c = 0; c < ChapterCount; c++) levels[c * LevelsPerChapter] = true;
        return levels;
    }
}
