/*
 * Describes where a reward came from, as read from JSON. The setter of the type name is the only
 * writer of the two ignored properties, so until it runs they stay null and the enum's default
 * value. The name conversion is static and touches no instance state, so it can also be called on
 * its own.
 */
using Newtonsoft.Json;

namespace Tumblecrest.Client.Core.Models.Rewards;

public sealed class RewardSourceModel
{
    private string? _localType;

    /// <summary>The source's name as sent; setting it also sets <see cref="RewardType"/> and <see cref="Type"/>.</summary>
    [JsonProperty("type")]
    public string? LocalType
    {
        get => _localType;
        set
        {
            _localType = value;
            RewardType = value;
            Type = ConvertToSourceType(value);
        }
    }

    [JsonProperty("eventId")]
    public string? EventId { get; set; }

    [JsonProperty("data")]
    public CompletedRewardModel? RewardData { get; set; }

    [JsonProperty("parentRewardId")]
    public string? ParentRewardId { get; set; }

    [JsonProperty("parentSource")]
    public string? ParentSource { get; set; }

    [JsonIgnore]
    public string? RewardType { get; private set; }

    [JsonIgnore]
    public ERewardSourceType Type { get; private set; }

    /// <summary>"village_completed" gives VillageCompleted: underscores dropped, any case; an unknown name gives None.</summary>
    public static ERewardSourceType ConvertToSourceType(string? text)
    {
        if (string.IsNullOrEmpty(text))
        {
            return ERewardSourceType.None;
        }

        string name = text.Replace("_", string.Empty, StringComparison.Ordinal);
        // The letter check keeps numeric text out, since Enum.TryParse would accept "7" even if no
        // member had that value. Text of underscores alone, such as "__", becomes empty and gives
        // None.
        return name.Length > 0 && char.IsLetter(name[0]) && Enum.TryParse<ERewardSourceType>(name, ignoreCase: true, out var type)
            ? type
            : ERewardSourceType.None;
    }
}
