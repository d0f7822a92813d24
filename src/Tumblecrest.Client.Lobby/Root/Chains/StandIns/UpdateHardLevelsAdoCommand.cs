namespace Tumblecrest.Client.Lobby.Root.Chains.StandIns;

/// <summary>Stands in for the update of the hard levels' analytics data (an update-data step of that data); lets its chain go on.</summary>
public sealed class UpdateHardLevelsAdoCommand : PassThroughCommand;
