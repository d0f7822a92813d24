/*
 * Dispatches the start signals on a ChainsApp and compares the lines its journal records with two
 * tables of steps. Expected turns table rows into journal lines, so the order of the rows is the
 * order under test. Journal.Answers replaces what a recorded call does, to make a login succeed, a
 * getter throw or a wait last forever, and has to be filled before the dispatch. xUnit creates the
 * class anew for each test, so app and journal are not carried over. A step that is added, moved
 * or renamed needs its row changed, and a timed one also changes the total in the timing test.
 */
using Tumblecrest.Client.Core.Lifecycle;
using Tumblecrest.Client.Lobby.Features.EndGameTournament.Commands;
using Tumblecrest.Client.Lobby.Login;
using Tumblecrest.Client.Lobby.Login.Network;
using Tumblecrest.Client.Lobby.Login.Social;
using Tumblecrest.Client.Lobby.Root.Chains.Commands;
using Tumblecrest.Client.Lobby.Root.Chains.Signals;
using Tumblecrest.Client.Lobby.Tests.Loading;

namespace Tumblecrest.Client.Lobby.Tests.Root.Chains;

/// <summary>The start-up, login and loading chains: their steps in order, each long step timed under its own name.</summary>
public sealed class AppStartChainsTests : IDisposable
{
    // Each step with the name it is timed under (none when it is not timed) and what it is seen doing; a stand-in is
    // seen by its own line. Logging the login date leaves nothing to see in order, and is looked at apart; the helper's
    // hand-over is seen by the unpause chain it starts once on every start.
    private static readonly Step[] StartUp =
    [
        new("AppHelperInitialiseCommand", Seen: ["WriteComeFromBackground"]),
        new("ViewExtensionsInitialiseCommand", Seen: []),
        new("ActivateAppStartTracking", Seen: ["SetActive"]),
        new("SetLoginDateToCurrent", Seen: []),
        new("CheckInternetExist", "CheckInternetExist", ["get_IsNetworkReachable"]),
        new("RegisterDeviceCommand", "RegisterDevice", ["SetDeviceToken device-token"]),
        new("InitFirebaseAppCommand", "InitFirebaseApp", []),
        new("GetLoginConfigCommand", "GetLoginConfig", ["GetLoginOptionsFromServer"]),
        new("InitAppCommand", "InitApp", ["PostRestart", "Init", "Track app_loaded", "Track new_install", "Initialize ", "Start "]),
        new("ShowTermsOfUseCommand", "ShowTermsOfUse", []),
        new("TryAutoLoginCommand", "TryAutoLogin", ["get_LoginType", "get_IsLoggedInFacebook", "get_SkipSplashLogin"]),
    ];

