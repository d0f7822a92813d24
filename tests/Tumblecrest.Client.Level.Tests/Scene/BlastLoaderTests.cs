/*
 * Takes level loaders through entering and leaving a level and checks the order of their
 * announcements, the scenes drawn and the flags they leave behind. LoaderScenes provides a loader
 * without a loading screen and one with a loading scene, and gathers what they announce as text in
 * Heard, which tests clear between entering and leaving to judge each half alone. Loads start on
 * the main thread and progress as frames are stepped, either by Run or by the test itself. One
 * test goes through the unload signal and its command, and the last uses the loader that needs no
 * scenes.
 */
using Tumblecrest.Client.Core.AppState;
using Tumblecrest.Client.Core.Services;
using Tumblecrest.Client.Level.Bridge;
using Tumblecrest.Client.Level.Scene;
using Tumblecrest.Client.Level.StandIns;

namespace Tumblecrest.Client.Level.Tests.Scene;

public sealed class BlastLoaderTests : IDisposable
{
    /// <summary>
    /// Belongs to one test case, as xUnit creates the class anew for each, so a restart, a time
    /// scale or an added handler does not carry over.
    /// </summary>
    private readonly LoaderScenes _scenes = new();

    public void Dispose() => _scenes.Dispose();

    [Fact]
    public void Entering_waits_for_the_preparations_then_swaps_the_visible_scenes_and_leaving_swaps_them_back()
    {
        var loader = _scenes.NoLoadingScreen();
        // A named wait source holds the load back for as long as it stays in the list.
        loader.WaitSources.Add("AttemptConfigRequest");

        Task? load = null;
        // Started without Run, because the load has to stay open while its intermediate state is
        // checked.
        _scenes.Test.OnMainThread(() => load = loader.LoadBlast(BlastLoadingType.Regular, Task.FromResult(1)));
        _scenes.Test.Frame(5);

        Assert.False(load!.IsCompleted);
        Assert.True(loader.IsLoadingInProgress);
        Assert.DoesNotContain("before resource unload", _scenes.Heard);
        Assert.DoesNotContain("scene loaded", _scenes.Heard);
        // The drawn scenes have already changed although the load still waits. What is held back
        // is the resource unload and the loaded announcement.
        Assert.False(_scenes.LobbyDrawn);
        Assert.True(_scenes.BoardDrawn);

        // Emptying the list is what lets the load go on. The limit of 10 keeps a stuck loader from
        // blocking the test for good.
        loader.WaitSources.Clear();
        _scenes.Test.RunUntil(() => load.IsCompleted, 10);

        Assert.True(load.IsCompletedSuccessfully);
        Assert.Equal(["load screen", "start loading", "before resource unload", "scene loaded", "loaded signal"], _scenes.Heard);
        Assert.True(loader.IsBlastLoaded);
        Assert.True(loader.AttemptStartRequestFinished);
        Assert.False(loader.IsLoadingInProgress || loader.IsNeedToPlayIntroAnimation);

        _scenes.Heard.Clear();
        Assert.True(_scenes.Run(loader.UnloadBlast).IsCompletedSuccessfully);

        Assert.Equal(["unload start", "before scene unload", "before resource unload", "scene unloaded", "unloaded signal", "unloading completed"],
            _scenes.Heard);
        Assert.True(_scenes.LobbyDrawn);
        Assert.False(_scenes.BoardDrawn);
        Assert.False(loader.IsBlastLoaded);
    }

    // The collection of the ended level's garbage sits between the level's going and the unload's announcement: under
    // the lobby it has a frame of its own, while a next level that comes up at once leaves it in the unload's frame.
    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void Leaving_announces_the_unload_a_frame_after_hiding_the_level_unless_the_next_level_follows_at_once(bool ownFrame, int framesBetween)
    {
        var loader = _scenes.NoLoadingScreen();
        Assert.True(_scenes.Run(() => loader.LoadBlast(BlastLoadingType.Regular, Task.FromResult(1))).IsCompletedSuccessfully);
        _scenes.Heard.Clear();

        // The frame the level is hidden in, and the one its unload is announced in.
        long hidden = -1;
        long announced = -1;
        // Both handlers only note the frame number, so the difference is the number of frames
        // between hiding and announcing. The starting value of -1 tells a handler that never ran
        // from one that ran in frame 0.
        loader.OnBeforeBlastSceneUnload += () => hidden = _scenes.Test.Runtime.Time.FrameCount;
        loader.BlastSceneUnloaded += () => announced = _scenes.Test.Runtime.Time.FrameCount;
        var unload = _scenes.Run(() => loader.UnloadBlast(ownFrame));

        Assert.True(unload!.IsCompletedSuccessfully);
        Assert.True(hidden >= 0, "the level was never hidden");
        Assert.Equal(framesBetween, announced - hidden);
        Assert.Equal(["unload start", "before scene unload", "before resource unload", "scene unloaded", "unloaded signal", "unloading completed"],
            _scenes.Heard);
        Assert.True(_scenes.LobbyDrawn);
    }

