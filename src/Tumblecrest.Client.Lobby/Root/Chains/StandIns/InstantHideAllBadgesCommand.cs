namespace Tumblecrest.Client.Lobby.Root.Chains.StandIns;

/// <summary>Stands in for the lobby's badges, which hide at once as a level comes in: the step does nothing yet and lets its chain go on.</summary>
public sealed class InstantHideAllBadgesCommand : PassThroughCommand;
