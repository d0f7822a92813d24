namespace Tumblecrest.Sim.Running;

/// <summary>
/// What the collector did over a stretch of the process: its young collections and the time it held every
/// thread still. A batch on many workers stops all of them at each collection, so the share of the batch's
/// wall time spent paused says how much of the cores the workers could not use, whatever else the machine runs.
/// </summary>
public readonly record struct CollectorWork(int Collections, double PauseSeconds)
{
    /// <summary>The process's figures so far; a stretch is the difference of two readings.</summary>
    public static CollectorWork Now() => new(GC.CollectionCount(0), GC.GetTotalPauseDuration().TotalSeconds);

    public CollectorWork Since(CollectorWork start) => new(Collections - start.Collections, PauseSeconds - start.PauseSeconds);
}