    [Fact]
    public void A_failed_attempt_request_still_shows_the_level_and_counts_as_finished()
    {
        var loader = _scenes.NoLoadingScreen();

        // The request has failed before the load begins, yet the load's task succeeds: the loader
        // does not pass the request's exception on. Finished therefore means that the request has
        // ended, not that it worked.
        var load = _scenes.Run(() => loader.LoadBlast(BlastLoadingType.Regular, Task.FromException<int>(new InvalidOperationException("offline"))));

        Assert.True(load.IsCompletedSuccessfully);
        Assert.True(loader.IsBlastLoaded);
        Assert.True(loader.AttemptStartRequestFinished);
    }

    [Theory]
    [InlineData("load")]
    [InlineData("unload")]
    public void A_failing_step_fails_the_task_and_clears_the_loading_flag_so_the_player_can_go_on(string failing)
    {
        // Each case breaks one step only: the additional loading on the way in, or the level
        // request on the way out.
        var additional = new FailingAdditionalLoading { Fails = failing == "load" };
        var loader = _scenes.NoLoadingScreen(additional);
        _scenes.Requests.Failure = failing == "unload" ? new InvalidOperationException("the level request broke") : null;

        var load = _scenes.Run(() => loader.LoadBlast(BlastLoadingType.Regular, Task.FromResult(1)));
        var unload = _scenes.Run(loader.UnloadBlast);

        // The fault stays in its own half: after a failed load the unload still succeeds, and
        // before a failed unload the load did.
        Assert.Equal(failing == "load", load.IsFaulted);
        Assert.Equal(failing == "unload", unload.IsFaulted);
        Assert.False(loader.IsLoadingInProgress);

        // Once the fault is gone the player enters and leaves as usual.
        additional.Fails = false;
        _scenes.Requests.Failure = null;
        // The same loader is used again, so a flag left over from the fault would show up here.
        Assert.True(_scenes.Run(() => loader.LoadBlast(BlastLoadingType.Regular, Task.FromResult(1))).IsCompletedSuccessfully);
        Assert.True(loader.IsBlastLoaded);
        Assert.True(_scenes.Run(loader.UnloadBlast).IsCompletedSuccessfully);
        Assert.True(_scenes.LobbyDrawn);
    }

    [Fact]
    public void After_an_application_restart_the_unload_handlers_are_dropped_and_the_load_handlers_kept()
    {
        var loader = _scenes.NoLoadingScreen();
        // The restart comes after the handlers were attached and before the load, so what is heard
        // later shows which of them survived it.
        _scenes.Restart.Restart();

        _scenes.Run(() => loader.LoadBlast(BlastLoadingType.Regular, Task.FromResult(1)));
        _scenes.Run(loader.UnloadBlast);

        Assert.Contains("scene loaded", _scenes.Heard);
        Assert.DoesNotContain("scene unloaded", _scenes.Heard);
        Assert.DoesNotContain("before scene unload", _scenes.Heard);
        // Proves that the unload did run to its end, so the two missing announcements are due to
        // dropped handlers and not to a skipped unload.
        Assert.Contains("unloading completed", _scenes.Heard);
    }

