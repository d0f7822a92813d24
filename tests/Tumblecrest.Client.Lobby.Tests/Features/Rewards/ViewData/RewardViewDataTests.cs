/*
 * Checks how view data reads its loosely typed payload, which may be a boxed number, a JSON token,
 * a buff model or null. The same payload is asked for a count, a buff or a set of card combos, and
 * the reward type helps decide which reading applies. Other tests cover the conversions from a
 * server reward model and back to one. Most unreadable payloads give zero, false or null; summing
 * cards is the exception and throws.
 */
using Newtonsoft.Json.Linq;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Models.Rewards;
using Tumblecrest.Client.Lobby.Features.Rewards.ViewData;
using Tumblecrest.Client.Lobby.Tests.Features.Store;

namespace Tumblecrest.Client.Lobby.Tests.Features.Rewards.ViewData;

public sealed class RewardViewDataTests
{
    /// <summary>
    /// Nothing is converted: a boxed int 5, the text "5" and a JSON value holding 5 all count as 0,
    /// and only a boxed long gives 5.
    /// </summary>
    public static TheoryData<object?, long> Counts => new()
    {
        { 5L, 5 },
        { "5", 0 },
        { 5, 0 },
        { null, 0 },
        { new JValue(5L), 0 },
        { new UnlimitedResourceRewardModel { Duration = 5 }, 0 },
    };

    [Theory]
    [MemberData(nameof(Counts))]
    public void Only_a_64_bit_integer_is_counted(object? data, long count)
    {
        var reward = new RewardViewData(RewardType.Lives, data);

        // The method and the property must agree.
        Assert.Equal((count, count), (reward.TryToGetCount(), reward.Count));
    }

    /// <summary>
    /// The text "3" and a null value both count as 0, while the type is still taken from the name.
    /// </summary>
    [Theory]
    [InlineData("""{"name":"coins","value":250,"genericName":"bag","clientOptions":{"ThemeID":"spring"}}""", RewardType.Coins, 250L)]
    [InlineData("""{"name":"lives","value":"3"}""", RewardType.Lives, 0L)]
    [InlineData("""{"name":"rockets","value":null}""", RewardType.Rockets, 0L)]
    public void A_server_reward_keeps_its_count_name_and_options(string json, RewardType type, long count)
    {
        var model = StoreCatalogueTests.Parse<RewardModel>(json);

        var reward = new RewardViewData(model);

        Assert.Equal((type, count, model.GenericName), (reward.RewardType, reward.Count, reward.GenericName));
        // The options are shared with the model and not copied, so a change through one is seen
        // through the other.
        Assert.Same(model.ClientOptions, reward.ClientOptions);
    }

    /// <summary>
    /// With an Undefined type the data has to read as a buff object. An empty object passes, since
    /// no field is wrong, but a duration of "soon" fails, and so does an array. With a known type
    /// the data is not consulted: UnlimitedLives is a buff even with null, and Coins is not one
    /// even with a buff object.
    /// </summary>
    public static TheoryData<RewardType, object?, bool> Buffs => new()
    {
        { RewardType.Undefined, JObject.Parse("""{"type":"unlimited_lives"}"""), true },
        { RewardType.Undefined, JObject.Parse("{}"), true },
        { RewardType.Undefined, new JValue(5L), false },
        { RewardType.Undefined, "unlimited_lives", false },
        { RewardType.Undefined, null, false },
        { RewardType.Undefined, JArray.Parse("""[{"value":{"type":"unlimited_lives"}}]"""), false },
        { RewardType.Undefined, JObject.Parse("""{"duration":"soon"}"""), false },
        { RewardType.UnlimitedLives, null, true },
        { RewardType.UnlimitedItemsMultiplier, 5L, true },
        { RewardType.Coins, JObject.Parse("""{"type":"unlimited_lives"}"""), false },
    };

    [Theory]
    [MemberData(nameof(Buffs))]
    public void A_known_type_decides_a_buff_and_an_unknown_one_leaves_it_to_the_data(RewardType type, object? data, bool buff)
    {
        Assert.Equal(buff, new RewardViewData(type, data).IsUnlimitedBuff());
    }

