using Tumblecrest.Engine.Catalogue;
using Tumblecrest.Engine.Hints;

namespace Tumblecrest.Sim.Running;

/// <summary>
/// What one worker of a batch keeps from run to run, so that a run is not built from nothing: the board tiles
/// of its finished runs, the bot's move search with its buffers and the buffer its runs' final boards are
/// hashed in. A run played with it plays the game a run
/// without it plays. Plays one run at a time, on one thread.
/// </summary>
public sealed class RunWorker
{
    public TileStock Tiles { get; } = new();

    /// <summary>The bot's search; it keeps nothing of a board between two searches but its buffers.</summary>
    public PotentialMoveFinder MoveFinder { get; } = new(false);

    public BoardHash BoardHash { get; } = new();

    /// <summary>The run is over and its board done with: its tiles wait for the next run.</summary>
    public void EndRun() => Tiles.TakeBack();
}
