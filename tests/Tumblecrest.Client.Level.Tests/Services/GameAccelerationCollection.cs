namespace Tumblecrest.Client.Level.Tests.Services;

/// <summary>The acceleration switch is process-wide: the tests that read or turn it run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GameAccelerationCollection
{
    public const string Name = "Game acceleration";
}