    /// <summary>
    /// An array's first entry may be the buff itself or wrap it under "value". An empty array, a
    /// number in it or an unreadable duration gives null instead of an exception. Coins gives null
    /// although its data is a valid buff, because the type is checked too.
    /// </summary>
    [Theory]
    [InlineData(RewardType.UnlimitedLives, """[{"name":"booster","value":{"type":"unlimited_lives","duration":3600000}}]""", "unlimited_lives", 3600000L)]
    [InlineData(RewardType.UnlimitedPreloadedBombs, """[{"type":"unlimited_bombs","duration":60000}]""", "unlimited_bombs", 60000L)]
    [InlineData(RewardType.Undefined, """{"type":"unlimited_rockets","duration":120000,"multiplier":2}""", "unlimited_rockets", 120000L)]
    [InlineData(RewardType.UnlimitedLives, "[]", null, null)]
    [InlineData(RewardType.UnlimitedLives, "[5]", null, null)]
    [InlineData(RewardType.UnlimitedLives, """{"type":"unlimited_lives","duration":"soon"}""", null, null)]
    [InlineData(RewardType.Coins, """{"type":"unlimited_lives","duration":60000}""", null, null)]
    public void Buff_data_is_read_from_an_object_or_the_first_entry_of_an_array(RewardType type, string json, string? buffType, long? duration)
    {
        var buff = new RewardViewData(type, JToken.Parse(json)).GetDataAsUnlimitedBuff();

        // A missing buff shows up as a pair of nulls, which is what the last four rows expect.
        Assert.Equal((buffType, duration), (buff?.Type, buff?.Duration));
    }

    [Fact]
    public void A_buff_model_is_its_own_buff_data_and_names_the_reward_model()
    {
        var model = new UnlimitedResourceRewardModel { Type = "unlimited_lives", Duration = 60000 };
        var reward = new RewardViewData(RewardType.UnlimitedLives, model, "life", new() { ["ThemeID"] = "spring" });

        // The model's name comes from the buff's own type, "unlimited_lives", and not from the
        // enum name in lower case as for other rewards.
        var rewardModel = reward.ToRewardModel();

        Assert.Same(model, reward.GetDataAsUnlimitedBuff());
        Assert.Equal(("unlimited_lives", 60000L, "life"), (rewardModel.Name, rewardModel.GetDataAsUnlimitedBuff()?.Duration, rewardModel.GenericName));
        Assert.Equal(RewardType.UnlimitedLives, rewardModel.RewardType);
    }

    /// <summary>
    /// Lowering the enum name adds no separator, so ExtraMoves becomes "extramoves". Data that is
    /// not a long, such as null, leaves the model with the value 0.
    /// </summary>
    [Theory]
    [InlineData(RewardType.ExtraMoves, 3L, "extramoves")]
    [InlineData(RewardType.Coins, 1500L, "coins")]
    [InlineData(RewardType.Container, null, "container")]
    public void A_reward_model_is_named_by_the_type_in_lower_case_and_keeps_the_count(RewardType type, object? data, string name)
    {
        var model = new RewardViewData(type, data).ToRewardModel();

        Assert.Equal((name, data is long count ? count : 0), (model.Name, model.GetLongValue()));
    }

    /// <summary>
    /// The combo flag needs a combo name, but the sum does not: a lone entry with 4 cards gives
    /// false and 4. Missing or null cards add nothing, so the last row sums 0 + 3 + 0 = 3.
    /// </summary>
    [Theory]
    [InlineData("""[{"comboName":"a","cards":2},{"comboName":"b","cards":3}]""", true, 5)]
    [InlineData("""[{"cards":4}]""", false, 4)]
    [InlineData("[]", false, 0)]
    [InlineData("""[{"comboName":"a"},{"comboName":"b","cards":3},{"cards":null}]""", true, 3)]
    public void Card_combos_are_found_and_their_cards_summed(string json, bool combo, int sum)
    {
        var reward = new RewardViewData(RewardType.Container, JToken.Parse(json));

        Assert.Equal((combo, sum), (reward.HasCardCombo(), reward.GetCardsComboSum()));
    }

    /// <summary>
    /// In the last entry the first element alone would be a combo, but the 7 beside it disqualifies
    /// the whole array.
    /// </summary>
    public static TheoryData<object?> NoCombos => new() { null, 5L, JObject.Parse("""{"comboName":"a"}"""), JArray.Parse("""[{"comboName":"a"},7]""") };

    [Theory]
    [MemberData(nameof(NoCombos))]
    public void Data_that_is_no_array_of_objects_has_no_card_combo(object? data)
    {
        var reward = new RewardViewData(RewardType.Container, data);

        Assert.False(reward.HasCardCombo());
        // The same data that quietly answers false above throws when summed, so a caller must know
        // it has an array of objects before asking for the sum.
        Assert.Throws<InvalidCastException>(() => reward.GetCardsComboSum());
    }
}
