/*
 * Drives the reward claim manager through its chest claims with popups, network and swipe lock
 * replaced by doubles. A test scripts the popup layer through the view manager's Player, which
 * receives each requested popup's arguments and acts for the player by claiming, refusing or
 * closing. The manager's claim is then awaited, so a wait that is not released would keep the test
 * from finishing. Afterwards the doubles tell what happened: how many collects were sent, which
 * popups were requested, which locks remain and which cards reached the album.
 */
using Newtonsoft.Json.Linq;
using Tumblecrest.Client.Core.Contracts;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Models.Rewards;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Core.Popups.Generic;
using Tumblecrest.Client.Core.Rewards.Validation;
using Tumblecrest.Client.Lobby.Features.Rewards;
using Tumblecrest.Client.Lobby.Features.Rewards.Chests;
using Tumblecrest.Client.Lobby.Features.Rewards.Network;
using Tumblecrest.SceneTesting;

namespace Tumblecrest.Client.Lobby.Tests.Features.Rewards.Chests;

/// <summary>The claim manager's chest sequences: what a chest holds, and how every way a chest can end lets go.</summary>
public sealed class ChestClaimTests : IDisposable
{
    private readonly SceneTest _scene = new();
    /// <summary>
    /// Shared by the chest services and the system popups, so Requested holds the chest popup and
    /// any message popup that follows it.
    /// </summary>
    private readonly ChestViewManager _views = new();
    private readonly Collects _api = new();
    private readonly Swipes _swipes = new();

    public ChestClaimTests()
    {
        // The suppliers hand out the fixture's own doubles on each call, so what a test sets on
        // them later is what the manager sees.
        Manager = new RewardClaimManager(new PlainClaims(), new RestoreOfRewardsFinishedSignal(), new ClaimedSubRewardSignal(), () => true)
        {
            RewardClaimManagerAPI = _api,
            Chests = new ChestClaimServices
            {
                ViewManager = () => _views,
                SystemPopups = () => new SystemPopups(new SystemPopupServices(_scene.Runtime, _views)),
                Swipe = () => _swipes,
            },
        };
    }

    private RewardClaimManager Manager { get; }

    public void Dispose() => _scene.Dispose();

    [Theory]
    [InlineData(false, false, "coins bombs")]
    [InlineData(false, true, "coins unlimited_items_multiplied bombs")]
    [InlineData(true, true, "coins unlimited_items_multiplied")]
    public void A_chest_holds_its_entries_in_order_less_a_server_event_multiplier_without_the_event_and_the_invalid_ones_on_a_restore(bool isRestore, bool hasGmsEvent, string held)
    {
        Manager.HasGmsEvent = () => hasGmsEvent;
        // Set in all three cases, yet bombs are missing only from the restore's expected list:
        // outside a restore the validator's refusal does not remove an entry.
        Manager.RewardValidatorService = new RefusesBombs();

        var list = Manager.ExtractRewardDataFromMainChest(ChestModel(), isRestore);

        // A buff is named by its own type and any other reward by its lower-cased reward type, so
        // coins, a multiplier and bombs read "coins unlimited_items_multiplied bombs".
        Assert.Equal(held, string.Join(' ', list.Select(reward => reward.GetDataAsUnlimitedBuff()?.Type ?? reward.RewardType.ToString().ToLowerInvariant())));
    }

    public enum Ending
    {
        PopupRefused,
        ClosedWithoutClaim,
        ClaimAnswered,
        ClaimWithoutAnswer,
    }

