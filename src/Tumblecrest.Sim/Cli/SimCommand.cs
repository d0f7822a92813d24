using System.Diagnostics;
using Tumblecrest.Engine.Content;
using Tumblecrest.Engine.Level;
using Tumblecrest.Sim.Content;
using Tumblecrest.Sim.Running;

namespace Tumblecrest.Sim.Cli;

/// <summary>Runs the command line against the given output streams; the exit code says how it went.</summary>
public static class SimCommand
{
    public const int Ok = 0;
    public const int CheckFailed = 1;
    public const int BadInput = 2;

    /// <summary>Some run stalled or ended in an error.</summary>
    public const int RunFailed = 3;

    /// <param name="startWorker">
    /// Starts a worker process for a batch on several workers; none plays the batch on threads of this process.
    /// </param>
    public static int Run(
        IReadOnlyList<string> args, TextWriter output, TextWriter errors, string defaultTimingsPath, Func<IReadOnlyList<string>, WorkerLink>? startWorker = null)
    {
        if (PlayOptions.AsksForHelp(args))
        {
            output.WriteLine(PlayOptions.Help);
            return Ok;
        }

        PlayOptions options;
        RunRequest request;
        try
        {
            options = PlayOptions.Parse(args, defaultTimingsPath);
            request = ReadRequest(options, errors);
        }
        catch (UsageException exception)
        {
            errors.WriteLine("error: " + exception.Message);
            errors.WriteLine(PlayOptions.Usage);
            errors.WriteLine("(--help prints the options, the exit codes and the inputs file's shape)");
            return BadInput;
        }
        catch (ContentException exception)
        {
            errors.WriteLine("error: " + exception.Message);
            return BadInput;
        }

        int workers = Math.Min(options.Workers, options.Runs);
        var collectorAtStart = CollectorWork.Now();
        long started = Stopwatch.GetTimestamp();
        string[]? lines = null;
        RunResult[] results;
        CollectorWork? workersCollector = null;
        if (options.Runs == 1)
        {
            results = new[] { RunBatch.PlayOne(request, options.Seed) };
        }
        else if (startWorker != null && Math.Min(workers, Environment.ProcessorCount) > 1)
        {
            // Worker processes beyond the cores would only take turns on them, each with a heap of its own.
            workers = Math.Min(workers, Environment.ProcessorCount);
            (lines, results, workersCollector) = WorkerProcesses.PlayMany(request, args, options.Seed, options.Runs, workers, startWorker, errors);
        }
        else
        {
            results = RunBatch.PlayMany(request, options.Seed, options.Runs, options.Workers);
        }
        double wall = Stopwatch.GetElapsedTime(started).TotalSeconds;
        var collector = workersCollector ?? CollectorWork.Now().Since(collectorAtStart);

        for (int i = 0; i < results.Length; i++)
            output.WriteLine(lines?[i] ?? RunResultJson.Line(results[i]));
        if (options.Runs > 1)
            output.WriteLine(RunResultJson.Summary(results, wall, workers, collector));

        if (options.Check)
        {
            var differing = RunBatch.Check(results, request, options.Workers);
            if (differing.Count > 0)
            {
                errors.WriteLine("error: the second play differs for seed(s) " + string.Join(", ", differing));
                return CheckFailed;
            }
        }

        return ExitCodeOf(results);
    }

    /// <summary>The batch the options ask for, its level's warnings written to <paramref name="warnings"/>.</summary>
    /// <exception cref="ContentException">A file the options name cannot be used.</exception>
    public static RunRequest ReadRequest(PlayOptions options, TextWriter warnings)
    {
        ArgumentNullException.ThrowIfNull(options);
        var timings = ContentFiles.ReadTimings(options.TimingsPath);
        var level = ContentFiles.ReadLevel(options.LevelPath, new WarningWriter(warnings));
        var script = options.InputsPath == null ? null : ContentFiles.ReadInputs(options.InputsPath);
        string name = string.IsNullOrEmpty(level.LevelName) ? Path.GetFileNameWithoutExtension(options.LevelPath) : level.LevelName;
        return new RunRequest(level, timings, name, script, options.MaxMoves ?? level.MovesLeft, ContentFiles.ReadBalanceForLevel(options.LevelPath));
    }

    /// <summary>An engine that logged an error has not played the level as written, whatever the outcome says.</summary>
    public static int ExitCodeOf(IReadOnlyList<RunResult> results)
    {
        foreach (var result in results)
        {
            if (result.Outcome is RunOutcome.Stalled or RunOutcome.Error || result.EngineErrors.Count > 0)
                return RunFailed;
        }

        return Ok;
    }
}
