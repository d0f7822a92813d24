using Tumblecrest.Client.Core.App;
using Tumblecrest.SceneTesting;
using Tumblecrest.Tests.Shared;

namespace Tumblecrest.Client.Core.Tests;

/// <summary>
/// The client's core composes the engine and the platform; it knows nothing of the level or the lobby above it, and
/// neither it nor the scene-test harness draws through Raylib.
/// </summary>
public class ClientCoreLayerTests
{
    [Theory]
    [InlineData("Tumblecrest.Client.Core", new[] { "Tumblecrest.Engine", "Tumblecrest.Foundation", "Tumblecrest.Platform" })]
    [InlineData("Tumblecrest.SceneTesting", new[] { "Tumblecrest.Client.Core", "Tumblecrest.Foundation", "Tumblecrest.Platform" })]
    public void The_project_references_only_the_layers_beneath_it_and_no_drawing_library(string project, string[] allowed)
    {
        Assert.Equal(allowed, ProjectLayers.ProjectReferences(project));
        Assert.DoesNotContain(ProjectLayers.Raylib, ProjectLayers.PackageReferences(project));
    }

    [Fact]
    public void The_compiled_core_and_harness_reference_nothing_above_them()
    {
        string[] core = ProjectLayers.AssemblyReferences(typeof(AppRoot).Assembly);
        string[] harness = ProjectLayers.AssemblyReferences(typeof(SceneTest).Assembly);

        Assert.All(core.Concat(harness), name => Assert.DoesNotContain("Raylib", name, StringComparison.OrdinalIgnoreCase));
        Assert.All(core.Concat(harness), name => Assert.DoesNotContain(name, ProjectLayers.ClientAbove("Tumblecrest.Client.Core")));
    }
}
