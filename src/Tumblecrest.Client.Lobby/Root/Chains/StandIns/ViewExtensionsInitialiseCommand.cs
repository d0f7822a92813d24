namespace Tumblecrest.Client.Lobby.Root.Chains.StandIns;

/// <summary>Stands in for the popup helpers' social and reward-claim services: the step does nothing yet and lets its chain go on.</summary>
public sealed class ViewExtensionsInitialiseCommand : PassThroughCommand;
