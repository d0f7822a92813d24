using System;
using System.Collections.Generic;
using System.Runtime.CompilerServices;
using Tumblecrest.Engine.Boosters;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Gravity;

// Which gravity tile stands in each cell. Most steps move only a few tiles and change no membership, so the
// records are kept from step to step and corrected where a tile moved. Both point into their archetype's
// places, which a member keeps while it stays one, so a change of the members is corrected at the places
// whose member changed.
public partial class GravitySystem
{
    private const int NoRecord = -1;

    // Tiles moved since the last update, told by the tiles themselves; the records read the places as they
    // stand when an update begins, so the moves made within one are applied at the start of the next.
    private readonly List<Tile> _movedTiles = new();

    // The gravity members by cell: the highest place standing in each cell, and from each place the next
    // lower one in the same cell (both one more than the place, none at 0), and each place's cell.
    private int[] _cellHead = Array.Empty<int>();
    private int[] _nextInCell = Array.Empty<int>();
    private int[] _memberCell = Array.Empty<int>();
    private int _gridVersion = NoRecord;

    // The gravity members by place as the grid recorded them, none for an empty place, and their ids then.
    private IEntity?[] _gridPlaces = Array.Empty<IEntity?>();
    private uint[] _gridIds = Array.Empty<uint>();
    private int _gridRecorded;

    private int _restingVersion = NoRecord;

    // The places of resting members that moved since the resting record was last brought up to date, and
    // whether there were so many that every place is to be looked at instead.
    private readonly List<int> _restingMovedPlaces = new();
    private bool _restingCheckAll;

    // The resting record by place: the member recorded there (none for an empty place), its id then, and its
    // cell in the gravity grid; by cell, how many recorded members stand in it; and how many stand in a cell
    // without a slot. Members keep their places while they stay members, so a change of the membership is
    // found by comparing the places with those recorded, without reaching the tiles that stayed.
    private IEntity?[] _restingPlaces = Array.Empty<IEntity?>();
    private uint[] _restingIds = Array.Empty<uint>();
    private int[] _restingCellOf = Array.Empty<int>();
    private int[] _restingCountAt = Array.Empty<int>();
    private int _restingRecorded;
    private int _restingOutsideSlots;

    // Counts the changes to the resting record, each place recorded or let go.
    private long _restingRecords;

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
        var tiles = _allGravityTiles.MembersByPlace;
        if (_allGravityTiles.MembershipVersion != _gridVersion)
            RecordGravityTiles(tiles);

        var resting = _nonFallingTiles.MembersByPlace;
        for (int i = 0; i < _movedTiles.Count; i++)
        {
            var tile = _movedTiles[i];
            tile.GravityMoveNoted = false;
            PlaceMoved(tiles, tile);

            int place = tile.GravityRestingPlace;
            if (place >= 0 && place < resting.Length && ReferenceEquals(resting[place], tile))
                NoteRestingMoved(place, resting.Length);
        }

