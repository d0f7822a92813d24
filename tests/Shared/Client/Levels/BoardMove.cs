using Tumblecrest.Client.Level.Bridge;
using Tumblecrest.Engine.Hints;
using Tumblecrest.Engine.Model;

namespace Tumblecrest.Tests.Shared.Client.Levels;

/// <summary>
/// A move a waiting board takes, found as the game's bot finds one: the first swap that matches, and on a board where
/// none does a tap on a booster on top. The board in play after some moves depends on the seed and on the frames that
/// played it: two boosters side by side, or a booster among tiles no swap matches, offer no swap at all, and a walk
/// that looked only for swaps found no move on a board that was still waiting for one.
/// </summary>
public readonly record struct BoardMove(Position From, Position To)
{
    /// <summary>A tap on the booster at <see cref="From"/>, not a swap.</summary>
    public bool IsTap => From.Equals(To);

    /// <returns>None only for a board with neither a swap that matches nor a booster on top.</returns>
    public static BoardMove? First(Field field, PotentialMoveFinder finder)
    {
        ArgumentNullException.ThrowIfNull(field);
        ArgumentNullException.ThrowIfNull(finder);
        foreach (var candidate in finder.GetPotentialMovesReused(field))
        {
            if (candidate.IsValid() && candidate is { TileToMove: { } moving, ImpostorTile: { } destination })
            {
                return new BoardMove(moving.Position, destination.Position);
            }
        }

        foreach (var tile in field.AllTiles())
        {
            if (tile.IsBooster && ReferenceEquals(field.GetTopTileOrNull(tile.Position), tile))
            {
                return new BoardMove(tile.Position, tile.Position);
            }
        }

        return null;
    }

    /// <summary>Makes the move on the level's board, as the bot does: a tap touches the booster and sets it off.</summary>
    public void Play(LevelControllerHolder holder)
    {
        ArgumentNullException.ThrowIfNull(holder);
        if (IsTap)
        {
            holder.Touch(From);
            holder.Interact(From);
        }
        else
        {
            holder.Swipe(From, To);
        }
    }
}
