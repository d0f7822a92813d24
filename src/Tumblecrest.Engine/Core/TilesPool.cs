using System;
using System.Collections.Generic;
using System.Globalization;
using Tumblecrest.Engine.Catalogue;
using Tumblecrest.Engine.Model;

namespace Tumblecrest.Engine.Core;

/// <summary>
/// Idle tiles by type, last in first out. A tile that is still locked when it comes back waits outside
/// the pool until its last lock is released.
/// </summary>
public class TilesPool
{
    private readonly Dictionary<int, Stack<Tile>> _pool = new();
    private readonly GameData _gameData;
    private readonly FieldObjIds? _fieldObjIds;
    private readonly TileStock? _stock;
    private readonly Action<Tile> _push;

    public TilesPool(GameData gameData)
        : this(gameData, null)
    {
    }

    /// <param name="fieldObjIds">The run's ids for new tiles; none takes each prototype's own id source.</param>
    public TilesPool(GameData gameData, FieldObjIds? fieldObjIds)
        : this(gameData, fieldObjIds, null)
    {
    }

    /// <param name="stock">Tiles of earlier runs to renew before cloning a prototype; it takes the run's ids.</param>
    public TilesPool(GameData gameData, FieldObjIds? fieldObjIds, TileStock? stock)
    {
        if (stock != null)
            ArgumentNullException.ThrowIfNull(fieldObjIds);
        _gameData = gameData;
        _fieldObjIds = fieldObjIds;
        _stock = stock;
        _push = Push;
    }

    /// <summary>Tiles waiting in the pool to be handed out again.</summary>
    public int IdleCount { get; private set; }

    /// <summary>Tiles this pool had to make because none of the kind asked for was idle.</summary>
    public int MadeCount { get; private set; }

    public Tile Pull(int tileType)
    {
        if (_pool.TryGetValue(tileType, out var stack) && stack.Count > 0)
        {
            var pooled = stack.Pop();
            IdleCount--;
            pooled.Reset();
            return pooled;
        }

        return CreateTile(tileType);
    }

    public void Push(Tile? tile)
    {
        if (tile == null)
            return;

        tile.OnUnlocked -= _push;
        tile.Reset();
        if (tile.IsLocked())
        {
            tile.OnUnlocked += _push;
            return;
        }

        if (!_pool.TryGetValue(tile.Type, out var stack))
        {
            stack = new Stack<Tile>();
            _pool.Add(tile.Type, stack);
        }

        stack.Push(tile);
        IdleCount++;
    }

    private Tile CreateTile(int tileType)
    {
        if (_gameData.Tiles.TryGetValue(tileType, out var prototype))
        {
            MadeCount++;
            if (_fieldObjIds == null)
                return prototype.CreateNewInstance();
            return _stock == null ? prototype.CreateNewInstance(_fieldObjIds) : _stock.Make(prototype, _fieldObjIds);
        }

        throw new NotImplementedException(
            string.Format(CultureInfo.InvariantCulture, "Tile with type:{0} does not implemented in pool!", tileType));
    }
}
