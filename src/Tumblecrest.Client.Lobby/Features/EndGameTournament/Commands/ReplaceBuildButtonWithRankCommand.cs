using Tumblecrest.Client.Lobby.Features.EndGameTournament.Lobby;
using Tumblecrest.Client.Lobby.Features.EndGameTournament.State;

namespace Tumblecrest.Client.Lobby.Features.EndGameTournament.Commands;

/// <summary>Shows the rank button in the build button's place once the player has joined.</summary>
public sealed class ReplaceBuildButtonWithRankCommand : EgtCommand
{
    protected override Task RunStep()
    {
        if (Find<IEgtStateService>() is { IsActive: true })
        {
            Find<IButtonsToggle>()?.SetRankButton();
        }

        return Task.CompletedTask;
    }
}