    /// <summary>
    /// A row's Seen decides what is expected of it. An empty list on an untimed row, such as
    /// InitOneSignalCommandNoWait, contributes no line; on a timed row it leaves just the start and
    /// finish pair. Where Seen is left out, as for LoadEgtLobbyCommand, the command's own name is
    /// expected. The tracked name may differ from the command: PrewarmBlastSceneCommand is timed as
    /// LoadBlastScene.
    /// </summary>
    private static readonly Step[] Loading =
    [
        new("CheckUpdatesCommand", "CheckUpdates", []),
        new("ReadLobbySoundsAheadCommand", Seen: ["PreloadSoundsInBackground"]),
        new("LoadProfileCommand", "LoadProfile", ["SetWebToken", "Parse " + CannedAnswers.Answer]),
        new("InitLevelsDataCommand", "InitLevelsData", ["InitLevelsAsync"]),
        new("InitVillageFastBuildCommand", Seen: ["Clear"]),
        new("InitOneSignalCommandNoWait", Seen: []),
        new("UpdateDeviceDataCommand", Seen: []),
        new("InitGenericAssetProviderCommand", "InitGenericAssetProvider", []),
        new("OnProfileLoadedCommand", "OnProfileLoaded", ["Track loading_started", "Track loading_prices_started", "Track client_upgrade", "UpdateData", "UpdateBuffData", "get_LevelCoinsMinScore", "get_LevelCoinsMaxScore", "get_LevelCoinsMinItems", "get_LevelCoinsMaxItems", "UpdateData"]),
        new("StartDownloadEventsAssetsCommand", Seen: ["EventsService.DownloadAllAssets"]),
        new("UpdateVillageDataCommand", Seen: ["get_CurrentVillageCompletedBuildings"]),
        new("UpdateFriendsIfFacebookCommand", "UpdateFriendsIfFacebook", ["get_LoginType"]),
        new("UpdateBlastConfigCommand", "UpdateBlastConfig", ["GetBlastConfig player-1"]),
        new("LoadBackedUpAnalyticsCommand", Seen: ["get_ActiveAttemptEntity"]),
        new("FinishStartedBlastAttempt", "FinishStartedBlastAttempt", ["get_ActiveAttemptEntity"]),
        new("InitHarvestingCommand", "InitHarvesting", ["Init", "Initialize"]),
        new("UpdateBetsStateFromConfigCommand", "UpdateBetsFromBlastConfigRequest", ["GetBlastConfig player-1", "UpdateFromConfig"]),
        new("UpdateBetsDefaultAdoCommand", Seen: ["UpdateData"]),
        new("UpdateHarvestingDefaultAdoCommand", Seen: ["UpdateData"]),
        new("UpdateAttemptAnalyticsCacheCommand", Seen: ["Update"]),
        new("UpdateAttemptAnalyticsCacheCommandAfterLogin", Seen: []),
        new("PreloadFutureVillagesCommand", "PreloadFutureVillages", []),
        new("CheckUnexpectedApplicationQuitCommand", "CheckUnexpectedApplicationQuit", []),
        new("PreloadVillageRewardAssetsCommand", "PreloadVillageRewardAssets", []),
        new("PreloadCardChestAssetsCommand", "LoadCardChestsAssetsAsync", []),
        new("PopupTriggerSystemAppLaunchCommand", "PopupTriggerSystem", ["FireOnAppLaunchEvent"]),
        new("PreloadLobbySoundsCommand", Seen: ["PreloadSounds"]),
        new("LoadGameSceneCommand", "LoadGameScene", []),
        new("UpdateHardLevelsAdoCommand", Seen: ["UpdateData"]),
        new("WaitForLevelDataCommand", Seen: ["Lock WaitLevelData", "WaitForRequestsCompleted", "UpdateLevel", "Unlock WaitLevelData"]),
        new("PrewarmBlastSceneCommand", "LoadBlastScene", ["Prepare", "DisableAllObjectsInScenes"]),
        new("InitializeBuildButtonsCommand", "InitializeBuildButtons", ["SetVillageBuildButtonActive"]),
        new("ChangeLevelButtonCommand", "InitializeLevelButtons", ["SetLevelButtonActive"]),
        new("CheckComingSoonFastBuildCommand", Seen: []),
        new("LoadNextVillageCommand", "LoadNextVillage", []),
        new("InitializeEgtOnAppLoadingCommand", "InitializeEndGameTournamentOnAppLoading"),
        new("UpdateLevelStreakFromBlastConfigRequestCommand", "UpdateLevelStreakFromBlastConfigRequest", ["GetBlastConfig player-1", "UpdateStateFromConfig"]),
        new("EndDownloadEventsAssetsCommand", "EndDownloadEventsAssetsCommand", []),
        new("UpdateDlbConfigFromBlast", "UpdateDlbConfigFromBlast", ["GetBlastConfig player-1", "SetDlbConfig"]),
        new("ProvideServerEventBlastDataCommand", "ProvideServerEventBlastData", ["ProvideData"]),
        new("LoadHudSceneCommand", "LoadHudScene", ["LoadHud"]),
        new("WaitDefaultHudViewsAndShowHudCommand", Seen: ["AwaitDefaultViewsRegistration", "ShowAllInstant"]),
        new("NavigateToVillageImmediateCommand", Seen: ["Show"]),
        new("ActivateEGTIfReadyCommand"),
        new("LoadEgtLobbyCommand"),
        new("LockLobbyButtonsCommand", Seen: ["LobbyButtonsLockController.Lock"]),
        new("LockSwipeCommand", Seen: ["SetSwipeDisable LevelUp"]),
        new("DispatchLoadingFinishedSignal", Seen: []),
        new("FinalizeAppStartTracking", Seen: ["FinalizeLoadingTracking"]),
        new("SendPushNotificationPermissionStateAnalyticsCommand", Seen: ["get_Permission", "Track push_notification_permission_state"]),
        new("ClearBackedUpAnalyticsCommand", Seen: ["ClearBackup", "ClearBackup"]),
        new("WaitForLobbyIdleCommand", Seen: []),
        new("BuildStartPopupAheadCommand", Seen: ["BuildAhead"]),
        new("BuildLeaderboardAheadCommand", Seen: []),
    ];

