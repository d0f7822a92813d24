namespace Tumblecrest.Client.Lobby.Root.Chains.StandIns;

/// <summary>Stands in for the villages' fast build: the step does nothing yet and lets its chain go on.</summary>
public sealed class CheckComingSoonFastBuildCommand : PassThroughCommand;
