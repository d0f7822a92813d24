/*
 * Drives two tutorial triggers through fakes and signals and compares the state each one ends in.
 * The constructor binds a single Cards object under four service interfaces, plus a claims fake,
 * so whatever a test sets on those objects is what a trigger gets from the binder. Each test fills
 * the fakes, builds and activates a trigger, and only then raises the events that decide it. The
 * triggers can also write back: the album test reads the introduction flag from the same object
 * afterwards. xUnit creates a new instance for each test case, so the fakes start fresh.
 */
using Tumblecrest.Client.Core.Models.Rewards;
using Tumblecrest.Client.Core.Rewards;
using Tumblecrest.Client.Lobby.Features.Tutorials.Triggers;
using Tumblecrest.Client.Lobby.Features.Tutorials.Triggers.Contracts;
using Tumblecrest.Platform.Data;
using static Tumblecrest.Client.Core.TutorialFramework.TutorialTrigger;

namespace Tumblecrest.Client.Lobby.Tests.Features.Tutorials.Triggers;

/// <summary>The card collections' triggers: the first claimed card chest and the album's first opening.</summary>
public sealed class CardTriggerTests : IDisposable
{
    private readonly TriggerBench _bench = new();
    private readonly Cards _cards = new();
    private readonly FakeClaims _claims = new();

    public CardTriggerTests()
    {
        // The four interfaces share one instance, so a value written through SetTutorialValue
        // shows up in the Enabled dictionary that the tests read.
        _bench.Binder.Bind<ICardsFTUEManager>().ToValue(_cards, inject: false);
        _bench.Binder.Bind<IAlbumNotificationService>().ToValue(_cards, inject: false);
        _bench.Binder.Bind<IAlbumStateService>().ToValue(_cards, inject: false);
        _bench.Binder.Bind<IAlbumEventsProvider>().ToValue(_cards, inject: false);
        _bench.Binder.Bind<IRewardClaimManager>().ToValue(_claims, inject: false);
        // The signal has to be a singleton: the test dispatches the instance it gets from the
        // binder, and a trigger holding another instance would not hear it.
        _bench.Binder.Bind<AlbumScreenOpenSignal>().ToSingleton();
    }

    public void Dispose() => _bench.Dispose();

    /// <summary>
    /// Only chest 1 with the introduction enabled ends ready. Chest 2 and a reward without cards
    /// leave the trigger waiting, while a disabled introduction makes it not valid whatever was
    /// claimed.
    /// </summary>
    [Theory]
    [InlineData(true, 1, StateEnum.ReadyToStart)]
    [InlineData(true, 2, StateEnum.Idle)]
    [InlineData(true, null, StateEnum.Idle)]
    [InlineData(false, 1, StateEnum.NotValid)]
    public void The_badge_tutorial_follows_the_first_card_chest_back_on_the_idle_village_screen(bool badgeIntroduction, int? chestNumber, StateEnum expected)
    {
        _cards.Enabled[CardsFTUEPart.BadgeIntroduction] = badgeIntroduction;
        var trigger = new CardChestRewardClaimedTrigger(TriggerBench.Data("CardChestRewardClaimed"), _bench.Binder);
        trigger.Activate();

        // A null chest number claims coins instead, which covers a level reward that holds no card
        // chest.
        _claims.StartLevelRewardClaim(chestNumber is { } number ? CardChest(number) : Coins());
        var beforeIdle = trigger.State;
        _bench.VillageIdle();

        // The state taken between the claim and the idle screen shows that claiming chest 1 is not
        // enough: the trigger is still Idle there and turns ready only after VillageIdle.
        Assert.Equal(badgeIntroduction ? StateEnum.Idle : StateEnum.NotValid, beforeIdle);
        Assert.Equal(expected, trigger.State);
    }

    /// <summary>
    /// The last two columns are the expected state and whether the introduction is still due
    /// afterwards. With 3 new cards of which 1 is in set s1, a due introduction ends ready and
    /// stays due; with 0 in s1 it ends not valid and the flag is cleared. An ongoing introduction
    /// needs no total: 0 new cards with 1 in s1 is still ready.
    /// </summary>
    public static TheoryData<string, bool, bool, int, int, bool, StateEnum, bool> AlbumRules => new()
    {
        // albums, introduction due, ongoing, new cards, new cards in the active first set, first event's first set complete
        { "one set", true, false, 3, 1, false, StateEnum.ReadyToStart, true },
        { "one set", false, true, 0, 1, false, StateEnum.ReadyToStart, false },
        { "one set", true, false, 3, 0, false, StateEnum.NotValid, false },
        { "one set", true, false, 3, 1, true, StateEnum.NotValid, false },
        { "one set", false, true, 0, 0, false, StateEnum.Idle, false },
        { "one set", true, false, 0, 1, false, StateEnum.Idle, true },
        { "one set", false, false, 3, 1, false, StateEnum.Idle, false },
        { "no album", true, false, 3, 1, false, StateEnum.Idle, true },
        { "no set", true, false, 3, 1, false, StateEnum.Idle, true },
        { "no event", true, false, 3, 1, false, StateEnum.Idle, true },
    };

