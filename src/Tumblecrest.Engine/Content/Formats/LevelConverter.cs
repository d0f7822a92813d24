/*
 * Takes a level document from JSON to LevelData in three stages. JObjectToLevelContainer picks the
 * converter registered for the document's format, MigrateToCurrent applies the registered
 * migrations one by one, and UpToDateJsonToLevelData has the current format's converter build the
 * level. Callers may enter with text, a parsed object or a finished record, and may stop at the
 * record or go on to the level. An unsupported format is logged and gives null, while a bad value
 * in the document throws.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using Newtonsoft.Json.Linq;
using Tumblecrest.Engine.Level;
using Tumblecrest.Engine.Logging;

namespace Tumblecrest.Engine.Content.Formats;

/// <summary>
/// The one reader of level documents: it reads a document of any format it knows, lifts it one format at a
/// time to the newest and builds the engine's level from that. Holds nothing but its fixed registries, so one
/// instance serves every caller.
/// </summary>
public sealed class LevelConverter : ILevelConverter
{
    /// <summary>
    /// The lowest format with a converter; anything below it is read as this one.
    /// </summary>
    public const int START_CONVERSION_FORMAT = 7;
    public const int NO_FORMAT = -1;

    private readonly ILogger _logger;
    private readonly Dictionary<int, ILevelFormatConverter> _levelsConverters;
    /// <summary>
    /// Keyed by the format a migration starts from, so the highest format has a converter but no
    /// entry here.
    /// </summary>
    private readonly Dictionary<int, ILevelMigration> _levelsMigrations;

    public LevelConverter(ILogger logger)
    {
        ArgumentNullException.ThrowIfNull(logger);
        _logger = logger;
        // Raising CURRENT_LEVEL_FORMAT takes a converter under the new number here and a migration
        // under the number before it below. The lookup by format throws for a number without a
        // converter.
        _levelsConverters = new Dictionary<int, ILevelFormatConverter>
        {
            [7] = new LevelConverter7(),
            [8] = new LevelConverter8(),
            [9] = new BaseLevelConverter9<LevelDataContainer9>(logger),
            [10] = new BaseLevelConverter9<LevelDataContainer10>(logger),
            [11] = new BaseLevelConverter9<LevelDataContainer11>(logger),
            [12] = new BaseLevelConverter9<LevelDataContainer12>(logger),
            [13] = new BaseLevelConverter9<LevelDataContainer13>(logger),
        };
        _levelsMigrations = new Dictionary<int, ILevelMigration>
        {
            [7] = new LevelMigration7to8(),
            [8] = new LevelMigration8to9(),
            [9] = new LevelMigration9to10(),
            [10] = new LevelMigration10to11(logger),
            [11] = new LevelMigration11to12(),
            [12] = new LevelMigration12to13(),
        };
    }

    /// <summary>The document's "LevelFormat", or <see cref="NO_FORMAT"/> when it has none.</summary>
    public static int ParseFormat(JObject document)
    {
        ArgumentNullException.ThrowIfNull(document);
        return ContentJson.Int(document, "LevelFormat", NO_FORMAT, ContentBounds.LevelFormat);
    }

    /// <exception cref="ContentException">The text is no level document, or a value in it is not of its kind.</exception>
    public LevelDataContainerBase? JsonToLevelContainer(string json) => JObjectToLevelContainer(ContentJson.ParseObject(json, "the level document"));

    public LevelDataContainerBase? JObjectToLevelContainer(JObject document)
    {
        int format = ParseFormat(document);
        // Tested before the registry is indexed, so a document that is too new gives a logged null
        // and not a lookup exception.
        if (format > LevelData.CURRENT_LEVEL_FORMAT)
        {
            _logger.LogError(
                string.Format(CultureInfo.InvariantCulture, "Level format {0} is too high and unsupported. ", format)
                + string.Format(CultureInfo.InvariantCulture, "Current level format is {0}", LevelData.CURRENT_LEVEL_FORMAT));
            return null;
        }

        // A document without "LevelFormat" arrives as -1 and lands here too, so it is logged as
        // old and read as format 7.
        if (format < START_CONVERSION_FORMAT)
        {
            _logger.LogWarning("[LevelConverter] old format: " + format.ToString(CultureInfo.InvariantCulture));
            format = START_CONVERSION_FORMAT;
        }

        return MigrateToCurrent(_levelsConverters[format].ConvertFromJObject(document));
    }

    public LevelData? JsonToLevelData(string json) => ToLevelData(JsonToLevelContainer(json));

    public LevelData? JObjectToLevelData(JObject document) => ToLevelData(JObjectToLevelContainer(document));

    /// <summary>
    /// A record already at the current format passes the migration loop untouched and goes straight
    /// to the build.
    /// </summary>
    public LevelData? LevelContainerToLevelData(LevelDataContainerBase container)
    {
        ArgumentNullException.ThrowIfNull(container);
        return UpToDateJsonToLevelData(MigrateToCurrent(container));
    }

    /// <summary>
    /// A document that was too new comes in as null, already logged once, and gets a second error
    /// line with no number in it.
    /// </summary>
    private LevelData? ToLevelData(LevelDataContainerBase? container)
    {
        if (container is { LevelFormat: LevelData.CURRENT_LEVEL_FORMAT })
            return UpToDateJsonToLevelData(container);

        _logger.LogError("Invalid level format: " + (container?.LevelFormat.ToString(CultureInfo.InvariantCulture) ?? string.Empty));
        return null;
    }

    /// <summary>
    /// Takes a record, not JSON text, in spite of its name. The result is null when the record is
    /// not a cell-list one.
    /// </summary>
    private LevelData? UpToDateJsonToLevelData(LevelDataContainerBase container) =>
        _levelsConverters[LevelData.CURRENT_LEVEL_FORMAT].LevelDataContainerToLevelData(container);

    private LevelDataContainerBase MigrateToCurrent(LevelDataContainerBase container)
    {
        // The counter starts at the record's format and names the migration for each step: with 13
        // as the current format, a format 10 record passes through 10, 11 and 12. A number without
        // a migration is logged and leaves the record as it was for that step.
        for (int format = container.LevelFormat; format < LevelData.CURRENT_LEVEL_FORMAT; format++)
        {
            if (_levelsMigrations.TryGetValue(format, out var migration))
                container = migration.Migrate(container);
            else
                _logger.LogError("There is no migration from " + format.ToString(CultureInfo.InvariantCulture) + " level format");
        }

        return container;
    }
}
