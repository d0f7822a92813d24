using System;
using System.Collections.Generic;
using System.Globalization;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Tumblecrest.Engine.Catalogue;
using Tumblecrest.Engine.Components;
using Tumblecrest.Engine.Level;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Content;

/// <summary>
/// Reads a level document of the newest format into the engine's level, then runs the engine's own
/// validation so that a level which cannot be played is refused with the engine's words. Older formats
/// belong to the full level reader and are refused here by name.
/// </summary>
public static class LevelFileReader
{
    private const int StandardHeight = 11;
    private const int AnyColor = TileType.RANDOM_BLOCK;

    public static LevelData Read(string json)
    {
        JObject root = ContentJson.ParseObject(json, "the level document");

        LevelData level;
        try
        {
            level = Convert(root);
        }
        catch (Exception exception) when (exception is FormatException or InvalidCastException or InvalidOperationException or OverflowException or ArgumentException or JsonException)
        {
            // Every value is read through a check that names it; this is the last word for a kind of value none expected.
            throw new ContentException("the level document holds a value of the wrong kind: " + ContentText.Shorten(exception.Message, ContentText.MaxPassedOn), exception);
        }

        string? error;
        try
        {
            error = level.ValidateForErrors();
        }
        catch (Exception exception) when (exception is not OutOfMemoryException)
        {
            throw new ContentException("the level could not be checked: " + exception.GetType().Name + ": " + exception.Message, exception);
        }

        if (error != null)
            throw new ContentException(error);

        return level;
    }

    private static LevelData Convert(JObject root)
    {
        int format = ContentJson.Int(root, "LevelFormat", -1, ContentBounds.LevelFormat);
        if (format != LevelData.CURRENT_LEVEL_FORMAT)
        {
            throw new ContentException(
                "level format " + Id(format) + " is not read here; the runner reads format " + Id(LevelData.CURRENT_LEVEL_FORMAT) + " only");
        }

        int width = ContentJson.Int(root, "FieldWidth", 9, ContentBounds.FieldWidth);
        int height = ContentJson.Int(root, "FieldHeight", 9, ContentBounds.FieldHeight);
        int prependHeight = ContentJson.Int(root, "PrependHeight", 2, ContentBounds.PrependHeight);

        // Boards shorter than the standard height sit at its top: their rows move up and the rows below stay
        // without cells. A taller board is as tall as it says.
        int gridHeight = Math.Max(height, StandardHeight);
        int offset = gridHeight - height;
        int[] colors = ReadColors(root);

        var level = new LevelData(
            ReadGoals(root),
            ContentJson.Int(root, "MaxMoves", 20, ContentBounds.MaxMoves),
            ReadCells(root, "Field", width, gridHeight, offset),
            ReadCells(root, "PrependField", width, prependHeight, 0),
            ReadDropRules(root, colors, width),
            ContentJson.Bool(root, "StaticColors", false),
            colors,
            ContentJson.Bool(root, "DisableReshuffle", false),
            format)
        {
            LevelName = ContentJson.Text(root, "level_name"),
            LevelId = ContentJson.Text(root, "level_id"),
            SnapshotId = ContentJson.Text(root, "snapshot_id"),
            HeightOffset = offset,
        };
        return level;
    }

    private static int[] ReadColors(JObject root)
    {
        JArray? list = ContentJson.List(root, "AvailableColors", ContentBounds.AvailableColors);
        if (list == null)
            return new[] { 0, 1, 2, 3, 4 };

        var colors = new int[list.Count];
        for (int i = 0; i < list.Count; i++)
            colors[i] = ContentJson.Whole(list[i], ContentBounds.TileId, "AvailableColors[" + Id(i) + "]");
        return colors;
    }

    private static GoalData[] ReadGoals(JObject root)
    {
        JArray? goals = ContentJson.List(root, "Goals", ContentBounds.Goals);
        if (goals == null)
            return new[] { new GoalData(0, 100) };

        var result = new GoalData[goals.Count];
        for (int i = 0; i < goals.Count; i++)
        {
            JObject goal = ContentJson.Object(goals[i], "Goals[" + Id(i) + "]");
            if (goal["Count"] == null)
                throw new ContentException("goal " + Id(i + 1) + " has no Count");
            string path = "Goals[" + Id(i) + "].";
            result[i] = new GoalData(
                ContentJson.Int(goal, "Type", 0, ContentBounds.TileId, path + "Type"),
                ContentJson.Int(goal, "Count", 0, ContentBounds.GoalCount, path + "Count"));
        }

        return result;
    }

