using BenchmarkDotNet.Attributes;
using Tumblecrest.Engine.Hints;
using Tumblecrest.Engine.Level;
using Tumblecrest.Engine.Model;
using Tumblecrest.Sim.Content;
using Tumblecrest.Sim.Running;

namespace Tumblecrest.Bench;

/// <summary>
/// The board engine on the reference 9×9 level with the shipped timings: one step of a board at rest, one
/// whole move from the swipe until the board rests again, and a whole random-bot playthrough. The engine is
/// fed 60 Hz frames, as the runner feeds it; three such frames are five steps.
/// </summary>
[MemoryDiagnoser]
public class EngineBenchmarks
{
    // A move that never ends is cut off here, so a board that takes no move still measures its steps.
    private const int MoveStepLimit = 2000;

    private TimingsData _timings = null!;
    private LevelData _level = null!;
    private RunRequest _request = null!;
    private LevelRun _idle = null!;
    private LevelRun _moving = null!;
    private Position _from;
    private Position _to;

    [GlobalSetup]
    public void Setup()
    {
        string content = ContentFolder();
        _timings = ContentFiles.ReadTimings(Path.Combine(content, "timings", "timings.json"));
        _level = ContentFiles.ReadLevel(Path.Combine(content, "levels", "reference_9x9.json"));
        _request = new RunRequest(_level, _timings, "reference_9x9", null, _level.MovesLeft);

        _idle = Started(1);
        for (int frame = 0; frame < 60; frame++)
            _idle.Controller.Update(LevelRun.FrameSeconds);
    }

    [IterationSetup(Target = nameof(OneMove))]
    public void PrepareMove()
    {
        _moving = Started(1);
        var move = new PotentialMoveFinder(false).GetPotentialMoves(_moving.Controller.Field).First(candidate => candidate.IsValid());
        _from = move.TileToMove!.Position;
        _to = move.ImpostorTile!.Position;
    }

    /// <summary>Per step: three frames of a board at rest.</summary>
    [Benchmark(OperationsPerInvoke = 5)]
    public void IdleStep()
    {
        _idle.Controller.Update(LevelRun.FrameSeconds);
        _idle.Controller.Update(LevelRun.FrameSeconds);
        _idle.Controller.Update(LevelRun.FrameSeconds);
    }

    [Benchmark]
    public ulong OneMove()
    {
        var controller = _moving.Controller;
        ulong start = controller.FrameCount;
        controller.Swipe(_from, _to);
        controller.Update(LevelRun.FrameSeconds);
        while (controller.IsAnySystemActive() && controller.FrameCount - start < MoveStepLimit)
            controller.Update(LevelRun.FrameSeconds);

        // The move ends fifteen steps after the board comes to rest.
        for (int frame = 0; frame < 9; frame++)
            controller.Update(LevelRun.FrameSeconds);
        return controller.FrameCount - start;
    }

    [Benchmark]
    public RunResult Playthrough() => RunBatch.PlayOne(_request, 7);

    private LevelRun Started(int seed)
    {
        var run = new LevelRun(_level.Copy(), _timings, seed, "reference_9x9");
        run.Controller.Init();
        run.Controller.InitializeGoalsAndMoves();
        run.Controller.Start();
        return run;
    }

    private static string ContentFolder() => BenchContent.Folder();
}
