using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Jobs;
using Tumblecrest.Sim.Running;

namespace Tumblecrest.Bench;

/// <summary>
/// The time of one random-bot run of the reference level once the code is compiled for good: the batch of
/// `--runs 60 --workers 1`, reported per run. A cold batch of the runner against sixty times this says how warm
/// its runs start. Measured with the runtime's defaults and with the settings the runner ships with.
/// </summary>
[MemoryDiagnoser]
[Config(typeof(Jobs))]
public class SteadyRunBenchmarks
{
    private RunRequest _request = null!;

    [GlobalSetup]
    public void Setup()
    {
        _request = BenchContent.ReferenceRun();
    }

    [Benchmark(OperationsPerInvoke = BatchBenchmarks.Runs)]
    public long PerRun()
    {
        long steps = 0;
        for (int seed = 1; seed <= BatchBenchmarks.Runs; seed++)
            steps += (long)RunBatch.PlayOne(_request, seed).Steps;
        return steps;
    }

    private sealed class Jobs : ManualConfig
    {
        public Jobs()
        {
            // Each iteration is a whole batch of seconds; a few of them take the code past its last recompilation.
            var steady = Job.Default.WithWarmupCount(5).WithIterationCount(10);
            AddJob(steady.WithId("Steady-Default"));
            AddJob(steady.WithEnvironmentVariable("DOTNET_TC_QuickJit", "0").WithId("Steady-QuickJitOff"));
        }
    }
}
