/*
 * Assembles the lobby HUD around a lives controller whose stats, buffs, timers and clock the test
 * holds. The constructor fills the stats, builds the controller and registers the services before
 * loading the HUD, then keeps the two views the tests read. Spend and Pass change the state or the
 * clock and run a frame, after which Shown, RegularShows and UnlimitedShows tell what the player
 * would see. Clock moves only when told to, while GameTime follows the frames.
 */
using Tumblecrest.Client.Core.Hud;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Models.State;
using Tumblecrest.Client.Core.Player;
using Tumblecrest.Client.Core.Services;
using Tumblecrest.Client.Core.Signals;
using Tumblecrest.Client.Core.Timers;
using Tumblecrest.Client.Core.Views;
using Tumblecrest.Client.Lobby.Features.Lives;
using Tumblecrest.Client.Lobby.Features.Lives.StandIns;
using Tumblecrest.Foundation.Properties;
using Tumblecrest.SceneTesting;
using Tumblecrest.Tests.Shared;
using IBuffsManager = Tumblecrest.Client.Core.Buffs.IBuffsManager;
using ITimer = Tumblecrest.Client.Core.Timers.ITimer;

namespace Tumblecrest.Client.Lobby.Tests.Features.Lives;

/// <summary>
/// The lobby HUD loaded headless with its lives box, fed by a real lives controller that waits on the game's lives
/// clock over a clock the test moves, the stats, and buffs whose unlimited lives the test turns on.
/// </summary>
internal sealed class LivesBoxScene : IDisposable
{
    public static readonly TimeSpan Second = TimeSpan.FromSeconds(1);

    private readonly StateUpdatedSignal _states = new();
    private readonly SceneTest _ui;

    public LivesBoxScene(int lives = 5, int refillMinutes = 30)
    {
        // Property initialisers run before the constructor body, so Stats, Buffs, Timers and Clock
        // exist here although they are declared further down.
        Stats.UpdateStatByKind(StatKind.Lives, lives, true, StatViewAnimationType.None);
        _ui = new SceneTest(new SceneTestOptions
        {
            MainBindings = main =>
            {
                // Both interfaces resolve to the one Stats object, so a change made by the test is
                // the change the HUD's views are told of.
                main.InjectionBinder.Bind<IStatsManager, IStatsViewManager>().ToValue(Stats, inject: false).CrossContext();
                LobbyHudBindings.Bind(main, art: null, fonts: null, new LivesBoxTemplate(null));
            },
        });
        Lives = new LivesController(() => LivesSettings.Of(minutes: refillMinutes), _states, Stats, Buffs, null, new MockGiftedLivesHelper(),
            new RuntimeLivesClock(_ui.Runtime, Clock))
        {
            TimerService = Timers,
        };
        // Records the source of each out-of-lives request in order, so a test can check both that
        // one was made and where it came from.
        OutOfLives.AddListener(Opened.Add);
        var locator = ServiceLocator.Of(_ui.Runtime);
        // Registered ahead of LoadHud, so the services can be found while the HUD's views come up.
        locator.Register<ILivesBoxController>(new LivesBoxController(Lives, OutOfLives, Stats, Lives.Clock));
        locator.Register<IBuffsManager>(Buffs);

        var loader = _ui.Main.InjectionBinder.GetInstance<ILobbyHudLoader>();
        // Blocks until the load has finished; two more frames then run before the views are looked
        // up.
        _ui.Run(loader.LoadHud).GetAwaiter().GetResult();
        _ui.Frame(2);
        var hud = _ui.Runtime.Scenes.GetLoadedScene(nameof(SceneKind.HUD))!.FindComponent<TopHudView>()!;
        Box = (LivesInfoBoxView)hud.LivesBox!;
        Unlimited = hud.BuffViews.OfType<UnlimitedLivesBuffView>().Single();
    }

    public ManualClock Clock { get; } = new();

    public StatsManager Stats { get; } = new();

    public BuffsFake Buffs { get; } = new();

    public FakeTimers Timers { get; } = new();

    public OutOfLivesSignal OutOfLives { get; } = new();

    public List<OutOfLivesSourceType> Opened { get; } = [];

