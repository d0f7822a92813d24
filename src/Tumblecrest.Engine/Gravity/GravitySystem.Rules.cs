using System;
using System.Collections.Generic;
using System.Runtime.CompilerServices;
using Tumblecrest.Engine.Boosters;
using Tumblecrest.Engine.Components;
using Tumblecrest.Engine.Formations;
using Tumblecrest.Engine.Model;
using Tumblecrest.Engine.Utils;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Gravity;

// Which way a tile may fall, and which cells are free to take it.
public partial class GravitySystem
{
    private static readonly ComponentType[] _stopsFallAbove =
    {
        ComponentType.RequestFormation, ComponentType.ActiveFormation, ComponentType.DestroyRequest,
        ComponentType.DestroyingData, ComponentType.LockedByFormation,
    };

    /// <summary>
    /// Gives a fall delay to the resting tiles that can start to fall, bottom row first and right to left
    /// within a row, so the lowest tiles claim cells first.
    /// </summary>
    /// <returns>Whether any cell of the board could take a fall.</returns>
    private bool StartDelays()
    {
        // Read where the members stand: nothing in this walk changes the membership.
        if (_nonFallingTiles.Count == 0)
            return false;

        var resting = _nonFallingTiles.MembersByPlace;

        // On a full board at rest no cell lets a fall in, so no resting tile can start.
        var field = Field;
        if (!RecordCellsThatStopFalls(field, resting))
            return false;

        // Only a tile right above a cell that takes falls, straight or to a side, may start: every other one
        // has all the cells below it refusing falls. Its rank orders the walk as bottom row first, right to left.
        // The tiles beside the one above may only slide in where a diagonal entry is open at all; the test
        // reads nothing that giving delays changes, so it is asked once per cell here instead of per tile, and
        // only where a resting tile stands beside to ask for. Most cells that take falls have no resting tile
        // above or beside them while a board falls, so only the cells that hold one are listed, once each.
        // The walk reads the record of the cells, the resting record, the slots and, where a cell above stops
        // falls, the tile standing there. While neither record changed since a walk that found no candidate
        // without reading any tile, this one would find none either.
        if (_noCandidatesFound && _scans == _candidatesScans && _restingRecords == _candidatesRestingRecords)
            return true;

        // The cells are read column by column where the scan keeps them, then the cells without a slot below
        // that are open in this step.
        _candidateReadTile = false;
        int mark = NextCandidateMark();
        int candidates = 0;
        int height = _height;
        for (int x = 0; x < _width; x++)
        {
            int start = x * height;
            foreach (int cell in _columnTaking.AsSpan(start, _columnTakingCount[x]))
                candidates = AddCandidatesAbove(x, cell - start, mark, candidates);
        }

        if (_bottomlessOpen)
        {
            for (int i = 0; i < _openBottomlessCount; i++)
            {
                int x = _openBottomlessColumn[i];
                candidates = AddCandidatesAbove(x, _openBottomless[i] - (x * height), mark, candidates);
            }
        }

        _candidatesScans = _scans;
        _candidatesRestingRecords = _restingRecords;
        _noCandidatesFound = candidates == 0 && !_candidateReadTile;
        if (candidates == 0)
            return true;

        var ranks = _candidateRanks.AsSpan(0, candidates);
        KeySort.Sort(ranks);
        RecordClaims();
        try
        {
            GiveDelays(field, ranks);
        }
        finally
        {
            _claimsRecorded = false;
        }

        return true;
    }

    // A cell's neighbours in the resting record lie a column of the gravity grid to either side.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private int AddCandidatesAbove(int x, int y, int mark, int candidates)
    {
        int[] restingAt = _restingAt;
        int stride = _height + 1;
        int row = y + 1;
        int above = (x * stride) + row;
        if (restingAt[above] != 0)
            candidates = AddCandidate(x, row, mark, candidates);

        bool left = x > 0 && restingAt[above - stride] != 0;
        bool right = x < _width - 1 && restingAt[above + stride] != 0;
        if ((left || right) && MayTakeDiagonalFall(new Position(x, y)))
        {
            if (left)
                candidates = AddCandidate(x - 1, row, mark, candidates);
            if (right)
                candidates = AddCandidate(x + 1, row, mark, candidates);
        }

        return candidates;
    }

    private int AddCandidate(int column, int row, int mark, int candidates)
    {
        int rank = (_width * (row + 1)) - column;
        if (_candidateMarks[rank] == mark)
            return candidates;

        _candidateMarks[rank] = mark;
        _candidateRanks[candidates] = rank;
        return candidates + 1;
    }

