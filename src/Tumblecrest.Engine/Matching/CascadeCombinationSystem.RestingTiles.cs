using System;
using System.Collections.Generic;
using System.Runtime.InteropServices;
using Tumblecrest.Engine.Catalogue;
using Tumblecrest.Engine.Model;
using Tumblecrest.Engine.Utils;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Matching;

// Which resting tiles a landing check looks at, in the order of the resting tiles. Of the tile layer only the
// tiles standing in a group that holds a shape or a pending group's tile can change anything; they are found
// from those groups' cells, so a check costs what those groups hold rather than what the board does.
public partial class CascadeCombinationSystem
{
    // The resting tiles' membership version the places below were written at; none yet.
    private int _restingPlacesVersion = -1;
    private readonly List<int> _offLayerPlaces = new();

    private readonly List<int> _placesToCheck = new();
    private readonly List<Tile> _tilesToCheck = new();
    private readonly CellMarks _listedCells = new();

    // A tile keeps its layer, so while the resting tiles are the same ones the answer holds.
    private bool AnyRestingTileOffTileLayer()
    {
        RecordRestingPlaces(TilesJustStopped.MembersByPlace);
        return _offLayerPlaces.Count > 0;
    }

    /// <summary>
    /// Tells each resting tile its place among the members, and lists the places of those off the tile layer,
    /// each time the resting tiles come or go. The members are read where they stand, an empty place skipped:
    /// places keep the members' order and stay as they are until the membership next changes.
    /// </summary>
    private void RecordRestingPlaces(ReadOnlySpan<IEntity?> resting)
    {
        int version = TilesJustStopped.MembershipVersion;
        if (_restingPlacesVersion == version)
            return;

        _offLayerPlaces.Clear();
        for (int place = 0; place < resting.Length; place++)
        {
            if (resting[place] is not Tile tile)
                continue;

            tile.CascadeRestingPlace = place;
            if (tile.Layer != EngineSettings.DEFAULT_LAYER)
                _offLayerPlaces.Add(place);
        }

        _restingPlacesVersion = version;
    }

    /// <returns>
    /// The resting tiles that may change anything in this check, in the resting tiles' order: every tile off
    /// the tile layer, and of the tile layer those whose group can hold three and may match or join a pending group.
    /// </returns>
    private List<Tile> RestingTilesToCheck(bool tileLayerMayMatch)
    {
        var resting = TilesJustStopped.MembersByPlace;
        _tilesToCheck.Clear();
        if (tileLayerMayMatch && _reachUnknown)
        {
            foreach (var entity in resting)
            {
                if (entity is not Tile tile)
                    continue;

                if (tile.Layer != EngineSettings.DEFAULT_LAYER || (MayHoldThree(tile) && MaySearchFind(tile)))
                    _tilesToCheck.Add(tile);
            }

            return _tilesToCheck;
        }

        RecordRestingPlaces(resting);
        _placesToCheck.Clear();
        _placesToCheck.AddRange(_offLayerPlaces);
        if (tileLayerMayMatch)
        {
            _listedCells.Renew(Field.Width * Field.Height);
            ListRestingTilesIn(_shapeCells, _shapeMarks, resting);
            ListRestingTilesIn(_reachCells, null, resting);
        }

        KeySort.Sort(CollectionsMarshal.AsSpan(_placesToCheck));
        foreach (int place in _placesToCheck)
            _tilesToCheck.Add((Tile)resting[place]!);
        return _tilesToCheck;
    }

    /// <summary>
    /// Lists the places of the resting tiles on the cells that may change anything. A list that may still hold
    /// cells which lost their mark since it was built, or a cell twice, comes with the marks and is read first
    /// in a check: such a cell is passed over before its tile is reached, left to be listed from another list
    /// that holds it, and dropped from the list, which keeps each marked cell once.
    /// </summary>
    private void ListRestingTilesIn(List<int> cells, CellMarks? stillMarked, ReadOnlySpan<IEntity?> resting)
    {
        var layer = Field.LayerGrid;
        bool compact = stillMarked != null;
        var span = CollectionsMarshal.AsSpan(cells);
        int kept = 0;
        foreach (int cell in span)
        {
            if (_listedCells.IsMarked(cell) || (stillMarked != null && !stillMarked.IsMarked(cell)))
                continue;

            if (compact)
                span[kept++] = cell;
            _listedCells.Mark(cell);
            var tile = layer.TileAt(cell);
            if (tile == null)
                continue;

            int place = tile.CascadeRestingPlace;
            if (place < 0 || place >= resting.Length || !ReferenceEquals(resting[place], tile))
                continue;
            if (MayHoldThree(tile) && MaySearchFind(tile))
                _placesToCheck.Add(place);
        }

        if (compact)
            CollectionsMarshal.SetCount(cells, kept);
    }
}
