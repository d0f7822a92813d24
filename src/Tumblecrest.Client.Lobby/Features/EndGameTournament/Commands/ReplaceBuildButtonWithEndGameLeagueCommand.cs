using Tumblecrest.Client.Lobby.Features.EndGameTournament.Lobby;
using Tumblecrest.Client.Lobby.Features.EndGameTournament.State;

namespace Tumblecrest.Client.Lobby.Features.EndGameTournament.Commands;

/// <summary>Shows the league button in the build button's place while the league is open, joinable and not joined.</summary>
public sealed class ReplaceBuildButtonWithEndGameLeagueCommand : EgtCommand
{
    protected override Task RunStep()
    {
        if (Find<IEgtStateService>() is { Enabled: true, JoinCondition: true, ServerAbleToProcessJoin: true, IsActive: false })
        {
            Find<IButtonsToggle>()?.SetEndGameLeagueButton();
        }

        return Task.CompletedTask;
    }
}
