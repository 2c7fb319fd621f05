namespace Vexlow.Platform.Core;

/// <summary>
/// Scenes by name or build index. The game registers a builder per scene at start-up; a load takes
/// effect at the end of the frame.
/// </summary>
public static class SceneManager
{
    public static Scene ActiveScene => Engine.Current.ActiveScene;

    /// <summary>Raised after a scene of the running engine has been built and its objects woken.</summary>
    public static event Action<Scene>? SceneLoaded
    {
        add => Engine.Current.SceneLoaded += value;
        remove => Engine.Current.SceneLoaded -= value;
    }

    public static IReadOnlyList<string> BuildList => Engine.Current.Registry.BuildList;

    public static bool HasScene(string name) => Engine.Current.Registry.Has(name);

    public static int BuildIndexOf(string name) => Engine.Current.Registry.BuildIndexOf(name);

    public static void LoadScene(string name) => Engine.Current.RequestScene(name);

    public static void LoadScene(int buildIndex)
    {
        var list = Engine.Current.Registry.BuildList;
        if (buildIndex < 0 || buildIndex >= list.Count)
        {
            Log.Warning($"No scene at build index {buildIndex}.");
            return;
        }
        Engine.Current.RequestScene(list[buildIndex]);
    }
}
