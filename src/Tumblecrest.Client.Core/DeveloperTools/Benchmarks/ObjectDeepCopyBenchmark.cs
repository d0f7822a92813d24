using System.Diagnostics;
using System.Globalization;
using Newtonsoft.Json;
using Tumblecrest.Foundation.Logs;

namespace Tumblecrest.Client.Core.DeveloperTools.Benchmarks;

/// <summary>
/// Times two ways of deep-copying a small model: through JSON text and through the runtime's own serialiser to a byte
/// stream and back. Each time is logged in milliseconds, JSON first.
/// </summary>
public sealed class ObjectDeepCopyBenchmark : BaseBenchmark
{
    public const string JsonLogFormat = "Deep copy through JSON: {0} ms";
    public const string StreamLogFormat = "Deep copy through a byte stream: {0} ms";

    /// <summary>The two times of the last run, in milliseconds.</summary>
    public (double Json, double Stream) Last { get; private set; }

    public static Model NewModel() => new() { IntValue = 20, StringValue = "Hello!" };

    public static Model CloneThroughJson(Model model) => JsonConvert.DeserializeObject<Model>(JsonConvert.SerializeObject(model))!;

    public static Model CloneThroughStream(Model model)
    {
        using var stream = new MemoryStream();
        System.Text.Json.JsonSerializer.Serialize(stream, model, ModelSerializerContext.Default.Model);
        stream.Position = 0;
        return System.Text.Json.JsonSerializer.Deserialize(stream, ModelSerializerContext.Default.Model)!;
    }

    public override void Run(int iterations)
    {
        double json = Run(CloneThroughJson, iterations);
        Logger.Log(string.Format(CultureInfo.InvariantCulture, JsonLogFormat, json), ReportLogTag.Global);
        double stream = Run(CloneThroughStream, iterations);
        Logger.Log(string.Format(CultureInfo.InvariantCulture, StreamLogFormat, stream), ReportLogTag.Global);
        Last = (json, stream);
    }

    /// <summary>The total milliseconds of <paramref name="iterations"/> clones of one fresh model.</summary>
    public double Run(Func<Model, Model> clone, int iterations)
    {
        ArgumentNullException.ThrowIfNull(clone);
        WarmUp();
        CleanUp();
        var model = NewModel();
        var watch = Stopwatch.StartNew();
        for (int i = 0; i < iterations; i++)
        {
            clone(model);
        }

        watch.Stop();
        return watch.Elapsed.TotalMilliseconds;
    }
}
