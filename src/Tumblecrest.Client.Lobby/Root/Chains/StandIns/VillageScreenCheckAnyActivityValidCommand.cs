namespace Tumblecrest.Client.Lobby.Root.Chains.StandIns;

/// <summary>Stands in for the level-flow reward commands: the step does nothing yet and lets its chain go on.</summary>
public sealed class VillageScreenCheckAnyActivityValidCommand : PassThroughCommand;
