/*
 * Drives a real CardsEventsFacade, with the real demonstrator, backend and notification services
 * behind it, over the provider of a CardSection. The views, timers, badges, player and claims are
 * recordings that share one journal, and their answers are set by method name. A test applies
 * events, calls the facade's methods in the order the sequence would, and then checks the
 * provider, the storage, the journal and the joins. Time passes only when a test sets the
 * section's Realtime.
 */
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Models.Rewards;
using Tumblecrest.Client.Core.Models.ServerEvents;
using Tumblecrest.Client.Core.Player;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Core.Rewards;
using Tumblecrest.Client.Core.Timers;
using Tumblecrest.Client.Core.Views;
using Tumblecrest.Client.Lobby.Features.Badges;
using Tumblecrest.Client.Lobby.Features.Cards;
using Tumblecrest.Client.Lobby.Features.Cards.Badge;
using Tumblecrest.Client.Lobby.Features.Cards.EventEnd;
using Tumblecrest.Client.Lobby.Features.Cards.Models;
using Tumblecrest.Client.Lobby.Features.Cards.Notifications;
using Tumblecrest.Client.Lobby.Tests.Root.Chains;
using Tumblecrest.Platform.Runtime;

namespace Tumblecrest.Client.Lobby.Tests.Features.Cards;

/// <summary>The card events as the events sequence drives them: chests from levels, the join, and the end of an event.</summary>
public sealed class CardsEventsFacadeTests : IDisposable
{
    private readonly LogCapture _log = new();
    private readonly CardSection _cards = new();
    private readonly Journal _journal = new();
    private readonly GameRuntime _runtime = new(new FixedStepClock(0.1));
    /// <summary>
    /// Ids of the events the backend was asked to join, in order, so a repeated join would show as
    /// a second entry.
    /// </summary>
    private readonly List<string> _joins = [];
    private readonly AlbumNotificationService _notifications;
    private readonly CardsEventsFacade _facade;
    private readonly HeldInput _input = new();
    /// <summary>
    /// Read by the journal's answer at the time of the call, so a test can set it after the
    /// constructor has run.
    /// </summary>
    private PendingReward[] _pending = [];

    public CardsEventsFacadeTests()
    {
        _notifications = new AlbumNotificationService(_cards.Storage, _cards.Provider, _cards.Updated);
        // The join is noted and succeeds at once, without a server.
        var backend = new AlbumBackendService(_cards.Provider, static () => "player-1", (_, eventId) =>
        {
            _joins.Add(eventId);
            return Task.FromResult(true);
        });
        var badge = _journal.Record<IAlbumBadgeService>();
        // The answer looks at the last journal entry, which is the call being answered: event
        // "ended" gives "badge-of-ended".
        _journal.Answers[nameof(IAlbumBadgeService.ContextDataToBadgeId)] = () => "badge-of-" + ((AlbumEventDataModel)_journal.Calls[^1].Arguments[0]!).Id;
        _journal.Answers["get_" + nameof(IPlayerDataProvider.PendingRewards)] = () => _pending;
        // Calls the popup's callback at once, as if the player had closed it; otherwise code
        // waiting for that callback would not go on.
        _journal.Answers[nameof(IViewManager.ShowPopup)] = () =>
        {
            ((ViewArgs)_journal.Calls[^1].Arguments[0]!).Callback?.Invoke();
            return null;
        };
        var timers = _journal.Record<ITimerService>();
        var demonstrator = new CardsDemonstrator(_cards.Provider, backend, _cards.Assets, badge, () => timers, new AlbumEventActivatedSignal());
        // Several services are handed over as functions; whichever instance the facade gets from
        // them, its calls land in the one journal.
        _facade = new CardsEventsFacade(new CardsEventsFacadeServices
        {
            Runtime = _runtime,
            Provider = _cards.Provider,
            Demonstrator = demonstrator,
            Assets = _cards.Assets,
            Badge = badge,
            Notifications = _notifications,
            Storage = _cards.Storage,
            Clock = _cards.Clock,
            Badges = () => _journal.Record<IBadgeBaseService>(),
            Views = () => _journal.Record<IViewManager>(),
            Player = () => _journal.Record<IPlayerDataProvider>(),
            Claims = () => _journal.Record<IRewardClaimManager>(),
            Input = () => _input,
        });

        // The info popup was seen on this device: nothing answers its request here.
        _cards.Storage.SetValue(CardsDataConstants.ModelKeys.AlbumInfoPopUpKey, 1, save: false);
    }

