using System;
using System.Collections.Generic;
using System.Linq;
using Tumblecrest.Engine.Catalogue;
using Tumblecrest.Engine.Level;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Content;

/// <summary>
/// What the engine's validation lets through and play then cannot get past: a board that only ever gets one
/// colour, or none, a field with no room for a move or too few cells to keep three of a colour, a boxing glove with
/// nowhere to punch. Each such level
/// would start and then stall, so the reader refuses it by the field that makes it so.
/// </summary>
public static class PlayableLevelCheck
{
    /// <summary>
    /// With one colour every tile that falls in matches the ones beside it and the board never comes to rest;
    /// with none nothing can be matched at all.
    /// </summary>
    public const int MinSpawnedColors = 2;

    /// <summary>The first fault that keeps the level from being played, naming its field; none when it can be.</summary>
    /// <param name="level">A level that has passed the engine's own validation.</param>
    public static string? Refusal(LevelData level)
    {
        ArgumentNullException.ThrowIfNull(level);
        return ColorsRefusal(level) ?? DropRulesRefusal(level) ?? FieldRefusal(level) ?? FieldSizeRefusal(level) ?? GloveRefusal(level);
    }

    private static string? ColorsRefusal(LevelData level)
    {
        int[] colors = level.AllowedColors;
        if (colors.Length >= MinSpawnedColors)
            return null;

        return "AvailableColors is " + List(colors) + ": " + Count(colors.Length, "colour") + " to fill the board with; a level needs at least "
            + ContentText.Number(MinSpawnedColors);
    }

    /// <summary>
    /// The colours the drop rules go on spawning for good. The spawner leaves out a rule for a colour the level
    /// does not allow, a rule that has spawned its Total stops, and once no rule has weight the allowed colours
    /// fall in instead; so rules whose weights are all zero play nothing the file says.
    /// </summary>
    private static string? DropRulesRefusal(LevelData level)
    {
        var rules = level.DropRulesData;
        if (rules == null || rules.Count == 0)
            return null;

        if (!rules.Any(rule => rule.Weight > 0f))
        {
            return "DropRules give no rule a Weight above 0 (DropRules[0].Weight is " + ContentText.Number(rules[0].Weight)
                + "), so none of them would ever spawn";
        }

        int[] allowed = level.AllowedColors;
        var spawning = rules
            .Where(rule => rule.Weight > 0f && rule.Columns is { Length: > 0 })
            .Where(rule => !IsColor(rule.Type) || Array.IndexOf(allowed, rule.Type) >= 0)
            .ToList();
        var lasting = spawning.Where(rule => rule.Total < 1).Select(rule => rule.Type).Distinct().ToList();
        if (lasting.Count == 0)
            return null;

        var colors = lasting.Where(IsColor).ToList();
        if (colors.Count >= MinSpawnedColors)
            return null;

        if (colors.Count == 0)
        {
            return "DropRules spawn no colour of AvailableColors " + List(allowed) + " for good, only " + string.Join(", ", lasting.Select(Named))
                + "; a level needs at least " + ContentText.Number(MinSpawnedColors) + " colours to fall in";
        }

        return "DropRules spawn only the colour " + Named(colors[0]) + " of AvailableColors " + List(allowed) + " for good; a level needs at least "
            + ContentText.Number(MinSpawnedColors) + " colours to fall in";
    }

    /// <summary>A move swaps two neighbouring cells into three in a row or a square of four, so the field needs cells laid out for one.</summary>
    private static string? FieldRefusal(LevelData level)
    {
        var field = level.FieldContainer!;
        if (HasRoomForMove(field))
            return null;

        return "Field has " + Count(CellCount(field), "cell") + ", and no swap of two of them could make three in a row or a square:"
            + " a level needs a field where a move can be made";
    }

    /// <summary>
    /// Every move and every reshuffle needs three tiles of one colour. A field of at most two cells a colour can
    /// fill without three of any: the board then offers no move and no reshuffle can build one, and while it
    /// refills the spawner, short of three of any colour, drops the same colour in until it lines up, over and
    /// over. One cell more than two a colour always holds three of some colour once the board is full.
    /// </summary>
    private static string? FieldSizeRefusal(LevelData level)
    {
        int colors = level.AllowedColors.Distinct().Count();
        int needed = (2 * colors) + 1;
        int cells = CellCount(level.FieldContainer!);
        if (cells >= needed)
            return null;

        return "Field has " + Count(cells, "cell") + ": with " + Count(colors, "colour") + " to fall in, the board can fill without three of any colour,"
            + " which leaves no move and no reshuffle; a level needs at least " + Count(needed, "cell");
    }

