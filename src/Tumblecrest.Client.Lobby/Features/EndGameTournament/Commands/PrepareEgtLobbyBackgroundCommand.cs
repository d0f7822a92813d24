using Tumblecrest.Client.Lobby.Features.EndGameTournament.Join;
using Tumblecrest.Client.Lobby.Features.Villages.View;

namespace Tumblecrest.Client.Lobby.Features.EndGameTournament.Commands;

/// <summary>Resets the village background's particles and marks the league lobby as prepared for the join.</summary>
public sealed class PrepareEgtLobbyBackgroundCommand : EgtCommand
{
    protected override Task RunStep()
    {
        Find<VillageBackgroundController>()?.ResetParticlesEmission();
        Find<EgtJoinPopupController>()?.EgtJoinSuccess();
        return Task.CompletedTask;
    }
}
