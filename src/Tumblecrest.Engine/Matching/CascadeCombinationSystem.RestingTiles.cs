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

    // The members by place as last recorded, none for an empty place, with their ids then, whether each stands
    // off the tile layer, and how many do.
    private IEntity?[] _recordedResting = Array.Empty<IEntity?>();
    private uint[] _recordedRestingIds = Array.Empty<uint>();
    private bool[] _recordedOffLayer = Array.Empty<bool>();
    private int _recordedRestingCount;
    private int _offLayerCount;
    private bool _offLayerListed = true;

    private readonly List<int> _placesToCheck = new();
    private readonly List<Tile> _tilesToCheck = new();
    private readonly CellMarks _listedCells = new();

    // A tile keeps its layer, so while the resting tiles are the same ones the answer holds.
    private bool AnyRestingTileOffTileLayer()
    {
        RecordRestingPlaces(TilesJustStopped.MembersByPlace);
        return _offLayerCount > 0;
    }

    /// <summary>
    /// Tells each resting tile its place among the members, and counts those off the tile layer, each time
    /// the resting tiles come or go. A member keeps its place while it stays one, so only the places whose
    /// member differs from the one recorded are written again: each such place accounts for a member that
    /// left, one that came, or both. Each join and leave moves the membership version by one, so when the
    /// differing places account for fewer changes than the version made, a member left and came back to its
    /// place between two records, and every member is looked at by id and place as well.
    /// </summary>
    private void RecordRestingPlaces(ReadOnlySpan<IEntity?> resting)
    {
        int version = TilesJustStopped.MembershipVersion;
        if (_restingPlacesVersion == version)
            return;

        int places = Math.Max(resting.Length, _recordedRestingCount);
        if (_recordedResting.Length < places)
        {
            int size = Math.Max(places, _recordedResting.Length * 2);
            Array.Resize(ref _recordedResting, size);
            Array.Resize(ref _recordedRestingIds, size);
            Array.Resize(ref _recordedOffLayer, size);
        }

        // Once the differing places account for every change made, the places left hold what they held.
        int made = _restingPlacesVersion < 0 ? -1 : version - _restingPlacesVersion;
        int changes = 0;
        var recorded = _recordedResting.AsSpan(0, places);
        for (int place = 0; place < recorded.Length && changes != made; place++)
        {
            place += MemberPlaces.SameRun(resting, recorded, place);
            if (place == recorded.Length)
                break;

            var member = place < resting.Length ? resting[place] : null;
            if (recorded[place] != null)
            {
                ForgetRestingPlace(place);
                changes++;
            }

            if (member is Tile tile)
            {
                RecordRestingPlace(place, tile);
                changes++;
            }
        }

        if (made >= 0 && changes != made)
        {
            for (int place = 0; place < resting.Length; place++)
            {
                // A tile let go to the pool forgets its place, and one taken out of it comes under a new id.
                if (resting[place] is not Tile tile || (tile.Id == _recordedRestingIds[place] && tile.CascadeRestingPlace == place))
                    continue;

                ForgetRestingPlace(place);
                RecordRestingPlace(place, tile);
            }
        }

        _recordedRestingCount = resting.Length;
        _restingPlacesVersion = version;
    }

    private void RecordRestingPlace(int place, Tile tile)
    {
        tile.CascadeRestingPlace = place;
        _recordedResting[place] = tile;
        _recordedRestingIds[place] = tile.Id;
        bool offLayer = tile.Layer != EngineSettings.DEFAULT_LAYER;
        _recordedOffLayer[place] = offLayer;
        if (offLayer)
        {
            _offLayerCount++;
            _offLayerListed = false;
        }
    }

    private void ForgetRestingPlace(int place)
    {
        _recordedResting[place] = null;
        if (!_recordedOffLayer[place])
            return;

        _recordedOffLayer[place] = false;
        _offLayerCount--;
        _offLayerListed = false;
    }

    // The places of the members off the tile layer, rising, listed again only after they changed.
    private List<int> OffLayerPlaces()
    {
        if (_offLayerListed)
            return _offLayerPlaces;

        _offLayerPlaces.Clear();
        for (int place = 0; place < _recordedRestingCount && _offLayerPlaces.Count < _offLayerCount; place++)
        {
            if (_recordedOffLayer[place])
                _offLayerPlaces.Add(place);
        }

        _offLayerListed = true;
        return _offLayerPlaces;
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
        if (_offLayerCount > 0)
            _placesToCheck.AddRange(OffLayerPlaces());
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
