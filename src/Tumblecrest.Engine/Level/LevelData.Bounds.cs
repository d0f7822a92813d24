/*
 * Checks a level's numbers and tile footprints, and words each refusal as a message that starts
 * with the shared tag; null means nothing was refused. ValidateForErrors calls BoundsError right
 * after IsFieldSizesValid, which is why the grids are read here without null checks.
 * TilesOnBoardError runs later, on the field only, once colours, drop rules and goals have passed.
 * Both stop at the first failure, so the order of the checks decides which message is reported.
 */
using System;
using System.Collections.Generic;
using Tumblecrest.Engine.Catalogue;
using Tumblecrest.Engine.Components;
using Tumblecrest.Engine.Content;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Level;

// The checks that keep a level the engine would accept and then fail to play, or play wrongly, from passing:
// each names the field and the value it refuses.
public partial class LevelData
{
    /// <summary>The board's size, the moves and every goal, colour and drop-rule weight against the bounds of the content.</summary>
    private string? BoundsError()
    {
        // The prepend grid's second dimension is its row count, and it is held to the same limit
        // as the field's height.
        if (Width > ContentBounds.MaxFieldWidth || Height > ContentBounds.MaxFieldHeight || PrependFieldContainer!.GetLength(1) > ContentBounds.MaxFieldHeight)
        {
            return _tag + "the field is " + ContentText.Number(Width) + " × " + ContentText.Number(Height) + " cells with "
                + ContentText.Number(PrependFieldContainer!.GetLength(1)) + " prepend rows; the board plays at most "
                + ContentText.Number(ContentBounds.MaxFieldWidth) + " × " + ContentText.Number(ContentBounds.MaxFieldHeight);
        }

        if (!HasAnyCell(FieldContainer!))
            return _tag + "Field has no cells: a level needs at least one cell to play on";

        if (MovesLeft < 0)
            return _tag + "MaxMoves is " + ContentText.Number(MovesLeft) + "; it must not be negative";

        if (Goals != null)
        {
            for (int i = 0; i < Goals.Length; i++)
            {
                var goal = Goals[i];
                // A null goal is passed over here because IsGoalsValid refuses it later in the
                // same validation.
                if (goal == null)
                    continue;
                if (goal.Count < 1)
                    return _tag + "the goal of type " + ContentText.Number(goal.Type) + " asks for " + ContentText.Number(goal.Count) + " items; a goal needs at least 1";
                if (GoalTypeBefore(i))
                    return _tag + "Goals hold the type " + ContentText.Number(goal.Type) + " twice; each type may be a goal once";
            }
        }

        if (AllowedColors != null)
        {
            for (int i = 0; i < AllowedColors.Length; i++)
            {
                int color = AllowedColors[i];
                if (Array.IndexOf(TileType.REGULAR_TILE_TYPES, color) < 0)
                    return _tag + "AvailableColors holds " + ContentText.Number(color) + ", which is no colour (" + string.Join(", ", TileType.REGULAR_TILE_TYPES) + ")";

                // Every colour before this one is a distinct regular colour, so this scan stays within a handful.
                if (Array.IndexOf(AllowedColors, color, 0, i) >= 0)
                    return _tag + "AvailableColors holds " + ContentText.Number(color) + " twice";
            }
        }

        // Drop rules are optional, so a level without a list passes.
        if (DropRulesData != null)
        {
            for (int i = 0; i < DropRulesData.Count; i++)
            {
                var rule = DropRulesData[i];
                // Null rules are left for IsDropRulesValid to refuse. The message counts rules
                // from 1, so index 0 is reported as drop rule 1.
                if (rule != null && !ContentBounds.DropRuleWeight.Holds(rule.Weight))
                    return _tag + ContentBounds.DropRuleWeight.Refusal("the drop rule " + ContentText.Number(i + 1) + "'s Weight", ContentText.Number(rule.Weight));
            }
        }

        return null;
    }

    /// <summary>Whether a goal before the one at <paramref name="index"/> is of its type; the goals before it have passed.</summary>
    private bool GoalTypeBefore(int index)
    {
        int type = Goals![index].Type;
        for (int i = 0; i < index; i++)
        {
            // A null goal compares as unequal through the lifted comparison, so gaps in the array
            // are harmless. With types 4, 7, 4 the call for index 2 matches at index 0.
            if (Goals[i]?.Type == type)
                return true;
        }

        return false;
    }

