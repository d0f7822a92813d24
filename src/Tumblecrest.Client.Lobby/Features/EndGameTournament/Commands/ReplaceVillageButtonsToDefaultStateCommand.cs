/*
 * Asks the buttons toggle for the village buttons without checking the league's state; without a
 * toggle it does nothing.
 */
using Tumblecrest.Client.Lobby.Features.EndGameTournament.Lobby;

namespace Tumblecrest.Client.Lobby.Features.EndGameTournament.Commands;

/// <summary>Puts the build button back.</summary>
public sealed class ReplaceVillageButtonsToDefaultStateCommand : EgtCommand
{
    protected override Task RunStep()
    {
        Find<IButtonsToggle>()?.SetVillageButtons();
        return Task.CompletedTask;
    }
}
