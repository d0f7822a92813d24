/*
 * Runs the last part of the loading chain on a headless LobbyStartApp and checks what it leaves:
 * loaded scenes, login bar values, signal order, released locks, the back key and the Facebook
 * login retry. Tests either call Load, which runs a pass to its finish, or dispatch
 * GenericLoadingStartSignal themselves to act while the pass is under way. Settings, fakes and
 * listeners that a pass should meet are put in place between making the app and starting it. Each
 * test makes and disposes its own app, which enters its own scope and installs its own settings.
 */
using Tumblecrest.Client.Core.App.Navigation;
using Tumblecrest.Client.Core.AppState;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Settings;
using Tumblecrest.Client.Lobby.LoadingScreens;
using Tumblecrest.Client.Lobby.Login;
using Tumblecrest.Client.Lobby.Login.Network;
using Tumblecrest.Client.Lobby.Root;
using Tumblecrest.Client.Lobby.Root.Chains.Signals;
using Tumblecrest.Client.Lobby.Scene;
using Tumblecrest.Client.Lobby.Tests.Features.RewardFlights.LevelRewards;
using Tumblecrest.Platform.Rendering;
using Tumblecrest.Platform.Routines;
using Tumblecrest.Platform.Runtime;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Lobby.Tests.Scene;

/// <summary>The end of the loading: the lobby, the level and the HUD scenes come in, and the main manager starts the lobby.</summary>
public sealed class LobbyStartTests
{
    public enum BackKeyMoment
    {
        DuringLoading,
        UnderASwipeLock,
        WhileTheInputIsLocked,
        InTheLobby,
    }

    [Theory]
    [InlineData(120)]
    [InlineData(100)]
    [InlineData(40)]
    public void The_login_bar_moves_from_0_3_toward_0_9_at_most_twice_a_second_and_reads_0_9_in_the_frame_the_lobby_is_in(int lobbyLoadFrames)
    {
        // Seconds of building: the bar is sent a value twice a second while the lobby loads.
        using var app = new LobbyStartApp(lobbyLoadFrames: lobbyLoadFrames);

        app.Load();

        var progress = app.Bar.Select(entry => entry.Progress).ToList();
        double frame = app.Runtime.Time.UnscaledDeltaTime;
        double loadSeconds = lobbyLoadFrames * frame;
        Assert.Equal(0.3f, progress[0]);
        Assert.Equal(0.9f, progress[^1]);
        // One value at the start and at least one for each full half second: 100 frames take about
        // 1.67 seconds, so at least 1 + 3 = 4 values, and 40 frames at least 2.
        Assert.True(progress.Count >= 1 + (int)(loadSeconds / 0.5), "the bar was sent " + progress.Count + " values");
        Assert.Equal(progress.Order(), progress);
        Assert.All(progress, value => Assert.InRange(value, 0.3f, 0.9f));
        Assert.Contains(progress, value => value is > 0.5f and < 0.9f);
        var gaps = app.Bar.Zip(app.Bar.Skip(1), (earlier, later) => later.Time - earlier.Time).ToList();
        // The last gap is left out, because 0.9 is sent when the lobby is in, without waiting for
        // the half second to pass.
        Assert.All(gaps[..^1], gap => Assert.True(gap >= 0.5 - 1e-6, "two values came " + gap + " s apart"));
        double full = app.Bar[^1].Time - app.Bar[0].Time;
        Assert.True(full <= loadSeconds + (2 * frame) + 1e-6, "0.9 came " + full + " s after the load began, which took " + loadSeconds + " s");
        Assert.True(app.Runtime.Scenes.IsLoaded(LobbyScene.Name));
    }

    // A condition registered for the game's start holds the lobby scene back until it passes.
    [Fact]
    public void The_loading_brings_the_lobby_in_through_the_start_up_loader_once_its_conditions_pass()
    {
        using var app = new LobbyStartApp();
        bool ready = false;
        // Made before the dispatch so that the chain loads the lobby through this loader, as the
        // Same check below confirms.
        var loader = app.Test.OnMainThread(() => LoadScreenManagerTemplate.Build(app.Test.Scene));
        app.Test.OnMainThread(() => loader.AddConditionForGameStart("test", new WaitUntil(() => ready)));
        var context = new LoginFlowContext(new UpdateLoginProgressBarSignal(), new ContinueGuestLoginSignal(), isApplicationStart: true);

        app.Test.OnMainThread(() => app.Get<GenericLoadingStartSignal>().Dispatch(context));
        // Two seconds are ample for a lobby without build steps, so its absence is down to the
        // condition, which the loader names as blocking.
        app.Test.Frame(120);
        Assert.False(app.Runtime.Scenes.IsLoaded(LobbyScene.Name));
        Assert.Equal("test", Assert.Single(loader.BlockingOperations).Source);

        ready = true;
        Assert.True(app.Test.RunUntil(() => app.Events.Contains("LoadingFinished"), 60 * 60));
        Assert.Same(loader, LoadScreenManager.Instance);
        Assert.Equal(LobbyScene.Name, loader.LoadingOperation?.Scene.Name);
        Assert.True(app.Runtime.Scenes.IsLoaded(LobbyScene.Name));
    }

