using Tumblecrest.Client.Core.LoadingTime;
using Tumblecrest.Client.Lobby.Features.EndGameTournament.Lifecycle;

namespace Tumblecrest.Client.Lobby.Features.EndGameTournament.Commands;

/// <summary>Runs the league's whole initialisation and lets the chain go on when it has finished.</summary>
[TrackableCommand(AppStartAnalyticsConstants.Command.InitializeEndGameTournamentOnAppLoading)]
public sealed class InitializeEgtOnAppLoadingCommand : EgtCommand
{
    protected override Task RunStep() => Find<IEgtInitializer>() is { } initializer ? initializer.InitializeTournament() : Task.CompletedTask;
}
