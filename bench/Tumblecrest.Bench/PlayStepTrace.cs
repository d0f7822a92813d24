using System.Globalization;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Bench;

/// <summary>
/// Follows the in-play benchmark's games over a long run: the thread CPU time of each block of steps, with
/// what the first game's board holds at its end (boosters, falling tiles, moves made), so that a costly phase
/// of the evolving game shows up beside the state that causes it. Run as
/// <c>Tumblecrest.Bench play-trace BOARD STEPS [BLOCK [SEED [GAMES]]]</c>: one game by default, or the
/// benchmark's turns over several. The first block, run while the code is still being compiled, is left out
/// of the closing mean. Left to the runtime's tiers, a trace on a busy core runs unoptimised code for hundreds
/// of thousands of steps, far past its first block: bench/step-cost.sh runs it compiled fully optimised.
/// </summary>
public static partial class PlayStepTrace
{
    public const string Command = "play-trace";

    public static int Run(IReadOnlyList<string> args)
    {
        int[] optional = [1000, 1, 1];
        if (!TraceArguments.TryRead(args, Command + " 9x9|16x14 STEPS [BLOCK [SEED [GAMES]]]", optional, out int steps))
            return 2;

        int block = optional[0];
        int seed = optional[1];
        int games = optional[2];
        var bench = new PlayStepBenchmarks { Board = args[0], Seed = seed, Games = games };
        bench.Setup();
        var game = bench.FirstGame;
        var field = game.Controller.Field;
        var tiles = new List<Tile>();
        const int StepsPerCall = 100;
        double total = 0;
        int blocks = 0;
        Console.WriteLine("step\tus_per_step\tmoves\tboosters\tfalling\ttiles\tclock_ns");
        for (int done = 0; done < steps;)
        {
            long start = ThreadCpuNanoseconds();
            for (int i = 0; i < block; i += StepsPerCall)
                bench.InPlayStep();
            double perStep = (ThreadCpuNanoseconds() - start) / 1000.0 / block;
            done += block;

            // The first block is the warm-up: its steps run code not yet fully compiled.
            if (done > block)
            {
                total += perStep;
                blocks++;
            }

            field.AllTiles(tiles);
            int boosters = 0, falling = 0;
            foreach (var tile in tiles)
            {
                if (tile.IsBooster)
                    boosters++;
                if (tile.ContainsComponentOfType(ComponentType.FallingTile))
                    falling++;
            }

            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{done}\t{perStep:0.00}\t{game.MovesMade}\t{boosters}\t{falling}\t{tiles.Count}\t{System.Diagnostics.Stopwatch.GetTimestamp()}"));
        }

        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"mean_us_per_step_after_first_block\t{(blocks > 0 ? total / blocks : 0):0.00}"));
        return 0;
    }

    internal static long ThreadCpuNanoseconds() => Tests.Shared.ThreadCpuClock.Nanoseconds();
}
