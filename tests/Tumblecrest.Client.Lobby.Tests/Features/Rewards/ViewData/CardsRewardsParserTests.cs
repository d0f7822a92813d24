/*
 * Checks how server rewards, written as JSON and parsed into reward models, are opened into view
 * data, flattened, and turned into button texts. A container is the interesting case: it may hold
 * several rewards, cards, a single buff or nothing usable, and each is treated differently. The
 * shared JSON constants cover the usable shapes and are reused across the tests, so changing one
 * changes what several tests expect.
 */
using Newtonsoft.Json.Linq;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Models.Rewards;
using Tumblecrest.Client.Lobby.Features.Rewards.ViewData;
using Tumblecrest.Client.Lobby.Tests.Features.Store;

namespace Tumblecrest.Client.Lobby.Tests.Features.Rewards.ViewData;

public sealed class CardsRewardsParserTests
{
    /// <summary>
    /// Carries a generic name and options on purpose: parsing into view data is expected to drop
    /// both.
    /// </summary>
    private const string Coins = """{"name":"coins","value":100,"genericName":"pile","clientOptions":{"ThemeID":"spring"}}""";
    /// <summary>
    /// Only the first inner reward has a generic name, which shows that names come from the inner
    /// rewards and not from the "chest" around them.
    /// </summary>
    private const string TwoInside = """{"name":"container","genericName":"chest","value":[{"name":"lives","value":2,"genericName":"heart"},{"name":"rockets","value":3}]}""";
    /// <summary>
    /// Its entry has a combo name and a card count but no reward name, and such a container is not
    /// opened.
    /// </summary>
    private const string CardsOnly = """{"name":"container","genericName":"cards","value":[{"comboName":"gold","cards":4}]}""";
    /// <summary>
    /// The buff's type is inside the value, not in the name "booster". Its duration is in
    /// milliseconds: 5400000 is 90 minutes, labelled "1:30h".
    /// </summary>
    private const string OneBuff = """{"name":"container","value":[{"name":"booster","value":{"type":"unlimited_lives","duration":5400000}}]}""";

    private static RewardModel[] Rewards(params string[] rewards) => [.. rewards.Select(StoreCatalogueTests.Parse<RewardModel>)];

    /// <summary>
    /// Three rewards become four: coins, the two from the chest, and the card chest itself. The
    /// card chest has a count of 0, because its value is an array and not a number, but it keeps
    /// its generic name and its 4 cards.
    /// </summary>
    [Fact]
    public void Containers_open_into_their_rewards_and_a_chest_of_cards_stays_whole()
    {
        var parsed = Rewards(Coins, TwoInside, CardsOnly).ParseMultipleRewards();

        Assert.Equal(
            [(RewardType.Coins, 100L, null), (RewardType.Lives, 2L, "heart"), (RewardType.Rockets, 3L, null), (RewardType.Container, 0L, "cards")],
            parsed.Select(reward => (reward.RewardType, reward.Count, reward.GenericName)));
        Assert.Null(parsed[0].ClientOptions);
        Assert.Equal(4, parsed[3].GetCardsComboSum());
    }

    [Fact]
    public void A_single_buff_container_is_one_buff_with_its_duration()
    {
        var reward = Assert.Single(Rewards(OneBuff).ParseMultipleRewards());

        Assert.Equal((RewardType.UnlimitedLives, true, 5400000L), (reward.RewardType, reward.IsUnlimitedBuff(), reward.GetDataAsUnlimitedBuff()?.Duration));
        Assert.Equal("1:30h", RewardsLabelsUtil.GetLabelText(reward, countToSec: false));
    }

    /// <summary>
    /// The value is in turn missing, a number, a lone object and an array holding a number. Each
    /// gives a null container reward and adds nothing to the results, while the coins after it
    /// still come through.
    /// </summary>
    [Theory]
    [InlineData("""{"name":"container"}""")]
    [InlineData("""{"name":"container","value":7}""")]
    [InlineData("""{"name":"container","value":{"name":"coins","value":5}}""")]
    [InlineData("""{"name":"container","value":[7]}""")]
    public void A_container_without_an_array_of_rewards_opens_to_nothing(string container)
    {
        var rewards = Rewards(container, Coins);

        Assert.Null(rewards[0].GetContainerReward());
        Assert.Equal([RewardType.Coins], rewards.ParseMultipleRewards().Select(reward => reward.RewardType));
        Assert.Equal([rewards[1]], rewards.ExtractInnerRewards());
    }

