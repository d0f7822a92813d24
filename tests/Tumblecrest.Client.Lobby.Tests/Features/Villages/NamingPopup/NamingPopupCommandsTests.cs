/*
 * Runs the naming popup's check and show commands in real signal-to-command chains, with
 * hand-written fakes for login, progression, analytics and the popup itself. Both chains end in
 * Next, which writes to a shared step list, so the length of that list tells whether the command
 * before it has let the chain continue. The check command registers the popup as an activity with
 * the tracker; the show command opens it, waits for its closing and its login, and then stores
 * completion. Tests change the fakes between dispatches and refresh the tracker before reading it.
 */
using Tumblecrest.Client.Core.Analytics;
using Tumblecrest.Client.Core.AppState;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Settings;
using Tumblecrest.Client.Level.Analytics;
using Tumblecrest.Client.Level.StandIns;
using Tumblecrest.Client.Level.Sync;
using Tumblecrest.Client.Lobby.Features.Tutorials.Welcome;
using Tumblecrest.Client.Lobby.Features.Villages.NamingPopup;
using Tumblecrest.Client.Lobby.Login.Network;
using Tumblecrest.Client.Lobby.Login.Social;
using Tumblecrest.Foundation.Scopes;
using Tumblecrest.Foundation.Storage;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Tests.Features.Villages.NamingPopup;

/// <summary>The naming popup's commands in a chain of their own, over a presenter whose popup and login end when the test says.</summary>
public sealed class NamingPopupCommandsTests : IDisposable
{
    /// <summary>
    /// Serves both as the configured naming level and as the player's starting level, so the popup
    /// is due unless a test changes something.
    /// </summary>
    private const int NamingLevel = 17;

    private readonly IDisposable _scope = new AppScope(nameof(NamingPopupCommandsTests)).Enter();
    private readonly IDisposable _settings = SettingsData.Install(SettingsStores.InMemory());
    private readonly Binders _binders = new();
    private readonly InMemoryKeyValueStorage _prefs = new();
    private readonly Social _social = new();
    private readonly Progression _progression = new();
    private readonly Presenter _presenter = new();
    private readonly Analytics _analytics = new();
    private readonly VillageScreenStateTracker _tracker = new();
    private readonly List<string> _steps = [];

    public NamingPopupCommandsTests()
    {
        // Ready-made instances are bound without injection, so the commands work on the same
        // objects the test holds and see changes made between two dispatches.
        var injection = _binders.Injection;
        injection.Bind<ISocialManager>().ToValue(_social, inject: false);
        injection.Bind<IDefaultSource>().ToValue(new MockDefaultAdmin { NamingPopupMinLevelDisplay = NamingLevel }, inject: false);
        injection.Bind<IProgressionDataProvider>().ToValue(_progression, inject: false);
        injection.Bind<IFtueWelcomePopupPresenter>().ToValue(_presenter, inject: false);
        injection.Bind<IAnalyticsManager>().ToValue(_analytics, inject: false);
        injection.Bind<VillageScreenStateTracker>().ToValue(_tracker, inject: false);
        injection.Bind<List<string>>().ToValue(_steps, inject: false);
        injection.Bind<CheckSignal>().ToSingleton();
        injection.Bind<ShowSignal>().ToSingleton();
        // Bound under the name the commands' base class defines, so their storage resolves to the
        // in-memory one that the tests read and write.
        injection.Bind<IKeyValueStorage>().ToName(BaseNamingPopupCommand.PreferencesName).ToValue(_prefs, inject: false);
        // InSequence makes Next wait for the command before it, which is what turns a missing
        // "next" into proof that the chain is being held.
        _binders.Commands.Bind<CheckSignal>().To<CheckNamingPopupAndRegisterActivityCommand>().To<Next>().InSequence();
        _binders.Commands.Bind<ShowSignal>().To<TryShowNamingPopupCommand>().To<Next>().InSequence();
        _progression.Level = NamingLevel;
    }

