using Tumblecrest.Client.Lobby.Features.EndGameTournament.Data;

namespace Tumblecrest.Client.Lobby.Features.EndGameTournament.Commands;

/// <summary>Fetches the player's standing after a join; without an answer the stored one stays.</summary>
public sealed class UpdateEgtDataCommand : EgtCommand
{
    protected override async Task RunStep()
    {
        if (Find<IEgtDataProvider>() is { Configuration.TournamentId: { } id } data && Find<IEgtServerService>() is { } server
            && await server.FetchState(id) is { } state)
        {
            data.UpdateState(state);
        }
    }
}
