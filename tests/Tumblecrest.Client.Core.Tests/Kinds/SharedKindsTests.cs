/*
 * Pins down the conversions between stat, reward, buff and level kinds, and the starting state and
 * updates of the stats mock and the level models. The conversion tests are mostly tables of input
 * and expected output. The model tests build an object and apply changes in order, so their later
 * assertions depend on the earlier calls.
 */
using Newtonsoft.Json;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Models.Level;
using Tumblecrest.Client.Core.StandIns;
using Tumblecrest.Platform.Data;

namespace Tumblecrest.Client.Core.Tests.Kinds;

public sealed class SharedKindsTests
{
    /// <summary>
    /// ExtraMoves and Grenade belong to neither group, so a kind that is not a booster can't be
    /// taken for a power-up.
    /// </summary>
    [Theory]
    [InlineData(StatKind.Cannons, false, true)]
    [InlineData(StatKind.Spinners, false, true)]
    [InlineData(StatKind.ExtraMoves, false, false)]
    [InlineData(StatKind.Grenade, false, false)]
    [InlineData(StatKind.ColorBlasters, true, false)]
    public void Boosters_and_power_ups_are_told_apart(StatKind kind, bool booster, bool powerup)
    {
        Assert.Equal(booster, StatKindUtils.IsBooster(kind));
        Assert.Equal(powerup, StatKindUtils.IsPowerup(kind));
    }

    /// <summary>
    /// A kind without a reward type of the same name, such as Exp, gives Undefined rather than an
    /// exception.
    /// </summary>
    [Theory]
    [InlineData(StatKind.Exp, RewardType.Undefined)]
    [InlineData(StatKind.Tickets, RewardType.Tickets)]
    [InlineData(StatKind.Crown, RewardType.Crown)]
    [InlineData(StatKind.None, RewardType.Undefined)]
    [InlineData(StatKind.Grenade, RewardType.Grenade)]
    public void Stat_kinds_become_reward_types_by_name(StatKind kind, RewardType expected) =>
        Assert.Equal(expected, StatKindUtils.ToRewardType(kind));

    [Fact]
    public void Reward_types_become_stat_kinds_only_where_a_name_matches()
    {
        // The two conversions differ on a missing name: the Try form returns false, while
        // ToStatKind throws an ArgumentException.
        Assert.False(StatKindUtils.TryToStatKind(RewardType.Card, out _));
        Assert.True(StatKindUtils.TryToStatKind(RewardType.Grenade, out var grenade));
        // Grenade has the lowest int value, so code that treats stat kinds as small or
        // non-negative numbers would go wrong on it.
        Assert.Equal(int.MinValue, (int)grenade);
        Assert.Throws<ArgumentException>(() => StatKindUtils.ToStatKind(RewardType.UnlimitedLives));
        Assert.Equal("live", StatKindToName.ToStringSingle(StatKind.Lives));
        Assert.Null(StatKindToName.ToStringExt(StatKind.Tickets));
        // Adding or removing a scene kind changes this count and fails the test, so the number
        // must be updated along with the enum.
        Assert.Equal(81, Enum.GetValues<SceneKind>().Length);
    }

    /// <summary>
    /// A reward that is no buff maps to Undefined and keeps its own enum name, as Coins shows.
    /// UnlimitedItemsMultiplier and its buff kind are spelled differently, so this pair can't be
    /// matched by name alone.
    /// </summary>
    [Theory]
    [InlineData(RewardType.UnlimitedLives, BuffKind.UnlimitedLives, "unlimited_lives")]
    [InlineData(RewardType.UnlimitedItemsMultiplier, BuffKind.UnlimitedItemsMultiplied, "unlimited_items_multiplied")]
    [InlineData(RewardType.Coins, BuffKind.Undefined, "Coins")]
    public void Buff_reward_types_have_their_kinds_and_names(RewardType type, BuffKind kind, string name)
    {
        Assert.Equal(kind, BuffUtils.ToBuffKind(type));
        Assert.Equal(name, BuffUtils.ToStringExt(type));
    }

    /// <summary>
    /// An unknown text reads as Normal instead of failing.
    /// </summary>
    [Theory]
    [InlineData("\"Super hard\"", LevelType.SuperHard)]
    [InlineData("\"endGameTournament\"", LevelType.EndGameTournament)]
    [InlineData("\"Hard\"", LevelType.Hard)]
    [InlineData("\"Impossible\"", LevelType.Normal)]
    public void Level_types_read_and_write_their_wire_texts(string json, LevelType expected)
    {
        Assert.Equal(expected, Json.Deserialize<LevelType>(json));
        // The Normal row comes from the unknown text "Impossible", which can't be written back, so
        // the round trip is checked only for the other rows.
        if (expected != LevelType.Normal)
        {
            Assert.Equal(json, JsonConvert.SerializeObject(expected));
        }
    }

