using Newtonsoft.Json;
using Tumblecrest.Client.Core.Analytics;
using Tumblecrest.Client.Core.Models.Rewards;

namespace Tumblecrest.Client.Lobby.Features.Rewards.Analytics;

/// <summary>The analytics events of the social and compensation reward popups.</summary>
public static class RewardFlowAnalytics
{
    public const string FriendJoinedEvent = "fb_friend_joined";
    public const string CompensationPopupEvent = "compensation_popup_opened";

    /// <summary>Nothing without a source; otherwise the friend's name and the source type, written as JSON.</summary>
    public static void ReportInvitedFriendJoined(IAnalyticsManager? analytics, RewardSourceModel? source)
    {
        if (analytics is null || source is null)
        {
            return;
        }

        analytics.Track(FriendJoinedEvent, new Dictionary<string, string?>
        {
            ["invited_friend"] = source.RewardData?.FriendName,
            ["reward"] = JsonConvert.SerializeObject(source.Type.ToString()),
        });
    }

    /// <summary>The popup's description, the reward's id and the reward fields of each of its models.</summary>
    public static void TrackCompensationPopup(IAnalyticsManager? analytics, PendingReward pendingReward, string? text)
    {
        ArgumentNullException.ThrowIfNull(pendingReward);
        if (analytics is null)
        {
            return;
        }

        var fields = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var model in pendingReward.Value ?? [])
        {
            if (model is not null)
            {
                RewardAnalyticsUtil.FillRewardParameter(fields, model, themeIdRequired: false);
            }
        }

        var parameters = new Dictionary<string, string?>(StringComparer.Ordinal)
        {
            ["description"] = text,
            ["msg_id"] = pendingReward.Id,
        };
        foreach (var (key, value) in fields)
        {
            parameters[key] = value;
        }

        analytics.Track(CompensationPopupEvent, parameters);
    }
}
