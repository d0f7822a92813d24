using System.Collections;
using Tumblecrest.Platform.Routines;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Core.DeveloperTools.Benchmarks;

/// <summary>Runs its benchmark three frames after the scene starts, so that the scene's own start-up is out of the timing.</summary>
public sealed class BenchmarkComponent : Behaviour
{
    public int Iterations { get; set; } = 1000000;

    public BenchmarkType BenchmarkType { get; set; } = BenchmarkType.ObjectDeepCopy;

    /// <summary>The benchmark that ran, none before.</summary>
    public BaseBenchmark? Ran { get; private set; }

    protected override void Start() => StartRoutine(RunLater());

    private IEnumerator RunLater()
    {
        for (int i = 0; i < 3; i++)
        {
            yield return WaitForNextFrame.Instance;
        }

        if (BenchmarkType == BenchmarkType.ObjectDeepCopy)
        {
            var benchmark = new ObjectDeepCopyBenchmark();
            benchmark.Run(Iterations);
            Ran = benchmark;
        }
    }
}
