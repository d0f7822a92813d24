/*
 * Reads a format 8 document into a LevelDataContainer8, using the board size the document gives.
 * ConvertFromJObject reads width and height first, because the drop rules need the width and the
 * layer arrays are filled by cell count. The record holds layer arrays, so it has to be migrated
 * before a level can be built from it.
 */
using System;
using Newtonsoft.Json.Linq;
using Tumblecrest.Engine.Level;
using Tumblecrest.Engine.Model;

namespace Tumblecrest.Engine.Content.Formats;

/// <summary>Reads the layer format of boards of any size; the older key names of format 7 no longer apply.</summary>
public sealed class LevelConverter8 : ILevelFormatConverter
{
    public LevelDataContainerBase ConvertFromJObject(JObject document)
    {
        ArgumentNullException.ThrowIfNull(document);
        var container = new LevelDataContainer8();
        LevelDocumentReading.ReadIds(document, container, oldNames: false);
        container.AvailableColors = LevelDocumentReading.ReadColors(document);
        container.StaticColors = ContentJson.Bool(document, "StaticColors", false);
        container.DisableReshuffle = ContentJson.Bool(document, "DisableReshuffle", false);
        container.MaxMoves = ContentJson.Int(document, "MaxMoves", 20, ContentBounds.MaxMoves);
        container.Goals = LevelDocumentReading.ReadGoals(document, oldNames: false);
        container.NumberOfColors = ContentJson.Int(document, "NumberOfColors", -1, ContentBounds.NumberOfColors);
        container.FieldWidth = ContentJson.Int(document, "FieldWidth", LevelDocumentReading.StandardWidth, ContentBounds.FieldWidth);
        container.FieldHeight = ContentJson.Int(document, "FieldHeight", 9, ContentBounds.FieldHeight);
        // Needs the colours and the width, so it stays after both.
        container.DropRules = LevelDocumentReading.ReadDropRules(document, container.AvailableColors, container.FieldWidth, oldNames: false, newKeys: false);

        // Sizes only the arrays filled in for missing layers: 7 by 8 gives 56 cells. A list in the
        // document keeps its own length.
        int cells = container.FieldWidth * container.FieldHeight;
        container.Layer0 = LayerArrays.Read(document, "Layer0", cells, -1);
        container.Layer1 = LayerArrays.Read(document, "Layer1", cells, TileType.RANDOM_BLOCK);
        container.Layer2 = LayerArrays.Read(document, "Layer2", cells, -2);
        container.Layer1State = LayerArrays.Read(document, "Layer1State", cells, LayerArrays.NO_STATE);
        container.Layer2State = LayerArrays.Read(document, "Layer2State", cells, LayerArrays.NO_STATE);
        // Unlike the layers, missing properties stay null and are not filled. The elements are the
        // document's own tokens, taken without a check of their kind.
        container.Layer1Properties = LayerArrays.ReadProperties(document, "Layer1Properties");
        container.Layer2Properties = LayerArrays.ReadProperties(document, "Layer2Properties");
        return container;
    }

    public LevelDataContainerBase ConvertFromJson(string json) => ConvertFromJObject(ContentJson.ParseObject(json, "the level document"));

    /// <summary>
    /// LevelConverter asks only the current format's converter to build, so a format 8 record
    /// reaches a level through its migrations.
    /// </summary>
    public LevelData? LevelDataContainerToLevelData(LevelDataContainerBase container) => null;
}
