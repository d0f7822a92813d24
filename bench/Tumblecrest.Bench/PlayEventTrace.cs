using System.Globalization;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Bench;

/// <summary>
/// The step trace's blocks with what happened in them: tiles spawned, tiles destroyed, boosters set off, and
/// falling tiles (counted every hundred steps, so a tile-step figure is a hundredth's sample), so that a
/// phase's cost can be put per event, and the bytes the steps allocated. Run as <c>Tumblecrest.Bench play-events BOARD STEPS [BLOCK [SEED]]</c>.
/// </summary>
public static class PlayEventTrace
{
    public const string Command = "play-events";

    private const int StepsPerCall = 100;

    public static int Run(IReadOnlyList<string> args)
    {
        int[] optional = [10000, 1];
        if (!TraceArguments.TryRead(args, Command + " 9x9|16x14 STEPS [BLOCK [SEED]]", optional, out int steps))
            return 2;

        int block = optional[0];
        var bench = new PlayStepBenchmarks { Board = args[0], Seed = optional[1] };
        bench.Setup();
        var game = bench.FirstGame;
        var events = game.Controller.ClientCoreEvents;
        long spawned = 0, destroyed = 0, boosters = 0;
        events.SpawnEvents.NewTileSpawnedSuccessfully += _ => spawned++;
        events.TileDestroyed += (_, _) => destroyed++;
        events.ActivateBooster += (_, _, _) => boosters++;
        events.AutoActivatedBoosterAdded += (_, _) => boosters++;

        var tiles = new List<Tile>();
        Console.WriteLine("step\tus_per_step\tspawned\tdestroyed\tboosters\tfalling_tile_steps\tallocated_bytes");
        for (int done = 0; done < steps; done += block)
        {
            spawned = destroyed = boosters = 0;
            long falling = 0;
            long cpu = 0, allocated = 0;
            for (int i = 0; i < block; i += StepsPerCall)
            {
                long bytes = GC.GetAllocatedBytesForCurrentThread();
                long start = PlayStepTrace.ThreadCpuNanoseconds();
                bench.InPlayStep();
                cpu += PlayStepTrace.ThreadCpuNanoseconds() - start;
                allocated += GC.GetAllocatedBytesForCurrentThread() - bytes;
                falling += CountFalling(game, tiles) * StepsPerCall;
            }

            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{done + block}\t{cpu / 1000.0 / block:0.00}\t{spawned}\t{destroyed}\t{boosters}\t{falling}\t{allocated}"));
        }

        return 0;
    }

    private static int CountFalling(BotGame game, List<Tile> tiles)
    {
        game.Controller.Field.AllTiles(tiles);
        int falling = 0;
        foreach (var tile in tiles)
        {
            if (tile.ContainsComponentOfType(ComponentType.FallingTile))
                falling++;
        }

        return falling;
    }
}
