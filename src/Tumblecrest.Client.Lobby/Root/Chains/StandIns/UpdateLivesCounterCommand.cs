namespace Tumblecrest.Client.Lobby.Root.Chains.StandIns;

/// <summary>Stands in for the lives counter's view: the step does nothing yet and lets its chain go on.</summary>
public sealed class UpdateLivesCounterCommand : PassThroughCommand;
