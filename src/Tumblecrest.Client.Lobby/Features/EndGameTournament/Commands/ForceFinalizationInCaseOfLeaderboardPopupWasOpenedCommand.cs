using Tumblecrest.Client.Lobby.Features.EndGameTournament.Lifecycle;

namespace Tumblecrest.Client.Lobby.Features.EndGameTournament.Commands;

/// <summary>The league ran out while its leaderboard was open: its final sequence runs at once, without the return to the villages.</summary>
public sealed class ForceFinalizationInCaseOfLeaderboardPopupWasOpenedCommand : EgtCommand
{
    protected override Task RunStep() => Find<IEgtFinalizer>() is { } finalizer ? finalizer.FinishTournament() : Task.CompletedTask;
}
