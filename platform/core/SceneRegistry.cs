namespace Vexlow.Platform.Core;

/// <summary>The builders of the game's scenes and the order of the build list.</summary>
public sealed class SceneRegistry
{
    readonly Dictionary<string, Action<Scene>> builders = new();
    readonly List<string> buildList = new();

    public IReadOnlyList<string> BuildList => buildList;

    /// <summary>Registers a scene; one in the build list gets the next build index.</summary>
    public void Register(string name, Action<Scene> builder, bool inBuildList = true)
    {
        if (!builders.TryAdd(name, builder)) throw new ArgumentException($"Scene {name} is registered twice.");
        if (inBuildList) buildList.Add(name);
    }

    public bool Has(string name) => builders.ContainsKey(name);

    public int BuildIndexOf(string name) => buildList.IndexOf(name);

    internal Action<Scene> BuilderOf(string name) => builders[name];
}
