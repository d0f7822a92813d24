/*
 * Checks what the harvesting analytics listener reports for a badge tap and for free tickets that
 * become ready before the coins. The listener is built over small fakes, and the tests drive it by
 * raising events on Controller and Timer or by calling OnLevelUnloaded. The fakes' properties
 * decide what the listener finds when it reacts, so they are set before the event is raised.
 * Recorded keeps each event with its parameters for the assertions.
 */
using Tumblecrest.Client.Core.Analytics;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Lobby.Features.Harvesting;
using Tumblecrest.Client.Lobby.Features.Harvesting.Analytics;
using Tumblecrest.Client.Lobby.Features.Harvesting.Model;
using ITimer = Tumblecrest.Client.Core.Timers.ITimer;

namespace Tumblecrest.Client.Lobby.Tests.Features.Harvesting.Analytics;

public sealed class HarvestingAnalyticsEventListenerTests
{
    private readonly Recorded _analytics = new();
    private readonly Service _service = new();
    private readonly TicketsAtCap _tickets = new();
    private readonly Controller _controller = new();
    private readonly Defaults _defaults = new();

    /// <summary>
    /// Both of the service's timers are still null at this point, so the listener has to cope with
    /// a service that has no countdowns yet.
    /// </summary>
    public HarvestingAnalyticsEventListenerTests() =>
        Listener = new HarvestingAnalyticsEventListener(_analytics, _service, _tickets, _controller, new Progression(), _defaults);

    private HarvestingAnalyticsEventListener Listener { get; }

    // A tap while the coins count down offers nothing; a ready tap offers the coins, and the tickets unless at their cap
    // or still counting down.
    [Theory]
    [InlineData(false, false, true, "accumulating", "0", "0")]
    [InlineData(true, false, true, "claim", "50", "1")]
    [InlineData(true, true, true, "claim", "50", "0")]
    [InlineData(true, false, false, "claim", "50", "0")]
    public void A_badge_tap_reports_the_badges_mode_and_what_it_would_give(bool rewardReady, bool atCap, bool ticketsExpired, string mode, string coins, string tickets)
    {
        // The cap and the tickets' countdown are separate conditions: a ready tap offers "1"
        // ticket only with room below the cap and the countdown expired, and either one failing
        // makes it "0" while the coins stay "50".
        _tickets.IsAtCap = atCap;
        _controller.TicketsExpired = ticketsExpired;

        _controller.Press(rewardReady);

        var (name, pairs) = Assert.Single(_analytics.Events);
        Assert.Equal(HarvestingAnalyticsEventListener.HarvestingBadgePressed, name);
        // The "12" is the level the Progression fake returns, so the report carries the player's
        // current level in every mode.
        Assert.Equal((mode, coins, tickets, "12"), (pairs["badge_mode"], pairs["reward_coins"], pairs["reward_tickets"], pairs["level_index"]));
    }

    [Fact]
    public void Free_tickets_ready_while_the_coins_count_down_are_reported_without_coins_at_the_expiry_and_after_a_level()
    {
        // The timers go in before the claim finishes, because the listener was built without them
        // and the end of a claim is its chance to find them and listen for their expiry.
        _service.CoinsTimer = new Timer { TimeLeft = 30 };
        _service.TicketsTimer = new Timer { TimeLeft = 0 };
        _controller.Finish();
        // The end of a claim must refresh the defaults exactly once.
        Assert.Equal(1, _defaults.Updates);

        // With 30 seconds left on the coins and none on the tickets, the expiry and the level's
        // unloading must each lead to a report, which makes the two events counted below.
        _service.TicketsTimer.Expire();
        Listener.OnLevelUnloaded();

        var (name, pairs) = _analytics.Events[0];
        Assert.Equal((HarvestingAnalyticsEventListener.TicketsReadyToClaim, "accumulating", "1"), (name, pairs["badge_mode"], pairs["reward_tickets"]));
        // This report leaves the coins key out altogether, whereas a tap during the countdown
        // sends it as "0".
        Assert.DoesNotContain("reward_coins", pairs.Keys);
        Assert.Equal(2, _analytics.Events.Count);
    }

    private sealed class Recorded : IAnalyticsManager
    {
        public List<(string Name, IReadOnlyDictionary<string, string?> Pairs)> Events { get; } = [];

