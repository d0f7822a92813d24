/*
 * Tests how reward JSON is classified and read: plain counts, timed buffs, containers, and the
 * several shapes of card chest. A reward's name picks its type, but the untyped value decides
 * whether a container is unwrapped to its only buff or treated as a chest. Most tests parse a
 * literal through Read and query the model, with many rows feeding wrongly shaped values, which
 * must give neutral answers instead of exceptions. Pending rewards and their sources, and the
 * presentation options, are covered at the end.
 */
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Models.Rewards;
using Tumblecrest.Platform.Data;

namespace Tumblecrest.Client.Core.Tests.Models;

public sealed class RewardModelTests
{
    /// <summary>
    /// A timed buff: the name is only "booster", and the real kind sits in the value's type.
    /// </summary>
    private const string LivesBuff = "{\"name\":\"booster\",\"value\":{\"type\":\"unlimited_lives\",\"duration\":3600000,\"multiplier\":3}}";
    /// <summary>
    /// A shop chest: entries have a combo name and a card count but no reward name.
    /// </summary>
    private const string ShopChest = "{\"name\":\"container\",\"value\":[{\"comboName\":\"gold\",\"cards\":4},{\"comboName\":\"silver\",\"cards\":2}]}";
    /// <summary>
    /// A chest that already lists its cards: the entry is named "cards" and its value holds the
    /// card ids.
    /// </summary>
    private const string CardChest = "{\"name\":\"container\",\"value\":[{\"name\":\"cards\",\"value\":{\"cardIds\":[\"c1\",\"c2\"],\"meta\":{\"chestNumber\":1}}}]}";

    /// <summary>
    /// Case matters: "colorBlasters" and "colorblasters" are both known, yet "ColorBlasters" is
    /// Undefined, as are an unknown name and null.
    /// </summary>
    [Theory]
    [InlineData("coins", RewardType.Coins)]
    [InlineData("extraMoves", RewardType.ExtraMoves)]
    [InlineData("lives", RewardType.Lives)]
    [InlineData("rockets", RewardType.Rockets)]
    [InlineData("bombs", RewardType.Bombs)]
    [InlineData("colorBlasters", RewardType.ColorBlasters)]
    [InlineData("colorblasters", RewardType.ColorBlasters)]
    [InlineData("pianos", RewardType.Pianos)]
    [InlineData("cannons", RewardType.Cannons)]
    [InlineData("darts", RewardType.Darts)]
    [InlineData("spinners", RewardType.Spinners)]
    [InlineData("stars", RewardType.Stars)]
    [InlineData("grenades", RewardType.Grenade)]
    [InlineData("unlimited_rockets", RewardType.UnlimitedPreloadedRockets)]
    [InlineData("unlimited_bombs", RewardType.UnlimitedPreloadedBombs)]
    [InlineData("unlimited_colorBlasters", RewardType.UnlimitedPreloadedColorBlasters)]
    [InlineData("unlimited_lives", RewardType.UnlimitedLives)]
    [InlineData("unlimited_items_multiplied", RewardType.UnlimitedItemsMultiplier)]
    [InlineData("card", RewardType.Card)]
    [InlineData("tickets", RewardType.Tickets)]
    [InlineData("container", RewardType.Container)]
    [InlineData("ColorBlasters", RewardType.Undefined)]
    [InlineData("jackpot", RewardType.Undefined)]
    [InlineData(null, RewardType.Undefined)]
    public void Every_reward_name_of_the_table_maps_to_its_type(string? name, RewardType expected) =>
        Assert.Equal(expected, new RewardModel { Name = name }.RewardType);