    /// <summary>
    /// The notification service works on the section's provider and signal, so it is disposed
    /// before the section.
    /// </summary>
    public void Dispose()
    {
        _notifications.Dispose();
        _journal.Dispose();
        _cards.Dispose();
        _log.Dispose();
    }

    // The return from a level holds input until its popups are done; the chest's last card brings a completion popup
    // the player must tap, so the claim runs with input open.
    [Fact]
    public async Task Level_chests_block_even_without_an_event_and_only_their_own_source_is_claimed_in_the_players_order_with_input_open()
    {
        // No event is applied here, yet the facade must block. Of the four rewards only p1 and p3
        // come from "level_completed", so only they may be claimed.
        _pending = [Pending("p1", "level_completed"), Pending("p2", "village_completed"), Pending("p3", "level_completed"), Pending("p4", "set_completed")];
        bool openAtClaim = false;
        // The input's state is taken during the claim itself, since it is held again by the time
        // ShowRewardsFromGame returns.
        _journal.Answers[nameof(IRewardClaimManager.ClaimRewards)] = () =>
        {
            openAtClaim = _input.IsOpen;
            return Task.CompletedTask;
        };
        Assert.True(_facade.HasBlockingBehaviour);

        await _facade.ShowRewardsFromGame();

        var claim = Assert.Single(_journal.Calls, static call => call.Method == nameof(IRewardClaimManager.ClaimRewards));
        Assert.Equal(["p1", "p3"], ((IReadOnlyList<PendingReward>)claim.Arguments[0]!).Select(static reward => reward.Id));
        Assert.Equal(false, claim.Arguments[1]);
        Assert.True(openAtClaim, "the level chests were claimed with input held");
        Assert.False(_input.IsOpen);
    }

    /// <summary>
    /// "first" stands second in the section but started 5 seconds ago against 1 second for "later",
    /// so the start time decides and not the order. Before the join the closest time is that start;
    /// after it, the joined event's end, although "coming" starts sooner.
    /// </summary>
    [Fact]
    public async Task Of_several_joinable_events_the_one_starting_first_is_joined_once_and_its_end_times_the_next_wake_up()
    {
        await _cards.Apply(CardSection.Event("later", "ELIGIBLE", -1_000, 9_000_000), CardSection.Event("first", "ELIGIBLE", -5_000, 8_000_000),
            CardSection.Event("coming", "FUTURE", 60_000, 10_000_000));
        Assert.True(_facade.HasBlockingBehaviour);
        Assert.Equal(CardSection.ServerNow - 5_000, _facade.ClosestStartEndTime);

        // The second call finds an event already joined and must not ask the backend again.
        await _facade.TryStartEvent();
        await _facade.TryStartEvent();

        Assert.Equal(["first"], _joins);
        Assert.Equal("first", _cards.Provider.ActiveAlbumEvent!.Id);
        Assert.Equal(CardSection.ServerNow + 8_000_000, _facade.ClosestStartEndTime);
        Assert.False(_facade.HasBlockingBehaviour);
        Assert.Contains(_journal.Calls, static call => call.Method == nameof(ITimerService.ScheduleTimer) && (string)call.Arguments[0]! == CardsDataConstants.TimerKeys.EndTime);
    }

