/*
 * Registers tiles by position and type, and redraws all known layers together when the last
 * pending position is finished. AddTile and UpdateInPosition mark a position as pending;
 * FinishUpdate takes one off and calls UpdateAll when none is left. UpdateAll clears the layers,
 * gathers the cells around the registered tiles and sets each cell's picture from its corner mask.
 * RemoveTile and Reset change only the register, so the layers show their effect at the next
 * redraw.
 */
using Tumblecrest.Client.Level.Board.Creation;
using Tumblecrest.Engine.Model;
using Tumblecrest.Platform.World;

namespace Tumblecrest.Client.Level.Board.TileMaps;

/// <summary>
/// Keeps the board's free-form tiles by position and draws them on their layers with the corner rule: each layer cell
/// stands where four board cells meet and shows the picture of which of them the layer covers. Changes are collected
/// and drawn in one redraw once the last changed position is finished.
/// </summary>
public sealed class TileMapBuilder : ITileMapBuilder
{
    private readonly ITileMapProvider _tileMapProvider;
    private readonly TileSpriteSelectorStorage _tileSpriteSelectorStorage;
    private readonly Dictionary<Position, Dictionary<int, Tile>> _tilesByPosition = [];
    /// <summary>
    /// Filled once per type, from the first tile of that type added. Reset keeps it, so the next
    /// redraw still clears the layers of tiles that are gone.
    /// </summary>
    private readonly Dictionary<int, List<int>> _allPossibleIdsByType = [];
    private readonly Dictionary<Position, List<Tile>> _tilesInPositionsToUpdate = [];
    private readonly List<Position> _positionsToUpdate = [];
    private readonly Stack<List<Tile>> _spareLists = new();

    public TileMapBuilder(ITileMapProvider tileMapProvider, TileSpriteSelectorStorage tileSpriteSelectorStorage)
    {
        _tileMapProvider = tileMapProvider ?? throw new ArgumentNullException(nameof(tileMapProvider));
        _tileSpriteSelectorStorage = tileSpriteSelectorStorage ?? throw new ArgumentNullException(nameof(tileSpriteSelectorStorage));
        // Must be set before the first layer is requested: TileMapProvider asks for a material
        // only while it creates a layer.
        _tileMapProvider.MaterialProvider = _tileSpriteSelectorStorage;
    }

    /// <summary>The positions changed since the last redraw.</summary>
    public IReadOnlyList<Position> PendingPositions => _positionsToUpdate;

    /// <summary>How many redraws ran; a redraw is the costly step, so callers and tests can see they were batched.</summary>
    public int Redraws { get; private set; }

    public void AddTile(Tile tile)
    {
        ArgumentNullException.ThrowIfNull(tile);
        var position = tile.Position;
        if (!_tilesByPosition.TryGetValue(position, out var byType))
        {
            byType = [];
            _tilesByPosition[position] = byType;
        }

        // One tile per type and position: a second of the same type is ignored while the first is
        // registered.
        byType.TryAdd(tile.Type, tile);
        if (!_allPossibleIdsByType.ContainsKey(tile.Type) && _tileSpriteSelectorStorage.GetSelector(tile.Type) is { } selector)
        {
            // This call also prepares the selector. HealthTileSpriteSelector learns here which
            // health an id stands for, and its GetTile gives no picture for an id it has not
            // learned.
            _allPossibleIdsByType[tile.Type] = [.. selector.GetAllPossibleIds(tile)];
        }

        UpdateInPosition(position);
    }

    public void RemoveTile(Position position, Tile tile)
    {
        ArgumentNullException.ThrowIfNull(tile);
        if (!_tilesByPosition.TryGetValue(position, out var byType))
        {
            return;
        }

        byType.Remove(tile.Type);
        if (byType.Count == 0)
        {
            // Dropping the empty entry keeps CollectCellsToUpdate from making cells for a position
            // without tiles.
            _tilesByPosition.Remove(position);
        }
    }

    public void UpdateInPosition(Position position)
    {
        // A position is listed once however often it changes, so a single FinishUpdate is enough
        // to take it off.
        if (!_positionsToUpdate.Contains(position))
        {
            _positionsToUpdate.Add(position);
        }
    }

    public void FinishUpdate(Position toPosition, Tile tile)
    {
        // Without this return, a call with nothing pending would find the count at zero below and
        // redraw. With (2,3) and (2,4) pending, finishing (2,3) draws nothing and finishing (2,4)
        // draws both.
        if (_positionsToUpdate.Count == 0)
        {
            return;
        }

        _positionsToUpdate.Remove(toPosition);
        if (_positionsToUpdate.Count == 0)
        {
            UpdateAll();
        }
    }

