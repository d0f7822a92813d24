/*
 * Drives the command chain bound to FailedLevelSignal, from its dispatch to the step placed after
 * the popup command. The constructor binds recorded services and canned answers. Dispatch fires
 * the signal and pumps frames until either the failed-level popup is open or the connection popup
 * has been asked for, and each test then ends that popup itself. The journal, the _after counter
 * and the _levelRequests source are shared by the fixture, so a test that needs another answer
 * sets it before calling Dispatch. Waiting is proved by reading the counter and the logs between
 * two actions.
 */
using Tumblecrest.Client.Core.Analytics;
using Tumblecrest.Client.Core.AppState;
using Tumblecrest.Client.Core.Hud;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Lifecycle;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Core.Preferences.SettingsPopup;
using Tumblecrest.Client.Core.Services;
using Tumblecrest.Client.Core.Views;
using Tumblecrest.Client.Level.Attempts;
using Tumblecrest.Client.Level.Board.Settings;
using Tumblecrest.Client.Level.Rewards;
using Tumblecrest.Client.Lobby.Features.LevelOutcome;
using Tumblecrest.Client.Lobby.Features.LevelPopups;
using Tumblecrest.Client.Lobby.Tests.Root.Chains;
using Tumblecrest.Engine.Level;
using Tumblecrest.Platform.Composition;
using ILevelDataManager = Tumblecrest.Client.Level.Levels.ILevelDataManager;

namespace Tumblecrest.Client.Lobby.Tests.Features.LevelPopups;

/// <summary>The failed level's chain as the lobby binds it, up to the popup and after it, over recorded level services.</summary>
public sealed class ShowFailedLevelPopupCommandTests : IDisposable
{
    // What a give-up on the out-of-moves offer holds for a lost bet: the background's fade-out is given back once the
    // popup has opened over it, the coins counter's hiding once it has closed, each once, and both when no popup opens.
    private const string FadeReleased = "UnlockFadeOut OutOfMovesFailSequence";
    private const string CoinsReleased = "UnlockCoinsCounterHide OutOfMovesFailSequence";

    private readonly LevelEndPopupsScene _scene = new();
    private readonly Journal _journal = new();
    private readonly Binders _binders = new();
    /// <summary>
    /// Stays unfinished until a test completes it, so the chain can be seen waiting for the level
    /// requests after the popup has already closed.
    /// </summary>
    private readonly TaskCompletionSource _levelRequests = new();
    /// <summary>
    /// Goes up by one each time the After step executes; 0 means the chain has not got past the
    /// popup command.
    /// </summary>
    private int _after;

    public ShowFailedLevelPopupCommandTests()
    {
        var injection = _binders.Injection;
        injection.Bind<IViewManager>().ToValue(_scene.Lobby.Manager, inject: false);
        injection.Bind<IViewExtensionsWrapper>().ToValue(_journal.Record<IViewExtensionsWrapper>(), inject: false);
        injection.Bind<IInputLockerService>().ToValue(_scene.Lobby.Input, inject: false);
        injection.Bind<IAnalyticsManager>().ToValue(_scene.Lobby.Analytics, inject: false);
        injection.Bind<IStatsManager>().ToValue(_scene.Stats, inject: false);
        injection.Bind<IAttemptService>().ToValue(_scene.Attempts, inject: false);
        injection.Bind<ILevelDataManager>().ToValue(_journal.Record<ILevelDataManager>(), inject: false);
        injection.Bind<ILevelDataProvider>().ToValue(_journal.Record<ILevelDataProvider>(), inject: false);
        injection.Bind<IBlastLevelDataUpdater>().ToValue(_journal.Record<IBlastLevelDataUpdater>(), inject: false);
        injection.Bind<ILevelTypeProvider>().ToValue(_journal.Record<ILevelTypeProvider>(), inject: false);
        injection.Bind<IUnloadBlastSignalDispatcher>().ToValue(_scene.Unload, inject: false);
        injection.Bind<IBlastAnalyticManager>().ToValue(_journal.Record<IBlastAnalyticManager>(), inject: false);
        injection.Bind<ICoinsViewController>().ToValue(_journal.Record<ICoinsViewController>(), inject: false);
        injection.Bind<IFadeBackground>().ToValue(_journal.Record<IFadeBackground>(), inject: false);
        injection.Bind<IBetsStateProvider>().ToValue(new BetsOffStateProvider(), inject: false);
        injection.Bind<FailedLevelSignal>().ToSingleton();
        // The steps run one after another in this order, so After can only run once the popup
        // command has let the chain go.
        _binders.Commands.Bind<FailedLevelSignal>()
            .To<ShowLevelFailedRewardPopupCommand>()
            .To<EGTFailedLevelPopupCommandAndFailSequence>()
            .To<ShowFailedLevelPopupCommand>()
            .To<After>()
            .InSequence();
        // After receives this delegate by injection, which is how a command created by the binder
        // reaches the fixture's counter.
        injection.Bind<Action>().ToValue(new Action(() => _after++), inject: false);
        // Answers are keyed by member name, a property under its get_ accessor. The 7 given here
        // comes back as the popup's "Level 7".
        _journal.Answers["get_CurrentLevelIndex"] = () => 7;
        _journal.Answers["get_LevelData"] = () => new LevelData();
        _journal.Answers["WaitForRequestsCompleted"] = () => _levelRequests.Task;
    }

