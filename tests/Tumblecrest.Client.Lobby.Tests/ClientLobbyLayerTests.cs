using Tumblecrest.Client.Lobby.StandIns;
using Tumblecrest.Tests.Shared;

namespace Tumblecrest.Client.Lobby.Tests;

/// <summary>The lobby sits on the level and the core; only the desktop host stands above it.</summary>
public class ClientLobbyLayerTests
{
    [Fact]
    public void The_lobby_references_the_level_and_nothing_above_it()
    {
        Assert.Equal(["Tumblecrest.Client.Level"], ProjectLayers.ProjectReferences("Tumblecrest.Client.Lobby"));
        Assert.DoesNotContain(ProjectLayers.Raylib, ProjectLayers.PackageReferences("Tumblecrest.Client.Lobby"));
        Assert.All(ProjectLayers.AssemblyReferences(typeof(LobbyStandIns).Assembly), name =>
        {
            Assert.DoesNotContain("Raylib", name, StringComparison.OrdinalIgnoreCase);
            Assert.DoesNotContain(name, ProjectLayers.ClientAbove("Tumblecrest.Client.Lobby"));
        });
    }
}
