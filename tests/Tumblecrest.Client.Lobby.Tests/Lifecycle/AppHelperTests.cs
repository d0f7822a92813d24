/*
 * Drives the application helper through the back key, pause and resume, the quit question and the
 * Android package details. Most tests open a PopupScene, get its helper through HelperOf, act by
 * key taps, frames or direct calls, and then read popups, signals, events or log lines. For the
 * pause tests, Helper also swaps in a clock that moves only by hand and an analytics recorder, so
 * durations come out exact. One test starts the lobby's root on a headless host instead.
 */
using Tumblecrest.Client.Core.App;
using Tumblecrest.Client.Core.AppState;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Core.Popups.Generic;
using Tumblecrest.Client.Core.Views;
using Tumblecrest.Client.Lobby.Lifecycle;
using Tumblecrest.Client.Lobby.Root;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Runtime;
using Tumblecrest.Tests.Shared.Client.Popups;
using Tumblecrest.Tests.Shared.Client.Scenes;
using RecordingAnalytics = Tumblecrest.Tests.Shared.Client.Network.RecordingAnalytics;

namespace Tumblecrest.Client.Lobby.Tests.Lifecycle;

/// <summary>The application helper on a headless application: the back key through real popups, pause and resume.</summary>
public sealed class AppHelperTests
{
    /// <summary>
    /// The instant the movable clock starts at; the pause tests set later times as offsets from it,
    /// so expected durations can be read off the offsets.
    /// </summary>
    private static readonly DateTimeOffset Paused = new(2026, 3, 1, 12, 0, 0, TimeSpan.Zero);

    [Fact]
    public void The_back_key_closes_only_the_newest_of_two_popups_then_the_one_below_then_reaches_the_lobby()
    {
        using var scene = new PopupScene(backPressed: HelperOf);
        var helper = HelperOf(scene.Runtime);
        scene.RegisterPopup<TestPopup>(SceneKind.GenericPopup);
        scene.RegisterPopup<TestPopup>(SceneKind.UpdatePopup);
        int lobby = 0, unordered = 0;
        // Added before the popups open, which makes it the oldest handler and so the last to get a
        // press.
        helper.Add(() => lobby++);
        helper.OnBackButtonPressedUnordered += () => unordered++;
        scene.Show(PopupScene.Request(SceneKind.GenericPopup));
        scene.Show(PopupScene.Request(SceneKind.UpdatePopup));
        scene.RunUntil(() => scene.Manager.OpenedPopups.Popups.Count == 2);
        scene.Frame();

        PressBack(scene);
        Assert.True(scene.Manager.IsPopupOpened(SceneKind.GenericPopup));
        Assert.False(scene.Manager.IsPopupOpened(SceneKind.UpdatePopup));

        PressBack(scene);
        Assert.False(scene.Manager.IsAnyPopupOpened);
        Assert.Equal(0, lobby);

        PressBack(scene);
        // All three presses reach the unordered event, while the ordered handler sees only the
        // third, because the popups took the first two.
        Assert.Equal((1, 3), (lobby, unordered));
        // Only the lobby's handler is left: each closed popup has taken its own away, or a later
        // press would go to a popup that is gone.
        Assert.Equal(1, helper.BackHandlerCount);
    }

    [Fact]
    public void Switched_off_the_back_key_reaches_nobody_and_a_handler_made_anew_removes_the_first_equal_one()
    {
        using var scene = new PopupScene(backPressed: HelperOf);
        var helper = HelperOf(scene.Runtime);
        var lobby = new Counter();
        var other = new Counter();
        helper.Add(lobby.Count);
        helper.Add(other.Count);

        helper.SetCanPressBack(false);
        PressBack(scene);
        Assert.Equal((0, 0), (lobby.Seen, other.Seen));

        helper.SetCanPressBack(true);
        PressBack(scene);
        // A new delegate object, yet equal to the one added, since delegates compare by target and
        // method. The lobby's handler has the same method but another target, so it must stay.
        helper.Remove(new Action(other.Count));
        PressBack(scene);
        // The first press after switching on goes to the newest handler, giving (0, 1); with that
        // one removed, the second goes to the lobby, giving (1, 1). Removing nothing, or the wrong
        // handler, would give (0, 2).
        Assert.Equal((1, 1), (lobby.Seen, other.Seen));
    }

