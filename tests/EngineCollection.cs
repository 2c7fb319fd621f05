namespace Vexlow.Tests;

/// <summary>
/// The classes that run the engine in the test process. The engine and its log, log sinks and input
/// are one per process, so these go one after another; classes that only start the game as a child
/// process run beside them.
/// </summary>
[CollectionDefinition(Name)]
public sealed class EngineCollection
{
    public const string Name = "Engine";
}
