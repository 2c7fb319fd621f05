using Xunit.Abstractions;
using Xunit.Sdk;

namespace Vexlow.Tests.Support;

/// <summary>
/// Starts the longest chains first, so they do not end the run alone: the serial engine collection, then the
/// classes marked <see cref="StartsEarlyAttribute"/>, then the rest by name.
/// </summary>
public sealed class EngineFirstOrderer : ITestCollectionOrderer
{
    public const string TypeName = "Vexlow.Tests.Support." + nameof(EngineFirstOrderer);

    public IEnumerable<ITestCollection> OrderTestCollections(IEnumerable<ITestCollection> collections) =>
        collections.OrderBy(Rank).ThenBy(c => c.DisplayName, StringComparer.Ordinal);

    static int Rank(ITestCollection collection) =>
        collection.DisplayName == EngineCollection.Name ? 0
        : collection.CollectionDefinition?.GetCustomAttributes(typeof(StartsEarlyAttribute)).Any() == true ? 1
        : 2;
}

/// <summary>A test class whose child games take long in all: it starts among the first.</summary>
[AttributeUsage(AttributeTargets.Class)]
public sealed class StartsEarlyAttribute : Attribute;