    [Fact]
    public void The_popup_opens_once_with_a_new_seed_and_the_chain_waits_for_its_closing_and_the_level_requests()
    {
        Dispatch();
        var popup = _scene.Lobby.OpenView<FailedLevelPopup>(SceneKind.FailedLevelPopup)!;

        Assert.NotNull(popup);
        Assert.Equal("Level 7", popup.LevelName!.Text);
        Assert.Single(_scene.Lobby.Manager.OpenedPopups.Popups);
        Assert.Equal(ShowFailedLevelPopupCommand.PopupBackgroundAlpha, _scene.Lobby.Manager.OpenedPopups.Popups.Single().Args.BackgroundAlpha);
        // The filter drops the other journal entries, so this fixes both the order, seed before
        // start source, and that each happens once.
        Assert.Equal(["UpdateSeed", "SetLevelStartSource level_failed"], _journal.Entries.Where(e => e is "UpdateSeed" || e.StartsWith("SetLevelStartSource", StringComparison.Ordinal)));
        Assert.Equal(["level_failed_popup_opened"], _scene.Events);
        Assert.Equal("Normal", _scene.Lobby.Analytics.Events.Single().Parameters["level_type"]);
        Assert.Empty(_scene.Lobby.Input.Locks);
        Assert.Equal(0, _after);
        Assert.Equal([FadeReleased], FailSequenceReleases());

        _scene.Lobby.Click(popup.ClosePopupButton!.SceneObject);
        _scene.Lobby.Frame(5);
        // The unload is already logged while _after is still 0: leaving the level does not wait
        // for the level requests, only the rest of the chain does.
        Assert.Equal(["unload"], _scene.Log);
        Assert.Equal([FadeReleased, CoinsReleased], FailSequenceReleases());
        Assert.Equal(0, _after);

        _scene.Lobby.Do(_levelRequests.SetResult);
        // The chain may need more frames to resume after the source completes, so the counter is
        // waited for, not read at once.
        _scene.Lobby.RunUntil(() => _after == 1);
        Assert.Equal(0, _binders.Commands.ActiveRunCount);
    }

    [Fact]
    public void Without_the_level_the_connection_popup_is_shown_and_after_it_the_level_is_left()
    {
        // Replaces the constructor's answer before the dispatch, so the command finds no level
        // data.
        _journal.Answers["get_LevelData"] = () => null;

        Dispatch();

        Assert.Null(_scene.Lobby.OpenView<FailedLevelPopup>(SceneKind.FailedLevelPopup));
        // The recorded service opens nothing, so the connection popup exists only as this call and
        // its arguments. Single also proves it was asked for once.
        var connection = _journal.Calls.Single(call => call.Method == nameof(IViewExtensionsWrapper.ShowInternetConnectionErrorPopup));
        Assert.Equal(0, _after);
        // The first argument is the callback to run after the popup; invoking it plays the
        // player's closing. After then runs although _levelRequests is never completed here, so
        // this path does not wait for the requests.
        _scene.Lobby.Do(() => ((Action)connection.Arguments[0]!)());
        Assert.Equal(["unload"], _scene.Log);
        Assert.Equal(1, _after);
        Assert.Equal([FadeReleased, CoinsReleased], FailSequenceReleases());
    }

    public void Dispose()
    {
        _journal.Dispose();
        _scene.Dispose();
    }

    /// <summary>
    /// Keeps the journal's order and repeats, so a release given twice or too early fails the
    /// comparison.
    /// </summary>
    private string[] FailSequenceReleases() => [.. _journal.Entries.Where(entry => entry is FadeReleased or CoinsReleased)];

    private void Dispatch()
    {
        _scene.Lobby.Do(() => _binders.Injection.GetInstance<FailedLevelSignal>().Dispatch(_scene.Restart, _scene.SentLock));
        // Either outcome ends the wait, which lets both tests share this helper. The three frames
        // that follow give the chain time to settle before anything is asserted.
        _scene.Lobby.RunUntil(() => _scene.Lobby.OpenView<FailedLevelPopup>(SceneKind.FailedLevelPopup) is not null ||
            _journal.Calls.Any(call => call.Method == nameof(IViewExtensionsWrapper.ShowInternetConnectionErrorPopup)));
        _scene.Lobby.Frame(3);
    }

    public sealed class After : Command
    {
        [Inject]
        public Action Ran { get; set; } = null!;

        public override void Execute() => Ran();
    }
}
