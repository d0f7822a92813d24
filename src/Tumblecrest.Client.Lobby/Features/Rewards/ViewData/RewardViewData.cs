using Newtonsoft.Json.Linq;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Models.Rewards;
using Tumblecrest.Platform.Data;

namespace Tumblecrest.Client.Lobby.Features.Rewards.ViewData;

/// <summary>
/// The one shape in which every reward view receives a reward. <see cref="Data"/> is a 64-bit count for a countable
/// reward, a buff model or the buff's JSON for an unlimited buff, the JSON of a container or a shop card chest, or nothing.
/// </summary>
public sealed class RewardViewData
{
    private readonly List<RewardType> _unlimitedBuffsTypes;

    public RewardViewData(RewardType type, object? data)
        : this(type, data, null, null)
    {
    }

    public RewardViewData(RewardType type, object? data, string? genericName, Dictionary<string, string>? clientOptions)
    {
        RewardType = type;
        Data = data;
        GenericName = genericName;
        ClientOptions = clientOptions;
        _unlimitedBuffsTypes =
        [
            RewardType.UnlimitedPreloadedRockets,
            RewardType.UnlimitedPreloadedBombs,
            RewardType.UnlimitedLives,
            RewardType.UnlimitedPreloadedColorBlasters,
            RewardType.UnlimitedItemsMultiplier,
        ];
    }

    public RewardViewData(RewardModel model)
        : this(model.RewardType, DataOf(model.Value), model.GenericName, model.ClientOptions)
    {
    }

    public RewardType RewardType { get; }

    public object? Data { get; }

    public string? GenericName { get; }

    public Dictionary<string, string>? ClientOptions { get; }

    public long Count => TryToGetCount();

    /// <summary>
    /// The data a reward view keeps for a server value: a plain JSON number becomes the count and plain text stays text,
    /// so a count read from the server is counted like one the client supplies; a buff, container or card chest stays JSON.
    /// </summary>
    public static object? DataOf(JToken? value) => value switch
    {
        null or JValue { Type: JTokenType.Null or JTokenType.Undefined } => null,
        // Boxed on purpose: JToken converts implicitly from long and string, and would otherwise wrap them again.
        JValue { Type: JTokenType.Integer, Value: long count } => (object)count,
        JValue { Type: JTokenType.String, Value: string text } => text,
        _ => value,
    };

    public long TryToGetCount() => Data is long count ? count : 0;

    public bool IsUnlimitedBuff()
    {
        if (RewardType != RewardType.Undefined)
        {
            return _unlimitedBuffsTypes.Contains(RewardType);
        }

        return Data is JToken token && ReadBuff(token) is not null;
    }

    public UnlimitedResourceRewardModel? GetDataAsUnlimitedBuff()
    {
        if (Data is UnlimitedResourceRewardModel model)
        {
            return model;
        }

        var candidate = BuffCandidate(Data);
        return candidate is not null && IsUnlimitedBuff() ? ReadBuff(candidate) : null;
    }

    public RewardModel ToRewardModel()
    {
        string? buffName = IsUnlimitedBuff() ? GetDataAsUnlimitedBuff()?.Type : null;
        return new RewardModel
        {
            Name = buffName ?? RewardType.ToString().ToLowerInvariant(),
            Value = TokenOf(Data),
            GenericName = GenericName,
            ClientOptions = ClientOptions,
        };
    }

    public bool HasCardCombo() => TryReadObjects(out var entries) && entries.Any(entry => entry.Property("comboName") is not null);

    /// <summary>
    /// The cards of a shop card chest; an entry without "cards" holds none. Data of another shape, or "cards" that is not
    /// a number, is a fault of the caller.
    /// </summary>
    public int GetCardsComboSum()
    {
        if (!TryReadObjects(out var entries))
        {
            throw new InvalidCastException("The reward's data is not an array of card combos.");
        }

        int sum = 0;
        foreach (var entry in entries)
        {
            var token = entry["cards"];
            if (token is null || token.Type is JTokenType.Null or JTokenType.Undefined)
            {
                continue;
            }

            if (token is not JValue cards)
            {
                throw new InvalidOperationException("A card combo's \"cards\" is not a number.");
            }

            sum += cards.Value<int>();
        }

        return sum;
    }

    private static JObject? BuffCandidate(object? data) => data switch
    {
        JObject objectData => objectData,
        JArray { Count: > 0 } array when array[0] is JObject first => first["value"] as JObject ?? first,
        _ => null,
    };

    private static UnlimitedResourceRewardModel? ReadBuff(JToken token) =>
        token is JObject objectToken ? RewardJson.Read<UnlimitedResourceRewardModel>(objectToken) : null;

    private static JToken? TokenOf(object? data) => data switch
    {
        null => null,
        JToken token => token,
        UnlimitedResourceRewardModel model => JObject.FromObject(model, Json.Serializer),
        _ => new JValue(data),
    };

    private bool TryReadObjects(out List<JObject> entries)
    {
        entries = [];
        if (Data is not JArray array)
        {
            return false;
        }

        foreach (var element in array)
        {
            if (element is not JObject entry)
            {
                return false;
            }

            entries.Add(entry);
        }

        return true;
    }
}
