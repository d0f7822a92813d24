using Tumblecrest.Client.Core.AppState;
using Tumblecrest.Client.Core.Lifecycle;
using Tumblecrest.Client.Core.Services;
using Tumblecrest.Client.Level.Board.Settings;
using Tumblecrest.Client.Level.Composition;
using Tumblecrest.Client.Level.Flow.Services;
using Tumblecrest.Client.Level.Levels;
using Tumblecrest.Client.Level.Scene;
using Tumblecrest.Client.Level.Sync;
using Tumblecrest.Client.Lobby.Features.LevelPopups;
using Tumblecrest.Client.Lobby.Features.Progression;
using Tumblecrest.Client.Lobby.Features.RewardFlights;
using Tumblecrest.Client.Lobby.Root;
using Tumblecrest.Client.Lobby.Tests.StatusCodes;
using Tumblecrest.Tests.Shared;
using Tumblecrest.Tests.Shared.Client.Scenes;
using SessionHolder = Tumblecrest.Client.Lobby.Features.Progression.LevelSessionDataHolder;

namespace Tumblecrest.Client.Lobby.Tests.Root;

/// <summary>
/// The level scene as the game composes it under the lobby, headless against the stand-in: it finds the lobby's
/// services instead of its own stand-ins, and the level load enters the level through the lobby's chain.
/// </summary>
public sealed class LevelInsideTheLobbyTests
{
    // What the level still binds itself under the lobby. Each is the lobby's to bind once its owner lands: the
    // finish-animation signal comes with the navigation's level return chain.
    private static readonly Type[] StillMocked = [typeof(BlastFinishAnimationSignal)];

    [Fact]
    public async Task A_game_cut_short_mid_level_closes_the_attempt_as_quit_at_its_next_start_and_only_then()
    {
        using var data = new TempFolder();
        using var device = new TempFolder();
        await using var server = await RunningGameBench.StartServerAsync(data.Path);
        int levelAtStart;
        long livesAtStart;
        using (var first = StartOnTheDevice(server, device.Path))
        {
            levelAtStart = first.Get<Level.Levels.ILevelDataManager>().CurrentLevelIndex;
            livesAtStart = first.Get<IStatsManager>().GetStatValue(Core.Kinds.StatKind.Lives);
            EnterTheLevel(first);

            // The attempt is open on the server once its start is answered; a game killed before that leaves none.
            var loader = first.Get<IBlastLoader>();
            first.RunUntil(() => loader.AttemptStartRequestFinished);

            // Nothing closes the level: the game ends here as a killed process would, its attempt left open on the server.
        }

        Assert.Empty(QuitsAndFailures(server));

        using (var second = StartOnTheDevice(server, device.Path))
        {
            // The open attempt is closed while the lobby comes up; its answer may land a few frames after.
            second.RunUntil(() => QuitsAndFailures(server).Length > 0 && second.Main.CommandBinder.ActiveRunCount == 0
                && second.Get<IStatsManager>().GetStatValue(Core.Kinds.StatKind.Lives) != livesAtStart);
            Assert.Equal(["LEVEL_QUIT"], QuitsAndFailures(server));
            Assert.Equal(levelAtStart, second.Get<Level.Levels.ILevelDataManager>().CurrentLevelIndex);
            Assert.Equal(livesAtStart - 1, second.Get<IStatsManager>().GetStatValue(Core.Kinds.StatKind.Lives));
        }

        // The attempt was closed once: the start after sends nothing more and costs no second life.
        using var third = StartOnTheDevice(server, device.Path);
        third.RunUntil(() => third.Main.CommandBinder.ActiveRunCount == 0);
        Assert.Equal(["LEVEL_QUIT"], QuitsAndFailures(server));
        Assert.Equal(livesAtStart - 1, third.Get<IStatsManager>().GetStatValue(Core.Kinds.StatKind.Lives));
    }