    [Fact]
    public void A_resume_after_a_pause_tracks_the_time_away_as_its_duration_and_starts_one_return_chain()
    {
        using var scene = new PopupScene(backPressed: HelperOf);
        var (helper, clock, analytics) = Helper(scene);
        var returns = new ApplicationMovedFromBackgroundSignal();
        var unpauses = new ApplicationUnpauseSignal();
        int returned = 0, unpaused = 0;
        returns.AddListener(() => returned++);
        unpauses.AddListener(() => unpaused++);
        helper.SetApplicationMovedFromBackgroundSignal(returns);
        helper.SetApplicationUnpauseSignal(unpauses);

        var paused = new List<bool>();
        helper.OnApplicationPaused += paused.Add;
        helper.OnApplicationPause(true);
        // The clock moves only between pause and resume. The first absence is 90.25 s, sent as
        // 90250 ms; the second runs from 90.25 to 100.25, so it is 10 s, sent as 10000 ms.
        clock.Now = Paused.AddSeconds(90.25);
        helper.OnApplicationPause(false);
        // A second absence while that chain runs: the unpause goes out again, the chain does not.
        helper.OnApplicationPause(true);
        clock.Now = Paused.AddSeconds(100.25);
        helper.OnApplicationPause(false);

        var events = analytics.Events;
        Assert.Equal([AppHelper.ReturnFromBackgroundEvent, AppHelper.ReturnFromBackgroundEvent], events.Select(e => e.Name));
        Assert.Equal(["90250", "10000"], events.Select(e => e.Parameters["duration"]));
        Assert.Equal(["90.25", "10"], events.Select(e => e.Parameters["background_time_seconds"]));
        Assert.Equal(clock.Now.ToUnixTimeMilliseconds().ToString(System.Globalization.CultureInfo.InvariantCulture), events[1].Parameters["resume_time"]);
        // Holds the latest absence alone, not the 100.25 s of both together.
        Assert.Equal(TimeSpan.FromSeconds(10), helper.PauseHandler.GetTimeInBackground());
        Assert.Equal([true, false, true, false], paused);
        // Two resumes start a single return chain, because the first is still in progress at the
        // second. The unpause count is one above the number of resumes.
        Assert.Equal((1, 3), (returned, unpaused));
        // Nothing in this test ends the chain, so the flag stays up; that is also what holds back
        // a second chain.
        Assert.True(helper.IsBackFromBackgroundInProgress);
    }

    [Fact]
    public void A_resume_without_a_recorded_pause_tracks_nothing_and_a_return_waits_for_its_signal()
    {
        using var scene = new PopupScene(backPressed: HelperOf);
        var (helper, _, analytics) = Helper(scene);

        // Called with no pause before it: there is no absence to measure, so no event goes out,
        // yet the return is still marked as in progress.
        helper.Init();
        Assert.Empty(analytics.Events);
        Assert.Equal(TimeSpan.Zero, helper.PauseHandler.GetTimeInBackground());
        Assert.True(helper.IsBackFromBackgroundInProgress);

        var returns = new ApplicationMovedFromBackgroundSignal();
        int returned = 0;
        // The listener goes on before the signal is handed over, because the waiting return is
        // sent during that hand-over and a later listener would miss it.
        returns.AddListener(() => returned++);
        helper.SetApplicationMovedFromBackgroundSignal(returns);
        Assert.Equal(1, returned);
    }

