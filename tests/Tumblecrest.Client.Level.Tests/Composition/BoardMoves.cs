using Tumblecrest.Client.Level.Composition;
using Tumblecrest.Engine.Hints;

namespace Tumblecrest.Client.Level.Tests.Composition;

/// <summary>The tests' own simple player: the first matching swap the board offers, or a tap on a booster when none matches.</summary>
internal static class BoardMoves
{
    /// <summary>Plays one move on the level's board; nothing when it has neither a matching swap nor a booster on top.</summary>
    public static void PlayFirst(LevelScene level, PotentialMoveFinder finder)
    {
        if (level.Holder.Field is not { } field)
        {
            return;
        }

        if (finder.GetPotentialMoves(field).FirstOrDefault(candidate =>
                candidate.IsValid() && candidate.TileToMove is not null && candidate.ImpostorTile is not null) is { } move)
        {
            level.Holder.Swipe(move.TileToMove!.Position, move.ImpostorTile!.Position);
        }
        else if (field.AllTiles().Find(tile => tile.IsBooster && ReferenceEquals(field.GetTopTileOrNull(tile.Position), tile)) is { } booster)
        {
            level.Holder.Touch(booster.Position);
            level.Holder.Interact(booster.Position);
        }
    }
}
