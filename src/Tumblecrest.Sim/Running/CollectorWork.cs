namespace Tumblecrest.Sim.Running;

/// <summary>
/// What the collector did over a stretch of the process: its young collections and the time it held threads
/// still. A batch on many threads of one process stops all of them at each collection, so the share of the
/// batch's wall time spent paused says how much of the cores the workers could not use, whatever else the
/// machine runs.
/// </summary>
public readonly record struct CollectorWork(int Collections, double PauseSeconds)
{
    /// <summary>
    /// How many of the batch's workers each pause held still, or 0 for all of them: a worker process has a
    /// collector of its own, whose pauses hold that worker alone.
    /// </summary>
    public int WorkersHeld { get; init; }

    /// <summary>The process's figures so far; a stretch is the difference of two readings.</summary>
    public static CollectorWork Now() => new(GC.CollectionCount(0), GC.GetTotalPauseDuration().TotalSeconds);

    public CollectorWork Since(CollectorWork start) => new(Collections - start.Collections, PauseSeconds - start.PauseSeconds);

    /// <summary>The share of the workers' time over <paramref name="wallSeconds"/> that the pauses took.</summary>
    public double PauseShare(double wallSeconds, int workers) =>
        wallSeconds <= 0 ? 0 : WorkersHeld == 0 || workers <= 0 ? PauseSeconds / wallSeconds : PauseSeconds * WorkersHeld / (wallSeconds * workers);
}
