using System.ComponentModel;
using System.Diagnostics;
using System.Globalization;
using System.Runtime.CompilerServices;
using System.Text;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Tumblecrest.Sim.Running;

namespace Tumblecrest.Sim.Cli;

/// <summary>One worker of a batch that the batch talks to through text: it is given seeds and answers with runs.</summary>
public sealed class WorkerLink(TextWriter seeds, TextReader results, Action end) : IDisposable
{
    /// <summary>One seed a line; closed once the batch has no seed left for this worker.</summary>
    public TextWriter Seeds { get; } = seeds;

    /// <summary>Each seed's run line in the order the seeds were given, then the collector's line.</summary>
    public TextReader Results { get; } = results;

    /// <summary>Waits for the worker to end, or ends it.</summary>
    public void Dispose() => end();
}

/// <summary>
/// A batch played by copies of this program, one worker each. Threads of one process share its collector,
/// which stops every one of them at each collection and walks every run they are building, and they take
/// the same lock for each new stretch of memory they allocate: on the reference board the threads of a
/// 15-worker batch spent a fifth of its wall time held by the collector. A worker process has a heap and a
/// collector of its own, whose pauses hold that worker alone. In six alternated rounds on a machine loaded far
/// past its cores (a load of 90 on 15), the reference board's 900-run batch took 0.74 to 0.94 s on 15
/// processes, their starts counted, against 1.05 to 1.24 s on 15 threads with a young budget of 120 MB; the
/// collectors took 0.4 to 0.6 % of the workers' time against 13 to 15 %. Each worker takes a few seeds at a
/// time as it answers, always one ahead of the run it plays, and the last seeds one at a time, so that a worker
/// given long runs does not hold the batch back; the runs are the same whichever worker plays them.
/// </summary>
public static class WorkerProcesses
{
    /// <summary>The command a worker process is started with, followed by the batch's own play arguments.</summary>
    public const string Command = "serve-runs";

    // A worker whose input is closed and that has not ended within this long is taken to hang.
    private static readonly TimeSpan _exitWait = TimeSpan.FromSeconds(30);

    /// <summary>
    /// Copies of the program that is running now, where it was compiled before it started; none otherwise, and
    /// the batch plays on threads. A program compiled as it runs would compile its code again in every worker:
    /// under the dotnet host the reference board's 900-run batch took 4.4 to 4.8 s on 15 worker processes
    /// against 3.3 to 3.9 s on 15 threads.
    /// </summary>
    public static Func<IReadOnlyList<string>, WorkerLink>? OfThisProgram()
    {
        string? program = Environment.ProcessPath;
        if (RuntimeFeature.IsDynamicCodeCompiled || string.IsNullOrEmpty(program))
            return null;
        return playArgs => Start(program, playArgs);
    }

    /// <summary>
    /// The worker's side: plays each seed read from <paramref name="seeds"/> and writes its run's line, until the
    /// input ends; then writes what its collector did in the meantime.
    /// </summary>
    public static int Serve(IReadOnlyList<string> playArgs, TextReader seeds, TextWriter results, string defaultTimingsPath)
    {
        ArgumentNullException.ThrowIfNull(seeds);
        ArgumentNullException.ThrowIfNull(results);

        // The batch read the same files with the same arguments and showed their warnings already.
        var request = SimCommand.ReadRequest(PlayOptions.Parse(playArgs, defaultTimingsPath), TextWriter.Null);
        var worker = new RunWorker();
        var start = CollectorWork.Now();
        while (seeds.ReadLine() is { } line)
        {
            int seed = int.Parse(line, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture);
            results.WriteLine(RunResultJson.Line(RunBatch.PlayOne(request, seed, worker)));
            results.Flush();
        }

        var work = CollectorWork.Now().Since(start);
        results.WriteLine(new JObject { ["collections"] = work.Collections, ["pause_seconds"] = work.PauseSeconds }.ToString(Formatting.None));
        results.Flush();
        return SimCommand.Ok;
    }

