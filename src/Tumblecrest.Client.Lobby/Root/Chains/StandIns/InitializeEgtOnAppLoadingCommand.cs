using Tumblecrest.Client.Core.LoadingTime;

namespace Tumblecrest.Client.Lobby.Root.Chains.StandIns;

/// <summary>Stands in for the end-game tournament: the step does nothing yet and lets its chain go on.</summary>
[TrackableCommand(AppStartAnalyticsConstants.Command.InitializeEndGameTournamentOnAppLoading)]
public sealed class InitializeEgtOnAppLoadingCommand : PassThroughCommand;
