namespace Tumblecrest.Client.Lobby.Root.Chains.StandIns;

/// <summary>Stands in for the popup of an invalid reward link: the step does nothing yet and lets its chain go on.</summary>
public sealed class RewardLinkShowInvalidLinkPopupCommand : PassThroughCommand;
