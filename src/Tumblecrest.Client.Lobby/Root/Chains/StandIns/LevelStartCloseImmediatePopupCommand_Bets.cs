namespace Tumblecrest.Client.Lobby.Root.Chains.StandIns;

/// <summary>Stands in for bets: the step does nothing yet and lets its chain go on.</summary>
public sealed class LevelStartCloseImmediatePopupCommand_Bets : PassThroughCommand;