    /// <summary>
    /// A container with one booster takes the booster's type and no longer counts as a container;
    /// with two it stays a container. A booster whose type is missing, or is "booster" again, is
    /// Undefined but still a buff. Type "coins" inside a booster gives Coins, which is no buff.
    /// Empty or non-array values leave a plain container.
    /// </summary>
    [Theory]
    [InlineData(LivesBuff, RewardType.UnlimitedLives, true, false)]
    [InlineData("{\"name\":\"container\",\"value\":[" + LivesBuff + "]}", RewardType.UnlimitedLives, true, false)]
    [InlineData("{\"name\":\"container\",\"value\":[" + LivesBuff + "," + LivesBuff + "]}", RewardType.Container, false, true)]
    [InlineData("{\"name\":\"container\",\"value\":[{\"name\":\"booster\",\"value\":{\"type\":\"coins\"}}]}", RewardType.Coins, false, false)]
    [InlineData("{\"name\":\"booster\",\"value\":{\"duration\":50}}", RewardType.Undefined, true, false)]
    [InlineData("{\"name\":\"booster\",\"value\":{\"type\":\"booster\"}}", RewardType.Undefined, true, false)]
    [InlineData("{\"name\":\"container\",\"value\":[]}", RewardType.Container, false, true)]
    [InlineData("{\"name\":\"container\",\"value\":7}", RewardType.Container, false, true)]
    public void Buffs_and_containers_are_told_apart_by_their_entries(string json, RewardType type, bool isBuff, bool isContainer)
    {
        var reward = Read(json);

        Assert.Equal(type, reward.RewardType);
        Assert.Equal(isBuff, reward.IsSingleUnlimitedResourceBuff());
        Assert.Equal(isContainer, reward.IsContainer());
    }

    /// <summary>
    /// The two readers differ: the string "5" gives 5 as a long value but 0 as a single count, and
    /// a buff gives its duration, 3600000, but a count of 0. A counter is shown for coins from 2
    /// upwards, not for 1 or 0, while both booster rows show one whatever their value.
    /// </summary>
    [Theory]
    [InlineData("{\"name\":\"coins\",\"value\":1}", 1, 1, false)]
    [InlineData("{\"name\":\"coins\",\"value\":2}", 2, 2, true)]
    [InlineData("{\"name\":\"coins\",\"value\":\"5\"}", 5, 0, true)]
    [InlineData("{\"name\":\"coins\",\"value\":\"many\"}", 0, 0, false)]
    [InlineData("{\"name\":\"coins\"}", 0, 0, false)]
    [InlineData(LivesBuff, 3600000, 0, true)]
    [InlineData("{\"name\":\"booster\",\"value\":[1,2]}", 0, 0, true)]
    public void Counts_read_as_numbers_or_zero(string json, long longValue, long count, bool counter)
    {
        var reward = Read(json);

        Assert.Equal(longValue, reward.GetLongValue());
        Assert.Equal(count, reward.TryToGetNonBuffedSingleRewardCount());
        Assert.Equal(counter, reward.ShouldDisplayCounter());
    }

    [Fact]
    public void Buff_details_fall_back_to_neutral_values_when_the_value_is_not_a_buff()
    {
        var buff = Read(LivesBuff);
        // Both fields have the wrong shape, an array for the type and a word for the multiplier,
        // to show that each falls back on its own.
        var broken = Read("{\"name\":\"booster\",\"value\":{\"type\":[1],\"multiplier\":\"x\"}}");

        Assert.Equal((3L, "unlimited_lives"), (buff.TryToGetMultiplierForBuff(), buff.GetNameForBuffType()));
        // The neutral values are a multiplier of 1, so multiplying changes nothing, an empty name
        // and the Undefined type.
        Assert.Equal((1L, string.Empty, RewardType.Undefined), (broken.TryToGetMultiplierForBuff(), broken.GetNameForBuffType(), broken.RewardType));
        // A reward that is not a booster answers with its own name.
        Assert.Equal("coins", new RewardModel { Name = "coins" }.GetNameForBuffType());
    }

