/*
 * Starts the level scene in a test host and checks what its context binds, mocks, logs and takes
 * back. A typical test builds a SceneTest, starts the level with LevelSceneApp.Start, steps frames
 * through RunUntilPlayable until the board waits for a move, then reads services from the
 * context's InjectionBinder and compares them by reference with what the board and HUD hold.
 * Bindings and toggles that the level should find are put in place before the start. PlayOneMove
 * and PlayToTheEnd then drive the board by frames, so that a wiring that resolves is also shown to
 * play.
 */
using Tumblecrest.Client.Core.AppState;
using Tumblecrest.Client.Core.Services;
using Tumblecrest.Client.Core.Settings;
using Tumblecrest.Client.Level.Bridge;
using Tumblecrest.Client.Level.Composition;
using Tumblecrest.Client.Level.Exit;
using Tumblecrest.Client.Level.Flow;
using Tumblecrest.Client.Level.Haptics;
using Tumblecrest.Client.Level.Hints;
using Tumblecrest.Client.Level.Hud;
using Tumblecrest.Client.Level.Hud.Settings;
using Tumblecrest.Client.Level.Scene;
using Tumblecrest.Client.Level.StandIns;
using Tumblecrest.Client.Level.Tests.Composition;
using Tumblecrest.Engine.Events;
using Tumblecrest.Engine.Hints;
using Tumblecrest.SceneTesting;
using Tumblecrest.Tests.Shared.Client.Scenes;
using GameState = Tumblecrest.Client.Level.Scene.GameState;

namespace Tumblecrest.Client.Level.Tests.Scene;

/// <summary>The level scene composed through its own context, under the shell's main context and under a lobby that supplies everything.</summary>
public sealed class BlastSceneContextTests
{
    /// <summary>
    /// Followed by a key's full name and a semicolon this picks the line of one mocked key, and the
    /// semicolon keeps a name from matching a longer one that begins with it. Used alone it matches
    /// the line of whichever key was mocked.
    /// </summary>
    private const string MockLine = BlastSceneContext.LogTag + "the lobby binds no ";

    /// <summary>
    /// Covers the shell alone: which services are mocked and in what order, that settings and
    /// haptics are real ones, and that a level wired this way can be played from the first move to
    /// its outcome.
    /// </summary>
    [Fact]
    public void Under_the_shell_the_level_mocks_what_the_shell_lacks_logs_each_once_and_plays()
    {
        using var test = new SceneTest(new SceneTestOptions { InstallProcessServices = true });
        // After the start: the shell logs into a scope of its own.
        using var log = new LogListener();
        var level = LevelSceneApp.Start(test.Host.Root);
        RunUntilPlayable(test, level);

        var mocked = level.SceneContext.MockedKeys.Select(key => key.Name).ToList();
        // The comparison is ordered, so a mock that is added, dropped or bound at another point in
        // the sequence fails here.
        Assert.Equal(ExpectedShellMocks, mocked);
        foreach (var key in level.SceneContext.MockedKeys)
        {
            // The full name is used since short names can repeat between namespaces. A count of 2
            // would mean that the same mock was announced twice.
            Assert.Equal(1, log.Count(MockLine + key.FullName + ";"));
        }

        // The level's music and sound switches are the player's, which the sound follows.
        var switches = level.SceneContext.InjectionBinder.GetInstance<IBlastSceneSettings>();
        var preferences = test.Host.Root.GamePreferences!;
        bool music = preferences.MusicIsOn;
        bool sounds = preferences.SoundsIsOn;
        // Both switches are set to the opposite of what was read, so the check holds whatever the
        // defaults are: music on and sounds off must come out as music off and sounds on in the
        // preferences.
        switches.MusicIsOn = !music;
        switches.SoundsIsOn = !sounds;
        Assert.Equal((!music, !sounds), (preferences.MusicIsOn, preferences.SoundsIsOn));

        // Without the lobby's haptics the level plays its own over the application's device, the desktop's silent one,
        // and the board's views reach the same manager as the engine.
        var binder = level.SceneContext.InjectionBinder;
        var haptics = Assert.IsType<HapticsManager>(binder.GetInstance<Tumblecrest.Engine.Haptics.IHapticsManager>());
        Assert.Same(haptics, level.Grid.BlockInitContext.HapticsManager);
        Assert.False(haptics.IsAvailableInDeviceSettings);
        Assert.False(binder.GetInstance<IHapticsPlayer>().Device.IsSupported);
        Assert.True(level.SceneContext.MediationBinder.HasBinding<HapticsTriggerView>());

        // The moves warning hangs under the top panel and its controller is made with the context.
        var movesLeft = binder.GetInstance<RemainingMovesLeftPopup>();
        Assert.Same(level.TopPanel.RemainingMovesLeftPopup, movesLeft);
        // Two lookups giving one object show that the controller is a single shared instance and
        // not built anew for each request.
        Assert.Same(binder.GetInstance<RemainingMovesPopupController>(), binder.GetInstance<RemainingMovesPopupController>());
        Assert.False(movesLeft.SceneObject.ActiveSelf);

        // One move comes first because it requires the level to be still in progress afterwards.
        // Playing on to the end comes last, as it leaves the level completed or failed.
        PlayOneMove(test, level);
        PlayToTheEnd(test, level);
        Assert.Single(level.Lobby.Outcomes);
    }

