using System.Globalization;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Engine.Model;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.TileMaps;

namespace Tumblecrest.Client.Level.Board.TileMaps;

/// <summary>
/// The shipped look of the board's corner maps, from the board atlas: a background per kind of level and the sand
/// layers, one per health level. Pieces are named "&lt;set&gt;_&lt;corner mask&gt;".
/// </summary>
public static class BoardTileMapArt
{
    public const string Atlas = "atlases/board.json";

    /// <summary>The board backgrounds; a tournament level is drawn like a normal one.</summary>
    public static GridViewSettingProvider CreateGridViewSettings(Func<string, string, Sprite?> sprites)
    {
        ArgumentNullException.ThrowIfNull(sprites);
        var provider = new GridViewSettingProvider();
        var normal = new GridViewSettings { FieldTiles = CornerTiles(sprites, "board_bg") };
        provider.GridViewSettingsList.Add(new GridViewSettingProvider.SerializedData(LevelType.Normal, normal));
        provider.GridViewSettingsList.Add(new GridViewSettingProvider.SerializedData(LevelType.Hard, new GridViewSettings { FieldTiles = CornerTiles(sprites, "board_bg_hard") }));
        provider.GridViewSettingsList.Add(new GridViewSettingProvider.SerializedData(LevelType.SuperHard, new GridViewSettings { FieldTiles = CornerTiles(sprites, "board_bg_superhard") }));
        provider.GridViewSettingsList.Add(new GridViewSettingProvider.SerializedData(LevelType.EndGameTournament, normal));
        return provider;
    }

    /// <summary>The free-form selectors and the four layer cells around each board position.</summary>
    public static TileSpriteSelectorStorage CreateSelectorStorage(Func<string, string, Sprite?> sprites)
    {
        ArgumentNullException.ThrowIfNull(sprites);
        var sand = new HealthTileSpriteSelector();
        for (int health = 1; health <= 2; health++)
        {
            sand.GridViewSettingsDictionary.Add(health, new TileGridSettings { FieldTiles = CornerTiles(sprites, "sand_layer" + health.ToString(CultureInfo.InvariantCulture)) });
        }

        var storage = new TileSpriteSelectorStorage();
        storage.Data!.Add(TileType.SAND, sand);
        storage.UpdatePositions.AddRange([new Position(0, 0), new Position(0, -1), new Position(-1, -1), new Position(-1, 0)]);
        return storage;
    }

    // Corner 0 covers no cell; its piece is drawn too, so a set may give the area around the board a look.
    private static TileBase?[] CornerTiles(Func<string, string, Sprite?> sprites, string set)
    {
        var tiles = new TileBase?[16];
        for (int mask = 0; mask < 16; mask++)
        {
            tiles[mask] = new Tumblecrest.Platform.TileMaps.Tile(sprites(Atlas, set + "_" + mask.ToString(CultureInfo.InvariantCulture)));
        }

        return tiles;
    }
}
