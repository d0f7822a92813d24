using Tumblecrest.Client.Core.Player;
using Tumblecrest.Client.Lobby.Features.Villages.Chest;
using Tumblecrest.Client.Lobby.Features.Villages.Model;
using Tumblecrest.Client.Lobby.Features.Villages.Wiring;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.Villages.Service;

/// <summary>Brings the village on screen up to the player's built items, unless the end-game tournament shows its own object.</summary>
public sealed class InitializeVillageCommand : Command
{
    /// <summary>The services are looked up when the step runs: a composition without the village screen has no village to bring up to date.</summary>
    [Inject]
    public InjectionBinder InjectionBinder { get; set; } = null!;

    public override void Execute()
    {
        if (InjectionBinder.TryGetInstance(out IVillageEndGameTournamentDataProvider tournament) && tournament.IsActive)
        {
            return;
        }

        if (InjectionBinder.TryGetInstance(out IVillageService villages) && InjectionBinder.TryGetInstance(out IPlayerDataProvider player))
        {
            villages.Initialise(player.CurrentVillageCompletedBuildings ?? []);
        }
    }
}
