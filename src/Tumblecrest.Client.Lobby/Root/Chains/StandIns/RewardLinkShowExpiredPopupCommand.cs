namespace Tumblecrest.Client.Lobby.Root.Chains.StandIns;

/// <summary>Stands in for the popup of an expired reward link: the step does nothing yet and lets its chain go on.</summary>
public sealed class RewardLinkShowExpiredPopupCommand : PassThroughCommand;
