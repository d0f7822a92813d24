using Newtonsoft.Json.Linq;
using Tumblecrest.Client.LevelClient.Composition;
using Tumblecrest.Engine.Content;
using Tumblecrest.Engine.Level;

namespace Tumblecrest.Desktop;

/// <summary>
/// Reads the first level's content once on a worker thread while the window opens, and throws the result away.
/// Most of the main thread's start-up is the runtime meeting code for the first time (loading types, binding
/// precompiled code, compiling generic code over the game's own types); the JSON reader and the level reader are
/// the biggest share of it. That work is done once per process whichever thread does it, so the main thread's own
/// reads of the same files then run warm. Nothing read here is kept, and a failure is the real load's to report.
/// </summary>
public static class StartUpWarming
{
    /// <summary>Below this many cores the reading would take its time from the window's opening rather than from idle cores.</summary>
    public const int MinimumCores = 4;

    /// <summary>Starts the reading on a worker thread when the machine has cores to spare for it; none otherwise.</summary>
    public static Task? StartIfCoresToSpare(string contentRoot)
    {
        ArgumentNullException.ThrowIfNull(contentRoot);
        return Environment.ProcessorCount >= MinimumCores ? Task.Run(() => Read(contentRoot)) : null;
    }

    private static void Read(string contentRoot)
    {
        try
        {
            string timings = File.ReadAllText(Path.Combine(contentRoot, "timings", "timings.json"));
            TimingsLoader.Load(timings);
            JObject.Parse(timings)["gravity"]?.ToObject<GravityData>();
            LevelScene.ReadFlightTimings(timings);
            new LevelPlaylist(contentRoot).Load(0);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or InvalidDataException
            or Newtonsoft.Json.JsonException or FormatException or ArgumentException or InvalidOperationException)
        {
            // The main thread reads the same files and reports what is wrong with them.
        }
    }
}