    /// <summary>
    /// The fly service is checked by its concrete type and by reference on the board, since the
    /// board gets it through BlockInitContext and could otherwise hold a different instance from
    /// the binder's.
    /// </summary>
    [Fact]
    public void Run_alone_the_level_binds_its_own_fly_system_and_hands_it_to_the_board()
    {
        using var test = new SceneTest(new SceneTestOptions { InstallProcessServices = true });
        var level = LevelSceneApp.Start(test.Host.Root);
        RunUntilPlayable(test, level);

        var binder = level.SceneContext.InjectionBinder;
        var flights = Assert.IsType<Tumblecrest.Client.Level.Flights.Features.FlyEffectsService>(binder.GetInstance<Tumblecrest.Client.Level.Flights.Features.IFlyEffectService>());
        Assert.Same(flights, level.Grid.BlockInitContext.FlyEffectService);
        Assert.Same(binder.GetInstance<Tumblecrest.Client.Level.Flights.Features.IFlyEffectsContext>(), binder.GetInstance<Tumblecrest.Client.Level.Flights.Features.IFlyEffectsContext>());
        Assert.True(level.SceneContext.MediationBinder.HasBinding<Tumblecrest.Client.Level.Flights.Features.FlyEffectTargetView>());
        Assert.True(level.SceneContext.MediationBinder.HasBinding<Tumblecrest.Client.Level.Flights.Features.DefaultEffectsHolder>());
    }

