/*
 * Checks that a batch split over workers gives the same games as one process, in seed order, and
 * that seeds are shared out and answered as agreed. The tests pass WorkerProcesses or SimCommand a
 * function that starts a worker; here OnThread runs WorkerProcesses.Serve on a task joined to the
 * batch by two pipes. Seeds go in as lines and results come back as lines, followed by one line
 * about the collector. The small reader and writer classes at the end wrap those streams to cut a
 * worker's output short or to record how far ahead seeds were sent.
 */
using System.IO.Pipes;
using System.Text;
using Newtonsoft.Json.Linq;
using Tumblecrest.Sim.Cli;
using Tumblecrest.Sim.Running;

namespace Tumblecrest.Sim.Tests;

/// <summary>
/// A batch handed to workers that it talks to through text plays the runs a batch of one process plays, in
/// seed order, and still has every run when a worker gives out. The workers here serve on threads of the test
/// over pipes, as a worker process serves over its standard streams.
/// </summary>
public class WorkerProcessesTests
{
    private const int FirstSeed = 5;
    /// <summary>
    /// The worker cases depend on this number: 9 workers must exceed it, so that the cap on started
    /// workers is tested.
    /// </summary>
    private const int Runs = 7;

    public static TheoryData<int, int?> Workers => new()
    {
        // Workers, and after how many answers every worker's output ends (none: the workers answer every seed).
        { 3, null },
        { 2, 1 },
        { 3, 0 },
        { 9, null },
    };

    /// <summary>
    /// With 2 workers that stop after one answer, at most 2 of the 7 runs come from workers and the
    /// batch must play the other 5 or more itself. With a limit of 0, it plays all 7.
    /// </summary>
    [Theory]
    [MemberData(nameof(Workers))]
    public void Workers_play_every_seed_in_order_as_one_process_does_and_a_worker_that_gives_out_loses_no_run(int workers, int? brokenAfter)
    {
        string[] args = PlayArgs();
        var request = SimCommand.ReadRequest(PlayOptions.Parse(args, SimContent.TimingsPath), TextWriter.Null);
        // One worker gives the baseline against which the shared batch is compared.
        var alone = RunBatch.PlayMany(request, FirstSeed, Runs, workers: 1);
        int started = 0;
        var errors = new StringWriter();

        var (lines, results, collector) = WorkerProcesses.PlayMany(
            request, args, FirstSeed, Runs, workers, playArgs =>
            {
                // The start function may be called from several threads, so the count is raised
                // atomically.
                Interlocked.Increment(ref started);
                return OnThread(playArgs, brokenAfter);
            },
            errors);

        // No worker is started without a seed to play: 9 workers for 7 runs start 7.
        Assert.Equal(Math.Min(workers, Runs), started);
        Assert.Equal(alone.Select(result => result.Seed), results.Select(result => result.Seed));
        for (int i = 0; i < Runs; i++)
        {
            Assert.True(alone[i].SameGameAs(results[i]), "seed " + (FirstSeed + i) + ": " + lines[i] + "\nalone: " + RunResultJson.Line(alone[i]));
            // The line carries fields that the game comparison may not cover, so the text is
            // compared too, without its wall-clock values.
            Assert.Equal(WithoutTimings(RunResultJson.Line(alone[i])), WithoutTimings(lines[i]));
        }

        Assert.Equal(1, collector.WorkersHeld);
        // The notice must appear when workers break off and must be absent otherwise.
        Assert.Equal(brokenAfter != null, errors.ToString().Contains("runs were played in the batch's own process", StringComparison.Ordinal));
    }