    /// <summary>The game started on a device folder whose terms were accepted, run until its lobby is up.</summary>
    internal static RunningGameBench StartOnTheDevice(Server.StandInServer server, string device)
    {
        var game = new RunningGameBench(server, root => root.Preferences.SetValue("M:App:TermsOfUseConfirmed", 1, true), device);
        game.RunUntil(() => MainManager.Instance is { IsLoadedGame: true });
        return game;
    }

    [Fact]
    public async Task A_level_that_cannot_be_played_is_refused_in_the_lobby_before_its_attempt_starts()
    {
        using var data = new TempFolder();
        await using var server = await RunningGameBench.StartServerAsync(data.Path);
        using var game = new RunningGameBench(server, root => root.Preferences.SetValue("M:App:TermsOfUseConfirmed", 1, true));
        game.RunUntil(() => MainManager.Instance is { IsLoadedGame: true });
        game.RunUntil(() => game.Main.CommandBinder.ActiveRunCount == 0);
        int attemptsBefore = game.Requested.Count(path => path.EndsWith("/blast/attempt/start", StringComparison.Ordinal));
        int popupsBefore = game.Popups.Requested.Count;
        using var log = new LogListener();

        game.Run(() =>
        {
            game.Get<ILevelDataProvider>().LevelData = null;
            game.Get<LoadBlastSignal>().Dispatch(BlastLoadingType.Regular, false);
            return Task.CompletedTask;
        });
        game.RunUntil(() => game.Main.CommandBinder.ActiveRunCount == 0);

        Assert.Equal(attemptsBefore, game.Requested.Count(path => path.EndsWith("/blast/attempt/start", StringComparison.Ordinal)));
        Assert.False(game.Get<IBlastLoader>().IsLoadingInProgress || game.Get<IBlastLoader>().IsBlastLoaded);
        var refusal = Assert.IsType<Core.Popups.Generic.GenericPopupArguments>(Assert.Single(game.Popups.Requested.Skip(popupsBefore)).SomeData);
        Assert.Equal(Level.Flow.LevelEntryCheck.RefusedTitle, refusal.TitleText);
        Assert.Equal(1, log.Count(Level.Flow.LevelEntryCheck.ValidationErrorLine + "[LevelDataProvider] levelData is null"));
    }

    internal static void EnterTheLevel(RunningGameBench game)
    {
        game.Run(() =>
        {
            game.Get<LoadBlastSignal>().Dispatch(BlastLoadingType.Regular, false);
            return Task.CompletedTask;
        });
        var loader = game.Get<IBlastLoader>();
        game.RunUntil(() => loader.IsBlastLoaded && !loader.IsLoadingInProgress);
    }

    private static string[] QuitsAndFailures(Server.StandInServer server) =>
    [
        .. server.RequestLog.Snapshot().Where(entry => entry.Path.EndsWith("/blast/sync", StringComparison.Ordinal))
            .Select(entry => entry.Body.Contains("LEVEL_QUIT", StringComparison.Ordinal) ? "LEVEL_QUIT" : entry.Body.Contains("LEVEL_FAILED", StringComparison.Ordinal) ? "LEVEL_FAILED" : null)
            .OfType<string>(),
    ];

