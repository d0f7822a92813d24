using System;
using System.Collections.Generic;
using System.Runtime.CompilerServices;
using Tumblecrest.Engine.Catalogue;
using Tumblecrest.Engine.Core;
using Tumblecrest.Engine.Destroy;
using Tumblecrest.Engine.Events;
using Tumblecrest.Engine.Level;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Gravity;

/// <summary>
/// Lets gravity tiles fall into free cells: straight down, diagonally past what cannot move, and through
/// holes when the column below has room. Falling is continuous, in cells per step, and every choice follows
/// a fixed walk over the tiles, so the tile that takes a contested cell is the same on every device.
/// </summary>
public partial class GravitySystem : SystemBase
{
    private const float DiagonalDivisor = 1.41f;
    private const float StraightSpacing = 1f;
    private const float DiagonalSpacing = 1.2f;
    private const float ArrivalTolerance = 0.00001f;

    private readonly Archetype _allGravityTiles;
    private readonly Archetype _fallingTiles;
    private readonly Archetype _nonFallingTiles;
    private readonly Archetype _tilesWithFallDelay;
    private readonly Archetype _fallDelayTiles;
    private readonly Archetype _swipingTiles;
    private readonly Archetype _tileStartFalling;

    private readonly ArchetypeBuffer _allGravityBuffer;

    // The tiles whose falling component this pass knows; each carries the component with the pass's mark.
    // A tile is marked falling only once it is known, so the falling tiles are those of these so marked.
    private readonly KnownTiles _knownFalling = new();
    private readonly Dictionary<Tile, FallingTileComponent> _fallingComponentsAdded = new();
    private readonly List<Tile> _fallingComponentsRemoved = new();
    private readonly HashSet<Tile> _fallDelaysAdded = new();
    private readonly RecycledComponents<FallDelayComponent> _fallDelays = new(ComponentType.FallDelay);
    private readonly HashSet<Position> _swipingTilesPosition = new();
    private long[] _fallingKeys = Array.Empty<long>();
    private readonly QueuedPositions _positions = new();
    private readonly ReleasedFallings _fallings = new();

    private const ulong NoStamp = ulong.MaxValue;

    private ulong _engineTicks;

    // The falling tiles of one type counted by column, and what the count read: the store's stamp, the
    // falling archetype's members and the components given in this step, which count with the changes of
    // their own.
    private int[] _fallingCountByColumn = Array.Empty<int>();
    private int _fallingCountOnBoard;
    private int _countedType;
    private ulong _countedStamp = NoStamp;
    private int _countedVersion;
    private ulong _addedRevision;
    private ulong _countedAddedRevision;

    // Counts the updates that walked the tiles; a tile marked with the current one is falling.
    private ulong _pass;

    // One bit per id residue of every tile marked falling in this pass: a tile whose bit is clear is not
    // falling, which the scan of the board's cells learns without reaching the tile itself.
    private ulong _fallingIdBits;

    // The store's stamp and the slots' count after an update in which nothing fell, waited or was swapped
    // and no cell could take a fall.
    private ulong _quietStamp = NoStamp;
    private ulong _quietRevision = NoStamp;
    private int[] _spawnerPositions = Array.Empty<int>();
    private bool[,] _blockedSlots = new bool[0, 0];
    // Column by column, _height cells a column, as the board's flat cell index.
    private bool[] _cellStopsFalls = Array.Empty<bool>();
    // The resting tile of each cell, as one more than its place in the resting buffer's list and laid out as
    // the gravity grid, and whether each cell of the grid has a slot.
    private int[] _restingAt = Array.Empty<int>();
    private bool[] _hasSlot = Array.Empty<bool>();
    // The cells without a slot at or below them that take falls while a tile rests outside the slots, with
    // the column of each, so that the walk over them, every step of a fall, divides by nothing.
    private int[] _openBottomless = Array.Empty<int>();
    private int[] _openBottomlessColumn = Array.Empty<int>();
    private int _openBottomlessCount;

