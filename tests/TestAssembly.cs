using Vexlow.Tests.Support;

// Classes tagged with a "Kind" trait drive the game as a child process and run side by side; every other
// class goes in the serial engine collection. Once the engine is one per engine rather than one per process,
// this line becomes [assembly: CollectionBehavior(CollectionBehavior.CollectionPerClass)] and every class runs
// side by side (those that name the engine collection still go one after another).
[assembly: CollectionBehavior(TestCollectionFactory.TypeName, TestCollectionFactory.AssemblyName)]
