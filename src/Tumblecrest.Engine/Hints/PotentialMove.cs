using System.Collections.Generic;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Hints;

/// <summary>A move the player could make: a swap that completes a match, or two boosters side by side.</summary>
public class PotentialMove
{
    public List<Tile> Tiles { get; set; } = new();

    public MatchType MatchType { get; set; } = MatchType.None;

    /// <summary>The cells of the finished match: the pattern tiles without the moving one, plus the tile in the destination.</summary>
    public List<Tile> MatchShapeTiles { get; set; } = new();

    public Tile? TileToMove { get; set; }

    /// <summary>The tile now in the destination cell, or a stand-in of type <see cref="TileType.EMPTY"/> for an empty cell.</summary>
    public Tile? ImpostorTile { get; set; }

    /// <summary>Set when <see cref="ImpostorTile"/> stands in for an empty cell.</summary>
    public bool IsEmptyDestination { get; set; }

    public bool IsComboHint { get; set; }

    public Tile? TileOfOrigin { get; set; }

    public List<Tile>? CloseNeighbours { get; set; }

    public List<Tile>? FlaggedTiles { get; set; }

    public List<Tile>? Cluster { get; set; }

    /// <summary>Makes a move of the finder's pool what a new one is.</summary>
    internal void Reset()
    {
        Tiles.Clear();
        MatchType = MatchType.None;
        MatchShapeTiles.Clear();
        TileToMove = null;
        ImpostorTile = null;
        IsEmptyDestination = false;
        IsComboHint = false;
        TileOfOrigin = null;
        CloseNeighbours = null;
        FlaggedTiles = null;
        Cluster = null;
    }

    public AnimationDirection MoveDirection
    {
        get
        {
            if (TileToMove == null || ImpostorTile == null)
                return AnimationDirection.Up;

            var from = TileToMove.Position;
            var to = ImpostorTile.Position;
            if (to.X > from.X)
                return AnimationDirection.Right;
            if (to.X < from.X)
                return AnimationDirection.Left;
            return to.Y > from.Y ? AnimationDirection.Up : AnimationDirection.Down;
        }
    }

    /// <summary>
    /// A swap needs a destination the tile can be swapped with; a booster there would go off, so the move is
    /// only worth it when it makes something better than that booster.
    /// </summary>
    public bool IsValid()
    {
        if (ImpostorTile == null)
            return false;
        if (!IsEmptyDestination && !ImpostorTile.ContainsComponentOfType(ComponentType.Swappable))
            return false;
        if (ImpostorTile.IsBooster)
            return MatchType < MatchTypeHelper.TileTypeToMatchType(ImpostorTile.Type);
        return true;
    }
}
