using BenchmarkDotNet.Attributes;
using Tumblecrest.Client.Core.DeveloperTools.Benchmarks;

namespace Tumblecrest.Bench;

/// <summary>The developer tools' deep-copy comparison under the benchmark runner: one small model cloned through JSON text or a byte stream.</summary>
[MemoryDiagnoser]
public class DeepCopyBenchmarks
{
    private readonly Model _model = ObjectDeepCopyBenchmark.NewModel();

    [Benchmark(Baseline = true)]
    public Model ThroughJson() => ObjectDeepCopyBenchmark.CloneThroughJson(_model);

    [Benchmark]
    public Model ThroughStream() => ObjectDeepCopyBenchmark.CloneThroughStream(_model);
}
