/*
 * Works out how many hits are useful on a cell, the number ScoreCell stores as MaxHitsCount.
 * HitsNeeded looks at the slot's top tile and takes the first rule that fits: cycling health,
 * plain health, area element, generator or collector, paint tubes, and otherwise one hit.
 * HealthOfLayers and GeneratorShare do the sums for the health and generator cases.
 */
using System;
using System.Collections.Generic;
using Tumblecrest.Engine.Blockers.Areas;
using Tumblecrest.Engine.Blockers.Generators;
using Tumblecrest.Engine.Blockers.PaintTubes;
using Tumblecrest.Engine.Catalogue;
using Tumblecrest.Engine.Hits;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Goals;

// How many hits a cell can take usefully.
public partial class ScoreHelper
{
    // Refilled by each generator's count of its kind.
    private readonly List<Tile> _generatorsOfType = new();

    private int HitsNeeded(Field field, Slot slot, Position cell)
    {
        var target = slot.GetTopTile(true);
        if (target == null)
            return 0;

        var health = target.GetComponent<HealthComponent>(ComponentType.Health);
        var collection = target.GetComponent<GoalCollectionComponent>(ComponentType.GoalCollection);
        if (health != null && collection != null && target.ContainsComponentOfType(ComponentType.CycleHealth)
            && _goalsDictionary.TryGetValue(collection.GoalId, out var cycled))
        {
            // The current life plus a full one for each further goal item: health 2, maximum 3 and
            // a goal count of 4 give 2 + 3 * 3 = 11.
            return health.Value + (health.MaxValue * (cycled.Count - 1));
        }

        if (health != null)
            return HealthOfLayers(slot);

        if (target.GetComponent<AreaComponent>(ComponentType.Area) is { } area)
        {
            // Elements are stored relative to the area's tile: cell (3, 4) with the tile at (2, 4)
            // looks for offset (1, 0). A cell without an element needs 0 hits.
            var offset = cell - target.Position;
            foreach (var element in area.Elements)
            {
                if (element.Position == offset)
                    return element.HitsRequired;
            }

            return 0;
        }

        var generator = target.GetComponent<TileGeneratorComponent>(ComponentType.TileGenerator);
        if (generator != null || collection != null)
            return GeneratorShare(field, target, generator?.TileTypeToGenerate ?? collection!.GoalId);

        if (target.GetComponent<PaintTubesComponent>(ComponentType.PaintTubes) is { } tubes)
            return tubes.GetTubesCount();

        return 1;
    }

    // A regular tile and what lies above it take their hits one after the other, not together.
    private static int HealthOfLayers(Slot slot)
    {
        int lastRegular = 0;
        int others = 0;
        foreach (int layer in EngineSettings.LAYERS)
        {
            var tile = slot.GetTile(layer);
            var health = tile?.GetComponent<HealthComponent>(ComponentType.Health);
            if (health == null)
                continue;

            if (tile!.IsRegular)
                lastRegular = health.Value;
            else
                others += health.Value;
        }

        // A regular tile with health 2 among others with 1 and 2 gives max(2, 3) = 3. Of several
        // regular tiles, the last in layer order counts.
        return Math.Max(lastRegular, others);
    }

    // Generators of one kind share out what their goal still needs, in board order.
    private int GeneratorShare(Field field, Tile target, int generatedType)
    {
        int remaining = RemainingOf(generatedType);
        // Holds what is left to hand out per generator tile type; Recompute empties it, so shares
        // start afresh with each pass.
        if (!_generatorsGoalsCache.TryGetValue(target.Type, out int left))
        {
            left = remaining;
            _generatorsGoalsCache[target.Type] = left;
        }

        int generators = Math.Max(1, field.GetAllTilesOfType(target.Type, _generatorsOfType).Count);
        // Rounding up could hand out too much, so the share is capped by what is left: 5 remaining
        // over 2 generators gives 3, then min(3, 2) = 2.
        int share = Math.Min((int)Math.Ceiling((double)remaining / generators), left);
        _generatorsGoalsCache[target.Type] = left - share;
        return share;
    }
}
