using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Models.Rewards;
using Tumblecrest.Client.Lobby.Features.Rewards;
using Tumblecrest.Foundation.Logs;

namespace Tumblecrest.Client.Lobby.Features.Cards.Album.Completion;

/// <summary>
/// The claim manager's flows for completed sets and albums: each asks for its completion popup, waits until the popup
/// lets it go, and then collects the reward, which the server grants once. A set or the album whose popup was asked
/// for already in this run, or a run without the card feature's popup signals, collects at once without a popup.
/// </summary>
public sealed class CardCompletionClaimFlows(IRewardsService rewards) : IRewardSourceFlows
{
    private readonly HashSet<(ERewardSourceType Type, string SetId)> _shown = [];

    public OpenSetCompletionPopUpSignal? OpenSet { get; set; }

    public OpenAlbumCompletionPopupSignal? OpenAlbum { get; set; }

    public async Task Claim(RewardFlow flow, PendingReward reward, RewardFlowArgs args)
    {
        ArgumentNullException.ThrowIfNull(reward);
        ArgumentNullException.ThrowIfNull(args);
        var type = flow == RewardFlow.AlbumCompletion ? ERewardSourceType.AlbumCompleted : ERewardSourceType.SetCompleted;
        string setId = reward.Source?.RewardData?.SetId ?? string.Empty;
        bool canShow = type == ERewardSourceType.SetCompleted ? OpenSet is not null : OpenAlbum is not null;
        if (!args.IsRestore && canShow && _shown.Add((type, setId)))
        {
            var done = new TaskCompletionSource<bool>(TaskCreationOptions.RunContinuationsAsynchronously);
            if (type == ERewardSourceType.SetCompleted)
            {
                OpenSet!.Dispatch(reward, done);
            }
            else
            {
                OpenAlbum!.Dispatch(reward, done);
            }

            if (!await done.Task)
            {
                Logger.LogWarning("[CardCompletionClaimFlows] the completion popup of " + type + " " + setId + " was not shown; the reward is collected without it", ReportLogTag.Rewards);
            }
        }

        await rewards.HandleClaimedRewards(reward, args.WithTransition);
    }
}
