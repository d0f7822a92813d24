using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Services;

namespace Tumblecrest.Client.Lobby.Features.Villages;

public static class VillageHelper
{
    /// <summary>How many of the offered items the player's stars cover, each on its own.</summary>
    public static int GetAffordableVillageItemsCount(VillageDataProvider villageDataProvider, IStatsManager statsManager)
    {
        ArgumentNullException.ThrowIfNull(villageDataProvider);
        ArgumentNullException.ThrowIfNull(statsManager);
        long stars = statsManager.GetStatValue(StatKind.Stars);
        return villageDataProvider.VillagePricesData?.Prices?.Count(item => item.Price <= stars) ?? 0;
    }
}
