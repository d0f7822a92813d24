using Tumblecrest.Client.Level.Scene;

namespace Tumblecrest.Client.Level.StandIns;

/// <summary>A level scene that runs alone downloads nothing, so there is no address.</summary>
public sealed class MockLevelDataUrlProvider : ILevelDataUrlProvider
{
    public string? Url { get; }
}
