using System.Globalization;
using Newtonsoft.Json.Linq;
using Tumblecrest.Client.Level.Board.Templates;
using Tumblecrest.Engine.Catalogue;
using Tumblecrest.Engine.Destroy;
using Tumblecrest.Engine.Level;
using Tumblecrest.Engine.Model;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Runtime;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Level.Board.Settings;

/// <summary>
/// Builds the tile view settings the game draws with: one full view template (picture, sub-views and the content's
/// animation lengths) for every tile type of the catalogue and every tile type the timings document times, plus the
/// timing tables no view carries. The templates live under a detached root, so they never run.
/// </summary>
public static class TileViewSettingsFactory
{
    /// <param name="poolPrewarmCounts">How many views of each tile type the board's pool makes ahead; none gives none.</param>
    /// <param name="flightPrewarmCounts">How many items of each flight template the effects pool makes ahead, by flight type; one each when none.</param>
    public static TileViewSettings Create(GameRuntime runtime, TimingsData timings, Func<string, string, Sprite?> spriteLookup,
        float cellSize = EngineSettings.TILE_WIDTH, GameData? catalogue = null, IReadOnlyDictionary<int, int>? poolPrewarmCounts = null,
        IReadOnlyDictionary<AtoBType, int>? flightPrewarmCounts = null)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ArgumentNullException.ThrowIfNull(timings);
        ArgumentNullException.ThrowIfNull(spriteLookup);
        catalogue ??= EngineSettings.Standard;
        var templates = new SceneObject(runtime, "TileViewTemplates");
        var settings = new TileViewSettings { GenericComboFormationDuration = timings.GenericComboFormationDuration };
        var types = TimingsViewSettings.TimedTileTypes(timings);
        types.UnionWith(catalogue.Tiles.Keys);
        foreach (int type in types)
        {
            var prototype = catalogue.Tiles.GetValueOrDefault(type);
            settings.TileViews.Add(type, runtime.Instantiate(new TileViewTemplate(type, timings, prototype, spriteLookup, cellSize), templates));
            AddGoalSprite(settings, type, spriteLookup);
        }

        // Some goals count what is no tile of its own (any balloon, the ice creams a fridge gives, a camera's photos),
        // yet their counter needs a picture: every named type with one has it.
        foreach (int type in TileType.GetTileNamesDictionaries().Keys)
        {
            if (!settings.GoalSprites.ContainsKey(type))
            {
                AddGoalSprite(settings, type, spriteLookup);
            }
        }

        TimingsViewSettings.AddTimingTables(settings, timings);
        foreach (var (type, count) in poolPrewarmCounts ?? new Dictionary<int, int>())
        {
            settings.PoolPrewarmCounts.Add((uint)type, count);
        }

        foreach (var (type, count) in flightPrewarmCounts ?? new Dictionary<AtoBType, int>())
        {
            settings.AtoBPrewarmCount.Add(type, count);
        }

        return settings;
    }

    /// <summary>
    /// The timings content's "pool_prewarm_counts": tile type → views the pool makes ahead. Boosters are only made
    /// ahead when counted here, and one made in play builds its whole view tree inside that frame (the end of a level
    /// turns the moves left into a burst of them). Absent, no type is counted; a key that is no tile type, or a count
    /// below zero, is a content error.
    /// </summary>
    public static Dictionary<int, int> ReadPoolPrewarmCounts(string timings) =>
        ReadCounts<int>(timings, "pool_prewarm_counts", "tile type",
            static key => int.TryParse(key, NumberStyles.None, CultureInfo.InvariantCulture, out int type) ? type : (int?)null);

    /// <summary>
    /// The timings content's "flight_prewarm_counts": flight type by name → items of each of its templates the effects
    /// pool makes ahead when it first sees the template. A board's goal items fly by the dozen at once, and an item made
    /// in play builds its object tree inside that frame. Absent, each template gets one; a key that is no flight type,
    /// or a count below zero, is a content error.
    /// </summary>
    public static Dictionary<AtoBType, int> ReadFlightPrewarmCounts(string timings) =>
        ReadCounts<AtoBType>(timings, "flight_prewarm_counts", "flight type",
            static key => Enum.TryParse(key, ignoreCase: false, out AtoBType type) && Enum.IsDefined(type) && !char.IsAsciiDigit(key[0]) ? type : (AtoBType?)null);

    private static Dictionary<TKey, int> ReadCounts<TKey>(string timings, string sectionName, string keyKind, Func<string, TKey?> parseKey)
        where TKey : struct
    {
        ArgumentNullException.ThrowIfNull(timings);
        var counts = new Dictionary<TKey, int>();
        if (JObject.Parse(timings)[sectionName] is not JObject section)
        {
            return counts;
        }

        foreach (var (key, value) in section)
        {
            if (key.Length == 0 || parseKey(key) is not { } parsed)
            {
                throw new InvalidDataException(sectionName + ": \"" + key + "\" is not a " + keyKind);
            }

            if (value is not { Type: JTokenType.Integer } || value.Value<int>() < 0)
            {
                throw new InvalidDataException(sectionName + ": the count of " + keyKind + " " + key + " must be a whole number of at least zero");
            }

            counts[parsed] = value.Value<int>();
        }

        return counts;
    }

    // A goal's icon in the HUD and the popups is the tile's own picture; a type without one has no icon.
    private static void AddGoalSprite(TileViewSettings settings, int type, Func<string, string, Sprite?> spriteLookup)
    {
        string name = TileViewTemplate.SpriteName(type);
        if ((spriteLookup(TileViewTemplate.TilesAtlas, name) ?? spriteLookup(TileViewTemplate.BlockersAtlas, name)) is { } sprite)
        {
            settings.GoalSprites.Add(type, sprite);
        }
    }

    /// <summary>
    /// Looks pictures up in an asset store's atlases. A missing picture answers none without an error line, since
    /// templates ask more than one atlas; each atlas is taken from the store once and kept.
    /// </summary>
    public static Func<string, string, Sprite?> SpriteLookup(AssetStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        var atlases = new Dictionary<string, Atlas?>(StringComparer.Ordinal);
        return (atlasName, spriteName) =>
        {
            if (!atlases.TryGetValue(atlasName, out var atlas))
            {
                atlas = store.Acquire<Atlas>(atlasName);
                atlases[atlasName] = atlas;
            }

            return atlas?.GetSprite(spriteName);
        };
    }
}
