/*
 * Maps a direction, or a one-cell step given as a position, to the compass orientation it points
 * to, with up as north and right as east. Both overloads are stateless and throw on input that has
 * no orientation instead of falling back to a default.
 */
using System;
using System.Globalization;
using Tumblecrest.Engine.Model;

namespace Tumblecrest.Engine.Core;

public static class SpaceUtils
{
    public static Orientation ToOrientation(Direction direction) => direction switch
    {
        Direction.Up => Orientation.North,
        Direction.Down => Orientation.South,
        Direction.Right => Orientation.East,
        Direction.Left => Orientation.West,
        _ => throw new ArgumentOutOfRangeException(
            nameof(direction), string.Format(CultureInfo.InvariantCulture, "Not expected direction value: {0}", direction)),
    };

    /// <summary>Only the four unit steps have an orientation.</summary>
    public static Orientation ToOrientation(Position position)
    {
        if (position == Position.Up)
            return Orientation.North;
        if (position == Position.Down)
            return Orientation.South;
        if (position == Position.Right)
            return Orientation.East;
        if (position == Position.Left)
            return Orientation.West;

        // Reached when none of the four comparisons matched, so longer steps are not reduced to
        // their direction: X 2, Y 0 throws with "x:2y:0" in the message.
        throw new ArgumentOutOfRangeException(
            nameof(position),
            "Not expected position value: " + string.Format(CultureInfo.InvariantCulture, "x:{0}y:{1}", position.X, position.Y));
    }
}
