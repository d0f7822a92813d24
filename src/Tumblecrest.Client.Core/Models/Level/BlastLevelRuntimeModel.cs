/*
 * Keeps the tracked items of a level and lets callers look one up, set its count or clear them.
 * Zeroing the counts keeps the entries with their targets and coefficients, while Reset drops the
 * entries themselves.
 */
namespace Tumblecrest.Client.Core.Models.Level;

/// <summary>The level's running counts of server-event items.</summary>
public sealed class BlastLevelRuntimeModel
{
    public List<CollectableItemTrackData> CollectableItemTrackData = [];

    /// <summary>The first tracked event's points per move; 1 when nothing is tracked.</summary>
    public float GetMovesToItemsMult => CollectableItemTrackData.Count > 0 ? CollectableItemTrackData[0].MovesToItemsCoeff : 1f;

    public void Reset() => CollectableItemTrackData.Clear();

    public void ResetCollectibleItemsPoints()
    {
        foreach (var item in CollectableItemTrackData)
        {
            item.CurrentValue = 0;
        }
    }

    public CollectableItemTrackData? GetCollectableItem(Func<CollectableItemTrackData, bool> predicate) =>
        CollectableItemTrackData.FirstOrDefault(predicate);

    public void UpdateCollectableItemCount(string? itemId, int count)
    {
        // Updates the first entry with this name and ignores an unknown name. The count replaces
        // the old value: 3 after 5 gives 3.
        var item = CollectableItemTrackData.FirstOrDefault(track => track.CollectActionName == itemId);
        if (item is not null)
        {
            item.CurrentValue = count;
        }
    }
}
