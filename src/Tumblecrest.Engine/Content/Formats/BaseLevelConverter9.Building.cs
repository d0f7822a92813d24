/*
 * Turns a cell-list record into the engine's LevelData. LevelDataContainerToLevelData lays out the
 * main field and the prepend zone as two grids through Place, and spreads the drop rules over the
 * level's colours through ExpandDropRules. For each cell entry, Place checks position and layer,
 * has ParseComponent read the configuration, and has CheckAreaOnBoard test the cells it covers.
 * The record's sizes and HeightOffset must be final by then, since they size the grids and bound
 * the checks. An entry that does not fit ends the build with a ContentException.
 */
using System;
using System.Collections.Generic;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Tumblecrest.Engine.Catalogue;
using Tumblecrest.Engine.Level;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Content.Formats;

public sealed partial class BaseLevelConverter9<T>
{
    public LevelData? LevelDataContainerToLevelData(LevelDataContainerBase container)
    {
        // The test is for the base of the cell-list records, not for T, so records of later
        // cell-list formats pass; a layer-array record gives null.
        if (container is not LevelDataContainer9 record)
            return null;

        int[] colors = record.AvailableColors;
        // The prepend zone has its own height and is not raised, so its row offset is 0. A record
        // without one still gets a grid, with its cells null.
        return new LevelData(
            record.Goals,
            record.MaxMoves,
            Place(record.Field, "Field", record.FieldWidth, record.FieldHeight, record.HeightOffset),
            Place(record.PrependField ?? Array.Empty<SlotContainer9>(), "PrependField", record.FieldWidth, record.PrependHeight, 0),
            ExpandDropRules(record.DropRules, colors),
            record.StaticColors,
            colors,
            record.DisableReshuffle,
            record.LevelFormat)
        {
            SnapshotId = record.SnapshotId,
            LevelId = record.LevelId,
            LevelName = record.Name,
            HeightOffset = record.HeightOffset,
        };
    }

    /// <summary>
    /// A random-block rule becomes one rule per available colour, with its weight split evenly:
    /// weight 6 over three colours gives three rules of weight 2. Min, Max, Total and the rest go
    /// whole to each copy. Null rules give an empty list, and with no colours a random rule yields
    /// nothing, so the division never meets a zero length.
    /// </summary>
    private static List<DropRuleData> ExpandDropRules(DropRuleData[]? rules, int[] colors)
    {
        var result = new List<DropRuleData>();
        foreach (var rule in rules ?? Array.Empty<DropRuleData>())
        {
            if (rule.Type != TileType.RANDOM_BLOCK)
            {
                result.Add(new DropRuleData(rule.Type, rule.Columns, rule.Min, rule.Max, rule.Total, rule.Delay, rule.Weight, rule.Interval, rule.ColumnToggle));
                continue;
            }

            foreach (int color in colors)
            {
                result.Add(new DropRuleData(
                    color, rule.Columns, rule.Min, rule.Max, rule.Total, rule.Delay, rule.Weight / colors.Length, rule.Interval, rule.ColumnToggle));
            }
        }

        return result;
    }

    /// <summary>
    /// A cell off the board has no place to go, so the document is refused naming it; positions in messages are the
    /// document's own, before a short board was raised.
    /// </summary>
    private SlotContainerField Place(SlotContainer9[] entries, string key, int width, int height, int rowOffset)
    {
        var grid = new SlotContainer?[width, height];
        foreach (var entry in entries)
        {
            int x = entry.X;
            int y = entry.Y;
            // On a board raised by 2, stored row 5 is shown as 3, and a height of 9 as 7.
            string where = "(" + LevelDocumentReading.Id(x) + ", " + LevelDocumentReading.Id(y - rowOffset) + ")";
            if (x < 0 || x >= width || y < 0 || y >= height)
            {
                throw new ContentException(
                    key + " has a cell at " + where + ", outside its " + LevelDocumentReading.Id(width) + " × " + LevelDocumentReading.Id(height - rowOffset) + " cells");
            }

            // The tile is stored under this layer below, so an unlisted one is refused before the
            // slot is touched.
            if (Array.IndexOf(EngineSettings.LAYERS, entry.Layer) < 0)
            {
                throw new ContentException(
                    key + "[" + LevelDocumentReading.Id(Array.IndexOf(entries, entry)) + "].Layer is " + LevelDocumentReading.Id(entry.Layer)
                    + "; it must be one of the board's layers (" + string.Join(", ", Array.ConvertAll(EngineSettings.LAYERS, LevelDocumentReading.Id)) + ")");
            }

            string cell = key + " cell " + where;
            var config = ParseComponent(entry.Config, cell);
            // Row and height both go in without the offset, so an area may not reach into the rows
            // added by raising.
            CheckAreaOnBoard(config, cell, x, y - rowOffset, width, height - rowOffset);
            var slot = grid[x, y];
            // The first entry of a cell creates its slot with an EMPTY tile on the default layer,
            // so a cell whose entries all sit on other layers still has one there.
            if (slot == null)
            {
                slot = new SlotContainer();
                slot.Layers[EngineSettings.DEFAULT_LAYER] = new LayerContainer(TileType.EMPTY);
                grid[x, y] = slot;
            }

            // An entry on the default layer replaces that EMPTY tile, and of two entries for the
            // same cell and layer the later one stays.
            slot.Layers[entry.Layer] = new LayerContainer(entry.TileId, config);
        }

        return new SlotContainerField(grid);
    }

