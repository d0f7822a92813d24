using Tumblecrest.Client.Core.Views;
using Tumblecrest.Client.Lobby.Features.Villages.Commands;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.Villages.Complete;

/// <summary>Holds its chain until the screen's button is tapped, with the chain's input lock lifted while the screen waits.</summary>
public abstract class ShowNextScreenCommand : ReleasingVillageCommand
{
    [Inject]
    public IInputLockerService InputLockerService { get; set; } = null!;

    [Inject]
    public IVillageCompleteController VillageCompleteController { get; set; } = null!;

    protected sealed override Task ExecuteAsync() => InputLockerService.UnlockDuringTask(ShowScreen, GetType().Name);

    protected abstract Task ShowScreen();
}
