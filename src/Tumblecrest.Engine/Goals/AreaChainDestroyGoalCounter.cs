/*
 * Tallies the elements of a chain-destroyed area when its tile leaves the archetype, which happens
 * as soon as destruction data or a destroy mark is added. The inherited count cycle finds the
 * tiles that left and calls UpdateGoalsCollected for each.
 */
using Tumblecrest.Engine.Blockers.Areas;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Goals;

/// <summary>A chain-destroyed area counts all its elements at once, when its destruction begins; ice counts for the ice goal.</summary>
public class AreaChainDestroyGoalCounter : DestroyGoalCounter
{
    public AreaChainDestroyGoalCounter()
        : base(new Archetype(
            new[] { ComponentType.Area, ComponentType.AreaChainDestroy },
            new[] { ComponentType.DestroyingData, ComponentType.DestroyGoal, ComponentType.MarkedForDestroy },
            Archetype.Mode.All))
    {
    }

    public override int GetGoalType(Tile tile) => tile.Type == TileType.ICE ? TileType.ICE_GOAL : tile.Type;

    public override void AddTileToCache(Tile tile)
    {
        // A seed counts as standing before the first count, so seeding a tile the archetype
        // excludes would collect it at once.
        if (tile.ContainsComponentOfType(ComponentType.AreaChainDestroy) && !tile.ContainsComponentOfType(ComponentType.DestroyGoal))
            Seed(tile);
    }

    protected override void UpdateGoalsCollected(Tile tile)
    {
        // Without its area component a tile adds nothing, though its type is still reported.
        var area = tile.GetComponent<AreaComponent>(ComponentType.Area);
        if (area != null)
            AddTally(GetGoalType(tile), area.Elements.Count);
    }
}
