namespace Tumblecrest.Tests.Shared.Client.Scenes;

/// <summary>Tests that touch process-wide services (scene singletons, the text store, the Android bridge) run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ProcessWideState
{
    public const string Name = "Process-wide state";
}
