using Tumblecrest.Client.LevelClient.Board.Templates;
using Tumblecrest.Engine.Catalogue;
using Tumblecrest.Engine.Level;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Runtime;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.LevelClient.Board.Settings;

/// <summary>
/// Builds the tile view settings the game draws with: one full view template (picture, sub-views and the content's
/// animation lengths) for every tile type of the catalogue and every tile type the timings document times, plus the
/// timing tables no view carries. The templates live under a detached root, so they never run.
/// </summary>
public static class TileViewSettingsFactory
{
    public static TileViewSettings Create(GameRuntime runtime, TimingsData timings, Func<string, string, Sprite?> spriteLookup,
        float cellSize = EngineSettings.TILE_WIDTH, GameData? catalogue = null)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ArgumentNullException.ThrowIfNull(timings);
        ArgumentNullException.ThrowIfNull(spriteLookup);
        catalogue ??= EngineSettings.Instance;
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

        TimingsViewSettings.AddTimingTables(settings, timings);
        return settings;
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
