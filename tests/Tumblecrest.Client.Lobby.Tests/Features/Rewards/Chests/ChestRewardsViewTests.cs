/*
 * Drives the chest rewards view through a bench that stands in for its surroundings, and checks
 * how the claim ends. Setup builds the view from reward data, Claim starts the flights, and the
 * bench keeps the played flights, the buff updates and a count of finished claims. A flight here
 * only moves when a test calls its Hit (the landing) or Complete (the end of the whole flight), so
 * the tests decide the order of arrival. The last two tests look at layout instead: slots, hidden
 * items and the reveal of a card chest.
 */
using Tumblecrest.Client.Core.Buffs;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Level.Flights.Features;
using Tumblecrest.Client.Lobby.Features.Rewards.Chests;
using Tumblecrest.Client.Lobby.Features.Rewards.ViewData;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Lobby.Tests.Features.Rewards.Chests;

/// <summary>The chest rewards view: its layout, the flight of each reward and the one end of the claim.</summary>
public sealed class ChestRewardsViewTests
{
    // Two rewards of one type are two waits: the end comes with the last reward's own flight, and only once.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_claim_ends_once_when_the_last_rewards_own_flight_has_landed_also_with_two_rewards_of_one_type(bool waitAll)
    {
        using var bench = new ChestBench();
        bench.Setup(waitAll, ChestBench.Counted(RewardType.Coins, 100), ChestBench.Counted(RewardType.Coins, 50), ChestBench.Counted(RewardType.Bombs, 3));
        bench.Claim();
        var flights = bench.Flights.Played;
        Assert.Equal(3, flights.Count);

        // One flight of the three stays out. A view that waited per reward type would already be
        // satisfied by the landed coins and bombs, so the count must still be 0 here.
        bench.Test.OnMainThread(() =>
        {
            flights[0].Hit();
            flights[0].Complete();
            flights[2].Hit();
            flights[2].Complete();
        });
        Assert.Equal(0, bench.Finished);

        // Without the wait-all flag the landing counts; with it, only the end of the whole flight.
        bench.Test.OnMainThread(flights[1].Hit);
        Assert.Equal(waitAll ? 0 : 1, bench.Finished);
        bench.Test.OnMainThread(flights[1].Complete);
        // Complete comes a second time on purpose: a repeated callback must leave the count at 1,
        // whether the claim ended on the hit or on the first completion.
        bench.Test.OnMainThread(flights[1].Complete);
        Assert.Equal(1, bench.Finished);
    }

    /// <summary>
    /// The string names the row in the failure message and has no part in the setup.
    /// </summary>
    public static TheoryData<string, RewardViewData[]> NothingFlies => new()
    {
        { "only chests", [ChestBench.Chest("forest"), ChestBench.Chest("royal")] },
        { "nothing", [] },
    };

    [Theory]
    [MemberData(nameof(NothingFlies))]
    public void A_chest_whose_rewards_do_not_fly_ends_its_claim_at_once(string what, RewardViewData[] rewards)
    {
        using var bench = new ChestBench();
        bench.Setup(false, rewards);

        bench.Claim();

        // No flight will ever call back here, so the claim has to finish by itself; a view that
        // only counts landings would hang.
        Assert.True(bench.Finished == 1, what);
        Assert.Empty(bench.Flights.Played);
    }

    /// <summary>
    /// Columns are the reward, the expected amount, whether the amount is shown, and its format. A
    /// buff flies with minutes, not milliseconds: 7200000 / 60000 = 120. Coins and lives still
    /// carry their amount though it is not shown.
    /// </summary>
    public static TheoryData<RewardViewData, long, bool, string> Flights => new()
    {
        { ChestBench.Counted(RewardType.Bombs, 3), 3, true, "X{0}" },
        { ChestBench.Counted(RewardType.Coins, 500), 500, false, "{0}" },
        { ChestBench.Counted(RewardType.Lives, 2), 2, false, "X{0}" },
        { ChestBench.Buff("unlimited_lives", 7200000), 120, true, "{0}" },
    };

