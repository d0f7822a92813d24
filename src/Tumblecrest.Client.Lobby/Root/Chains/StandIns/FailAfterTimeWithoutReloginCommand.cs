namespace Tumblecrest.Client.Lobby.Root.Chains.StandIns;

/// <summary>Stands in for the return from the background: the step does nothing yet and lets its chain go on.</summary>
public sealed class FailAfterTimeWithoutReloginCommand : PassThroughCommand;
