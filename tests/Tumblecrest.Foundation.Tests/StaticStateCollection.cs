namespace Tumblecrest.Foundation.Tests;

/// <summary>Tests that touch process-wide services (logger, text store, clocks) run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class StaticStateCollection
{
    public const string Name = "Process-wide state";
}
