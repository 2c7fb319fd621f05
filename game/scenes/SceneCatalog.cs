namespace Vexlow.Game.Scenes;

/// <summary>Every scene of the game in build order: "_Menu" at 0, then "Lev0"…"Lev29".</summary>
public static class SceneCatalog
{
    public const string MenuScene = "_Menu";
    public const int LevelCount = 30;

    public static string LevelSceneName(int flatIndex) => "Lev" + flatIndex;

    /// <summary>Registers the build list; the development scene only with --dev.</summary>
    public static void Register(SceneRegistry registry, bool dev)
    {
        registry.Register(MenuScene, MenuSceneBuilder.Build);
        for (int i = 0; i < LevelCount; i++)
        {
            int index = i;
            registry.Register(LevelSceneName(index), scene => LevelSceneBuilder.Build(scene, index, dev));
        }
        if (dev) registry.Register(DevScene.Name, DevScene.Build, inBuildList: false);
    }
}
