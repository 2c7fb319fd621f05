using Vexlow.Game.Sharing;

namespace Vexlow.Game.Scenes;

/// <summary>Every scene of the game in build order: "_Menu" at 0, then "Lev0"…"Lev29".</summary>
public static class SceneCatalog
{
    public const string MenuScene = "_Menu";
    public const int LevelCount = 30;

    public static string LevelSceneName(int flatIndex) => "Lev" + flatIndex;

    /// <summary>Registers the build list; the development scene and the S-key capture in every scene only with --dev.</summary>
    public static void Register(SceneRegistry registry, bool dev)
    {
        Action<Scene> WithDevAids(Action<Scene> build) => !dev ? build : scene =>
        {
            build(scene);
            new GameObject("ScreenshotEditor").AddComponent<ScreenshotEditor>();
        };

        registry.Register(MenuScene, WithDevAids(MenuSceneBuilder.Build));
        for (int i = 0; i < LevelCount; i++)
        {
            int index = i;
            registry.Register(LevelSceneName(index), WithDevAids(scene => LevelSceneBuilder.Build(scene, index, dev)));
        }
        if (dev) registry.Register(DevScene.Name, WithDevAids(DevScene.Build), inBuildList: false);
    }
}
