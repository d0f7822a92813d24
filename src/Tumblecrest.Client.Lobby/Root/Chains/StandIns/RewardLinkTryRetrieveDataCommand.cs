namespace Tumblecrest.Client.Lobby.Root.Chains.StandIns;

/// <summary>Stands in for reward links: the step does nothing yet and lets its chain go on.</summary>
public sealed class RewardLinkTryRetrieveDataCommand : PassThroughCommand;
