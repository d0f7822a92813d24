using Tumblecrest.Platform.Runtime;
using Tumblecrest.Tests.Shared;

namespace Tumblecrest.Platform.Tests;

/// <summary>The platform stands on Foundation alone: it never sees the engine, the client or the drawing library.</summary>
public class PlatformLayerTests
{
    [Fact]
    public void The_platform_references_only_foundation_and_the_json_library()
    {
        Assert.Equal(["Tumblecrest.Foundation"], ProjectLayers.ProjectReferences("Tumblecrest.Platform"));
        Assert.Equal(["Newtonsoft.Json"], ProjectLayers.PackageReferences("Tumblecrest.Platform"));
        Assert.Equal(["Newtonsoft.Json", "Tumblecrest.Foundation"], ProjectLayers.AssemblyReferences(typeof(GameRuntime).Assembly));
    }
}
