using Tumblecrest.Engine.Core;

namespace Tumblecrest.Sim.Running;

// Input chosen while the game runs, as a player's hands give it: at any step, whatever the board is doing.
public sealed partial class LevelRun
{
    private RunResult? _endedAs;
    private ulong _endedAtStep;

    /// <summary>
    /// Whether inputs the board keeps leaving without effect end the run as an error. A player's taps on plain
    /// tiles or swipes onto holes are ignored by design; only a bot that means every input as a move should give up.
    /// </summary>
    public bool EndsOnIgnoredInputs { get; init; } = true;

    /// <summary>Steps the board goes on taking input after the level is won or out of moves, before the run ends as it ended then.</summary>
    public ulong StepsPastEnd { get; init; }

    /// <summary>
    /// Asks the chooser before every frame for inputs (null for no more this frame) and gives each at once, up to
    /// <paramref name="inputs"/> of them; every input given lands in <paramref name="given"/>, a script that plays
    /// the same game again. After the last input the board is played out until it waits for the player again.
    /// </summary>
    public RunResult PlayLive(Func<LevelController, RunAction?> choose, int inputs, int maxMoves, List<RunAction> given)
    {
        ArgumentNullException.ThrowIfNull(choose);
        ArgumentNullException.ThrowIfNull(given);
        return Play(maxMoves, () =>
        {
            while (given.Count < inputs && choose(_controller) is { } action)
            {
                var stamped = action with { Step = _controller.FrameCount };
                given.Add(stamped);
                Give(stamped);
            }

            return given.Count < inputs || !IsWaitingForPlayer() ? null : Finish(RunOutcome.OutOfMoves, null);
        });
    }

    // A won or lost level's end is held back while the board keeps playing past it; stalls and errors end the run at once.
    private bool KeepsPlayingPast(RunResult end)
    {
        if (StepsPastEnd == 0 || _endedAs != null || end.Outcome is not (RunOutcome.Won or RunOutcome.OutOfMoves))
            return false;

        _endedAs = end;
        _endedAtStep = _controller.FrameCount;
        return true;
    }

    private RunResult? PlayPastEnd(Func<RunResult?> input)
    {
        if (_busy && _controller.FrameCount - _busySinceStep >= _stallSteps)
            return Finish(RunOutcome.Stalled, "the board did not come to rest within " + StallSeconds + " s of play past the level's end");
        if (_controller.FrameCount >= MaxRunSteps)
            return Finish(RunOutcome.Stalled, "the run did not end within " + MaxRunSeconds + " s of play");
        // A finished level no longer reports the end of a move, so the board at rest is all there is to wait for.
        if (_controller.FrameCount - _endedAtStep >= StepsPastEnd && !_busy && !_controller.IsAnySystemActive())
            return Finish(_endedAs!.Outcome, _endedAs.Message);

        input();
        return null;
    }
}
