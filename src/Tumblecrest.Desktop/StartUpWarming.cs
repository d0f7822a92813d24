using Newtonsoft.Json.Linq;
using Tumblecrest.Client.LevelClient.Composition;
using Tumblecrest.Client.LevelClient.Flow;
using Tumblecrest.Engine.Content;
using Tumblecrest.Engine.Core;
using Tumblecrest.Engine.Goals;
using Tumblecrest.Engine.Level;
using Tumblecrest.Engine.StartBoosters;
using Tumblecrest.Foundation.Logs;

namespace Tumblecrest.Desktop;

/// <summary>
/// Reads the first level's content once on a worker thread while the window opens, and throws the result away.
/// Most of the main thread's start-up is the runtime meeting code for the first time (loading types, binding
/// precompiled code, compiling generic code over the game's own types); the JSON and level readers and the board's
/// engine are the biggest share of it. That work is done once per process whichever thread does it, so the main thread's own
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
            var timingsData = TimingsLoader.Load(timings);
            JObject.Parse(timings)["gravity"]?.ToObject<GravityData>();
            LevelScene.ReadFlightTimings(timings);
            var (level, _) = new LevelPlaylist(contentRoot).Load(0);
            Play(timingsData, level);
        }
        catch (Exception exception)
        {
            // The main thread reads and plays the same level and reports what is wrong with it.
            Logger.LogWarning("[StartUpWarming] the first level could not be read ahead: " + exception.Message);
        }
    }

    // The board's engine is the other large body of code the first level's load meets; a second of it on its own
    // instance touches nothing of the game's.
    private static void Play(TimingsData timings, LevelData level)
    {
        var controller = LevelController.CreateLevelController(timings, level, 0, null, null, new NullLogger(), null, null,
            new LevelStartBoosters(null, null, null, 0), null, null, null, false, false, null, null, null, new ScoreHelper(), null);
        try
        {
            controller.Init();
            controller.InitializeGoalsAndMoves();
            controller.Start();
            for (int frame = 0; frame < 60; frame++)
            {
                controller.Update(1f / 60f);
            }
        }
        finally
        {
            controller.Dispose();
        }
    }
}
