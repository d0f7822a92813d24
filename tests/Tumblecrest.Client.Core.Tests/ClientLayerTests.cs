/*
 * Checks the layering twice, once on the references each project declares and once on those of the
 * compiled assemblies, which are found through a type each contains.
 */
using Tumblecrest.Client.Meta.App;
using Tumblecrest.SceneTesting;
using Tumblecrest.Tests.Shared;

namespace Tumblecrest.Client.Tests;

/// <summary>The client composes the engine and the platform; neither it nor the scene-test harness draws through Raylib.</summary>
public class ClientLayerTests
{
    [Theory]
    [InlineData("Tumblecrest.Client", new[] { "Tumblecrest.Engine", "Tumblecrest.Foundation", "Tumblecrest.Platform" })]
    [InlineData("Tumblecrest.SceneTesting", new[] { "Tumblecrest.Client", "Tumblecrest.Foundation", "Tumblecrest.Platform" })]
    public void The_project_references_only_the_layers_beneath_it_and_no_drawing_library(string project, string[] allowed)
    {
        // Compares the whole list in order, so adding, dropping or reordering a project reference
        // fails until the expected array is changed with it.
        Assert.Equal(allowed, ProjectLayers.ProjectReferences(project));
        Assert.DoesNotContain(ProjectLayers.Raylib, ProjectLayers.PackageReferences(project));
    }

    [Fact]
    public void The_compiled_client_and_harness_reference_no_drawing_library_and_no_host()
    {
        string[] client = ProjectLayers.AssemblyReferences(typeof(AppRoot).Assembly);
        string[] harness = ProjectLayers.AssemblyReferences(typeof(SceneTest).Assembly);

        // Matches any assembly name that contains the word, in any case, so a binding under a
        // longer name is caught too.
        Assert.All(client.Concat(harness), name => Assert.DoesNotContain("Raylib", name, StringComparison.OrdinalIgnoreCase));
        Assert.DoesNotContain("Tumblecrest.Desktop", client.Concat(harness));
    }
}
