using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Engines;
using BenchmarkDotNet.Jobs;
using Tumblecrest.Sim.Running;

namespace Tumblecrest.Bench;

/// <summary>
/// A batch of 60 random-bot runs of the reference level on one thread, as `--runs 60 --workers 1` plays it.
/// The cold job measures the batch's single play in a fresh process, JIT and all, which is what the runner
/// pays; the steady job the same batch once the code is compiled for good. Their ratio says how warm runs
/// start. Each job runs with the runtime's tiered-compilation settings the runner ships with, and with the
/// runtime's defaults, so that the choice can be measured again.
/// </summary>
[MemoryDiagnoser]
[Config(typeof(Jobs))]
public class BatchBenchmarks
{
    public const int Runs = 60;

    private RunRequest _request = null!;

    [GlobalSetup]
    public void Setup()
    {
        _request = BenchContent.ReferenceRun();
    }

    [Benchmark]
    public long Batch()
    {
        long steps = 0;
        for (int seed = 1; seed <= Runs; seed++)
            steps += (long)RunBatch.PlayOne(_request, seed).Steps;
        return steps;
    }

    private sealed class Jobs : ManualConfig
    {
        // The runtime's switches that decide how soon code runs fully optimised.
        private static readonly (string Name, string Variable, string Value)[] _settings =
        [
            ("TieredOff", "DOTNET_TieredCompilation", "0"),
            ("PgoOff", "DOTNET_TieredPGO", "0"),
            ("QuickJitOff", "DOTNET_TC_QuickJit", "0"),
        ];

        public Jobs()
        {
            var cold = Job.Default.WithStrategy(RunStrategy.ColdStart).WithLaunchCount(6).WithWarmupCount(0).WithIterationCount(1);
            var steady = Job.Default.WithIterationCount(10);
            AddJob(cold.WithId("Cold-Default"));
            AddJob(steady.WithId("Steady-Default"));
            foreach (var (name, variable, value) in _settings)
            {
                AddJob(cold.WithEnvironmentVariable(variable, value).WithId("Cold-" + name));
                AddJob(steady.WithEnvironmentVariable(variable, value).WithId("Steady-" + name));
            }
        }
    }
}
