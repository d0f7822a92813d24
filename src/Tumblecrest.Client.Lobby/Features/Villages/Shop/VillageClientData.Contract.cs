/*
 * Splits the current offers against an earlier snapshot. UpdateData refills the same four lists on
 * each call, matches items in both directions with Same, and works out the built share before and
 * now. A reader that keeps one of the lists sees it change at the next call.
 */
using Tumblecrest.Client.Core.Models.State;

namespace Tumblecrest.Client.Lobby.Features.Villages;

/// <summary>The current prices compared with the prices shown last: what stayed, what is new, what was built since.</summary>
public sealed class VillageClientData
{
    public List<VillagePriceData> NotChangedItems { get; } = [];

    public List<VillagePriceData> NewAvailableItems { get; } = [];

    public List<VillagePriceData> CompletedItems { get; } = [];

    public List<VillagePriceData> OldItems { get; } = [];

    public float NewProgressBarState { get; private set; }

    public float OldProgressBarState { get; private set; }

    /// <summary>
    /// Leaves the two progress shares as they were; UpdateData overwrites both.
    /// </summary>
    public void ClearData()
    {
        NotChangedItems.Clear();
        NewAvailableItems.Clear();
        CompletedItems.Clear();
        OldItems.Clear();
    }

    public void UpdateData(VillagePricesData newPricesData, VillagePricesData? oldPricesData, int[]? completedBuildings)
    {
        ArgumentNullException.ThrowIfNull(newPricesData);
        ClearData();
        // The cast comes before the division to keep the fraction: 3 of 8 gives 0.375. With 0 of 0
        // the result is NaN, not an exception.
        NewProgressBarState = (float)newPricesData.Completed / newPricesData.Total;
        var current = newPricesData.Prices ?? [];
        if (oldPricesData is null)
        {
            OldProgressBarState = 0f;
            NewAvailableItems.AddRange(current);
            return;
        }

        OldProgressBarState = (float)oldPricesData.Completed / oldPricesData.Total;
        var old = oldPricesData.Prices ?? [];
        foreach (var item in current)
        {
            (old.Exists(entry => Same(entry, item)) ? NotChangedItems : NewAvailableItems).Add(item);
        }

        // A vanished item counts as built only if its Index is in completedBuildings; without that
        // array, or with fewer than two old items, vanishing is enough. Old indexes 3 and 5, both
        // gone, with [3] completed: only 3 is added.
        foreach (var item in old)
        {
            if (!current.Exists(entry => Same(entry, item))
                && (completedBuildings is null || old.Count < 2 || Array.IndexOf(completedBuildings, item.Index) >= 0))
            {
                CompletedItems.Add(item);
            }
        }

        OldItems.AddRange(old);
    }

    /// <summary>
    /// All four fields must match, so an item whose price goes from 2 to 3 is listed as newly
    /// available.
    /// </summary>
    private static bool Same(VillagePriceData a, VillagePriceData b) =>
        string.Equals(a.Id, b.Id, StringComparison.Ordinal) && a.Index == b.Index && string.Equals(a.Name, b.Name, StringComparison.Ordinal) && a.Price == b.Price;
}
