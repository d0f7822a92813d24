/*
 * Tests the promotion popup built from its real scene, with the store, timers and data updates
 * played by the test. The nested Popup helper builds a runtime, loads the scene, hands the view
 * its data and counts clicks and closings. A test then taps the buy button or dispatches a signal
 * and checks those counts. Time is the runtime's fixed-step clock, which moves only as frames are
 * run.
 */
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Lobby.Features.Promotions.Popup;
using Tumblecrest.Client.Lobby.Features.Store.Catalogue;
using Tumblecrest.Client.Lobby.Features.Store.Controller;
using Tumblecrest.Client.Lobby.Features.Store.Promotions;
using Tumblecrest.Client.Lobby.Features.Store.Purchase;
using Tumblecrest.Foundation.Localization;
using Tumblecrest.Foundation.Scopes;
using Tumblecrest.Foundation.Storage;
using Tumblecrest.Platform.Runtime;
using static Tumblecrest.Client.Lobby.Tests.Features.Promotions.PromotionsBench;

namespace Tumblecrest.Client.Lobby.Tests.Features.Promotions;

public sealed class PromotionPopupViewTests
{
    [Fact]
    public void The_popup_shows_the_purchases_left_and_closes_once_an_update_says_the_promotion_is_sold_out_or_gone()
    {
        var popup = new Popup();
        // The amount shown is what is left, not what was bought: one purchase out of three gives
        // 2/3.
        Assert.Equal("2/3", popup.View.Amount!.Text);

        popup.DataUpdated.Dispatch(PromotionsBench.Section(Promotion("offer").Replace("\"current\":1", "\"current\":2", StringComparison.Ordinal)));
        Assert.Equal(("1/3", 0), (popup.View.Amount.Text, popup.Closed));

        // Three of three bought leaves 0/3, and the popup closes exactly once, with one closed
        // signal.
        popup.DataUpdated.Dispatch(PromotionsBench.Section(Promotion("offer").Replace("\"current\":1", "\"current\":3", StringComparison.Ordinal)));
        Assert.Equal(("0/3", 1, 1), (popup.View.Amount.Text, popup.Closed, popup.ClosedSignals));

        var other = new Popup();
        // An update that no longer lists this offer closes the popup as well.
        other.DataUpdated.Dispatch(PromotionsBench.Section(Promotion("another")));
        Assert.Equal(1, other.Closed);
    }

    /// <summary>
    /// An empty key and a key without a translation both fall back to the general title. The line
    /// break in the translated text becomes a space.
    /// </summary>
    [Theory]
    [InlineData("", "Special Offer")]
    [InlineData("promo_weekend_title", "Weekend Deal")]
    [InlineData("promo_untranslated_title", "Special Offer")]
    public void The_popup_is_titled_by_its_promotions_own_title_text_and_by_the_general_title_without_one(string titleKey, string title)
    {
        using var scope = new AppScope("promotion title").Enter();
        Game.UseHost(new LocalizationHost(new InMemoryKeyValueStorage(), new InMemorySettingsDefaults(), new FileLocalizationLoader()));
        Game.LocalizedStringsData.OverrideLocalization(new Dictionary<string, string> { ["promo_weekend_title"] = "Weekend\nDeal" });

        // Built after the localization is in place, because the title is filled in while the
        // helper is being constructed.
        var popup = new Popup(titleKey: titleKey);

        Assert.Equal(title, popup.View.Title!.Text);
    }

