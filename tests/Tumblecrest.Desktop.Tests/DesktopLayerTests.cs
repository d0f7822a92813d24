using Tumblecrest.Tests.Shared;

namespace Tumblecrest.Desktop.Tests;

/// <summary>The desktop host sits on top: every client layer, the Raylib backend and the stand-in server beneath it.</summary>
public class DesktopLayerTests
{
    [Fact]
    public void The_desktop_host_references_the_client_and_the_raylib_backend_and_no_test_harness()
    {
        string[] references = ProjectLayers.ProjectReferences("Tumblecrest.Desktop");

        Assert.Subset(references.ToHashSet(), new HashSet<string>
        {
            "Tumblecrest.Client.Core", "Tumblecrest.Client.Level", "Tumblecrest.Client.Lobby", "Tumblecrest.Platform.Raylib", "Tumblecrest.Server",
        });
        Assert.DoesNotContain("Tumblecrest.SceneTesting", references);
        Assert.DoesNotContain("Tumblecrest.Sim", references);
        Assert.DoesNotContain("Tumblecrest.SceneTesting", ProjectLayers.AssemblyReferences(typeof(DesktopHost).Assembly));
    }
}
