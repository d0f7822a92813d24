using Tumblecrest.Tests.Shared;

namespace Tumblecrest.Server.Tests;

/// <summary>The stand-in server speaks the game's wire format on its own: it shares no code with the game it answers.</summary>
public class ServerLayerTests
{
    [Fact]
    public void The_server_references_none_of_the_games_projects()
    {
        Assert.Empty(ProjectLayers.ProjectReferences("Tumblecrest.Server"));
        Assert.All(ProjectLayers.AssemblyReferences(typeof(StandInServer).Assembly),
            name => Assert.False(name.StartsWith("Tumblecrest.", StringComparison.Ordinal), name));
    }
}
