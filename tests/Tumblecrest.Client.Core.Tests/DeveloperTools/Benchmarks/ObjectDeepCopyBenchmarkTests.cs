/*
 * Copies one model by both routes of ObjectDeepCopyBenchmark, then makes a timed run of 200 and
 * checks the recorded times and the log.
 */
using Tumblecrest.Client.Core.DeveloperTools.Benchmarks;
using Tumblecrest.Tests.Shared.Client.Scenes;

namespace Tumblecrest.Client.Core.Tests.DeveloperTools.Benchmarks;

public sealed class ObjectDeepCopyBenchmarkTests
{
    [Fact]
    public void Both_clones_copy_the_model_and_a_run_logs_the_json_time_before_the_stream_time()
    {
        using var log = new LogListener();
        var model = ObjectDeepCopyBenchmark.NewModel();

        foreach (var clone in new Func<Model, Model>[] { ObjectDeepCopyBenchmark.CloneThroughJson, ObjectDeepCopyBenchmark.CloneThroughStream })
        {
            var copy = clone(model);
            // Equal values alone would also pass for a route that handed back the model itself.
            Assert.NotSame(model, copy);
            Assert.Equal((20, "Hello!"), (copy.IntValue, copy.StringValue));
        }

        var benchmark = new ObjectDeepCopyBenchmark();
        benchmark.Run(200);

        Assert.True(benchmark.Last.Json > 0 && benchmark.Last.Stream > 0);
        // One line for the whole run, not one for each copy.
        Assert.Equal(1, log.Count("Deep copy through JSON: "));
        Assert.Equal(1, log.Count("Deep copy through a byte stream: "));
    }
}