    // Counts the scans of the cells. The walk for the resting tiles that may start read the scan and the
    // resting record counted as these; whether it found no candidate without reading any tile.
    private long _scans;
    private long _candidatesScans;
    private long _candidatesRestingRecords;
    private bool _noCandidatesFound;
    private bool _candidateReadTile;

    // What the last scan of the cells read, and what it found before holes were opened to tiles outside slots.
    private SlotRevision? _scannedRevision;
    private ulong _scannedRevisionValue;
    private int _scannedFallingVersion;
    private int _scannedCellsTakingFalls;
    private TileLayerGrid? _scannedLayer;

    // Column by column, what the scan read and found: the cells taking falls (_height entries a column, the
    // first as many as the count), the id bits of the column's tiles (ColumnIdWords words a column), and its
    // write count when scanned.
    private int[] _columnTaking = Array.Empty<int>();
    private int[] _columnTakingCount = Array.Empty<int>();
    private ulong[] _columnIdBits = Array.Empty<ulong>();
    private long[] _scannedColumnWrites = Array.Empty<long>();

    // The id bits of the tiles whose falling changed since the last scan, as the columns keep theirs.
    private readonly ulong[] _changedIdBits = new ulong[ColumnIdWords];

    // The ids of the falling tiles' places at the last scan, 0 for an empty place, and the falling tiles'
    // membership version they were read at.
    private uint[] _scannedFallingIds = Array.Empty<uint>();
    private int _scannedFallingCount;
    private int _fallingIdsVersion = -1;

    // Whether some cell has no slot at or below it in its column.
    private bool _anyBottomless;

    // The cells without a slot at or below them in their column, and whether this step lets falls into them.
    private bool[] _bottomless = Array.Empty<bool>();
    private bool _bottomlessOpen;
    private int[] _candidateMarks = Array.Empty<int>();
    private int _candidateMark;
    // The ranks of the cells given a candidate mark in this update, in the order they were marked.
    private int[] _candidateRanks = Array.Empty<int>();
    private bool[] _fillVisited = Array.Empty<bool>();
    private bool[] _fillReachedStraight = Array.Empty<bool>();
    private int[] _fillQueue = Array.Empty<int>();
    private int _width;
    private int _height;

    // Per cell of the gravity grid, while the resting tiles are given delays: how many known falling tiles
    // are bound for it.
    private int[] _claimCounts = Array.Empty<int>();
    private bool _claimsRecorded;

    // The context's board, its flat tile layer and the timings, which the context holds for its whole life:
    // read for nearly every cell and tile looked at, each through the context otherwise.
    private Field _field = null!;
    private TileLayerGrid _layer = null!;
    private TimingsData _timings = null!;

    /// <summary>For tests: whether each scan also scans the columns it kept, to count those that changed.</summary>
    internal bool CheckKeptColumns { get; set; }

    /// <summary>For tests: the columns a scan kept and, of those, the ones whose record a scan changed.</summary>
    internal int KeptColumns { get; private set; }

    internal int KeptColumnsWrong { get; private set; }

    /// <summary>For tests: counts the scans of each column into the array, by column, while one is given.</summary>
    internal int[]? ColumnScans { get; set; }