    /// <summary>
    /// The counterpart of the shell test: with FakeLobby's bindings in the main context the level
    /// must mock nothing, take the lobby's instances, and still make its own loop.
    /// </summary>
    [Fact]
    public void A_lobby_that_supplies_every_service_gets_no_mock_and_the_level_uses_its_services()
    {
        var lobby = new FakeLobby();
        // The lobby binds through MainBindings, into the main context's binder, so its services
        // are there before the level's context looks for them.
        using var test = new SceneTest(new SceneTestOptions
        {
            InstallProcessServices = true,
            MainBindings = main => lobby.Bind(main.InjectionBinder, main.Root.Runtime),
        });
        // After the start: the shell logs into a scope of its own.
        using var log = new LogListener();
        var level = LevelSceneApp.Start(test.Host.Root);
        RunUntilPlayable(test, level);

        Assert.Empty(level.SceneContext.MockedKeys);
        // The bare prefix is counted here, so one mock line for any key is enough to fail.
        Assert.Equal(0, log.Count(MockLine));
        var binder = level.SceneContext.InjectionBinder;
        Assert.Same(lobby.Stats, binder.GetInstance<IStatsManager>());
        Assert.Same(lobby.LevelContext, binder.GetInstance<BlastLevelContext>());
        Assert.Same(lobby.Coroutines, level.Grid.BlockInitContext.CoroutineService);
        Assert.Same(binder.GetInstance<ILevelControllerHolder>(), level.Holder);
        Assert.Same(level.Holder.EventsMediator, binder.GetInstance<IClientCoreEvents>());
        Assert.Same(lobby.Input, level.Input);
        Assert.Same(lobby.Haptics, level.Grid.BlockInitContext.HapticsManager);
        // The lobby's haptics manager replaces the level's whole haptics set, so neither the
        // player nor the trigger view's mediation may be bound beside it.
        Assert.False(binder.HasBinding<IHapticsPlayer>());
        Assert.False(level.SceneContext.MediationBinder.HasBinding<HapticsTriggerView>());
        var loop = binder.GetInstance<ILoopDispatcher>();
        // The loop is the exception to taking what the lobby offers: the level must have its own,
        // and both loop interfaces must lead to that one object.
        Assert.NotSame(lobby.Loop, loop);
        Assert.Same(loop, binder.GetInstance<IBlastLoopDispatcher>());

        PlayOneMove(test, level);
    }

    /// <summary>
    /// Both cases take the same path, load, reload and compare, and differ only in whether the
    /// level data is spoiled in between. The sound case shows that the reload itself does not cause
    /// the refusal.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Each_load_checks_the_level_and_a_broken_one_is_refused_rather_than_played_as_another_level(bool broken)
    {
        using var test = new SceneTest(new SceneTestOptions { InstallProcessServices = true });
        // After the start: the shell logs into a scope of its own.
        using var log = new LogListener();
        var level = LevelSceneApp.Start(test.Host.Root);
        RunUntilPlayable(test, level);
        Assert.Equal(0, log.Count(ValidationLine));

        // This is the provider's own object and not a copy, as the later Same check confirms, so a
        // change made to it is what the next load reads.
        var handed = level.Provider.GetLevelDataWithoutValidation()!;
        if (broken)
        {
            handed.LevelFormat = 10_000;
        }

        // The same level loaded again, as the lobby loads the level it handed.
        Task? reload = null;
        // The reload is begun on the main thread and finishes over later frames. RunUntil steps up
        // to 600 of them and fails if the task is still open.
        test.Runtime.RunOnMainThread(() => reload = Reload(level));
        Assert.True(test.Runtime.RunUntil(() => reload is { IsCompleted: true }, 600), "the level did not load again");
        if (broken)
        {
            // A refused level never becomes playable, so RunUntilPlayable would fail here. A fixed
            // 60 frames gives a wrongly accepted level time to show itself.
            test.Frame(60);
        }
        else
        {
            RunUntilPlayable(test, level);
        }

        Assert.Equal(broken ? 1 : 0, log.Count(ValidationLine));
        // The provider must still hold the level it was handed: a refusal may not put another
        // level in its place.
        Assert.Same(handed, level.Provider.GetLevelDataWithoutValidation());
        Assert.Equal(broken, level.Controller.LevelEntryRefused);
        Assert.Equal(!broken, level.IsPlayable);
        // Neither a reload nor a refusal counts as a played level, so the lobby hears no outcome.
        Assert.Empty(level.Lobby.Outcomes);
    }

