using Tumblecrest.Client.Lobby.Features.EndGameTournament.Lobby;
using Tumblecrest.Client.Lobby.Features.EndGameTournament.State;

namespace Tumblecrest.Client.Lobby.Features.EndGameTournament.Commands;

/// <summary>Puts the league lobby in the village's place for a player in the league; anyone else keeps the village.</summary>
public sealed class LoadEgtLobbyCommand : EgtCommand
{
    protected override Task RunStep()
    {
        if (Find<IEgtStateService>() is { IsActive: true })
        {
            Find<EgtLobbyBackground>()?.Show();
        }

        return Task.CompletedTask;
    }
}