        _movedTiles.Clear();
    }

    /// <summary>
    /// Records again the places whose member changed since the last record, as the resting record does: the
    /// places are compared with the members recorded there, and when the differing places account for fewer
    /// of the membership's changes than were made, every member is looked at by id and cell as well.
    /// </summary>
    private void RecordGravityTiles(ReadOnlySpan<IEntity?> tiles)
    {
        int version = _allGravityTiles.MembershipVersion;
        bool fresh = _gridVersion == NoRecord;
        if (fresh)
        {
            _cellHead.AsSpan().Clear();
            _gridPlaces.AsSpan().Clear();
            _gridRecorded = 0;
        }

        int used = tiles.Length;
        int places = Math.Max(used, _gridRecorded);
        if (_gridPlaces.Length < places)
        {
            int size = Math.Max(places, _gridPlaces.Length * 2);
            Array.Resize(ref _gridPlaces, size);
            Array.Resize(ref _gridIds, size);
            Array.Resize(ref _memberCell, size);
            Array.Resize(ref _nextInCell, size);
        }

        // Once the differing places account for every change made, the places left hold what they held.
        int made = fresh ? -1 : version - _gridVersion;
        int changes = 0;
        var recordedPlaces = _gridPlaces.AsSpan(0, places);
        for (int place = 0; place < recordedPlaces.Length && changes != made; place++)
        {
            place += MemberPlaces.SameRun(tiles, recordedPlaces, place);
            if (place == recordedPlaces.Length)
                break;

            var member = place < tiles.Length ? tiles[place] : null;
            var recorded = recordedPlaces[place];
            if (ReferenceEquals(member, recorded))
                continue;

            if (recorded != null)
            {
                UnrecordGravityTile(place);
                changes++;
            }

            if (member is Tile tile)
            {
                RecordGravityTile(place, tile);
                changes++;
            }
        }

        if (!fresh && changes != made)
        {
            for (int place = 0; place < used; place++)
            {
                // Only a tile is ever recorded.
                if (_gridPlaces[place] is { } member)
                    RefreshGravityTile(place, Unsafe.As<Tile>(member));
            }
        }

        _gridRecorded = used;
        _gridVersion = version;
    }

    private void RecordGravityTile(int place, Tile tile)
    {
        Watch(tile);
        tile.GravityGridPlace = place;
        _gridPlaces[place] = tile;
        _gridIds[place] = tile.Id;
        var cell = tile.Position;
        int index = InGrid(cell) ? GridIndex(cell) : NoRecord;
        _memberCell[place] = index;
        if (index != NoRecord)
            Link(index, place);
    }

    private void UnrecordGravityTile(int place)
    {
        int index = _memberCell[place];
        if (index != NoRecord)
            Unlink(index, place);
        _memberCell[place] = NoRecord;
        _gridPlaces[place] = null;
    }

    private void RefreshGravityTile(int place, Tile tile)
    {
        var cell = tile.Position;
        if (tile.Id == _gridIds[place] && (InGrid(cell) ? GridIndex(cell) : NoRecord) == _memberCell[place])
            return;

        UnrecordGravityTile(place);
        RecordGravityTile(place, tile);
    }

    private void PlaceMoved(ReadOnlySpan<IEntity?> tiles, Tile tile)
    {
        int place = tile.GravityGridPlace;
        if (place < 0 || place >= tiles.Length || !ReferenceEquals(tiles[place], tile))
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
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private Tile? GridTile(Position cell)
    {
        if (!InGrid(cell))
            return null;

        // Read after the record was brought up to the membership, so each place recorded holds its member.
        var tiles = _gridPlaces;
        for (int at = _cellHead[GridIndex(cell)]; at != 0; at = _nextInCell[at - 1])
        {
            var tile = Unsafe.As<Tile>(tiles[at - 1]!);
            if (!IsMarkedDestroyed(tile) && tile.GetComponent<BoosterComponent>(ComponentType.Booster) is not { Activated: true })
                return tile;
        }

        return null;
    }

    // Kept until the record is next brought up to date, which a step need not do.
    private void NoteRestingMoved(int place, int places)
    {
        if (_restingCheckAll)
            return;
        if (_restingMovedPlaces.Count >= places)
        {
            _restingCheckAll = true;
            _restingMovedPlaces.Clear();
            return;
        }

        _restingMovedPlaces.Add(place);
    }

    /// <summary>
    /// Records the resting tile of each cell, the last of the archetype's order where several share one. Only
    /// the places whose member changed, and those of members that moved, are recorded again: a member keeps
    /// its place while it stays one, so the places are compared with the members recorded there without
    /// reaching the tiles. A member that left and came back to its place between two records is told by the
    /// count of the membership's changes: each change adds or takes out one member, and when the differing
    /// places account for fewer changes than were made, every member is looked at, by id and cell.
    /// </summary>
    /// <returns>Whether any resting tile stands in a cell of the grid without a slot.</returns>
    private bool RecordRestingTiles(ReadOnlySpan<IEntity?> resting)
    {
        int version = _nonFallingTiles.MembershipVersion;
        if (version == _restingVersion && _restingMovedPlaces.Count == 0 && !_restingCheckAll)
            return _restingOutsideSlots > 0;

        bool checkAll = _restingCheckAll;
        if (_restingVersion == NoRecord)
        {
            ClearRestingRecord();
            checkAll = false;
        }

        int used = resting.Length;
        int places = Math.Max(used, _restingRecorded);
        if (_restingPlaces.Length < places)
        {
            int size = Math.Max(places, _restingPlaces.Length * 2);
            int before = _restingCellOf.Length;
            Array.Resize(ref _restingPlaces, size);
            Array.Resize(ref _restingIds, size);
            Array.Resize(ref _restingCellOf, size);
            _restingCellOf.AsSpan(before).Fill(NoRecord);
        }

        _restingRecorded = places;
        // Once the differing places account for every change made, the places left hold what they held.
        int made = checkAll || _restingVersion == NoRecord ? -1 : version - _restingVersion;
        int changes = 0;
        var recordedPlaces = _restingPlaces.AsSpan(0, places);
        for (int i = 0; i < recordedPlaces.Length && changes != made; i++)
        {
            // A place whose member is the one recorded needs a look only when every member is looked at.
            if (!checkAll)
            {
                i += MemberPlaces.SameRun(resting, recordedPlaces, i);
                if (i == recordedPlaces.Length)
                    break;
            }

            var member = i < resting.Length ? resting[i] : null;
            var recorded = recordedPlaces[i];
            if (ReferenceEquals(member, recorded))
            {
                // Only a tile is ever recorded, so the member is one.
                if (checkAll && member != null)
                    RefreshResting(i, Unsafe.As<Tile>(member), places);
                continue;
            }

            if (recorded != null)
            {
                UnrecordResting(i, places);
                changes++;
            }

            if (member is Tile tile)
            {
                RecordResting(i, tile);
                changes++;
            }
        }

        if (made >= 0 && changes != made)
        {
            for (int i = 0; i < used; i++)
            {
                if (_restingPlaces[i] is { } member)
                    RefreshResting(i, Unsafe.As<Tile>(member), places);
            }
        }
        else if (!checkAll)
        {
            foreach (int place in _restingMovedPlaces)
            {
                if (place < used && _restingPlaces[place] is { } member)
                    RefreshResting(place, Unsafe.As<Tile>(member), places);
            }
        }

        _restingMovedPlaces.Clear();
        _restingCheckAll = false;
        _restingRecorded = used;
        _restingVersion = version;
        return _restingOutsideSlots > 0;
    }

    // Records the place again where its member has another id or stands in another cell than recorded.
    private void RefreshResting(int place, Tile tile, int places)
    {
        if (tile.Id == _restingIds[place] && RestingCell(tile.Position) == _restingCellOf[place])
            return;

        UnrecordResting(place, places);
        RecordResting(place, tile);
    }

    private void ClearRestingRecord()
    {
        _restingRecords++;
        _restingMovedPlaces.Clear();
        _restingAt.AsSpan().Clear();
        _restingCountAt.AsSpan().Clear();
        _restingPlaces.AsSpan().Clear();
        Array.Fill(_restingCellOf, NoRecord);
        _restingRecorded = 0;
        _restingOutsideSlots = 0;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private int RestingCell(Position cell) => InGrid(cell) ? GridIndex(cell) : NoRecord;

    private void RecordResting(int place, Tile tile)
    {
        _restingRecords++;
        Watch(tile);
        tile.GravityRestingPlace = place;
        int cell = RestingCell(tile.Position);
        _restingPlaces[place] = tile;
        _restingIds[place] = tile.Id;
        _restingCellOf[place] = cell;
        if (cell == NoRecord)
            return;

        _restingCountAt[cell]++;
        if (_restingAt[cell] <= place)
            _restingAt[cell] = place + 1;
        if (!_hasSlot[cell])
            _restingOutsideSlots++;
    }

    // Where the place was the cell's last, the cell's entry passes to the last other place recorded in it.
    private void UnrecordResting(int place, int places)
    {
        _restingRecords++;
        int cell = _restingCellOf[place];
        _restingPlaces[place] = null;
        _restingCellOf[place] = NoRecord;
        if (cell == NoRecord)
            return;

        if (!_hasSlot[cell])
            _restingOutsideSlots--;
        if (--_restingCountAt[cell] == 0)
        {
            _restingAt[cell] = 0;
            return;
        }

        if (_restingAt[cell] != place + 1)
            return;

        int last = 0;
        for (int other = places - 1; other >= 0; other--)
        {
            if (_restingCellOf[other] == cell)
            {
                last = other + 1;
                break;
            }
        }

        _restingAt[cell] = last;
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
