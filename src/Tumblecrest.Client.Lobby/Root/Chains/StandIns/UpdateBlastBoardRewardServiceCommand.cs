namespace Tumblecrest.Client.Lobby.Root.Chains.StandIns;

/// <summary>Stands in for the board reward service's lobby side: the step does nothing yet and lets its chain go on.</summary>
public sealed class UpdateBlastBoardRewardServiceCommand : PassThroughCommand;
