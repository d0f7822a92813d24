using BenchmarkDotNet.Attributes;
using Newtonsoft.Json.Linq;
using Tumblecrest.Engine.Content;
using Tumblecrest.Engine.Core;
using Tumblecrest.Engine.Hints;
using Tumblecrest.Engine.Level;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Ecs;
using Tumblecrest.Sim.Content;
using Tumblecrest.Sim.Running;

namespace Tumblecrest.Bench;

/// <summary>
/// Steps of a board in play, in steady state: the random bot keeps moving on a level that never ends (its
/// moves and goal are raised out of reach), and each operation is one engine step at the runner's 60 Hz
/// frames, the bot's search included, or one whole move. The reference 9×9 and a 16×14 board of the same
/// random tiles (2.77 times the cells; a level file holds at most 16 cells a side) show whether the cost
/// stays linear in the cells.
/// </summary>
[MemoryDiagnoser]
public class PlayStepBenchmarks
{
    // Sixty frames are a hundred steps.
    private const int FramesPerInvoke = 60;
    private const int StepsPerInvoke = 100;

    // A move that never ends is cut off here.
    private const int MoveFrameLimit = 6000;

    private LevelController _controller = null!;
    private PotentialMoveFinder _finder = null!;
    private Random _random = null!;
    private bool _moveOpen;

    internal LevelController Controller => _controller;

    internal int MovesMade { get; private set; }

    /// <summary>The level's and the bot's seed; the benchmark's own game is the first.</summary>
    internal int Seed { get; init; } = 1;

    [Params("9x9", "16x14")]
    public string Board { get; set; } = "9x9";

    [GlobalSetup]
    public void Setup()
    {
        string content = BenchContent.Folder();
        var timings = ContentFiles.ReadTimings(Path.Combine(content, "timings", "timings.json"));
        var root = JObject.Parse(File.ReadAllText(Path.Combine(content, "levels", "reference_9x9.json")));
        var (width, height) = Board == "9x9" ? (9, 9) : (16, 14);
        var level = LevelFileReader.Read(Endless(root, width, height).ToString());

        // Out of reach of any file: the measured board never ends its level.
        level.MovesLeft = int.MaxValue / 2;
        level.Goals![0].Count = int.MaxValue / 2;
        var run = new LevelRun(level, timings, Seed, "reference_" + Board);
        _controller = run.Controller;
        _controller.Init();
        _controller.InitializeGoalsAndMoves();
        _controller.Start();
        _controller.ClientCoreEvents.MoveEnded += _ => _moveOpen = false;
        _finder = new PotentialMoveFinder(false);
        _random = new Random(Seed);

        // Past the first moves, so that the measured steps are the steady state's.
        for (int i = 0; i < 200; i++)
            InPlayStep();
    }

    [Benchmark(OperationsPerInvoke = StepsPerInvoke)]
    public void InPlayStep()
    {
        for (int frame = 0; frame < FramesPerInvoke; frame++)
        {
            if (!_moveOpen && !_controller.IsAnySystemActive() && !_controller.Field.InputLocked)
                Move();
            _controller.Update(LevelRun.FrameSeconds);
        }
    }

    /// <summary>One whole move in steady state, from the bot's pick until the move has ended, its search included.</summary>
    [Benchmark]
    public int InPlayMove()
    {
        int frames = 0;
        while (_moveOpen || _controller.IsAnySystemActive() || _controller.Field.InputLocked)
        {
            _controller.Update(LevelRun.FrameSeconds);
            frames++;
        }

        Move();
        while (_moveOpen && frames < MoveFrameLimit)
        {
            _controller.Update(LevelRun.FrameSeconds);
            frames++;
        }

        return frames;
    }

    // The runner's random bot: a swap that matches or combines, or a tap on a booster, once the last move has ended.
    private void Move()
    {
        var moves = LevelRun.PlayableSwaps(_finder, _controller.Field);
        var boosters = _controller.Field.AllTiles(IsTappableBooster);
        if (moves.Count + boosters.Count == 0)
            return;

        int pick = _random.Next(moves.Count + boosters.Count);
        if (pick < moves.Count)
        {
            _controller.Swipe(moves[pick].TileToMove!.Position, moves[pick].ImpostorTile!.Position);
        }
        else
        {
            var at = boosters[pick - moves.Count].Position;
            _controller.Touch(at);
            _controller.Interact(at);
        }

        _moveOpen = true;
        MovesMade++;
    }

    private bool IsTappableBooster(Tile tile) =>
        tile.IsBooster && tile.ContainsComponentOfType(ComponentType.Interactive) && ReferenceEquals(_controller.Field.GetTopTileOrNull(tile.Position), tile);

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