    /// <summary>
    /// The second value is the scaled waiting time in seconds. At half the time scale a wait of 0.7
    /// s takes 1.4 s on the unscaled clock, so the two loads differ by that same 0.7 s.
    /// </summary>
    [Theory]
    [InlineData(BlastLoadingType.Regular, 0.7)]
    [InlineData(BlastLoadingType.WithoutLoadingScreen, 0.13)]
    public void The_loading_scene_loader_loads_the_level_behind_its_curtain_and_halving_the_time_scale_doubles_its_waits(
        BlastLoadingType type, double waits)
    {
        var loader = _scenes.WithLoadingScene();
        bool curtainSeen = false;
        // The curtain is gone again once the load has ended, so its presence has to be sampled
        // while the loaded event is raised.
        loader.BlastSceneLoaded += () => curtainSeen = _scenes.Test.Runtime.Scenes.IsLoaded(BlastLoader.BLAST_LOADING_SCENE_NAME);

        double atFullSpeed = TimeLoad(loader, type, 1f);
        Assert.Equal(type == BlastLoadingType.Regular, curtainSeen);
        Assert.True(loader.IsBlastLoaded);
        Assert.False(_scenes.Test.Runtime.Scenes.IsLoaded(BlastLoader.BLAST_LOADING_SCENE_NAME));
        Assert.False(_scenes.LobbyDrawn);
        // Unlike the loader without a loading screen, this one leaves the intro animation
        // requested. The unload below takes the request back.
        Assert.True(loader.IsNeedToPlayIntroAnimation);

        Assert.True(_scenes.Run(loader.UnloadBlast).IsCompletedSuccessfully);
        Assert.False(_scenes.Test.Runtime.Scenes.IsLoaded(BlastLoader.BLAST_SCENE_NAME));
        Assert.True(_scenes.LobbyDrawn);
        Assert.False(loader.IsNeedToPlayIntroAnimation || loader.IsLoadingInProgress);

        // Frames are 0.1 s long, so each wait may run over by a frame; the scaled part is what doubles.
        double atHalfSpeed = TimeLoad(loader, type, 0.5f);
        // For the regular load this accepts 0.65 to 1.05 s. The wider upper margin leaves room for
        // waits that end on a later frame.
        Assert.InRange(atHalfSpeed - atFullSpeed, waits - 0.05, waits + 0.35);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Leaving_skips_the_unload_while_a_load_runs_and_drops_the_theme_either_way(bool loadRunning)
    {
        var loader = _scenes.NoLoadingScreen();
        // A first load completes in both cases, so the level is there to be left when the signal
        // is dispatched.
        _scenes.Run(() => loader.LoadBlast(BlastLoadingType.Regular, Task.FromResult(1)));
        var theme = new ThemeAssets();
        var level = new BlastLevelContext { Theme = "beach", ThemeProvider = theme };
        var context = _scenes.Test.Context;
        // The ready-made loader and level context are bound as they are, so the command works on
        // the very objects the test inspects.
        context.InjectionBinder.Bind<IBlastLoader>().ToValue(loader, inject: false);
        context.InjectionBinder.Bind<BlastLevelContext>().ToValue(level, inject: false);
        context.InjectionBinder.Bind<UnloadBlastSignal>().ToSingleton();
        context.CommandBinder.Bind<UnloadBlastSignal>().To<UnloadBlastCommand>();
        if (loadRunning)
        {
            // The wait source keeps this second load from finishing, so the command meets a load
            // in progress.
            loader.WaitSources.Add("AttemptConfigRequest");
            _scenes.Test.OnMainThread(() => _ = loader.LoadBlast(BlastLoadingType.Regular, Task.FromResult(1)));
        }

        _scenes.Test.OnMainThread(() => context.InjectionBinder.GetInstance<UnloadBlastSignal>().Dispatch());
        _scenes.Test.Frame(10);

        // A running load keeps the level loaded, while without one the unload has taken it away.
        // In both cases the theme is released exactly once and its name cleared.
        Assert.Equal(loadRunning, loader.IsBlastLoaded);
        Assert.Equal((1, null), (theme.Unloads, level.Theme));
    }

    [Fact]
    public void The_stand_alone_loader_announces_the_scene_inside_the_call()
    {
        var loader = new BlastLoaderMock();
        int loaded = 0;
        loader.BlastSceneLoaded += () => loaded++;

        // No frame is stepped before the checks, so the event and the task's completion must both
        // happen before LoadBlast returns.
        var task = loader.LoadBlast(BlastLoadingType.Regular, Task.FromResult(1));

        Assert.Equal((1, true, true), (loaded, task.IsCompletedSuccessfully, loader.AttemptStartRequestFinished));
        Assert.Null(loader.WaitSources);
    }

    /// <summary>
    /// Measures on the unscaled clock, as the scaled one would hide the very slowdown being tested.
    /// The time scale stays set after the call.
    /// </summary>
    private double TimeLoad(BlastLoader loader, BlastLoadingType type, float timeScale)
    {
        _scenes.Test.Runtime.Time.TimeScale = timeScale;
        double start = _scenes.Test.Runtime.Time.UnscaledTime;
        Assert.True(_scenes.Run(() => loader.LoadBlast(type, Task.FromResult(1))).IsCompletedSuccessfully);
        return _scenes.Test.Runtime.Time.UnscaledTime - start;
    }

    /// <summary>
    /// Counts the unloads, so a test can tell a single release from a missing or repeated one.
    /// </summary>
    private sealed class ThemeAssets : IBlastThemeProvider
    {
        public int Unloads { get; private set; }

        public Tumblecrest.Client.Core.Kinds.LevelType LevelType => default;

        public Task PreloadAssets() => Task.CompletedTask;

        public void UnloadAssets() => Unloads++;
    }

    /// <summary>
    /// Fails is read on each call, so a test can lift the fault between two loads of one loader.
    /// The failure arrives as a faulted task, not as an exception thrown by the call.
    /// </summary>
    private sealed class FailingAdditionalLoading : IBlastAdditionalLoading
    {
        public bool Fails { get; set; }

        public Task RunAdditionalLoading() =>
            Fails ? Task.FromException(new InvalidOperationException("the tutorial set-up broke")) : Task.CompletedTask;
    }
}