        /// <summary>
        /// An event without parameters is kept with an empty dictionary, so assertions can read
        /// Pairs without a null check.
        /// </summary>
        public void Track(string eventName) => Events.Add((eventName, new Dictionary<string, string?>()));

        public void Track(string eventName, IReadOnlyDictionary<string, string?> parameters) => Events.Add((eventName, parameters));
    }

    private sealed class Timer : ITimer
    {
        public event Action<double>? OnTick;

        public event Action? OnExpire;

        public long Value => 0;

        public double TimeLeft { get; set; }

        /// <summary>
        /// Only raises OnTick with the current TimeLeft; the given value is not stored.
        /// </summary>
        public void Set(Tumblecrest.Foundation.Properties.LongProperty value) => OnTick?.Invoke(TimeLeft);

        public void Expire() => OnExpire?.Invoke();
    }

    /// <summary>
    /// Offers 50 coins and one ticket with everything enabled, so the differences between cases
    /// come from the timers, the cap and the controller.
    /// </summary>
    private sealed class Service : IHarvestingService
    {
        public Timer? CoinsTimer { get; set; }

        public Timer? TicketsTimer { get; set; }

        public bool IsInited => true;

        public bool Enabled => true;

        public bool IsTicketsMinLevelReached => true;

        public IEnumerable<StatKind> RewardTypes => [StatKind.Coins, StatKind.Tickets];

        public long GetRewardAmount(StatKind kind) => kind == StatKind.Coins ? 50 : 1;

        public long GetRewardAvailableAt(StatKind kind) => 0;

        public int GetRewardMinLevel(StatKind kind) => 2;

        public bool GetRewardEnabled(StatKind kind) => true;

        public int? GetRewardCapping(StatKind kind) => kind == StatKind.Tickets ? 5 : null;

        public void SetAvailableAt(StatKind kind, long availableAt)
        {
        }

        public Task Init() => Task.CompletedTask;

        public Task<HarvestingCollectState?> Collect() => Task.FromResult<HarvestingCollectState?>(null);

        public void ScheduleTimer(StatKind kind, long timeAvailableAt)
        {
        }

        /// <summary>
        /// Any kind other than Coins gets the tickets timer, and the answer is null until a test
        /// has set one.
        /// </summary>
        public ITimer? GetTimer(StatKind kind) => kind == StatKind.Coins ? CoinsTimer : TicketsTimer;
    }

    private sealed class TicketsAtCap : ITicketsProvider
    {
        public long Tickets => 0;

        public bool IsAtCap { get; set; }

        /// <summary>
        /// Does nothing, so the cap changes only through IsAtCap or InitAtCap and a listener
        /// calling this cannot disturb a case.
        /// </summary>
        public void UpdateTicketsCap(long tickets, long? ticketsCap)
        {
        }

        public void InitAtCap(bool atCap) => IsAtCap = atCap;
    }

    /// <summary>
    /// Lets a test raise the controller's events directly: Press passes on whether the reward was
    /// ready, and Finish marks the end of a claim. No collect takes place.
    /// </summary>
    private sealed class Controller : IHarvestingController
    {
        public event Action<bool>? OnClaimPressed;

        public event Action? OnClaimFinished;

        public event Action? OnInitialized;

        public bool TicketsExpired { get; set; }

        public float AcceptableFault => 0.001f;

        public void Press(bool rewardReady) => OnClaimPressed?.Invoke(rewardReady);

        public void Finish() => OnClaimFinished?.Invoke();

        public void Collect() => OnInitialized?.Invoke();

        public Task Initialize() => Task.CompletedTask;

        public void UpdateTicketsCap()
        {
        }

        /// <summary>
        /// Answers from the flag the test set, independently of the service's tickets timer.
        /// </summary>
        public bool IsTicketTimerExpired() => TicketsExpired;
    }

    private sealed class Progression : IHarvestingProgressionDataProvider
    {
        public int Level => 12;

        public bool IsInited => true;

        public int MinValidMinLevel => 1;
    }

    private sealed class Defaults : IHarvestingDefaultAdo
    {
        public int Updates { get; private set; }

        public void UpdateData() => Updates++;
    }
}
