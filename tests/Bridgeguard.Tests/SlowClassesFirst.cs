using System.Reflection;
using Xunit.Abstractions;
using Xunit.Sdk;

[assembly: TestCollectionOrderer("Bridgeguard.Tests.SlowClassesFirst", "Bridgeguard.Tests")]

namespace Bridgeguard.Tests;

/// <summary>
/// Starts the test classes with <c>[Trait("Category", "Slow")]</c> on them or on a test of theirs, and those
/// that start the game in a window, before the rest. Classes run side by side but the cases of one class
/// in turn, so a long class started late holds up the end of the run; a window test mostly waits on the
/// game it started, so it is best begun early too.
/// </summary>
public sealed class SlowClassesFirst : ITestCollectionOrderer
{
    // The name xunit gives the collection of a class that declares none.
    private const string ClassCollection = "Test collection for ";

    public IEnumerable<ITestCollection> OrderTestCollections(IEnumerable<ITestCollection> testCollections) =>
        testCollections.OrderBy(c => IsSlow(c) ? 0 : 1).ThenBy(c => c.DisplayName, StringComparer.Ordinal);

    private static bool IsSlow(ITestCollection collection)
    {
        var type = collection.CollectionDefinition?.ToRuntimeType()
            ?? (collection.DisplayName.StartsWith(ClassCollection, StringComparison.Ordinal)
                ? typeof(SlowClassesFirst).Assembly.GetType(collection.DisplayName[ClassCollection.Length..])
                : null);
        for (; type is not null; type = type.BaseType)
            if (MarkedSlow(type) || type.GetMethods().Any(m => MarkedSlow(m) || StartsTheGame(m))) return true;
        return false;
    }

    private static bool StartsTheGame(MethodInfo test) =>
        test.IsDefined(typeof(Window.WindowFactAttribute)) || test.IsDefined(typeof(Window.WindowTheoryAttribute));

    private static bool MarkedSlow(MemberInfo member) => member.GetCustomAttributesData().Any(a =>
        a.AttributeType == typeof(TraitAttribute) && a.ConstructorArguments is [{ Value: "Category" }, { Value: "Slow" }]);
}
