using System.Collections.Generic;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Reshuffle;

// The reshuffle for a board without a move: one move of the most common colour is built, and the other
// tiles are exchanged without lining anything up.
public partial class ReshuffleSystem
{
    /// <returns>The first tile up to <paramref name="index"/> that has a straight move pattern, followed by the pattern; else empty.</returns>
    public List<Tile> GetTilesForMatchMoveInRow(int index, List<Tile> tiles)
    {
        for (int i = 0; i <= index && i < tiles.Count; i++)
        {
            var pattern = Field.GetFreeTilesForSimpleMatchInRow(tiles[i].Position);
            if (pattern.Count > 0)
            {
                pattern.Insert(0, tiles[i]);
                return pattern;
            }
        }

        return new List<Tile>();
    }

    /// <returns>The first tile of the whole list that has a pattern around a corner, followed by the pattern; else empty.</returns>
    /// <param name="index">Plays no part: the whole list is searched, as a corner pattern is the last resort.</param>
    public List<Tile> GetTilesForMatchMovePerpendicular(int index, List<Tile> tiles)
    {
        foreach (var tile in tiles)
        {
            var pattern = Field.GetTilesForSimpleMatchPerpendicular(tile.Position);
            if (pattern.Count > 0)
            {
                pattern.Insert(0, tile);
                return pattern;
            }
        }

        return new List<Tile>();
    }

    private void PrepareTilesToShuffle()
    {
        var allTiles = new List<Tile>();
        int typeForMove = CollectShuffleTiles(allTiles);

        int index = Random.GetInt(0, allTiles.Count);
        var pattern = GetTilesForMatchMoveInRow(index, allTiles);
        if (pattern.Count == 0)
            pattern = GetTilesForMatchMovePerpendicular(index, allTiles);
        if (pattern.Count == 0)
        {
            Context!.CoreEvents.FireReshuffleCompletedEvent();
            return;
        }

        var pairs = FieldUtils.GetTilesToSwapForMoveCreation(Field, Random, Context!.Logger, _regularTilesHash, typeForMove, pattern);
        var used = new List<Tile>(pattern);
        foreach (var pair in pairs)
        {
            SwapTiles(pair[0], pair[1]);
            AddOnce(used, pair[0]);
            AddOnce(used, pair[1]);
        }

        if (!Field.IsLevelPlayableMatch3(false, tile => tile.Type != TileType.COLOR_BLASTER))
        {
            Context!.CoreEvents.FireReshuffleCompletedEvent();
            return;
        }

        var live = new List<Tile>(allTiles);
        ScrambleWithoutMatches(allTiles, live, used);
        if (live.Count < 2)
            return;

        SwapWithinColors(used);
    }

    /// <summary>
    /// Walks the board for its shuffle tiles and marks the covered ones that stay.
    /// </summary>
    /// <returns>The colour that first reached the largest count on the walk; a later colour only equalling it does not take over.</returns>
    private int CollectShuffleTiles(List<Tile> allTiles)
    {
        int typeForMove = -1;
        int largest = 0;
        for (int x = 0; x < Field.Width; x++)
        {
            for (int y = 0; y < Field.Height; y++)
            {
                var tile = Field.GetTopTileWithComponent(new Position(x, y), ComponentType.Shuffle);
                if (tile == null)
                {
                    Check0LayerAddTileForNoShuffleEffect(x, y);
                    continue;
                }

                if (IsHidden(tile))
                    continue;

                if (!_regularTilesHash.TryGetValue(tile.Type, out var ofType))
                {
                    ofType = new List<Tile>();
                    _regularTilesHash.Add(tile.Type, ofType);
                }

                ofType.Add(tile);
                allTiles.Add(tile);
                if (ofType.Count > largest)
                {
                    largest = ofType.Count;
                    typeForMove = tile.Type;
                }
            }
        }

        return typeForMove;
    }

    /// <summary>
    /// Exchanges each free tile with the first free partner of another colour whose exchange lines up
    /// nothing at either new cell; the exchange is tried on the board and taken back before it is made.
    /// </summary>
    private void ScrambleWithoutMatches(List<Tile> allTiles, List<Tile> live, List<Tile> used)
    {
        foreach (var a in new List<Tile>(allTiles))
        {
            if (_movesDictionary.ContainsKey(a) || used.Contains(a) || live.Count < 2)
                continue;

            for (int k = 1; k < live.Count; k++)
            {
                var b = live[k];
                if (b.Type == a.Type || used.Contains(b) || _movesDictionary.ContainsKey(b))
                    continue;

                FieldUtils.SwapTiles(a, b, Field);
                bool lines = Field.TileOnPositionCreateCombo(a.Type, a.Position, a.Layer)
                    || Field.TileOnPositionCreateCombo(b.Type, b.Position, b.Layer);
                FieldUtils.SwapTiles(a, b, Field);
                if (lines)
                    continue;

                SwapTiles(a, b);
                used.Add(a);
                used.Add(b);
                live.RemoveAt(k);
                break;
            }
        }
    }

    /// <summary>Pairs up the free tiles of each colour in turn; the colours stay where they are, the tiles move.</summary>
    private void SwapWithinColors(List<Tile> used)
    {
        foreach (var ofType in _regularTilesHash)
        {
            Tile? waiting = null;
            foreach (var tile in ofType.Value)
            {
                if (used.Contains(tile))
                    continue;

                if (waiting == null)
                {
                    waiting = tile;
                    continue;
                }

                SwapTiles(waiting, tile);
                waiting = null;
            }
        }
    }

    private static void AddOnce(List<Tile> tiles, Tile tile)
    {
        if (!tiles.Contains(tile))
            tiles.Add(tile);
    }
}