    // The lobby scene's load is looked at twice a second.
    private const int LoadingFrames = 60;

    private readonly ChainsApp _app = new();

    /// <summary>
    /// Public because the public theory method takes it as a parameter; C# rejects a less
    /// accessible parameter type there.
    /// </summary>
    public enum Login
    {
        Facebook,
        Apple,
    }

    [Fact]
    public void A_cold_start_runs_the_start_up_steps_in_order_and_nothing_of_the_loading_until_a_login_starts_it()
    {
        _app.Dispatch<AppStartSignal>(signal => signal.Dispatch(ChainsApp.ColdStart()));

        // The whole journal is compared, so a single line from the loading chain would already
        // fail the test.
        Assert.Equal(Expected(StartUp), _app.Journal.Entries);
        // SetLoginDateToCurrent has an empty Seen in the table, so its effect is checked here on
        // the tracker itself.
        Assert.NotEqual(0, _app.Get<PlayerLoginDateTracker>().CurrentLoginDate);
        // Zero active runs means the chain has ended and is not being held at some step.
        Assert.Equal(0, _app.Context.CommandBinder.ActiveRunCount);
    }

    // The guest login talks to the server itself; its tests run against the stand-in server.
    [Theory]
    [InlineData(Login.Facebook, "FBLogin", "Login")]
    [InlineData(Login.Apple, "AppleLogin", "LoginWithApple login_displayed")]
    public void A_social_login_that_fails_is_timed_under_its_name_and_shows_the_login_buttons_again(Login login, string tracked, string asked)
    {
        var context = ChainsApp.ColdStart();
        var buttons = new List<LoginFlowContext>();
        // Subscribed before the dispatch, since the failed login asks for the buttons while the
        // chain runs. Collecting the contexts in a list proves both that it asks once and that it
        // passes on the same context.
        _app.Get<StartFirstLoginFlowSignal>().AddListener(buttons.Add);
        AnswerSocialLogins(wasLoggedIn: false);

        if (login == Login.Facebook)
        {
            _app.Dispatch<StartFBLoginFlowSignal>(signal => signal.Dispatch(context));
        }
        else
        {
            _app.Dispatch<StartAppleLoginFlowSignal>(signal => signal.Dispatch(context));
        }

        // There is no FinishTracking line: the failed login step ends its chain before the
        // measurement is closed.
        Assert.Equal(["StartTracking " + tracked, asked], _app.Journal.Entries);
        Assert.Same(context, Assert.Single(buttons));
        Assert.Null(context.LoginResponseData);
        Assert.Equal(0, _app.Context.CommandBinder.ActiveRunCount);
    }

    [Fact]
    public void The_loading_chain_runs_its_fifty_four_steps_in_order_and_finishes_the_start_measurement_after_loading_finished()
    {
        // The extra frames are needed because some steps do not finish at once, among them the
        // scene load and the wait for an idle lobby.
        _app.Dispatch<GenericLoadingStartSignal>(signal => signal.Dispatch(ChainsApp.ColdStart()), LoadingFrames);

        Assert.Equal(Expected(Loading), _app.Journal.Entries);
        Assert.Equal(0, _app.Context.CommandBinder.ActiveRunCount);
        // The lock taken by LockLobbyButtonsCommand outlasts the chain; the chain's end does not
        // release it.
        Assert.True(_app.LobbyButtons.IsLocked);
    }

