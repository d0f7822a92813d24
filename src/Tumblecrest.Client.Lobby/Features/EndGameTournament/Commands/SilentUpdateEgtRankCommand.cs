using Tumblecrest.Client.Lobby.Features.EndGameTournament.Data;
using Tumblecrest.Client.Lobby.Features.EndGameTournament.Lobby;

namespace Tumblecrest.Client.Lobby.Features.EndGameTournament.Commands;

/// <summary>A new standing without crowns in flight shows its place at once; with crowns pending the place waits for their flight.</summary>
public sealed class SilentUpdateEgtRankCommand : EgtCommand
{
    protected override Task RunStep()
    {
        if (Find<IEgtDataProvider>()?.State is { PendingPoints: 0 } state && Find<IRankController>() is { } rank)
        {
            rank.Rank = state.Rank;
        }

        return Task.CompletedTask;
    }
}
