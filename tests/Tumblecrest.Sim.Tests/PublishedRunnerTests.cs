using System.Diagnostics;
using Newtonsoft.Json.Linq;
using Tumblecrest.Sim.Cli;

namespace Tumblecrest.Sim.Tests;

/// <summary>
/// The runner as sim.sh publishes it (one native program where the machine can build one) plays every sample level
/// to the same games as the runner inside the test's runtime: a reader or a system that behaves differently once
/// compiled ahead of time shows here as a different board.
/// </summary>
public class PublishedRunnerTests
{
    // The figures of the machine's speed and of the collector's work, which differ from run to run.
    private static readonly string[] _timingKeys = { "wall_seconds", "sim_seconds_per_wall_second", "runs_per_second", "per_run", "collector" };

    // The first call may publish the runner.
    private static readonly TimeSpan _limit = TimeSpan.FromMinutes(15);

    [Fact]
    public void The_published_runner_plays_every_sample_level_as_the_runner_in_process_does()
    {
        foreach (string level in SimContent.LevelNameList())
            PlaysAsInProcess(level, "--seed", "3", "--runs", "2", "--workers", "1");
    }

    /// <summary>
    /// On several workers the published runner plays its batch in copies of itself, which it hands the seeds in
    /// turn: every run comes back, in seed order, as the threads of one process play it.
    /// </summary>
    [Fact]
    public void The_published_runner_on_several_workers_plays_the_batch_that_threads_of_one_process_play()
    {
        foreach (string level in new[] { "reference_9x9", "every_booster" })
        {
            string errors = PlaysAsInProcess(level, "--seed", "11", "--runs", "7", "--workers", "3");
            Assert.DoesNotContain("warning", errors, StringComparison.Ordinal);
        }
    }

    // The random bot's batch of the level, played by the published runner and by the runner in the test's
    // process; returns what the published runner wrote to its error stream.
    private static string PlaysAsInProcess(string level, params string[] batch)
    {
        string[] args = [.. new[] { "play", "--level", SimContent.Level(level), "--bot", "random" }, .. batch];
        var inProcess = new StringWriter();
        int expectedCode = SimCommand.Run(args, inProcess, new StringWriter(), SimContent.TimingsPath);

        var (code, output, errors) = RunPublished(args);

        Assert.True(expectedCode == code, level + ": exit " + code + " where the runner in process gave " + expectedCode + "\n" + errors);
        Assert.Equal(WithoutTimings(inProcess.ToString()), WithoutTimings(output));
        return errors;
    }

    private static string[] WithoutTimings(string output) =>
        output.Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Select(line =>
            {
                var run = JObject.Parse(line);
                foreach (string key in _timingKeys)
                    run.Remove(key);
                return run.ToString(Newtonsoft.Json.Formatting.None);
            })
            .ToArray();

    private static (int Code, string Output, string Errors) RunPublished(string[] args)
    {
        var start = new ProcessStartInfo("bash")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = SimContent.Root,
        };
        start.ArgumentList.Add(Path.Combine(SimContent.Root, "sim.sh"));
        foreach (string arg in args)
            start.ArgumentList.Add(arg);

        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(_limit))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail("sim.sh did not end within " + _limit);
        }

        return (process.ExitCode, output.Result, errors.Result);
    }
}