    // Built before the lobby started, the popups held its start by their builds; the lobby's first frames are its slowest.
    [Fact]
    public void The_start_popup_is_built_ahead_only_once_the_lobby_has_started_and_drawn_its_first_frames()
    {
        // The value -1 means that loading has not finished yet. A popup built too early would
        // therefore be recorded as -1 and fall below the permitted range.
        int framesSinceStarted = -1;
        int? builtAfter = null;
        _app.Get<LoadingFinishedSignal>().AddListener(() => framesSinceStarted = 0);
        _app.Runtime.FrameEnded += () =>
        {
            // The check comes before the counter is raised, so the count is of frames completed
            // since the signal. If the signal comes in frame N, a build seen at the end of N gives
            // 0 and one seen at the end of N+1 gives 1. The null test keeps the first sighting, as
            // the entry stays in the journal.
            if (builtAfter is null && _app.Journal.Entries.Contains("BuildAhead"))
            {
                builtAfter = framesSinceStarted;
            }

            if (framesSinceStarted >= 0)
            {
                framesSinceStarted++;
            }
        };

        _app.Dispatch<GenericLoadingStartSignal>(signal => signal.Dispatch(ChainsApp.ColdStart()), LoadingFrames);

        Assert.NotNull(builtAfter);
        // The bounds are the command's own constants, so changing the waiting time there moves
        // this test with it.
        Assert.InRange(builtAfter.Value, WaitForLobbyIdleCommand.MinimumFrames, WaitForLobbyIdleCommand.MaximumFrames);
        Assert.Equal(0, _app.Context.CommandBinder.ActiveRunCount);
    }

    [Fact]
    public void Every_long_step_of_a_start_is_timed_under_a_name_of_its_own_and_finished_before_the_next_starts()
    {
        // Both dispatches get the same context, as the login stores its response on it and the
        // last assertion reads it from there.
        var context = ChainsApp.ColdStart();
        AnswerSocialLogins(wasLoggedIn: true);
        _app.Dispatch<AppStartSignal>(signal => signal.Dispatch(context));
        _app.Dispatch<StartFBLoginFlowSignal>(signal => signal.Dispatch(context), LoadingFrames);

        // The login starts the loading before it lets its own chain end, so its measurement encloses the loading's.
        var timing = _app.Journal.Entries.Where(entry => entry.StartsWith("StartTracking ", StringComparison.Ordinal) ||
            entry.StartsWith("FinishTracking ", StringComparison.Ordinal)).ToList();
        Assert.Equal(["StartTracking FBLogin", "FinishTracking FBLogin"], timing.Where(entry => entry.EndsWith(" FBLogin", StringComparison.Ordinal)));
        // The enclosing FBLogin pair is taken out so that the remaining entries can be read as a
        // flat run of start and finish pairs.
        timing.RemoveAll(entry => entry.EndsWith(" FBLogin", StringComparison.Ordinal));
        // Even positions must be starts and odd ones finishes, for example "StartTracking
        // CheckInternetExist" followed by "FinishTracking CheckInternetExist". If one measurement
        // began inside another, a finish would land on an even position, the prefixes would be cut
        // at the wrong length and the two lists would no longer match.
        var started = timing.Where((_, i) => i % 2 == 0).Select(entry => entry["StartTracking ".Length..]).ToList();
        var finished = timing.Where((_, i) => i % 2 == 1).Select(entry => entry["FinishTracking ".Length..]).ToList();

        // Seven timed rows in StartUp plus twenty-six in Loading; a new timed step changes one of
        // the two numbers.
        Assert.Equal(7 + 26, started.Count);
        Assert.Equal(started, finished);
        // Names that occur more than once are collected rather than counted, so a failure shows
        // which ones they are.
        Assert.Empty(started.GroupBy(name => name).Where(group => group.Count() > 1).Select(group => group.Key));
        Assert.Equal("web-token", context.LoginResponseData?.Token);
    }

