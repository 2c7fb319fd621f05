namespace Vexlow.Platform.Core;

/// <summary>A loaded scene: its name, its build index (-1 outside the build list) and its objects.</summary>
public sealed class Scene
{
    readonly List<GameObject> objects = new();

    public string Name { get; }
    public int BuildIndex { get; }
    public IReadOnlyList<GameObject> Objects => objects;

    internal Scene(string name, int buildIndex)
    {
        Name = name;
        BuildIndex = buildIndex;
    }

    internal void Add(GameObject go) => objects.Add(go);
    internal void Remove(GameObject go) => objects.Remove(go);
    internal void RemoveDestroyed() => objects.RemoveAll(o => o.IsDestroyed);

    public override string ToString() => $"{Name} ({BuildIndex})";
}
