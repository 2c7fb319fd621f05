using Vexlow.Tests.Support;

namespace Vexlow.Tests;

/// <summary>
/// The classes that run the engine in the test process, one test after another: the engine and its log,
/// log sinks and input are one per process. <see cref="TestCollectionFactory"/> puts here every class that
/// is not tagged as driving the game in a child process; a class that does both names this collection.
/// Its child games take the engine's own worker (<see cref="EngineWorkerAttribute"/>), not one of the
/// shared ones, so they never wait behind the classes that run side by side.
/// </summary>
[CollectionDefinition(Name)]
[EngineWorker]
public sealed class EngineCollection
{
    public const string Name = "Engine";
}