    [Fact]
    public void A_step_that_fails_ends_the_loading_chain_there_without_its_finish_and_the_log_names_it()
    {
        // LoadBackedUpAnalyticsCommand reads the same getter one step earlier and gets the same
        // exception, yet its row is still expected and the chain goes on. The step that ends the
        // chain is FinishStartedBlastAttempt.
        _app.Journal.Answers["get_ActiveAttemptEntity"] = () => throw new InvalidOperationException("attempts unreadable");

        _app.Dispatch<GenericLoadingStartSignal>(signal => signal.Dispatch(ChainsApp.ColdStart()));

        // The rows before the failing step are expected in full, followed by its start and the
        // getter it called. Its FinishTracking line is left out on purpose, because a step that
        // throws is not recorded as finished.
        var upToTheFailure = Expected(Loading.TakeWhile(step => step.Command != "FinishStartedBlastAttempt").ToArray())
            .Append("StartTracking FinishStartedBlastAttempt").Append("get_ActiveAttemptEntity");
        Assert.Equal(upToTheFailure, _app.Journal.Entries);
        Assert.Contains(_app.Journal.Lines, line => line.Contains("GenericLoadingStartSignal ended at FinishStartedBlastAttempt", StringComparison.Ordinal));
        // A failed chain must not stay counted as running.
        Assert.Equal(0, _app.Context.CommandBinder.ActiveRunCount);
    }

    [Fact]
    public void A_loading_step_that_never_releases_is_warned_about_after_thirty_seconds_of_frames()
    {
        // The task is never completed, so the chain stays at the step that shows the HUD.
        _app.Journal.Answers["AwaitDefaultViewsRegistration"] = () => new TaskCompletionSource().Task;
        const string warning = "GenericLoadingStartSignal has been held by WaitDefaultHudViewsAndShowHudCommand";

        // The limit is approached from both sides at sixty frames to the second: 29 * 60 = 1740
        // frames is still under thirty seconds, and the 120 frames below bring the total to 1860,
        // or thirty-one seconds. That leaves a second for the steps that run before the one that
        // holds.
        _app.Dispatch<GenericLoadingStartSignal>(signal => signal.Dispatch(ChainsApp.ColdStart()), frames: 29 * 60);
        Assert.DoesNotContain(_app.Journal.Lines, line => line.Contains(warning, StringComparison.Ordinal));

        _app.Runtime.RunFrames(2 * 60);
        // Exactly one line is required, so the warning may not be repeated with each further
        // frame.
        Assert.Single(_app.Journal.Lines, line => line.Contains(warning, StringComparison.Ordinal));
        // The warning just reports; the chain is still active and goes on waiting.
        Assert.Equal(1, _app.Context.CommandBinder.ActiveRunCount);
    }

    public void Dispose() => _app.Dispose();

    // The recorded social manager ends each social login at once, as the platform's sign-in would.
    private void AnswerSocialLogins(bool wasLoggedIn)
    {
        var journal = _app.Journal;
        // A null answer together with the false flag stands for a failed login, which is why the
        // context's LoginResponseData stays null in that test.
        var answer = wasLoggedIn ? new LoginResponseData { Token = "web-token" } : null;
        // The call being answered is already the last one in the journal when this runs, so
        // Calls[^1] is the login itself and its second argument is the completion callback. The
        // callback is invoked inside the call, and null is the recorded method's own return value.
        journal.Answers["Login"] = () =>
        {
            ((LoginCompleteHandler)journal.Calls[^1].Arguments[1]!)(wasLoggedIn, false, answer, null);
            return null;
        };
        // Works like the answer above, but this callback takes two arguments, the outcome and the
        // response, where the other takes four.
        journal.Answers["LoginWithApple"] = () =>
        {
            ((Action<bool, LoginResponseData?>)journal.Calls[^1].Arguments[1]!)(wasLoggedIn, answer);
            return null;
        };
    }

    /// <summary>
    /// Flattens the steps into journal lines. CheckInternetExist gives three: "StartTracking
    /// CheckInternetExist", "get_IsNetworkReachable" and "FinishTracking CheckInternetExist".
    /// ActivateEGTIfReadyCommand has neither a tracked name nor Seen, so it gives its own name. An
    /// empty Seen is not null, so the command's name is not put in its place.
    /// </summary>
    private static List<string> Expected(Step[] steps) =>
        [.. steps.SelectMany(step => step.Tracked is null
            ? step.Seen ?? [step.Command]
            : ["StartTracking " + step.Tracked, .. step.Seen ?? [step.Command], "FinishTracking " + step.Tracked])];

    /// <summary>
    /// Null and empty mean different things in Seen: null stands for the command's own name, an
    /// empty array for nothing to be seen. Command is also the key by which the failure test finds
    /// where to cut the table.
    /// </summary>
    private sealed record Step(string Command, string? Tracked = null, string[]? Seen = null);
}
