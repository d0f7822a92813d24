using Tumblecrest.Tests.Shared;

namespace Tumblecrest.Sim.Tests;

/// <summary>The level runner plays levels with the engine alone: no platform, no client, no window.</summary>
public class SimLayerTests
{
    [Fact]
    public void The_runner_references_only_the_engine_and_foundation()
    {
        Assert.Equal(["Tumblecrest.Engine", "Tumblecrest.Foundation"], ProjectLayers.ProjectReferences("Tumblecrest.Sim"));
        Assert.All(ProjectLayers.AssemblyReferences(typeof(Program).Assembly),
            name => Assert.Contains(name, new[] { "Newtonsoft.Json", "Tumblecrest.Engine", "Tumblecrest.Foundation" }));
    }
}
