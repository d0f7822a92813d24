using System.Globalization;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Tumblecrest.Client.Core.Kinds;

namespace Tumblecrest.Client.Core.Models.Rewards;

/// <summary>
/// One reward as the server describes it: a name that says its kind, a value whose shape depends on the kind (a count,
/// a buff, a container of entries, cards) and presentation options. Its classification never fails: a value of the
/// wrong shape reads as false, 0, an empty result or a neutral multiplier.
/// </summary>
public partial class RewardModel
{
    public const string BoosterName = "booster";
    public const string ContainerName = "container";
    public const string CardsName = "cards";
    public const string DefaultThemeId = "default";

    private static readonly Dictionary<string, RewardType> NamedTypes = new(StringComparer.Ordinal)
    {
        ["coins"] = RewardType.Coins,
        ["extraMoves"] = RewardType.ExtraMoves,
        ["lives"] = RewardType.Lives,
        ["rockets"] = RewardType.Rockets,
        ["bombs"] = RewardType.Bombs,
        ["colorBlasters"] = RewardType.ColorBlasters,
        ["colorblasters"] = RewardType.ColorBlasters,
        ["pianos"] = RewardType.Pianos,
        ["cannons"] = RewardType.Cannons,
        ["darts"] = RewardType.Darts,
        ["spinners"] = RewardType.Spinners,
        ["stars"] = RewardType.Stars,
        ["grenades"] = RewardType.Grenade,
        [BuffUtils.UNLIMITED_ROCKETS] = RewardType.UnlimitedPreloadedRockets,
        [BuffUtils.UNLIMITED_BOMBS] = RewardType.UnlimitedPreloadedBombs,
        [BuffUtils.UNLIMITED_COLORBLASTERS] = RewardType.UnlimitedPreloadedColorBlasters,
        [BuffUtils.UNLIMITED_LIVES] = RewardType.UnlimitedLives,
        [BuffUtils.UNLIMITED_ITEMS_MULTIPLIED] = RewardType.UnlimitedItemsMultiplier,
        ["card"] = RewardType.Card,
        ["tickets"] = RewardType.Tickets,
    };

    [JsonProperty("name")]
    public virtual string? Name { get; set; }

    [JsonProperty("genericName")]
    public virtual string? GenericName { get; set; }

    [JsonProperty("value")]
    public virtual JToken? Value { get; set; }

    [JsonProperty("clientOptions")]
    public Dictionary<string, string>? ClientOptions { get; set; }

    /// <summary>The screen object a flight effect of this reward starts from; never on the wire.</summary>
    [JsonIgnore]
    public object? SpawnSource { get; set; }

    [JsonIgnore]
    public RewardType RewardType => GetRewardType(Name);

    [JsonIgnore]
    public string GetChestType => Option("chest_type") ?? "chest_type";

    [JsonIgnore]
    public string GetChestChance => Option("chest_chance") ?? "chest_chance";

    /// <summary>The kind a name stands for (exact case); a container of one buff, and a buff, stand for that buff's kind.</summary>
    public RewardType GetRewardType(string? name)
    {
        if (name is null)
        {
            return RewardType.Undefined;
        }

        if (NamedTypes.TryGetValue(name, out var type))
        {
            return type;
        }

        return name switch
        {
            ContainerName => IsSingleBuffContainer() ? TryToGetRewardTypeForBuff() : RewardType.Container,
            BoosterName => TryToGetRewardTypeForBuff(),
            _ => RewardType.Undefined,
        };
    }

    /// <summary>The value's entries read as T; empty (and logged) when they are not of that shape, empty for a non-array.</summary>
    public T[] ParseRewardValueAsArray<T>() => RewardValues.ReadArray<T>(Value);

    public bool IsContainer() => RewardType == RewardType.Container;

    /// <summary>For a buff its duration; otherwise the value's text as a whole number, 0 when it is none.</summary>
    public long GetLongValue()
    {
        if (Name == BoosterName)
        {
            return RewardValues.ReadBuff(Value)?.Duration ?? 0;
        }

        return Value is JValue { Value: not null } plain
            && long.TryParse(Convert.ToString(plain.Value, CultureInfo.InvariantCulture), NumberStyles.Integer, CultureInfo.InvariantCulture, out long count)
            ? count
            : 0;
    }

    /// <summary>The count when the value is an integer; 0 for a buff and for any other value.</summary>
    public long TryToGetNonBuffedSingleRewardCount()
    {
        if (IsSingleUnlimitedResourceBuff())
        {
            return 0;
        }

        return Value is { Type: JTokenType.Integer } integer ? SafeLong(integer) : 0;
    }

    public bool ShouldDisplayCounter() => !IsContainer() && (IsSingleUnlimitedResourceBuff() || GetLongValue() > 1);

    public StatKind? TryGetStatKind()
    {
        string? name = Name?.Trim();
        if (string.IsNullOrEmpty(name) || !char.IsLetter(name[0]))
        {
            return null;
        }

        return Enum.TryParse<StatKind>(name, ignoreCase: true, out var kind) ? kind : null;
    }

    public string GetThemeId() => Option("ThemeID") ?? DefaultThemeId;

    private string? Option(string key) => ClientOptions is not null && ClientOptions.TryGetValue(key, out string? value) ? value : null;

    private static long SafeLong(JToken token)
    {
        try
        {
            return token.Value<long>();
        }
        catch (OverflowException)
        {
            return 0;
        }
    }
}