    [Fact]
    public void A_worker_is_always_handed_a_seed_beyond_the_one_it_plays_until_the_batch_has_none_left()
    {
        string[] args = PlayArgs();
        var request = SimCommand.ReadRequest(PlayOptions.Parse(args, SimContent.TimingsPath), TextWriter.Null);
        // Per answer read, how many seeds the worker had been handed by then.
        var handedAtAnswer = new List<int>();

        // A single worker makes the order of hand-outs and answers easy to follow, so the counts
        // can be checked by position.
        var (_, results, _) = WorkerProcesses.PlayMany(
            request, args, FirstSeed, Runs, 1, playArgs =>
            {
                var link = OnThread(playArgs, null);
                var seeds = new CountingWriter(link.Seeds);
                return new WorkerLink(seeds, new WatchingReader(link.Results, () => handedAtAnswer.Add(seeds.LinesFlushed)), link.Dispose);
            },
            TextWriter.Null);

        Assert.Equal(Enumerable.Range(FirstSeed, Runs), results.Select(result => result.Seed));
        // The last read is the collector's line, after every seed.
        Assert.Equal(Runs + 1, handedAtAnswer.Count);
        // Before answer 0 is read, two seeds must be out: one in play and one waiting. From answer
        // 5 on, the minimum stays at 7, as no more seeds exist.
        for (int answer = 0; answer < Runs; answer++)
            Assert.True(handedAtAnswer[answer] >= Math.Min(answer + 2, Runs), "answer " + answer + ": " + string.Join(", ", handedAtAnswer));
    }

    public static TheoryData<int, int> Handouts => new()
    {
        // Runs, workers.
        { 900, 15 },
        { 60, 4 },
        { 7, 3 },
        { 1, 1 },
    };

    [Theory]
    [MemberData(nameof(Handouts))]
    public void Seeds_are_handed_out_once_each_in_order_few_at_a_time_and_the_last_ones_singly(int runs, int workers)
    {
        var handout = new WorkerProcesses.SeedHandout(FirstSeed, runs, workers);
        var counts = new List<int>();
        int expected = 0;

        // Take reports a position within the batch, counted from 0, and not the seed itself; that
        // is why expected starts at 0 although the handout was given FirstSeed.
        while (handout.Take(out int first, out int count))
        {
            Assert.Equal(expected, first);
            Assert.InRange(count, 1, 8);
            expected += count;
            counts.Add(count);
        }

        Assert.Equal(runs, expected);
        Assert.False(handout.Take(out _, out _));
        // Sizes only shrink, and no worker ends on a share the others could have taken from it.
        Assert.Equal(counts.OrderByDescending(count => count), counts);
        // The last four shares per worker hold one seed each: 60 shares for 900 runs on 15
        // workers, and all 7 shares for 7 runs on 3.
        Assert.All(counts.TakeLast(Math.Min(runs, 4 * workers)), count => Assert.Equal(1, count));
    }

    [Fact]
    public void A_batch_starts_no_more_workers_than_the_machine_has_cores_and_says_how_many_played()
    {
        int cores = Environment.ProcessorCount;
        // More runs than cores, so the number of cores is what limits the workers and not the
        // number of runs.
        int runs = cores + 3;
        string[] args = [.. PlayArgs(), "--runs", runs.ToString(), "--workers", "1000"];
        int started = 0;
        var output = new StringWriter();

        int code = SimCommand.Run(
            args, output, new StringWriter(), SimContent.TimingsPath,
            playArgs =>
            {
                Interlocked.Increment(ref started);
                return OnThread(playArgs, null);
            });

        string[] lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(SimCommand.Ok, code);
        // On a single core no worker is started and the batch plays in its own process; the
        // summary then reports the smaller of 1000 and the runs.
        Assert.Equal(cores > 1 ? cores : 0, started);
        Assert.Equal(Math.Min(cores > 1 ? cores : 1000, runs), (int)JObject.Parse(lines[^1])["workers"]!);
        // The last line is the batch's summary, so the run lines are all those before it.
        Assert.Equal(Enumerable.Range(FirstSeed, runs), lines[..^1].Select(line => RunResultJson.Read(line).Seed));
    }

    [Fact]
    public void A_worker_answers_each_seed_with_its_runs_line_and_ends_with_its_collectors_work()
    {
        string[] args = PlayArgs();
        var results = new StringWriter();

        // Seeds come from the input and override the one in the arguments. They may be negative or
        // repeat, and the end of the input ends the worker.
        int code = WorkerProcesses.Serve(args, new StringReader("8\n-3\n8\n"), results, SimContent.TimingsPath);

        string[] lines = results.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(SimCommand.Ok, code);
        Assert.Equal(new[] { 8, -3, 8 }, lines.Take(3).Select(line => RunResultJson.Read(line).Seed));
        // The same seed played again after another must give the same line, so no state may carry
        // over between runs in one worker.
        Assert.Equal(WithoutTimings(lines[0]), WithoutTimings(lines[2]));
        var collector = JObject.Parse(lines[3]);
        Assert.True((int)collector["collections"]! >= 0 && (double)collector["pause_seconds"]! >= 0, lines[3]);
        Assert.Equal(4, lines.Length);
    }