    [Fact]
    public void Reading_an_entry_as_a_buff_never_fails_on_a_value_of_the_wrong_shape()
    {
        // Three entries: a duration that is not a number, a container whose value is an object,
        // and a valid container around one booster. The first two give null, so callers must check
        // the result; the third is unwrapped to its booster.
        var entries = Json.Deserialize<SingleRewardModel[]>(
            "[{\"name\":\"booster\",\"value\":{\"duration\":\"soon\"}},{\"name\":\"container\",\"value\":{\"not\":\"an array\"}},"
            + "{\"name\":\"container\",\"value\":[{\"name\":\"booster\",\"value\":{\"type\":\"unlimited_items_multiplied\"}}]}]")!;

        Assert.Null(entries[0].GetDataAsBuff());
        Assert.Null(entries[1].GetDataAsBuff());
        Assert.True(entries[2].GetDataAsBuff()!.IsGMSMultiplier());
        Assert.True(Read("{\"name\":\"container\",\"value\":[{\"name\":\"booster\",\"value\":{\"type\":\"unlimited_items_multiplied\"}}]}").IsGMSMultiplierBooster());
        // The same booster without its container is not recognised by this check, so the wrapping
        // matters here.
        Assert.False(Read("{\"name\":\"booster\",\"value\":{\"type\":\"unlimited_items_multiplied\"}}").IsGMSMultiplierBooster());
    }

    [Fact]
    public void Card_chests_of_every_shape_are_recognised()
    {
        var cards = Read(CardChest);
        var shop = Read(ShopChest);
        // Chests nested one level deeper: a container whose three elements are themselves shop
        // chests.
        var chests = Read("{\"name\":\"container\",\"value\":[" + ShopChest + "," + ShopChest + "," + ShopChest + "]}");
        var nested = Read("{\"name\":\"container\",\"value\":[{\"name\":\"coins\",\"value\":5}," + CardChest + "]}");
        // A shop entry next to a null element: the null makes the chest mixed and must not throw.
        var mixed = Read("{\"name\":\"container\",\"value\":[{\"comboName\":\"gold\",\"cards\":4},null]}");

        Assert.True(cards.TryGetNestedCards(out var found));
        Assert.Equal(["c1", "c2"], found[0].Value!.CardIds!);
        Assert.True(shop.IsShopCardChest() && shop.IsChestWithCardsOnly());
        // The entries hold 4 and 2 cards; the amount read is 4, not their sum.
        Assert.Equal(4, shop.GetCardsAmountInChest());
        // A shop chest that is not nested counts as one chest, while the container of three counts
        // three.
        Assert.Equal(1, RewardModel.GetTotalShopCardChestNumber(shop));
        Assert.Equal(3, chests.GetTotalShopCardChestNumber());
        // The coins beside the chest do not hide it, and only the chest is returned by the next
        // call.
        Assert.True(nested.HasNestedCardChest());
        Assert.Single(nested.GetNestedCardChests());
        Assert.True(mixed.IsShopMixedChest() && mixed.IsRewardWithCards());
        // GetCards also accepts an unnamed entry whose value is a bare array of ids.
        Assert.Equal(["c1", "c2"], Read("{\"name\":\"container\",\"value\":[{\"value\":[\"c1\",\"c2\"]}]}").GetCards());
    }

    /// <summary>
    /// Only the cards-only check varies between rows. It holds for an empty array, which has no
    /// entry to contradict it, and for an entry with comboName and cards of the wrong types; it
    /// fails for a value that is no array and for numbers as elements.
    /// </summary>
    [Theory]
    [InlineData("{\"name\":\"container\",\"value\":[]}", true)]
    [InlineData("{\"name\":\"container\",\"value\":5}", false)]
    [InlineData("{\"name\":\"container\",\"value\":[1,2]}", false)]
    [InlineData("{\"name\":\"container\",\"value\":[{\"comboName\":[],\"cards\":{}}]}", true)]
    public void A_container_of_no_cards_is_no_card_chest_and_holds_no_cards(string json, bool cardsOnly)
    {
        var reward = Read(json);

        Assert.False(reward.TryGetNestedCards(out var cards));
        // The out list is empty rather than null on failure, so it can be enumerated without a
        // check.
        Assert.Empty(cards);
        Assert.False(reward.IsShopCardChest());
        Assert.False(reward.HasNestedCardChest());
        Assert.False(reward.IsShopMixedChest());
        Assert.Empty(reward.GetNestedCardChests());
        Assert.Equal(0, reward.GetCardsAmountInChest());
        Assert.Equal(cardsOnly, reward.IsChestWithCardsOnly());
    }