    /// <summary>
    /// Removal is judged from the main context's binder, where the level had put shared bindings
    /// that would outlive it if they were not taken back.
    /// </summary>
    [Fact]
    public void Removal_runs_once_takes_back_the_levels_shared_bindings_and_leaves_the_lobbys_listeners()
    {
        using var test = new SceneTest(new SceneTestOptions { InstallProcessServices = true });
        var main = test.Main;
        var level = LevelSceneApp.Start(test.Host.Root);
        RunUntilPlayable(test, level);
        int lobbyHeard = 0;
        var startLoading = main.InjectionBinder.GetInstance<BlastStartLoadingSignal>();
        // This listener stands for one of the lobby's own on a signal the level also uses. It must
        // survive the level's removal.
        startLoading.AddListener(() => lobbyHeard++);
        // Checked before the removal, so that the missing binding afterwards proves it was taken
        // back and not that it was never made.
        Assert.True(main.InjectionBinder.HasBinding<IClientCoreEvents>());

        level.SceneContext.Remove();
        // The second call must change nothing and must not throw.
        level.SceneContext.Remove();

        Assert.True(level.SceneContext.IsRemoved);
        Assert.False(main.InjectionBinder.HasBinding<IClientCoreEvents>());
        Assert.False(main.InjectionBinder.HasBinding<BlastOpenExitPopupSignal>());
        Assert.False(main.InjectionBinder.HasBinding<IGameStateChangedEventSource>());
        startLoading.Dispatch();
        // Exactly 1: a 0 would mean that the removal cleared the lobby's listener along with the
        // level's.
        Assert.Equal(1, lobbyHeard);
    }

    /// <summary>
    /// The binder, the board's init context and the level context each hold panel references of
    /// their own, so after a swap each is checked against the new panel.
    /// </summary>
    [Fact]
    public void A_theme_that_swaps_the_top_panel_points_the_hud_at_the_new_one_and_an_unchanged_theme_rebinds_nothing()
    {
        using var test = new SceneTest(new SceneTestOptions { InstallProcessServices = true });
        var level = LevelSceneApp.Start(test.Host.Root);
        RunUntilPlayable(test, level);
        var context = level.SceneContext;
        var binder = context.InjectionBinder;
        var first = level.TopPanel;

        context.UpdateViewTheme(false);
        Assert.Same(first, binder.GetInstance<TopPanelView>());

        var swapped = TopPanelTemplate.Create(first.SceneObject.Parent!, (_, _) => null);
        // The new panel goes into the scene view before UpdateViewTheme(true), which takes the
        // panel to bind from there.
        context.SceneView.TopPanelView = swapped;
        context.UpdateViewTheme(true);

        Assert.Same(swapped, binder.GetInstance<TopPanelView>());
        Assert.Same(swapped, level.Grid.BlockInitContext.TopPanelView);
        Assert.Same(swapped.MovesToBoostersView, binder.GetInstance<MovesToBoostersView>());
        Assert.Same(swapped.MovesToBoostersView, level.Context.MovesToBoostersView);
        Assert.Same(swapped.TopPanelMascotView, binder.GetInstance<TopPanelMascotView>());
    }

    /// <summary>
    /// A toggle that was not set counts as on. Once set, only "on" gives real hints, so "yes" leads
    /// to the dummy just as "off" does.
    /// </summary>
    [Theory]
    [InlineData(null, true)]
    [InlineData("on", true)]
    [InlineData("off", false)]
    [InlineData("yes", false)]
    public void The_servers_hint_toggle_chooses_real_hints_unless_it_says_anything_but_on(string? toggle, bool real)
    {
        using var test = new SceneTest(new SceneTestOptions { InstallProcessServices = true });
        // The toggle is set before the level starts, since the hint service is already chosen by
        // the time the level is playable. A null case leaves it untouched.
        if (toggle is not null)
        {
            SettingsData.FeatureToggles.SetValue(BlastSceneContext.HintsToggle, toggle, false);
        }

        var level = LevelSceneApp.Start(test.Host.Root);
        RunUntilPlayable(test, level);

        var hints = level.SceneContext.InjectionBinder.GetInstance<IHintService>();
        Assert.Equal(real, hints is HintService);
        Assert.Equal(!real, hints is HintServiceDummy);
    }

    private const string ValidationLine = BlastSceneContext.LogTag + "level data validation error: ";