    // However a chest ends, its wait ends, the open-popup flag and the swipe lock go, and the caller hears of it.
    [Theory]
    [InlineData(Ending.PopupRefused, 0, false)]
    [InlineData(Ending.ClosedWithoutClaim, 0, false)]
    [InlineData(Ending.ClaimAnswered, 1, false)]
    [InlineData(Ending.ClaimWithoutAnswer, 1, true)]
    public async Task Every_ending_of_a_chest_releases_its_wait_its_flag_and_its_lock(Ending ending, int collects, bool connectionPopup)
    {
        // Null plays the claim without an answer. The endings that never claim get null as well,
        // which does not matter because they send nothing.
        _api.Answer = ending == Ending.ClaimAnswered ? new ClaimRewardResponseModel() : null;
        _views.Player = async args =>
        {
            // The connection popup comes through here too and is left alone; only the chest popup
            // is acted out.
            if (args is not ChestPopupViewArgs chest)
            {
                return;
            }

            // Checked while the popup is up, since the final check only proves that flag and lock
            // are released if they were taken first.
            Assert.True(Manager.HasOpenPopup);
            Assert.False(_swipes.IsActive);
            if (ending == Ending.PopupRefused)
            {
                // Returns without running the callback, so the refusal alone has to end the
                // manager's wait.
                _views.Refuse(args);
                return;
            }

            if (ending is Ending.ClaimAnswered or Ending.ClaimWithoutAnswer)
            {
                try
                {
                    await chest.OnClaimTaskCallback!();
                }
                catch (InvalidOperationException)
                {
                    // A claim without an answer fails; the popup puts its counters back and closes.
                }
            }

            chest.Callback?.Invoke();
        };
        int finished = 0;

        await Manager.ClaimComplexChestEntryAsync(ChestReward("chest"), false, new RewardClaimManager.GeneralDependencyDto(ChestAnimationType.GMSSingleReward), () => finished++);

        // The callback must have run exactly once. An active swipe manager means that no lock key
        // is left, whichever key the manager used.
        Assert.Equal((1, false, true), (finished, Manager.HasOpenPopup, _swipes.IsActive));
        Assert.Equal(collects, _api.Sent);
        Assert.Equal(connectionPopup, _views.Requested.Any(args => args.SceneName == SceneKind.InternetLostPopup));
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public async Task A_card_chest_without_a_card_album_is_collected_as_it_is_and_outside_a_restore_the_player_hears_the_event_ended(bool isRestore, bool told)
    {
        var heard = new List<string>();
        var opened = new FallbackRewardPopupOpenedSignal();
        var closed = new FallbackRewardPopupClosedSignal();
        opened.AddListener((action, source) => heard.Add("opened " + action + " " + source));
        closed.AddListener((action, source) => heard.Add("closed " + action + " " + source));
        // The copy keeps the services from the constructor and adds the two signals. No album is
        // supplied, which is what sends a card chest down the fallback path.
        Manager.Chests = Manager.Chests! with { FallbackOpened = () => opened, FallbackClosed = () => closed };
        _views.Player = args =>
        {
            // Noted in the same list as the signals, so the final comparison also fixes the order:
            // opened, then the popup closing, then closed.
            heard.Add("popup closes");
            args.Callback?.Invoke();
            return Task.CompletedTask;
        };
        var reward = new PendingReward { Id = "cards", Value = [CardChestModel()], Source = new RewardSourceModel { LocalType = "set_completed" } };
        // Guards the test's premise: a reward not recognised as a card chest would take another
        // path and the checks below would say nothing about cards.
        Assert.True(reward.IsCardChest());

        await Manager.ClaimComplexChestEntryAsync(reward, isRestore, new RewardClaimManager.GeneralDependencyDto(ChestAnimationType.FromCenter), null);

        // One collect in both cases, even though Answer is still null here: the chest is used up
        // whether or not the player is told.
        Assert.Equal(1, _api.Sent);
        Assert.Equal(told, _views.Requested.Count == 1);
        // The local type "set_completed" reaches the listeners as SetCompleted. On a restore
        // nothing is heard, so the list stays empty.
        Assert.Equal(told ? ["opened Click SetCompleted", "popup closes", "closed Click SetCompleted"] : [], heard);
        Assert.DoesNotContain(_views.Requested, args => args is ChestPopupViewArgs);
        Assert.False(Manager.HasOpenPopup);
    }

    [Fact]
    public async Task A_chest_waits_while_the_card_collected_popup_shows_until_the_next_popup_starts_closing()
    {
        _views.CardCollectedOpen = true;

        var wait = Manager.WaitIfCardCollectedPopupIsOpened();
        // The card popup's own closing must not end the wait; the closing of a different popup
        // after it does.
        _views.StartClosing(SceneKind.CardCollectedPopup);
        Assert.False(wait.IsCompleted);
        _views.StartClosing(SceneKind.SettingsPopup);

        // The limit turns a wait that never ends into a failed test instead of a run that hangs.
        await wait.WaitAsync(TimeSpan.FromSeconds(30));
    }

    public enum CardChestEnding
    {
        ClaimAnswered,
        ClaimWithoutAnswer,
        PopupRefused,
        EventEndedWhileShown,
    }

    // The cards come out in the cards chest popup, whose claim collects the chest; only a collected chest's cards go
    // to the album on this device, and a chest whose event ended while it showed is followed by the word that it did.
    [Theory]
    [InlineData(CardChestEnding.ClaimAnswered, 1, true, false)]
    [InlineData(CardChestEnding.ClaimWithoutAnswer, 1, false, false)]
    [InlineData(CardChestEnding.PopupRefused, 0, false, false)]
    [InlineData(CardChestEnding.EventEndedWhileShown, 1, false, true)]
    public async Task A_card_chest_shows_its_cards_in_their_popup_whose_claim_collects_it(CardChestEnding ending, int collects, bool cardsAdded, bool fallback)
    {
        // The album lists card-2 before card-1 while the chest names card-1 first, so the checks
        // can tell album order, used for showing, from chest order, used for adding.
        var album = new FixedAlbum([new AlbumCard("card-2", "fruits", "Pear", 2, false, 1), new AlbumCard("card-1", "fruits", "Apple", 1, false, 0)]);
        Manager.RewardValidatorService = new AcceptsAll();
        Manager.Chests = Manager.Chests! with { Album = () => album, IsVillageScreen = () => true };
        // A refused popup has an answer ready as well, so its count of zero collects shows that
        // the claim was never sent.
        _api.Answer = ending == CardChestEnding.ClaimWithoutAnswer ? null : new ClaimRewardResponseModel();
        CardsChestPopup.ViewArgs? shown = null;
        _views.Player = async args =>
        {
            // Any other popup is closed at once through its callback, so the message that the
            // event ended does not hold up the claim.
            if (args is not CardsChestPopup.ViewArgs chest)
            {
                args.Callback?.Invoke();
                return;
            }

            shown = chest;
            Assert.True(Manager.HasOpenPopup);
            if (ending == CardChestEnding.PopupRefused)
            {
                _views.Refuse(args);
                return;
            }

            await chest.ClaimPressed!();
            if (ending == CardChestEnding.EventEndedWhileShown)
            {
                // The event ends after the collect has gone out and before the popup closes. This
                // is why the case expects one collect but no cards added.
                album.IsEventActiveOrInGrace = false;
            }

            chest.Callback?.Invoke();
            _views.Closed(args);
        };
        var reward = new PendingReward { Id = "cards", Value = [CardChestModel()], Source = new RewardSourceModel { LocalType = "level" } };

        await Manager.ClaimComplexChestEntryAsync(reward, false, new RewardClaimManager.GeneralDependencyDto(ChestAnimationType.FromCenter), null);

        Assert.NotNull(shown);
        // Data of another type gives an empty list, which fails the comparison instead of throwing
        // on a cast.
        Assert.Equal(["card-2", "card-1"], shown.SomeData is CardsChestPopup.Data data ? data.Cards.Select(static card => card.CardId) : []);
        Assert.True(shown.IsInVillageView);
        Assert.Equal(CardsChestPopup.AssetName, shown.AssetKey);
        Assert.Equal(collects, _api.Sent);
        Assert.Equal(cardsAdded ? ["card-1", "card-2"] : [], album.Added);
        Assert.Equal(fallback, _views.Requested.Any(static args => args is not CardsChestPopup.ViewArgs));
        Assert.False(Manager.HasOpenPopup);
    }

    [Fact]
    public async Task A_card_chest_shows_at_most_twelve_of_its_cards_in_album_order_each_once()
    {
        // Odd cards are owned once and even ones not at all, only card-5 is golden, and integer
        // division puts cards 1 to 9 in set-0, 10 to 19 in set-1 and so on.
        var album = Enumerable.Range(1, 30).Select(i => new AlbumCard("card-" + i, "set-" + (i / 10), "Card " + i, i % 3, IsGolden: i == 5, OwnedAmount: i % 2)).ToList();
        Manager.Chests = new ChestClaimServices { Album = () => new FixedAlbum(album) };
        // Twenty album cards in reverse order, then a repeat and an unknown id. Sorted into album
        // order, with those two dropped and cut at twelve, they leave card-1 to card-12.
        string[] ids = [.. Enumerable.Range(1, 20).Reverse().Select(i => "card-" + i), "card-3", "not-in-album"];

        var cards = await Manager.CreatePopupData(ids);

        Assert.Equal(Enumerable.Range(1, 12).Select(i => "card-" + i), cards.Select(card => card.CardId));
        Assert.True(cards[4].IsGolden);
        // Index 1 is card-2, which is not owned yet and so is marked as new; index 0 is card-1,
        // which is owned already.
        Assert.Equal((true, false), (cards[1].HasNotification, cards[0].HasNotification));
        Assert.All(cards, card => Assert.Equal((RewardType.Card, 1L), (card.RewardType, card.Amount)));
    }

    private static PendingReward ChestReward(string id) => new() { Id = id, Source = new RewardSourceModel { LocalType = "gms" }, Value = [ChestModel()] };

    /// <summary>
    /// Holds a plain reward, a multiplier buff and the bombs that RefusesBombs turns down, one
    /// entry for each rule of the extraction test, whose expected strings follow this order.
    /// </summary>
    private static RewardModel ChestModel() => new()
    {
        Name = RewardModel.ContainerName,
        ClientOptions = new Dictionary<string, string> { ["ThemeID"] = "forest" },
        Value = JArray.Parse("""
            [{"name":"coins","value":50},
             {"name":"booster","value":{"type":"unlimited_items_multiplied","duration":600000,"multiplier":2}},
             {"name":"bombs","value":2}]
            """),
    };

    private static RewardModel CardChestModel() => new()
    {
        Name = RewardModel.ContainerName,
        Value = JArray.Parse("""[{"name":"cards","value":{"cardIds":["card-1","card-2"]}}]"""),
    };

    private sealed class PlainClaims : IRewardsService
    {
        public Task HandleClaimedRewards(PendingReward pendingReward, bool withTransition) => Task.CompletedTask;

        public Task ViewCollectedRewards(IReadOnlyList<RewardModel>? rewardCollectedRewards, bool withTransition) => Task.CompletedTask;
    }

    private sealed class RefusesBombs : IRewardValidatorService
    {
        public bool IsValidUnderConditions(RewardModel reward) => reward.Name != "bombs";
    }

    private sealed class FixedAlbum(IReadOnlyList<AlbumCard> cards) : IAlbumDataProvider
    {
        public bool IsEventActiveOrInGrace { get; set; } = true;

        public List<string> Added { get; } = [];

        public IReadOnlyList<AlbumCard>? ActiveAlbumCards() => cards;

        /// <summary>
        /// Appends without removing repeats, so cards added twice would show up in the comparison.
        /// </summary>
        public void AddCardFromRewardsLocal(IReadOnlyList<string> cardIds) => Added.AddRange(cardIds);
    }

    private sealed class AcceptsAll : IRewardValidatorService
    {
        public bool IsValidUnderConditions(RewardModel reward) => true;
    }

    private sealed class Collects : IRewardClaimManagerAPI
    {
        public ClaimRewardResponseModel? Answer { get; set; }

        /// <summary>
        /// Counts requests and not successes: a claim that gets null for an answer still adds one.
        /// </summary>
        public int Sent { get; private set; }

        public Task<ClaimRewardResponseModel?> ClaimReward(string pendingRewardId)
        {
            Sent++;
            return Task.FromResult(Answer);
        }

        /// <summary>
        /// Forwards to the overload by id, so a claim counts once whichever of the two the manager
        /// calls.
        /// </summary>
        public Task<ClaimRewardResponseModel?> ClaimReward(PendingReward pendingReward) => ClaimReward(pendingReward.Id ?? string.Empty);
    }

    private sealed class Swipes : ISwipeManager
    {
        /// <summary>
        /// Locks are kept by key: disabling twice under one key needs one release, and releasing
        /// under a different key leaves the lock in place.
        /// </summary>
        private readonly HashSet<string> _locks = [];

        public bool IsSwipeActive => false;

        public bool IsScrollActive => false;

        public bool IsActive => _locks.Count == 0;

        public void SetSwipeEnable(string key) => _locks.Remove(key);

        public void SetSwipeDisable(string key) => _locks.Add(key);
    }
}
