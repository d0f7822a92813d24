using System;
using System.Collections.Generic;
using Tumblecrest.Engine.Blockers.Areas;
using Tumblecrest.Engine.Blockers.Generators;
using Tumblecrest.Engine.Blockers.PaintTubes;
using Tumblecrest.Engine.Catalogue;
using Tumblecrest.Engine.Goals;
using Tumblecrest.Engine.Hits;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Level;

/// <summary>
/// Goal accounting: starting from what each goal needs, subtracts what drop rules, prepend zone, field and
/// generators will supply. A goal is reachable once its entry has left the map.
/// </summary>
public static class FieldValidator
{
    /// <summary>The goal check against a live board.</summary>
    public static bool IsValid(
        Field field,
        SlotContainerField? prependZone,
        SlotContainerField? fieldContainer,
        GoalData[]? goals,
        List<DropRuleData>? dropRules,
        GameData gameData)
    {
        var map = GetGoals(goals);
        AccountDropRules(dropRules, map, gameData);

        if (prependZone != null)
        {
            for (int y = 0; y < prependZone.GetLength(1); y++)
            {
                for (int x = 0; x < prependZone.GetLength(0); x++)
                {
                    var cell = prependZone[x, y];
                    if (cell == null)
                        continue;

                    foreach (var entry in cell.Layers.Values)
                    {
                        if (entry != null && gameData.Tiles.TryGetValue(entry.TileId, out var prototype))
                            AccountTile(map, prototype, false, entry, false);
                    }
                }
            }
        }

        foreach (var tile in field.AllTiles())
        {
            LayerContainer? entry = null;
            var cell = fieldContainer?[tile.Position.X, tile.Position.Y];
            cell?.Layers.TryGetValue(tile.Layer, out entry);
            AccountTile(map, tile, true, entry, false);
        }

        RemoveReached(map);
        return map.Count == 0;
    }

    /// <summary>
    /// Regular colours are left out: spawning always supplies them. Goals that repeat a type add up, since
    /// the level asks for both amounts.
    /// </summary>
    public static OrderedDictionary<int, int> GetGoals(GoalData[]? goals)
    {
        var map = new OrderedDictionary<int, int>();
        AddGoals(goals, map);
        return map;
    }

    /// <summary>What <see cref="GetGoals"/> makes, added to <paramref name="map"/>.</summary>
    public static void AddGoals(GoalData[]? goals, OrderedDictionary<int, int> map)
    {
        if (goals == null)
            return;

        foreach (var goal in goals)
        {
            if (goal == null || Array.IndexOf(TileType.REGULAR_TILE_TYPES, goal.Type) >= 0)
                continue;

            map[goal.Type] = map.TryGetValue(goal.Type, out int count) ? count + goal.Count : goal.Count;
        }
    }

    public static void AccountDropRules(List<DropRuleData>? dropRules, OrderedDictionary<int, int> goals, GameData gameData)
    {
        if (dropRules == null)
            return;

        foreach (var rule in dropRules)
            AccountPrependOrDropruleType(rule, goals, gameData);
    }

    /// <summary>An unlimited rule, or one that keeps spawning collectors of a goal, makes that goal reachable.</summary>
    public static void AccountPrependOrDropruleType(DropRuleData rule, OrderedDictionary<int, int> goals, GameData gameData)
    {
        if (goals.ContainsKey(rule.Type))
        {
            if (rule.Total >= 0)
                goals[rule.Type] -= rule.Total;
            else
                goals.Remove(rule.Type);

            return;
        }

        if (gameData.Tiles.TryGetValue(rule.Type, out var prototype)
            && prototype.GetComponent<GoalCollectionComponent>(ComponentType.GoalCollection) is { } collection
            && goals.ContainsKey(collection.GoalId))
        {
            goals.Remove(collection.GoalId);
        }
    }

