/*
 * Turns on the flag that FirstVillageFtueInput.Applies and LockLobbyButtonsIfInFirstVillage read;
 * steps that run earlier still see its old value.
 */
using Tumblecrest.Client.Lobby.Features.Villages.Service;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.Villages.Commands;

public sealed class FirstVillageFtueEnableCommand : Command
{
    [Inject]
    public IVillageService VillageService { get; set; } = null!;

    public override void Execute() => VillageService.FirstVillageFtueActive = true;
}
