using System.Reflection;
using Tumblecrest.Tests.Shared.Client.Window;

namespace Tumblecrest.Client.Lobby.Tests;

public sealed class LobbyProcessTests
{
    // A class of a collection that runs alone, left in the project's own process, waits there for every other lobby
    // test to end and holds the suite's end up by its whole length.
    [Fact]
    public void Every_class_of_a_collection_that_runs_alone_is_put_in_a_process_of_its_own()
    {
        var assembly = typeof(LobbyProcessTests).Assembly;
        var alone = assembly.GetTypes()
            .Where(type => type.GetCustomAttribute<CollectionDefinitionAttribute>() is { DisableParallelization: true })
            .SelectMany(type => Arguments<CollectionDefinitionAttribute>(type).Select(arguments => (string)arguments[0]!))
            .ToHashSet(StringComparer.Ordinal);
        var processes = typeof(LobbyProcess).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(field => field.IsLiteral && field.Name != nameof(LobbyProcess.Name))
            .Select(field => (string)field.GetRawConstantValue()!)
            .ToHashSet(StringComparer.Ordinal);
        Assert.Contains(WindowCollection.Name, alone);

        var unplaced = assembly.GetTypes()
            .Where(type => Arguments<CollectionAttribute>(type).Any(arguments => alone.Contains((string)arguments[0]!)))
            .Where(type => !Arguments<TraitAttribute>(type).Any(arguments => (string?)arguments[0] == LobbyProcess.Name && processes.Contains((string)arguments[1]!)))
            .Select(type => type.FullName)
            .Order(StringComparer.Ordinal)
            .ToList();
        Assert.True(unplaced.Count == 0, "with no [Trait(LobbyProcess.Name, ...)] naming one of LobbyProcess's processes: " + string.Join(", ", unplaced));
    }

    private static IEnumerable<object?[]> Arguments<T>(Type type) where T : Attribute =>
        type.GetCustomAttributesData()
            .Where(attribute => attribute.AttributeType == typeof(T))
            .Select(attribute => attribute.ConstructorArguments.Select(argument => argument.Value).ToArray());
}
