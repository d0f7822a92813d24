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

    public static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter errors, string defaultTimingsPath)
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
            var timings = ContentFiles.ReadTimings(options.TimingsPath);
            var level = ContentFiles.ReadLevel(options.LevelPath, new WarningWriter(errors));
            var script = options.InputsPath == null ? null : ContentFiles.ReadInputs(options.InputsPath);
            string name = string.IsNullOrEmpty(level.LevelName) ? Path.GetFileNameWithoutExtension(options.LevelPath) : level.LevelName;
            request = new RunRequest(level, timings, name, script, options.MaxMoves ?? level.MovesLeft, ContentFiles.ReadBalanceForLevel(options.LevelPath));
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

        var collectorAtStart = CollectorWork.Now();
        long started = Stopwatch.GetTimestamp();
        var results = options.Runs == 1
            ? new[] { RunBatch.PlayOne(request, options.Seed) }
            : RunBatch.PlayMany(request, options.Seed, options.Runs, options.Workers);
        double wall = Stopwatch.GetElapsedTime(started).TotalSeconds;
        var collector = CollectorWork.Now().Since(collectorAtStart);

        foreach (var result in results)
            output.WriteLine(RunResultJson.Line(result));
        if (options.Runs > 1)
            output.WriteLine(RunResultJson.Summary(results, wall, Math.Min(options.Workers, options.Runs), collector));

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