    [Fact]
    public void A_malformed_element_of_a_chest_of_chests_is_skipped_rather_than_thrown()
    {
        // The shop chest sits between an object whose name is an array and a bare number, so
        // reading must carry on past a bad element to find it and must not stop at the one after
        // it.
        var reward = Read("{\"name\":\"container\",\"value\":[{\"name\":[1,2],\"value\":3}," + ShopChest + ",7]}");

        Assert.Single(reward.GetNestedShopCardChests());
        Assert.Equal(1, reward.GetTotalShopCardChestNumber());
        Assert.False(reward.HasNestedCardChest());
    }

    /// <summary>
    /// Source names are written with underscores and are accepted in upper case too. Unknown, empty
    /// and numeric names become None; "4" is not taken as an enum value.
    /// </summary>
    [Theory]
    [InlineData("level_completed", ERewardSourceType.LevelCompleted)]
    [InlineData("village_completed", ERewardSourceType.VillageCompleted)]
    [InlineData("END_GAME_TOURNAMENT", ERewardSourceType.EndGameTournament)]
    [InlineData("no_such_source", ERewardSourceType.None)]
    [InlineData("", ERewardSourceType.None)]
    [InlineData("4", ERewardSourceType.None)]
    public void A_reward_source_name_becomes_its_kind(string type, ERewardSourceType expected)
    {
        var pending = Json.Deserialize<PendingReward>("{\"id\":\"r1\",\"source\":{\"type\":\"" + type + "\",\"data\":{}}}")!;

        Assert.Equal(expected, pending.Source!.Type);
        // The raw name is kept beside the parsed kind, so an unknown source can still be
        // identified.
        Assert.Equal(type, pending.Source.RewardType);
        // With an empty data object the index is -1, which cannot be confused with a first
        // milestone at 0.
        Assert.Equal(-1, pending.Source.RewardData!.MilestoneIndex);
        // The JSON has no reward value at all, and the chest queries must still answer.
        Assert.False(pending.IsCardChest());
        Assert.Empty(pending.GetNestedChest());
    }

    [Fact]
    public void Presentation_options_have_their_defaults()
    {
        var plain = new RewardModel { Name = "coins" };
        var themed = Read("{\"name\":\"coins\",\"clientOptions\":{\"ThemeID\":\"winter\",\"chest_type\":\"gold\"}}");

        // Without client options the theme is "default", while the chest type and chance return
        // their own option names, "chest_type" and "chest_chance".
        Assert.Equal(("default", "chest_type", "chest_chance"), (plain.GetThemeId(), plain.GetChestType, plain.GetChestChance));
        Assert.Equal(("winter", "gold"), (themed.GetThemeId(), themed.GetChestType));
        Assert.Equal(StatKind.Coins, plain.TryGetStatKind());
        // A name without a matching stat gives null, not a default kind.
        Assert.Null(new RewardModel { Name = "nothing" }.TryGetStatKind());
        // Conversion sets the name to "cards", moves the combo name to GenericName and keeps the
        // amount as the value.
        var card = new SingleShopCardRewardModel { ComboName = "gold", CardAmount = 3 }.ToRewardModel();
        Assert.Equal(("cards", "gold", 3L), (card.Name, card.GenericName, card.GetLongValue()));
    }

    private static RewardModel Read(string json) => Json.Deserialize<RewardModel>(json)!;
}
