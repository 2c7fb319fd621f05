using Vexlow.Game.Scenes;

namespace Vexlow.Game.Scenes.Levels;

/// <summary>Where the level files are: a "levels" folder beside the executable.</summary>
public static class LevelLibrary
{
    public static string Folder => Path.Combine(AppContext.BaseDirectory, "levels");

    public static string PathOf(int flatIndex) => Path.Combine(Folder, SceneCatalog.LevelSceneName(flatIndex) + ".txt");
}