    private void GiveDelays(Field field, ReadOnlySpan<int> ranks)
    {
        foreach (int rank in ranks)
        {
            int row = (rank - 1) / _width;
            int column = (_width * (row + 1)) - rank;
            var tile = RestingEntry(_restingAt[GridIndex(new Position(column, row))]);
            if (tile == null || AllCellsBelowStopFalls(tile.Position) || IsMarkedDestroyed(tile))
                continue;

            var slot = field[tile.Position];
            if ((slot == null || !slot.GravityLocked) && GetFallingDirection(tile, null) != FallingDirection.None)
            {
                NoteDelayed(tile);
                bool aboveBoard = TopRow(tile.Position.X) < tile.Position.Y;
                float delay = aboveBoard ? Timings.FallDelay : Timings.FallInFieldDelay;
                tile.AddComponent(_fallDelays.TryTake()?.Renew(delay) ?? new FallDelayComponent(delay));
            }
        }
    }

    /// <summary>
    /// Counts the known falling tiles bound for each cell. Giving delays binds no tile anew, so while the
    /// resting tiles are walked a cell no tile is bound for needs no walk over the known falling tiles.
    /// </summary>
    private void RecordClaims()
    {
        _claimCounts.AsSpan().Clear();
        for (int i = 0; i < _knownFalling.Count; i++)
        {
            var cell = _knownFalling[i].GravityKnownFalling!.NextSlotPosition;
            if (InGrid(cell))
                _claimCounts[GridIndex(cell)]++;
        }

        _claimsRecorded = true;
    }

    private int NextCandidateMark()
    {
        if (++_candidateMark == int.MaxValue)
        {
            _candidateMarks.AsSpan().Clear();
            _candidateMark = 1;
        }

        return _candidateMark;
    }

    /// <summary>
    /// Records which board cells refuse any fall into them before any other rule is asked: a cell promised to
    /// a spawn, one whose tile layer holds a tile that is not falling, and a cell without a slot that has no
    /// slot under it in its column either. A tile in a slot may only drop into a cell without one when the
    /// column below has room, and such a column has none; only a tile that itself stands outside any slot may
    /// drop into it, so while one rests there those cells are recorded as taking falls. Giving delays changes
    /// none of that, so the record holds for the whole walk over the resting tiles. Records as well the
    /// resting tile of each cell, the last of the archetype's order where several share one.
    /// </summary>
    /// <returns>Whether any cell of the board may take a fall.</returns>
    private bool RecordCellsThatStopFalls(Field field, ReadOnlySpan<IEntity?> resting)
    {
        // The record reads the slots and which tiles fall: while no slot changed and the falling tiles are
        // the same ones, it is the one taken last.
        var revision = field.SlotRevision;
        int fallingVersion = _fallingTiles.MembershipVersion;
        if (!ReferenceEquals(revision, _scannedRevision) || revision.Value != _scannedRevisionValue || fallingVersion != _scannedFallingVersion)
        {
            var layer = field.LayerGrid;
            bool whole = !ReferenceEquals(revision, _scannedRevision) || !ReferenceEquals(layer, _scannedLayer);
            ScanCellsThatStopFalls(layer, whole);
            _scannedRevisionValue = revision.Value;
            _scannedFallingVersion = fallingVersion;

            // A board keeps its revision and layer: the references are stored, each with a write barrier,
            // only when the board is another one.
            if (whole)
            {
                _scannedRevision = revision;
                _scannedLayer = layer;
            }
        }

        // The scan's record stays as it was, for the next step that may take it again.
        _bottomlessOpen = false;
        if (_scannedCellsTakingFalls == 0 && !_anyBottomless)
            return false;

        _bottomlessOpen = RecordRestingTiles(resting) && _anyBottomless;
        return _scannedCellsTakingFalls > 0 || _bottomlessOpen;
    }

