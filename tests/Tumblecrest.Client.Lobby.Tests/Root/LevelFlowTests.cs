/*
 * Fires level signals at a running game and checks which chain steps run, which popups open and
 * what state the lobby ends in. Most tests bring a game to an idle lobby with InTheLobby, attach
 * their own listeners and rebinds, fire one signal, then run frames until
 * CommandBinder.ActiveRunCount is back to zero. Chains and Popups hold the expected result for an
 * Outcome and Dispatch turns the same Outcome into a signal, so the three have to change together.
 * RunClosingEachPopup plays the player's part, because an open popup keeps its chain from
 * finishing. The binding test needs no server: it only compares the lobby's binder with one built
 * on its shared bindings.
 */
using Tumblecrest.Client.Core.App;
using Tumblecrest.Client.Core.AppState;
using Tumblecrest.Client.Core.Contracts;
using Tumblecrest.Client.Core.Hud;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Core.Popups.Generic;
using Tumblecrest.Client.Level.Attempts;
using Tumblecrest.Client.Level.Bridge;
using Tumblecrest.Client.Level.Hud;
using Tumblecrest.Client.Level.Scene;
using Tumblecrest.Client.Lobby.Features.EndGameTournament.Commands;
using Tumblecrest.Client.Lobby.Features.EndGameTournament.LevelHooks;
using Tumblecrest.Client.Lobby.Features.EndGameTournament.State;
using Tumblecrest.Client.Lobby.Features.Harvesting;
using Tumblecrest.Client.Lobby.Features.LevelOutcome;
using Tumblecrest.Client.Lobby.Features.Lives;
using Tumblecrest.Client.Lobby.Features.PopupTriggers.Game;
using Tumblecrest.Client.Lobby.Root;
using Tumblecrest.Client.Lobby.Root.Chains.Signals;
using Tumblecrest.Client.Lobby.Tests.Features.EndGameTournament;
using Tumblecrest.Client.Lobby.Tests.Root.Chains;
using Tumblecrest.Client.Lobby.Tests.StatusCodes;
using Tumblecrest.Foundation.Utils.Async;
using Tumblecrest.Platform.Composition;
using Tumblecrest.Platform.UI;
using Tumblecrest.Tests.Shared;

namespace Tumblecrest.Client.Lobby.Tests.Root;

/// <summary>
/// The lobby's answers to a play request and to each way a level ends, and the way back to the village, on the game's
/// own composition logged in against the stand-in: the steps that stand in for unbuilt features show the order.
/// </summary>
public sealed class LevelFlowTests
{
    /// <summary>
    /// Each value is one case of the chain test, through All. A new value needs an entry in Chains,
    /// whose indexer throws on a missing key, and a case in Dispatch, which otherwise fires
    /// nothing. It needs an entry in Popups only if a popup should open.
    /// </summary>
    public enum Outcome
    {
        Play,
        Failed,
        Quit,
        Completed,
        OutOfLives,
        NotEnoughStars,
        NotEnoughStarsPlay,
        EarnMoreStars,
        EarnMoreStarsPlay,
        AttemptConfigUpdate,
    }

    // The level-completed chain's last step fires the popup triggers' moment.
    private const string LevelCompleteTrigger = "level_complete trigger";

    /// <summary>
    /// The journal is filtered down to the names listed for the outcome before it is compared, so a
    /// listed step that is missing, repeated or out of order fails, while a step that is not listed
    /// goes unnoticed. With an empty list the filter keeps nothing, and the popup and error checks
    /// carry that case.
    /// </summary>
    private static readonly Dictionary<Outcome, string[]> Chains = new()
    {
        [Outcome.Play] =
        [
            "OnNavigationStateChanging", "InitializeBlastLevelEgtThemeCommand",
            "EgtCanFailSequence_CompleteGmsInvokeLevelStartActivityCommand",
            "EgtInviteCommandAndFailSequence", "EgtJoinCommandAndFailSequence", "EGTStartLevelPopupCommandAndFailSequence",
        ],
        [Outcome.Failed] = [],
        [Outcome.Quit] = [],
        [Outcome.Completed] = ["ShowEgtLevelCompletedPopupCommand", LevelCompleteTrigger],
        [Outcome.OutOfLives] = ["ShowEGTOutOfLivesPopupCommand"],
        [Outcome.NotEnoughStars] = [],
        [Outcome.NotEnoughStarsPlay] = ["EGTStartLevelPopupCommandAndFailSequence"],
        [Outcome.EarnMoreStars] = [],
        [Outcome.EarnMoreStarsPlay] = ["EGTStartLevelPopupCommandAndFailSequence"],
        [Outcome.AttemptConfigUpdate] = [],
    };

