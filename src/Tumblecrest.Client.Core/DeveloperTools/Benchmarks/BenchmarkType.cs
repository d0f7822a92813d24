/*
 * Selects the benchmark that BenchmarkComponent runs after its scene starts.
 */
namespace Tumblecrest.Client.Core.DeveloperTools.Benchmarks;

public enum BenchmarkType
{
    ObjectDeepCopy = 0,
}
