using System.Collections.Generic;
using Tumblecrest.Engine.Core;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Catalogue;

/// <summary>
/// Builds the tile catalogue in code and holds the engine-wide layer constants and step time. The
/// registration order fixes the object id of every prototype, so level replays depend on it.
/// </summary>
public static partial class EngineSettings
{
    public const int DEFAULT_LAYER = 1;
    public const int BELOW_DEFAULT_LAYER = 0;
    public const int BACKGROUND_LAYER = -99;
    public const float STEP_TIME = 0.01f;
    public const float TILE_WIDTH = 1.0f;
    public const float TILE_HEIGHT = 1.0f;
    public const int PEAPOD_LEFT_END = 1;
    public const int PEAPOD_HORIZONTAL_MIDDLE = 2;
    public const int PEAPOD_RIGHT_END = 3;
    public const int PEAPOD_TOP_END = 4;
    public const int PEAPOD_VERTICAL_MIDDLE = 5;
    public const int PEAPOD_BOTTOM_END = 6;

    /// <summary>Every layer a slot can hold, lowest first; board scans visit layers in this order.</summary>
    public static readonly int[] LAYERS = { BACKGROUND_LAYER, BELOW_DEFAULT_LAYER, DEFAULT_LAYER, 2 };
    public static readonly int[] PLAYED_LAYERS = Where(layer => layer > BACKGROUND_LAYER);
    public static readonly int[] LAYERS_ABOVE_DEFAULT = Where(layer => layer > DEFAULT_LAYER);
    public static readonly int[] BELOW_DEFAULT_LAYERS = Where(layer => layer < DEFAULT_LAYER);

    private static readonly System.Lazy<GameData> _standard = new(() => CreateGameData(new FieldObjIds(), null));

    /// <summary>
    /// A new catalogue with its own id source on every read, in the standard variant of every kind; readers
    /// keep what they got. A reader that needs a level's variants builds with that level's settings.
    /// </summary>
    public static GameData Instance => CreateGameData(new FieldObjIds(), null);

    /// <summary>
    /// The standard catalogue, built once for the process (some 330 KB a build) for readers of its prototypes: the
    /// views' settings, the pools' counts, the editor's list. Nobody changes it: a reader that drops or adds kinds
    /// does so on a <see cref="GameData.Clone"/>, and a tile made from one of its prototypes takes the maker's ids
    /// (<see cref="Tile.CreateNewInstance(FieldObjIds)"/>), or it would draw on the ids that every reader shares.
    /// </summary>
    public static GameData Standard => _standard.Value;

    /// <summary>
    /// The variant settings travel with the catalogue they built rather than through a process-wide field,
    /// so a level's choice (or a replay's) never reaches a catalogue built for another level.
    /// </summary>
    public static GameData CreateGameData(FieldObjIds fieldObjIds, AlternativeSettings? alternativeSettings)
    {
        var gameData = new GameData { AlternativeSettings = alternativeSettings };

        var tiles = new Dictionary<int, Tile>();
        AddBackgroundBlockerTile(tiles, fieldObjIds);
        AddTiles(tiles, fieldObjIds, alternativeSettings);
        gameData.Tiles = tiles;

        var rules = new List<BoostersMatchRuleData>();
        AddCombosFormationRules(rules);
        gameData.BoostersMatchRulesList = rules;

        var configurations = new Dictionary<int, CloneableList<IComponentConfiguration>>();
        AddConfigurations(configurations);
        gameData.ComponentConfigurations = configurations;

        return gameData;
    }

    /// <summary>The version of the first entry for the type; 0 (the standard variant) without settings or entry.</summary>
    public static int GetTileVersion(AlternativeSettings? alternativeSettings, int tileType)
    {
        var versions = alternativeSettings?.TilesVersionList;
        if (versions == null)
            return 0;

        foreach (var entry in versions)
        {
            if (entry.TileType == tileType)
                return entry.TileVersion;
        }

        return 0;
    }

    private static int[] Where(System.Predicate<int> keep) => System.Array.FindAll(LAYERS, keep);
}
