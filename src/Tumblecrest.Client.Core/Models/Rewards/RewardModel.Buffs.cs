/*
 * Answers buff questions about a reward whose value is either buff data itself or a container
 * array with entries that hold it. Name decides which shape is expected. The value is parsed again
 * by each method that needs it.
 */
using Tumblecrest.Client.Core.Kinds;

namespace Tumblecrest.Client.Core.Models.Rewards;

public partial class RewardModel
{
    /// <summary>The kind of the buff the value describes; Undefined when it describes none.</summary>
    public RewardType TryToGetRewardTypeForBuff()
    {
        if (Name == ContainerName)
        {
            var entries = ParseRewardValueAsArray<SingleRewardModel>();
            // A container counts only with exactly one booster entry, which is converted and asked
            // the same question; two buffs give Undefined.
            return entries.Length == 1 && entries[0] is { Name: BoosterName } single
                ? single.ToRewardModel().TryToGetRewardTypeForBuff()
                : RewardType.Undefined;
        }

        var buff = RewardValues.ReadBuff(Value);
        // A type equal to one of the two wrapper names identifies no buff, so it is refused.
        return buff?.Type is { } type && type != BoosterName && type != ContainerName ? GetRewardType(type) : RewardType.Undefined;
    }

    /// <summary>The value read as buff data; none when it is not of that shape.</summary>
    public UnlimitedResourceRewardModel? GetDataAsUnlimitedBuff() => RewardValues.ReadBuff(Value);

    /// <summary>
    /// A booster passes by name alone, without its value being checked here.
    /// </summary>
    public bool IsSingleUnlimitedResourceBuff() => Name == BoosterName || BuffUtils.ToBuffKind(RewardType) != BuffKind.Undefined;

    public bool IsGMSMultiplierBooster()
    {
        if (Name != ContainerName || !IsSingleUnlimitedResourceBuff())
        {
            return false;
        }

        var entries = ParseRewardValueAsArray<SingleRewardModel>();
        // Only the first entry decides, however many follow.
        return entries.Length > 0 && entries[0]?.GetDataAsBuff()?.IsGMSMultiplier() == true;
    }

    public string GetNameForBuffType() =>
        Name != BoosterName ? Name ?? string.Empty : RewardValues.ReadBuff(Value)?.Type ?? string.Empty;

    /// <summary>
    /// Falls back to 1, which leaves a product unchanged, when no buff can be read.
    /// </summary>
    public long TryToGetMultiplierForBuff() => RewardValues.ReadBuff(Value)?.Multiplier ?? 1;

    private bool IsSingleBuffContainer()
    {
        var entries = ParseRewardValueAsArray<SingleRewardModel>();
        return entries.Length == 1 && entries[0]?.Name == BoosterName;
    }
}
