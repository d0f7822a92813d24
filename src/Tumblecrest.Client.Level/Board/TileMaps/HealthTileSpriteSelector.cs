using System.Runtime.CompilerServices;
using Tumblecrest.Engine.Hits;
using Tumblecrest.Foundation.Ecs;
using Tumblecrest.Platform.Materials;
using Tumblecrest.Platform.TileMaps;
using Tile = Tumblecrest.Engine.Model.Tile;

namespace Tumblecrest.Client.Level.Board.TileMaps;

/// <summary>
/// One layer per health level, stacked: a tile of health 3 covers the layers of levels 1, 2 and 3, so the outline of
/// the cells with more health is drawn over that of the cells with less. A level may also have a mask layer.
/// </summary>
public sealed class HealthTileSpriteSelector : TileSpriteSelectorBase
{
    private readonly IntTileGridSettingsDictionary _gridViewSettingsDictionary = new();
    private readonly IntTileGridSettingsDictionary _maskGridViewSettingsDictionary = new();
    // Kept beside each tile rather than in a table of this selector's: the selector lives as long as the board's art,
    // and a table would hold every tile of every level played since, each with its level's whole engine.
    private readonly ConditionalWeakTable<Tile, CachedIds> _cachedTileIds = [];
    private readonly Dictionary<int, int> _healthByTileMapId = [];
    private readonly List<int> _maskTileMapIds = [];

    public IntTileGridSettingsDictionary GridViewSettingsDictionary => _gridViewSettingsDictionary;

    public IntTileGridSettingsDictionary MaskGridViewSettingsDictionary => _maskGridViewSettingsDictionary;

    public override List<int> GetAllPossibleIds(Tile tile)
    {
        ArgumentNullException.ThrowIfNull(tile);
        var ids = new List<int>();
        int maxHealth = tile.GetComponent<HealthComponent>(ComponentType.Health)?.MaxValue ?? 0;
        for (int health = 1; health <= maxHealth; health++)
        {
            int id = TileMapLayerIds.LayerId(tile.Type, health);
            _healthByTileMapId.TryAdd(id, health);
            ids.Add(id);
            if (_maskGridViewSettingsDictionary.ContainsKey(health))
            {
                int maskId = id + 1;
                _healthByTileMapId.TryAdd(maskId, health);
                if (!_maskTileMapIds.Contains(maskId))
                {
                    _maskTileMapIds.Add(maskId);
                }

                ids.Add(maskId);
            }
        }

        return ids;
    }

    public override List<int> GetIds(Tile tile)
    {
        ArgumentNullException.ThrowIfNull(tile);
        int health = tile.GetComponent<HealthComponent>(ComponentType.Health)?.Value ?? 0;
        if (!_cachedTileIds.TryGetValue(tile, out var cached))
        {
            cached = new CachedIds();
            _cachedTileIds.Add(tile, cached);
        }
        else if (cached.Health == health)
        {
            return cached.Ids;
        }

        var ids = cached.Ids;

        ids.Clear();
        for (int level = 1; level <= health; level++)
        {
            int id = TileMapLayerIds.LayerId(tile.Type, level);
            ids.Add(id);
            if (_maskGridViewSettingsDictionary.ContainsKey(level))
            {
                ids.Add(id + 1);
            }
        }

        cached.Health = health;
        return ids;
    }

    public override TileBase? GetTile(Tile? tile, int spriteIndex, int tileMapId)
    {
        var settings = SettingsOf(tileMapId);
        if (settings is null || spriteIndex < 0 || spriteIndex >= settings.FieldTiles.Length)
        {
            return null;
        }

        return settings.FieldTiles[spriteIndex];
    }

    public override bool HasTileMapId(int tileMapId) => _healthByTileMapId.ContainsKey(tileMapId);

    public override Material? GetMaterial(int tileMapId) => SettingsOf(tileMapId)?.Material;

    private TileGridSettings? SettingsOf(int tileMapId)
    {
        if (!_healthByTileMapId.TryGetValue(tileMapId, out int health))
        {
            return null;
        }

        var dictionary = _maskTileMapIds.Contains(tileMapId) ? _maskGridViewSettingsDictionary : _gridViewSettingsDictionary;
        return dictionary.TryGetValue(health, out var settings) ? settings : null;
    }

    private sealed class CachedIds
    {
        public List<int> Ids { get; } = [];

        // The health the ids were made for; none yet, so the first ask makes them.
        public int Health { get; set; } = -1;
    }
}
