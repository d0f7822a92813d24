/*
 * Describes which neighbours of a cell belong to the same shape as a single number.
 * GetUniqueSumOfNeighbours compares each element of the shape with the eight offsets around the
 * cell and adds the codes that match. Side neighbours count directly, while a corner must first
 * pass IsDiagonalNeighbourRelevantForShape, which looks for a flanking cell through
 * HasValidDiagonalNeighbours. The methods keep no state between calls.
 */
using Tumblecrest.Engine.Blockers.Areas;
using Tumblecrest.Engine.Model;

namespace Tumblecrest.Client.Level.Flow.Utils;

/// <summary>The neighbour code of a cell inside a multi-cell shape, which picks an area element's sprite variant.</summary>
public static class NeighboursHandler
{
    /// <summary>Codes below it are diagonal neighbours.</summary>
    public const int DIAGONAL_NEIGHBOUR_THRESHOLD = 16;

    /// <summary>
    /// Each code is a distinct power of two, so different sets of neighbours give different sums,
    /// up to 255. The four corners stay below the threshold and the four sides start at it; a
    /// changed value has to keep both properties.
    /// </summary>
    public enum Neighbours
    {
        DownRight = 1,
        DownLeft = 2,
        UpRight = 4,
        UpLeft = 8,
        Right = 16,
        Left = 32,
        Down = 64,
        Up = 128,
    }

    /// <summary>
    /// Up is positive Y. The order of the entries does not affect the sum.
    /// </summary>
    public static readonly IReadOnlyList<(Position Offset, int Code)> NeighboursIds =
    [
        (new Position(0, 1), (int)Neighbours.Up),
        (new Position(0, -1), (int)Neighbours.Down),
        (new Position(-1, 0), (int)Neighbours.Left),
        (new Position(1, 0), (int)Neighbours.Right),
        (new Position(-1, 1), (int)Neighbours.UpLeft),
        (new Position(1, 1), (int)Neighbours.UpRight),
        (new Position(-1, -1), (int)Neighbours.DownLeft),
        (new Position(1, -1), (int)Neighbours.DownRight),
    ];

    /// <summary>
    /// With Up and UpRight in the shape the result is 128 + 4 = 132; with UpRight alone it is 0, as
    /// neither flanking cell is present. An empty shape gives 0. Positions have to be unique in the
    /// shape, since a repeated one would add its code twice.
    /// </summary>
    public static int GetUniqueSumOfNeighbours(IReadOnlyList<AreaComponent.ElementData> shape, AreaComponent.ElementData cell)
    {
        ArgumentNullException.ThrowIfNull(shape);
        ArgumentNullException.ThrowIfNull(cell);
        int sum = 0;
        foreach (var element in shape)
        {
            foreach (var (offset, code) in NeighboursIds)
            {
                // The cell's own element never matches, because no offset is zero.
                if (element.Position != cell.Position + offset)
                {
                    continue;
                }

                if (code >= DIAGONAL_NEIGHBOUR_THRESHOLD || IsDiagonalNeighbourRelevantForShape(code, shape, cell))
                {
                    sum += code;
                }
            }
        }

        return sum;
    }

    /// <summary>A corner counts only when one of the two cells flanking it belongs to the shape.</summary>
    public static bool IsDiagonalNeighbourRelevantForShape(int neighbourId, IReadOnlyList<AreaComponent.ElementData> shape, AreaComponent.ElementData cell)
    {
        ArgumentNullException.ThrowIfNull(cell);
        var at = cell.Position;
        // Side codes fall to the default and give false, so the caller tests the threshold before
        // asking here.
        return neighbourId switch
        {
            (int)Neighbours.DownRight => HasValidDiagonalNeighbours(shape, at + Position.Down, at + new Position(1, 0)),
            (int)Neighbours.DownLeft => HasValidDiagonalNeighbours(shape, at + Position.Down, at + new Position(-1, 0)),
            (int)Neighbours.UpRight => HasValidDiagonalNeighbours(shape, at + Position.Up, at + new Position(1, 0)),
            (int)Neighbours.UpLeft => HasValidDiagonalNeighbours(shape, at + Position.Up, at + new Position(-1, 0)),
            _ => false,
        };
    }

    public static bool HasValidDiagonalNeighbours(IReadOnlyList<AreaComponent.ElementData> shape, Position firstPos, Position secondPos)
    {
        ArgumentNullException.ThrowIfNull(shape);
        foreach (var element in shape)
        {
            // Either flanking cell is enough, so the search stops at the first one found.
            if (element.Position == firstPos || element.Position == secondPos)
            {
                return true;
            }
        }

        return false;
    }
}
