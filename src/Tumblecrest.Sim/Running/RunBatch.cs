using Tumblecrest.Engine.Balance;
using Tumblecrest.Engine.Level;

namespace Tumblecrest.Sim.Running;

/// <summary>How one batch plays each of its seeds.</summary>
public sealed record RunRequest(
    LevelData Level,
    TimingsData Timings,
    string LevelName,
    IReadOnlyList<RunAction>? Script,
    int MaxMoves,
    DlbModel? Balance = null);

/// <summary>
/// Plays consecutive seeds of one level across the machine's cores; each seed's run is its own engine, and each
/// worker builds its runs from what it kept of its earlier ones.
/// </summary>
public static class RunBatch
{
    /// <summary>Plays the seed with an engine built from nothing.</summary>
    public static RunResult PlayOne(RunRequest request, int seed) => PlayOne(request, seed, null);

    /// <param name="worker">The calling worker's kept state, or none to build the run from nothing; either plays the same game.</param>
    public static RunResult PlayOne(RunRequest request, int seed, RunWorker? worker)
    {
        ArgumentNullException.ThrowIfNull(request);
        try
        {
            return Play(request, seed, worker);
        }
        finally
        {
            worker?.EndRun();
        }
    }

    private static RunResult Play(RunRequest request, int seed, RunWorker? worker)
    {
        // The board is generated from the level handed over, and generation may write to it (a single-colour
        // paint tube fills its colours), so every run gets a fresh copy of the request's level; that copy is
        // the run's own, and the engine plays it without copying it once more. The cells generation only reads
        // are shared with the request's level, which every run reads and none writes.
        LevelRun run;
        try
        {
            run = new LevelRun(request.Level.CopyForBuild(), request.Timings, seed, request.LevelName, request.Balance, worker, levelIsOwnCopy: true);
        }
        catch (Exception exception)
        {
            // A level that passed validation can still fail to be built into a board; that is this run's end, not the batch's.
            return new RunResult(
                request.LevelName, seed, RunOutcome.Error, "the board could not be built: " + exception.GetType().Name + ": " + exception.Message,
                Array.Empty<string>(), 0, request.Level.MovesLeft, 0, Array.Empty<GoalLeft>(), string.Empty, 0);
        }

        return request.Script != null ? run.PlayScript(request.Script, request.MaxMoves) : run.PlayBot(request.MaxMoves);
    }

    /// <param name="workers">The most threads that play at once; one plays every run in turn on the calling thread.</param>
    public static RunResult[] PlayMany(RunRequest request, int firstSeed, int runs, int workers = 0)
    {
        var results = new RunResult[runs];
        if (workers == 1)
        {
            var worker = new RunWorker();
            for (int index = 0; index < runs; index++)
                results[index] = PlayOne(request, firstSeed + index, worker);
            return results;
        }

        var options = new ParallelOptions { MaxDegreeOfParallelism = workers > 1 ? workers : -1 };
        Parallel.For(
            0,
            runs,
            options,
            () => new RunWorker(),
            (index, _, worker) =>
            {
                results[index] = PlayOne(request, firstSeed + index, worker);
                return worker;
            },
            _ => { });
        return results;
    }

    /// <summary>Plays each seed twice; returns the seeds whose two plays differ.</summary>
    public static List<int> Check(RunResult[] first, RunRequest request, int workers = 0)
    {
        var again = PlayMany(request, first.Length == 0 ? 0 : first[0].Seed, first.Length, workers);
        var differing = new List<int>();
        for (int i = 0; i < first.Length; i++)
        {
            if (!first[i].SameGameAs(again[i]))
                differing.Add(first[i].Seed);
        }

        return differing;
    }
}