    /// <summary>
    /// Short type names in the order in which the context mocks them. A service newly mocked under
    /// the shell needs its entry at the matching position.
    /// </summary>
    private static readonly string[] ExpectedShellMocks =
    [
        "ILevelTypeProvider", "IBackPressedService", "ICoroutineService", "IBlastItemStoreMediator", "ILevelSessionDataHolder",
        "IAnalyticsParamsProvider", "IDlbController", "IEngineApplicationLevelEventListener", "ILevelDataUrlProvider",
        "ILevelDataDownloadManager", "IStatsManager", "IRestartDispatcher", "IPurchasePowerupController", "IReplayWriter", "IActiveLevelListener",
        "BlastLevelContext", "BlastLevelRuntimeModel", "CoinsCollectingSettings",
        "BlastLevelCompleteResultModel", "SyncCompletedSignal",
        "BlastRestartSignal", "IBlastAnalyticManager", "IAttemptAnalyticsCache", "ILoadingScreen",
        "BlastFinishAnimationSignal", "ILevelRewardsMultiplierProvider", "IHapticsManager", "ExitPopupAssetContext",
        "IAnalyticsManager",
    ];

    /// <summary>
    /// Unloading is awaited before the load begins, so the two never overlap. The level task passed
    /// on is already completed, so the load has nothing to wait for there.
    /// </summary>
    private static async Task Reload(LevelScene level)
    {
        await level.Loader.UnloadBlast();
        await level.Loader.LoadBlast(BlastLoadingType.Regular, Task.FromResult(1));
    }

    private static void RunUntilPlayable(SceneTest test, LevelScene level)
    {
        // Waits for both the loader and the board, for at most 1200 frames. The pattern is false
        // for a null loader too, so the wait may begin before there is one.
        for (int frame = 0; frame < 1200 && !(level.Loader is { IsBlastLoaded: true } && level.IsPlayable); frame++)
        {
            test.Frame(1);
        }

        Assert.True(level.IsPlayable, "the level never waited for a move");
    }

    // Plays matching swaps whenever the board waits (a booster is tapped when none matches), until the shell's
    // lobby hears the level's outcome.
    private static void PlayToTheEnd(SceneTest test, LevelScene level)
    {
        var finder = new PotentialMoveFinder(false);
        // The frame limit keeps a level that never ends from hanging the run; the state check
        // below then fails, as the level is neither completed nor failed.
        for (int frame = 0; frame < 60_000 && level.Lobby.Outcomes.Count == 0; frame++)
        {
            if (level.IsPlayable && level.Holder.Field is { } field)
            {
                BoardMoves.PlayFirst(level, finder);
            }

            // A frame passes on every turn, whether or not a move was made, since the board only
            // settles and becomes playable again as frames run.
            test.Frame(1);
        }

        Assert.Contains(level.State, new[] { GameState.Completed, GameState.Failed });
    }

    /// <summary>
    /// Needs a board that waits for a move and has a valid swap with both tiles known; First throws
    /// if there is none. The level must also have moves to spare, since it has to be in progress
    /// afterwards.
    /// </summary>
    private static void PlayOneMove(SceneTest test, LevelScene level)
    {
        int before = level.Moves;
        var move = new PotentialMoveFinder(false).GetPotentialMoves(level.Holder.Field!)
            .First(candidate => candidate.IsValid() && candidate.TileToMove is not null && candidate.ImpostorTile is not null);
        level.Holder.Swipe(move.TileToMove!.Position, move.ImpostorTile!.Position);
        // Being playable is not enough, as the board may still report it just after the swipe. The
        // wait also needs the move count to have dropped.
        for (int frame = 0; frame < 600 && !(level.IsPlayable && level.Moves < before); frame++)
        {
            test.Frame(1);
        }

        // One swipe costs exactly one move, whatever cascades follow: from 20 moves left to 19.
        Assert.Equal(before - 1, level.Moves);
        Assert.Equal(GameState.InProgress, level.State);
    }
}
