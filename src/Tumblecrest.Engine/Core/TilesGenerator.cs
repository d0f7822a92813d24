using System;
using System.Collections.Generic;
using Tumblecrest.Engine.Catalogue;
using Tumblecrest.Engine.Level;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Core;

/// <summary>
/// Hands out board tiles: from the pool of their type when one is idle, else cloned from the catalogue's
/// prototype. A handed-out tile joins the component store; when it is destroyed it leaves and is pooled.
/// </summary>
public class TilesGenerator : EntityPool, ITilesGenerator
{
    private readonly Action<Tile> _onTileDestroyed;
    private readonly List<int> _colorCandidates = new();
    private readonly FieldObjIds? _fieldObjIds;
    private readonly TileStock? _stock;
    private IRandomGenerator _randomGenerator;
    private TilesPool _tilesPool;
    private GameData _gameData;
    private LevelData _levelData;

    public TilesGenerator(GameData gameData, LevelData levelData, IRandomGenerator randomGenerator)
        : this(gameData, levelData, randomGenerator, null)
    {
    }

    /// <param name="fieldObjIds">
    /// The run's ids for the tiles it makes, when the catalogue's prototypes are shared with other runs;
    /// none takes each prototype's own id source.
    /// </param>
    public TilesGenerator(GameData gameData, LevelData levelData, IRandomGenerator randomGenerator, FieldObjIds? fieldObjIds)
        : this(gameData, levelData, randomGenerator, fieldObjIds, null)
    {
    }

    /// <param name="stock">Tiles of the same worker's earlier runs, renewed for this one in place of new clones.</param>
    public TilesGenerator(GameData gameData, LevelData levelData, IRandomGenerator randomGenerator, FieldObjIds? fieldObjIds, TileStock? stock)
    {
        ArgumentNullException.ThrowIfNull(gameData);
        ArgumentNullException.ThrowIfNull(gameData.Tiles, nameof(gameData) + "." + nameof(GameData.Tiles));

        _gameData = gameData;
        _levelData = levelData;
        _randomGenerator = randomGenerator;
        _fieldObjIds = fieldObjIds;
        _stock = stock;
        _tilesPool = new TilesPool(gameData, fieldObjIds, stock);
        _onTileDestroyed = OnTileDestroyed;
    }

    /// <summary>Destroyed tiles idle in the pool, ready for the next tile of their kind.</summary>
    public int IdleTileCount => _tilesPool.IdleCount;

    /// <summary>Tiles the current pool made (cloned or renewed from the stock) because none of the kind was idle.</summary>
    public int MadeTileCount => _tilesPool.MadeCount;

    public Tile GetRandomTile() => GetTile(GenerateRandomTileId());

    public Tile GetRandomTile(int[]? excludeTypes) => GetTile(GenerateRandomTileId(excludeTypes));

    public Tile GetTile(int type)
    {
        var tile = _tilesPool.Pull(type);
        OnOnEntityAdded(tile);
        tile.ReturnToPool += _onTileDestroyed;
        return tile;
    }

    public bool TileTypeHasComponent(int type, ComponentType componentType) =>
        _gameData.Tiles.TryGetValue(type, out var prototype) && prototype.ContainsComponentOfType(componentType);

    /// <summary>Each given argument replaces the current one; the pool always starts over empty.</summary>
    public void UpdateTilesGenerator(GameData? gameData, LevelData? levelData, IRandomGenerator? randomGenerator)
    {
        if (gameData != null)
            _gameData = gameData;
        if (levelData != null)
            _levelData = levelData;
        if (randomGenerator != null)
            _randomGenerator = randomGenerator;
        _tilesPool = new TilesPool(_gameData, _fieldObjIds, _stock);
    }

    private int GenerateRandomTileId()
    {
        int[] colors = _levelData.AllowedColors;
        return colors[_randomGenerator.GetInt(0, colors.Length)];
    }

    private int GenerateRandomTileId(int[]? excludeTypes)
    {
        if (excludeTypes == null || excludeTypes.Length == 0)
            return GenerateRandomTileId();

        // A reused working list keeps spawning during play free of allocation.
        _colorCandidates.Clear();
        _colorCandidates.AddRange(_levelData.AllowedColors.AsSpan());
        foreach (int excluded in excludeTypes)
            _colorCandidates.Remove(excluded);

        if (_colorCandidates.Count == 0)
            return GenerateRandomTileId();

        return _colorCandidates[_randomGenerator.GetInt(0, _colorCandidates.Count)];
    }

    private void OnTileDestroyed(Tile tile)
    {
        OnOnEntityRemoved(tile);
        _tilesPool.Push(tile);
    }
}
