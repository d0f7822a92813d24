namespace Tumblecrest.Client.Lobby.Root.Chains.StandIns;

/// <summary>Stands in for the end-game tournament's initialisation once every level is complete; lets its chain go on.</summary>
public sealed class ForceInitializationAfterAllLevelsCompleteCanFailCommand : PassThroughCommand;
