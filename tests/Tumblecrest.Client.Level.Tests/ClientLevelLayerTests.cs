using Tumblecrest.Client.Level.Composition;
using Tumblecrest.Tests.Shared;

namespace Tumblecrest.Client.Level.Tests;

/// <summary>The level stands on the client's core and builds without the lobby: it takes the lobby's services through interfaces.</summary>
public class ClientLevelLayerTests
{
    [Fact]
    public void The_level_references_the_core_and_nothing_above_it()
    {
        Assert.Equal(["Tumblecrest.Client.Core"], ProjectLayers.ProjectReferences("Tumblecrest.Client.Level"));
        Assert.DoesNotContain(ProjectLayers.Raylib, ProjectLayers.PackageReferences("Tumblecrest.Client.Level"));
        Assert.All(ProjectLayers.AssemblyReferences(typeof(LevelScene).Assembly), name =>
        {
            Assert.DoesNotContain("Raylib", name, StringComparison.OrdinalIgnoreCase);
            Assert.DoesNotContain(name, ProjectLayers.ClientAbove("Tumblecrest.Client.Level"));
        });
    }
}
