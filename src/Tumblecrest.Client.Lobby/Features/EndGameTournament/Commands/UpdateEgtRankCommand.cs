using Tumblecrest.Client.Lobby.Features.EndGameTournament.Data;
using Tumblecrest.Client.Lobby.Features.EndGameTournament.Lobby;
using Tumblecrest.Client.Lobby.Features.EndGameTournament.Signals;

namespace Tumblecrest.Client.Lobby.Features.EndGameTournament.Commands;

/// <summary>The crowns have reached the rank button: the shown place follows the stored one, with the rank-up effect for a better place.</summary>
public sealed class UpdateEgtRankCommand : EgtCommand
{
    protected override Task RunStep()
    {
        if (Find<IEgtDataProvider>()?.State is { } state && Find<IRankController>() is { } rank)
        {
            if (state.Rank < rank.Rank)
            {
                Find<TriggerRankUpButtonEffectSignal>()?.Dispatch();
            }

            rank.Rank = state.Rank;
        }

        return Task.CompletedTask;
    }
}
