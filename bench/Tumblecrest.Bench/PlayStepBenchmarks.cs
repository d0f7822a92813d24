using BenchmarkDotNet.Attributes;
using Newtonsoft.Json.Linq;
using Tumblecrest.Engine.Content;
using Tumblecrest.Engine.Level;
using Tumblecrest.Sim.Content;
using Tumblecrest.Sim.Running;

namespace Tumblecrest.Bench;

/// <summary>
/// Steps of a board in play, in steady state: the random bot keeps moving on a level that never ends (its
/// moves and goal are raised out of reach), and each operation is one engine step at the runner's 60 Hz
/// frames, the bot's search included, or one whole move. The reference 9×9 and a 16×14 board of the same
/// random tiles (2.77 times the cells; a level file holds at most 16 cells a side) show whether the cost
/// stays linear in the cells. One game goes through phases of quiet moves and of booster chains that each
/// last tens of thousands of steps, longer than an iteration; the step trace can take the steps from several
/// games of their own seeds in turn, to tell a phase's cost from the board's.
/// </summary>
[MemoryDiagnoser]
public class PlayStepBenchmarks
{
    // Sixty frames are a hundred steps.
    private const int FramesPerInvoke = 60;
    private const int StepsPerInvoke = 100;

    // Each game plays this many operations before the next takes over: long enough that its board is in the
    // caches again for most of them.
    private const int InvokesPerTurn = 4;

    // A move that never ends is cut off here.
    private const int MoveFrameLimit = 6000;

    private BotGame[] _games = [];
    private int _current;
    private int _invokesInTurn;

    /// <summary>The first game's seed; each further game takes the next.</summary>
    internal int Seed { get; init; } = 1;

    /// <summary>How many games share the steps, in turns; the benchmark plays one.</summary>
    internal int Games { get; init; } = 1;

    internal BotGame FirstGame => _games[0];

    [Params("9x9", "16x14")]
    public string Board { get; set; } = "9x9";

    [GlobalSetup]
    public void Setup()
    {
        string content = BenchContent.Folder();
        var timings = ContentFiles.ReadTimings(Path.Combine(content, "timings", "timings.json"));
        var root = JObject.Parse(File.ReadAllText(Path.Combine(content, "levels", "reference_9x9.json")));
        var (width, height) = Board == "9x9" ? (9, 9) : (16, 14);
        string file = Endless(root, width, height).ToString();
        _games = new BotGame[Games];
        for (int i = 0; i < _games.Length; i++)
        {
            var level = LevelFileReader.Read(file);

            // Out of reach of any file: the measured board never ends its level.
            level.MovesLeft = int.MaxValue / 2;
            level.Goals![0].Count = int.MaxValue / 2;
            _games[i] = new BotGame(level, timings, Seed + i, "reference_" + Board);

            // Past the first moves, so that the measured steps are the steady state's.
            for (int invoke = 0; invoke < 200; invoke++)
                _games[i].Play(FramesPerInvoke);
        }
    }

    [Benchmark(OperationsPerInvoke = StepsPerInvoke)]
    public void InPlayStep()
    {
        _games[_current].Play(FramesPerInvoke);
        if (++_invokesInTurn == InvokesPerTurn)
        {
            _invokesInTurn = 0;
            _current = (_current + 1) % _games.Length;
        }
    }

    /// <summary>One whole move in steady state, from the bot's pick until the move has ended, its search included.</summary>
    [Benchmark]
    public int InPlayMove()
    {
        var game = _games[_current];
        _current = (_current + 1) % _games.Length;
        int frames = 0;
        while (game.Busy)
        {
            game.Controller.Update(LevelRun.FrameSeconds);
            frames++;
        }

        game.Move();
        while (game.MoveOpen && frames < MoveFrameLimit)
        {
            game.Controller.Update(LevelRun.FrameSeconds);
            frames++;
        }

        return frames;
    }

    // The reference level's random tiles on a board of the given size, with the most moves and goal a file may give.
    private static JObject Endless(JObject reference, int width, int height)
    {
        var level = (JObject)reference.DeepClone();
        level["FieldWidth"] = width;
        level["FieldHeight"] = height;
        level["MaxMoves"] = 500;
        level["Goals"]![0]!["Count"] = 9999;
        var cell = reference["Field"]![0]!;
        var field = new JArray();
        for (int y = height - 1; y >= 0; y--)
        {
            for (int x = 0; x < width; x++)
                field.Add(new JObject { ["TileId"] = cell["TileId"], ["X"] = x, ["Y"] = y, ["Layer"] = cell["Layer"] });
        }

        level["Field"] = field;
        return level;
    }
}