    public GravitySystem(ECSContext context) : base(context)
    {
        _allGravityTiles = new Archetype(
            new[] { ComponentType.Gravity },
            new[] { ComponentType.DestroyingData, ComponentType.GravityIgnore, ComponentType.MarkedForDestroy },
            Archetype.Mode.All);
        _fallingTiles = new Archetype(
            new[] { ComponentType.FallingTile },
            new[] { ComponentType.DestroyRequest, ComponentType.DestroyingData, ComponentType.FallDelay, ComponentType.GravityIgnore },
            Archetype.Mode.All);
        _nonFallingTiles = new Archetype(
            new[] { ComponentType.Gravity },
            new[]
            {
                ComponentType.DestroyRequest, ComponentType.DestroyingData, ComponentType.FallingTile, ComponentType.FallDelay,
                ComponentType.GravityIgnore, ComponentType.GravityFreeze, ComponentType.JustSpawned,
            },
            Archetype.Mode.All);
        _tilesWithFallDelay = new Archetype(
            new[] { ComponentType.FallingTile, ComponentType.FallDelay }, new[] { ComponentType.GravityIgnore }, Archetype.Mode.All);
        _fallDelayTiles = new Archetype(new[] { ComponentType.FallDelay }, new[] { ComponentType.GravityIgnore }, Archetype.Mode.All);
        _swipingTiles = new Archetype(new[] { ComponentType.SwapInProgress }, new[] { ComponentType.GravityIgnore }, Archetype.Mode.All);
        _tileStartFalling = new Archetype(new[] { ComponentType.StartFalling }, Archetype.Mode.All);

        Archetypes.Add(_allGravityTiles);
        Archetypes.Add(_fallingTiles);
        Archetypes.Add(_nonFallingTiles);
        Archetypes.Add(_tilesWithFallDelay);
        Archetypes.Add(_fallDelayTiles);
        Archetypes.Add(_swipingTiles);
        Archetypes.Add(_tileStartFalling);

        _allGravityBuffer = new ArchetypeBuffer(_allGravityTiles);
    }

    public override bool IsActive => AreAnyTilesFalling() || AreAnyTilesDelayedFalling();

    public override MotionState MotionState => MotionState.InMotion;

    private Field Field => _field;

    private TimingsData Timings => _timings;

    public override void Init(EngineContext context)
    {
        base.Init(context);

        var field = context.Field;
        _field = field;
        _layer = field.LayerGrid;
        _timings = context.TimingsData;
        _width = field.Width;
        _height = field.Height;
        _cellHead = new int[_width * (_height + 1)];
        ForgetPlaces();
        _restingAt = new int[_width * (_height + 1)];
        _restingCountAt = new int[_width * (_height + 1)];
        _hasSlot = new bool[_width * (_height + 1)];
        _claimCounts = new int[_width * (_height + 1)];
        _openBottomless = new int[_width * _height];
        _openBottomlessColumn = new int[_width * _height];
        _candidateMarks = new int[(_width * (_height + 1)) + 1];
        _candidateRanks = new int[(_width * (_height + 1)) + 1];
        _fillVisited = new bool[_width * _height];
        _fillQueue = new int[_width * _height];
        _fillReachedStraight = new bool[_width * _height];
        _blockedSlots = new bool[_width, _height];
        _cellStopsFalls = new bool[_width * _height];
        _bottomless = new bool[_width * _height];
        _columnTaking = new int[_width * _height];
        _columnTakingCount = new int[_width];
        _columnIdBits = new ulong[_width * ColumnIdWords];
        _scannedColumnWrites = new long[_width];
        _scannedFallingCount = 0;
        _fallingIdsVersion = -1;
        _scannedLayer = null;
        _anyBottomless = false;
        _spawnerPositions = new int[_width];
        _fallingCountByColumn = new int[_width];
        _countedStamp = NoStamp;
        _scannedRevision = null;
        _noCandidatesFound = false;

        for (int x = 0; x < _width; x++)
        {
            for (int y = 0; y < _height && field[x, y] == null; y++)
            {
                _bottomless[(x * _height) + y] = true;
                _anyBottomless = true;
            }

            int highest = -1;
            for (int y = 0; y < _height; y++)
            {
                var slot = field[x, y];
                if (slot == null)
                    continue;

                _hasSlot[GridIndex(new Position(x, y))] = true;

                bool background = slot.ContainsTileType(TileType.BACKGROUND_BLOCKER);
                _blockedSlots[x, y] = background;
                if (!background)
                    highest = y;
            }

            _spawnerPositions[x] = field[x, highest + 1] != null ? -1 : highest;
        }

        ListOpenableBottomlessCells();
    }

