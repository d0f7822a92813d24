using System;
using System.Collections.Generic;
using System.Runtime.InteropServices;
using Tumblecrest.Engine.Model;

namespace Tumblecrest.Engine.Matching;

// The landing checks' record of the tile layer's colours, with what the checks read from it: how many of each
// cell's neighbours share its colour, and which cells lie in a group that holds a shape. The tile layer lists
// the cells whose colour changed, so the record follows those cells and the groups they join or split;
// only a record that fell too far behind, or a new board, is read again whole.
public partial class CascadeCombinationSystem
{
    private int[] _cellTypes = Array.Empty<int>();
    private int[] _sameTypeNeighbours = Array.Empty<int>();
    private TileLayerGrid? _recordedGrid;
    private long _recordedChanges;
    private readonly List<int> _changedCells = new();
    private readonly List<int> _differingCells = new();
    private readonly List<int> _formerTypes = new();

    // The cells of the groups that hold a shape carry the latest mark; the list holds every one of them, and
    // may still hold cells that lost their mark since it was last built.
    private readonly CellMarks _shapeMarks = new();
    private int _shapeCellCount;
    private readonly List<int> _shapeCells = new();

    private bool AnyGroupHoldsShape => _shapeCellCount > 0;

    // Scratch of the flood fills, and the cells a change made to be looked at again, marked once each.
    private int[] _groupSearch = Array.Empty<int>();
    private readonly List<int> _groupCells = new();
    private readonly CellMarks _lookedAt = new();

    /// <summary>
    /// Brings the record up to the tile layer's colours for the step's landing checks. Landing checks add and
    /// remove components only, so the record holds for the step.
    /// </summary>
    /// <returns>Whether any cell's colour differs from the last record, or there was none.</returns>
    private bool RecordCellTypes()
    {
        var layer = Field.LayerGrid;
        bool whole = _cellTypes.Length != Field.Width * Field.Height
            || !ReferenceEquals(layer, _recordedGrid)
            || !TakesLandingShortcuts
            || !layer.TryCopyTypeChangesSince(_recordedChanges, _changedCells);
        // Written only when it is another grid, as storing the reference costs a write barrier each step.
        if (!ReferenceEquals(layer, _recordedGrid))
            _recordedGrid = layer;
        _recordedChanges = layer.TypeChangeCount;
        return whole ? RecordWholeLayer(layer) : RecordChangedCells(layer);
    }

    private bool RecordWholeLayer(TileLayerGrid layer)
    {
        int cells = Field.Width * Field.Height;
        bool changed = false;
        if (_cellTypes.Length != cells)
        {
            _cellTypes = new int[cells];
            _sameTypeNeighbours = new int[cells];
            _groupSearch = new int[cells];
            changed = true;
        }

        for (int cell = 0; cell < cells; cell++)
        {
            int type = layer.TypeAt(cell);
            changed |= _cellTypes[cell] != type;
            _cellTypes[cell] = type;
        }

        if (changed)
        {
            CountSameTypeNeighbours();
            MarkGroupsThatHoldShapes();
        }

        return changed;
    }

    private bool RecordChangedCells(TileLayerGrid layer)
    {
        _lookedAt.Renew(_cellTypes.Length);

        // A cell listed more than once is written at its first listing, and one that came back to its recorded
        // colour changes nothing around it: only the cells whose colour differs from the record are looked at.
        _differingCells.Clear();
        _formerTypes.Clear();
        foreach (int cell in _changedCells)
        {
            int type = layer.TypeAt(cell);
            if (_cellTypes[cell] == type)
                continue;

            _formerTypes.Add(_cellTypes[cell]);
            _cellTypes[cell] = type;
            _differingCells.Add(cell);
        }

        if (_differingCells.Count == 0)
            return false;

        int height = Field.Height;
        int width = Field.Width;
        var differing = CollectionsMarshal.AsSpan(_differingCells);
        var former = CollectionsMarshal.AsSpan(_formerTypes);
        for (int i = 0; i < differing.Length; i++)
        {
            int cell = differing[i];
            int was = former[i];
            int x = cell / height;
            int y = cell % height;
            RemarkAround(cell, true);
            if (x > 0)
                RemarkNeighbour(cell - height, was);
            if (x + 1 < width)
                RemarkNeighbour(cell + height, was);
            if (y > 0)
                RemarkNeighbour(cell - 1, was);
            if (y + 1 < height)
                RemarkNeighbour(cell + 1, was);
        }

        if (_shapeCells.Count > 2 * _cellTypes.Length)
            ListShapeCellsAgain();
        return true;
    }

