/*
 * Counts the village items the player could buy, judging each alone against the whole star
 * balance: with 5 stars, prices of 2, 4 and 5 give 3, though together they cost 11.
 */
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Services;

namespace Tumblecrest.Client.Lobby.Features.Villages.Model;

public static class VillageHelper
{
    public static int GetAffordableVillageItemsCount(VillageDataProvider villageDataProvider, IStatsManager statsManager)
    {
        ArgumentNullException.ThrowIfNull(villageDataProvider);
        ArgumentNullException.ThrowIfNull(statsManager);
        // Prices that are not there yet count as nothing affordable rather than as an error.
        if (villageDataProvider.Prices?.Prices is not { } prices)
        {
            return 0;
        }

        long stars = statsManager.GetStatValue(StatKind.Stars);
        int count = 0;
        foreach (var item in prices)
        {
            // Empty entries are skipped, and a price equal to the balance counts.
            if (item is not null && item.Price <= stars)
            {
                count++;
            }
        }

        return count;
    }
}