    [Fact]
    public void The_mock_stats_start_generous_and_take_what_they_are_given()
    {
        var stats = new MockStatsManager();

        Assert.Equal(123032103, stats.GetStatValue(StatKind.Coins));
        // The given amount replaces the old one: the result is 10, not 123032113.
        stats.UpdateStatByKind(StatKind.Coins, 10, isSilent: false, StatViewAnimationType.None);
        Assert.Equal(10, stats.GetStatValue(StatKind.Coins));
        Assert.Equal(0, stats.GetStatValue(StatKind.Tickets));
        // A stat the mock doesn't hold reads as 0 by value but as null when the stat object is
        // asked for.
        Assert.Null(stats.GetStat(StatKind.Tickets));
    }

    [Fact]
    public void A_new_level_context_is_neutral_and_unlimited_boosters_leave_the_selection()
    {
        var context = new BlastLevelContext();
        Assert.Equal((1, BetsModes.Standard, BlastFailedReason.OutOfMoves), (context.BetsMultiplier, context.BetsMode, context.BlastFailedReason));
        Assert.Empty(context.CollectableItemsData);
        // With nothing attached to it, firing must simply return; the test passes here if no
        // exception is thrown.
        context.FireUpdateBoardRewardService();

        // Rockets is selected twice on purpose. Making it unlimited takes out one entry, the
        // first, so Rockets, Bombs, Rockets becomes Bombs, Rockets.
        context.SetSelectedBoosters([StatKind.Rockets, StatKind.Bombs, StatKind.Rockets]);
        context.SetUnlimitedBoosters([StatKind.Rockets]);
        Assert.Equal([StatKind.Bombs, StatKind.Rockets], context.SelectedBoostersStatKind!);
        Assert.Equal([StatKind.Rockets], context.UnlimitedBoostersStatKind!);

        // ColorBlasters was not selected, so the selection stays as it was. The Rockets entry
        // removed earlier doesn't come back either.
        context.SetUnlimitedBoosters([StatKind.ColorBlasters]);
        Assert.Equal([StatKind.Bombs, StatKind.Rockets], context.SelectedBoostersStatKind!);

        // Null reward and booster data end up as empty collections, so readers can enumerate them
        // without a null check.
        context.UpdateLevelAttemptRewardsData(null);
        context.SetLevelAttemptStartData(null, 40);
        Assert.Empty(context.LevelAttemptInLevelRewards!);
        Assert.Empty(context.LevelAttemptBooster!);
    }

    /// <summary>
    /// The points come to 100, as 90 plus 5 times 2. A target of 100 is therefore met exactly,
    /// which counts as complete, and 101 is missed by one.
    /// </summary>
    [Theory]
    [InlineData(100, true)]
    [InlineData(101, false)]
    public void An_event_item_is_complete_when_the_points_reach_the_target(int target, bool expected) =>
        Assert.Equal(expected, new CollectableItemTrackData("collect", 5, target, 1, 0.5f).IsCollectedAndOverflowed(90, 2));

    [Fact]
    public void The_runtime_model_counts_items_by_their_task()
    {
        var runtime = new BlastLevelRuntimeModel();
        // With no items tracked the multiplier is a neutral 1; once an item is added, its own 0.25
        // is returned.
        Assert.Equal(1f, runtime.GetMovesToItemsMult);

        runtime.CollectableItemTrackData.Add(new CollectableItemTrackData("collect_red", 0, 10, 1, 0.25f));
        runtime.UpdateCollectableItemCount("collect_red", 4);
        // No tracked item has this action name, so the call changes nothing, and the red item
        // keeps its 4.
        runtime.UpdateCollectableItemCount("collect_blue", 9);

        Assert.Equal(0.25f, runtime.GetMovesToItemsMult);
        Assert.Equal(4, runtime.GetCollectableItem(item => item.CollectActionName == "collect_red")!.CurrentValue);
        runtime.ResetCollectibleItemsPoints();
        // The reset clears the count but leaves the item in the list, so index 0 is still valid.
        Assert.Equal(0, runtime.CollectableItemTrackData[0].CurrentValue);
    }
}
