using Tumblecrest.Client.Core.Services;
using Tumblecrest.Client.Lobby.Features.Villages.Model;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.Villages.View;

/// <summary>Counts the offered items the player's stars can buy, each on its own, onto the build button's badge.</summary>
public sealed class UpdateVillageNotificationCounterCommand : Command
{
    [Inject]
    public IBuildButtonNotificationCounterController Controller { get; set; } = null!;

    [Inject]
    public VillageDataProvider VillageDataProvider { get; set; } = null!;

    [Inject]
    public IStatsManager StatsManager { get; set; } = null!;

    public override void Execute()
    {
        if (VillageDataProvider?.VillagePricesData?.Prices is null)
        {
            return;
        }

        Controller.SetCounter(VillageHelper.GetAffordableVillageItemsCount(VillageDataProvider, StatsManager));
    }
}
