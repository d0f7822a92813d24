using Tumblecrest.Client.Core.Models.State;

namespace Tumblecrest.Client.Lobby.Features.Villages.Model;

/// <summary>
/// The current prices compared with the prices the player saw last: what is still offered, what is newly offered and
/// what has been built since, with the built share of the village now and then.
/// </summary>
public sealed class VillageClientData : IVillageData
{
    public List<VillagePriceData> NotChangedItems { get; } = [];

    public List<VillagePriceData> NewAvailableItems { get; } = [];

    public List<VillagePriceData> CompletedItems { get; } = [];

    public List<VillagePriceData> OldItems { get; } = [];

    /// <summary>Built share now; not a finite number for a village of no items.</summary>
    public float NewProgressBarState { get; private set; }

    public float OldProgressBarState { get; private set; }

    public int OldCompletedItemsCount { get; private set; }

    public int NewCompletedItemsCount { get; private set; }

    public int NewTotalItemsCount { get; private set; }

    public int OldTotalItemsCount { get; private set; }

    public VillagePriceDataEqualityComparer Comparer { get; } = VillagePriceDataEqualityComparer.Instance;

    /// <summary>
    /// Recomputes the comparison. Without new prices everything is empty; without old ones every offer is new. An old
    /// offer that is gone counts as built only when its index is among the completed buildings, except when it was the
    /// only one left: then the completed list already belongs to the next village.
    /// </summary>
    public void UpdateData(VillagePricesData? newPricesData, VillagePricesData? oldPricesData, int[]? completedBuildings)
    {
        ClearData();
        NewCompletedItemsCount = newPricesData?.Completed ?? 0;
        NewTotalItemsCount = newPricesData?.Total ?? 0;
        NewProgressBarState = Share(newPricesData);
        var current = newPricesData?.Prices ?? [];
        if (oldPricesData is null)
        {
            OldTotalItemsCount = 0;
            OldProgressBarState = 0;
            OldCompletedItemsCount = 0;
            AddDistinct(NewAvailableItems, current, keep: null);
            return;
        }

        OldTotalItemsCount = oldPricesData.Total;
        OldCompletedItemsCount = oldPricesData.Completed;
        OldProgressBarState = Share(oldPricesData);
        var old = oldPricesData.Prices ?? [];
        var oldSet = new HashSet<VillagePriceData?>(old, Comparer);
        var currentSet = new HashSet<VillagePriceData?>(current, Comparer);
        AddDistinct(NotChangedItems, current, item => oldSet.Contains(item));
        AddDistinct(NewAvailableItems, current, item => !oldSet.Contains(item));
        AddDistinct(CompletedItems, old, item => !currentSet.Contains(item));
        OldItems.AddRange(old);
        if (completedBuildings is not null && old.Count >= 2)
        {
            CompletedItems.RemoveAll(item => Array.IndexOf(completedBuildings, item.Index) < 0);
        }
    }

    public void ClearData()
    {
        NotChangedItems.Clear();
        NewAvailableItems.Clear();
        CompletedItems.Clear();
        OldItems.Clear();
    }

    // A village without items (an empty or broken prices record) counts as not begun rather than as a non-number.
    private static float Share(VillagePricesData? prices) => prices is null || prices.Total <= 0 ? 0f : (float)prices.Completed / prices.Total;

    private void AddDistinct(List<VillagePriceData> into, List<VillagePriceData> from, Func<VillagePriceData, bool>? keep)
    {
        var seen = new HashSet<VillagePriceData?>(Comparer);
        foreach (var item in from)
        {
            if (item is not null && (keep is null || keep(item)) && seen.Add(item))
            {
                into.Add(item);
            }
        }
    }
}