    /// <summary>
    /// ExtractInnerRewards only unwraps named rewards. The card chest and the single buff both stay
    /// as containers here, although ParseMultipleRewards turns the buff container into a buff.
    /// </summary>
    [Fact]
    public void Inner_rewards_replace_their_container_in_order()
    {
        var rewards = Rewards(TwoInside, Coins, CardsOnly, OneBuff);

        var inner = rewards.ExtractInnerRewards();

        Assert.Equal(["lives", "rockets", "coins", "container", "container"], inner.Select(reward => reward.Name));
        // Rewards that are not unwrapped are passed on as the same instances.
        Assert.Same(rewards[2], inner[3]);
        Assert.Same(rewards[3], inner[4]);
        Assert.Equal([RewardType.Rockets], Rewards(TwoInside)[0].ParseReward().Skip(1).Select(reward => reward.RewardType));
    }

    /// <summary>
    /// The popup flag changes how counts read: three rockets on a button give "x3", while four
    /// lives in a popup give "X4" and a single life gives nothing. Durations read the same either
    /// way. A chest of two rewards has no text, and neither does a buff whose value is the word
    /// "soon".
    /// </summary>
    [Theory]
    [InlineData("""{"name":"coins","value":1500}""", false, "1.5K")]
    [InlineData("""{"name":"rockets","value":3}""", false, "x3")]
    [InlineData("""{"name":"rockets","value":1500}""", false, "x1.5K")]
    [InlineData(TwoInside, false, "")]
    [InlineData(TwoInside, true, "")]
    [InlineData(OneBuff, false, "1:30h")]
    [InlineData("""{"name":"booster","value":{"type":"unlimited_bombs","duration":3600000}}""", false, "1h")]
    [InlineData("""{"name":"unlimited_lives","value":{"type":"unlimited_lives","duration":3600000}}""", true, "1h")]
    [InlineData("""{"name":"unlimited_lives","value":"soon"}""", false, "")]
    [InlineData("""{"name":"coins","value":250000}""", true, "250K")]
    [InlineData("""{"name":"lives","value":1}""", true, "")]
    [InlineData("""{"name":"lives","value":4}""", true, "X4")]
    public void Button_texts_show_a_duration_a_popup_label_or_a_short_amount(string reward, bool popupReward, string text)
    {
        Assert.Equal(text, StoreCatalogueTests.Parse<RewardModel>(reward).ParseRewardText(popupReward));
    }

    /// <summary>
    /// The card chest is not single even though its array has just one entry, whereas a container
    /// around one buff is.
    /// </summary>
    [Theory]
    [InlineData(TwoInside, false)]
    [InlineData(CardsOnly, false)]
    [InlineData(OneBuff, true)]
    [InlineData(Coins, true)]
    public void Only_a_container_of_several_rewards_is_not_single(string reward, bool single)
    {
        Assert.Equal(single, StoreCatalogueTests.Parse<RewardModel>(reward).IsSingleReward());
    }

    /// <summary>
    /// Only the preloaded boosters have a simple counterpart; the last three types come back
    /// unchanged.
    /// </summary>
    [Theory]
    [InlineData(RewardType.UnlimitedPreloadedRockets, RewardType.Rockets)]
    [InlineData(RewardType.UnlimitedPreloadedBombs, RewardType.Bombs)]
    [InlineData(RewardType.UnlimitedPreloadedColorBlasters, RewardType.ColorBlasters)]
    [InlineData(RewardType.UnlimitedLives, RewardType.UnlimitedLives)]
    [InlineData(RewardType.UnlimitedItemsMultiplier, RewardType.UnlimitedItemsMultiplier)]
    [InlineData(RewardType.Coins, RewardType.Coins)]
    public void Unlimited_boosters_map_to_their_simple_booster(RewardType unlimited, RewardType simple)
    {
        Assert.Equal(simple, unlimited.GetUnlimitedSimpleType());
    }

    /// <summary>
    /// The buff may be the data itself or sit under "value" in the first entry of an array. An
    /// Undefined type does not prevent the search, but a plain number, wrapped or not, gives null.
    /// </summary>
    [Theory]
    [InlineData(RewardType.Undefined, """[{"value":{"type":"unlimited_lives","duration":60000}}]""", 60000L)]
    [InlineData(RewardType.UnlimitedLives, """[{"value":{"type":"unlimited_lives","duration":60000}}]""", 60000L)]
    [InlineData(RewardType.UnlimitedLives, """{"type":"unlimited_lives","duration":120000}""", 120000L)]
    [InlineData(RewardType.Undefined, """[{"value":7}]""", null)]
    [InlineData(RewardType.Coins, "5", null)]
    public void Buff_data_is_found_one_level_down_even_without_a_buff_type(RewardType type, string json, long? duration)
    {
        var reward = new RewardViewData(type, JToken.Parse(json));

        Assert.Equal(duration, reward.ParseAsUnlimitedResourceRewardData()?.Duration);
    }
}
