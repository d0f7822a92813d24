using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Lobby.Features.Promotions.Popup;
using Tumblecrest.Client.Lobby.Features.Store.Catalogue;
using Tumblecrest.Client.Lobby.Features.Store.Controller;
using Tumblecrest.Client.Lobby.Features.Store.Promotions;
using Tumblecrest.Platform.Runtime;
using static Tumblecrest.Client.Lobby.Tests.Features.Promotions.PromotionsBench;

namespace Tumblecrest.Client.Lobby.Tests.Features.Promotions;

public sealed class PromotionPopupViewTests
{
    [Fact]
    public void The_popup_shows_the_purchases_left_and_closes_once_an_update_says_the_promotion_is_sold_out_or_gone()
    {
        var popup = new Popup();
        Assert.Equal("2/3", popup.View.Amount!.Text);

        popup.DataUpdated.Dispatch(PromotionsBench.Section(Promotion("offer").Replace("\"current\":1", "\"current\":2", StringComparison.Ordinal)));
        Assert.Equal(("1/3", 0), (popup.View.Amount.Text, popup.Closed));

        popup.DataUpdated.Dispatch(PromotionsBench.Section(Promotion("offer").Replace("\"current\":1", "\"current\":3", StringComparison.Ordinal)));
        Assert.Equal(("0/3", 1, 1), (popup.View.Amount.Text, popup.Closed, popup.ClosedSignals));

        var other = new Popup();
        other.DataUpdated.Dispatch(PromotionsBench.Section(Promotion("another")));
        Assert.Equal(1, other.Closed);
    }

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

        popup.PurchaseFinished.Dispatch(click, true);
        Assert.Equal(1, popup.Closed);
    }

    [Theory]
    [InlineData(0, 0.1)]
    [InlineData(2, 120)]
    public void A_promotion_that_ends_while_its_popup_is_open_closes_it_after_the_grace_minutes(int graceMinutes, double closesAfterSeconds)
    {
        var popup = new Popup(graceMinutes);

        double expiredAt = -1;
        popup.Runtime.RunOnMainThread(() =>
        {
            expiredAt = popup.Runtime.Time.Time;
            popup.Timers.All["offer"].Expire();
        });
        Assert.True(popup.Runtime.RunUntil(() => popup.Closed == 1, 20_000));

        double waited = popup.Runtime.Time.Time - expiredAt;
        Assert.InRange(waited, closesAfterSeconds - 0.1, closesAfterSeconds + 0.2);
    }

    private sealed class Popup
    {
        public Popup(int graceMinutes = 0)
        {
            Runtime = new GameRuntime(new FixedStepClock());
            PromotionPopupView? built = null;
            Runtime.Scenes.Register(PromotionPopupScene.SceneName, scene => built = PromotionPopupScene.Build(scene, null, null));
            Runtime.Scenes.Load(PromotionPopupScene.SceneName);
            View = built!;
            var product = Model(Promotion("offer"));
            Timers.ScheduleTimer("offer", product.EndDate, true);
            BuyClick.AddListener(Clicks.Add);
            var closedSignal = new PromotionPopupClosedSignal();
            closedSignal.AddListener(() => ClosedSignals++);
            var data = new PromotionPopupData(product, Timers, null, "badge_click", BuyClick, PurchaseStart, PurchaseFinished, DataUpdated, closedSignal, () => Closed++,
                true, true, true, string.Empty)
            { GraceMinutes = graceMinutes };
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

        public int Closed { get; private set; }

        public int ClosedSignals { get; private set; }
    }
}
