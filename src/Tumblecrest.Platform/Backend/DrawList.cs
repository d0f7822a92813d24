using System.Numerics;

namespace Tumblecrest.Platform.Backend;

/// <summary>
/// The frame's drawing, rebuilt every frame into buffers that are kept between frames, so a frame of the
/// usual size allocates nothing. Commands take the current <see cref="Order"/>; <see cref="Sort"/> orders
/// them by it and keeps the adding order among equals.
/// </summary>
public sealed partial class DrawList
{
    private DrawCommand[] _commands;
    private int[] _sorted;
    private QuadVertex[] _vertices;
    private Vector2[] _points;
    private int _count;
    private int _vertexCount;
    private int _pointCount;
    private bool _isSorted = true;
    private DrawOrder _highestOrder;
    private readonly Comparison<int> _compareIndices;
    private long _changes;

    public DrawList(int commandCapacity = 256, int vertexCapacity = 1024)
    {
        _commands = new DrawCommand[Math.Max(commandCapacity, 4)];
        _sorted = new int[_commands.Length];
        _vertices = new QuadVertex[Math.Max(vertexCapacity, 16)];
        _points = new Vector2[64];
        _compareIndices = CompareIndices;
    }

    /// <summary>The order given to the commands added from now on.</summary>
    public DrawOrder Order { get; set; }

    public int Count => _count;

    /// <summary>The command at a position of the sorted list (call <see cref="Sort"/> first).</summary>
    public ref readonly DrawCommand this[int sortedIndex]
    {
        get
        {
            if ((uint)sortedIndex >= (uint)_count)
                throw new ArgumentOutOfRangeException(nameof(sortedIndex));
            return ref _commands[_sorted[sortedIndex]];
        }
    }

    public bool IsSorted => _isSorted;

    public void SetOrder(int sortingLayer, int canvasOrder, int hierarchyOrder) =>
        Order = new DrawOrder(sortingLayer, canvasOrder, hierarchyOrder) { Pass = Order.Pass };

    public void SetOrder(int pass, int sortingLayer, int canvasOrder, int hierarchyOrder) =>
        Order = new DrawOrder(sortingLayer, canvasOrder, hierarchyOrder) { Pass = pass };

    /// <summary>Empties the list for the next frame; the buffers stay.</summary>
    public void Clear()
    {
        _changes++;
        _count = 0;
        _vertexCount = 0;
        _pointCount = 0;
        _isSorted = true;
        Order = default;
        ClearMaterials();
    }

    public ReadOnlySpan<QuadVertex> GetVertices(in DrawCommand command) =>
        new(_vertices, command.VertexStart, command.VertexCount);

    public ReadOnlySpan<Vector2> GetPoints(in DrawCommand command) =>
        new(_points, command.VertexStart, command.VertexCount);

    /// <summary>Orders the commands by their <see cref="DrawOrder"/>; among equal orders the adding order stays.</summary>
    public void Sort()
    {
        if (_isSorted)
            return;
        _sorted.AsSpan(0, _count).Sort(_compareIndices);
        _isSorted = true;
    }

    private int CompareIndices(int a, int b)
    {
        int byOrder = _commands[a].Order.CompareTo(_commands[b].Order);
        return byOrder != 0 ? byOrder : a.CompareTo(b);
    }

    /// <summary>Grows whenever the list's drawings may have changed: what is worked out from them stays true while it stays.</summary>
    internal long Changes => _changes;

    private ref DrawCommand Append(DrawCommandKind kind)
    {
        _changes++;
        if (_count == _commands.Length)
        {
            Array.Resize(ref _commands, _commands.Length * 2);
            Array.Resize(ref _sorted, _commands.Length);
        }
        int index = _count++;
        _sorted[index] = index;
        if (index == 0 || Order >= _highestOrder)
            _highestOrder = Order;
        else
            _isSorted = false;
        ref var command = ref _commands[index];
        command = default;
        command.Kind = kind;
        command.Order = Order;
        command.Color = Color.White;
        command.Material = Material;
        command.MaskInteraction = MaskInteraction;
        return ref command;
    }

    private Span<QuadVertex> ReserveVertices(int count, out int start)
    {
        _changes++;
        if (_vertexCount + count > _vertices.Length)
            Array.Resize(ref _vertices, Math.Max(_vertices.Length * 2, _vertexCount + count));
        start = _vertexCount;
        _vertexCount += count;
        return _vertices.AsSpan(start, count);
    }

    private Span<Vector2> ReservePoints(int count, out int start)
    {
        _changes++;
        if (_pointCount + count > _points.Length)
            Array.Resize(ref _points, Math.Max(_points.Length * 2, _pointCount + count));
        start = _pointCount;
        _pointCount += count;
        return _points.AsSpan(start, count);
    }
}
