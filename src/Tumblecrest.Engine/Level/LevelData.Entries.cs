/*
 * Lets a foreach visit a grid's layer entries without allocating an enumerator, for the priority,
 * charge and goal supply checks. MoveNext drains the current cell's layers, then asks NextCell for
 * the next present cell until the grid ends; a null grid yields nothing.
 */
using System.Collections.Generic;
using Tumblecrest.Engine.Model;

namespace Tumblecrest.Engine.Level;

public partial class LevelData
{
    /// <summary>
    /// The layer entries of a grid's present cells, row by row and in each cell's layer order, whose tile type has a
    /// prototype: walked by value, so a check of a sound level makes nothing to walk them.
    /// </summary>
    private readonly struct PrototypedEntries(SlotContainerField? cells, Dictionary<int, Tile> prototypes)
    {
        public Enumerator GetEnumerator() => new(cells, prototypes);

        public struct Enumerator(SlotContainerField? cells, Dictionary<int, Tile> prototypes)
        {
            /// <summary>
            /// Starts before the first column because NextCell increments before it reads.
            /// </summary>
            private int _x = -1;
            private int _y;
            private bool _inCell;
            /// <summary>
            /// Must stay a mutable field: calling MoveNext on a readonly struct would advance a
            /// copy.
            /// </summary>
            private Dictionary<int, LayerContainer?>.Enumerator _layers;

            public LayerContainer Current { get; private set; } = null!;

            public bool MoveNext()
            {
                if (cells == null)
                    return false;

                while (true)
                {
                    while (_inCell && _layers.MoveNext())
                    {
                        // Requiring a prototype lets callers index the catalogue by TileId
                        // directly.
                        if (_layers.Current.Value is { } entry && prototypes.ContainsKey(entry.TileId))
                        {
                            Current = entry;
                            return true;
                        }
                    }

                    _inCell = false;
                    if (!NextCell())
                        return false;
                }
            }

            private bool NextCell()
            {
                while (true)
                {
                    // In a grid 3 wide, the cell after (2, 0) is (0, 1).
                    if (++_x >= cells!.GetLength(0))
                    {
                        _x = 0;
                        _y++;
                    }

                    // The width test matters for a grid with no columns, where wrapping sets _x to
                    // 0 although no such column exists.
                    if (_y >= cells.GetLength(1) || cells.GetLength(0) == 0)
                        return false;

                    if (cells[_x, _y] is { } cell)
                    {
                        _layers = cell.Layers.GetEnumerator();
                        _inCell = true;
                        return true;
                    }
                }
            }
        }
    }
}
