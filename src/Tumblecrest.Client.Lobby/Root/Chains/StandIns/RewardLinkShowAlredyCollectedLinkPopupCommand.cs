namespace Tumblecrest.Client.Lobby.Root.Chains.StandIns;

/// <summary>Stands in for the popup of a reward link already used: the step does nothing yet and lets its chain go on.</summary>
public sealed class RewardLinkShowAlredyCollectedLinkPopupCommand : PassThroughCommand;
