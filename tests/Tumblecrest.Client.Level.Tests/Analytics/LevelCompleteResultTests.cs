/*
 * Checks how the server's reward breakdown becomes the result of a finished level.
 * BlastLevelCompleteResultModel takes its coin and star totals from the breakdown, while
 * BlastCompleteRewardModelConverter turns the same items into display records with priorities and
 * sprites. Most tests parse JSON first, so the key names are covered along the way. The rest cover
 * resetting between levels, two small server models and the coin animation.
 */
using Newtonsoft.Json;
using Tumblecrest.Client.Level.Analytics;
using Tumblecrest.Engine.Level;
using Tumblecrest.Engine.Model;

namespace Tumblecrest.Client.Level.Tests.Analytics;

public sealed class LevelCompleteResultTests
{
    /// <summary>
    /// Entries are deliberately out of priority order, and the counts of stars, gms, cards and
    /// tournament are 1 to 4, which Kind relies on. Changing a count here means changing Kind too.
    /// </summary>
    private const string Breakdown = """
        [
          { "type": "coins", "count": 150, "resultCount": 300, "multiplier": 2, "priority": 0 },
          { "type": "stars", "count": 1, "resultCount": 1, "multiplier": 1, "priority": 2 },
          { "type": "gms", "count": 2, "resultCount": 5, "multiplier": 1, "priority": 1, "action": "create_rocket" },
          { "type": "cards", "count": 3, "resultCount": 1, "multiplier": 1, "priority": 1, "pendingRewardsIds": ["r1", "r2"] },
          { "type": "tournament", "count": 4, "resultCount": 6, "multiplier": 2, "priority": 0 },
          { "type": "jackpot", "count": 9, "resultCount": 9, "multiplier": 1, "priority": 4, "displayInLevelRewards": true }
        ]
        """;

    /// <summary>
    /// Coins are the sum of the coins and jackpot results: 100 + 50 = 150. A kind missing from the
    /// breakdown becomes 0, while a null breakdown leaves the earlier 70 and 3 untouched.
    /// </summary>
    [Theory]
    [InlineData("""[{ "type": "coins", "resultCount": 100 }, { "type": "jackpot", "resultCount": 50 }, { "type": "stars", "resultCount": 2 }]""", 150, 2)]
    [InlineData("""[{ "type": "jackpot", "resultCount": 50 }]""", 50, 0)]
    [InlineData("""[{ "type": "stars", "resultCount": 1 }]""", 0, 1)]
    [InlineData(null, 70, 3)]
    public void A_sync_breakdown_stands_alone_and_none_leaves_the_rewards(string? json, long coins, long stars)
    {
        // The last level's rewards, which a breakdown must never add to.
        var result = new BlastLevelCompleteResultModel { CoinsReward = 70, StarsReward = 3 };

        result.TakeRewardsBreakdown(json is null ? null : JsonConvert.DeserializeObject<BlastRewardItemModel[]>(json));

        Assert.Equal((coins, stars), (result.CoinsReward, result.StarsReward));
    }

    /// <summary>
    /// Coins and jackpot are left out, and cards appear only with at least one pending reward id.
    /// Types match by exact case, so "Stars" is ignored. Ties follow the converter's own order and
    /// not the JSON's: stars come before tournament at priority 3 although the tournament is listed
    /// first.
    /// </summary>
    [Theory]
    [InlineData(Breakdown, "tournament:0,gms:1,cards:1,stars:2")]
    [InlineData("""[{ "type": "stars", "count": 1, "priority": 2 }, { "type": "gms", "count": 2, "priority": 1, "action": "collect_yellow_block" }]""", "gms:1,stars:2")]
    [InlineData("""[{ "type": "gms", "count": 2, "priority": 1, "action": "x" }, { "type": "cards", "count": 3, "priority": 0, "pendingRewardsIds": [] }]""", "gms:1")]
    [InlineData("""[{ "type": "cards", "count": 3, "priority": 0 }, { "type": "tournament", "count": 4, "priority": 3 }, { "type": "stars", "count": 1, "priority": 3 }]""", "stars:3,tournament:3")]
    [InlineData("""[{ "type": "coins", "priority": 0 }, { "type": "Stars", "priority": 0 }]""", "")]
    [InlineData("[]", "")]
    [InlineData(null, "")]
    public void Additional_rewards_list_what_exists_by_priority_and_keep_their_order_on_ties(string? json, string expected)
    {
        var converter = new BlastCompleteRewardModelConverter();
        converter.UpdateRewardData(json is null ? null : JsonConvert.DeserializeObject<BlastRewardItemModel[]>(json));

        var rewards = converter.GetConvertedAdditionalRewards();

        Assert.Equal(expected, string.Join(",", rewards.Select(reward => Kind(reward) + ":" + reward.Priority)));
    }

