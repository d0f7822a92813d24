using BenchmarkDotNet.Attributes;
using Tumblecrest.Engine.Hints;
using Tumblecrest.Engine.Model;
using Tumblecrest.Sim.Running;

namespace Tumblecrest.Bench;

/// <summary>
/// The random bot's look for its next move, which a batch makes once a move outside the engine's steps: the
/// playable swaps of eight starting boards of the reference 9×9, one search a board, by one worker's finder.
/// </summary>
[MemoryDiagnoser]
public class MoveSearchBenchmarks
{
    private const int Boards = 8;

    private readonly PotentialMoveFinder _finder = new(false);
    private Field[] _fields = null!;

    [GlobalSetup]
    public void Setup()
    {
        var request = BenchContent.ReferenceRun();
        _fields = new Field[Boards];
        for (int seed = 1; seed <= Boards; seed++)
            _fields[seed - 1] = new LevelRun(request.Level.Copy(), request.Timings, seed, request.LevelName).Controller.Field;
    }

    /// <summary>Per board searched.</summary>
    [Benchmark(OperationsPerInvoke = Boards)]
    public int PlayableSwaps()
    {
        int moves = 0;
        foreach (var field in _fields)
            moves += LevelRun.PlayableSwaps(_finder, field).Count;
        return moves;
    }
}