    /// <summary>
    /// Plays the batch's seeds on <paramref name="workers"/> workers, each started with the batch's play
    /// arguments. A seed whose worker failed before it answered is played in this process, so the batch
    /// still gets every run.
    /// </summary>
    /// <returns>Each run's line as its worker printed it, the runs read back from them, and the workers' collectors' work.</returns>
    public static (string[] Lines, RunResult[] Results, CollectorWork Collector) PlayMany(
        RunRequest request, IReadOnlyList<string> playArgs, int firstSeed, int runs, int workers, Func<IReadOnlyList<string>, WorkerLink> start,
        TextWriter errors)
    {
        ArgumentNullException.ThrowIfNull(request);
        ArgumentNullException.ThrowIfNull(start);
        ArgumentNullException.ThrowIfNull(errors);
        string?[] lines = new string?[runs];
        var results = new RunResult?[runs];
        var threads = new Thread[Math.Clamp(workers, 1, runs)];
        var seeds = new SeedHandout(firstSeed, runs, threads.Length);
        object gate = new();
        var work = new CollectorWork(0, 0) { WorkersHeld = 1 };
        for (int w = 0; w < threads.Length; w++)
        {
            threads[w] = new Thread(() =>
            {
                if (Serve(start, playArgs, seeds, lines, results) is { } done)
                {
                    lock (gate)
                        work = work with { Collections = work.Collections + done.Collections, PauseSeconds = work.PauseSeconds + done.PauseSeconds };
                }
            })
            {
                IsBackground = true,
                Name = "batch worker " + w.ToString(CultureInfo.InvariantCulture),
            };
            threads[w].Start();
        }

        foreach (var thread in threads)
            thread.Join();

        int playedHere = 0;
        RunWorker? here = null;
        for (int index = 0; index < runs; index++)
        {
            if (results[index] != null)
                continue;
            here ??= new RunWorker();
            results[index] = RunBatch.PlayOne(request, firstSeed + index, here);
            lines[index] = RunResultJson.Line(results[index]!);
            playedHere++;
        }

        if (playedHere > 0)
        {
            errors.WriteLine(
                "warning: a worker process ended before it answered; " + playedHere.ToString(CultureInfo.InvariantCulture)
                + " of the runs were played in the batch's own process");
        }

        return (lines.Select(line => line!).ToArray(), results.Select(result => result!).ToArray(), work);
    }

    // One worker's share: the seeds it takes a few at a time, until none is left or the worker fails. Null when it failed.
    private static CollectorWork? Serve(
        Func<IReadOnlyList<string>, WorkerLink> start, IReadOnlyList<string> playArgs, SeedHandout seeds, string?[] lines, RunResult?[] results)
    {
        try
        {
            using var link = start(playArgs);
            // The seeds given and not yet answered, in the order given, which is the order of the answers.
            var given = new Queue<int>();
            while (true)
            {
                // The worker is handed its next seeds while it still plays the last ones, so that it never waits
                // for this thread to read its answer and write it a seed: on a loaded machine that wait, one
                // wake-up of this thread a run, took a share of every run.
                while (given.Count <= 1 && seeds.Take(out int first, out int count))
                {
                    for (int index = first; index < first + count; index++)
                    {
                        link.Seeds.WriteLine((seeds.FirstSeed + index).ToString(CultureInfo.InvariantCulture));
                        given.Enqueue(index);
                    }

                    link.Seeds.Flush();
                }

                if (!given.TryDequeue(out int answered))
                    break;
                int seed = seeds.FirstSeed + answered;
                if (link.Results.ReadLine() is not { } line || RunResultJson.Read(line) is not { } result || result.Seed != seed)
                    return null;
                results[answered] = result;
                lines[answered] = line;
            }

            link.Seeds.Close();
            var collector = JObject.Parse(link.Results.ReadLine() ?? "{}");
            return new CollectorWork((int?)collector["collections"] ?? 0, (double?)collector["pause_seconds"] ?? 0);
        }
        catch (Exception exception) when (exception is IOException or FormatException or JsonException or Win32Exception or InvalidOperationException)
        {
            return null;
        }
    }

    /// <summary>
    /// The batch's seeds, handed out to its workers in runs of consecutive seeds: many at a time while many are
    /// left, fewer towards the end, one at a time for the last few, so that no worker is left with a long share
    /// while the others are done. Any thread may take.
    /// </summary>
    internal sealed class SeedHandout(int firstSeed, int runs, int workers)
    {
        // Beyond this a worker gains nothing: the hand-out's one write and the answers' reads stay the same.
        private const int MostAtOnce = 8;

        private int _next;

        public int FirstSeed { get; } = firstSeed;

        /// <summary>The next seeds' indexes in the batch, from <paramref name="first"/>; false when none is left.</summary>
        public bool Take(out int first, out int count)
        {
            while (true)
            {
                int taken = Volatile.Read(ref _next);
                int left = runs - taken;
                if (left <= 0)
                {
                    first = count = 0;
                    return false;
                }

                count = Math.Clamp(left / (4 * Math.Max(workers, 1)), 1, MostAtOnce);
                if (Interlocked.CompareExchange(ref _next, taken + count, taken) == taken)
                {
                    first = taken;
                    return true;
                }
            }
        }
    }

    private static WorkerLink Start(string program, IReadOnlyList<string> playArgs)
    {
        var info = new ProcessStartInfo(program)
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            StandardOutputEncoding = new UTF8Encoding(false),
            UseShellExecute = false,
        };
        info.ArgumentList.Add(Command);
        foreach (string arg in playArgs)
            info.ArgumentList.Add(arg);

        var process = Process.Start(info) ?? throw new InvalidOperationException("the worker process did not start: " + program);
        return new WorkerLink(process.StandardInput, process.StandardOutput, () =>
        {
            process.StandardInput.Close();
            if (!process.WaitForExit(_exitWait))
                process.Kill();
            process.Dispose();
        });
    }
}
