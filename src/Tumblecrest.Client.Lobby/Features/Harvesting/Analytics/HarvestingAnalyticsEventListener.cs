/*
 * Turns the harvesting controller's events and the tickets timer's expiry into two analytics
 * events. The constructor subscribes to the controller; its initialisation and each finished claim
 * run the same handler, which refreshes the default properties and moves the expiry subscription
 * to the current tickets timer. A badge tap is tracked at once, while the tickets event comes from
 * the timer's expiry or from the return from a level. Both events fill the one shared data object
 * anew before they send it.
 */
using Tumblecrest.Client.Core.Analytics;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Lobby.Analytics.DefaultProperties;
using ITimer = Tumblecrest.Client.Core.Timers.ITimer;

namespace Tumblecrest.Client.Lobby.Features.Harvesting.Analytics;

/// <summary>
/// Reports every tap on the free-coins badge and, once per tickets countdown, that free tickets are ready; after each
/// claim or tickets-cap update it refreshes the default properties' time of the next free coins.
/// </summary>
public sealed class HarvestingAnalyticsEventListener
{
    public const string HarvestingBadgePressed = "free_coins_badge_click";
    public const string TicketsReadyToClaim = "free_coins_badge_tickets_added";

    private readonly IAnalyticsManager _analytics;
    private readonly IHarvestingService _service;
    private readonly ITicketsProvider _tickets;
    private readonly IHarvestingController _controller;
    private readonly IHarvestingProgressionDataProvider _progression;
    private readonly IHarvestingDefaultAdo _defaults;
    private readonly HarvestingDataObject _data = new();
    /// <summary>
    /// The tickets timer last taken from the service, null before initialisation or when the
    /// service gives none.
    /// </summary>
    private ITimer? _ticketsTimer;

    public HarvestingAnalyticsEventListener(IAnalyticsManager analytics, IHarvestingService service, ITicketsProvider tickets, IHarvestingController controller,
        IHarvestingProgressionDataProvider progression, IHarvestingDefaultAdo defaults)
    {
        _analytics = analytics ?? throw new ArgumentNullException(nameof(analytics));
        _service = service ?? throw new ArgumentNullException(nameof(service));
        _tickets = tickets ?? throw new ArgumentNullException(nameof(tickets));
        _controller = controller ?? throw new ArgumentNullException(nameof(controller));
        _progression = progression ?? throw new ArgumentNullException(nameof(progression));
        _defaults = defaults ?? throw new ArgumentNullException(nameof(defaults));
        controller.OnInitialized += OnClaimFinished;
        controller.OnClaimFinished += OnClaimFinished;
        controller.OnClaimPressed += OnBadgeClicked;
    }

    /// <summary>Back from a level: the tickets that became ready meanwhile are reported.</summary>
    public void OnLevelUnloaded() => OnTicketsReady();

    private int TicketsAmount => (int)_service.GetRewardAmount(StatKind.Tickets);

    private void OnBadgeClicked(bool rewardReady)
    {
        // Tickets count only below the cap, from their minimum level on and with their timer
        // expired; FillData still turns the number into 0 while the coins are not ready.
        int tickets = !_tickets.IsAtCap && _service.IsTicketsMinLevelReached && _controller.IsTicketTimerExpired() ? TicketsAmount : 0;
        _data.FillData(rewardReady, _service.GetRewardAmount(StatKind.Coins), tickets, _progression.Level);
        _analytics.Track(HarvestingBadgePressed, DataSetPairs.From(_data.ToDictionary(null)));
    }

    private void OnClaimFinished()
    {
        _defaults.UpdateData();
        // The old timer is let go before the new one is taken, so a replaced timer cannot report
        // and the same timer returned again is not subscribed twice.
        if (_ticketsTimer is not null)
        {
            _ticketsTimer.OnExpire -= OnTicketsReady;
        }

        _ticketsTimer = _service.GetTimer(StatKind.Tickets);
        if (_ticketsTimer is not null)
        {
            _ticketsTimer.OnExpire += OnTicketsReady;
        }
    }

    private void OnTicketsReady()
    {
        // A missing timer passes this test and counts as ready; only one with time left holds the
        // event back.
        if (!_service.IsTicketsMinLevelReached || _ticketsTimer is { TimeLeft: > 0 })
        {
            return;
        }

        var coinsTimer = _service.GetTimer(StatKind.Coins);
        bool rewardReady = coinsTimer is null || coinsTimer.TimeLeft <= 0;
        _data.FillData(rewardReady, _service.GetRewardAmount(StatKind.Coins), TicketsAmount, _progression.Level);
        // Set again because FillData writes 0 while the coins count down: 3 ready tickets would
        // otherwise be sent as 0.
        _data.RewardTickets = TicketsAmount;
        var pairs = _data.ToDictionary(null);
        // The key repeats the field name of RewardCoins in HarvestingDataObject, so the two change
        // together.
        pairs.Remove("reward_coins");
        _analytics.Track(TicketsReadyToClaim, DataSetPairs.From(pairs));
        if (_ticketsTimer is not null)
        {
            _ticketsTimer.OnExpire -= OnTicketsReady;
        }
    }
}