    public void Dispose()
    {
        // Undone in the reverse of the order in which the fields set them up.
        _settings.Dispose();
        _scope.Dispose();
    }

    // Only a guest who never finished it, not on Facebook, standing on the naming level itself.
    [Theory]
    [InlineData(EUserLoginType.Guest, false, 0, NamingLevel, true)]
    [InlineData(EUserLoginType.Guest, false, 0, NamingLevel - 1, false)]
    [InlineData(EUserLoginType.Guest, false, 0, NamingLevel + 1, false)]
    [InlineData(EUserLoginType.Guest, true, 0, NamingLevel, false)]
    [InlineData(EUserLoginType.Guest, false, 1, NamingLevel, false)]
    [InlineData(EUserLoginType.Facebook, false, 0, NamingLevel, false)]
    [InlineData(EUserLoginType.Apple, false, 0, NamingLevel, false)]
    [InlineData(EUserLoginType.First, false, 0, NamingLevel, false)]
    public void The_popup_is_due_for_a_guest_on_the_naming_level_and_then_the_village_screen_awaits_it(
        EUserLoginType loginType, bool onFacebook, int completed, int level, bool due)
    {
        // The first row meets every condition and is due; each of the others changes exactly one
        // of them. Levels 16 and 18 both fail, so the level must equal 17 and not merely reach it.
        _social.LoginType = loginType;
        _social.IsLoggedInFacebook = onFacebook;
        _prefs.SetValue(BaseNamingPopupCommand.CompletedKey, completed, false);
        _progression.Level = level;

        _binders.Injection.GetInstance<CheckSignal>().Dispatch();
        // The tracker works out ActivityWillAppear when asked to update, so the update has to come
        // between the dispatch and the assertion.
        _tracker.UpdateAnyActivityValidationState();

        Assert.Equal(due, _tracker.ActivityWillAppear);
        // Expected in the rows that are not due as well: the check only registers the activity,
        // and neither holds the chain nor opens the popup.
        Assert.Equal(["next"], _steps);
        Assert.Equal(0, _presenter.Shown);
    }

    [Fact]
    public void The_popup_holds_the_chain_until_it_and_its_login_are_over_and_is_then_done_for_good()
    {
        _binders.Injection.GetInstance<CheckSignal>().Dispatch();
        // Drops the step left by the check chain, so the counts below belong to the show chain
        // alone.
        _steps.Clear();

        _binders.Injection.GetInstance<ShowSignal>().Dispatch();
        // Expected as (0, 1): the chain is held, and the single event so far reports that the
        // popup was displayed.
        var whileOpen = (_steps.Count, _analytics.Events.Count);
        _presenter.ClosePopup();
        // Expected as (0, 0): closing the popup isn't enough, since the login is still pending and
        // completion must not be stored before it ends.
        var whileLoggingIn = (_steps.Count, _prefs.GetInt(BaseNamingPopupCommand.CompletedKey, 0));
        // The last thing the command waits for; after it the chain moves on, the completed key
        // becomes 1 and the activity is withdrawn.
        _presenter.EndLogin();
        _tracker.UpdateAnyActivityValidationState();

        Assert.Equal(1, _presenter.Shown);
        Assert.Equal((0, 1), whileOpen);
        Assert.Equal((0, 0), whileLoggingIn);
        Assert.Equal(["next"], _steps);
        Assert.Equal(1, _prefs.GetInt(BaseNamingPopupCommand.CompletedKey, 0));
        Assert.False(_tracker.ActivityWillAppear);
        // The fake sorts parameters by key, hence index, name, type in each line. The displayed
        // step comes before the saved one.
        Assert.Equal([
            "ftue_step_completed index=5 name=village_name_popup_displayed type=triggered_tutorial_off",
            "ftue_step_completed index=6 name=village_name_saved type=triggered_tutorial_off"], _analytics.Events);

        // Done once, it never shows again, and a check on the way back from a level registers nothing.
        _binders.Injection.GetInstance<CheckSignal>().Dispatch();
        // The stored completion is the only reason for the refusal here, as the level and login
        // type are still those for which the popup was due.
        _binders.Injection.GetInstance<ShowSignal>().Dispatch();
        _tracker.UpdateAnyActivityValidationState();
        Assert.Equal(1, _presenter.Shown);
        Assert.False(_tracker.ActivityWillAppear);
    }