    public override void Update(float stepTime)
    {
        _engineTicks++;

        // Such an update reads only the store, the slots and the tiles' places, and a place written moves the
        // store's stamp: while neither has changed since, it would find again that no tile can start to fall.
        var revision = Field.SlotRevision;
        if (EcsContext.ChangeStamp == _quietStamp && revision.Value == _quietRevision)
            return;

        ulong stamp = EcsContext.ChangeStamp;
        ulong slotsAt = revision.Value;
        _positions.Reclaim();
        _fallings.Reclaim();
        _fallingComponentsAdded.Clear();
        _addedRevision++;
        _fallingComponentsRemoved.Clear();
        _fallDelaysAdded.Clear();
        _swipingTilesPosition.Clear();

        CollectSwipingCells();
        FillGravityGrid();

        // Read where the members stand, an empty place skipped: nothing in an update changes the membership.
        var falling = _fallingTiles.MembersByPlace;
        _knownFalling.Clear();
        _pass++;
        _fallingIdBits = 0;
        int count = MarkFalling(falling, out int lowest, out int highest);

        // The other members are read by place as well, for the same reason: a copy of them would be the same.
        var delayedFalling = _tilesWithFallDelay.MembersByPlace;
        for (int i = 0; i < delayedFalling.Length; i++)
        {
            if (delayedFalling[i] is Tile tile && !IsKnownFalling(tile))
                SetKnownFalling(tile, tile.GetComponent<FallingTileComponent>(ComponentType.FallingTile)!);
        }

        bool anyCellTakesFalls = StartDelays();
        StartDelayedTiles();
        MoveFallingTiles(falling, count, lowest, highest);

        var started = _tileStartFalling.MembersByPlace;
        for (int i = 0; i < started.Length; i++)
        {
            if (started[i] is Tile tile)
                tile.DestroyComponentOfType(ComponentType.StartFalling);
        }

        bool quiet = !anyCellTakesFalls && _fallingTiles.Count == 0 && _tilesWithFallDelay.Count == 0 && _fallDelayTiles.Count == 0
            && _tileStartFalling.Count == 0 && _swipingTilesPosition.Count == 0
            && EcsContext.ChangeStamp == stamp && revision.Value == slotsAt;
        _quietStamp = quiet ? stamp : NoStamp;
        _quietRevision = quiet ? slotsAt : NoStamp;
    }

    /// <summary>
    /// Marks the falling members as falling and known to this pass, and lists the keys that order their moves:
    /// nothing before the moves changes the cell of a falling member, as the delays go to resting tiles and
    /// the delayed tiles that start are none of the falling members, which exclude a delay.
    /// </summary>
    /// <returns>How many keys were listed; the lowest and highest row among them.</returns>
    private int MarkFalling(ReadOnlySpan<IEntity?> falling, out int lowest, out int highest)
    {
        if (_fallingKeys.Length < falling.Length)
        {
            _fallingKeys = new long[Math.Max(falling.Length, _fallingKeys.Length * 2)];
            _rowSortedKeys = new long[_fallingKeys.Length];
        }

        // The marks held in the tiles' own fields first, in a walk that calls nothing; then, by the keys, what
        // stores a reference, whose write barrier is a call.
        long[] keys = _fallingKeys;
        ulong pass = _pass;
        ulong bits = 0;
        int count = 0;
        int low = int.MaxValue;
        int high = int.MinValue;
        for (int i = 0; i < falling.Length; i++)
        {
            if (falling[i] is not Tile tile)
                continue;

            tile.GravityFallingPass = pass;
            tile.GravityKnownPass = pass;
            bits |= IdBit(tile.Id);
            int row = tile.Position.Y;
            low = Math.Min(low, row);
            high = Math.Max(high, row);
            keys[count++] = ((long)row << 32) | (uint)i;
        }

        _fallingIdBits |= bits;

        // Each member is known to the pass by the falling component it holds, listed once, as no other tile
        // is known yet in a pass just begun.
        foreach (long key in keys.AsSpan(0, count))
        {
            var tile = Unsafe.As<Tile>(falling[(int)(uint)key]!);
            Own(tile);
            _knownFalling.Add(tile);
            var component = tile.GetComponent<FallingTileComponent>(ComponentType.FallingTile)!;
            if (!ReferenceEquals(tile.GravityKnownFalling, component))
                tile.GravityKnownFalling = component;
        }

        lowest = low;
        highest = high;
        return count;
    }

