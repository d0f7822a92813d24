using Newtonsoft.Json.Linq;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Models.Rewards;
using Tumblecrest.Foundation.Utils.Formatting;
using Tumblecrest.Foundation.Utils.Time;

namespace Tumblecrest.Client.Lobby.Features.Rewards.ViewData;

/// <summary>Turns the server's rewards into what reward views show: view data with containers opened, button texts, buff data.</summary>
public static class CardsRewardsParser
{
    public static List<RewardViewData> ParseMultipleRewards(this RewardModel[] rewards)
    {
        var parsed = new List<RewardViewData>();
        foreach (var reward in rewards)
        {
            if (reward is null)
            {
                continue;
            }

            if (reward.RewardType != RewardType.Container)
            {
                parsed.Add(new RewardViewData(reward.RewardType, RewardViewData.DataOf(reward.Value)));
            }
            else if (reward.IsChestWithCardsOnly())
            {
                parsed.Add(new RewardViewData(reward));
            }
            else
            {
                parsed.AddRange(reward.GetContainerReward()?.Select(inner => new RewardViewData(inner)) ?? []);
            }
        }

        return parsed;
    }

    public static List<RewardViewData> ParseReward(this RewardModel reward) => new[] { reward }.ParseMultipleRewards();

    /// <summary>Every container but a chest of cards only is replaced by its inner rewards, in order.</summary>
    public static List<RewardModel> ExtractInnerRewards(this RewardModel[] rewards)
    {
        var inner = new List<RewardModel>();
        foreach (var reward in rewards)
        {
            if (reward is null)
            {
                continue;
            }

            if (reward.RewardType != RewardType.Container || reward.IsChestWithCardsOnly())
            {
                inner.Add(reward);
            }
            else
            {
                inner.AddRange(reward.GetContainerReward() ?? []);
            }
        }

        return inner;
    }

    /// <summary>The container's inner rewards; none when its value is not an array of rewards.</summary>
    public static List<RewardModel>? GetContainerReward(this RewardModel reward)
    {
        if (reward.Value is not JArray array)
        {
            return null;
        }

        return RewardJson.Read<RewardModel?[]>(array)?.OfType<RewardModel>().ToList();
    }

    public static string ParseRewardText(this RewardModel rewardModel, bool popupReward)
    {
        var type = rewardModel.RewardType;
        if (type == RewardType.Container)
        {
            return string.Empty;
        }

        var data = new RewardViewData(type, RewardViewData.DataOf(rewardModel.Value));
        if (rewardModel.IsSingleUnlimitedResourceBuff())
        {
            // A buff whose value cannot be read has no duration to show; an empty text beats a crash on the button.
            return data.ParseAsUnlimitedResourceRewardData() is { } buff
                ? TimeSpan.FromMilliseconds(buff.Duration).ConvertTimeSpanToHMFormat()
                : string.Empty;
        }

        if (popupReward)
        {
            return RewardsLabelsUtil.GetRewardLabelString(data, countToSec: false);
        }

        string amount = rewardModel.GetLongValue().FormatLongNumberShort2DigitsAfterCommaRound();
        return type == RewardType.Coins ? amount : "x" + amount;
    }

    public static bool IsSingleReward(this RewardModel reward) =>
        reward.RewardType != RewardType.Container || reward.IsSingleUnlimitedResourceBuff();

    public static RewardType GetUnlimitedSimpleType(this RewardType type) => type switch
    {
        RewardType.UnlimitedPreloadedRockets => RewardType.Rockets,
        RewardType.UnlimitedPreloadedBombs => RewardType.Bombs,
        RewardType.UnlimitedPreloadedColorBlasters => RewardType.ColorBlasters,
        _ => type,
    };

    /// <summary>
    /// The reward's buff; a server value that holds the buff one level down ([{"value":{...}}]) is read even when the
    /// reward's type does not say it is a buff.
    /// </summary>
    public static UnlimitedResourceRewardModel? ParseAsUnlimitedResourceRewardData(this RewardViewData reward)
    {
        if (reward.GetDataAsUnlimitedBuff() is { } buff)
        {
            return buff;
        }

        return reward.Data is JArray { Count: > 0 } array && array[0] is JObject first && first["value"] is JObject inner
            ? new RewardViewData(RewardType.Undefined, inner).GetDataAsUnlimitedBuff()
            : null;
    }
}