    public static void AccountTile(
        OrderedDictionary<int, int> goals,
        Tile tile,
        bool accountAreaComponentByElements,
        LayerContainer? container,
        bool ignoreInfiniteTileGenerator)
    {
        AccountPaintTubes(goals, tile, container);
        AccountGenerator(goals, tile, ignoreInfiniteTileGenerator);
        AccountArea(goals, tile, accountAreaComponentByElements, container);
        AccountGoalCollection(goals, tile);

        if (goals.ContainsKey(tile.Type))
            goals[tile.Type]--;
    }

    public static void AccountPaintTubes(OrderedDictionary<int, int> goals, Tile tile, LayerContainer? container)
    {
        if (tile.ContainsComponentOfType(ComponentType.PaintTubes)
            && goals.ContainsKey(TileType.PAINT_TUBE)
            && container?.Config is PaintTubesConfiguration tubes)
        {
            goals[TileType.PAINT_TUBE] -= tubes.TubesColors?.Length ?? 0;
        }

        if (tile.GetComponent<CauldronComponent>(ComponentType.Cauldron) is { } cauldron && goals.ContainsKey(TileType.POTION_GOAL))
            goals[TileType.POTION_GOAL] -= cauldron.TubesColors?.Length ?? 0;
    }

    /// <summary>An infinite generator supplies its goal in full, unless the caller asks to leave those out.</summary>
    public static void AccountGenerator(OrderedDictionary<int, int> goals, Tile tile, bool ignoreInfiniteTileGenerator)
    {
        if (tile.GetComponent<TileGeneratorComponent>(ComponentType.TileGenerator) is not { } generator
            || !goals.ContainsKey(generator.TileTypeToGenerate))
        {
            return;
        }

        if (!generator.IsInfiniteGenerator)
            goals[generator.TileTypeToGenerate] -= generator.TilesGeneratedPerHit;
        else if (!ignoreInfiniteTileGenerator)
            goals[generator.TileTypeToGenerate] = 0;
    }

    /// <summary>
    /// A live area gives one goal item per element. A prototype stands for its tile with the catalogue's defaults, so
    /// it counts once, unless the level's entry shapes the area: then the entry's elements are what the board will hold.
    /// </summary>
    public static void AccountArea(OrderedDictionary<int, int> goals, Tile tile, bool accountAreaComponentByElements, LayerContainer? container)
    {
        if (tile.GetComponent<AreaComponent>(ComponentType.Area) is not { } area || !goals.ContainsKey(area.GoalId))
            return;

        if (accountAreaComponentByElements)
            goals[area.GoalId] -= area.Elements.Count;
        else
            goals[area.GoalId] -= AreaOf(container?.Config) is { Elements.Count: > 0 } shaped ? shaped.Elements.Count : 1;
    }

    private static AreaConfiguration? AreaOf(IComponentConfiguration? config)
    {
        if (config is AreaConfiguration area)
            return area;

        if (config is CompositeConfiguration composite)
        {
            foreach (var member in composite.Configurations)
            {
                if (member is AreaConfiguration memberArea)
                    return memberArea;
            }
        }

        return null;
    }

    /// <summary>A collector that survives zero health keeps collecting, so its goal is reachable; otherwise it yields at most its health.</summary>
    public static void AccountGoalCollection(OrderedDictionary<int, int> goals, Tile tile)
    {
        if (tile.GetComponent<GoalCollectionComponent>(ComponentType.GoalCollection) is not { } collection
            || !goals.ContainsKey(collection.GoalId))
        {
            return;
        }

        var health = tile.GetComponent<HealthComponent>(ComponentType.Health);
        if (TileIsNotDestroyedAtZeroHP(tile, health))
            goals.Remove(collection.GoalId);
        else
            goals[collection.GoalId] -= Math.Min(collection.StartCount, health!.Value);
    }

    public static bool TileIsNotDestroyedAtZeroHP(Tile tile, HealthComponent? health) =>
        health == null || health.IgnoreDestroy || tile.ContainsComponentOfType(ComponentType.CycleHealth);

    internal static void RemoveReached(OrderedDictionary<int, int> goals)
    {
        for (int i = goals.Count - 1; i >= 0; i--)
        {
            if (goals.GetAt(i).Value < 1)
                goals.RemoveAt(i);
        }
    }
}
