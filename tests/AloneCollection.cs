namespace Vexlow.Tests;

/// <summary>
/// Classes that measure the whole test process (its retained memory), so that nothing else may run in it
/// meanwhile: xunit runs this collection by itself, after the collections that run side by side.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class AloneCollection
{
    public const string Name = "Alone";
}
