using BenchmarkDotNet.Attributes;
using Tumblecrest.Engine.Level;
using Tumblecrest.Sim.Content;
using Tumblecrest.Sim.Running;

namespace Tumblecrest.Bench;

/// <summary>
/// What the runner pays to set up each run of the reference 9×9 before its first step: the level's copy, the
/// engine with its catalogue, board and systems, and the run's own bookkeeping. A batch pays it once a seed: built
/// from nothing, or as the batch builds it: from the tiles one worker kept of its last run, on a copy of the level
/// that shares the cells no build writes.
/// </summary>
[MemoryDiagnoser]
public class RunBuildBenchmarks
{
    private TimingsData _timings = null!;
    private LevelData _level = null!;
    private readonly RunWorker _worker = new();
    private int _seed;

    [GlobalSetup]
    public void Setup()
    {
        string content = BenchContent.Folder();
        _timings = ContentFiles.ReadTimings(Path.Combine(content, "timings", "timings.json"));
        _level = ContentFiles.ReadLevel(Path.Combine(content, "levels", "reference_9x9.json"));
    }

    [Benchmark(Baseline = true)]
    public LevelRun BuildRun() => new(_level.Copy(), _timings, ++_seed, "reference_9x9");

    [Benchmark]
    public LevelRun BuildRunOnWorker()
    {
        _worker.EndRun();
        return new(_level.CopyForBuild(), _timings, ++_seed, "reference_9x9", worker: _worker, levelIsOwnCopy: true);
    }
}