    /// <summary>
    /// A configuration of no known kind, or of a known kind without its members, is left out with a line in the
    /// log. A composite holding such a member is refused instead, since the engine copies every member of a tile's
    /// configuration when it builds the board.
    /// </summary>
    private IComponentConfiguration? ParseComponent(JToken? token, string cell)
    {
        if (token is not JContainer { HasValues: true })
            return null;

        if (ComponentConfigurationFactory.HasKindWithoutConfig(token))
        {
            _logger.LogWarning(cell + " has a \"" + (string?)token[ComponentConfigurationFactory.TypeKey] + "\" configuration without its \"config\"; the tile keeps none");
            return null;
        }

        IComponentConfiguration? config;
        try
        {
            config = ComponentConfigurationFactory.ParseLevelData(token);
        }
        catch (FormatException exception)
        {
            throw new ContentException(cell + " has a configuration that does not read: " + ContentText.Shorten(exception.Message, ContentText.MaxPassedOn), exception);
        }
        catch (Exception exception) when (exception is InvalidCastException or InvalidOperationException or OverflowException or ArgumentException or JsonException)
        {
            // The message shows the configuration itself, cut to 60 characters, and keeps the
            // cause as inner exception. Exception types not listed in the filter pass through
            // unwrapped.
            throw new ContentException(cell + " has a configuration that does not read: " + ContentText.Quote(token), exception);
        }

        if (config is CompositeConfiguration composite && HasUnknownMember(composite))
            throw new ContentException(cell + " has a composite configuration with a member of no known kind");

        return config;
    }

    /// <summary>The board is built by placing a multi-cell tile on every cell its area names, so each must be on the board.</summary>
    private static void CheckAreaOnBoard(IComponentConfiguration? config, string cell, int x, int y, int width, int height)
    {
        // Composites are walked down to their areas; other kinds and null pass. Element positions
        // are offsets from the cell: at x 8 on a board 9 wide, an offset of 1 gives 9 and is
        // refused.
        if (config is CompositeConfiguration composite)
        {
            foreach (var member in composite.Configurations)
                CheckAreaOnBoard(member, cell, x, y, width, height);
        }
        else if (config is AreaConfiguration area)
        {
            foreach (var element in area.Elements)
            {
                int elementX = x + element.Position.X;
                int elementY = y + element.Position.Y;
                if (elementX < 0 || elementX >= width || elementY < 0 || elementY >= height)
                {
                    throw new ContentException(
                        cell + " has an area reaching (" + LevelDocumentReading.Id(elementX) + ", " + LevelDocumentReading.Id(elementY) + "), outside its "
                        + LevelDocumentReading.Id(width) + " × " + LevelDocumentReading.Id(height) + " cells");
                }
            }
        }
    }

    /// <summary>
    /// A null member marks an unknown kind. Nested composites are searched too, so one null at any
    /// depth refuses the whole configuration.
    /// </summary>
    private static bool HasUnknownMember(CompositeConfiguration composite)
    {
        foreach (var member in composite.Configurations)
        {
            if (member == null || (member is CompositeConfiguration inner && HasUnknownMember(inner)))
                return true;
        }

        return false;
    }
}
