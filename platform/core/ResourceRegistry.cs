namespace Vexlow.Platform.Core;

/// <summary>
/// The game's templates by resource name: each a builder that makes a fresh copy of the template's
/// objects in the scene being run. The game registers them at start-up, as it registers its scenes.
/// </summary>
public sealed class ResourceRegistry
{
    readonly Dictionary<string, Func<GameObject>> builders = new(StringComparer.Ordinal);

    public void Register(string name, Func<GameObject> builder)
    {
        if (!builders.TryAdd(name, builder)) throw new ArgumentException($"Resource {name} is registered twice.");
    }

    public bool Has(string name) => builders.ContainsKey(name);

    internal Func<GameObject>? BuilderOf(string name) => builders.GetValueOrDefault(name);
}
