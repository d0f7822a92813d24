/*
 * Reads a format 7 document into a LevelDataContainer7, whose board is five parallel arrays
 * indexed by cell. ConvertFromJObject fills the settings and layers, then
 * EnsureBackwardCompatibility corrects paint tube states in the arrays just read. The record
 * cannot be built into a level directly and has to be migrated first.
 */
using System;
using Newtonsoft.Json.Linq;
using Tumblecrest.Engine.Level;
using Tumblecrest.Engine.Model;

namespace Tumblecrest.Engine.Content.Formats;

/// <summary>Reads the oldest format: always a 9 × 9 board, with some keys under their first names.</summary>
public sealed class LevelConverter7 : ILevelFormatConverter
{
    public const int Size = 9;
    /// <summary>
    /// 81 cells, the length of the arrays filled in for missing layers.
    /// </summary>
    private const int Cells = Size * Size;

    public LevelDataContainerBase ConvertFromJObject(JObject document)
    {
        ArgumentNullException.ThrowIfNull(document);
        var container = new LevelDataContainer7();
        LevelDocumentReading.ReadIds(document, container, oldNames: true);
        container.AvailableColors = LevelDocumentReading.ReadColors(document);
        container.StaticColors = ContentJson.Bool(document, "StaticColors", false);
        container.DisableReshuffle = ContentJson.Bool(document, "DisableReshuffle", false);
        container.MaxMoves = ContentJson.Int(document, "MaxMoves", 20, ContentBounds.MaxMoves);
        container.Goals = LevelDocumentReading.ReadGoals(document, oldNames: true);
        container.NumberOfColors = ContentJson.Int(document, "NumberOfColors", -1, ContentBounds.NumberOfColors);
        // Uses the colours read above; the width is the constant because this format stores none.
        container.DropRules = LevelDocumentReading.ReadDropRules(document, container.AvailableColors, Size, oldNames: true, newKeys: false);
        container.Layer0 = LayerArrays.Read(document, "Layer0", Cells, -1);
        // A missing Layer1 becomes a board of random blocks. A list that is present keeps its own
        // length and is not padded to 81.
        container.Layer1 = LayerArrays.Read(document, "Layer1", Cells, TileType.RANDOM_BLOCK);
        container.Layer2 = LayerArrays.Read(document, "Layer2", Cells, -2);
        container.Layer1State = LayerArrays.Read(document, "Layer1State", Cells, LayerArrays.NO_STATE);
        container.Layer2State = LayerArrays.Read(document, "Layer2State", Cells, LayerArrays.NO_STATE);
        // Must follow the reading of Layer1 and Layer1State, since it compares the two and changes
        // the states in place.
        EnsureBackwardCompatibility(container);
        return container;
    }

    public LevelDataContainerBase ConvertFromJson(string json) => ConvertFromJObject(ContentJson.ParseObject(json, "the level document"));

    public LevelData? LevelDataContainerToLevelData(LevelDataContainerBase container) => null;

    /// <summary>Paint tubes of this format were written without a state and always meant the first preset.</summary>
    private static void EnsureBackwardCompatibility(LevelDataContainer7 container)
    {
        if (container.LevelFormat > 12 || container.Layer1 is not { } tiles || container.Layer1State is not { } states)
            return;

        // Stops at the shorter array, as the two lists may differ in length. When Layer1State is
        // missing, its states are all -1, so each paint tube gets 1; a state of 0 or more is kept.
        for (int i = 0; i < tiles.Length && i < states.Length; i++)
        {
            if (tiles[i] == TileType.PAINT_TUBES && states[i] < 0)
                states[i] = 1;
        }
    }
}
