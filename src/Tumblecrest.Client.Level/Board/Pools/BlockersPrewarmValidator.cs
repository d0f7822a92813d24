/*
 * Works out how many blocker views a level needs, as a map from tile type to count. The base
 * class's Init has to store the level data, goals and cell count first, as Determine relies on all
 * three. Types in the drop rules and the prepended field are seeded through Count; one pass over
 * the field's layers then adds to those seeds. Seeding has to come first, because it skips types
 * already in the map.
 */
using Tumblecrest.Engine.Blockers.Generators;
using Tumblecrest.Engine.Blockers.RadiusSpawn;
using Tumblecrest.Engine.Level;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Client.Level.Board.Pools;

/// <summary>
/// Blockers the level drops or prepends get their most likely number; each one on the field adds one more, and
/// generators and radius spawners add what they make.
/// </summary>
public sealed class BlockersPrewarmValidator : BasePrewarmValidator
{
    public const int INFINITE = -1;

    protected override OrderedDictionary<int, int> Determine(LevelData levelData)
    {
        var result = new OrderedDictionary<int, int>();
        foreach (var rule in levelData.DropRulesData ?? [])
        {
            if (IsBlocker(rule.Type) && !result.ContainsKey(rule.Type))
            {
                result[rule.Type] = Count(rule.Type);
            }
        }

        foreach (var layer in Layers(levelData.PrependFieldContainer))
        {
            if (!result.ContainsKey(layer.TileId) && IsBlocker(layer.TileId))
            {
                result[layer.TileId] = Count(layer.TileId);
            }
        }

        foreach (var layer in Layers(levelData.FieldContainer))
        {
            // A layer whose tile the catalogue lacks adds nothing, not even the one for a blocker.
            if (GameData is null || !GameData.Tiles.TryGetValue(layer.TileId, out var tile))
            {
                continue;
            }

            // The goal count is only a starting value: a type already entered by a seed or an
            // earlier layer keeps its number.
            if (tile.GetComponent<TileGeneratorComponent>(ComponentType.TileGenerator) is { } generator
                && !result.ContainsKey(generator.TileTypeToGenerate))
            {
                result[generator.TileTypeToGenerate] = CountGoal(generator.TileTypeToGenerate);
            }

            if (tile.GetComponent<RadiusSpawnComponent>(ComponentType.RadiusSpawn) is { } spawner)
            {
                // The spawner's own size widened by the radius on both sides: a 1x1 tile with
                // radius 1 adds 3 * 3 = 9 views. This sum is not capped at FieldCapacity.
                int width = GameData.GetTileWidth(layer.TileId) + (2 * spawner.Radius);
                int height = GameData.GetTileHeight(layer.TileId) + (2 * spawner.Radius);
                Add(result, spawner.SpawnType, width * height);
            }

            if (IsBlocker(layer.TileId))
            {
                Add(result, layer.TileId, 1);
            }
        }

        return result;
    }

    private static void Add(OrderedDictionary<int, int> result, int type, int amount) =>
        result[type] = result.TryGetValue(type, out int count) ? count + amount : amount;

    private static bool IsBlocker(int type) => Array.IndexOf(TileType.BLOCKER_TYPES, type) >= 0;

    private static IEnumerable<LayerContainer> Layers(SlotContainerField? field)
    {
        if (field is null || field.Empty)
        {
            yield break;
        }

        for (int x = 0; x < field.GetLength(0); x++)
        {
            for (int y = 0; y < field.GetLength(1); y++)
            {
                if (field[x, y] is not { } slot)
                {
                    continue;
                }

                foreach (var layer in slot.Layers.Values)
                {
                    if (layer is not null)
                    {
                        yield return layer;
                    }
                }
            }
        }
    }

    /// <summary>
    /// Takes the largest of the three sources, not their sum, capped at the number of cells. With 5
    /// on the field, 3 prepended and a drop rule Max of 8 on 81 cells it gives 8; the field pass in
    /// Determine then adds the 5, making 13.
    /// </summary>
    private int Count(int type)
    {
        int inField = 0;
        int inPrepend = 0;
        foreach (var layer in Layers(LevelData!.FieldContainer))
        {
            inField += layer.TileId == type ? 1 : 0;
        }

        foreach (var layer in Layers(LevelData.PrependFieldContainer))
        {
            inPrepend += layer.TileId == type ? 1 : 0;
        }

        int inDropRules = 0;
        foreach (var rule in LevelData.DropRulesData ?? [])
        {
            if (rule.Type == type)
            {
                // Max wins over Total; when both are INFINITE the level's goal stands in, which is
                // 0 if the type is no goal. Several rules for one type add up.
                inDropRules += rule.Max != INFINITE ? rule.Max : rule.Total != INFINITE ? rule.Total : CountGoal(type);
            }
        }

        return Math.Min(Math.Max(inField, Math.Max(inPrepend, inDropRules)), FieldCapacity);
    }

    private int CountGoal(int type) => Goals.TryGetValue(type, out int goal) ? Math.Min(goal, FieldCapacity) : 0;
}