    [Fact]
    public void After_the_loading_the_level_scene_is_loaded_but_draws_nothing_and_no_level_runs()
    {
        using var app = new LobbyStartApp();
        app.Load();
        var blast = app.Runtime.Scenes.GetLoadedScene(nameof(SceneKind.Blast));
        Assert.NotNull(blast);

        app.Test.Frame();
        // The frame above is drawn with the level scene in; an equal count after its unload shows
        // that the scene added no draws.
        int withLevelScene = app.Backend.Draws.Count;
        app.Test.OnMainThread(() => app.Runtime.Scenes.UnloadAsync(blast));
        app.Test.Frame(3);

        Assert.Equal(app.Backend.Draws.Count, withLevelScene);
        Assert.DoesNotContain(blast.RootObjects.SelectMany(root => root.GetComponentsInChildren<Canvas>(includeInactive: true)), canvas => canvas.Enabled);
        Assert.DoesNotContain(blast.RootObjects.SelectMany(root => root.GetComponentsInChildren<SpriteRenderer>(includeInactive: true)), sprite => sprite.Enabled);
        // No level app, or one without a loader, counts as no level running.
        Assert.False(Level.Composition.LevelSceneApp.Last?.Loader?.IsBlastLoaded ?? false);
    }

    [Fact]
    public void Each_pass_of_the_loading_ends_once_after_the_HUD_is_in_and_starts_the_lobby_on_the_village_screen()
    {
        using var app = new LobbyStartApp();

        app.Load();
        var first = app.Manager;
        // The lobby scene goes and its manager with it, so the second pass has to make a new one,
        // which NotSame checks.
        app.UnloadLobbyScenes();
        app.Load();

        string[] pass = ["LoadHud", "HUD", "LoadingFinished", "ApplicationLoaded"];
        Assert.Equal([.. pass, .. pass], app.Events);
        Assert.NotNull(first);
        Assert.NotSame(first, app.Manager);
        Assert.True(app.Manager!.IsLoadedGame);
        Assert.Equal(GameState.Village, app.Navigation.CurrentGameState);
        Assert.False(app.Navigation.HasTransition);
        var screens = app.Runtime.Scenes.GetLoadedScene(LobbyScene.Name)!.FindComponent<LobbyScreens>()!;
        Assert.Equal(SwitchGameStateEvent.ToVillage, screens.Swipe!.CurrentScreen);
        // The village is the middle screen of the strip, so its progress is halfway from 0 to 1.
        Assert.Equal(0.5f, screens.Swipe.Progress);
    }

    [Fact]
    public void A_pass_without_a_restart_before_it_loads_no_second_lobby_or_level_scene()
    {
        using var app = new LobbyStartApp();

        app.Load();
        var manager = app.Manager;
        // The scenes are still loaded, so this pass has to find them there and still finish and
        // send 0.9.
        app.Load();

        Assert.Single(app.Runtime.Scenes.LoadedScenes, scene => scene.Name == LobbyScene.Name);
        Assert.Single(app.Runtime.Scenes.LoadedScenes, scene => scene.Name == nameof(SceneKind.Blast));
        Assert.Same(manager, app.Manager);
        Assert.Equal(0.9f, app.Bar[^1].Progress);

        // The lobby starts once per lobby scene.
        Assert.Single(app.Events, entry => entry == "ApplicationLoaded");
    }

    [Fact]
    public void The_lobby_start_lock_is_released_before_the_application_loaded_signal_and_every_lock_after_its_chain()
    {
        using var app = new LobbyStartApp();
        var held = new List<string>();
        // The keys are copied while the signal is being dispatched; once Load returns they are all
        // released and could not show the order.
        app.Get<ApplicationLoadedSignal>().AddListener(() => held.AddRange(app.Swipe.Keys));

        app.Load();

        Assert.DoesNotContain(MainManager.LoadActionManagerKey, held);
        Assert.Contains(MainManager.GmsServiceKey, held);
        Assert.True(app.Swipe.IsActive, "still held: " + string.Join(", ", app.Swipe.Keys));
    }