    /// <summary>
    /// The two taps come with no frame between them, so only the first may become a click. After
    /// the failure the popup stays open but deaf to taps, until an update that still lists the
    /// offer makes it buyable again.
    /// </summary>
    [Fact]
    public void Taps_within_a_second_buy_once_and_a_failed_purchase_of_this_offer_blocks_taps_until_new_promotions_data()
    {
        var popup = new Popup();

        popup.View.BuyButtonClick();
        popup.View.BuyButtonClick();
        var click = Assert.Single(popup.Clicks);
        Assert.Equal((EStoreType.Promotions, "sku_offer", StoreConstants.PopupPromotion, PromotionPlacement.Lobby, StatKind.None),
            (click.EStoreType, click.Sku, click.StoreName, click.PromotionPlacement, click.PurchasePurpose));

        popup.PurchaseStart.Dispatch();
        popup.PurchaseFinished.Dispatch(click, false);
        popup.View.BuyButtonClick();
        Assert.Single(popup.Clicks);
        Assert.Equal(0, popup.Closed);

        popup.DataUpdated.Dispatch(PromotionsBench.Section(Promotion("offer")));
        popup.View.BuyButtonClick();
        Assert.Equal(2, popup.Clicks.Count);

        // The helper's click is reused as the store's answer; a success for this offer closes the
        // popup, where the failure above did not.
        popup.PurchaseFinished.Dispatch(click, true);
        Assert.Equal(1, popup.Closed);
    }

    /// <summary>
    /// With no grace the popup must close within 0.2 simulated seconds; with two minutes it must
    /// close between 119.9 and 120.2 seconds. The margins allow for whole frames.
    /// </summary>
    [Theory]
    [InlineData(0, 0.1)]
    [InlineData(2, 120)]
    public void A_promotion_that_ends_while_its_popup_is_open_closes_it_after_the_grace_minutes(int graceMinutes, double closesAfterSeconds)
    {
        var popup = new Popup(graceMinutes);

        double expiredAt = -1;
        popup.Runtime.RunOnMainThread(() =>
        {
            // Read on the main thread right before the expiry, so that the wait is measured from
            // the frame in which the timer ended.
            expiredAt = popup.Runtime.Time.Time;
            popup.Timers.All["offer"].Expire();
        });
        Assert.True(popup.Runtime.RunUntil(() => popup.Closed == 1, 20_000));

        double waited = popup.Runtime.Time.Time - expiredAt;
        Assert.InRange(waited, closesAfterSeconds - 0.1, closesAfterSeconds + 0.2);
    }

    // A player short of the offer's coins price is offered the store's coin packs, never the purchase nor its failure:
    // the offer is bought once a pack bought there brings the coins up to the price, and not when the store closes.
    [Theory]
    [InlineData(1000, false, 1)]
    [InlineData(818, true, 1)]
    [InlineData(818, false, 0)]
    public void A_coins_price_the_player_is_short_of_opens_the_coin_packs_and_buys_once_the_coins_suffice(long coins, bool packBought, int bought)
    {
        var stats = new Core.Player.StatsManager();
        stats.UpdateStatByKind(StatKind.Coins, coins, true, StatViewAnimationType.None);
        var stores = new List<OpenStoreSignalData>();
        var openStore = new OpenStorePopupSignal();
        openStore.AddListener(stores.Add);
        var popup = new Popup(payment: "{\"payment\":[{\"type\":\"SoftCurrency\",\"currency\":\"Coins\",\"price\":900}],");
        using var outOfCoins = new OutOfCoinsController(openStore, popup.PurchaseFinished, popup.PurchaseStart);
        // Can be set after the popup is built, since the popup's data looks the property up on
        // each call.
        popup.CoinsHeld = (product, source) => outOfCoins.TryHoldPrice(product, source, stats);

        popup.View.BuyButtonClick();
        popup.Runtime.RunFrames(2);
        Assert.Equal(coins < 900 ? 1 : 0, stores.Count);
        // With 1000 coins the price of 900 is covered and no store opens. With 818 it opens, and
        // the offer must not have been clicked yet.
        if (stores.Count == 1)
        {
            Assert.Empty(popup.Clicks);
            var pack = new BuyClickArgs(Model(Promotion("pack")), EStoreType.Coins, "sku_pack", "store", "store");
            popup.PurchaseStart.Dispatch();
            if (packBought)
            {
                // The coins arrive before the finished signal, so the balance is already 1318 when
                // the signal is heard. Without a pack it stays at 818, below the price.
                stats.UpdateStatByKind(StatKind.Coins, coins + 500, true, StatViewAnimationType.None);
            }

            popup.PurchaseFinished.Dispatch(pack, packBought);
            var patience = System.Diagnostics.Stopwatch.StartNew();
            // The purchase may resume only some frames later, so frames are run until the click
            // comes or ten real seconds pass. When no pack was bought a single frame is run, as no
            // click is expected.
            do
            {
                popup.Runtime.RunFrames(1);
            }
            while (packBought && popup.Clicks.Count == 0 && patience.Elapsed < TimeSpan.FromSeconds(10));
        }

        Assert.Equal(bought, popup.Clicks.Count(click => click.Sku == "sku_offer"));
    }