    public bool AreAnyTilesFalling() => _fallingTiles.HasEntities || _fallingComponentsAdded.Count > 0;

    /// <summary>Delays given in this step count too: they only join their archetype at the end of the step.</summary>
    public bool AreAnyTilesDelayedFalling() => _fallDelayTiles.HasEntities || _fallDelaysAdded.Count > 0;

    public int GetNumberOfFallingTilesOfTypeInColumn(int type, int column)
    {
        if (column < 0 || column >= _width)
            return CountFallingTilesOfTypeInColumn(type, column);

        // The spawn asks for every column in turn; one walk counts them all while nothing they read changed.
        CountFallingByColumnWhenStale(type);

        return _fallingCountByColumn[column];
    }

    /// <summary>The sum of <see cref="GetNumberOfFallingTilesOfTypeInColumn"/> over the first columns, in one call.</summary>
    public int GetNumberOfFallingTilesOfTypeInColumns(int type, int columns)
    {
        if (columns != _width)
        {
            int count = 0;
            for (int column = 0; column < columns; column++)
                count += GetNumberOfFallingTilesOfTypeInColumn(type, column);
            return count;
        }

        CountFallingByColumnWhenStale(type);
        return _fallingCountOnBoard;
    }

    private void CountFallingByColumnWhenStale(int type)
    {
        ulong stamp = EcsContext.ChangeStamp;
        int version = _fallingTiles.MembershipVersion;
        if (type != _countedType || stamp != _countedStamp || version != _countedVersion || _addedRevision != _countedAddedRevision)
            CountFallingByColumn(type, stamp, version);
    }

    private void CountFallingByColumn(int type, ulong stamp, int version)
    {
        _fallingCountByColumn.AsSpan().Clear();
        _fallingCountOnBoard = 0;
        // The count only reads the falling tiles, so they are read where they stand, empty places passed over.
        foreach (var entity in _fallingTiles.MembersByPlace)
        {
            if (entity != null)
                CountFalling((Tile)entity, type);
        }

        foreach (var tile in _fallingComponentsAdded.Keys)
            CountFalling(tile, type);

        _countedType = type;
        _countedStamp = stamp;
        _countedVersion = version;
        _countedAddedRevision = _addedRevision;
    }

    private void CountFalling(Tile tile, int type)
    {
        int x = tile.Position.X;
        if (tile.Type == type && x >= 0 && x < _width)
        {
            _fallingCountByColumn[x]++;
            _fallingCountOnBoard++;
        }
    }

    private int CountFallingTilesOfTypeInColumn(int type, int column)
    {
        int count = 0;
        foreach (var entity in _fallingTiles.MembersByPlace)
        {
            if (entity is Tile tile && tile.Type == type && tile.Position.X == column)
                count++;
        }

        foreach (var tile in _fallingComponentsAdded.Keys)
        {
            if (tile.Type == type && tile.Position.X == column)
                count++;
        }

        return count;
    }

    public List<Tile> GetFallingTilesOfType(int type)
    {
        var result = new List<Tile>();
        foreach (var entity in _fallingTiles.MembersByPlace)
        {
            if (entity is Tile tile && tile.Type == type)
                result.Add(tile);
        }

        return result;
    }

    protected override void Subscribe()
    {
        var events = Context!.CoreEvents.GravityEvents;
        events.IsAnyTileFalling = AreAnyTilesFalling;
        events.GetNumberOfFallingTilesOfTypeInColumn = GetNumberOfFallingTilesOfTypeInColumn;
        events.GetNumberOfFallingTilesOfTypeInColumns = GetNumberOfFallingTilesOfTypeInColumns;
        events.GetFallingTilesOfType = GetFallingTilesOfType;
        events.WillPositionBeFilled = WillPositionBeFilled;
    }

