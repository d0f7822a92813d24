
namespace Tumblecrest.Tests.Shared.Client.Window;

/// <summary>The drawing library keeps one window per process, so window tests run one after another.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WindowCollection
{
    public const string Name = "Window";
}