    /// <summary>
    /// Three random moves on a plain level keep the many runs of these tests short.
    /// </summary>
    private static string[] PlayArgs() =>
        new[] { "play", "--level", SimContent.Level("plain_colours"), "--seed", FirstSeed.ToString(), "--bot", "random", "--max-moves", "3" };

    /// <summary>
    /// Wall-clock time and the speed derived from it differ from run to run, even for identical
    /// games.
    /// </summary>
    private static string WithoutTimings(string line)
    {
        var run = JObject.Parse(line);
        run.Remove("wall_seconds");
        run.Remove("sim_seconds_per_wall_second");
        return run.ToString(Newtonsoft.Json.Formatting.None);
    }

    // A worker serving on a thread of its own; its output ends after the given number of answers, as a worker
    // process's does when it dies.
    private static WorkerLink OnThread(IReadOnlyList<string> playArgs, int? answers)
    {
        var toWorker = new AnonymousPipeServerStream(PipeDirection.Out);
        var workerInput = new AnonymousPipeClientStream(PipeDirection.In, toWorker.ClientSafePipeHandle);
        var fromWorker = new AnonymousPipeServerStream(PipeDirection.In);
        var workerOutput = new AnonymousPipeClientStream(PipeDirection.Out, fromWorker.ClientSafePipeHandle);
        // When Serve returns, disposing the writer closes the pipe, and that is how the other side
        // sees the end of the results.
        var serving = Task.Run(() =>
        {
            using var seeds = new StreamReader(workerInput);
            using var results = new StreamWriter(workerOutput, new UTF8Encoding(false));
            return WorkerProcesses.Serve(playArgs, seeds, results, SimContent.TimingsPath);
        });
        var seedsToWorker = new StreamWriter(toWorker, new UTF8Encoding(false));
        var reader = new StreamReader(fromWorker);
        // The limit applies to what the batch reads. The plain reader stays at hand for draining
        // the rest on disposal.
        TextReader answersFromWorker = answers is { } count ? new EndingReader(reader, count) : reader;
        return new WorkerLink(seedsToWorker, answersFromWorker, () =>
        {
            // The order matters: closing the seeds ends the worker's input, draining keeps it from
            // blocking on a full pipe, and only then can waiting for it finish.
            seedsToWorker.Dispose();
            // The worker's last lines may have no reader left: draining them lets it end.
            while (reader.ReadLine() != null)
            {
            }

            // Waiting also rethrows an exception from the worker's task, so a failure there
            // doesn't go unnoticed.
            serving.Wait();
            reader.Dispose();
        });
    }

    // Counts the lines written by the time of each flush, when the worker can read them.
    private sealed class CountingWriter(TextWriter inner) : TextWriter
    {
        private int _written;

        public int LinesFlushed { get; private set; }

        public override Encoding Encoding => inner.Encoding;

        /// <summary>
        /// Seeds must be written as whole lines through this method; text sent through Write is
        /// neither counted nor passed on.
        /// </summary>
        public override void WriteLine(string? value)
        {
            _written++;
            inner.WriteLine(value);
        }

        public override void Flush()
        {
            // Set before the inner flush, because the worker can answer as soon as the lines reach
            // it.
            LinesFlushed = _written;
            inner.Flush();
        }

        protected override void Dispose(bool disposing)
        {
            if (disposing)
                inner.Dispose();
            base.Dispose(disposing);
        }
    }

    private sealed class WatchingReader(TextReader inner, Action beforeEachLine) : TextReader
    {
        public override string? ReadLine()
        {
            // Called before the read, which may block, so the count shows what had been sent
            // without waiting for this answer.
            beforeEachLine();
            return inner.ReadLine();
        }
    }

    private sealed class EndingReader(TextReader inner, int lines) : TextReader
    {
        private int _read;

        /// <summary>
        /// With a limit of 1 the first call passes a line on and the next gives null, which a
        /// caller takes as the end of the stream.
        /// </summary>
        public override string? ReadLine() => _read++ < lines ? inner.ReadLine() : null;
    }
}
