using System;
using System.Collections.Generic;
using Tumblecrest.Engine.Boosters;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Gravity;

// Which gravity tile stands in each cell. Most steps move only a few tiles and change no membership, so the
// records are kept from step to step and corrected where a tile moved; a change of the members, which also
// renumbers the lists the records point into, builds them again.
public partial class GravitySystem
{
    private const int NoRecord = -1;

    // Tiles moved since the last update, told by the tiles themselves; the records read the places as they
    // stand when an update begins, so the moves made within one are applied at the start of the next.
    private readonly List<Tile> _movedTiles = new();

    // The gravity buffer's members by cell: the highest place standing in each cell, and from each place the
    // next lower one in the same cell (both one more than the place, none at 0), and each place's cell.
    private int[] _cellHead = Array.Empty<int>();
    private int[] _nextInCell = Array.Empty<int>();
    private int[] _memberCell = Array.Empty<int>();
    private int _gridVersion = NoRecord;

    private int _restingVersion = NoRecord;
    private bool _restingOutsideSlots;

    internal void NoteMoved(Tile tile)
    {
        if (tile.GravityMoveNoted)
            return;

        tile.GravityMoveNoted = true;
        _movedTiles.Add(tile);
    }

    private void ForgetPlaces()
    {
        foreach (var tile in _movedTiles)
            tile.GravityMoveNoted = false;
        _movedTiles.Clear();
        _gridVersion = NoRecord;
        _restingVersion = NoRecord;
    }

    private void Watch(Tile tile)
    {
        if (!ReferenceEquals(tile.GravityPlaces, this))
            tile.GravityPlaces = this;
    }

    /// <summary>
    /// Brings the cell records up to the places the tiles hold now. A moved tile that stands in neither
    /// record's list, a tile of the pool or of another board, leaves both as they are.
    /// </summary>
    private void FillGravityGrid()
    {
        var tiles = _allGravityBuffer.Fill();
        bool gridCurrent = _allGravityTiles.MembershipVersion == _gridVersion;
        var resting = _nonFallingTiles.MembersByPlace;
        for (int i = 0; i < _movedTiles.Count; i++)
        {
            var tile = _movedTiles[i];
            tile.GravityMoveNoted = false;
            if (gridCurrent)
                PlaceMoved(tiles, tile);

            int place = tile.GravityRestingPlace;
            if (place >= 0 && place < resting.Length && ReferenceEquals(resting[place], tile))
                _restingVersion = NoRecord;
        }

        _movedTiles.Clear();
        if (!gridCurrent)
            RecordGravityTiles(tiles);
    }

    private void RecordGravityTiles(List<IEntity> tiles)
    {
        int count = tiles.Count;
        if (_memberCell.Length < count)
        {
            int size = Math.Max(count, _memberCell.Length * 2);
            _memberCell = new int[size];
            _nextInCell = new int[size];
        }

        Array.Clear(_cellHead);
        for (int place = 0; place < count; place++)
        {
            var tile = (Tile)tiles[place];
            Watch(tile);
            tile.GravityGridPlace = place;
            var cell = tile.Position;
            int index = InGrid(cell) ? GridIndex(cell) : NoRecord;
            _memberCell[place] = index;
            if (index != NoRecord)
            {
                // Places come in rising order, so each new head is the highest in its cell.
                _nextInCell[place] = _cellHead[index];
                _cellHead[index] = place + 1;
            }
        }

        _gridVersion = _allGravityTiles.MembershipVersion;
    }

    private void PlaceMoved(List<IEntity> tiles, Tile tile)
    {
        int place = tile.GravityGridPlace;
        if (place < 0 || place >= tiles.Count || !ReferenceEquals(tiles[place], tile))
            return;

        var cell = tile.Position;
        int index = InGrid(cell) ? GridIndex(cell) : NoRecord;
        int old = _memberCell[place];
        if (old == index)
            return;

        if (old != NoRecord)
            Unlink(old, place);
        if (index != NoRecord)
            Link(index, place);
        _memberCell[place] = index;
    }