    public void Reset() => _tilesByPosition.Clear();

    public void UpdateAll()
    {
        Redraws++;
        // Clearing comes first because the loop below only sets cells around tiles still
        // registered; cells of removed tiles would otherwise keep their old picture.
        foreach (var ids in _allPossibleIdsByType.Values)
        {
            foreach (int id in ids)
            {
                _tileMapProvider.GetTileMap(id).ClearAllTiles();
            }
        }

        CollectCellsToUpdate();
        foreach (var (cell, tiles) in _tilesInPositionsToUpdate)
        {
            foreach (var tile in tiles)
            {
                if (_tileSpriteSelectorStorage.GetSelector(tile.Type) is not { } selector)
                {
                    continue;
                }

                // Tiles of one type around a cell may cover different layers, so each adds its own
                // ids. Where two share an id the cell is set twice to the same picture, as the
                // mask depends only on cell, type and id.
                foreach (int id in selector.GetIds(tile))
                {
                    // Null when the cell is reached only from a neighbouring position, so a
                    // selector's GetTile must accept a null tile.
                    var registered = TileAt(cell, tile.Type);
                    var picture = selector.GetTile(registered, CornerMask(cell, tile.Type, id, selector), id);
                    _tileMapProvider.GetTileMap(id).SetTile(new Vector3Int(cell.X, cell.Y, 0), picture);
                }
            }
        }

        foreach (var ids in _allPossibleIdsByType.Values)
        {
            foreach (int id in ids)
            {
                _tileMapProvider.GetTileMap(id).RefreshAllTiles();
            }
        }
    }

    /// <summary>The corner mask of a layer cell: which of its four board cells hold a tile of the type on the layer.</summary>
    public int CornerMask(Position cell, int tileType, int tileMapId, TileSpriteSelectorBase selector)
    {
        ArgumentNullException.ThrowIfNull(selector);
        // Each corner adds its own bit, giving 0 to 15. For cell (2,3), a tile at (2,3) adds 1, at
        // (2,4) 2, at (3,4) 4 and at (3,3) 8; tiles at (2,3) and (3,3) alone give 9.
        int mask = 0;
        if (Covers(new Position(cell.X, cell.Y), tileType, tileMapId, selector))
        {
            mask += 1;
        }

        if (Covers(new Position(cell.X, cell.Y + 1), tileType, tileMapId, selector))
        {
            mask += 2;
        }

        if (Covers(new Position(cell.X + 1, cell.Y + 1), tileType, tileMapId, selector))
        {
            mask += 4;
        }

        if (Covers(new Position(cell.X + 1, cell.Y), tileType, tileMapId, selector))
        {
            mask += 8;
        }

        return mask;
    }

    private bool Covers(Position position, int tileType, int tileMapId, TileSpriteSelectorBase selector) =>
        TileAt(position, tileType) is { } tile && selector.GetIds(tile).Contains(tileMapId);

    private Tile? TileAt(Position position, int tileType) =>
        _tilesByPosition.TryGetValue(position, out var byType) && byType.TryGetValue(tileType, out var tile) ? tile : null;

    private void CollectCellsToUpdate()
    {
        // The lists are emptied and put aside before the dictionary is cleared, so the next cells
        // reuse them instead of allocating new ones.
        foreach (var list in _tilesInPositionsToUpdate.Values)
        {
            list.Clear();
            _spareLists.Push(list);
        }

        _tilesInPositionsToUpdate.Clear();
        foreach (var (position, byType) in _tilesByPosition)
        {
            // The offsets must mirror the corners in CornerMask. With (0,0), (0,-1), (-1,-1) and
            // (-1,0), a tile at (3,4) reaches cells (3,4), (3,3), (2,3) and (2,4), where it counts
            // as 1, 2, 4 and 8.
            foreach (var offset in _tileSpriteSelectorStorage.UpdatePositions)
            {
                var cell = new Position(position.X + offset.X, position.Y + offset.Y);
                if (!_tilesInPositionsToUpdate.TryGetValue(cell, out var tiles))
                {
                    tiles = _spareLists.Count > 0 ? _spareLists.Pop() : [];
                    _tilesInPositionsToUpdate[cell] = tiles;
                }

                foreach (var tile in byType.Values)
                {
                    if (!tiles.Contains(tile))
                    {
                        tiles.Add(tile);
                    }
                }
            }
        }
    }
}