    private void CollectSwipingCells()
    {
        var swiping = _swipingTiles.MembersByPlace;
        for (int i = 0; i < swiping.Length; i++)
        {
            if (swiping[i]?[ComponentType.SwapInProgress] is ISwapPositions swap)
            {
                _swipingTilesPosition.Add(swap.PositionFrom);
                _swipingTilesPosition.Add(swap.PositionTo);
            }
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private bool InGrid(Position cell) => cell.X >= 0 && cell.X < _width && cell.Y >= 0 && cell.Y <= _height;

    // An entry of the resting record: one more than the member's place, none at 0. Read only while the
    // membership is the one the record was taken for.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private Tile? RestingEntry(int entry) => entry == 0 ? null : (Tile)_nonFallingTiles.MembersByPlace[entry - 1]!;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private int GridIndex(Position cell) => (cell.X * (_height + 1)) + cell.Y;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private int TopRow(int column) => column >= 0 && column < _width ? _spawnerPositions[column] : -1;

    // Asked for every cell of the board and every neighbour looked at, in every step.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private bool IsFalling(Tile tile) => IsOwnMark(tile, tile.GravityFallingPass);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void AddFalling(Tile tile)
    {
        tile.GravityFallingPass = _pass;
        Own(tile);
        _fallingIdBits |= IdBit(tile.Id);
    }

    /// <summary>False only for an id no tile falling in this pass has; true may still be a tile at rest.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private bool MayBeFalling(uint id) => (_fallingIdBits & IdBit(id)) != 0;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static ulong IdBit(uint id) => 1UL << (int)(id & 63);

    // The columns' id bits span several words: with a board's tiles spread over one word's 64 bits, a change
    // of one tile's falling would share its bit with a tile of most other columns and have them scanned again.
    private const int ColumnIdWords = 4;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static void MarkColumnId(Span<ulong> words, uint id) => words[(int)((id >> 6) & (ColumnIdWords - 1))] |= IdBit(id);

    // The owner is written only where it changes: a store of a reference into the heap costs a write barrier,
    // and the tiles are marked over and over by the same gravity.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void Own(Tile tile)
    {
        if (!ReferenceEquals(tile.GravityFallingOwner, this))
            tile.GravityFallingOwner = this;
    }

    private void RemoveFalling(Tile tile)
    {
        tile.GravityFallingPass = 0;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private bool IsOwnMark(Tile tile, ulong pass) => pass == _pass && ReferenceEquals(tile.GravityFallingOwner, this);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private bool IsKnownFalling(Tile tile) => IsOwnMark(tile, tile.GravityKnownPass);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void SetKnownFalling(Tile tile, FallingTileComponent falling)
    {
        if (!IsKnownFalling(tile))
            _knownFalling.Add(tile);

        Own(tile);
        tile.GravityKnownPass = _pass;
        if (!ReferenceEquals(tile.GravityKnownFalling, falling))
            tile.GravityKnownFalling = falling;
    }

    private void NoteDelayed(Tile tile)
    {
        _fallDelaysAdded.Add(tile);
        Own(tile);
        tile.GravityDelayedPass = _pass;
    }

    private void NoteLanded(Tile tile)
    {
        _fallingComponentsRemoved.Add(tile);
        Own(tile);
        tile.GravityLandedPass = _pass;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static bool IsFrozen(Tile tile) => tile.ContainsComponentOfType(ComponentType.GravityFreeze);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static bool IsMarkedDestroyed(Tile tile) => tile.GetComponent<DestroyComponent>(ComponentType.Destroy) is { IsDestroyed: true };

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Tile? DefaultLayerTile(Slot? slot) => slot?.GetTile(EngineSettings.DEFAULT_LAYER);

    // What the slot of the cell holds on the tile layer, read from the board's flat copy; none off the board.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private Tile? TileLayerAt(Position cell) => InBoard(cell) ? _layer.TileAt(_layer.IndexOf(cell.X, cell.Y)) : null;
}
