using Tumblecrest.Foundation.Logs;
using Tumblecrest.Tests.Shared;

namespace Tumblecrest.Foundation.Tests;

/// <summary>Foundation is the bottom layer: no project of ours beneath it, only the JSON library.</summary>
public class FoundationLayerTests
{
    [Fact]
    public void Foundation_references_no_project_and_only_the_json_library()
    {
        Assert.Empty(ProjectLayers.ProjectReferences("Tumblecrest.Foundation"));
        Assert.Equal(["Newtonsoft.Json"], ProjectLayers.PackageReferences("Tumblecrest.Foundation"));
        Assert.All(ProjectLayers.AssemblyReferences(typeof(Logger).Assembly), name => Assert.Equal("Newtonsoft.Json", name));
    }
}