    [Fact]
    public void A_popup_no_longer_due_withdraws_the_activity_registered_on_the_way_back_and_lets_the_chain_go_on()
    {
        _binders.Injection.GetInstance<CheckSignal>().Dispatch();
        // The activity was registered at level 17; moving to 18 before the show command runs makes
        // the popup no longer due.
        _progression.Level = NamingLevel + 1;

        _binders.Injection.GetInstance<ShowSignal>().Dispatch();
        _tracker.UpdateAnyActivityValidationState();

        Assert.False(_tracker.ActivityWillAppear);
        Assert.Equal(0, _presenter.Shown);
        // One entry per chain: the show command must let its chain continue although it opened
        // nothing.
        Assert.Equal(["next", "next"], _steps);
    }

    [Theory]
    [InlineData(null, "triggered_tutorial_off")]
    [InlineData("triggered_tutorial_booster_enabled", "triggered_tutorial_on")]
    [InlineData("triggered_tutorial_combo_enabled", "triggered_tutorial_on")]
    [InlineData("triggered_tutorial_swipe_enabled", "triggered_tutorial_on")]
    public void The_steps_say_whether_a_triggered_tutorial_is_on(string? toggleOn, string type)
    {
        // The null row leaves the toggles untouched and expects the off value; the other rows
        // switch on one toggle at a time, showing that any single one is enough. The settings are
        // in memory and installed anew for each test, so a toggle doesn't carry over.
        if (toggleOn is not null)
        {
            SettingsData.FeatureToggles.SetValue(toggleOn, "on", false);
        }

        Assert.Equal(type, TryShowNamingPopupCommand.AnalyticsType());
    }

    /// <summary>
    /// Two separate signal types, because chains are bound by type and the tests have to start the
    /// check and the show independently.
    /// </summary>
    public sealed class CheckSignal : Signal;

    public sealed class ShowSignal : Signal;

    public sealed class Next : Command
    {
        /// <summary>
        /// Filled from the List&lt;string&gt; binding, so this is the very list the test inspects.
        /// </summary>
        [Inject]
        public List<string> Steps { get; set; } = null!;

        public override void Execute() => Steps.Add("next");
    }

    /// <summary>
    /// Only the login type and the Facebook flag can be set, as those are the inputs the tests
    /// vary; the defaults describe a plain guest.
    /// </summary>
    private sealed class Social : ISocialManager
    {
        /// <summary>
        /// The empty accessors satisfy the interface and discard subscribers, so this event is
        /// never raised.
        /// </summary>
        public event Action? LoggedInFacebook { add { } remove { } }

        public EUserLoginType LoginType { get; set; } = EUserLoginType.Guest;

        public bool IsLoggedInFacebook { get; set; }

        public bool IsLoginFlow => false;

        public IReadOnlyList<LoginOptionData>? LoginOptionData => null;

        public bool SkipSplashLogin => false;

        public Task<IReadOnlyList<LoginOptionData>?> GetLoginOptionsFromServer() => Task.FromResult<IReadOnlyList<LoginOptionData>?>(null);

        public void Init(Action callback) => callback();

        public void GuestLoggedIn() => LoginType = EUserLoginType.Guest;

        /// <summary>
        /// Throws so that a command attempting a login by itself fails loudly instead of passing
        /// unnoticed.
        /// </summary>
        public void Login(string? source, LoginCompleteHandler onLoginComplete, bool reportLogin, bool noRestart) => throw new NotSupportedException();

