/*
 * Holders are listed by their mediators as they register and taken off on removal, and
 * BadgeBaseService looks them up by placement to find free slots.
 */
namespace Tumblecrest.Client.Lobby.Features.Badges;

public sealed class BadgePlacementHolderProvider : IBadgePlacementHolderProvider
{
    private readonly List<BadgePlacementHolder> _holders = [];

    public void RegisterHolder(BadgePlacementHolder placementHolder)
    {
        ArgumentNullException.ThrowIfNull(placementHolder);
        if (!_holders.Contains(placementHolder))
        {
            _holders.Add(placementHolder);
        }
    }

    public void RemoveHolder(BadgePlacementHolder placementHolder) => _holders.Remove(placementHolder);

    /// <summary>
    /// With two holders of one placement the earlier registered wins; null means none is listed.
    /// </summary>
    public BadgePlacementHolder? GetPlacementHolder(BadgePlacementName dataPlacementName)
    {
        foreach (var holder in _holders)
        {
            if (holder.BadgePlacementName == dataPlacementName)
            {
                return holder;
            }
        }

        return null;
    }
}