    [Fact]
    public void A_return_from_a_pause_the_game_made_itself_starts_no_chain()
    {
        using var scene = new PopupScene(backPressed: HelperOf);
        var (helper, _, analytics) = Helper(scene);
        var returns = new ApplicationMovedFromBackgroundSignal();
        var unpauses = new ApplicationUnpauseSignal();
        int signals = 0;
        returns.AddListener(() => signals++);
        helper.SetApplicationMovedFromBackgroundSignal(returns);
        unpauses.AddListener(() => signals++);
        helper.SetApplicationUnpauseSignal(unpauses);
        // Cleared after both signals are handed over, since a hand-over can itself run listeners;
        // from here only the pause and resume below count.
        signals = 0;

        helper.IsPausing = true;
        helper.OnApplicationPause(true);
        helper.OnApplicationPause(false);

        Assert.Equal(0, signals);
        Assert.False(helper.IsBackFromBackgroundInProgress);
        // The absence is still tracked: IsPausing holds back the signals and the chain, not the
        // analytics event.
        Assert.Single(analytics.Events);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_quit_question_ends_the_application_as_the_window_close_does_on_yes_and_only_closes_on_no(bool yes)
    {
        using var scene = new PopupScene(backPressed: HelperOf);
        PopupTemplates.RegisterAll(scene.Runtime, PopupArt.None);
        var helper = HelperOf(scene.Runtime);
        // The helper gets the backend's own window, so a quit request made by QuitApplication can
        // be read from the backend below.
        helper.Window = scene.Backend.Window;
        scene.Do(() => scene.Services.SystemPopups.ShowQuit(helper.QuitApplication, null));
        scene.RunUntil(() => scene.Manager.IsPopupOpened(SceneKind.GenericPopup));
        scene.Frame();
        var popup = scene.OpenView<GenericPopup>(SceneKind.GenericPopup)!;
        Assert.Equal("Quit?", popup.TitleText!.Text);
        // Buttons that are not active are left out, so the list holds just what the player sees,
        // in order.
        Assert.Equal(["No", "Yes"], popup.Buttons.Where(button => button.SceneObject.ActiveSelf).Select(button => button.ButtonText!.Text));

        // The labels sit crosswise to the button names: Yes is on the cancel button and No on the
        // confirm button.
        scene.Click((yes ? popup.CancelButton : popup.ConfirmButton)!.SceneObject);
        scene.Frame();

        Assert.False(scene.Manager.IsAnyPopupOpened);
        Assert.Equal(yes, scene.Backend.Window.IsQuitRequested);
        Assert.Equal(yes, scene.Runtime.IsQuitting);
    }

    [Fact]
    public void In_the_game_the_starts_own_return_ends_before_the_lobby_is_up_and_hands_the_flag_back()
    {
        using var host = new HeadlessHost();
        LobbyRoot.Start(host.Root);
        using var log = new LogListener();
        host.RunFor(0.5);

        // The login is running and the lobby is not up: the chain the start hands over ends at its third step, before
        // it locks the lobby's buttons. A return in the lobby runs the whole chain (the return's own tests).
        Assert.False(AppHelper.Instance!.IsBackFromBackgroundInProgress);
        Assert.Equal(0, log.Count("LobbyButtonsLockController.Lock"));
    }

    // The Android side answers each package's details as JSON; details that do not parse leave both packages unknown. The
    // desktop, with no Android side, sends unknown packages.
    [Theory]
    [InlineData(true, """{"packageName":"com.android.vending","versionCode":84021,"versionName":"40.2.1","lastUpdateTime":1700}""",
        """{"packageName":"com.google.android.gms","versionCode":24132,"versionName":"24.13.2","lastUpdateTime":1800}""", "40.2.1 84021 24.13.2 24132", 0)]
    [InlineData(true, """{"versionName":"40.2.1","versionCode":84021}""", "not json", "- -1 - -1", 1)]
    [InlineData(true, null, null, "- -1 - -1", 1)]
    [InlineData(false, """{"versionName":"40.2.1","versionCode":84021}""", null, "- -1 - -1", 0)]
    public void Every_event_carries_the_store_and_play_services_versions_the_android_side_reports(bool android, string? store, string? play, string sent,
        int warnings)
    {
        using var scene = new PopupScene(backPressed: HelperOf);
        using var log = new LogListener();
        var helper = HelperOf(scene.Runtime);
        var asked = new List<string>();
        // Answers by package name, with the play text for anything but the store package. In the
        // second row the store's details parse but the play text does not, so all four values fall
        // back and one warning is logged.
        helper.AndroidBridge = new PackagesBridge(android, package =>
        {
            asked.Add(package);
            return package == AppHelper.StorePackage ? store : play;
        });

        helper.ReadPackageDetails();

        var properties = new Lobby.Analytics.DefaultProperties.AndroidPackagesDataSetProvider(helper).GetProperties();
        string[] keys = ["storeVersionName", "storeVersionCode", "playServiceVersionName", "playServiceVersionCode"];
        // A missing version name is null and printed as a dash, while a missing code arrives as
        // -1, so two unknown packages read "- -1 - -1".
        Assert.Equal(sent, string.Join(" ", keys.Select(key => properties[key] ?? "-")));
        // Checks order as well as content: the store is asked first, and Play services is asked
        // even when the store's answer is null.
        Assert.Equal(android ? [AppHelper.StorePackage, AppHelper.GooglePlayPackage] : [], asked);
        // One warning covers the pair: the third row has two null answers and still expects 1.
        Assert.Equal(warnings, log.Count("can not parse data from android : "));
    }

    /// <summary>
    /// Reads the static Instance on the given runtime's main thread. The result is used straight
    /// afterwards, so this relies on the action having run by the time RunOnMainThread returns.
    /// </summary>
    private static AppHelper HelperOf(GameRuntime runtime)
    {
        AppHelper? helper = null;
        runtime.RunOnMainThread(() => helper = AppHelper.Instance);
        return helper!;
    }

    /// <summary>
    /// Call this before the first pause, so that both ends of an absence are read from the movable
    /// clock and its event lands in the recorder.
    /// </summary>
    private static (AppHelper Helper, MovableClock Clock, RecordingAnalytics Analytics) Helper(PopupScene scene)
    {
        var helper = HelperOf(scene.Runtime);
        var clock = new MovableClock { Now = Paused };
        helper.Clock = clock;
        var analytics = new RecordingAnalytics();
        ServiceLocator.Of(scene.Runtime).Register<Core.Analytics.IAnalyticsManager>(analytics);
        return (helper, clock, analytics);
    }

    /// <summary>
    /// Runs frames after the tap so that the press has been handled by the time a test asserts.
    /// </summary>
    private static void PressBack(PopupScene scene)
    {
        scene.Backend.TapKey(Key.Back);
        scene.Frame(2);
    }

    /// <summary>
    /// Offers a named method, so a test can build a second delegate equal to the first; two
    /// separately written lambdas would not be equal.
    /// </summary>
    private sealed class Counter
    {
        public int Seen { get; private set; }

        public void Count() => Seen++;
    }

    private sealed class MovableClock : TimeProvider
    {
        public DateTimeOffset Now { get; set; }

        public override DateTimeOffset GetUtcNow() => Now;
    }

    private sealed class TestPopup : BasePopupView;

    private sealed class PackagesBridge(bool available, Func<string, string?> details) : Platform.Device.IAndroidBridge
    {
        public bool IsAvailable => available;

        /// <summary>
        /// Answers only the package-details call, taking the package from the second of exactly two
        /// arguments; any other call, or a null answer, gives the default. It does not look at
        /// availability itself, so an empty asked list in the desktop row shows that the helper
        /// made no such call.
        /// </summary>
        public T? CallStatic<T>(string className, string methodName, params object?[] arguments) =>
            className == AppHelper.DeviceInfoClass && methodName == AppHelper.PackageDetailsMethod && arguments is [_, string package] && details(package) is T answer
                ? answer
                : default;

        public void CallStatic(string className, string methodName, params object?[] arguments)
        {
        }
    }
}
