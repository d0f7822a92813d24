using Tumblecrest.Tests.Shared;

namespace Tumblecrest.Platform.Raylib.Tests;

/// <summary>The drawing library is reached from one place: the Raylib backend, and the desktop host that opens it.</summary>
public class RaylibLayerTests
{
    [Fact]
    public void Only_the_raylib_backend_references_the_drawing_library_and_it_stands_on_the_platform_alone()
    {
        Assert.Equal(["Tumblecrest.Platform.Raylib"], ProjectLayers.ProjectsReferencingPackage(ProjectLayers.Raylib));
        Assert.Equal(["Tumblecrest.Platform"], ProjectLayers.ProjectReferences("Tumblecrest.Platform.Raylib"));
        string[] compiled = ProjectLayers.AssemblyReferences(typeof(RaylibBackend).Assembly);
        Assert.Contains(ProjectLayers.Raylib, compiled);
        Assert.All(compiled, name => Assert.Contains(name, new[] { ProjectLayers.Raylib, "Tumblecrest.Foundation", "Tumblecrest.Platform" }));
    }
}
