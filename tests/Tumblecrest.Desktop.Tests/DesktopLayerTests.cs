using Tumblecrest.Tests.Shared;

namespace Tumblecrest.Desktop.Tests;

/// <summary>The desktop host sits on top: the client and the Raylib backend beneath it, nothing above it.</summary>
public class DesktopLayerTests
{
    [Fact]
    public void The_desktop_host_references_the_client_and_the_raylib_backend_and_no_test_harness()
    {
        string[] references = ProjectLayers.ProjectReferences("Tumblecrest.Desktop");

        Assert.Contains("Tumblecrest.Client", references);
        Assert.Contains("Tumblecrest.Platform.Raylib", references);
        Assert.DoesNotContain("Tumblecrest.SceneTesting", references);
        Assert.DoesNotContain("Tumblecrest.Sim", references);
        Assert.DoesNotContain("Tumblecrest.SceneTesting", ProjectLayers.AssemblyReferences(typeof(DesktopHost).Assembly));
    }
}
