/*
 * Reads level documents whose boards are lists of cell entries into a record of type T.
 * ConvertFromJObject takes each setting from the JSON, with a default for a missing one, has
 * ReadEntries turn both cell lists into arrays, and hands the filled record to LevelFormat9Helper.
 * Configurations stay raw JSON in the record until LevelDataContainerToLevelData parses them.
 */
using System;
using Newtonsoft.Json.Linq;
using Tumblecrest.Engine.Level;
using Tumblecrest.Engine.Logging;

namespace Tumblecrest.Engine.Content.Formats;

/// <summary>
/// Reads the cell-list formats; they share every key and differ only in the record they make. The newest
/// format's converter also builds the engine's level from its record.
/// </summary>
public sealed partial class BaseLevelConverter9<T> : ILevelFormatConverter
    where T : LevelDataContainer9, new()
{
    /// <summary>
    /// ParseComponent writes here when it drops a configuration without its "config".
    /// </summary>
    private readonly ILogger _logger;

    public BaseLevelConverter9(ILogger logger)
    {
        ArgumentNullException.ThrowIfNull(logger);
        _logger = logger;
    }

    public LevelDataContainerBase ConvertFromJObject(JObject document)
    {
        ArgumentNullException.ThrowIfNull(document);
        // T's parameterless constructor sets the format number, which decides where the record's
        // migration starts.
        var container = new T();
        LevelDocumentReading.ReadIds(document, container, oldNames: false);
        container.AvailableColors = LevelDocumentReading.ReadColors(document);
        container.StaticColors = ContentJson.Bool(document, "StaticColors", false);
        container.DisableReshuffle = ContentJson.Bool(document, "DisableReshuffle", false);
        container.MaxMoves = ContentJson.Int(document, "MaxMoves", 20, ContentBounds.MaxMoves);
        container.Goals = LevelDocumentReading.ReadGoals(document, oldNames: false);
        container.FieldWidth = ContentJson.Int(document, "FieldWidth", LevelDocumentReading.StandardWidth, ContentBounds.FieldWidth);
        container.FieldHeight = ContentJson.Int(document, "FieldHeight", 9, ContentBounds.FieldHeight);
        container.PrependHeight = ContentJson.Int(document, "PrependHeight", 2, ContentBounds.PrependHeight);
        // Needs AvailableColors and FieldWidth, so both must be read before it.
        container.DropRules = LevelDocumentReading.ReadDropRules(document, container.AvailableColors, container.FieldWidth, oldNames: false, newKeys: true);
        // A missing Field is stored as an empty list, but a missing PrependField as null.
        container.Field = ReadEntries(document, "Field") ?? Array.Empty<SlotContainer9>();
        container.PrependField = ReadEntries(document, "PrependField");
        // Called only once the sizes and both cell lists are set.
        LevelFormat9Helper.FixLevelField(container);
        return container;
    }

    public LevelDataContainerBase ConvertFromJson(string json) => ConvertFromJObject(ContentJson.ParseObject(json, "the level document"));

    private static SlotContainer9[]? ReadEntries(JObject document, string key)
    {
        if (ContentJson.List(document, key, ContentBounds.Cells) is not { } list)
            return null;

        var entries = new SlotContainer9[list.Count];
        for (int i = 0; i < list.Count; i++)
        {
            // The path places an entry in error messages: the fourth entry of Field is "Field[3]"
            // and its column "Field[3].X".
            string path = key + "[" + LevelDocumentReading.Id(i) + "]";
            var entry = ContentJson.Object(list[i], path);
            // A missing number is read as 0, so an entry without members means tile 0 on layer 0
            // at (0, 0). Config keeps a reference to the document's own token, not a copy.
            entries[i] = new SlotContainer9
            {
                X = ContentJson.Int(entry, "X", 0, ContentBounds.Coordinate, path + ".X"),
                Y = ContentJson.Int(entry, "Y", 0, ContentBounds.Coordinate, path + ".Y"),
                Layer = ContentJson.Int(entry, "Layer", 0, ContentBounds.Layer, path + ".Layer"),
                TileId = ContentJson.Int(entry, "TileId", 0, ContentBounds.TileId, path + ".TileId"),

                // Only a configuration with content is one: {} and plain values carry nothing.
                Config = entry["Config"] is JContainer { HasValues: true } config ? config : null,
            };
        }

        return entries;
    }
}
