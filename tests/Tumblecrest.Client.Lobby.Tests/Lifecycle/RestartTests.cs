using Tumblecrest.Client.Core.App;
using Tumblecrest.Client.Core.AppState;
using Tumblecrest.Client.Core.Lifecycle;
using Tumblecrest.Client.Core.Network;
using Tumblecrest.Client.Core.Player;
using Tumblecrest.Client.Core.SceneObjects;
using Tumblecrest.Client.Core.Views;
using Tumblecrest.Client.Lobby.Lifecycle;
using Tumblecrest.Client.Lobby.Lifecycle.Restart;
using Tumblecrest.Client.Lobby.Login;
using Tumblecrest.Client.Lobby.Login.Social;
using Tumblecrest.Client.Lobby.Root;
using Tumblecrest.Client.Lobby.Root.Chains.Signals;
using Tumblecrest.Client.Lobby.StatusCodes;
using Tumblecrest.Client.Lobby.Tests.Root.Chains;
using Tumblecrest.Client.Lobby.Tests.StatusCodes;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Tests.Shared;

namespace Tumblecrest.Client.Lobby.Tests.Lifecycle;

/// <summary>The in-process restart of the game started from its first scene, headless.</summary>
public sealed class RestartTests
{
    private const string LobbyScene = "RestartTestLobby";

    [Fact]
    public void A_401_restarts_the_game_through_the_transition_scene_with_its_services_reset_and_the_start_signal_again()
    {
        using var host = new HeadlessHost();
        var main = LobbyRoot.Start(host.Root);
        host.RunFor(0.5);
        var runtime = host.Runtime;
        var scenes = runtime.Scenes;
        scenes.Register(LobbyScene, scene => scene.CreateObject("lobby"));
        runtime.RunOnMainThread(() => scenes.Load(LobbyScene, LoadSceneMode.Additive));
        var feature = scenes.KeptScene.CreateObject("FeatureKeptObject");
        var audioCopy = scenes.KeptScene.CreateObject("AudioManager(Clone)");
        using var journal = new Journal();
        var locator = ServiceLocator.Of(runtime);
        locator.Register<IStatsRestartHandler>(journal.Record<IStatsRestartHandler>());
        var network = main.InjectionBinder.GetInstance<INetworkContext>();

        // A social login that makes the device another player restarts through this same restarter.
        var social = Assert.IsType<SocialManager>(main.InjectionBinder.GetInstance<ISocialManager>());
        Assert.Same(main.InjectionBinder.GetInstance<IGameRestarter>(), social.Restarter);

        var starts = new List<(double Time, LoginFlowContext Context)>();
        main.InjectionBinder.GetInstance<AppStartSignal>().AddListener(context => starts.Add((runtime.Time.UnscaledTime, context)));
        var loaded = new List<(string Name, double Time)>();
        scenes.SceneLoaded += (scene, _) => loaded.Add((scene.Name, runtime.Time.UnscaledTime));
        int prepared = 0, unpaused = 0;
        main.InjectionBinder.GetInstance<ApplicationPrepareToRestartSignal>().AddListener(() => prepared++);
        main.InjectionBinder.GetInstance<ApplicationUnpauseSignal>().AddListener(() => unpaused++);
        var helper = AppHelper.Instance!;

        var handler = main.InjectionBinder.GetInstance<ResponseStatusCodeHandler401>();
        runtime.RunOnMainThread(() => handler.Handle("/api/v1/users/player/state", null!, new ResponseResult(null, "unauthorised")));
        // A return from the background that began before the restart took over.
        helper.IsBackFromBackgroundInProgress = true;
        // Asked again while it runs (a late refusal of the game that is starting over): the same restart.
        Assert.True(runtime.RunUntil(() => prepared == 1, 600));
        runtime.RunOnMainThread(main.InjectionBinder.GetInstance<IGameRestarter>().Restart);
        Assert.True(runtime.RunUntil(() => starts.Count == 1, 600));
        host.RunFrames(3);

        // Popups (the first start's terms, the restarted start-up's own) load their scenes whenever they are
        // due; the restart's business is the game's own scenes, in this order.
        string[] gameScenes = [GameRestarter.TransitionSceneName, LobbyRoot.FirstSceneName, LobbyScene];
        var sceneOrder = loaded.Where(scene => gameScenes.Contains(scene.Name)).ToList();
        Assert.Equal([GameRestarter.TransitionSceneName, LobbyRoot.FirstSceneName], sceneOrder.Take(2).Select(scene => scene.Name));
        Assert.Equal(LobbyRoot.FirstSceneName, scenes.LoadedScenes[0].Name);
        Assert.DoesNotContain(scenes.LoadedScenes, scene => scene.Name == LobbyScene || scene.Name == GameRestarter.TransitionSceneName);
        Assert.False(starts[0].Context.IsApplicationStart);
        Assert.True(starts[0].Time - sceneOrder[1].Time >= TransitionToLoadingController.StartDelaySeconds - 1e-6);
        Assert.True(feature.IsDestroyed);
        Assert.False(audioCopy.IsDestroyed);
        Assert.Same(helper, AppHelper.Instance);
        Assert.Same(main, host.Root.MainContext);
        Assert.Single(scenes.KeptScene.RootObjects.SelectMany(root => root.GetComponentsInChildren<RootContextView>(includeInactive: true)));
        Assert.Contains(journal.Calls, call => call.Method == nameof(IStatsRestartHandler.ResetData));
        Assert.Equal(1, prepared);
        Assert.Same(network, main.InjectionBinder.GetInstance<INetworkContext>());
        Assert.False(helper.IsBackFromBackgroundInProgress);
        // The start-up chain ran again: its first step hands the helper its signals, which sends the unpause.
        Assert.Equal(1, unpaused);
        Assert.Single(starts);

        // A refusal in the restarted game is a restart of its own.
        runtime.RunOnMainThread(() => handler.Handle("/api/v1/users/player/state", null!, new ResponseResult(null, "unauthorised")));
        Assert.True(runtime.RunUntil(() => starts.Count == 2, 600));
        Assert.Equal(2, prepared);
    }

