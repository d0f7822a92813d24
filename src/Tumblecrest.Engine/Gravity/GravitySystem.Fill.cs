/*
 * Searches breadth first, upwards from the asked cell, until it meets an unblocked cell in its
 * column's top row. WillPositionBeFilled runs the loop, Reach tests, marks and queues each
 * candidate, and IsFillBlocked decides whether tiles can pass a cell. The visited marks, arrival
 * flags and queue are fields that every call reuses, so one search must end before another begins.
 */
using System;
using System.Runtime.CompilerServices;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Gravity;

// Whether some column entry can still feed a cell, straight down or by diagonal slides.
public partial class GravitySystem
{
    public bool WillPositionBeFilled(Position position)
    {
        if (!InBoard(position) || IsWalledIn(position))
            return false;

        // The queue and arrival flags keep old values, since both are written before they are
        // read.
        _fillVisited.AsSpan().Clear();
        int head = 0;
        int tail = 0;
        if (Reach(position, true, ref tail))
            return true;

        while (head < tail)
        {
            int index = _fillQueue[head++];
            var cell = new Position(index / _height, index % _height);
            bool hasSlot = Field[cell] != null;
            bool straight = _fillReachedStraight[index];
            // A hole passes the search on only when reached straight; a cell with a slot needs to
            // be unblocked either way.
            bool expands = straight ? !hasSlot || !IsFillBlocked(cell) : hasSlot && !IsFillBlocked(cell);
            if (!expands)
                continue;

            if (Reach(new Position(cell.X, cell.Y + 1), true, ref tail))
                return true;
            if (!hasSlot)
                continue;
            if (Reach(new Position(cell.X + 1, cell.Y + 1), false, ref tail))
                return true;
            if (Reach(new Position(cell.X - 1, cell.Y + 1), false, ref tail))
                return true;
        }

        return false;
    }

    // A cell whose own slot and both neighbours' slots are all shut off cannot be reached at all.
    private bool IsWalledIn(Position position)
    {
        var field = Field;
        var left = new Position(position.X - 1, position.Y);
        var right = new Position(position.X + 1, position.Y);
        return field[position] != null && field[left] != null && field[right] != null
            && IsFillBlocked(position) && IsFillBlocked(left) && IsFillBlocked(right);
    }

    /// <returns>Whether the cell reached is a column entry.</returns>
    private bool Reach(Position cell, bool straight, ref int tail)
    {
        if (!InBoard(cell))
            return false;
        // Returning before the mark is set leaves the hole open to a later straight arrival.
        if (!straight && Field[cell] == null)
            return false;

        // With a height of 9, cell (2, 3) gets 21, and the loop gets it back as 21 / 9 = 2 and 21
        // % 9 = 3.
        int index = (cell.X * _height) + cell.Y;
        if (_fillVisited[index])
            return false;

        _fillVisited[index] = true;
        _fillReachedStraight[index] = straight;
        if (cell.Y == TopRow(cell.X) && !IsFillBlocked(cell))
            return true;

        _fillQueue[tail++] = index;
        return false;
    }

    private bool IsFillBlocked(Position cell)
    {
        var slot = Field[cell];
        if (slot == null || slot.GravityLocked)
            return true;

        // An empty slot is open, and so is one whose occupant has gravity and is not frozen, as
        // that tile can itself move on.
        var occupant = DefaultLayerTile(slot);
        return occupant != null && (!occupant.ContainsComponentOfType(ComponentType.Gravity) || IsFrozen(occupant));
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private bool InBoard(Position cell) => cell.X >= 0 && cell.X < _width && cell.Y >= 0 && cell.Y < _height;
}