    /// <summary>
    /// Copies count, not different cards: a held count of 3 is one "a" and two "b". A threshold of
    /// 3 is reached by exactly 3, while 4 is not.
    /// </summary>
    [Theory]
    [InlineData(3, 3, true)]
    [InlineData(3, 4, false)]
    public async Task An_ended_event_shows_its_popup_only_when_its_own_cards_reach_the_threshold_and_is_ended_once(int held, int threshold, bool popup)
    {
        // Last season's event, ended on this device long ago, is the one the provider picks after this end; it holds
        // many cards, and only the ended event's own count decides.
        await _cards.Apply(CardSection.Event("old", "EXPIRED", -90_000_000, -80_000_000, a: 9, b: 9, c: 9, d: 9),
            CardSection.Event("ended", "ACTIVE", -1_000_000, 5_000, a: 1, b: held - 1, minCards: threshold));
        _cards.Provider.EndEventLocally("old");
        Assert.Equal("ended", _cards.Provider.ActiveAlbumEvent!.Id);
        // Set to 1 right before the end, so the 0 read afterwards must have been written by ending
        // the event.
        _cards.Storage.SetValue(CardsDataConstants.ModelKeys.AlbumInfoPopUpKey, 1, save: false);
        // Six seconds on, the event that ends at 5_000 ms is one second over.
        _cards.Realtime.RealtimeSinceStartup = 6;

        await _facade.TryEndEvent();

        Assert.True(_cards.Provider.HasEventEndedLocally("ended"));
        // The default of -1 tells a stored 0 from a key that is missing.
        Assert.Equal(0, _cards.Storage.GetInt(CardsDataConstants.ModelKeys.AlbumInfoPopUpKey, -1));
        // The event id is checked too, so a popup for "old" would not pass as the right one.
        Assert.Equal(popup, _journal.Calls.Any(static call => call.Method == nameof(IViewManager.ShowPopup)
            && ((ViewArgs)call.Arguments[0]!).SceneName == SceneKind.AlbumEventEndPopUp
            && ((AlbumEventEndPopUp.Data)((ViewArgs)call.Arguments[0]!).SomeData!).EventId == "ended"));
        Assert.Contains("RemoveBadgeWithAnimationAndSFX badge-of-ended", _journal.Entries);
        Assert.Equal(1, _cards.Assets.Releases);
        Assert.False(_facade.HasBlockingBehaviour);

        // A second end must leave no trace: no further recorded call and no second release of the
        // assets.
        int calls = _journal.Calls.Count;
        await _facade.TryEndEvent();
        Assert.Equal(calls, _journal.Calls.Count);
        Assert.Equal(1, _cards.Assets.Releases);
    }

    /// <summary>
    /// Marks count cards, not copies: two copies of "a" give 1. Another "a" adds nothing, while "b"
    /// and the two copies of "c" add one each, which makes 3, all in "s1".
    /// </summary>
    [Fact]
    public async Task A_first_copy_lights_the_new_card_mark_which_a_service_made_after_a_restart_still_holds()
    {
        await _cards.Apply(CardSection.Event("e", "ACTIVE", -10, 9_000_000, a: 2));
        Assert.Equal(1, _notifications.TotalNewCards);

        _cards.Provider.AddCardLocal("a", 1);
        _cards.Provider.AddCardFromRewardsLocal(["b", "c", "c"]);
        Assert.Equal(3, _notifications.TotalNewCards);
        Assert.Equal(3, _notifications.TotalNewCardsForSet("s1"));
        Assert.Equal(0, _notifications.TotalNewCardsForSet("s2"));

        // Shares the storage and the provider but gets a signal of its own that nobody dispatches,
        // so the marks cannot have come to it through a report.
        using var restarted = new AlbumNotificationService(_cards.Storage, _cards.Provider, new AlbumEventDataModelUpdatedSignal());
        Assert.Equal(3, restarted.TotalNewCards);
        Assert.True(restarted.GetAlbumState("e-album").HasNotification);
        Assert.True(restarted.GetAlbumState("e-album").HasCardNotification("s1", "c"));
        Assert.False(restarted.GetAlbumState("e-album").HasCardNotification("s2", "d"));
    }

    /// <summary>
    /// The source goes into LocalType, which tells level chests from the rest. The reward list
    /// stays empty because the claim is only recorded.
    /// </summary>
    private static PendingReward Pending(string id, string source) => new(id, new RewardSourceModel { LocalType = source }, []);

    // Input held by the return from a level, open only while a task runs under UnlockDuringTask.
    private sealed class HeldInput : IInputLockerService
    {
        public bool IsOpen { get; private set; }

        /// <summary>
        /// Does nothing, and neither does Unlock, so opening input that way would not show in
        /// IsOpen.
        /// </summary>
        public void Lock(string key)
        {
        }

        public void Unlock(string key)
        {
        }

        public async Task UnlockDuringTask(Func<Task> task, string key)
        {
            // Set before the task is called, because its code up to the first await runs within
            // that call.
            IsOpen = true;
            try
            {
                await task();
            }
            finally
            {
                // Runs when the task throws as well, so a failed claim does not leave input open.
                IsOpen = false;
            }
        }
    }
}