    /// <summary>A glove punches from its anchor towards its area's second element, one cell at a time.</summary>
    private static string? GloveRefusal(LevelData level)
    {
        var field = level.FieldContainer!;
        for (int x = 0; x < field.GetLength(0); x++)
        {
            for (int y = 0; y < field.GetLength(1); y++)
            {
                if (field[x, y] is not { } cell)
                    continue;

                foreach (var entry in cell.Layers.Values)
                {
                    if (entry?.TileId != TileType.BOXING_GLOVES || Find<AreaConfiguration>(entry.Config) is not { } area)
                        continue;

                    string where = "Field cell (" + ContentText.Number(x) + ", " + ContentText.Number(y - level.HeightOffset) + ") holds a boxing glove whose area";
                    if (area.Elements.Count < 2)
                        return where + " has " + Count(area.Elements.Count, "element") + "; the glove punches towards its second element, so it needs at least 2";

                    var step = area.Elements[1].Position;
                    if (Math.Abs((long)step.X) + Math.Abs((long)step.Y) != 1)
                    {
                        return where + "'s second element is at (" + ContentText.Number(step.X) + ", " + ContentText.Number(step.Y)
                            + ") from it; the glove punches towards it, so it must be the next cell up, down, left or right";
                    }
                }
            }
        }

        return null;
    }

    /// <summary>Some neighbouring pair of cells, one moved into the other's place, with two more cells in a row or three of a square beside it.</summary>
    private static bool HasRoomForMove(SlotContainerField field)
    {
        int width = field.GetLength(0);
        int height = field.GetLength(1);
        bool Cell(int x, int y) => x >= 0 && x < width && y >= 0 && y < height && field[x, y] is { } slot && slot.TryGetLayer(EngineSettings.DEFAULT_LAYER, out _);

        (int X, int Y)[] steps = { (1, 0), (-1, 0), (0, 1), (0, -1) };
        for (int x = 0; x < width; x++)
        {
            for (int y = 0; y < height; y++)
            {
                if (!Cell(x, y))
                    continue;

                foreach (var from in steps)
                {
                    int mx = x + from.X;
                    int my = y + from.Y;
                    if (!Cell(mx, my))
                        continue;

                    bool Other(int cx, int cy) => (cx != mx || cy != my) && Cell(cx, cy);

                    // Three in a row through the destination, in either direction, without the moved cell's old place.
                    for (int start = -2; start <= 0; start++)
                    {
                        if (Other(x + start, y) && Other(x + start + 1, y) && Other(x + start + 2, y))
                            return true;
                        if (Other(x, y + start) && Other(x, y + start + 1) && Other(x, y + start + 2))
                            return true;
                    }

                    // The four squares the destination can be a corner of.
                    for (int dx = -1; dx <= 0; dx++)
                    {
                        for (int dy = -1; dy <= 0; dy++)
                        {
                            if (Other(x + dx, y + dy) && Other(x + dx + 1, y + dy) && Other(x + dx, y + dy + 1) && Other(x + dx + 1, y + dy + 1))
                                return true;
                        }
                    }
                }
            }
        }

        return false;
    }

    private static int CellCount(SlotContainerField field)
    {
        int count = 0;
        for (int x = 0; x < field.GetLength(0); x++)
        {
            for (int y = 0; y < field.GetLength(1); y++)
            {
                if (field[x, y] is { } slot && slot.TryGetLayer(EngineSettings.DEFAULT_LAYER, out _))
                    count++;
            }
        }

        return count;
    }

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

    private static bool IsColor(int type) => Array.IndexOf(TileType.REGULAR_TILE_TYPES, type) >= 0;

    private static string Named(int type) => ContentText.Number(type) + " (" + TileType.GetTileName(type) + ")";

    private static string List(int[] values) => "[" + string.Join(", ", values.Select(ContentText.Number)) + "]";

    private static string Count(int count, string noun) => ContentText.Number(count) + " " + noun + (count == 1 ? string.Empty : "s");
}
