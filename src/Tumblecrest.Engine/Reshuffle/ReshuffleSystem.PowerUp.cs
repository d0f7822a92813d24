using System;
using System.Collections.Generic;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Reshuffle;

// The shuffle power-up: one ready group of the most common colour, then the other tiles in random pairs.
public partial class ReshuffleSystem
{
    /// <summary>
    /// Moves members of the largest colour group into the cells named around one of them, so a booster
    /// shape or a line of three stands ready there. The tiles so placed leave the list of tiles to shuffle;
    /// the tile the group forms around stays on it.
    /// </summary>
    public void MakeOneCascadeFromPowerUp(List<Tile> tiles)
    {
        var group = FieldUtils.GetLargestTypeTilesCollection(tiles, Context!.Logger);
        if (group.Count == 0)
            return;

        int limit = group.Count;
        int start = Random.GetInt(0, limit);
        var cascadeTile = group[start];
        List<Tile> answer = new();
        for (int i = start; i < group.Count && answer.Count == 0; i++)
        {
            cascadeTile = group[i];
            answer = GetTilesForReplace(cascadeTile, limit);
        }

        for (int i = start; i >= 0 && answer.Count == 0; i--)
        {
            cascadeTile = group[i];
            answer = GetTilesForReplace(cascadeTile, limit);
        }

        group.Remove(cascadeTile);
        foreach (var named in answer)
        {
            var placed = named;
            if (group.Contains(named))
            {
                group.Remove(named);
            }
            else
            {
                if (group.Count == 0)
                    break;

                placed = group[Random.GetInt(0, group.Count)];
                SwapTiles(named, placed);
                group.Remove(placed);
                tiles.Remove(named);
            }

            tiles.Remove(placed);
        }
    }

    /// <returns>
    /// The tiles around the tile that would complete a booster shape, else a same-colour neighbour and the
    /// tile beyond it, else nothing.
    /// </returns>
    public List<Tile> GetTilesForReplace(Tile tile, int tilesCountLimit)
    {
        int nearTilesLimit = Random.GetInt(2, Math.Min(tilesCountLimit, 5));
        var shape = Field.GetTilesToSwapForBoosterComboCreation(tile.Position, tilesCountLimit, nearTilesLimit);
        if (shape.Count > 0)
            return shape;

        foreach (var direction in FieldUtils.Directions)
        {
            var near = tile.Position + direction;
            var far = tile.Position + (direction * 2);
            if (!FieldUtils.PositionInFieldRange(Field, near) || !FieldUtils.PositionInFieldRange(Field, far))
                continue;

            var neighbour = Field.GetTopTileWithComponent(near, ComponentType.Shuffle);
            var beyond = Field.GetTopTileWithComponent(far, ComponentType.Shuffle);
            if (neighbour != null && neighbour.Type == tile.Type && beyond != null)
                return new List<Tile> { neighbour, beyond };
        }

        return new List<Tile>();
    }

    private void PrepareTilesToShuffleByPowerUp()
    {
        var tiles = Field.AllTiles(tile =>
            (tile.IsRegular || tile.IsBooster || tile.ContainsComponentOfType(ComponentType.Shuffle)) && !IsHidden(tile));

        MakeOneCascadeFromPowerUp(tiles);

        int rounds = tiles.Count;
        for (int round = 0; round < rounds && tiles.Count >= 2; round++)
        {
            int n = tiles.Count;
            int i = Random.GetInt(0, n / 2);
            int j = Random.GetInt(n / 2, n);
            SwapTiles(tiles[i], tiles[j]);
            tiles.RemoveAt(j);
            tiles.RemoveAt(i);
        }
    }
}
