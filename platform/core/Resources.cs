namespace Vexlow.Platform.Core;

/// <summary>Loads a template of the running engine's <see cref="ResourceRegistry"/> by name and makes a copy of it.</summary>
public static class Resources
{
    /// <summary>
    /// A new copy of the named template in the current scene, its objects woken together once it is
    /// built; null when no template has that name.
    /// </summary>
    public static GameObject? Instantiate(string name)
    {
        var engine = Engine.Current;
        var builder = engine.Resources.BuilderOf(name);
        if (builder == null) return null;
        using var wiring = engine.Batch();
        return builder();
    }
}
