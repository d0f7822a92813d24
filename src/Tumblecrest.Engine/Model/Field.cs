using System;
using System.Collections.Generic;
using System.Runtime.CompilerServices;
using System.Text;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Model;

/// <summary>
/// The board of one level attempt: a grid of slots indexed [x, y] (x the column from the left, y the row
/// from the bottom); a grid entry without a slot lies outside the playable outline. The grid and its
/// outline never change after construction; slots, locks and subscriptions do.
/// </summary>
public partial class Field
{
    private const int DefaultRowCount = 11;
    private const int DefaultColumnCount = 9;

    private readonly List<uint> _inputLockSources = new();
    private readonly List<uint> _persistentInputLockSources = new();
    private readonly int _width;
    private readonly int _height;

    // Counts the walks over every tile; see CollectTiles.
    private ulong _collectPass;

    // The tiles of one type while their positions are copied out; empty between calls.
    private readonly List<Tile> _tilesOfType = new();
    private Position _realMinPos = new(int.MaxValue, int.MaxValue);
    private Position _realMaxPos = new(int.MinValue, int.MinValue);
    private int[] _minPosX = new int[DefaultRowCount];
    private int[] _maxPosX = new int[DefaultRowCount];
    private int[] _minPosY = new int[DefaultColumnCount];
    private int[] _maxPosY = new int[DefaultColumnCount];

    /// <summary>What keeps a tile out of the same-type flood fill when the caller names nothing.</summary>
    private readonly List<ComponentType> _defaultComponentsToFilterOut = new()
    {
        ComponentType.FallingTile,
        ComponentType.SwapInProgress,
        ComponentType.MatchFlag,
        ComponentType.Hidden,
        ComponentType.DestroyRequest,
        ComponentType.DestroyingData,
        ComponentType.ReservedForColorBlast,
    };

    // The partners of a simple-match test whose caller wants only the answer; empty between tests.
    private readonly List<Tile> _simpleMatchPartners = new(2);

    // The flood fill's mark on each cell it reached; a cell holding the current mark was reached in this fill.
    private readonly int[][] _visitedPositions;
    private int _visitMark;

    // Set only for the length of a watching search.
    private IReadOnlyList<ComponentType>? _watchedComponents;
    private bool _watchedComponentMet;

    public Field(Slot?[,]? slots)
    {
        Slots = slots;
        _width = slots?.GetLength(0) ?? 0;
        _height = slots?.GetLength(1) ?? 0;

        _visitedPositions = new int[_width][];
        for (int x = 0; x < _width; x++)
            _visitedPositions[x] = new int[_height];

        SlotRevision = ShareSlotRevision(slots);
        LayerGrid = ShareLayerGrid(slots, _width, _height);

        ComputeRealBounds();
        ComputeOutline();
    }

    public event Action<uint>? OnPersistantLock;

    public event Action<uint>? OnPersistantUnlock;

    public Slot?[,]? Slots { get; private set; }

    /// <summary>Counts the changes to this board's slots; a copy of the board shares its count.</summary>
    public SlotRevision SlotRevision { get; }

    /// <summary>The tile layer and spawn reservations of every cell, flat; a copy of the board shares it.</summary>
    public TileLayerGrid LayerGrid { get; }

    /// <summary>What keeps a tile out of a same-type search that names no filter of its own.</summary>
    public IReadOnlyList<ComponentType> DefaultSearchFilter => _defaultComponentsToFilterOut;

    public int Width => _width;

    public int Height => _height;

    public Position RealMinPos => _realMinPos;

    public Position RealMaxPos => _realMaxPos;

