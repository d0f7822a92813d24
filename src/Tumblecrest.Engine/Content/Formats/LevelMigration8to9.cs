/*
 * Builds a format 9 record from a format 8 one. ConvertFieldData walks the five parallel layer
 * arrays by one index and emits up to two entries a cell, one for the tile and one for the
 * overlay, with states resolved through the game data. FixLevelField then lifts the finished
 * entries of a short board, so it has to run last.
 */
using System;
using System.Collections.Generic;
using Newtonsoft.Json.Linq;
using Tumblecrest.Engine.Catalogue;
using Tumblecrest.Engine.Level;

namespace Tumblecrest.Engine.Content.Formats;

/// <summary>
/// Turns the layer arrays into cell entries: a numbered state becomes the matching preset configuration of the
/// catalogue, written out in full so the level no longer depends on the catalogue's order.
/// </summary>
public sealed class LevelMigration8to9 : ILevelMigration
{
    /// <summary>The overlay sits on the layer above the tile's.</summary>
    public const int OverlayLayer = EngineSettings.DEFAULT_LAYER + 1;

    /// <summary>
    /// State numbers are looked up in this data, so the same document can yield other
    /// configurations with another catalogue.
    /// </summary>
    private readonly GameData _gameData;

    public LevelMigration8to9()
        : this(EngineSettings.Instance)
    {
    }

    public LevelMigration8to9(GameData gameData)
    {
        ArgumentNullException.ThrowIfNull(gameData);
        _gameData = gameData;
    }

    public LevelDataContainerBase Migrate(LevelDataContainerBase container)
    {
        if (container is not LevelDataContainer8 { LevelFormat: 8 } old)
            throw new InvalidOperationException("[LevelMigration8to9] can only migrate format 8");

        var migrated = new LevelDataContainer9
        {
            Name = old.Name,
            SnapshotId = old.SnapshotId,
            LevelId = old.LevelId,
            MaxMoves = old.MaxMoves,
            FieldWidth = old.FieldWidth,
            FieldHeight = old.FieldHeight,
            StaticColors = old.StaticColors,
            DisableReshuffle = old.DisableReshuffle,
            Goals = (GoalData[])old.Goals.Clone(),
            DropRules = (DropRuleData[])old.DropRules.Clone(),
            AvailableColors = (int[])old.AvailableColors.Clone(),
            PrependHeight = 0,
            PrependField = null,
            Field = ConvertFieldData(old),
        };
        // Needs Field and FieldHeight already set, as it edits both in place: a board 9 high has
        // each Y raised by 2 and becomes 11 high.
        LevelFormat9Helper.FixLevelField(migrated);
        return migrated;
    }

    private SlotContainer9[] ConvertFieldData(LevelDataContainer8 old)
    {
        int width = old.FieldWidth;
        // The arrays run row by row, and one index addresses the same cell in all five, which is
        // why each must cover the full board.
        int cells = width * old.FieldHeight;
        int[] slots = Layer(old.Layer0, "Layer0", cells);
        int[] tiles = Layer(old.Layer1, "Layer1", cells);
        int[] overlays = Layer(old.Layer2, "Layer2", cells);
        int[] tileStates = Layer(old.Layer1State, "Layer1State", cells);
        int[] overlayStates = Layer(old.Layer2State, "Layer2State", cells);

        var field = new List<SlotContainer9>(cells);
        for (int i = 0; i < cells; i++)
        {
            int x = i % width;
            // The arrays start at the top row while Y counts up from the bottom. On a 9 by 9 board
            // index 0 becomes (0, 8), index 10 becomes (1, 7) and index 80 becomes (8, 0).
            int y = old.FieldHeight - 1 - i / width;
            // A null slot is no cell at all, so a tile or overlay recorded at that index is
            // dropped with it.
            if (slots[i] == LayerArrays.SLOT_NULL_LAYER_0)
                continue;

            bool hasTile = tiles[i] != LayerArrays.EMPTY_SLOT_LAYER_1;
            if (hasTile)
            {
                // Unlike the layers, this array may be missing or shorter than the board; cells
                // beyond its end count as having no property.
                var property = old.Layer1Properties is { } properties && i < properties.Length ? properties[i] : null;
                var config = FromState(tiles[i], tileStates[i]);

                // No property of the old editor maps to a configuration: a tile that carried one starts plain.
                if (property != null && property.Type != JTokenType.Null)
                    config = null;
                field.Add(new SlotContainer9 { X = x, Y = y, Layer = EngineSettings.DEFAULT_LAYER, TileId = tiles[i], Config = config });
            }

            // The overlay entry does not depend on a tile being there. With neither, a slot of -1
            // still gets an entry with tile -1, so the cell stays in the field; other slot values
            // leave no entry.
            if (overlays[i] >= 1)
                field.Add(new SlotContainer9 { X = x, Y = y, Layer = OverlayLayer, TileId = overlays[i], Config = FromState(overlays[i], overlayStates[i]) });
            else if (slots[i] == -1 && !hasTile)
                field.Add(new SlotContainer9 { X = x, Y = y, Layer = EngineSettings.DEFAULT_LAYER, TileId = -1 });
        }

        return field.ToArray();
    }

    /// <summary>States count the catalogue's presets from 1; 0 or less is none.</summary>
    private JToken? FromState(int tileType, int state) =>
        state - 1 >= 0 ? ComponentConfigurationFactory.CreateComponentConfigurationFromState(_gameData, tileType, state - 1) : null;

    /// <summary>
    /// Checks the length before the loop indexes the array. A missing layer is reported as 0
    /// values; a longer one passes, and its extra values are not read.
    /// </summary>
    private static int[] Layer(int[]? values, string key, int cells)
    {
        if (values == null || values.Length < cells)
        {
            throw new ContentException(
                key + " holds " + LevelDocumentReading.Id(values?.Length ?? 0) + " values; the board of its level has " + LevelDocumentReading.Id(cells) + " cells");
        }

        return values;
    }
}
