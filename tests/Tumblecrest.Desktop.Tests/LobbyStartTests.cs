/*
 * Starts the game without a window through the same entry the desktop uses and checks what stands
 * afterwards. Each test builds its own headless host, starts the lobby or the level on its root,
 * steps frames or game time by hand, then reads the state from the main context and its injection
 * binder. The main context exists on both ways in, but its start signal comes only after a delay
 * of game time, so how far a test runs decides what it may expect. BaseNetworkRequest.Context is
 * static, and the shared collection keeps these tests from running alongside others of that
 * collection.
 */
using Tumblecrest.Client.Core.App;
using Tumblecrest.Client.Core.Lifecycle;
using Tumblecrest.Client.Core.Network;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Level.Composition;
using Tumblecrest.Client.Lobby.Features.Bets.Attempt;
using Tumblecrest.Client.Lobby.Login;
using Tumblecrest.Client.Lobby.Root;

namespace Tumblecrest.Desktop.Tests;

/// <summary>The game as the desktop starts it, headless: the lobby's first scene makes the main context, then the login or the level.</summary>
[Collection(WindowCollection.Name)]
public sealed class LobbyStartTests
{
    [Fact]
    public void The_level_start_makes_the_lobbys_main_context_opens_the_first_level_and_starts_no_login()
    {
        using var host = new HeadlessHost(new HeadlessHostOptions());
        var level = DesktopHost.StartGame(host.Root, level: true)!;
        for (int frame = 0; frame < 1200 && !(level.Loader is { IsBlastLoaded: true } && level.IsPlayable); frame++)
        {
            // Single frames let the loop stop as soon as the level is both loaded and playable. A
            // level that never gets there uses up the 1200 frames and fails at the IsPlayable
            // check below instead of hanging.
            host.RunFrames(1);
        }

        var main = Assert.IsType<MainContext>(host.Root.MainContext);
        Assert.True(level.IsPlayable, "the first level never waited for a move");
        Assert.False(main.HasStarted);
        Assert.Null(LoginView(host));
        Assert.Same(main.NetworkContext, BaseNetworkRequest.Context);
        Assert.Equal(host.Root.Options.ServerAddress.ToString().TrimEnd('/'), main.NetworkContext!.ServerURL);
    }

    [Fact]
    public void The_default_start_shows_the_login_view_from_the_first_frame_and_runs_the_start_up_chain_past_the_login_date()
    {
        using var host = new HeadlessHost(new HeadlessHostOptions());
        Assert.Null(DesktopHost.StartGame(host.Root, level: false));
        host.RunFrames(1);

        // One frame has run, far short of the start delay: the view and its mediator must already
        // be there while HasStarted is still false.
        var main = Assert.IsType<MainContext>(host.Root.MainContext);
        var view = LoginView(host);
        Assert.NotNull(view);
        Assert.IsType<LoginMediator>(Assert.Single(view.Mediators));
        Assert.False(main.HasStarted);

        // Twice the delay carries the clock well past the start signal, so the login date can be
        // checked as set.
        host.RunFor(MainContext.AppStartDelaySeconds * 2);
        Assert.True(main.HasStarted);
        Assert.NotEqual(0, main.InjectionBinder.GetInstance<PlayerLoginDateTracker>().CurrentLoginDate);
        Assert.NotNull(((LoginMediator)view.Mediators[0]).Context);
        Assert.False(main.InjectionBinder.HasBinding<LevelScene>());
    }

    // The next frame is given one headless step, or a game time long enough to reach the start signal by itself.
    [Theory]
    [InlineData(false, false, 1)]
    [InlineData(true, false, 0)]
    [InlineData(false, true, 0)]
    public void The_set_up_is_collected_once_after_the_first_frame_only_when_the_next_frame_still_waits_for_the_start_signal(
        bool level, bool nextFrameGivesTheSignal, int collections)
    {
        using var host = new HeadlessHost(new HeadlessHostOptions());
        DesktopHost.StartGame(host.Root, level);
        var main = (MainContext)host.Root.MainContext!;
        var heard = new List<(long Frame, bool Started)>();
        DesktopHost.CollectWhileTheStartWaits(host.Root, () => nextFrameGivesTheSignal ? MainContext.AppStartDelaySeconds : host.Clock.StepSeconds,
            () => heard.Add((host.Runtime.Time.FrameCount, main.HasStarted)));

        // Three delays are enough for the lobby to start in either case, so HasStarted at the end
        // depends on the level flag alone.
        host.RunFor(MainContext.AppStartDelaySeconds * 3);

        // Row (false, false, 1) expects the single entry (1, false): collected at frame 1, before
        // the start. A count of 0 expects an empty list.
        Assert.Equal(Enumerable.Repeat((1L, false), collections), heard);
        Assert.Equal(!level, main.HasStarted);
    }

    [Fact]
    public void The_set_up_is_not_collected_when_the_start_signal_went_before_the_first_frame_ended()
    {
        using var host = new HeadlessHost(new HeadlessHostOptions());
        DesktopHost.StartGame(host.Root, level: false);
        var main = (MainContext)host.Root.MainContext!;
        host.RunFor(MainContext.AppStartDelaySeconds * 2);
        Assert.True(main.HasStarted);
        int collected = 0;

        // A next frame of 0 seconds could not reach the signal by itself, so only the start that
        // already happened can hold the collection back.
        DesktopHost.CollectWhileTheStartWaits(host.Root, () => 0, () => collected++);
        host.RunFrames(3);

        Assert.Equal(0, collected);
    }

    [Fact]
    public void Preparing_the_level_scene_on_the_lobby_reuses_its_popup_manager_enters_nothing_and_gives_the_same_scene_again()
    {
        using var host = new HeadlessHost(new HeadlessHostOptions());
        var main = LobbyRoot.Start(host.Root, loginFlow: false);
        var popups = main.InjectionBinder.GetInstance<PopupServices>();

        // The 120 frames between the two Prepare calls give a level entered by mistake time to
        // load and be caught below.
        var scene = LevelSceneApp.Prepare(host.Root);
        host.RunFrames(120);

        Assert.Same(scene, LevelSceneApp.Prepare(host.Root));
        Assert.Same(popups, main.InjectionBinder.GetInstance<PopupServices>());
        // The container hands out the bets decorator over the one popup manager.
        Assert.Same(popups.ViewManager, Assert.IsType<BetsViewManagerDecorator>(main.InjectionBinder.GetInstance<IViewManager>()).ViewManager);
        // Fails on a second FadeBackground as well as on none, so preparing twice must not add
        // another.
        Assert.Single(host.Root.Runtime.Scenes.KeptScene.RootObjects, root => root.Name == "FadeBackground");
        Assert.False(scene.Loader is { IsBlastLoaded: true }, "preparing the scene entered a level");
        Assert.True(host.Root.Runtime.Scenes.IsRegistered(LevelScene.LevelSceneName));
    }

    /// <summary>
    /// Null when the first scene holds no such view, which is how the level start proves that no
    /// login was opened.
    /// </summary>
    private static LoadingView? LoginView(HeadlessHost host) => WindowDriver.FindComponent<LoadingView>(host.Runtime, LobbyRoot.FirstSceneName);
}
