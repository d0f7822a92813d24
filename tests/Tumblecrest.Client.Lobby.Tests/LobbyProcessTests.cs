using Tumblecrest.Tests.Shared.Client.Window;

namespace Tumblecrest.Client.Lobby.Tests;

public sealed class LobbyProcessTests
{
    // A window test class left in the project's own process runs there one after another with the others, once every
    // other lobby test has ended, and holds the suite's end up by its whole length.
    [Fact]
    public void Every_class_of_the_window_collection_runs_in_the_window_process()
    {
        var unplaced = typeof(LobbyProcessTests).Assembly.GetTypes()
            .Where(type => Arguments<CollectionAttribute>(type).Any(arguments => (string?)arguments[0] == WindowCollection.Name))
            .Where(type => !Arguments<TraitAttribute>(type).Any(arguments => (string?)arguments[0] == LobbyProcess.Name && (string?)arguments[1] == LobbyProcess.Windows))
            .Select(type => type.FullName)
            .Order(StringComparer.Ordinal)
            .ToList();
        Assert.True(unplaced.Count == 0, "with no [Trait(LobbyProcess.Name, LobbyProcess.Windows)]: " + string.Join(", ", unplaced));
    }

    private static IEnumerable<object?[]> Arguments<T>(Type type) where T : Attribute =>
        type.GetCustomAttributesData()
            .Where(attribute => attribute.AttributeType == typeof(T))
            .Select(attribute => attribute.ConstructorArguments.Select(argument => argument.Value).ToArray());
}