    /// <summary>
    /// Scans again the columns whose record may have changed since the last scan: a column with a write to
    /// its cells, or one holding a tile that has started or stopped falling since. The other columns hold the
    /// same tiles and reservations, none of them changed between falling and not, so their record stands.
    /// </summary>
    private void ScanCellsThatStopFalls(TileLayerGrid layer, bool whole)
    {
        _scans++;
        bool anyChanged = TakeChangedFallingBits(_changedIdBits);
        int count = 0;
        for (int x = 0; x < _width; x++)
        {
            if (whole || layer.ColumnWrites(x) != _scannedColumnWrites[x] || (anyChanged && HoldsChangedId(x)))
            {
                ScanColumn(layer, x);
                if (ColumnScans is { } scans)
                    scans[x]++;
            }
            else if (CheckKeptColumns)
            {
                CheckKeptColumn(layer, x);
            }

            count += _columnTakingCount[x];
        }

        _scannedCellsTakingFalls = count;
    }

    // Whether the column held, at its last scan, a tile with the id bit of one whose falling changed since.
    private bool HoldsChangedId(int x)
    {
        var column = _columnIdBits.AsSpan(x * ColumnIdWords, ColumnIdWords);
        var changed = _changedIdBits.AsSpan();
        ulong shared = 0;
        for (int word = 0; word < ColumnIdWords; word++)
            shared |= column[word] & changed[word];
        return shared != 0;
    }

    private void ScanColumn(TileLayerGrid layer, int x)
    {
        // The column's part of each record, as spans: the layer's cells of a column follow one another, and
        // the records hold _height entries a column in the same order.
        int height = _height;
        int start = x * height;
        var hasSlot = _hasSlot.AsSpan(GridIndex(new Position(x, 0)), height);
        var stopsFalls = _cellStopsFalls.AsSpan(start, height);
        var taking = _columnTaking.AsSpan(start, height);
        int first = layer.IndexOf(x, 0);
        bool slotBelow = false;
        var ids = _columnIdBits.AsSpan(x * ColumnIdWords, ColumnIdWords);
        ids.Clear();
        int count = 0;
        for (int y = 0; y < hasSlot.Length; y++)
        {
            int cell = first + y;
            bool stops;
            if (hasSlot[y])
            {
                slotBelow = true;
                var occupant = layer.TileAt(cell);
                uint id = layer.IdAt(cell);
                if (occupant != null)
                    MarkColumnId(ids, id);
                stops = layer.IsReservedAt(cell) || (occupant != null && (!MayBeFalling(id) || !IsFalling(occupant)));
            }
            else
            {
                stops = !slotBelow;
            }

            stopsFalls[y] = stops;
            if (!stops)
                taking[count++] = cell;
        }

        _columnTakingCount[x] = count;
        _scannedColumnWrites[x] = layer.ColumnWrites(x);
    }

    // For tests: compares a column whose record was kept with what a scan of it finds now.
    private void CheckKeptColumn(TileLayerGrid layer, int x)
    {
        int start = x * _height;
        bool[] stops = _cellStopsFalls.AsSpan(start, _height).ToArray();
        int[] taking = _columnTaking.AsSpan(start, _columnTakingCount[x]).ToArray();
        ScanColumn(layer, x);
        KeptColumns++;
        if (!stops.AsSpan().SequenceEqual(_cellStopsFalls.AsSpan(start, _height))
            || !taking.AsSpan().SequenceEqual(_columnTaking.AsSpan(start, _columnTakingCount[x])))
        {
            KeptColumnsWrong++;
        }
    }

    /// <summary>
    /// Writes the id bits of the tiles whose falling may differ from the last scan's, read place by place, and
    /// remembers the places' ids for the next scan. A member keeps its place while it stays one and a tile's
    /// id is its own, so a place holding the same id as then holds a tile that fell then and falls now; where
    /// the ids differ, both count: the one that fell then and the one that falls now.
    /// </summary>
    /// <returns>Whether any bit was written.</returns>
    private bool TakeChangedFallingBits(Span<ulong> bits)
    {
        bits.Clear();

        // The same membership version is the same members in the same places: every id read is the one
        // remembered. Most scans follow a tile into another cell, which leaves the falling tiles as they were.
        int version = _fallingTiles.MembershipVersion;
        if (version == _fallingIdsVersion)
            return false;

        _fallingIdsVersion = version;
        var falling = _fallingTiles.MembersByPlace;
        if (_scannedFallingIds.Length < falling.Length)
            Array.Resize(ref _scannedFallingIds, Math.Max(falling.Length, _scannedFallingIds.Length * 2));

        uint[] then = _scannedFallingIds;
        bool any = false;
        for (int i = 0; i < falling.Length; i++)
        {
            uint id = falling[i] is Tile tile ? tile.Id : 0;
            uint old = i < _scannedFallingCount ? then[i] : 0;
            then[i] = id;
            if (id == old)
                continue;

            if (old != 0)
                MarkColumnId(bits, old);
            if (id != 0)
                MarkColumnId(bits, id);
            any = true;
        }

        for (int i = falling.Length; i < _scannedFallingCount; i++)
        {
            if (then[i] != 0)
            {
                MarkColumnId(bits, then[i]);
                any = true;
            }
        }

        _scannedFallingCount = falling.Length;
        return any;
    }