    // The main context and its data update system outlive the restart, which cancels the updates still running: the
    // restarted start-up has to open the system again, or the restarted loading and every later update ask nothing.
    [Fact]
    public async Task The_loading_after_a_restart_asks_the_server_for_the_players_configuration_again()
    {
        using var data = new TempFolder();
        await using var server = await RunningGameBench.StartServerAsync(data.Path);
        using var game = RunningGameBench.TermsAccepted(server);
        game.RunUntil(() => game.LoadingsFinished == 1);
        string config = "/api/v1/users/" + game.Get<LoginUserRecord>().UserId + "/config";
        int firstLoading = game.Requested.Count(path => path == config);
        Assert.True(firstLoading > 0);

        var handler = game.Get<ResponseStatusCodeHandler401>();
        game.Runtime.RunOnMainThread(() => handler.Handle("/api/v1/users/player/state", null!, new ResponseResult(null, "unauthorised")));
        game.RunUntil(() => game.LoadingsFinished == 2);

        Assert.Equal(1, game.Restarts);
        Assert.Equal(2 * firstLoading, game.Requested.Count(path => path == config));
    }

    [Fact]
    public void The_keep_list_keeps_the_objects_the_lasting_main_context_holds_and_nothing_a_feature_adds()
    {
        using var host = new HeadlessHost();
        LobbyRoot.Start(host.Root);
        host.RunFrames(3);

        var kept = host.Runtime.Scenes.KeptScene.RootObjects.Select(root => root.Name).ToList();
        // Scene singletons nobody holds go, and are made again when next asked for.
        string[] madeAgain = ["(singleton) " + typeof(CoroutineRunner).FullName, "(singleton) " + typeof(SceneGameUtils).FullName];

        Assert.Subset(kept.ToHashSet(), madeAgain.ToHashSet());
        Assert.Equal(kept.Except(madeAgain), kept.Where(name => !AppRestartHelper.CanDestroyObject(name)));
        Assert.True(AppRestartHelper.CanDestroyObject("AudioManagerCopy"));
        Assert.False(AppRestartHelper.CanDestroyObject("AudioManager(Clone)"));
    }
}
