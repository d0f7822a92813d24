namespace Tumblecrest.Client.Lobby.Root.Chains.StandIns;

/// <summary>Stands in for the end-game tournament's join popup: there is no tournament to join, so the chain goes on.</summary>
public sealed class OpenEgtJoinPopupCommand : PassThroughCommand;