    /// <summary>
    /// The key is "gms_" followed by the action, for known actions in exact case. Otherwise it is
    /// empty.
    /// </summary>
    [Theory]
    [InlineData("create_rocket", "gms_create_rocket")]
    [InlineData("collect_yellow_block", "gms_collect_yellow_block")]
    [InlineData("Create_Rocket", "")]
    [InlineData(null, "")]
    public void A_gms_reward_takes_its_sprite_key_from_the_known_actions_only(string? action, string key)
    {
        var converter = new BlastCompleteRewardModelConverter();
        converter.UpdateRewardData([new BlastRewardItemModel { Type = "gms", Action = action, Count = 4 }]);

        var gms = converter.GetRewardGms();

        // An unknown action costs the reward its sprite key only; the record and its count still
        // come back.
        Assert.NotNull(gms);
        Assert.Equal((key, 4L), (gms.SpriteKey, gms.Count));
    }

    [Fact]
    public void Rewards_read_from_the_server_convert_with_their_counts_and_the_chest_art_for_cards_and_tournaments()
    {
        var items = JsonConvert.DeserializeObject<BlastRewardItemModel[]>(Breakdown)!;
        var converter = new BlastCompleteRewardModelConverter();
        // The sprite's size and texture do not matter here, since the checks below ask only
        // whether this same object is handed on.
        var chest = new Platform.Content.Sprite("icon_chest", new Platform.Content.Texture("ui", default, 8, 8), new Platform.Backend.RectF(0f, 0f, 8f, 8f), new System.Numerics.Vector2(0.5f, 0.5f), System.Numerics.Vector4.Zero);
        converter.SetChestCardSprite(chest);
        converter.UpdateRewardData(items);

        var coins = converter.GetConvertedCoinsReward()!;
        var cards = converter.GetRewardCards()!;
        var tournament = converter.GetRewardTournaments()!;

        Assert.Equal((150L, 300L, 2, 0), (coins.Count, coins.ResultCount, coins.Multiplier, coins.Priority));
        // SetChestCardSprite affects cards and tournaments; coins get no sprite from it.
        Assert.Null(coins.RewardSprite);
        Assert.Equal(["r1", "r2"], cards.PendingRewardIds!);
        Assert.Same(chest, cards.RewardSprite);
        Assert.Equal((6L, chest), (tournament.ResultCount, tournament.RewardSprite));
        Assert.Equal(9, converter.GetRewardJackpot()!.Count);
        // Index 5 is the jackpot, the one entry in Breakdown that carries this flag.
        Assert.True(items[5].DisplayInLevelRewards);
        // A type that the breakdown does not contain gives null and does not throw.
        Assert.Null(converter.GetRewardDefault("crowns"));
    }

    /// <summary>
    /// Silent processing is enough by itself, as the last row shows with 150 coins and 1 star.
    /// Without it, both coins and stars must be 0.
    /// </summary>
    [Theory]
    [InlineData(0, 0, false, true)]
    [InlineData(0, 0, true, true)]
    [InlineData(150, 0, false, false)]
    [InlineData(0, 1, false, false)]
    [InlineData(150, 1, true, true)]
    public void A_result_animates_when_it_pays_nothing_or_is_processed_silently(long coins, long stars, bool silent, bool animates)
    {
        var result = new BlastLevelCompleteResultModel { CoinsReward = coins, StarsReward = stars, ProcessRewardsSilent = silent };

        Assert.Equal(animates, result.CanDisplayAnimation);
    }

