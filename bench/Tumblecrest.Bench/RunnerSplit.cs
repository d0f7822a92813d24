using System.Diagnostics;
using System.Globalization;
using Tumblecrest.Engine.Core;
using Tumblecrest.Sim.Running;

namespace Tumblecrest.Bench;

/// <summary>
/// Where the runner's wall time goes beyond the engine's steps: plays the batch bench/runner-ratio.sh times (the
/// reference 9×9, seeds 1 to 60, the random bot, one worker, the first run included) as <see cref="RunBatch"/> plays
/// it, and splits the batch's wall time into the runs' builds, the bot's move searches, the engine's steps and the
/// rest (the runner's own loop, each run's start and end). Each step is timed from its start to the next step's start
/// in the same run, less any search between them; a step that began and ended with no system at work, the board
/// waiting out the end of a move with only timers running, counts apart from the others. Each round plays the batch
/// once more in the same process: the first rounds run code still being compiled, and the later ones give the shares
/// of the compiled runner. Pinned to one core, the compiler's threads take turns with the batch on it, and it takes
/// more rounds to get there. Run as <c>Tumblecrest.Bench runner-split [ROUNDS]</c>.
/// </summary>
public static class RunnerSplit
{
    public const string Command = "runner-split";
    private const int Runs = 60;

    public static int Run(IReadOnlyList<string> args)
    {
        int rounds = 3;
        if (args.Count > 1 || (args.Count == 1 && !int.TryParse(args[0], NumberStyles.None, CultureInfo.InvariantCulture, out rounds)) || rounds < 1)
        {
            Console.Error.WriteLine("usage: Tumblecrest.Bench " + Command + " [ROUNDS]");
            return 2;
        }

        var request = BenchContent.ReferenceRun();
        Console.WriteLine(
            "round\tmoves_per_second\tsteps_per_move\tbuild_pct\tsearch_pct\tbusy_steps_pct\ttimer_steps_pct\trest_pct"
            + "\ttimer_steps_pct_of_steps\tbusy_us_per_step\ttimer_us_per_step\tsearch_us_per_move");
        for (int round = 1; round <= rounds; round++)
        {
            var split = PlayBatch(request);
            if (!split.SameGames)
            {
                Console.Error.WriteLine("error: the timed batch played other games than the runner's batch");
                return 1;
            }

            Console.WriteLine(split.Row(round));
        }

        return 0;
    }

    private static Split PlayBatch(RunRequest request)
    {
        var split = new Split();
        var worker = new RunWorker();
        var results = new RunResult[Runs];
        long started = Stopwatch.GetTimestamp();
        for (int index = 0; index < Runs; index++)
        {
            long building = Stopwatch.GetTimestamp();
            var run = new LevelRun(request.Level.CopyForBuild(), request.Timings, 1 + index, request.LevelName, request.Balance, worker, levelIsOwnCopy: true);
            split.Build += Stopwatch.GetElapsedTime(building);
            var clock = new StepClock(run, split);
            run.Controller.ClientCoreEvents.StepUpdate += clock.StepStarts;
            results[index] = run.PlayBot(request.MaxMoves);
            worker.EndRun();
            split.Search += run.SearchTime;
            split.Moves += results[index].MovesUsed;
            split.Steps += results[index].Steps;
        }

        split.Wall = Stopwatch.GetElapsedTime(started);
        var again = RunBatch.PlayMany(request, 1, Runs, 1);
        split.SameGames = results.Zip(again).All(pair => pair.First.SameGameAs(pair.Second));
        return split;
    }

    private sealed class Split
    {
        public TimeSpan Wall, Build, Search, BusySteps, TimerSteps;
        public long Moves, BusyStepCount, TimerStepCount;
        public ulong Steps;
        public bool SameGames;

        public string Row(int round)
        {
            var rest = Wall - Build - Search - BusySteps - TimerSteps;
            string Share(TimeSpan part) => (100 * (part / Wall)).ToString("F1", CultureInfo.InvariantCulture);
            string Micro(TimeSpan part, long count) => (part.TotalMicroseconds / Math.Max(1, count)).ToString("F2", CultureInfo.InvariantCulture);
            return string.Join(
                '\t',
                round.ToString(CultureInfo.InvariantCulture),
                (Moves / Wall.TotalSeconds).ToString("F0", CultureInfo.InvariantCulture),
                (Steps / (double)Moves).ToString("F0", CultureInfo.InvariantCulture),
                Share(Build),
                Share(Search),
                Share(BusySteps),
                Share(TimerSteps),
                Share(rest),
                (100.0 * TimerStepCount / (BusyStepCount + TimerStepCount)).ToString("F1", CultureInfo.InvariantCulture),
                Micro(BusySteps, BusyStepCount),
                Micro(TimerSteps, TimerStepCount),
                Micro(Search, Moves));
        }
    }

    // Times each step of one run from its start to the next one's. A run's last step ends with the run, whose end
    // is the rest's, so it is not counted.
    private sealed class StepClock(LevelRun run, Split split)
    {
        private readonly LevelController _controller = run.Controller;
        private long _started;
        private bool _quietAtStart;
        private TimeSpan _searchAtStart;

        public void StepStarts()
        {
            long now = Stopwatch.GetTimestamp();
            // The engine asks the same at once itself, before the step changes anything.
            bool quiet = !_controller.IsAnySystemActive();
            if (_started != 0)
            {
                var step = Stopwatch.GetElapsedTime(_started, now) - (run.SearchTime - _searchAtStart);
                if (_quietAtStart && quiet)
                {
                    split.TimerSteps += step;
                    split.TimerStepCount++;
                }
                else
                {
                    split.BusySteps += step;
                    split.BusyStepCount++;
                }
            }

            _started = now;
            _quietAtStart = quiet;
            _searchAtStart = run.SearchTime;
        }
    }
}
