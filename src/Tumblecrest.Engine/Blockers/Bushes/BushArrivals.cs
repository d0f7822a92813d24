using System.Collections.Generic;
using Tumblecrest.Engine.Blockers.Generators;
using Tumblecrest.Engine.Blockers.GiftBoxes;
using Tumblecrest.Engine.Blockers.RadiusSpawn;
using Tumblecrest.Engine.Boosters.ColorBlaster;
using Tumblecrest.Engine.Catalogue;
using Tumblecrest.Engine.Level;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Blockers.Bushes;

/// <summary>
/// Whether a bush can join a level's board while it is played. A tile comes only from its type's prototype, so
/// one can when any type the level or the catalogue may make during play is a bush: the level's drop rules,
/// colours, field and prepend zone, what the catalogue's generators, spreading blockers, gift boxes and
/// replacing boosters make, the boosters that matches, combinations and the last moves make, and the blocker a
/// blaster leaves. A cell that carries its own configuration counts as able to, since one can name what its
/// tile makes. What the game's client hands in while the level is played (a tile placed by hand, the start
/// boosters) is not foreseen.
/// </summary>
public static class BushArrivals
{
    public static bool ArePossible(GameData gameData, LevelData levelData)
    {
        var catalogue = gameData.Tiles;
        if (!HasAnyBush(catalogue))
            return false;

        if (AnyBush(catalogue, levelData.AllowedColors) || AnyBush(catalogue, TileType.BoostersTileTypes)
            || AnyBush(catalogue, TileType.COMBO_TYPES) || IsBush(catalogue, TileType.BLOCKER))
        {
            return true;
        }

        if (levelData.DropRulesData is { } rules)
        {
            foreach (var rule in rules)
            {
                if (rule != null && IsBush(catalogue, rule.Type))
                    return true;
            }
        }

        if (MayBring(catalogue, levelData.FieldContainer) || MayBring(catalogue, levelData.PrependFieldContainer))
            return true;

        foreach (var rule in gameData.BoostersMatchRulesList)
        {
            if (IsBush(catalogue, rule.ResultBoosterType))
                return true;
        }

        foreach (var presets in gameData.ComponentConfigurations.Values)
        {
            foreach (var preset in presets)
            {
                if (preset is GiftBoxConfiguration gift && AnyBush(catalogue, gift.PossibleContentTypes))
                    return true;
            }
        }

        foreach (var prototype in catalogue.Values)
        {
            if (MakesBush(catalogue, prototype))
                return true;
        }

        return false;
    }

    private static bool MakesBush(Dictionary<int, Tile> catalogue, Tile prototype) =>
        (prototype.GetComponent<TileGeneratorComponent>(ComponentType.TileGenerator) is { } generator && IsBush(catalogue, generator.TileTypeToGenerate))
        || (prototype.GetComponent<RadiusSpawnComponent>(ComponentType.RadiusSpawn) is { } spread && IsBush(catalogue, spread.SpawnType))
        || AnyBush(catalogue, prototype.GetComponent<GiftBoxComponent>(ComponentType.GiftBox)?.PossibleContentTypes)
        || AnyBush(catalogue, prototype.GetComponent<ColorBlasterComboReplaceComponent>(ComponentType.TargetReplace)?.ResultTypes);

    private static bool MayBring(Dictionary<int, Tile> catalogue, SlotContainerField? cells)
    {
        if (cells == null)
            return false;

        for (int x = 0; x < cells.GetLength(0); x++)
        {
            for (int y = 0; y < cells.GetLength(1); y++)
            {
                if (cells[x, y] is not { } cell)
                    continue;

                foreach (var layer in cell.Layers.Values)
                {
                    if (layer != null && (layer.Config != null || IsBush(catalogue, layer.TileId)))
                        return true;
                }
            }
        }

        return false;
    }

    private static bool HasAnyBush(Dictionary<int, Tile> catalogue)
    {
        foreach (var prototype in catalogue.Values)
        {
            if (prototype.ContainsComponentOfType(ComponentType.Bush))
                return true;
        }

        return false;
    }

    private static bool AnyBush(Dictionary<int, Tile> catalogue, int[][]? groups)
    {
        if (groups == null)
            return false;

        foreach (int[] group in groups)
        {
            if (AnyBush(catalogue, group))
                return true;
        }

        return false;
    }

    private static bool AnyBush(Dictionary<int, Tile> catalogue, int[]? types)
    {
        if (types == null)
            return false;

        foreach (int type in types)
        {
            if (IsBush(catalogue, type))
                return true;
        }

        return false;
    }

    private static bool IsBush(Dictionary<int, Tile> catalogue, int type) =>
        catalogue.TryGetValue(type, out var prototype) && prototype.ContainsComponentOfType(ComponentType.Bush);
}