    // The popups that hold their chains, one each: the start-level popup, the failed one (also for a level left), the
    // won one, the out-of-lives and the stars popups, each closed by the test as the player would.
    private static readonly Dictionary<Outcome, string[]> Popups = new()
    {
        [Outcome.Play] = ["StartLevelPopup"],
        [Outcome.Failed] = ["FailedLevelPopup"],
        [Outcome.Quit] = ["FailedLevelPopup"],
        [Outcome.Completed] = ["LevelCompletedPopup"],
        [Outcome.OutOfLives] = ["OutOfLivesPopup"],
        [Outcome.NotEnoughStars] = ["NotEnoughStarsPopup"],
        [Outcome.EarnMoreStars] = ["EarnMoreStarsPopup"],

        // A stars popup's play asks for the next level: its chain waits for the start-level popup.
        [Outcome.NotEnoughStarsPlay] = ["StartLevelPopup"],
        [Outcome.EarnMoreStarsPlay] = ["StartLevelPopup"],
    };

    // The stand-in steps of the return and the events passes, in order, with the lobby buttons' lock lines among them.
    // When nothing is left to join and no reward waits the buttons also come back before the events pass; whether a
    // timed event still waits then depends on its downloads, so only the chain's last unlock is looked at.
    private static readonly string[] Return =
    [
        "LobbyButtonsLockController.Lock",
        "EventsService.DownloadAllAssets",
        "ActivateEGTIfReadyCommand", "EventsService.ProcessEvents", "EventsService.TryStartEndEvents",
        "LobbyButtonsLockController.Unlock",
    ];

    /// <summary>
    /// Built from the enum itself, so a new Outcome becomes a test case without being listed here.
    /// </summary>
    public static TheoryData<Outcome> All => new(Enum.GetValues<Outcome>());

    [Theory]
    [MemberData(nameof(All))]
    public async Task Each_play_request_and_level_outcome_runs_its_chain_once_to_the_end_in_order(Outcome outcome)
    {
        // The using declarations are disposed in reverse order: the journal and the game go first,
        // then the server, and the folder the server was started on goes last.
        using var data = new TempFolder();
        await using var server = await RunningGameBench.StartServerAsync(data.Path);
        using var game = InTheLobby(server, realPopups: true);
        // Created after the lobby is up, so that what it holds comes from the dispatched outcome
        // and not from the startup chains.
        using var journal = new Journal();
        // Puts the trigger event into the same journal as the steps, which lets the comparison
        // check that it comes after ShowEgtLevelCompletedPopupCommand.
        game.Get<IPopupTriggerEvents>().OnLevelComplete += () => journal.Add(LevelCompleteTrigger);
        game.Main.InjectionBinder.Rebind<IHarvestingBadgeService>().ToValue(journal.Record<IHarvestingBadgeService>(), inject: false);

        game.Runtime.RunOnMainThread(() => Dispatch(game, outcome));
        var popups = RunClosingEachPopup(game);

        // A popup that leaves the level starts the return to the village after its chain; the return has its own test.
        Assert.Equal(Chains[outcome], journal.Entries.TakeWhile(entry => entry != Return[0]).Where(Chains[outcome].Contains));
        // AttemptConfigUpdate has no entry in Popups, so it falls back to the empty list: any
        // popup opening there fails the test.
        Assert.Equal(Popups.GetValueOrDefault(outcome, []), popups);
        Assert.Empty(game.Errors);
    }