    public LivesController Lives { get; }

    public LivesInfoBoxView Box { get; }

    public UnlimitedLivesBuffView Unlimited { get; }

    public SceneTest Ui => _ui;

    public double GameTime => _ui.Runtime.Time.Time;

    /// <summary>
    /// Reads the texts whether or not they are visible; RegularShows tells if the timer text is
    /// active in the hierarchy.
    /// </summary>
    public (string Count, string Timer) Shown => (Box.StatText!.Text, Box.TimerText!.Text);

    public bool RegularShows => Box.TimerText!.SceneObject.ActiveInHierarchy;

    public bool UnlimitedShows => Unlimited.UnlimitedTimer!.SceneObject.ActiveInHierarchy;

    public void Dispose() => _ui.Dispose();

    /// <summary>The state a spent life leaves: fewer lives, and the refill interval running since <paramref name="ago"/>.</summary>
    public void Spend(long livesLeft, TimeSpan ago = default)
    {
        _ui.OnMainThread(() =>
        {
            // The stat and the state change in one main-thread call, so no frame can show the new
            // count with the old refill stamp.
            Stats.UpdateStatByKind(StatKind.Lives, livesLeft, false, StatViewAnimationType.None);
            long now = Clock.GetUtcNow().ToUnixTimeMilliseconds();
            // The stamp is when the refill began, in Unix milliseconds: ten minutes ago is now -
            // 600000, which leaves 20 of the default 30 minutes. The default of zero starts the
            // interval now.
            Lives.UpdateState(new StateModel { ServerTime = now, Refills = new RefillsModel { Lives = now - (long)ago.TotalMilliseconds } });
        });
        _ui.Frame();
    }

    /// <summary>Moves the clock and lets the next frame see it.</summary>
    public void Pass(TimeSpan time)
    {
        Clock.Advance(time);
        // A single frame runs however long the span, so the seconds in between are never shown.
        _ui.Frame();
    }

    /// <summary>
    /// Runs no frame of its own, unlike Spend and Pass.
    /// </summary>
    public void Tap() => _ui.OnMainThread(() => Box.CoinsButton!.Click());

    public HudVisibilityView Place => Box.HudVisibilityView!;

    /// <summary>The countdowns the unlimited-lives buff is given: ticked and ended by the test.</summary>
    internal sealed class FakeTimers : ITimerService
    {
        public List<FakeTimer> Made { get; } = [];

        /// <summary>
        /// Copied into a timer when it is scheduled, so set it beforehand; the default is 90
        /// minutes. Timers already made change through Tick.
        /// </summary>
        public double SecondsLeft { get; set; } = 5400;

        /// <summary>
        /// Ignores the key, the end time and the update flag: each call makes a new timer, even for
        /// a key already in use.
        /// </summary>
        public ITimer ScheduleTimer(string timerKey, long endTimeStamp, bool updateTimeIfExists)
        {
            var timer = new FakeTimer { TimeLeft = SecondsLeft };
            Made.Add(timer);
            return timer;
        }

        /// <summary>
        /// The newest timer answers for any key, and null comes back before the first is scheduled.
        /// </summary>
        public ITimer? GetTimer(string timerKey) => Made.LastOrDefault();

        public bool HasTimer(string timerKey) => Made.Count > 0;

        /// <summary>
        /// Leaves Made as it is, so tests can still reach the timer and HasTimer stays true.
        /// </summary>
        public void RemoveTimer(string timerKey)
        {
        }
    }

    internal sealed class FakeTimer : ITimer
    {
        public event Action<double>? OnTick;

        public event Action? OnExpire;

        public long Value => 0;

        public double TimeLeft { get; set; }

        public void Set(LongProperty value)
        {
        }

        public void Tick(double secondsLeft)
        {
            // Stored before the event is raised, so a handler reading TimeLeft sees the same
            // number it is passed.
            TimeLeft = secondsLeft;
            OnTick?.Invoke(secondsLeft);
        }

        /// <summary>
        /// Raises the end alone: TimeLeft keeps its last value and no tick is sent.
        /// </summary>
        public void Expire() => OnExpire?.Invoke();
    }
}
