using System;

namespace Tumblecrest.Engine.Model;

public static class PositionExtentions
{
    // Handed out as read-only spans, so that the move search's many asks share them.
    private static readonly Position[] _verticalSides = [Position.Up, Position.Down];
    private static readonly Position[] _horizontalSides = [Position.Right, Position.Left];

    /// <summary>
    /// The unit step of an axis-parallel position, worked in single precision and truncated; a diagonal
    /// position, and an axis-parallel one of length 41 or more, gives zero.
    /// </summary>
    public static Position Normalize(this Position position)
    {
        if (position.X == 0 && position.Y == 0)
        {
            return Position.Zero;
        }

        float length = (float)Math.Sqrt((position.X * position.X) + (position.Y * position.Y));
        float reciprocal = 1f / length;
        float x = reciprocal * position.X;
        float y = reciprocal * position.Y;
        return new Position((int)x, (int)y);
    }

    /// <summary>Keeps the coordinate of larger absolute value (X on a tie) and zeroes the other.</summary>
    public static Position ToOneDirection(this Position position) =>
        Math.Abs(position.X) >= Math.Abs(position.Y) ? new Position(position.X, 0) : new Position(0, position.Y);

    /// <returns>Up and down for a horizontal direction (or none), right and left for a vertical one, nothing for a diagonal.</returns>
    public static ReadOnlySpan<Position> PerpendicularDirections(this Position direction)
    {
        if (direction.Y == 0)
            return _verticalSides;

        return direction.X == 0 ? _horizontalSides : ReadOnlySpan<Position>.Empty;
    }
}
