namespace Tumblecrest.Client.Lobby.Root.Chains.StandIns;

/// <summary>Stands in for cup tournaments: there are no tournament badges to show yet.</summary>
public sealed class ShowTournamentsBadgesCommand : PassThroughCommand;
