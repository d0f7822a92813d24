using Tumblecrest.Client.Core.Player;
using Tumblecrest.Client.Core.Views;
using Tumblecrest.Client.Level.Levels;
using Tumblecrest.Client.Lobby.Features.Villages.Service;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.Villages.Commands;

/// <summary>While the first village's tutorial applies, holds the input under its key.</summary>
public sealed class LockInput_If_FirstVillageFtueActiveCommand : Command
{
    [Inject]
    public IInputLockerService InputLockerServiceService { get; set; } = null!;

    [Inject]
    public IPlayerDataProvider PlayerDataProvider { get; set; } = null!;

    [Inject]
    public IVillageService VillageService { get; set; } = null!;

    [Inject]
    public ILevelIndexProvider LevelIndexProvider { get; set; } = null!;

    public override void Execute()
    {
        if (FirstVillageFtueInput.Applies(VillageService, PlayerDataProvider, LevelIndexProvider))
        {
            InputLockerServiceService.Lock(FirstVillageFtueInput.LockKey);
        }
    }
}
