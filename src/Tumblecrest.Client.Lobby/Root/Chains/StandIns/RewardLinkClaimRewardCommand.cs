namespace Tumblecrest.Client.Lobby.Root.Chains.StandIns;

/// <summary>Stands in for the claim of a reward link's reward: the step does nothing yet and lets its chain go on.</summary>
public sealed class RewardLinkClaimRewardCommand : PassThroughCommand;
