using System;
using System.Collections.Generic;
using System.Runtime.CompilerServices;
using Tumblecrest.Engine.Catalogue;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Matching;

// Which resting tiles a landing check must search while groups are pending. A search never leaves the widest
// same-colour group around its tile, so a tile can only join a pending group whose holder lies in that group;
// the tiles of every other group that holds no shape come out of their searches as they went in.
public partial class CascadeCombinationSystem
{
    // The cells of the widest groups around the tiles that hold a wait, marked for one landing check.
    private readonly CellMarks _reachMarks = new();
    private readonly List<int> _reachCells = new();

    // A holder that could not be placed on the tile layer: any group may hold it, so every group is searched.
    private bool _reachUnknown;

    /// <summary>
    /// Off in tests only: the check walks every resting tile and searches every group of three or more while
    /// a group is pending, as it did before it knew where the shapes and the pending groups lie.
    /// </summary>
    internal bool TakesLandingShortcuts { get; set; } = true;

    /// <summary>Marks, for this landing check, the widest group around each tile-layer tile that holds a wait.</summary>
    private void MarkGroupsHoldingWaits()
    {
        _reachUnknown = !TakesLandingShortcuts;
        _reachCells.Clear();
        if (!_holdingWaits.HasEntities || _reachUnknown)
            return;

        _reachMarks.Renew(Field.Width * Field.Height);

        // Marking writes nothing into the store, so the holders are read where they stand.
        var layer = Field.LayerGrid;
        foreach (var entity in _holdingWaits.MembersByPlace)
        {
            // A search only meets tiles of its own tile's layer.
            if (entity is not Tile holder)
                continue;

            if (holder.Layer != EngineSettings.DEFAULT_LAYER)
                continue;

            var position = holder.Position;
            int cell = Field.IsOutsideField(position.X, position.Y) ? -1 : layer.IndexOf(position.X, position.Y);
            if (cell < 0 || !ReferenceEquals(layer.TileAt(cell), holder))
            {
                _reachUnknown = true;
                break;
            }

            if (!_reachMarks.IsMarked(cell))
                MarkGroup(cell, _reachMarks, _reachCells);
        }
    }

    /// <returns>Whether the tile's widest group may hold a pending group's tile; true for tiles the marks do not cover.</returns>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private bool MayReachPendingGroup(Tile tile)
    {
        if (!_holdingWaits.HasEntities)
            return false;
        if (_reachUnknown || tile.Layer != EngineSettings.DEFAULT_LAYER || Field.IsOutsideField(tile.Position.X, tile.Position.Y))
            return true;

        return _reachMarks.IsMarked(tile.Position.X * Field.Height + tile.Position.Y);
    }

    /// <summary>Gives every cell of the recorded same-colour group around the start the mark, and lists it.</summary>
    private void MarkGroup(int start, CellMarks marks, List<int> cells)
    {
        int width = Field.Width;
        int height = Field.Height;
        int type = _cellTypes[start];
        marks.Mark(start);
        cells.Add(start);
        if (type == NoTileType)
            return;

        int pending = 0;
        _groupSearch[pending++] = start;
        while (pending > 0)
        {
            int cell = _groupSearch[--pending];
            int cellX = cell / height;
            int cellY = cell % height;
            if (cellX > 0)
                Visit(cell - height, ref pending);
            if (cellX + 1 < width)
                Visit(cell + height, ref pending);
            if (cellY > 0)
                Visit(cell - 1, ref pending);
            if (cellY + 1 < height)
                Visit(cell + 1, ref pending);
        }

        void Visit(int neighbour, ref int pending)
        {
            if (!marks.IsMarked(neighbour) && _cellTypes[neighbour] == type)
            {
                marks.Mark(neighbour);
                cells.Add(neighbour);
                _groupSearch[pending++] = neighbour;
            }
        }
    }
}