    /// <summary>
    /// Tiles of several cells are built onto every cell they cover, so each must lie on the board; a tile whose
    /// kind needs a configuration (a boxing glove's area) is refused without it.
    /// </summary>
    private string? TilesOnBoardError(SlotContainerField cells, string key)
    {
        int width = cells.GetLength(0);
        int height = cells.GetLength(1);
        for (int x = 0; x < width; x++)
        {
            for (int y = 0; y < height; y++)
            {
                var cell = cells[x, y];
                // Only absent cells are skipped: a cell without the default layer still has its
                // other layers checked.
                if (cell == null)
                    continue;

                foreach (var (_, entry) in cell.Layers)
                {
                    // Without a prototype there is no size to read; UnbuildableTypes reports such
                    // types later in the validation.
                    if (entry == null || !_gameData.Tiles.TryGetValue(entry.TileId, out var prototype))
                        continue;

                    // The pattern fails for a missing area and for one with an empty element list,
                    // so both are refused.
                    if (TileType.MandatoryConfigTiles.Contains(entry.TileId) && Find<AreaConfiguration>(entry.Config) is not { Elements.Count: > 0 })
                        return _tag + Where(key, x, y) + " holds a " + TileType.GetTileName(entry.TileId) + " without its area configuration";

                    if (Find<AreaConfiguration>(entry.Config) is { } area)
                    {
                        // An area covers cells of the board, each once; more elements than cells repeat some.
                        if (area.Elements.Count > width * height)
                        {
                            return _tag + Where(key, x, y) + " has an area of " + ContentText.Number(area.Elements.Count) + " elements, more than the "
                                + ContentText.Number(width * height) + " cells of the board";
                        }

                        foreach (var element in area.Elements)
                        {
                            // Element positions are offsets from the tile's own cell. The sum is
                            // made in long so that a huge offset cannot wrap round into the board.
                            // From x = 6 on a board 8 wide, an offset of 1 gives 7 and passes,
                            // while 2 gives 8 and is refused.
                            long elementX = (long)x + element.Position.X;
                            long elementY = (long)y + element.Position.Y;
                            if (elementX < 0 || elementX >= width || elementY < 0 || elementY >= height)
                                return _tag + Where(key, x, y) + " has an area reaching (" + elementX + ", " + elementY + "), off the board";
                        }
                    }

                    var size = prototype.GetComponent<SizeComponent>(ComponentType.Size);
                    var sized = Find<SizeConfiguration>(entry.Config);
                    // With neither a prototype size nor a configured one, the tile is treated as
                    // covering just its own cell, which is on the board already.
                    if (size == null && sized == null)
                        continue;

                    // The entry's configured size takes precedence over the prototype's. The
                    // prototype is read only as the fallback, and the check above ensures it
                    // exists when there is no configured size.
                    long sizeWidth = sized?.Width ?? size!.Width;
                    long sizeHeight = sized?.Height ?? size!.Height;
                    // A tile extends from its cell towards higher x and y. On a board 8 wide, a
                    // tile 2 wide fits at x = 6 (6 + 2 = 8) but not at x = 7 (9 > 8). Long
                    // arithmetic keeps an extreme size from overflowing past the test.
                    if (sizeWidth < 1 || sizeHeight < 1 || x + sizeWidth > width || y + sizeHeight > height)
                    {
                        return _tag + Where(key, x, y) + " holds a " + TileType.GetTileName(entry.TileId) + " of " + sizeWidth + " × " + sizeHeight
                            + " cells, which does not fit on the " + ContentText.Number(width) + " × " + ContentText.Number(height) + " cells from there";
                    }
                }
            }
        }

        return null;
    }

    private static string Where(string key, int x, int y) => key + " cell (" + ContentText.Number(x) + ", " + ContentText.Number(y) + ")";

    /// <summary>
    /// Searches depth first and returns the first match, so member order decides between two
    /// configurations of one type. Composites nested in composites are searched too, and a null
    /// configuration matches neither test and yields null.
    /// </summary>
    private static T? Find<T>(IComponentConfiguration? config)
        where T : class, IComponentConfiguration
    {
        if (config is T found)
            return found;
        if (config is CompositeConfiguration composite)
        {
            foreach (var member in composite.Configurations)
            {
                if (Find<T>(member) is { } inner)
                    return inner;
            }
        }

        return null;
    }

    private static bool HasAnyCell(SlotContainerField cells)
    {
        for (int x = 0; x < cells.GetLength(0); x++)
        {
            for (int y = 0; y < cells.GetLength(1); y++)
            {
                // A cell counts only when it has the default layer, the same condition by which
                // IsFieldValid and UnbuildableTypes decide which cells to inspect.
                if (cells[x, y] is { } cell && cell.TryGetLayer(EngineSettings.DEFAULT_LAYER, out _))
                    return true;
            }
        }

        return false;
    }
}
