/*
 * Checks single reward items inside the chest's rewards view, using ChestBench for the scene and
 * for building rewards. A test sets up the view with its rewards, takes the items from the view's
 * list of appearing rewards, and reads their labels, animation triggers or delays. Setup has to
 * come first because it fills that list.
 */
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Lobby.Features.Rewards.Chests;
using Tumblecrest.Client.Lobby.Features.Rewards.ViewData;

namespace Tumblecrest.Client.Lobby.Tests.Features.Rewards.Chests;

/// <summary>A chest's reward item: its label and badge, its claim animation and the draws of its appearance.</summary>
public sealed class ChestRewardItemTests
{
    /// <summary>
    /// Each row is a reward, its label and its badge, with null for one that is hidden. Coins show
    /// a bare number and bombs an X before it; 3600000 milliseconds read as 1h and 1800000 as 30m.
    /// </summary>
    public static TheoryData<RewardViewData, string?, string?> Labels => new()
    {
        { ChestBench.Counted(RewardType.Coins, 1), null, null },
        { ChestBench.Counted(RewardType.Coins, 2), "2", null },
        { ChestBench.Counted(RewardType.Bombs, 3), "X3", null },
        { ChestBench.Buff("unlimited_lives", 3600000), "1h", null },
        { ChestBench.Buff("unlimited_items_multiplied", 1800000, multiplier: 2), "30m", "X2" },
    };

    [Theory]
    [MemberData(nameof(Labels))]
    public void An_item_shows_its_amount_or_duration_above_one_and_the_badge_of_a_multiplied_buff(RewardViewData reward, string? label, string? badge)
    {
        using var bench = new ChestBench();
        bench.Setup(false, reward);
        var item = Assert.Single(bench.View.AppearRewardControllers);

        // A hidden label counts as null whatever text it still carries, so the check is about what
        // the player sees.
        Assert.Equal(label, item.CountLabel!.SceneObject.ActiveSelf ? item.CountLabel.Text : null);
        Assert.Equal(badge, item.MultiplierParent!.ActiveSelf ? item.MultiplierValue!.Text : null);
    }

    [Theory]
    [InlineData(RewardType.Lives, "ClaimSpecial")]
    [InlineData(RewardType.Coins, "ClaimSpecial")]
    [InlineData(RewardType.Container, "ClaimSpecial")]
    [InlineData(RewardType.Bombs, "Claim")]
    [InlineData(RewardType.Stars, "Claim")]
    public void Lives_coins_and_chests_claim_with_the_special_animation_and_the_rest_with_the_plain_one(RewardType type, string trigger)
    {
        using var bench = new ChestBench();
        bench.Setup(false, type == RewardType.Container ? ChestBench.Chest("forest") : ChestBench.Counted(type, 5));

        bench.Claim();

        Assert.Equal(trigger, Assert.Single(bench.View.AppearRewardControllers).Animator!.LastTrigger);
    }

    [Theory]
    [InlineData(120, 120)]
    [InlineData(50, 350)]
    public void The_delay_is_drawn_from_the_minimum_up_to_below_the_maximum_and_is_the_minimum_when_they_are_equal(int min, int max)
    {
        using var bench = new ChestBench();
        bench.Setup(false, ChestBench.Counted(RewardType.Coins, 5));
        var item = Assert.Single(bench.View.AppearRewardControllers);
        item.DelayInMsMin = min;
        item.DelayInMsMax = max;
        // A fixed seed gives the same 200 draws on every run.
        item.Random = new Random(7);

        int[] delays = [.. Enumerable.Range(0, 200).Select(_ => item.NextDelay())];

        // The maximum itself is never drawn: 50 to 350 gives 50 to 349. For 120 and 120 the upper
        // bound would be 119, so Math.Max lifts it back to 120.
        Assert.All(delays, delay => Assert.InRange(delay, min, Math.Max(min, max - 1)));
        // Take(2) caps the count, so 2 means at least two different delays and 1 means that all
        // were equal.
        Assert.Equal(min == max ? 1 : 2, delays.Distinct().Take(2).Count());
    }

    [Fact]
    public void Revealed_items_appear_after_their_delay_at_a_speed_within_their_range()
    {
        using var bench = new ChestBench();
        bench.Setup(false, ChestBench.Counted(RewardType.Coins, 5), ChestBench.Counted(RewardType.Bombs, 2));
        var items = bench.View.AppearRewardControllers;

        bench.Test.OnMainThread(bench.View.StartRewardsAppear);
        // Checked before any frame is run: starting the appearance must not show an item at once,
        // only after its delay.
        Assert.All(items, item => Assert.False(item.SceneObject.ActiveSelf));
        bench.Test.Runtime.RunUntil(() => items.All(item => item.SceneObject.ActiveSelf));

        Assert.All(items, item => Assert.InRange(item.Animator!.Speed, item.AnimationSpeedMin, item.AnimationSpeedMax));
    }
}
