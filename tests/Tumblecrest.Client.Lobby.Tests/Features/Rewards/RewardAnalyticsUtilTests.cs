/*
 * Checks how rewards are turned into analytics parameters, through the map filler and through the
 * two methods that return a single pair. Each theory parses a reward from JSON, so the shapes a
 * value can take (number, text, object with a duration) are covered along with the names. The
 * expected texts fix the key names and the units.
 */
using Tumblecrest.Client.Core.Models.Rewards;
using Tumblecrest.Client.Lobby.Features.Rewards.Analytics;
using Tumblecrest.Client.Lobby.Tests.Features.Store;

namespace Tumblecrest.Client.Lobby.Tests.Features.Rewards;

public sealed class RewardAnalyticsUtilTests
{
    /// <summary>
    /// Rewards that share a name are merged under one key: the two coin rewards give 100 + 250 =
    /// 350, and card ids are joined with a comma. Durations arrive in milliseconds and leave in
    /// whole minutes, so 5400000 becomes 90.
    /// </summary>
    [Theory]
    [InlineData("""[{"name":"coins","value":100},{"name":"coins","value":250}]""", "reward_coins", "350")]
    [InlineData("""[{"name":"unlimited_lives","value":{"duration":5400000}}]""", "reward_unlimited_lives", "90")]
    [InlineData("""[{"name":"unlimited_items_multiplied","value":{"duration":120000}}]""", "reward_unlimited_items_multiplied", "2")]
    [InlineData("""[{"name":"tickets","value":4}]""", "reward_tickets", "4")]
    [InlineData("""[{"name":"card","value":"c1"},{"name":"card","value":"c2"}]""", "reward_cards", "c1,c2")]
    public void Rewards_of_one_kind_fill_one_key(string rewards, string key, string value)
    {
        var map = new Dictionary<string, string>();

        foreach (var reward in StoreCatalogueTests.Parse<RewardModel[]>(rewards))
        {
            RewardAnalyticsUtil.FillRewardParameter(map, reward, themeIdRequired: false);
        }

        Assert.Equal(value, Assert.Single(map, pair => pair.Key == key).Value);
    }

    /// <summary>
    /// An empty theme id counts as no theme, even when the theme is asked for.
    /// </summary>
    [Theory]
    [InlineData("""{"ThemeID":"spring"}""", false, null)]
    [InlineData("""{"ThemeID":"spring"}""", true, "spring")]
    [InlineData("""{"ThemeID":""}""", true, null)]
    public void A_container_names_its_chest_and_its_theme_only_when_asked(string options, bool themeIdRequired, string? themeId)
    {
        var map = new Dictionary<string, string>();

        RewardAnalyticsUtil.FillRewardParameter(map, StoreCatalogueTests.Parse<RewardModel>("{\"name\":\"container\",\"genericName\":\"gold\",\"value\":[],\"clientOptions\":" + options + "}"), themeIdRequired);

        Assert.Equal("gold", map["reward_generic_name"]);
        Assert.Equal(themeId, map.GetValueOrDefault("theme_id"));
    }

    /// <summary>
    /// Here the duration is the bare value. 90000 ms is a minute and a half and is cut to 1.
    /// Tickets yield an empty key, empty text and 0.
    /// </summary>
    [Theory]
    [InlineData("""{"name":"unlimited_lives","value":5400000}""", "reward_unlimited_lives", "90", 90L)]
    [InlineData("""{"name":"unlimited_items_multiplied","value":90000}""", "items_multiplier", "1", 1L)]
    [InlineData("""{"name":"tickets","value":4}""", "", "", 0L)]
    [InlineData("""{"name":"darts","value":3}""", "reward_darts", "3", 3L)]
    public void Both_pair_forms_name_a_reward_alike(string json, string key, string text, long value)
    {
        var reward = StoreCatalogueTests.Parse<RewardModel>(json);

        Assert.Equal(new KeyValuePair<string, string>(key, text), RewardAnalyticsUtil.GetRewardAnalyticsData(reward));
        Assert.Equal(new KeyValuePair<string, long>(key, value), RewardAnalyticsUtil.GetRewardAnalyticsValue(reward));
    }
}
