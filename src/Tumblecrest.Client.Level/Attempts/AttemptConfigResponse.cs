using Newtonsoft.Json;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Models.Level;
using Tumblecrest.Engine.Balance;

namespace Tumblecrest.Client.Level.Attempts;

/// <summary>An attempt's configuration: its level balance and the board rewards it may reveal.</summary>
public sealed class AttemptConfigResponse
{
    [JsonProperty("dlb")]
    public DlbModel? DlbModel { get; set; }

    [JsonProperty("cardsChest")]
    public InLevelRewardModel[]? InLevelRewardsForChests { get; set; }

    [JsonProperty("jackpot")]
    public InLevelRewardModel? InLevelRewardsJackpotsResponseModel { get; set; }

    /// <summary>The board rewards the attempt may reveal, each named by its kind: the card chests, then the jackpot.</summary>
    public InLevelRewardModel[] InLevelRewards()
    {
        var rewards = new List<InLevelRewardModel>();
        foreach (var chest in InLevelRewardsForChests ?? [])
        {
            chest.BoardRewardType = BoardRewardType.CardsChest;
            rewards.Add(chest);
        }

        if (InLevelRewardsJackpotsResponseModel is { } jackpot)
        {
            jackpot.BoardRewardType = BoardRewardType.Jackpot;
            rewards.Add(jackpot);
        }

        return [.. rewards];
    }
}