    [Theory]
    [MemberData(nameof(AlbumRules))]
    public void The_album_tutorial_is_decided_when_the_album_opens_from_its_first_set_s_new_cards(
        string albums, bool due, bool ongoing, int newCards, int newInFirstSet, bool firstSetComplete, StateEnum expected, bool stillDue)
    {
        _cards.Enabled[CardsFTUEPart.AlbumIntroduction] = due;
        _cards.IsAlbumIntroductionTutorialOngoing = ongoing;
        _cards.TotalNewCards = newCards;
        // Only s1, the first set of the book, gets a count. The second set s2 has no entry and so
        // reads as 0.
        _cards.NewInSet["s1"] = newInFirstSet;
        var set = new AlbumSet("s1", firstSetComplete);
        // Each name cuts the chain event, album, set at a different link. The name "no event"
        // reaches the default arm and gives null.
        AlbumEvent? albumEvent = albums switch
        {
            "one set" => new([new AlbumBook([set, new AlbumSet("s2", false)])]),
            "no album" => new([]),
            "no set" => new([new AlbumBook([])]),
            _ => null,
        };
        _cards.ActiveAlbumEvent = albumEvent;
        // The active event is also the sole entry of the full list, so the first event and the
        // active event are the same object here. Without an event the list is empty, not a list
        // holding null.
        _cards.AllAlbumEvents = albumEvent is null ? [] : [albumEvent];
        var trigger = new CardsAlbumPopupOpenedTrigger(TriggerBench.Data("CardsAlbumPopupOpenedTrigger"), _bench.Binder);
        trigger.Activate();

        _bench.Binder.GetInstance<AlbumScreenOpenSignal>().Dispatch("album", CardsOpenPopupSource.Lobby);

        // Comparing a tuple checks the state and the flag together, so a trigger that reaches the
        // right state but wrongly clears the flag still fails.
        Assert.Equal((expected, stillDue), (trigger.State, _cards.Enabled[CardsFTUEPart.AlbumIntroduction]));
    }

    [Fact]
    public void An_album_whose_event_is_not_ready_changes_nothing()
    {
        // The fake reports a ready event by default, so readiness has to be switched off before
        // the trigger is activated.
        _cards.IsActiveEventReady = false;
        _cards.Enabled[CardsFTUEPart.AlbumIntroduction] = true;
        _cards.TotalNewCards = 3;
        var trigger = new CardsAlbumPopupOpenedTrigger(TriggerBench.Data("CardsAlbumPopupOpenedTrigger"), _bench.Binder);
        trigger.Activate();

        _bench.Binder.GetInstance<AlbumScreenOpenSignal>().Dispatch("album", CardsOpenPopupSource.Lobby);

        Assert.Equal((StateEnum.Idle, true), (trigger.State, _cards.Enabled[CardsFTUEPart.AlbumIntroduction]));
    }

    /// <summary>
    /// The number is joined in without quotes, so CardChest(1) carries "chestNumber":1 in the meta
    /// of a cards entry that sits inside a container.
    /// </summary>
    private static PendingReward CardChest(int chestNumber) =>
        Json.Deserialize<PendingReward>("{\"id\":\"r1\",\"source\":{\"type\":\"level\",\"data\":{}},\"value\":[{\"name\":\"container\",\"value\":[{\"name\":\"cards\",\"value\":{\"cardIds\":[\"c1\"],\"meta\":{\"chestNumber\":"
            + chestNumber + "}}}]}]}")!;

    private static PendingReward Coins() =>
        Json.Deserialize<PendingReward>("{\"id\":\"r2\",\"source\":{\"type\":\"level\",\"data\":{}},\"value\":[{\"name\":\"coins\",\"value\":50}]}")!;

    private sealed class Cards : ICardsFTUEManager, IAlbumNotificationService, IAlbumStateService, IAlbumEventsProvider
    {
        /// <summary>
        /// IsTutorialEnabled reads a missing part as false, but the indexer the tests assert with
        /// throws on a missing key, so a test sets the flag before reading it back.
        /// </summary>
        public Dictionary<CardsFTUEPart, bool> Enabled { get; } = [];

        public Dictionary<string, int> NewInSet { get; } = [];

        public bool IsAlbumIntroductionTutorialOngoing { get; set; }

        public int TotalNewCards { get; set; }

        public bool IsActiveEventReady { get; set; } = true;

        public AlbumEvent? ActiveAlbumEvent { get; set; }

        public IReadOnlyList<AlbumEvent> AllAlbumEvents { get; set; } = [];

        public bool IsTutorialEnabled(CardsFTUEPart part) => Enabled.GetValueOrDefault(part);

        public void SetTutorialValue(CardsFTUEPart part, bool enabled) => Enabled[part] = enabled;

        public int TotalNewCardsForSet(string setId) => NewInSet.GetValueOrDefault(setId);
    }
}
