using Tumblecrest.Client.LevelClient.Composition;
using Tumblecrest.Engine.Hints;

namespace Tumblecrest.Desktop;

/// <summary>
/// Plays the levels by itself for measuring runs: whenever the board waits it makes one of the swaps that match,
/// drawn from its own seeded generator, or taps a booster when no swap matches, and when a level ends it goes on to
/// the next one.
/// </summary>
public sealed class LevelBot
{
    private readonly LevelScene _level;
    private readonly Random _random;
    private readonly PotentialMoveFinder _finder = new(false);
    private int _endedLevel = -1;
    private int _outcomesSeen;

    public LevelBot(LevelScene level, int seed)
    {
        _level = level ?? throw new ArgumentNullException(nameof(level));
        _random = new Random(seed);
    }

    public int Moves { get; private set; }

    /// <summary>Once a frame.</summary>
    public void Step()
    {
        if (_level.Loader is not { IsBlastLoaded: true } loader || loader.IsLoadingInProgress)
        {
            return;
        }

        if (_level.State is Client.LevelClient.Scene.GameState.Completed or Client.LevelClient.Scene.GameState.Failed)
        {
            // The level's end plays out before the lobby hears of it; a level replaced sooner would see that end
            // (its celebration, its tap-to-skip text) play over the next level.
            if (_endedLevel != _level.CurrentLevel && _level.Lobby.Outcomes.Count > _outcomesSeen)
            {
                _endedLevel = _level.CurrentLevel;
                _outcomesSeen = _level.Lobby.Outcomes.Count;
                _ = _level.Replace(_level.Playlist.Next(_level.CurrentLevel));
            }

            return;
        }

        if (!_level.IsPlayable || _level.Holder.Field is not { } field)
        {
            return;
        }

        var moves = _finder.GetPotentialMoves(field)
            .Where(move => move.IsValid() && move.TileToMove is not null && move.ImpostorTile is not null)
            .ToList();
        if (moves.Count == 0)
        {
            // A board of boosters next to each other offers no swap that matches: a booster is tapped instead.
            var booster = field.AllTiles().Find(tile => tile.IsBooster && ReferenceEquals(field.GetTopTileOrNull(tile.Position), tile));
            if (booster is not null)
            {
                _level.Holder.Touch(booster.Position);
                _level.Holder.Interact(booster.Position);
                Moves++;
            }

            return;
        }

        var move = moves[_random.Next(moves.Count)];
        _level.Holder.Swipe(move.TileToMove!.Position, move.ImpostorTile!.Position);
        Moves++;
    }
}