    /// <summary>
    /// Counts again the same-colour neighbours of a neighbour of a changed cell, and marks its group again
    /// when the changed cell was of the neighbour's colour: only then can the change have cut the group. A
    /// group of the changed cell's new colour holds the changed cell, and is marked again from it; a group of
    /// any other colour is as it was.
    /// </summary>
    private void RemarkNeighbour(int cell, int formerTypeOfChanged) =>
        RemarkAround(cell, _cellTypes[cell] == formerTypeOfChanged);

    /// <summary>
    /// Counts the cell's same-colour neighbours again and, if asked, marks its group again: a group that a
    /// changed cell joins or splits holds the cell or one of its neighbours of its former colour, and no other
    /// group changes.
    /// </summary>
    private void RemarkAround(int cell, bool remarkGroup)
    {
        _sameTypeNeighbours[cell] = SameTypeNeighboursOf(cell);
        if (!remarkGroup || _lookedAt.IsMarked(cell))
            return;

        if (_cellTypes[cell] == NoTileType)
        {
            _lookedAt.Mark(cell);
            SetHoldsShape(cell, false);
            return;
        }

        _groupCells.Clear();
        MarkGroup(cell, _lookedAt, _groupCells);
        bool holds = false;
        int height = Field.Height;
        for (int i = 0; i < _groupCells.Count && !holds; i++)
            holds = StartsShape(_groupCells[i] / height, _groupCells[i] % height, Field.Width, height);
        foreach (int member in _groupCells)
            SetHoldsShape(member, holds);
    }

    private void SetHoldsShape(int cell, bool holds)
    {
        if (_shapeMarks.IsMarked(cell) == holds)
            return;

        _shapeCellCount += holds ? 1 : -1;
        if (!holds)
        {
            _shapeMarks.Unmark(cell);
            return;
        }

        _shapeMarks.Mark(cell);
        _shapeCells.Add(cell);
    }

    private void ListShapeCellsAgain()
    {
        _shapeCells.Clear();
        for (int cell = 0; cell < _shapeMarks.Count; cell++)
        {
            if (_shapeMarks.IsMarked(cell))
                _shapeCells.Add(cell);
        }
    }

    /// <summary>Counts, for each recorded cell, how many of its four neighbours share its colour.</summary>
    private void CountSameTypeNeighbours()
    {
        for (int cell = 0; cell < _cellTypes.Length; cell++)
            _sameTypeNeighbours[cell] = SameTypeNeighboursOf(cell);
    }

    private int SameTypeNeighboursOf(int cell)
    {
        int type = _cellTypes[cell];
        if (type == NoTileType)
            return 0;

        int height = Field.Height;
        int x = cell / height;
        int y = cell % height;
        int count = 0;
        if (x > 0 && _cellTypes[cell - height] == type)
            count++;
        if (x + 1 < Field.Width && _cellTypes[cell + height] == type)
            count++;
        if (y > 0 && _cellTypes[cell - 1] == type)
            count++;
        if (y + 1 < height && _cellTypes[cell + 1] == type)
            count++;
        return count;
    }

    /// <summary>
    /// Marks the cells of the tile layer's same-colour groups, the widest any search can find, that hold three
    /// in a row or a two-by-two square. Every shape a search's group can hold lies in the widest group around
    /// it, so a group left unmarked cannot match whatever the search's filters leave.
    /// </summary>
    private void MarkGroupsThatHoldShapes()
    {
        int width = Field.Width;
        int height = Field.Height;
        _shapeMarks.Renew(width * height);
        _shapeCells.Clear();
        for (int x = 0; x < width; x++)
        {
            for (int y = 0; y < height; y++)
            {
                int start = x * height + y;
                if (_cellTypes[start] != NoTileType && !_shapeMarks.IsMarked(start) && StartsShape(x, y, width, height))
                    MarkGroup(start, _shapeMarks, _shapeCells);
            }
        }

        _shapeCellCount = _shapeCells.Count;
    }

    // The cell is the lowest, leftmost of three in a row or column, or of a square, all of its colour.
    private bool StartsShape(int x, int y, int width, int height)
    {
        int cell = x * height + y;
        int type = _cellTypes[cell];
        return (x + 2 < width && _cellTypes[cell + height] == type && _cellTypes[cell + 2 * height] == type)
            || (y + 2 < height && _cellTypes[cell + 1] == type && _cellTypes[cell + 2] == type)
            || (x + 1 < width && y + 1 < height && _cellTypes[cell + height] == type && _cellTypes[cell + 1] == type && _cellTypes[cell + height + 1] == type);
    }
}
