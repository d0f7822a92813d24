namespace Tumblecrest.Client.Lobby.Root.Chains.StandIns;

/// <summary>Stands in for the bets' analytics backup: the step does nothing yet and lets its chain go on.</summary>
public sealed class BackUpAnalyticsOnStartCommand : PassThroughCommand;