    [Fact]
    public async Task The_level_load_enters_the_level_on_the_lobbys_services_with_only_the_named_keys_mocked()
    {
        using var data = new TempFolder();
        await using var server = await RunningGameBench.StartServerAsync(data.Path);
        using var game = new RunningGameBench(server, root => root.Preferences.SetValue("M:App:TermsOfUseConfirmed", 1, true));
        game.RunUntil(() => MainManager.Instance is { IsLoadedGame: true });

        var scene = game.Get<LevelScene>();
        Assert.Empty(scene.SceneContext.MockedKeys.Except(StillMocked));

        // The level keeps its session in the preferences, where a game cut short finds it again.
        var level = scene.SceneContext.InjectionBinder;
        Assert.IsType<SessionHolder>(level.GetInstance<ILevelSessionDataHolder>());

        // The level service and the level manager are one object each under all their keys, in either context.
        var service = game.Get<LevelDataServerService>();
        Assert.All(new object[] { level.GetInstance<ILevelDataServerService>(), level.GetInstance<ISeedsProvider>(), level.GetInstance<Level.Scene.ILevelDataUrlProvider>(),
            level.GetInstance<IMetaCoreLevelDataProvider>(), level.GetInstance<LevelDataServerService>() }, key => Assert.Same(service, key));
        var manager = game.Get<Level.Levels.ILevelDataManager>();
        Assert.Same(manager, game.Get<ILevelIndexProvider>());
        Assert.Same(manager, level.GetInstance<IRequestAwaiter>());

        // The level's exit button asks the bets' decoration, which wraps the plain exit popup; the lives' popup is its own.
        var exit = Assert.IsType<ExitPopupViewModelDecorator_Bets>(level.GetInstance<Level.Exit.IExitPopupViewModel>());
        Assert.IsType<ExitPopupViewModel>(exit.ExitPopupViewModel);
        Assert.NotSame(exit.ExitPopupViewModel, Assert.IsType<ExitPopupViewModel>(level.GetInstance<ILivesExitPopupViewModel>()));

        // The claims are the lobby's, shared; the stat effects' signals stay the lobby's own.
        Assert.Same(game.Get<Core.Rewards.IRewardClaimManager>(), level.GetInstance<Core.Rewards.IRewardClaimManager>());
        Assert.False(level.HasBinding<AllStatEffectsCompletedSignal>());
        Assert.False(level.HasBinding<Core.Hud.TriggerPlayButtonEffectSignal>());

        // One fly system for the lobby and the level: the board's tile views fly through the lobby's service.
        var flights = game.Get<Level.Flights.Features.IFlyEffectService>();
        Assert.IsType<Level.Flights.Features.FlyEffectsService>(flights);
        Assert.Same(flights, level.GetInstance<Level.Flights.Features.IFlyEffectService>());
        Assert.Same(game.Get<Level.Flights.Features.IFlyEffectsContext>(), level.GetInstance<Level.Flights.Features.IFlyEffectsContext>());
        Assert.Same(flights, scene.Grid.BlockInitContext.FlyEffectService);

        // The tutorials' event hub in the level is the lobby's one, and each level list reaches the tutorials' levels manager.
        Assert.Same(game.Get<Core.TutorialFramework.ITutorialEventSource>(), level.GetInstance<Level.Scene.ITutorialEventListener>());
        var tutorials = Client.Lobby.Features.Tutorials.Manager.TutorialBlastManager.Instance!;
        Assert.Same(tutorials.LevelsManager, service.LevelDataListener);
        Assert.NotNull(tutorials.TutorialManager);

        // The seeds manager is the lobby's alone: the level reads its seed from the level holder.
        Assert.False(level.TryGetInstance(out ISeedsManager seeds) && ReferenceEquals(seeds, game.Get<ISeedsManager>()));

        int Attempts() => game.Requested.Count(path => path.EndsWith("/blast/attempt/start", StringComparison.Ordinal));
        int attemptsBefore = Attempts();
        EnterTheLevel(game);

        // The attempt's start goes out as the level loads; its request can reach the stand-in a few frames later.
        game.RunUntil(() => Attempts() > attemptsBefore);
        game.RunFor(TimeSpan.FromSeconds(1));
        Assert.Equal(attemptsBefore + 1, Attempts());

        // The tutorials reach the running level through its context.
        Assert.Same(scene.SceneContext, Client.Lobby.Features.Tutorials.Manager.BlastSceneTutorUtils.GetBlastSceneContext());
        Assert.Same(level.GetInstance<Level.Flow.IBlastController>(), Client.Lobby.Features.Tutorials.Manager.BlastSceneTutorUtils.GetBlastController());
    }
}