    private static List<DropRuleData> ReadDropRules(JObject root, int[] colors, int width)
    {
        var written = new List<DropRuleData>();
        if (ContentJson.List(root, "DropRules", ContentBounds.DropRules) is { } rules)
        {
            for (int i = 0; i < rules.Count; i++)
            {
                string path = "DropRules[" + Id(i) + "].";
                JObject rule = ContentJson.Object(rules[i], "DropRules[" + Id(i) + "]");
                float weight = ContentJson.Float(rule, "Weight", 100f, ContentBounds.DropRuleWeight, path + "Weight");

                // Old editors wrote 1 for "the usual weight"; the first rule of such a list reads as 100.
                if (i == 0 && Math.Abs(weight - 1f) <= 0.1f)
                    weight = 100f;
                written.Add(new DropRuleData(
                    ContentJson.Int(rule, "Type", 0, ContentBounds.TileId, path + "Type"),
                    ReadColumns(rule, path + "Columns", width),
                    ContentJson.Int(rule, "Min", 0, ContentBounds.DropRuleCount, path + "Min"),
                    ContentJson.Int(rule, "Max", -1, ContentBounds.DropRuleCount, path + "Max"),
                    ContentJson.Int(rule, "Total", -1, ContentBounds.DropRuleCount, path + "Total"),
                    ContentJson.Int(rule, "Delay", 0, ContentBounds.DropRuleCount, path + "Delay"),
                    weight,
                    ContentJson.Int(rule, "Interval", 0, ContentBounds.DropRuleCount, path + "Interval"),
                    ContentJson.Bool(rule, "ColumnToggle", false, path + "ColumnToggle")));
            }
        }
        else
        {
            foreach (int color in colors)
                written.Add(new DropRuleData(color, AllColumns(width), 0, -1, -1, 0, 100f, 0, false));
        }

        var result = new List<DropRuleData>(written.Count);
        foreach (DropRuleData rule in written)
        {
            if (rule.Type != AnyColor)
            {
                result.Add(rule);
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

    private static int[] ReadColumns(JObject rule, string path, int width)
    {
        var bound = new IntBound("Columns", 1, width);
        JArray? list = ContentJson.List(rule, "Columns", new IntBound("Columns", 0, ContentBounds.MaxFieldWidth), path);
        if (list == null)
            return AllColumns(width);

        var columns = new int[list.Count];
        for (int i = 0; i < list.Count; i++)
            columns[i] = ContentJson.Whole(list[i], bound, path + "[" + Id(i) + "]");
        return columns;
    }

    private static SlotContainerField ReadCells(JObject root, string key, int width, int height, int rowOffset)
    {
        var grid = new SlotContainer?[width, height];
        if (ContentJson.List(root, key, ContentBounds.Cells) is not { } entries)
            return new SlotContainerField(grid);

        for (int i = 0; i < entries.Count; i++)
        {
            string path = key + "[" + Id(i) + "]";
            JObject entry = ContentJson.Object(entries[i], path);
            int x = ContentJson.Int(entry, "X", 0, ContentBounds.Coordinate, path + ".X");
            int y = ContentJson.Int(entry, "Y", 0, ContentBounds.Coordinate, path + ".Y") + rowOffset;
            int layer = ContentJson.Int(entry, "Layer", 0, ContentBounds.Layer, path + ".Layer");
            int tile = ContentJson.Int(entry, "TileId", 0, ContentBounds.TileId, path + ".TileId");
            if (x < 0 || x >= width || y < 0 || y >= height)
            {
                throw new ContentException(
                    key + " has a cell at (" + Id(x) + ", " + Id(y - rowOffset) + "), outside its " + Id(width) + " × " + Id(height - rowOffset) + " cells");
            }

            if (Array.IndexOf(EngineSettings.LAYERS, layer) < 0)
                throw new ContentException(path + ".Layer is " + Id(layer) + "; it must be one of the board's layers (" + Layers() + ")");

            string cell = key + " cell (" + Id(x) + ", " + Id(y - rowOffset) + ")";
            IComponentConfiguration? config = ReadConfig(entry["Config"], cell);
            CheckAreaOnBoard(config, cell, x, y - rowOffset, width, height - rowOffset);
            SlotContainer? slot = grid[x, y];
            if (slot == null)
            {
                slot = new SlotContainer();
                slot.Layers[EngineSettings.DEFAULT_LAYER] = new LayerContainer(TileType.EMPTY);
                grid[x, y] = slot;
            }

            slot.Layers[layer] = new LayerContainer(tile, config);
        }

        return new SlotContainerField(grid);
    }

    private static string Layers() => string.Join(", ", Array.ConvertAll(EngineSettings.LAYERS, Id));

    /// <summary>
    /// A configuration of no known kind is left out, as the full reader does; a composite holding such a member is
    /// refused instead, since the engine copies every member of a tile's configuration when it builds the board.
    /// </summary>
    private static IComponentConfiguration? ReadConfig(JToken? token, string cell)
    {
        if (token is not JContainer { HasValues: true })
            return null;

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
            throw new ContentException(cell + " has a configuration that does not read: " + ContentText.Quote(token), exception);
        }

        if (config is CompositeConfiguration composite && HasUnknownMember(composite))
            throw new ContentException(cell + " has a composite configuration with a member of no known kind");

        return config;
    }

    /// <summary>The board is built by placing a multi-cell tile on every cell its area names, so each must be on the board.</summary>
    private static void CheckAreaOnBoard(IComponentConfiguration? config, string cell, int x, int y, int width, int height)
    {
        if (config is CompositeConfiguration composite)
        {
            foreach (IComponentConfiguration member in composite.Configurations)
                CheckAreaOnBoard(member, cell, x, y, width, height);
        }
        else if (config is AreaConfiguration area)
        {
            foreach (AreaComponent.ElementData element in area.Elements)
            {
                int elementX = x + element.Position.X;
                int elementY = y + element.Position.Y;
                if (elementX < 0 || elementX >= width || elementY < 0 || elementY >= height)
                {
                    throw new ContentException(
                        cell + " has an area reaching (" + Id(elementX) + ", " + Id(elementY) + "), outside its " + Id(width) + " × " + Id(height) + " cells");
                }
            }
        }
    }

    private static bool HasUnknownMember(CompositeConfiguration composite)
    {
        foreach (IComponentConfiguration? member in composite.Configurations)
        {
            if (member == null || (member is CompositeConfiguration inner && HasUnknownMember(inner)))
                return true;
        }

        return false;
    }

    private static int[] AllColumns(int width)
    {
        var columns = new int[width];
        for (int i = 0; i < width; i++)
            columns[i] = i + 1;
        return columns;
    }

    private static string Id(int value) => value.ToString(CultureInfo.InvariantCulture);
}
