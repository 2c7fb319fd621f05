using Vexlow.Game.Scenes;

namespace Vexlow.Game.Scenes.LevelFormat;

/// <summary>Where the level files are: a "levels" folder beside the executable.</summary>
public static class LevelLibrary
{
    public static string Folder => Path.Combine(AppContext.BaseDirectory, "levels");

    public static string PathOf(int flatIndex) => Path.Combine(Folder, SceneCatalog.LevelSceneName(flatIndex) + ".txt");

    /// <summary>The level's title as its file gives it; empty when the file is missing or damaged (the scene then warns).</summary>
    public static string TitleOf(int flatIndex)
    {
        try
        {
            return LevelFileParser.Load(PathOf(flatIndex)).Title;
        }
        catch (Exception e) when (e is LevelFileException or IOException)
        {
            return "";
        }
    }

    /// <summary>The flat indices of the levels whose files are there, in order.</summary>
    public static IReadOnlyList<int> Present() =>
        Enumerable.Range(0, SceneCatalog.LevelCount).Where(i => File.Exists(PathOf(i))).ToArray();
}
