using Xunit.Abstractions;
using Xunit.Sdk;

namespace Vexlow.Tests.Support;

/// <summary>
/// Gives each test class its collection: a class tagged with a "Kind" trait (it drives the game as a child
/// process) one of its own, so that it runs beside the others; a class that names a collection, that one;
/// every other class the serial <see cref="EngineCollection"/>.
/// </summary>
public sealed class TestCollectionFactory : IXunitTestCollectionFactory
{
    public const string TypeName = "Vexlow.Tests.Support." + nameof(TestCollectionFactory);
    public const string AssemblyName = "Vexlow.Tests";
    public const string KindTrait = "Kind";

    [Collection(EngineCollection.Name)]
    sealed class EngineMember;

    readonly CollectionPerClassTestCollectionFactory perClass;
    readonly ITypeInfo engineMember = Reflector.Wrap(typeof(EngineMember));

    public TestCollectionFactory(ITestAssembly assembly, IMessageSink diagnostics) => perClass = new(assembly, diagnostics);

    public string DisplayName => "engine classes one at a time, child-process classes side by side";

    public ITestCollection Get(ITypeInfo testClass) =>
        perClass.Get(testClass.GetCustomAttributes(typeof(CollectionAttribute)).Any() || DrivesChildProcesses(testClass) ? testClass : engineMember);

    static bool DrivesChildProcesses(ITypeInfo testClass) =>
        testClass.GetCustomAttributes(typeof(TraitAttribute)).Any(t => (string)t.GetConstructorArguments().First() == KindTrait);
}
