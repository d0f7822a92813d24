/*
 * Finds the direction of a swap by comparing two positions, X first and Y only when the columns
 * match; the tile overload passes on its tiles' positions.
 */
using Tumblecrest.Engine.Hints;
using Tumblecrest.Engine.Model;

namespace Tumblecrest.Engine.Swap;

public static class SwapUtils
{
    /// <summary>A sideways difference wins over a vertical one.</summary>
    public static AnimationDirection GetSwapDirection(Position initialPosition, Position swipeEndPosition)
    {
        if (swipeEndPosition.X > initialPosition.X)
            return AnimationDirection.Right;
        if (swipeEndPosition.X < initialPosition.X)
            return AnimationDirection.Left;
        // A larger Y is up. Equal positions also end here and give Down.
        return swipeEndPosition.Y > initialPosition.Y ? AnimationDirection.Up : AnimationDirection.Down;
    }

    public static AnimationDirection GetSwapDirection(Tile tileA, Tile tileB) => GetSwapDirection(tileA.Position, tileB.Position);
}
