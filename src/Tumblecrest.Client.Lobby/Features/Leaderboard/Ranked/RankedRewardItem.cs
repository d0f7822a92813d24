using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Models.Rewards;

namespace Tumblecrest.Client.Lobby.Features.Leaderboard.Ranked;

/// <summary>One reward as a reward cell shows it: what it is and how much.</summary>
public readonly record struct RankedRewardItem(RewardType Type, long Amount)
{
    /// <summary>The items a place's rewards show: a container shows what it holds, anything else itself.</summary>
    public static List<RankedRewardItem> Of(IReadOnlyList<RewardModel>? rewards)
    {
        var items = new List<RankedRewardItem>();
        foreach (var reward in rewards ?? [])
        {
            if (reward is null)
            {
                continue;
            }

            if (reward.IsContainer())
            {
                items.AddRange(reward.ParseRewardValueAsArray<SingleRewardModel>().Select(static inner => inner.ToRewardModel()).Select(static inner => new RankedRewardItem(inner.RewardType, inner.GetLongValue())));
            }
            else
            {
                items.Add(new RankedRewardItem(reward.RewardType, reward.GetLongValue()));
            }
        }

        return items;
    }
}
