/*
 * Goes by the service's flag alone, not by the wider FirstVillageFtueInput.Applies, so a lost
 * level or a later village does not stop it while the flag is set. It does not unlock the buttons
 * again.
 */
using Tumblecrest.Client.Core.Hud;
using Tumblecrest.Client.Core.Views;
using Tumblecrest.Client.Lobby.Features.Villages.Service;
using Tumblecrest.Client.Lobby.Navigation.LevelReturn;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.Villages.Commands;

/// <summary>While the first village's tutorial is on, locks the lobby buttons and takes the chains' general key afresh.</summary>
public sealed class LockLobbyButtonsIfInFirstVillage : Command
{
    [Inject]
    public LobbyButtonsLockController LobbyButtonsLockController { get; set; } = null!;

    [Inject]
    public IVillageService VillageService { get; set; } = null!;

    [Inject]
    public IInputLockerService InputLockerService { get; set; } = null!;

    public override void Execute()
    {
        if (!VillageService.FirstVillageFtueActive)
        {
            return;
        }

        LobbyButtonsLockController.Lock();
        // Unlocking first works whether or not the chain holds the key, since releasing a free key
        // changes nothing.
        InputLockerService.Unlock(LockInputCommand.LockSource);
        InputLockerService.Lock(LockInputCommand.LockSource);
    }
}