        public void LoginWithApple(string source, Action<bool, LoginResponseData?> loginHandler, bool force) => throw new NotSupportedException();
    }

    private sealed class Progression : IProgressionDataProvider
    {
        public int Level { get; set; }

        public ProgressionData CurrentProgressionData => new(Level, ProgressionType.Normal, null);

        /// <summary>
        /// Only the normal progression has a level here; any other type gets -1.
        /// </summary>
        public int GetProgressionLevelIndex(ProgressionType progressionType) => progressionType == ProgressionType.Normal ? Level : -1;
    }

    private sealed class Analytics : IAnalyticsManager
    {
        public List<string> Events { get; } = [];

        public void Track(string eventName) => Events.Add(eventName);

        /// <summary>
        /// Flattens an event to one line that can be compared as text. Ordinal sorting by key makes
        /// the result independent of the dictionary's order, and a null value leaves nothing after
        /// the equals sign.
        /// </summary>
        public void Track(string eventName, IReadOnlyDictionary<string, string?> parameters) =>
            Events.Add(eventName + " " + string.Join(" ", parameters.OrderBy(pair => pair.Key, StringComparer.Ordinal).Select(pair => pair.Key + "=" + pair.Value)));
    }

    // The welcome popup as its callers see it: open from Show until the test closes it, with a login that ends when the test says.
    private sealed class Presenter : IFtueWelcomePopupPresenter
    {
        /// <summary>
        /// The two waits end separately, which lets a test stop between closing the popup and
        /// finishing the login. Both sources complete only once, so a presenter models a single
        /// opening.
        /// </summary>
        private readonly TaskCompletionSource _closed = new();
        private readonly TaskCompletionSource _loginEnded = new();

        public event Action? OpenStarted { add { } remove { } }

        public event Action? OpenCompleted { add { } remove { } }

        public event Action? CloseStarted { add { } remove { } }

        public event Action? CloseCompleted { add { } remove { } }

        public event Action? CloseClicked { add { } remove { } }

        public int Shown { get; private set; }

        /// <summary>
        /// Carries the real presenter's activity id, so registration and withdrawal refer to the
        /// same activity as they do in the game.
        /// </summary>
        public ActivityValidData ActivityValidData { get; } = new(FtueWelcomePopupPresenter.ActivityId);

        /// <summary>
        /// TrySetResult makes closing again harmless, which matters because Close, CloseImmediate
        /// and CloseAsync all end up here.
        /// </summary>
        public void ClosePopup() => _closed.TrySetResult();

        public void EndLogin() => _loginEnded.TrySetResult();

        public void Show() => Shown++;

        public void CancelFbLogin() => EndLogin();

        public Task WaitPopupClosed() => _closed.Task;

        public Task WaitFbLogin() => _loginEnded.Task;

        /// <summary>
        /// Always valid, so this fake never turns the activity down by itself.
        /// </summary>
        public bool OnActivityValidCheck() => true;

        public void Close() => ClosePopup();

        public void CloseImmediate() => ClosePopup();

        /// <summary>
        /// Finishes as soon as the popup counts as shown, unlike ShowAndWaitForClose, whose task
        /// stays pending until the popup is closed.
        /// </summary>
        public Task ShowAsync()
        {
            Show();
            return Task.CompletedTask;
        }

        public Task CloseAsync()
        {
            ClosePopup();
            return Task.CompletedTask;
        }

        public Task ShowAndWaitForClose()
        {
            Show();
            return _closed.Task;
        }

        /// <summary>
        /// Open means shown at least once and not yet closed; since the closed task can't be reset,
        /// it stays false after the first close.
        /// </summary>
        public bool IsPopupOpened() => Shown > 0 && !_closed.Task.IsCompleted;
    }
}