    [Theory]
    [MemberData(nameof(Flights))]
    public void Each_reward_flies_with_its_amount_shown_as_its_type_wants(RewardViewData reward, long amount, bool shown, string format)
    {
        using var bench = new ChestBench();
        bench.Setup(false, reward);

        bench.Claim();

        var flight = Assert.IsType<ChestRewardFlyDto>(Assert.Single(bench.Flights.Played));
        Assert.Equal((reward.RewardType.ToString(), amount, shown, format, FeatureType.ChestPopup), (flight.Name, flight.Amount, flight.ShowAmount, flight.AmountTextFormat, flight.FeatureType));
        Assert.NotNull(Assert.Single(flight.Path!).StartPoint);
    }

    [Fact]
    public void A_landed_unlimited_buff_hands_its_duration_to_the_popup_once()
    {
        // The coins fly along to prove that only the buff reports a duration, while both flights
        // count towards the one end of the claim.
        using var bench = new ChestBench();
        bench.Setup(false, ChestBench.Buff("unlimited_lives", 7200000), ChestBench.Counted(RewardType.Coins, 500));

        bench.Claim();
        bench.Test.OnMainThread(() => bench.Flights.Played.ForEach(flight =>
        {
            flight.Hit();
            flight.Complete();
        }));

        // The duration arrives in milliseconds, unlike the 120 minutes the flight itself shows.
        // The flight was both hit and completed, yet one update is expected.
        Assert.Equal([(BuffKind.UnlimitedLives, 7200000L)], bench.BuffUpdates);
        Assert.Equal(1, bench.Finished);
    }

    [Theory]
    [InlineData(9)]
    [InlineData(12)]
    public void Up_to_twelve_rewards_each_get_a_slot_of_their_own(int count)
    {
        using var bench = new ChestBench();
        bench.Setup(false, [.. Enumerable.Range(1, count).Select(i => ChestBench.Counted(RewardType.Coins, i))]);

        // ToList runs inside the delegate, so the lazy query reads the slots on the main thread
        // and not later in the assertion.
        var slots = bench.Test.OnMainThread(() => bench.View.TargetTransformsContainer!.GetPositions(count).Select(slot => slot.LocalPosition).ToList());

        Assert.Equal(count, bench.View.AppearRewardControllers.Count);
        // Two rewards on one slot would make the distinct count smaller than the reward count.
        Assert.Equal(count, slots.Distinct().Count());
        Assert.All(bench.View.AppearRewardControllers, item => Assert.False(item.SceneObject.ActiveSelf));
    }

    [Fact]
    public void A_card_chest_of_twelve_cards_lays_each_card_on_a_slot_of_its_own_and_reveals_them_all()
    {
        using var bench = new ChestBench();
        var view = bench.Test.OnMainThread(() =>
        {
            // Builds the card view by hand, without the bench's Setup; the slots and the item
            // factory are in place before Init receives the cards.
            var root = bench.Root.CreateRectChild("Cards");
            var cards = root.AddComponent<CardsChestRewardView>();
            cards.TargetTransformsContainer = ChestRewardSlots.Build(root);
            cards.AppearRewardControllerPrefab = parent => ChestRewardItemTemplate.Create(parent, null, bench.Test.Fonts);
            cards.Init([.. Enumerable.Range(1, 12).Select(i => new CardsChestPopup.CardDTO { CardId = "card-" + i })], new ChestBench.NoArt());
            return cards;
        });

        // The last point of an item's curve is where its card comes to rest, so twelve distinct
        // ends mean that no card covers another.
        var ends = view.AppearRewardControllers.Select(item => item.BezierCurve!.Curve.Points![^1].Point).ToList();
        Assert.Equal(12, ends.Distinct().Count());
        bench.Test.OnMainThread(view.StartRewardsAppear);
        bench.Test.Runtime.RunUntil(() => view.AppearRewardControllers.All(item => item.SceneObject.ActiveSelf));
    }
}
