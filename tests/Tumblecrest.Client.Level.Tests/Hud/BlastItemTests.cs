/*
 * Covers the small model behind a purchase offer: its unit price, the mock store's fixed offer and
 * an end-of-animation event that fires once.
 */
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Level.Hud;
using Tumblecrest.Client.Level.StandIns;

namespace Tumblecrest.Client.Level.Tests.Hud;

public sealed class BlastItemTests
{
    [Theory]
    [InlineData(200L, 3, 200f / 3f)]
    [InlineData(0L, 4, 0f)]
    [InlineData(200L, 0, null)]
    [InlineData(0L, 0, null)]
    [InlineData(200L, -2, null)]
    public void The_price_per_unit_is_a_float_division_and_a_pack_of_no_units_has_no_price(long price, int amount, float? expected)
    {
        // 200 coins for 3 units give 66.67, not the 66 of integer division. A free pack costs 0
        // per unit, while an amount of zero or less gives null, even at price 0.
        var item = new BlastItem(StatKind.ExtraMoves, price, amount);

        Assert.Equal(expected, item.GetCoinsPricePerItem());
    }

    [Fact]
    public void The_substitute_store_offers_three_units_for_two_hundred_coins_of_the_asked_kind()
    {
        var store = new MockBlastItemStoreMediator();

        var item = store.GetStoreInfo(StatKind.Rockets)!;

        Assert.Equal((StatKind.Rockets, 200L, 3), (item.ItemType, item.CoinsPrice, item.BuyAmount));
        Assert.Equal(200f / 3f, item.GetCoinsPricePerItem());
        Assert.True(store.IsEnoughCoinsToBuyBlastItem(item));
    }

    [Fact]
    public void The_animation_end_reaches_each_handler_once_even_when_fired_again_from_a_handler()
    {
        var item = new BlastItem(StatKind.ExtraMoves, 100, 5);
        int calls = 0;
        // The handler fires the event again from inside itself. One call in total means handlers
        // are detached before they are invoked; clearing them afterwards would recurse without
        // end.
        item.OnAnimationFinished += () =>
        {
            calls++;
            item.FireOnAnimationFinished();
        };

        item.FireOnAnimationFinished();
        item.FireOnAnimationFinished();

        Assert.Equal(1, calls);
    }
}