    /// <summary>
    /// A lone brace adds no payment to the promotion's own data, and the coin must then stay
    /// hidden.
    /// </summary>
    [Theory]
    [InlineData("{\"payment\":[{\"type\":\"SoftCurrency\",\"currency\":\"Coins\",\"price\":900}],", true)]
    [InlineData("{", false)]
    public void The_buy_buttons_price_shows_the_coin_only_when_it_is_paid_in_coins(string payment, bool coin)
    {
        var popup = new Popup(payment: payment);

        Assert.Equal(coin, popup.View.PriceCoin!.ActiveSelf);
    }

    private sealed class Popup
    {
        /// <summary>
        /// Leaves the popup open and its data applied, so a test can tap or dispatch at once. The
        /// graceMinutes, payment and titleKey arguments vary the offer, and the defaults give one
        /// with no grace and no title of its own.
        /// </summary>
        public Popup(int graceMinutes = 0, string payment = "{", string titleKey = "")
        {
            Runtime = new GameRuntime(new FixedStepClock());
            PromotionPopupView? built = null;
            Runtime.Scenes.Register(PromotionPopupScene.SceneName, scene => built = PromotionPopupScene.Build(scene, null, null));
            Runtime.Scenes.Load(PromotionPopupScene.SceneName);
            // The build callback sets the view during Load, so the scene has to be registered
            // first.
            View = built!;
            // The promotion's opening brace is cut off and replaced by the payment fragment, which
            // must therefore start with a brace and, if it holds members, end with a comma.
            var product = Model(payment + Promotion("offer")[1..]);
            // Scheduled under the offer's id before the view gets its data; the expiry test looks
            // the timer up by that id.
            Timers.ScheduleTimer("offer", product.EndDate, true);
            BuyClick.AddListener(Clicks.Add);
            var closedSignal = new PromotionPopupClosedSignal();
            closedSignal.AddListener(() => ClosedSignals++);
            var data = new PromotionPopupData(product, Timers, null, "badge_click", BuyClick, PurchaseStart, PurchaseFinished, DataUpdated, closedSignal, () => Closed++,
                true, true, true, string.Empty)
            { GraceMinutes = graceMinutes, TitleTextKey = titleKey, CoinsHeld = (offer, source) => CoinsHeld?.Invoke(offer, source) ?? Task.FromResult(true) };
            View.SetData(new ViewArgs(SceneKind.Default, "t_lobby.zip", null, "badge_click", data, true, true, true, [], null, false));
            Runtime.RunFrames(2);
        }

        public GameRuntime Runtime { get; }

        public PromotionPopupView View { get; }

        public FakeTimers Timers { get; } = new();

        public StoreBuyClickSignal BuyClick { get; } = new();

        public StorePurchaseStartSignal PurchaseStart { get; } = new();

        public StorePurchaseFinishedSignal PurchaseFinished { get; } = new();

        public PromotionsDataUpdatedSignal DataUpdated { get; } = new();

        public List<BuyClickArgs> Clicks { get; } = [];

        /// <summary>Whether the player holds an offer's coins price; none holds every price.</summary>
        public Func<Product, string, Task<bool>>? CoinsHeld { get; set; }

        /// <summary>
        /// Counts calls of the close callback, so a value of 1 also shows that the popup did not
        /// close twice.
        /// </summary>
        public int Closed { get; private set; }

        public int ClosedSignals { get; private set; }
    }
}
