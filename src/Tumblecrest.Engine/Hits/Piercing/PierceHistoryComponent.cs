/*
 * Holds the set of source ids that the piercing hit system checks on tiles with a size, passing
 * over the tile when the hit's source is already listed. The clean-up system removes ids directly
 * from this same exposed set, and merging takes the union of both.
 */
using System.Collections.Generic;
using Tumblecrest.Engine.Components;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Hits.Piercing;

/// <summary>The gloves that have already broken through this indestructible multi-cell tile, by source id.</summary>
public class PierceHistoryComponent : ComponentBase
{
    public PierceHistoryComponent(uint tileId) => TileIds = new HashSet<uint> { tileId };

    public PierceHistoryComponent(IEnumerable<uint> tileIds) => TileIds = new HashSet<uint>(tileIds);

    public override ComponentType Type => ComponentType.PierceHistory;

    public HashSet<uint> TileIds { get; }

    public override void Merge(IComponent otherComponent)
    {
        if (otherComponent is PierceHistoryComponent other)
            TileIds.UnionWith(other.TileIds);
    }

    public override IComponent Clone() => new PierceHistoryComponent(TileIds);

    protected override void UnsubscribeAllEvents()
    {
    }

    protected override void ResetComponent() => TileIds.Clear();
}
