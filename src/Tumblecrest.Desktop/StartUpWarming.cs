using Tumblecrest.Client.Core.Audio;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Core.StandIns;
using Tumblecrest.Client.Level.Composition;
using Tumblecrest.Client.Level.Flow.Services;
using Tumblecrest.Engine.Content;
using Tumblecrest.Engine.Core;
using Tumblecrest.Engine.Goals;
using Tumblecrest.Engine.Level;
using Tumblecrest.Engine.StartBoosters;
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Runtime;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.Text;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Desktop;

/// <summary>
/// Plays the first level's start and first moves once on a worker thread while the window opens, and throws the
/// result away.
/// Most of the main thread's start-up is the runtime meeting code for the first time (loading types, binding
/// precompiled code, compiling generic code over the game's own types): the JSON and level readers, the level scene's
/// composition, its views and the board's engine. That work is done once per process whichever thread does it, so
/// the main thread's own load of the same level then runs warm, and the frames it is spread over stay short. The level
/// scene is built headless, on a runtime of its own that nothing else sees; nothing of it is kept, and a failure is
/// the real load's to report.
/// </summary>
public static class StartUpWarming
{
    /// <summary>Below this many cores the reading would take its time from the window's opening rather than from idle cores.</summary>
    public const int MinimumCores = 4;

    /// <summary>Frames the headless level gets to come up to its first move; far more than it takes.</summary>
    public const int SceneFrames = 600;

    /// <summary>Frames the headless level is drawn after its load before the window's load counts as warm.</summary>
    public const int LoadedFrames = 3;

    /// <summary>
    /// Swaps the headless level plays once it is up: a player's first moves meet the matching, the tiles' destruction,
    /// their effects and flights for the first time.
    /// </summary>
    public const int Moves = 2;

    /// <summary>
    /// Starts the warming on a worker thread when the machine has cores to spare for it and the code is compiled as it
    /// runs; none otherwise. The task ends once the first level's load is warm (or the warming gave up); its first moves
    /// are played after that.
    /// </summary>
    /// <remarks>
    /// The native program has all its code and types made before it starts: measured, warming it brought the board up
    /// no sooner and held some 12 MB more at the peak.
    /// </remarks>
    public static Task? StartIfCoresToSpare(string contentRoot)
    {
        ArgumentNullException.ThrowIfNull(contentRoot);
        if (Environment.ProcessorCount < MinimumCores || !System.Runtime.CompilerServices.RuntimeFeature.IsDynamicCodeCompiled)
        {
            return null;
        }

        var loaded = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        _ = Task.Run(() =>
        {
            try
            {
                Warm(contentRoot, () => loaded.TrySetResult());
            }
            finally
            {
                loaded.TrySetResult();
            }
        });
        return loaded.Task;
    }

    /// <summary>
    /// Plays the first level's start and first moves headless on the calling thread; false (with a warning logged)
    /// when it could not, which only leaves the real load cold.
    /// </summary>
    /// <param name="contentRoot">The game's content folder.</param>
    /// <param name="loaded">Called once the level has come up, before its moves are played.</param>
    public static bool Warm(string contentRoot, Action? loaded = null)
    {
        ArgumentNullException.ThrowIfNull(contentRoot);
        try
        {
            string timings = File.ReadAllText(Path.Combine(contentRoot, "timings", "timings.json"));
            var timingsData = TimingsLoader.Load(timings);
            LevelScene.ReadFlightTimings(timings);
            if (PlayScene(contentRoot, loaded))
            {
                return true;
            }

            // Without the scene the engine is warmed on its own.
            var (level, _) = new LevelPlaylist(contentRoot).Load(0);
            Play(timingsData, level);
            Logger.LogWarning("[StartUpWarming] the headless first level did not come up to its first moves");
            return false;
        }
        catch (Exception exception)
        {
            // The main thread reads and plays the same level and reports what is wrong with it.
            Logger.LogWarning("[StartUpWarming] the first level could not be played ahead: " + exception.Message);
            return false;
        }
    }

    // The level scene as the window builds it, drawn into the headless backend: composition, templates, the view pool,
    // the board's views, the intro, and the first moves played as the measuring bot plays them.
    private static bool PlayScene(string contentRoot, Action? loaded)
    {
        var backend = new HeadlessBackend();
        var runtime = new GameRuntime(new FixedStepClock());
        using var ui = new UiSystem(runtime, backend);
        var assets = new AssetStore(backend.Render, backend.Audio, contentRoot, _ => { });
        var popup = new SceneObject(runtime, "Popup").AddComponent<BasePopupView>();
        // Text is laid out with fixed metrics: the labels' code runs as in the window without the fonts' atlases.
        var scene = new LevelScene(runtime, assets, new FontLibrary(new FixedFontMetrics()), new MockAudioManager(), new ViewManagerMock(popup), contentRoot);
        var entering = Task.CompletedTask;
        runtime.RunOnMainThread(() =>
        {
            scene.Register();
            scene.StartUp();
            entering = scene.Enter(0);
        });
        try
        {
            // The window's load is warm once this one has been drawn a few frames; the intro and the moves after it
            // are played while the window loads.
            if (!runtime.RunUntil(() => entering.IsCompleted, SceneFrames) || entering.IsFaulted)
            {
                return false;
            }

            runtime.RunFrames(LoadedFrames);
            loaded?.Invoke();
            if (!runtime.RunUntil(() => scene.IsPlayable, SceneFrames))
            {
                return false;
            }

            var bot = new LevelBot(scene, seed: 1);
            runtime.FrameEnded += bot.Step;
            return runtime.RunUntil(() => bot.Moves >= Moves && scene.IsPlayable, SceneFrames);
        }
        finally
        {
            runtime.Quit();
        }
    }

    // The board's engine is the other large body of code the first level's play meets; a second of it on its own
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
