/*
 * Checks what AnalyticsBindings puts into the injection container, and that the lobby and the
 * level scene share it. The constructor binds a manager that sends to a recording sink, then calls
 * BindAnalytics; the tests resolve services or dispatch signals and read what the sink received.
 * The last test builds a second set of binders without a manager, so that the bindings have to
 * supply one that writes to disk. ApplicationEvents stands in for the engine's lifecycle there and
 * lets the test raise a pause by hand.
 */
using Newtonsoft.Json.Linq;
using Tumblecrest.Client.Core.Analytics;
using Tumblecrest.Client.Core.Lifecycle;
using Tumblecrest.Client.Core.LoadingTime;
using Tumblecrest.Client.Core.Services;
using Tumblecrest.Client.Core.StandIns;
using Tumblecrest.Client.Level.Scene;
using Tumblecrest.Client.Lobby.Analytics;
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Platform.Data;
using Tumblecrest.Platform.Device;
using Tumblecrest.Tests.Shared;

namespace Tumblecrest.Client.Lobby.Tests.Analytics;

public sealed class AnalyticsBindingsTests
{
    private readonly Binders _binders = new();
    private readonly RecordingAnalyticsSink _events = new();

    public AnalyticsBindingsTests()
    {
        var clients = new AnalyticsClientsProvider();
        clients.Register(_events);
        // Bound before BindAnalytics runs, because the bindings supply a file-writing manager
        // where the context has none. With this one in place the events stay in memory, in
        // _events.
        _binders.Injection.Bind<IAnalyticsManager>().ToValue(new AnalyticsManager(clients, null, TimeProvider.System), inject: false).CrossContext();
        _binders.Injection.Bind<IAttemptAnalyticsCache>().To<MockAttemptAnalyticsCache>().ToSingleton();
        _binders.Injection.Bind<ILevelTypeProvider>().To<LevelTypeProviderMock>().ToSingleton();
        new AnalyticsBindings(_binders.Injection, _binders.Commands).BindAnalytics();
    }

    [Fact]
    public void Both_sides_of_the_user_acquisition_hub_are_one_object_in_the_lobby_and_in_the_level_scene()
    {
        var level = _binders.LevelScene();

        var events = _binders.Injection.GetInstance<IUserAcquisitionAnalyticsEvents>();

        Assert.Same(events, _binders.Injection.GetInstance<IUserAcquisitionAnalyticsObserver>());
        Assert.Same(events, level.GetInstance<IUserAcquisitionAnalyticsEvents>());
        Assert.Same(events, level.GetInstance<IUserAcquisitionAnalyticsObserver>());
        int? completed = null;
        // The handler is attached through the level scene while the call below goes through the
        // lobby's instance, so 4 arrives only if both scenes hold the same hub.
        level.GetInstance<IUserAcquisitionAnalyticsObserver>().OnVillageCompleteEvent += (_, village) => completed = village;
        events.TrackVillageComplete(4);
        Assert.Equal(4, completed);
    }

    [Fact]
    public void Closing_the_level_completed_popup_reports_continue_then_close_with_equal_parameters()
    {
        // The popup has to be opened before it is closed: the open signal gives the first event,
        // and the single close signal gives the two after it.
        _binders.Injection.GetInstance<OpenLevelCompletedPopupSignal>().Dispatch();
        _binders.Injection.GetInstance<CloseLevelCompletedPopupSignal>().Dispatch();

        Assert.Equal(["level_completed_popup_open", "level_completed_continue_clicked", "level_completed_popup_close"], _events.Events.Select(e => e.Name));
        var (continued, closed) = (_events.Events[1], _events.Events[2]);
        // The parameters are compared as sequences, so the continue and close events must agree in
        // order as well as in keys and values.
        Assert.Equal(continued.Parameters, closed.Parameters);
        Assert.Equal(["dlb_activated", "dlb_type", "dlb_index", "dlb_aps_th", "factor_size", "dlb_aps_se", "level_type"], closed.Parameters.Select(p => p.Key));
    }

