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
    private readonly Dictionary<Tile, List<int>> _cachedTileIds = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<int, int> _healthByTileMapId = [];
    private readonly List<int> _maskTileMapIds = [];
    private readonly Dictionary<Tile, int> _cachedTileHealth = new(ReferenceEqualityComparer.Instance);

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
        if (!_cachedTileIds.TryGetValue(tile, out var ids))
        {
            ids = [];
            _cachedTileIds[tile] = ids;
        }
        else if (_cachedTileHealth.TryGetValue(tile, out int cached) && cached == health)
        {
            return ids;
        }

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

        _cachedTileHealth[tile] = health;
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
}