    [Theory]
    [InlineData(BackKeyMoment.DuringLoading, false)]
    [InlineData(BackKeyMoment.UnderASwipeLock, false)]
    [InlineData(BackKeyMoment.WhileTheInputIsLocked, false)]
    [InlineData(BackKeyMoment.InTheLobby, true)]
    public void The_back_key_asks_whether_to_quit_only_in_the_lobby_when_nothing_holds_it(BackKeyMoment moment, bool asks)
    {
        using var app = new LobbyStartApp(lobbyLoadFrames: moment == BackKeyMoment.DuringLoading ? 60 : 0);
        if (moment == BackKeyMoment.DuringLoading)
        {
            app.Test.OnMainThread(() => app.Get<GenericLoadingStartSignal>().Dispatch(new(new(), new(), isApplicationStart: true)));
            // Stops as soon as the manager exists, with the rest of the chain still to run, so the
            // key arrives before the lobby has started.
            Assert.True(app.Test.RunUntil(() => app.Manager is not null));
        }
        else
        {
            app.Load();
        }

        if (moment == BackKeyMoment.UnderASwipeLock)
        {
            app.Swipe.SetSwipeDisable("popup_Settings_1");
        }

        if (moment == BackKeyMoment.WhileTheInputIsLocked)
        {
            app.Manager!.IsBackButtonActive = false;
        }

        // The press is taken in all four cases; in the refused ones no popup is asked for.
        Assert.True(app.Back.PressBack(), "the main manager hears the back key");

        var shown = app.Shown();
        Assert.Equal(asks ? 1 : 0, shown.Count);
        if (asks)
        {
            var quit = shown[0];
            Assert.Equal("Quit?", quit.TitleText);
            Assert.Equal("Are you sure you want\nto leave the game?", quit.MainText);
            // The buttons are turned round: staying is the success action and quitting the cancel
            // action, so the first must not ask the backend to quit and the second must.
            Assert.Equal(("No", "Yes"), (quit.SuccessButtonText, quit.CancelButtonText));
            quit.SuccessAction?.Invoke();
            Assert.False(app.Backend.IsQuitRequested);
            quit.CancelAction!();
            Assert.True(app.Backend.IsQuitRequested);
        }
    }

    // Before the fix the interval was 0 until the lobby started, so a Facebook player who was not logged in was sent
    // to the provider's login on every frame of the loading.
    [Theory]
    [InlineData(null, EUserLoginType.Facebook, false, 600)]
    [InlineData("0", EUserLoginType.Facebook, false, 30)]
    [InlineData("200", EUserLoginType.Facebook, false, 200)]
    [InlineData("-1", EUserLoginType.Facebook, false, 0)]
    [InlineData("0", EUserLoginType.Facebook, true, 0)]
    [InlineData("0", EUserLoginType.Guest, false, 0)]
    public void A_lost_Facebook_login_is_retried_at_the_interval_and_never_faster_than_every_30_seconds(
        string? setting, EUserLoginType loginType, bool loggedIn, int interval)
    {
        // A minute of loading with the lobby and its manager up: the HUD takes that long.
        using var app = new LobbyStartApp(hudLoadSeconds: 60);
        // Set after the app is made, because making it installs the in-memory settings, and before
        // the pass. With no setting the expected interval is 600 seconds, 0 is raised to 30, 200
        // stands as it is and -1 turns the retry off.
        if (setting is not null)
        {
            SettingsData.SetDefault(MainManager.LoginRetryIntervalSetting, setting);
        }

        app.Social.LoginType = loginType;
        app.Social.IsLoggedInFacebook = loggedIn;
        app.Social.Clock = () => app.Runtime.Time.UnscaledTime;
        double started = double.NaN;
        app.Get<LoadingFinishedSignal>().AddListener(() => started = app.Runtime.Time.UnscaledTime);

        app.Test.OnMainThread(() => app.Get<GenericLoadingStartSignal>().Dispatch(new(new(), new(), isApplicationStart: true)));
        // Load would give up after 60 * 60 frames, the minute the HUD alone takes; 70 * 60 leaves
        // ten seconds for the rest.
        Assert.True(app.Test.RunUntil(() => !double.IsNaN(started), 70 * 60));
        // Even a logged-out Facebook player is sent to no login in the minute before the loading
        // ends.
        Assert.Empty(app.Social.Logins);

        // Ten minutes of frames nobody looks at: they go undrawn.
        const double watched = 610;
        var renderer = app.Runtime.Renderer;
        app.Runtime.Renderer = NoFrameBackend.Instance;
        app.Test.RunFor(watched);
        app.Runtime.Renderer = renderer;

        // An interval of 0 in the data means no retry is expected. Otherwise the retries fall on
        // its multiples within 610 seconds: 200 gives 200, 400 and 600, and 30 gives twenty, from
        // 30 to 600. The ten seconds past 600 leave room for a retry that comes some frames late.
        double[] expected = interval == 0 ? [] : [.. Enumerable.Range(1, (int)(watched / interval)).Select(k => (double)(k * interval))];
        Assert.Equal(expected, app.Social.Logins.Select(login => Math.Round(login.Time - started)));
        Assert.All(app.Social.Logins, login => Assert.Equal(MainManager.LoginRetrySource, login.Source));
    }
}