    [Fact]
    public void The_start_up_step_timer_reports_through_the_analytics_manager_and_is_shared()
    {
        var timer = _binders.LevelScene().GetInstance<ITimeTracker>();

        timer.StartTracking("LoadProfile");
        timer.FinishTracking("LoadProfile");

        Assert.Same(timer, _binders.Injection.GetInstance<ITimeTracker>());
        // Assert.Single also requires that the start and finish pair gives one event, not one for
        // each call.
        Assert.Equal("LoadProfile", Assert.Single(_events.Named(AppStartTimeTracker.Keys.EventName))[AppStartTimeTracker.Keys.Item]);
    }

    [Fact]
    public void Crash_collection_starts_once_the_crash_and_analytics_services_are_up()
    {
        using var scope = new LogCapture();
        new AnalyticsBindings(_binders.Injection, _binders.Commands).BindFirebaseServices();
        // Read between binding and dispatch: binding alone must leave the crash reporter off,
        // which shows that the signal below is what starts it.
        Assert.False(Logger.CrashReporterStarted);

        _binders.Injection.GetInstance<FirebaseInitializedSignal>().Dispatch();

        Assert.True(Logger.CrashReporterStarted);
        Assert.True(Utility.FirebaseInited);
    }

    [Fact]
    public void Without_a_manager_of_its_own_the_context_gets_one_that_writes_the_data_folders_events_file()
    {
        using var folder = new TempFolder();
        var folders = new DataFolders(folder.Path);
        var binders = new Binders();
        // A fresh set of binders is used because the constructor's already holds a manager. The
        // data folder, the user data and the lifecycle listener are bound before BindAnalytics,
        // and the folder is a temporary one.
        binders.Injection.Bind<DataFolders>().ToValue(folders, inject: false).CrossContext();
        binders.Injection.Bind<Core.Profile.Contracts.UserData>().ToValue(new Core.Profile.Contracts.UserData(new Foundation.Storage.InMemoryKeyValueStorage()), inject: false).CrossContext();
        var applicationEvents = new ApplicationEvents();
        binders.Injection.Bind<Core.Lifecycle.IEngineApplicationLevelEventListener>().ToValue(applicationEvents, inject: false).CrossContext();
        new AnalyticsBindings(binders.Injection, binders.Commands).BindAnalytics();

        var analytics = binders.LevelScene().GetInstance<IAnalyticsManager>();
        analytics.Track("village_open");
        // The pause goes through the bound listener to the manager, which ends the session; that
        // adds the session_end line after village_open.
        applicationEvents.Pause();

        Assert.Same(analytics, binders.Injection.GetInstance<IAnalyticsManager>());
        // All files in the analytics folder are read, so the test needs no file name, which
        // depends on the date.
        var lines = Directory.GetFiles(Path.Combine(folders.DataPath, "analytics")).SelectMany(File.ReadAllLines).Select(JObject.Parse).ToList();
        Assert.Equal(["village_open", "session_end"], lines.Select(line => (string?)line["event"]));
    }

    /// <summary>
    /// The lifecycle events are raised only when a test calls the matching method. Each raise uses
    /// a null-conditional call, so an event nobody listens to does nothing.
    /// </summary>
    private sealed class ApplicationEvents : Core.Lifecycle.IEngineApplicationLevelEventListener
    {
        public event Action? OnApplicationQuitEvent;

        public event Action<bool>? OnApplicationPauseEvent;

        public event Action<bool>? OnApplicationFocusEvent;

        public event Action<float>? OnUpdate;

        /// <summary>
        /// Passes true, the value for going into the background; false would mean a return.
        /// </summary>
        public void Pause() => OnApplicationPauseEvent?.Invoke(true);

        public void Quit() => OnApplicationQuitEvent?.Invoke();

        public void Focus() => OnApplicationFocusEvent?.Invoke(true);

        public void Step() => OnUpdate?.Invoke(0);
    }
}
