using System;
using System.Collections.Generic;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Core;

/// <summary>
/// One marker a cell, for a kind of marker that says only which cell it names and never changes: any tile may
/// hold the one of its cell, and a tile given another merges it away. The markers of every cell of the board are
/// made at once, kept for the run, when the system starts on its board (or at the first ask), so that no move
/// makes one.
/// </summary>
public sealed class CellMarkers<T> where T : class, IComponent
{
    private readonly Func<Position, T> _make;
    private T[] _byCell = Array.Empty<T>();
    private int _width;
    private int _height;

    // Cells off the board, which no swap reaches in play, are made once asked.
    private readonly Dictionary<Position, T> _outside = new();

    public CellMarkers(Func<Position, T> make)
    {
        ArgumentNullException.ThrowIfNull(make);
        _make = make;
    }

    /// <summary>Makes the markers of the board's cells, at its load rather than in its first move.</summary>
    public void MakeFor(Field field)
    {
        ArgumentNullException.ThrowIfNull(field);
        if (_width != field.Width || _height != field.Height)
            MakeAll(field.Width, field.Height);
    }

    public T For(Position cell, Field field)
    {
        MakeFor(field);

        if (cell.X >= 0 && cell.X < _width && cell.Y >= 0 && cell.Y < _height)
            return _byCell[(cell.Y * _width) + cell.X];

        if (!_outside.TryGetValue(cell, out var marker))
        {
            marker = _make(cell);
            _outside.Add(cell, marker);
        }

        return marker;
    }

    private void MakeAll(int width, int height)
    {
        _width = width;
        _height = height;
        _byCell = new T[width * height];
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
                _byCell[(y * width) + x] = _make(new Position(x, y));
        }
    }
}