    // In the league each of these shows one popup, the league's (the ordinary one after it does not follow), and a
    // won level's chain ends with it; a player whose league is over starts no level at all.
    [Theory]
    [InlineData(Outcome.Play, false, new[] { "StartLevelPopup" }, false)]
    [InlineData(Outcome.Play, true, new string[0], false)]
    [InlineData(Outcome.Completed, false, new[] { "LevelCompletedPopup" }, false)]
    [InlineData(Outcome.OutOfLives, false, new[] { "OutOfLivesPopup" }, false)]
    [InlineData(Outcome.Failed, false, new[] { "FailedLevelPopup" }, false)]
    [InlineData(Outcome.Quit, false, new[] { "FailedLevelPopup" }, false)]
    public async Task In_the_league_a_level_shows_the_leagues_popup_alone_and_a_won_levels_chain_ends_with_it(Outcome outcome, bool leagueOver, string[] expected,
        bool laterStepsRan)
    {
        using var data = new TempFolder();
        await using var server = await RunningGameBench.StartServerAsync(data.Path);
        using var game = InTheLobby(server, realPopups: true);
        // Replaces the league's state before the signal fires, so the chain meets an active,
        // enabled league. Finished alone separates the two Play rows: false expects the
        // start-level popup, true expects none.
        game.Main.InjectionBinder.Rebind<IEgtStateService>().ToValue(new EgtStateStub(IsActive: true, Enabled: true) { Finished = leagueOver }, inject: false);
        bool triggered = false;
        game.Get<IPopupTriggerEvents>().OnLevelComplete += () => triggered = true;
        var sources = new List<string>();
        game.Get<IViewManager>().OnPopupOpened += (args, _) => sources.Add(args.Source);

        game.Runtime.RunOnMainThread(() => Dispatch(game, outcome));
        var popups = RunClosingEachPopup(game);

        Assert.Equal(expected, popups);
        // Steps placed after the league's popup would raise OnLevelComplete. The Completed row
        // therefore expects false here, although the chain test outside the league expects the
        // same trigger to fire.
        Assert.Equal(laterStepsRan, triggered);
        // The scene name LevelCompletedPopup is also what the ordinary popup shows, so only the
        // source in the popup's arguments proves that the league's command opened it. The
        // one-element list also rules out a second opening.
        if (outcome == Outcome.Completed)
        {
            Assert.Equal([ShowEgtLevelCompletedPopupCommand.LevelCompletedPopupSource], sources);
        }

        // RunClosingEachPopup can also return because it used up its rounds, so the end of the
        // chain is checked separately.
        Assert.Equal(0, game.Main.CommandBinder.ActiveRunCount);
        Assert.Empty(game.Errors);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task A_lost_or_left_level_reaches_the_lobby_with_the_levels_restart_dispatcher_and_lock(bool failed)
    {
        using var data = new TempFolder();
        await using var server = await RunningGameBench.StartServerAsync(data.Path);
        using var game = InTheLobby(server);
        // Only the identity of these two objects matters: the listener must receive the very
        // instances passed to Dispatch, since a copy or a new lock would not be the one the level
        // holds.
        var restart = new BlastRestartDispatcher(null);
        var allDone = new TaskLock();
        (IBlastRestartDispatcher, TaskLock)? heard = null;
        if (failed)
        {
            game.Get<FailedLevelSignal>().AddListener((dispatcher, done) => heard = (dispatcher, done));
            // The failed case builds its dispatcher by hand around the lobby's signal, while the
            // quit case takes IQuitLevelDispatcher from the composition and so checks that binding
            // too.
            await new FailedLevelDispatcher(game.Get<FailedLevelSignal>()).Dispatch(restart, allDone);
        }
        else
        {
            game.Get<QuitLevelSignal>().AddListener((dispatcher, done) => heard = (dispatcher, done));
            await game.Get<IQuitLevelDispatcher>().Dispatch(restart, allDone);
        }

        // Stays null if the signal never reached the listener, which separates a lost signal from
        // one carrying the wrong arguments.
        Assert.NotNull(heard);
        Assert.Same(restart, heard.Value.Item1);
        Assert.Same(allDone, heard.Value.Item2);
    }

    [Fact]
    public async Task The_return_from_a_level_runs_every_step_and_leaves_the_player_on_the_village_with_input_and_buttons_free()
    {
        using var data = new TempFolder();
        await using var server = await RunningGameBench.StartServerAsync(data.Path);
        using var game = InTheLobby(server);
        var tracker = game.Get<VillageScreenStateTracker>();
        using var journal = new Journal();
        int idle = 0;
        // Counted rather than flagged, so that a return that announces the idle village twice
        // fails as well as one that never does.
        game.Get<VillageScreenIdleStateSignal>().AddListener(() => idle++);
        int levelTypeViews = 0;
        game.Get<Level.Hud.LevelTypes.ILevelTypeViewService>().OnViewUpdate += () => levelTypeViews++;

        // The return starts from the unload signal alone; no level is loaded in this test.
        game.Runtime.RunOnMainThread(() => game.Get<BlastUnloadedSignal>().Dispatch());
        game.RunUntil(() => game.Main.CommandBinder.ActiveRunCount == 0);

        var seen = journal.Entries.Where(Return.Contains).ToList();
        int last = seen.LastIndexOf("LobbyButtonsLockController.Unlock");
        // Drops each Unlock except the last. If seen is Lock, DownloadAllAssets, Unlock, then the
        // three event steps and Unlock, last is 6, the entry at index 2 goes, and the six left
        // match Return. With no Unlock at all, last is -1 and the comparison fails for want of the
        // sixth entry.
        Assert.Equal(Return, seen.Where((entry, index) => entry != "LobbyButtonsLockController.Unlock" || index == last));
        Assert.Equal(1, idle);
        Assert.Equal(1, levelTypeViews);
        Assert.False(tracker.HasActivity);
        Assert.False(game.Get<LobbyButtonsLockController>().IsLocked);
        Assert.True(MainManager.Instance!.IsBackButtonActive);
        Assert.Equal(Core.AppState.GameState.Village, game.Get<Core.App.Navigation.INavigationManager>().CurrentGameState);
        Assert.Empty(game.Errors);
    }

    [Theory]
    [InlineData(typeof(FailedLevelSignal), true)]
    [InlineData(typeof(QuitLevelSignal), true)]
    [InlineData(typeof(LevelCompletedSignal), true)]
    [InlineData(typeof(BlastAttemptConfigUpdateSignal), true)]
    [InlineData(typeof(IQuitLevelDispatcher), true)]
    [InlineData(typeof(BlastUnloadedSignal), true)]
    [InlineData(typeof(StartLevelSignal), false)]
    [InlineData(typeof(OutOfLivesSignal), false)]
    [InlineData(typeof(NotEnoughStarsSignal), false)]
    [InlineData(typeof(EarnMoreStarsSignal), false)]
    public void The_outcome_signals_are_the_level_scenes_too_and_the_play_and_stars_signals_the_lobbys_alone(Type key, bool shared)
    {
        using var host = new HeadlessHost();
        var main = LobbyRoot.Start(host.Root);
        // Stands for the level scene's binder: it is built on the lobby's shared bindings only, so
        // a key bound for the lobby alone is not found through it.
        var level = new InjectionBinder(main.InjectionBinder.Shared);

        Assert.Equal(shared, level.HasBinding(key));
        if (shared)
        {
            // Having a binding is not enough: a signal dispatched in the level reaches the lobby's
            // listeners only if both binders give out the same object.
            Assert.Same(main.InjectionBinder.GetInstance(key), level.GetInstance(key));
        }
    }

    // The popups of a chain hold it until the player closes them: each one that opens is closed, as by its close button.
    private static List<string> RunClosingEachPopup(RunningGameBench game)
    {
        var popups = game.Get<IViewManager>();
        var opened = new List<string>();
        popups.OnPopupOpened += (args, _) => opened.Add(args.SceneName.ToString());
        // The limit of five keeps a chain that reopens popups without end from hanging the test.
        // The names gathered so far are then returned, and the caller's comparison fails on the
        // surplus.
        for (int shown = 0; shown < 5; shown++)
        {
            // Either condition ends the wait, because a chain held by a popup never reaches zero
            // by itself. The popup is then checked first, so one still open after its chain has
            // ended is closed too.
            game.RunUntil(() => game.Main.CommandBinder.ActiveRunCount == 0 || popups.IsAnyPopupOpened);
            if (!popups.IsAnyPopupOpened)
            {
                return opened;
            }

            game.Runtime.RunOnMainThread(popups.CloseAllPopups);
            // Waits for the popup to be gone, since otherwise the next round could take the one
            // being closed for a new one and use up a round on it.
            game.RunUntil(() => !popups.IsAnyPopupOpened);
        }

        return opened;
    }

    [Fact]
    public async Task The_start_level_popup_opens_above_the_lobby_and_its_hud()
    {
        using var data = new TempFolder();
        await using var server = await RunningGameBench.StartServerAsync(data.Path);
        using var game = InTheLobby(server, realPopups: true);
        var popups = game.Get<IViewManager>();

        game.Runtime.RunOnMainThread(() => game.Get<StartLevelSignal>().Dispatch());
        game.RunUntil(() => popups.IsPopupOpened(SceneKind.StartLevelPopup));

        // Takes the highest sorting order among a scene's canvases, inactive ones included, so a
        // popup passes only if its top canvas lies above the HUD's topmost. The scene has to be
        // loaded already, hence the wait above.
        int Order(SceneKind scene) => game.Runtime.Scenes.GetLoadedScene(scene.ToString())!.RootObjects
            .SelectMany(root => root.GetComponentsInChildren<Canvas>(includeInactive: true)).Max(canvas => canvas.SortingOrder);
        Assert.True(Order(SceneKind.StartLevelPopup) > Order(SceneKind.HUD));
        Assert.Empty(game.Errors);
    }

    /// <summary>
    /// The caller owns the returned game and must dispose it. Without realPopups the bench is not
    /// asked for the game's own popups, which suits tests that only look at signals or at the
    /// return.
    /// </summary>
    private static RunningGameBench InTheLobby(Server.StandInServer server, bool realPopups = false)
    {
        var game = new RunningGameBench(server, root => root.Preferences.SetValue("M:App:TermsOfUseConfirmed", 1, true), realPopups: realPopups);
        game.RunUntil(() => MainManager.Instance is { IsLoadedGame: true });
        // Being loaded is not enough: startup chains may still be running. Waiting for a count of
        // zero lets the tests read a later zero as the end of the chain they started themselves.
        game.RunUntil(() => game.Get<ISwipeManager>().IsActive && game.Main.CommandBinder.ActiveRunCount == 0);

        return game;
    }

    private static void Dispatch(RunningGameBench game, Outcome outcome)
    {
        switch (outcome)
        {
            case Outcome.Play:
                game.Get<StartLevelSignal>().Dispatch();
                break;
            case Outcome.Failed:
                game.Get<FailedLevelSignal>().Dispatch(new BlastRestartDispatcher(null), new TaskLock());
                break;
            case Outcome.Quit:
                game.Get<QuitLevelSignal>().Dispatch(new BlastRestartDispatcher(null), new TaskLock());
                break;
            case Outcome.Completed:
                var completed = game.Get<LevelCompletedSignal>();
                // This signal carries its data through Setup instead of Dispatch arguments, so
                // Setup has to come first, on the same instance.
                completed.Setup(levelIndex: 1, isChestFound: false);
                completed.Dispatch();
                break;
            case Outcome.OutOfLives:
                game.Get<OutOfLivesSignal>().Dispatch(OutOfLivesSourceType.StartLevelPopup);
                break;
            case Outcome.NotEnoughStars:
                game.Get<NotEnoughStarsSignal>().Dispatch();
                break;
            // The two play-button cases fire what the stars popup's button would, without opening
            // that popup, which is why Popups expects only StartLevelPopup for them.
            case Outcome.NotEnoughStarsPlay:
                game.Get<NotEnoughStarsPopupPlayButtonPressedSignal>().Dispatch();
                break;
            case Outcome.EarnMoreStars:
                game.Get<EarnMoreStarsSignal>().Dispatch();
                break;
            case Outcome.EarnMoreStarsPlay:
                game.Get<EarnMoreStarsPopupPlayButtonPressedSignal>().Dispatch();
                break;
            case Outcome.AttemptConfigUpdate:
                game.Get<BlastAttemptConfigUpdateSignal>().Dispatch();
                break;
        }
    }
}
