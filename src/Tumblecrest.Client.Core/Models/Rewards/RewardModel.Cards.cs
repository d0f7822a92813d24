/*
 * Tells card chest shapes apart by the JSON in Value. One is a container whose first entry has
 * cardIds in its inner value, another an array whose entries carry a comboName, and a container
 * can also nest such chests. TryGetNestedCards and the shop checks test a single level; the nested
 * and combined checks build on them. Nested elements are read through ReadNested, and those that
 * give null are skipped.
 */
using Newtonsoft.Json.Linq;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Platform.Data;

namespace Tumblecrest.Client.Core.Models.Rewards;

public partial class RewardModel
{
    public bool TryGetNestedCards(out SingleCardRewardModel[] cards)
    {
        cards = [];
        if (RewardType != RewardType.Container || Value is not JArray { Count: > 0 } array)
        {
            return false;
        }

        // Checks the raw tokens before parsing everything. The cardIds key has to exist, but its
        // content is not looked at here.
        if (array[0] is not JObject first || first["value"] is not JObject inner || !inner.ContainsKey("cardIds"))
        {
            return false;
        }

        var entries = ParseRewardValueAsArray<SingleCardRewardModel>();
        // Only the first entry's name is tested; later entries are returned as parsed.
        if (entries.Length == 0 || entries[0]?.Name != CardsName)
        {
            return false;
        }

        cards = entries;
        return true;
    }

    public bool IsCardChest() => TryGetNestedCards(out _);

    public bool IsShopCardChest()
    {
        var entries = ParseRewardValueAsArray<SingleShopCardRewardModel>();
        // The length test is needed because All is true for an empty array.
        return entries.Length > 0 && entries.All(entry => !string.IsNullOrEmpty(entry?.ComboName));
    }

    public bool IsChestWithCardsOnly()
    {
        if (Value is not JArray array)
        {
            return false;
        }

        foreach (var element in array)
        {
            // Only the property's presence counts, so an empty comboName passes here but fails
            // IsShopCardChest.
            if (element is not JObject entry || entry.Property("comboName") is null)
            {
                return false;
            }
        }

        return true;
    }

    public int GetCardsAmountInChest()
    {
        if (!IsChestWithCardsOnly())
        {
            return 0;
        }

        var entries = ParseRewardValueAsArray<SingleShopCardRewardModel>();
        // An empty array passes the check above, hence the length test. The amount is the first
        // entry's, not a sum: 3 and 5 give 3.
        return entries.Length > 0 && entries[0] is { } first ? first.CardAmount : 0;
    }

    public bool HasNestedCardChest()
    {
        if (RewardType != RewardType.Container || Value is not JArray array)
        {
            return false;
        }

        foreach (var element in array)
        {
            if (ReadNested(element)?.TryGetNestedCards(out _) == true)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Lazy: elements are parsed while the caller enumerates, and again on a second enumeration.
    /// </summary>
    public IEnumerable<RewardModel> GetNestedCardChests() => Nested().Where(reward => reward.TryGetNestedCards(out _));

    public IEnumerable<RewardModel> GetNestedShopCardChests() => Nested().Where(reward => reward.IsShopCardChest());

    public int GetTotalShopCardChestNumber() => GetTotalShopCardChestNumber(this);

    public static int GetTotalShopCardChestNumber(RewardModel? model)
    {
        if (model is null || model.RewardType != RewardType.Container)
        {
            return 0;
        }

        // A container that is itself a shop card chest counts as one, whatever its number of
        // entries. Otherwise its direct children of that shape are counted, if they are containers
        // too: two such chests beside a coin reward give 2.
        return model.IsShopCardChest() ? 1 : model.GetNestedShopCardChests().Sum(GetTotalShopCardChestNumber);
    }

    /// <summary>Some entries read as shop card entries and some are empty (JSON null).</summary>
    public bool IsShopMixedChest()
    {
        if (RewardType != RewardType.Container || Value is not JArray array)
        {
            return false;
        }

        bool withEntry = false;
        bool withoutEntry = false;
        foreach (var element in array)
        {
            if (element.Type == JTokenType.Null)
            {
                withoutEntry = true;
            }
            else if (RewardValues.ReadObject<SingleShopCardRewardModel>(element) is not null)
            {
                withEntry = true;
            }
            else
            {
                // An unreadable element ends the check only if it comes before both kinds were
                // seen: null, entry, unreadable gives true, while unreadable, null, entry gives
                // false.
                return false;
            }

            if (withEntry && withoutEntry)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Leaves out nested and mixed chests, which IsRewardWithCards also accepts.
    /// </summary>
    public bool IsAnyKindOfCardChest() => TryGetNestedCards(out _) || IsChestWithCardsOnly() || IsShopCardChest();

    public bool IsRewardWithCards() =>
        TryGetNestedCards(out _) || IsChestWithCardsOnly() || HasNestedCardChest() || IsShopCardChest() || IsShopMixedChest();

    public string[] GetCards()
    {
        // Expects the first entry's value to be the id array itself, unlike TryGetNestedCards,
        // which expects an object there.
        if (Value is not JArray { Count: > 0 } array || array[0] is not JObject first || first["value"] is not JArray ids)
        {
            return [];
        }

        try
        {
            return ids.ToObject<string[]>(Json.Serializer) ?? [];
        }
        catch (Exception exception) when (RewardValues.IsShapeError(exception))
        {
            // Only shape errors are logged and turned into an empty result; other exceptions reach
            // the caller.
            Logger.LogException(exception, ReportLogTag.Rewards);
            return [];
        }
    }

    // Read one element at a time, so a malformed element costs only itself and the sequence stays lazy.
    private IEnumerable<RewardModel> Nested()
    {
        if (RewardType != RewardType.Container || Value is not JArray array)
        {
            yield break;
        }

        foreach (var element in array)
        {
            if (ReadNested(element) is { } reward)
            {
                yield return reward;
            }
        }
    }

    private static RewardModel? ReadNested(JToken element) => RewardValues.ReadObject<RewardModel>(element);
}
