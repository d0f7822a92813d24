using System;
using System.Runtime.CompilerServices;

namespace Tumblecrest.Engine.Matching;

/// <summary>
/// A mark on some of a board's cells, which a new round takes off every cell at once: each round marks with
/// a number of its own, so nothing is cleared between rounds.
/// </summary>
internal sealed class CellMarks
{
    private int[] _marks = Array.Empty<int>();
    private int _current;

    /// <summary>Starts a round on a board of the given number of cells, with no cell marked.</summary>
    public void Renew(int cells)
    {
        if (_marks.Length != cells)
        {
            _marks = new int[cells];
            _current = 0;
        }

        if (++_current == int.MaxValue)
        {
            _marks.AsSpan().Clear();
            _current = 1;
        }
    }

    public int Count => _marks.Length;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public bool IsMarked(int cell) => _marks[cell] == _current;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void Mark(int cell) => _marks[cell] = _current;

    public void Unmark(int cell) => _marks[cell] = 0;
}
