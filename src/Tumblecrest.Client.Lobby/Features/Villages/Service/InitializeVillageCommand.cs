using Tumblecrest.Client.Core.Player;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.Villages.Service;

/// <summary>Brings the village on screen up to the player's built items, unless the end-game tournament shows its own object.</summary>
public sealed class InitializeVillageCommand : Command
{
    [Inject]
    public IVillageService VillageService { get; set; } = null!;

    [Inject]
    public IPlayerDataProvider PlayerDataProvider { get; set; } = null!;

    [Inject]
    public InjectionBinder InjectionBinder { get; set; } = null!;

    public override void Execute()
    {
        if (InjectionBinder.TryGetInstance(out IVillageEndGameTournamentDataProvider tournament) && tournament.IsActive)
        {
            return;
        }

        VillageService.Initialise(PlayerDataProvider.CurrentVillageCompletedBuildings ?? []);
    }
}
