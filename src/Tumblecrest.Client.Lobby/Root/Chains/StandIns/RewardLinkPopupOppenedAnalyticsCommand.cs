namespace Tumblecrest.Client.Lobby.Root.Chains.StandIns;

/// <summary>Stands in for the reward link's analytics event: the step does nothing yet and lets its chain go on.</summary>
public sealed class RewardLinkPopupOppenedAnalyticsCommand : PassThroughCommand;
