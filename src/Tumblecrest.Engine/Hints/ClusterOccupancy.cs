using System;
using System.Numerics;
using Tumblecrest.Engine.Model;

namespace Tumblecrest.Engine.Hints;

/// <summary>
/// Which cells of a cluster grid hold a tile, one word of rows per column, so that asking whether a shape
/// fits anywhere in the cluster tests a few words per column of windows, every top row at once, instead of
/// summing every cell of every window.
/// A shape fits a window when every cell its mask requires holds a tile, the same test the helper's window
/// hash makes with its distinct powers of two.
/// </summary>
internal sealed class ClusterOccupancy
{
    private const int RowsPerWord = 64;

    private ulong[] _columns = new ulong[16];
    private int _width;
    private int _height;

    // A grid of at most a word's cells, cleared by Start and filled by Occupy, also as one word: bit
    // column × height + row. Column by column, the window searches shift that word once per required cell
    // instead of each column's word per column of windows. _columnsRepeated[k] holds the bit of row 0 in
    // each of the first k columns.
    private bool _packed;
    private ulong _cells;
    private readonly ulong[] _columnsRepeated = new ulong[RowsPerWord + 1];

    /// <summary>The rows a shape requires, one word per column of its mask; null for a mask too tall for a word.</summary>
    public static ulong[]? RequiredRows(int[,] bitMask)
    {
        int columns = bitMask.GetLength(0);
        int rows = bitMask.GetLength(1);
        if (rows > RowsPerWord)
            return null;

        ulong[] required = new ulong[columns];
        for (int c = 0; c < columns; c++)
        {
            for (int r = 0; r < rows; r++)
            {
                if (bitMask[c, r] != 0)
                    required[c] |= 1UL << r;
            }
        }

        return required;
    }

    /// <summary>
    /// The required rows as one entry per required cell, its column times <see cref="RowsPerWord"/> plus its row,
    /// column by column: what <see cref="FindWindow"/> walks.
    /// </summary>
    public static int[] RequiredCells(ulong[] requiredRows)
    {
        var cells = new System.Collections.Generic.List<int>();
        for (int c = 0; c < requiredRows.Length; c++)
        {
            for (ulong rows = requiredRows[c]; rows != 0; rows &= rows - 1)
                cells.Add((c * RowsPerWord) + BitOperations.TrailingZeroCount(rows));
        }

        return cells.ToArray();
    }

    /// <returns>False for a grid too tall for a word: its shapes must be tested cell by cell.</returns>
    public bool Fill(Tile?[,] grid)
    {
        if (!Start(grid.GetLength(0), grid.GetLength(1)))
            return false;

        for (int c = 0; c < _width; c++)
        {
            for (int r = 0; r < _height; r++)
            {
                if (grid[c, r] != null)
                    Occupy(c, r);
            }
        }

        return true;
    }

    /// <summary>An empty grid of the size, which <see cref="Occupy"/> then fills cell by cell.</summary>
    /// <returns>False for a grid too tall for a word, as for <see cref="Fill"/>.</returns>
    public bool Start(int width, int height)
    {
        _width = width;
        _height = height;
        if (height > RowsPerWord)
            return false;

        if (_columns.Length < width)
            Array.Resize(ref _columns, Math.Max(width, _columns.Length * 2));

        _columns.AsSpan(0, width).Clear();
        _packed = width * height <= RowsPerWord;
        _cells = 0;
        if (_packed)
        {
            for (int k = 1; k <= width; k++)
                _columnsRepeated[k] = _columnsRepeated[k - 1] | (1UL << ((k - 1) * height));
        }

        return true;
    }

    /// <summary>The cell at the column and the row from the top holds a tile.</summary>
    public void Occupy(int column, int row)
    {
        _columns[column] |= 1UL << row;
        if (_packed)
            _cells |= 1UL << ((column * _height) + row);
    }

    /// <summary>
    /// The leftmost, then topmost window of the shape's size within the grid that holds a tile in every cell the
    /// shape requires (as <see cref="RequiredCells"/> lists them): the window the helper's search takes for the
    /// same shape and grid.
    /// </summary>
    public bool FindWindow(int[] requiredCells, int shapeWidth, int shapeHeight, out int windowX, out int windowY) =>
        FindWindow(requiredCells, shapeWidth, shapeHeight, 0, out windowX, out windowY);

    /// <summary>
    /// As the search above, from the window whose top left is at <paramref name="from"/> (its column times the
    /// grid's height, plus its row) on: the windows after one whose tiles make no move.
    /// </summary>
    public bool FindWindow(int[] requiredCells, int shapeWidth, int shapeHeight, int from, out int windowX, out int windowY)
    {
        windowX = 0;
        windowY = 0;
        if (_width < shapeWidth || _height < shapeHeight)
            return false;

        int tops = _height - shapeHeight + 1;
        ulong everyTop = tops == RowsPerWord ? ulong.MaxValue : (1UL << tops) - 1;
        if (_packed)
        {
            // Bit column × height + row of the word shifted down by a cell's place in the shape says whether the
            // window with that top left holds a tile there: a window never reaches past the grid's last row, so
            // no shift reads into the next column. Every top left is tried at once, and the lowest bit left is
            // the leftmost, then topmost window.
            ulong fits = _columnsRepeated[_width - shapeWidth + 1] * everyTop;
            fits &= from >= RowsPerWord ? 0 : ulong.MaxValue << from;
            for (int i = 0; i < requiredCells.Length && fits != 0; i++)
            {
                int cell = requiredCells[i];
                fits &= _cells >> (((cell / RowsPerWord) * _height) + (cell % RowsPerWord));
            }

            if (fits == 0)
                return false;

            int first = BitOperations.TrailingZeroCount(fits);
            windowX = first / _height;
            windowY = first % _height;
            return true;
        }

        // Bit y of a column's word shifted down by r says whether row y + r holds a tile, so the words of the
        // columns under the required cells, each shifted by its cell's row and and'ed together, hold every top row
        // at which the window with that left column fits.
        ulong[] columns = _columns;
        for (int startX = from / _height; startX <= _width - shapeWidth; startX++)
        {
            ulong fitting = startX == from / _height ? everyTop & (ulong.MaxValue << (from % _height)) : everyTop;
            for (int i = 0; i < requiredCells.Length && fitting != 0; i++)
            {
                int cell = requiredCells[i];
                fitting &= columns[startX + (cell / RowsPerWord)] >> (cell % RowsPerWord);
            }

            if (fitting != 0)
            {
                windowX = startX;
                windowY = BitOperations.TrailingZeroCount(fitting);
                return true;
            }
        }

        return false;
    }
}