    public Slot? this[int x, int y]
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get => IsOutsideField(x, y) ? null : Slots![x, y];
    }

    public Slot? this[Position position]
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get => this[position.X, position.Y];
    }

    public Slot? this[WorldPosition position] =>
        this[(int)MathF.Round(position.X, MidpointRounding.ToEven), (int)MathF.Round(position.Y, MidpointRounding.ToEven)];

    // A copy of a board holds the same slot objects, which carry the original's count already.
    // A copy of the board holds the same slots in the same places, so it keeps the grid they write to; slots
    // placed otherwise get a grid of their own.
    private static TileLayerGrid ShareLayerGrid(Slot?[,]? slots, int width, int height)
    {
        TileLayerGrid? shared = null;
        bool samePlaces = true;
        for (int x = 0; x < width; x++)
        {
            for (int y = 0; y < height; y++)
            {
                if (slots![x, y]?.LayerGrid is not { } grid)
                    continue;

                shared ??= grid;
                samePlaces &= ReferenceEquals(grid, shared) && slots[x, y]!.LayerGridIndex == grid.IndexOf(x, y);
            }
        }

        if (shared == null || !samePlaces || shared.Width != width || shared.Height != height)
            shared = new TileLayerGrid(width, height);

        for (int x = 0; x < width; x++)
        {
            for (int y = 0; y < height; y++)
                slots![x, y]?.JoinLayerGrid(shared, shared.IndexOf(x, y));
        }

        return shared;
    }

    private static SlotRevision ShareSlotRevision(Slot?[,]? slots)
    {
        SlotRevision? shared = null;
        if (slots != null)
        {
            foreach (var slot in slots)
            {
                shared ??= slot?.Revision;
            }
        }

        shared ??= new SlotRevision();
        if (slots != null)
        {
            foreach (var slot in slots)
            {
                if (slot != null)
                    slot.Revision = shared;
            }
        }

        return shared;
    }

    /// <summary>
    /// A second view of the same board: the same slot objects in a grid of its own, with its own locks,
    /// subscribers and scratch marks. Tile changes through its slots change this board.
    /// </summary>
    public Field CreateFieldCopy()
    {
        if (Slots == null)
            return new Field(null);

        var grid = new Slot?[_width, _height];
        Array.Copy(Slots, grid, Slots.Length);
        return new Field(grid);
    }

    /// <summary>A cell inside the grid without a slot is not outside: it is a hole in the outline.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public bool IsOutsideField(int x, int y) => x < 0 || x >= _width || y < 0 || y >= _height;

    public bool IsOutsideField(Position position) => IsOutsideField(position.X, position.Y);

    public int GetMinX(int y) => OutlineEntry(_minPosX, y);

    public int GetMaxX(int y) => OutlineEntry(_maxPosX, y);

    public int GetMinY(int x) => OutlineEntry(_minPosY, x);

    public int GetMaxY(int x) => OutlineEntry(_maxPosY, x);

    /// <summary>One line per column, its cells bottom to top, each the top tile's text.</summary>
    public override string ToString()
    {
        var text = new StringBuilder(string.Empty);
        for (int x = 0; x < _width; x++)
        {
            for (int y = 0; y < _height; y++)
            {
                var slot = Slots![x, y];
                if (slot == null)
                    text.Append("[NULL] ");
                else
                    text.Append(slot.GetTopTile(true)).Append(' ');
            }

            text.Append('\n');
        }

        return text.ToString();
    }

    private static int OutlineEntry(int[] outline, int index) => index < 0 || index >= outline.Length ? 0 : outline[index];

    private void ComputeRealBounds()
    {
        if (Slots == null || _width <= 0)
            return;

        for (int x = 0; x < _width; x++)
        {
            for (int y = 0; y < _height; y++)
            {
                if (Slots[x, y] == null)
                    continue;

                _realMinPos = new Position(Math.Min(_realMinPos.X, x), Math.Min(_realMinPos.Y, y));
                _realMaxPos = new Position(Math.Max(_realMaxPos.X, x), Math.Max(_realMaxPos.Y, y));
            }
        }
    }

    private void ComputeOutline()
    {
        if (Slots == null || _realMaxPos.X < _realMinPos.X || _realMaxPos.Y < _realMinPos.Y)
            return;

        _minPosX = new int[_realMaxPos.Y + 1];
        _maxPosX = new int[_realMaxPos.Y + 1];
        _minPosY = new int[_realMaxPos.X + 1];
        _maxPosY = new int[_realMaxPos.X + 1];

        for (int x = _realMinPos.X; x <= _realMaxPos.X; x++)
        {
            int min = int.MaxValue;
            int max = int.MinValue;
            for (int y = _realMinPos.Y; y <= _realMaxPos.Y; y++)
            {
                if (Slots[x, y] == null)
                    continue;
                min = Math.Min(min, y);
                max = Math.Max(max, y);
            }

            _minPosY[x] = min;
            _maxPosY[x] = max;
        }

        for (int y = _realMinPos.Y; y <= _realMaxPos.Y; y++)
        {
            int min = int.MaxValue;
            int max = int.MinValue;
            for (int x = _realMinPos.X; x <= _realMaxPos.X; x++)
            {
                if (Slots[x, y] == null)
                    continue;
                min = Math.Min(min, x);
                max = Math.Max(max, x);
            }

            _minPosX[y] = min;
            _maxPosX[y] = max;
        }
    }
}