    /// <summary>
    /// Lists the cells without a slot at or below them that a tile may drop into while one rests outside the
    /// slots. Only a tile that stands outside any slot drops into such a cell, and no tile slides into one, so
    /// the highest of a column's such cells is listed only where the cell above has no slot either: listed
    /// under a slot, it would only make the tile there, which cannot drop into it, be asked once more every step.
    /// </summary>
    private void ListOpenableBottomlessCells()
    {
        _openBottomlessCount = 0;
        for (int x = 0; x < _width; x++)
        {
            for (int y = 0; y < _height && _bottomless[(x * _height) + y]; y++)
            {
                if (y + 1 < _height && _hasSlot[GridIndex(new Position(x, y + 1))])
                    break;

                _openBottomlessColumn[_openBottomlessCount] = x;
                _openBottomless[_openBottomlessCount++] = (x * _height) + y;
            }
        }
    }

    /// <summary>
    /// Whether no fall can start from the cell: it is on the bottom row, or the cells below it, straight and
    /// to both sides, lie off the board or refuse any fall. Every fall rule then finds no direction, so the
    /// rules need not be asked.
    /// </summary>
    private bool AllCellsBelowStopFalls(Position cell)
    {
        if (cell.Y <= 0)
            return cell.Y == 0;

        int below = cell.Y - 1;
        return StopsFalls(cell.X, below) && StopsFalls(cell.X - 1, below) && StopsFalls(cell.X + 1, below);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private bool StopsFalls(int x, int y) =>
        x < 0 || x >= _width || (y < _height && _cellStopsFalls[(x * _height) + y] && !(_bottomlessOpen && _bottomless[(x * _height) + y]));

    private void StartDelayedTiles()
    {
        var delayed = _fallDelayTiles.MembersByPlace;
        var field = Field;
        for (int i = 0; i < delayed.Length; i++)
        {
            if (delayed[i] is not Tile tile)
                continue;
            if (tile.GetComponent<FallDelayComponent>(ComponentType.FallDelay)!.Delay > 0f)
                continue;

            tile.DestroyComponentOfType(ComponentType.FallDelay);
            _fallDelays.Release(tile, tile.GetComponent<FallDelayComponent>(ComponentType.FallDelay)!);
            if (IsMarkedDestroyed(tile))
                continue;

            var slot = field[tile.Position];
            if (slot != null && slot.GravityLocked)
                continue;

            var direction = GetFallingDirection(tile, KnownFallingComponent(tile));
            if (direction == FallingDirection.None)
                continue;

            var cell = new WorldPosition(tile.Position);
            var falling = StartOrUpdateFall(tile, cell, direction);
            NextPosition(tile, falling, in cell, 0f, out var next);
            Move(tile, falling, in next);
        }
    }

    private FallingDirection GetFallingDirection(Tile tile, FallingTileComponent? falling)
    {
        var cell = tile.Position;
        if (cell.Y != 0)
        {
            if (falling != null)
                falling.Parking = false;

            if (CanFall(tile, falling, cell, FallingDirection.Down))
                return FallingDirection.Down;

            var below = TileLayerAt(new Position(cell.X, cell.Y - 1));
            if (below != null && HasAny(below, _stopsFallAbove))
                return FallingDirection.None;

            if (Field[cell] != null && tile.GetComponent<GravityComponent>(ComponentType.Gravity)!.CanFallDiagonally)
            {
                var diagonal = CanFall(tile, falling, cell, FallingDirection.Left) ? FallingDirection.Left
                    : CanFall(tile, falling, cell, FallingDirection.Right) ? FallingDirection.Right
                    : FallingDirection.None;
                if (diagonal != FallingDirection.None)
                {
                    if (falling != null && falling.FallingDirection == FallingDirection.Down)
                        falling.Speed *= Timings.DiagonalSpeedMultiplier;
                    return diagonal;
                }
            }
        }

        if (falling != null && IsFalling(tile) && WorldPositionOf(tile).Y > cell.Y)
        {
            falling.Parking = true;
            return falling.FallingDirection;
        }

        return FallingDirection.None;
    }

    private bool CanFall(Tile tile, FallingTileComponent? falling, Position origin, FallingDirection direction)
    {
        var target = direction switch
        {
            FallingDirection.Down => new Position(origin.X, origin.Y - 1),
            FallingDirection.Left => new Position(origin.X - 1, origin.Y - 1),
            FallingDirection.Right => new Position(origin.X + 1, origin.Y - 1),
            _ => throw new ArgumentOutOfRangeException(nameof(direction), direction, "A fall goes down, down-left or down-right"),
        };

        if (target.X < 0 || target.X >= _width || target.Y < 0)
            return false;

        var field = Field;
        var slot = field[target];
        if (slot != null)
        {
            if (slot.ReservedForSpawn)
                return false;

            var occupant = DefaultLayerTile(slot);
            if (occupant != null ? !IsFalling(occupant) : IsRestingGridTile(target))
                return false;
            if (slot.ContainsComponentOfType(ComponentType.BlockFallThrough))
                return false;
        }
        else if (IsRestingGridTile(target))
        {
            return false;
        }

        if (falling == null && slot != null && slot.GravityLocked)
            return false;
        if (IsClaimedByAnother(tile, target))
            return false;
        if ((direction == FallingDirection.Right || (direction == FallingDirection.Left && slot != null)) && !IsDiagonalFallAllowed(tile, target))
            return false;
        if (_swipingTilesPosition.Count > 0 && _swipingTilesPosition.Contains(target))
            return false;

        if (slot != null)
            return !_blockedSlots[target.X, target.Y];

        return direction == FallingDirection.Down && (HasRoomBelowHole(target, falling != null) || field[origin] == null);
    }

    // A diagonal fall needs a slot at its target and the target's column closed above it, whichever tile
    // slides and from which side. Asked only while the record of the cells that stop falls is the one taken
    // for this step, before any tile has started, moved or landed in it, and only for a cell of the board,
    // whose slot the record of the cells with one tells: a board keeps the slots it was made with.
    private bool MayTakeDiagonalFall(Position target) =>
        _hasSlot[GridIndex(target)] && target.Y < TopRow(target.X) && IsColumnAboveClosed(target, true);

    private bool IsRestingGridTile(Position cell)
    {
        var tile = GridTile(cell);
        return tile != null && !IsFalling(tile);
    }

    private bool IsClaimedByAnother(Tile tile, Position cell)
    {
        if (_claimsRecorded && InGrid(cell) && _claimCounts[GridIndex(cell)] == 0)
            return false;

        foreach (var known in _knownFalling.Span)
        {
            if (known.GravityKnownFalling!.NextSlotPosition == cell && !known.Equals(tile))
                return true;
        }

        return false;
    }

    private bool IsDiagonalFallAllowed(Tile tile, Position target)
    {
        // Both checks below only read, so either may go first; the column's usually refuses at the first tile
        // above the target, before any falling tile is looked at.
        if (target.Y >= TopRow(target.X) || !IsColumnAboveClosed(target, false))
            return false;

        // Every tile marked falling in this pass is known to it, and the answer is the same in any order.
        Position above = new(target.X, target.Y + 1);
        for (int i = 0; i < _knownFalling.Count; i++)
        {
            var other = _knownFalling[i];
            if (!IsFalling(other) || other.Equals(tile))
                continue;

            var falling = KnownFallingComponent(other);
            if (falling == null)
                continue;
            if (falling.NextSlotPosition == target || falling.NextSlotPosition == above)
                return false;
            if (falling.FallingDirection == FallingDirection.Down && other.Position.X == target.X
                && WorldPositionOf(other).Y >= target.Y && other.Position != target && !IsColumnObstructed(target, other.Position))
            {
                return false;
            }
        }

        return true;
    }

    private bool IsColumnObstructed(Position lower, Position upper)
    {
        for (int y = lower.Y; y < upper.Y; y++)
        {
            var occupant = TileLayerAt(new Position(lower.X, y));
            if (occupant != null && (!occupant.ContainsComponentOfType(ComponentType.Gravity) || IsFrozen(occupant)))
                return true;
        }

        return false;
    }

    // A diagonal fall may only take a cell that nothing will fill from above.
    // The slots are read from the board's flat copy of the tile layer and the record of which cells have one,
    // the column from one base index: asked for every cell a tile beside may slide into, in every step.
    // While the record of the cells that stop falls is current (byRecord), a cell it has taking falls is not
    // reserved and holds no tile or a falling one, which answers without reaching the tile; most columns above
    // such a cell hold a falling tile or an open entry.
    private bool IsColumnAboveClosed(Position target, bool byRecord)
    {
        var layer = _layer;
        bool[] hasSlot = _hasSlot;
        bool[] stopsFalls = _cellStopsFalls;
        int top = TopRow(target.X);
        int column = GridIndex(new Position(target.X, 0));
        int cells = layer.IndexOf(target.X, 0);
        for (int y = target.Y + 1; y < _height; y++)
        {
            if (!hasSlot[column + y])
                continue;

            if (byRecord && !stopsFalls[cells + y])
            {
                if (layer.TileAt(cells + y) != null || y == top)
                    return false;
                continue;
            }

            _candidateReadTile |= byRecord;
            var occupant = layer.TileAt(cells + y);
            if (occupant == null)
            {
                if (y == top)
                    return false;
                continue;
            }

            if (occupant.Type == TileType.BLOCKER || IsFalling(occupant)
                || occupant.ContainsComponentOfType(ComponentType.StoppedByCb)
                || occupant.ContainsComponentOfType(ComponentType.RequestFormation)
                || occupant.ContainsComponentOfType(ComponentType.ActiveFormation))
            {
                return false;
            }

            if (occupant.ContainsComponentOfType(ComponentType.DestroyRequest)
                || occupant.ContainsComponentOfType(ComponentType.DestroyingData)
                || occupant.ContainsComponentOfType(ComponentType.LockedByFormation)
                || occupant.GetComponent<BoosterComponent>(ComponentType.Booster) is { Activated: true }
                || occupant.GetComponent<FormationIconComponent>(ComponentType.Formation) is { IsFormationInProgress: true })
            {
                return false;
            }

            return !occupant.ContainsComponentOfType(ComponentType.Gravity) || IsFrozen(occupant);
        }

        return true;
    }

    private bool HasRoomBelowHole(Position hole, bool wasFalling)
    {
        var field = Field;
        int slots = 0;
        int occupants = 0;
        int lowestRow = hole.Y;
        for (int y = hole.Y; y >= 0; y--)
        {
            var slot = field[hole.X, y];
            if (slot == null)
                continue;

            if (slot.ReservedForSpawn)
            {
                slots++;
                occupants++;
                continue;
            }

            if ((slot.GravityLocked && !wasFalling) || _blockedSlots[hole.X, y] || slot.ContainsComponentOfType(ComponentType.BlockFallThrough))
                break;

            var occupant = DefaultLayerTile(slot);
            if (occupant != null && (!occupant.ContainsComponentOfType(ComponentType.Gravity) || IsFrozen(occupant)))
            {
                lowestRow = y + 1;
                break;
            }

            slots++;
            if (occupant != null && !IsFalling(occupant))
                occupants++;
            lowestRow = y;
        }

        foreach (var known in _knownFalling.Span)
            occupants += OccupantWeight(known, hole, lowestRow);

        var delayed = _fallDelayTiles.MembersByPlace;
        for (int i = 0; i < delayed.Length; i++)
        {
            if (delayed[i] is Tile tile)
                occupants += OccupantWeight(tile, hole, lowestRow);
        }

        foreach (var tile in _fallDelaysAdded)
            occupants += OccupantWeight(tile, hole, lowestRow);

        return occupants < slots;
    }

    private int OccupantWeight(Tile tile, Position hole, int lowestRow)
    {
        int weight = 0;
        var falling = FallingComponentForThisStep(tile);
        var cell = tile.Position;
        if (cell.X == hole.X && cell.Y >= lowestRow && cell.Y <= hole.Y
            && (falling == null || falling.FallingDirection == FallingDirection.Down))
        {
            weight++;
        }

        if (falling != null && IsDiagonal(falling.FallingDirection) && falling.NextSlotPosition.X == hole.X)
            weight++;

        return weight;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static bool IsDiagonal(FallingDirection direction) => direction == FallingDirection.Left || direction == FallingDirection.Right;

    private static bool HasAny(Tile tile, ComponentType[] types)
    {
        foreach (var type in types)
        {
            if (tile.ContainsComponentOfType(type))
                return true;
        }

        return false;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static WorldPosition WorldPositionOf(Tile tile) =>
        tile.GetComponent<PositionComponent>(ComponentType.Position)?.WorldPosition ?? new WorldPosition(tile.Position);
}