    [Fact]
    public void Reset_clears_the_rewards_but_keeps_the_level_its_items_and_the_breakdown()
    {
        var breakdown = JsonConvert.DeserializeObject<BlastRewardItemModel[]>(Breakdown)!;
        List<ItemToAccumulate> items = [new ItemToAccumulate { TrackId = "task", CurrentCount = 3 }];
        var result = new BlastLevelCompleteResultModel
        {
            LevelIndex = 41,
            CoinsReward = 300,
            CoinsInBlastReward = 300,
            StarsReward = 1,
            CrownReward = 2,
            CompletedGoals = [new GoalData(TileType.RED_BLOCK, 0, true)],
            AccumulatedItems = items,
            ProcessRewardsSilent = true,
            RewardsBreakdown = breakdown,
        };
        // Read before Reset to show that the lookups find entries by type, and that the breakdown
        // is really in place when it is later expected to survive.
        Assert.Equal(("coins", "stars", "create_rocket"), (result.GetCoinsBreakdown()!.Type, result.GetStarsBreakdown()!.Type, result.GetGMSBreakdown()!.Action));

        result.Reset();

        Assert.Equal((0L, 0L, 0L, 0L, false), (result.CoinsReward, result.CoinsInBlastReward, result.StarsReward, result.CrownReward, result.ProcessRewardsSilent));
        Assert.Null(result.CompletedGoals);
        // Reset touches the payouts and completed goals, so code that runs afterwards can still
        // read the level, its items and the breakdown.
        Assert.Equal((41, items, breakdown), (result.LevelIndex, result.AccumulatedItems!, result.RewardsBreakdown!));
        Assert.Null(new BlastLevelCompleteResultModel().GetStarsBreakdown());
        // The lookup is an extension method, so it can be called on a null array; the cast gives
        // null the type needed to find it.
        Assert.Null(((BlastRewardItemModel[]?)null).GetItemByType("coins"));
    }

    [Fact]
    public void A_level_begun_shows_no_breakdown_of_the_last_one_until_its_own_sync_brings_one()
    {
        var result = new BlastLevelCompleteResultModel { LevelIndex = 41 };
        // Leaves 300 + 9 = 309 coins and 1 star in the model, so the zeros below come from
        // BeginLevel and not from a fresh object.
        result.TakeRewardsBreakdown(JsonConvert.DeserializeObject<BlastRewardItemModel[]>(Breakdown)!);

        // Unlike Reset, this also drops the breakdown. Otherwise the previous level's rewards
        // would show again whenever the new level's sync brings nothing.
        result.BeginLevel();

        // The next level's sync failed: nothing came to replace the breakdown.
        Assert.Equal((0L, 0L), (result.CoinsReward, result.StarsReward));
        Assert.Null(result.RewardsBreakdown);
        Assert.Null(result.GetCoinsBreakdown());
    }

    [Fact]
    public void The_small_server_models_read_their_keys()
    {
        var attempt = JsonConvert.DeserializeObject<LevelAttemptResultModel>("""{ "attemptId": "a-7" }""")!;
        var multipliers = JsonConvert.DeserializeObject<LevelMultiplierData>("""{ "GMS": { "multiplier": 1.5, "priority": 2 }, "tournament": { "multiplier": 3, "priority": 1 } }""")!;

        Assert.Equal("a-7", attempt.AttemptId);
        Assert.Equal((1.5f, 2, 3f, 1), (multipliers.Gms!.Multiplier, multipliers.Gms.Priority, multipliers.Tournament!.Multiplier, multipliers.Tournament.Priority));
    }

    [Fact]
    public void Counting_bombs_colour_blasters_and_grenades_adds_nothing_to_the_shown_coins()
    {
        var coins = new CoinsCollectingController(new CoinsCollectingSettings { CoinPayoutLevel = 1.5 });
        coins.LevelStarted(100);
        coins.LevelComplete(4, 10);

        // No rocket is counted, so the shown score stays at its start of 100 × 1.5 = 150, although
        // the payout has already risen to 210.
        foreach (var kind in new[] { BoosterType.Bomb, BoosterType.ColorBlaster, BoosterType.Grenade })
        {
            coins.CountLevelCompleteCoinRewardAnimationForBooster(kind);
        }

        Assert.Equal(150, coins.GetLevelCompleteAnimationScore());
    }

    // Each kind carries its own count in these breakdowns, so a record tells which reward it came from.
    private static string Kind(LevelCompleteRewardData reward) => reward.Count switch
    {
        1 => "stars",
        2 => "gms",
        3 => "cards",
        4 => "tournament",
        _ => "other",
    };
}
