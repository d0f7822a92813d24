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
        JObject root;
        try
        {
            root = JObject.Parse(json);
        }
        catch (JsonReaderException exception)
        {
            throw new ContentException("the level document is not a JSON object: " + exception.Message, exception);
        }

        LevelData level;
        try
        {
            level = Convert(root);
        }
        catch (Exception exception) when (exception is FormatException or InvalidCastException or InvalidOperationException or OverflowException or ArgumentException or JsonException)
        {
            throw new ContentException("the level document holds a value of the wrong kind: " + exception.Message, exception);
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
        int format = root.Value<int?>("LevelFormat") ?? -1;
        if (format != LevelData.CURRENT_LEVEL_FORMAT)
        {
            throw new ContentException(
                "level format " + Id(format) + " is not read here; the runner reads format " + Id(LevelData.CURRENT_LEVEL_FORMAT) + " only");
        }

        int width = root.Value<int?>("FieldWidth") ?? 9;
        int height = root.Value<int?>("FieldHeight") ?? 9;
        int prependHeight = root.Value<int?>("PrependHeight") ?? 2;
        if (width < 1 || height < 1 || prependHeight < 0)
            throw new ContentException("the field must be at least one cell wide and high, and the prepend zone not negative");

        // Boards shorter than the standard height sit at its top: their rows move up and the rows below stay without cells.
        int offset = Math.Max(0, StandardHeight - height);
        int[] colors = root["AvailableColors"]?.ToObject<int[]>() ?? new[] { 0, 1, 2, 3, 4 };

        var level = new LevelData(
            ReadGoals(root),
            root.Value<int?>("MaxMoves") ?? 20,
            ReadCells(root["Field"], width, StandardHeight, offset, "Field"),
            ReadCells(root["PrependField"], width, prependHeight, 0, "PrependField"),
            ReadDropRules(root, colors),
            root.Value<bool?>("StaticColors") ?? false,
            colors,
            root.Value<bool?>("DisableReshuffle") ?? false,
            format)
        {
            LevelName = root.Value<string>("level_name") ?? string.Empty,
            LevelId = root.Value<string>("level_id") ?? string.Empty,
            SnapshotId = root.Value<string>("snapshot_id") ?? string.Empty,
            HeightOffset = offset,
        };
        return level;
    }

    private static GoalData[] ReadGoals(JObject root)
    {
        if (root["Goals"] is not JArray goals)
            return new[] { new GoalData(0, 100) };

        var result = new GoalData[goals.Count];
        for (int i = 0; i < goals.Count; i++)
        {
            JToken goal = goals[i];
            int count = goal.Value<int?>("Count") ?? throw new ContentException("goal " + Id(i + 1) + " has no Count");
            result[i] = new GoalData(goal.Value<int?>("Type") ?? 0, count);
        }

        return result;
    }

    private static List<DropRuleData> ReadDropRules(JObject root, int[] colors)
    {
        var written = new List<DropRuleData>();
        if (root["DropRules"] is JArray rules)
        {
            for (int i = 0; i < rules.Count; i++)
            {
                JToken rule = rules[i];
                float weight = rule.Value<float?>("Weight") ?? 100f;

                // Old editors wrote 1 for "the usual weight"; the first rule of such a list reads as 100.
                if (i == 0 && Math.Abs(weight - 1f) <= 0.1f)
                    weight = 100f;
                written.Add(new DropRuleData(
                    rule.Value<int?>("Type") ?? 0,
                    rule["Columns"]?.ToObject<int[]>() ?? AllColumns(),
                    rule.Value<int?>("Min") ?? 0,
                    rule.Value<int?>("Max") ?? -1,
                    rule.Value<int?>("Total") ?? -1,
                    rule.Value<int?>("Delay") ?? 0,
                    weight,
                    rule.Value<int?>("Interval") ?? 0,
                    rule.Value<bool?>("ColumnToggle") ?? false));
            }
        }
        else
        {
            foreach (int color in colors)
                written.Add(new DropRuleData(color, AllColumns(), 0, -1, -1, 0, 100f, 0, false));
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

    private static SlotContainerField ReadCells(JToken? cells, int width, int height, int rowOffset, string key)
    {
        var grid = new SlotContainer?[width, height];
        if (cells is JArray entries)
        {
            foreach (JToken entry in entries)
            {
                int x = entry.Value<int?>("X") ?? 0;
                int y = (entry.Value<int?>("Y") ?? 0) + rowOffset;
                int layer = entry.Value<int?>("Layer") ?? 0;
                int tile = entry.Value<int?>("TileId") ?? 0;
                if (x < 0 || x >= width || y < 0 || y >= height)
                {
                    throw new ContentException(
                        key + " has a cell at (" + Id(x) + ", " + Id(y - rowOffset) + "), outside its " + Id(width) + " × " + Id(height - rowOffset) + " cells");
                }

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
        }

        return new SlotContainerField(grid);
    }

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
            throw new ContentException(cell + " has a configuration that does not read: " + exception.Message, exception);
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

    private static int[] AllColumns() => new[] { 1, 2, 3, 4, 5, 6, 7, 8, 9 };

    private static string Id(int value) => value.ToString(CultureInfo.InvariantCulture);
}