    private void Unlink(int cell, int place)
    {
        int entry = place + 1;
        if (_cellHead[cell] == entry)
        {
            _cellHead[cell] = _nextInCell[place];
            return;
        }

        for (int at = _cellHead[cell]; at != 0; at = _nextInCell[at - 1])
        {
            if (_nextInCell[at - 1] == entry)
            {
                _nextInCell[at - 1] = _nextInCell[place];
                return;
            }
        }
    }

    // Keeps each cell's places in falling order, the highest first, as a full walk would leave them.
    private void Link(int cell, int place)
    {
        int entry = place + 1;
        if (_cellHead[cell] < entry)
        {
            _nextInCell[place] = _cellHead[cell];
            _cellHead[cell] = entry;
            return;
        }

        int at = _cellHead[cell];
        while (_nextInCell[at - 1] > entry)
            at = _nextInCell[at - 1];
        _nextInCell[place] = _nextInCell[at - 1];
        _nextInCell[at - 1] = entry;
    }

    /// <summary>
    /// The gravity tile of the cell as the update found the places: the highest place in it that is neither
    /// destroyed nor an activated booster. Nothing within an update destroys a tile or sets a booster off,
    /// so asking at the lookup answers as asking when the update began.
    /// </summary>
    private Tile? GridTile(Position cell)
    {
        if (!InGrid(cell))
            return null;

        var tiles = _allGravityBuffer.Entities;
        for (int at = _cellHead[GridIndex(cell)]; at != 0; at = _nextInCell[at - 1])
        {
            var tile = (Tile)tiles[at - 1];
            if (!IsMarkedDestroyed(tile) && tile.GetComponent<BoosterComponent>(ComponentType.Booster) is not { Activated: true })
                return tile;
        }

        return null;
    }

    /// <summary>Records the resting tile of each cell, the last of the archetype's order where several share one.</summary>
    /// <returns>Whether any resting tile stands in a cell of the grid without a slot.</returns>
    private bool RecordRestingTiles(ReadOnlySpan<IEntity?> resting)
    {
        // The record reads the members and their places only; a move of one of them drops it.
        int version = _nonFallingTiles.MembershipVersion;
        if (version == _restingVersion)
            return _restingOutsideSlots;

        Array.Clear(_restingAt);
        bool outsideSlots = false;
        // By place, an empty place skipped: the order a copy of the members would have, the places kept
        // until the membership next changes, which renews the record.
        for (int i = 0; i < resting.Length; i++)
        {
            if (resting[i] is not Tile tile)
                continue;

            Watch(tile);
            tile.GravityRestingPlace = i;
            var cell = tile.Position;
            if (!InGrid(cell))
                continue;

            int index = GridIndex(cell);
            _restingAt[index] = i + 1;
            outsideSlots |= !_hasSlot[index];
        }

        _restingVersion = version;
        _restingOutsideSlots = outsideSlots;
        return outsideSlots;
    }

    /// <summary>For tests: the members the gravity grid is kept for, in their archetype's order.</summary>
    internal IReadOnlyList<IEntity> GravityMembers => _allGravityBuffer.Fill();

    /// <summary>For tests: the members the resting record is kept for, in their archetype's order.</summary>
    internal IReadOnlyList<IEntity> RestingMembers => _nonFallingTiles.GetEntities();

    /// <summary>For tests: the gravity tile the kept grid gives for the cell, brought up to the places as they stand.</summary>
    internal Tile? KeptGravityTileAt(Position cell)
    {
        FillGravityGrid();
        return GridTile(cell);
    }

    /// <summary>For tests: the resting tile the kept record gives for the cell, brought up to the places as they stand.</summary>
    internal Tile? KeptRestingTileAt(Position cell)
    {
        FillGravityGrid();
        RecordRestingTiles(_nonFallingTiles.MembersByPlace);
        return InGrid(cell) ? RestingEntry(_restingAt[GridIndex(cell)]) : null;
    }
}
