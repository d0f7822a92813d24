namespace Tumblecrest.Client.Lobby.Root.Chains.StandIns;

/// <summary>Stands in for the jackpot's analytics data: the step does nothing yet and lets its chain go on.</summary>
public sealed class UpdateJackpotAdoCommand : PassThroughCommand;
