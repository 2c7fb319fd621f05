using System.Reflection;
using Xunit.Sdk;

namespace Vexlow.Tests.Support;

/// <summary>
/// While a test of the engine collection runs, the child games its thread starts take the engine's own
/// worker (<see cref="WorkerBudget"/>): the collection runs one test at a time, so it never needs more.
/// </summary>
[AttributeUsage(AttributeTargets.Class)]
public sealed class EngineWorkerAttribute : BeforeAfterTestAttribute
{
    public override void Before(MethodInfo methodUnderTest) => WorkerBudget.OnEngineThread = true;

    public override void After(MethodInfo methodUnderTest) => WorkerBudget.OnEngineThread = false;
}
