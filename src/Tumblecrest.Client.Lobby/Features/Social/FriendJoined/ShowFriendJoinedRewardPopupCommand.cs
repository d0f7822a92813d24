/*
 * Shows the friend-joined popup as one step of a command chain. Execute retains the command, asks
 * the view manager for the popup with OnClosed as its closing callback, then builds the analytics
 * parameters and reports the opening. OnClosed runs the opener's callback, reports the collection
 * with those same parameters and releases the chain. If showing throws, the command logs the
 * error, releases at once and reports nothing.
 */
using System.Globalization;
using Tumblecrest.Client.Core.Analytics;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Models.Rewards;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Core.Popups.Generic;
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.Social.FriendJoined;

/// <summary>
/// Opens the popup of a friend-joined reward and holds the chain until it closes, reporting the opening and the
/// collection with the friend's details.
/// </summary>
public sealed class ShowFriendJoinedRewardPopupCommand : Command
{
    public const string PopupSource = "ShowFriendJoinedRewardPopupCommand";
    public const string OpenedEvent = "friend_join_collect_popup_opened";
    public const string ClickedEvent = "friend_join_collect_popup_clicked";

    /// <summary>
    /// Filled once after the popup has been requested, then shared by both events, so the
    /// collection carries the details read at the opening.
    /// </summary>
    private Dictionary<string, string?> _parameters = [];

    [Inject]
    public ShowFriendJoinedRewardPopupCommandData Data { get; set; } = null!;

    [Inject]
    public IViewManager ViewManager { get; set; } = null!;

    [Inject]
    public IAnalyticsManager AnalyticsManager { get; set; } = null!;

    public override void Execute()
    {
        // The hold starts before the popup is requested; from here either the catch below or
        // OnClosed has to release it, or the chain would stay blocked.
        Retain();
        var data = new FriendJoinedPopupData(Data?.PopupClosed, Data?.Reward);
        var args = new GameBaseViewArgs(SceneKind.FacebookFriendJoinedPopup, null, OnClosed, PopupSource, data, deleteSceneComponents: true, applyCanvasSettings: true,
            canBeOnlyOne: false, highlightHudStats: null, startClosing: null, unlockInputDuringPopup: true)
        {
            UnloadUnusedAssetsAfterClosing = false,
        };
        try
        {
            ViewManager.ShowPopup(args);
        }
        catch (Exception exception)
        {
            Logger.LogError("[ShowFriendJoinedRewardPopupCommand] the popup could not be shown: " + exception, ReportLogTag.Social);
            Release();
            return;
        }

        _parameters = Parameters(Data?.Reward as PendingReward);
        Track(OpenedEvent);
    }

    /// <summary>The analytics parameters of a friend-joined reward, in the order the events carry them.</summary>
    public static Dictionary<string, string?> Parameters(PendingReward? reward)
    {
        // Without a reward or its source data friend is null: the keys remain, but the source,
        // name and id values become null.
        var friend = reward?.Source?.RewardData;
        return new Dictionary<string, string?>
        {
            ["reward_type"] = "coins",
            ["reward_amount"] = FriendJoinedPopup.CoinsOf(reward).ToString(CultureInfo.InvariantCulture),
            ["description"] = FriendJoinedPopup.GetUserJoinedText(friend?.FriendName),
            ["source"] = friend?.InviteSource,
            ["opponent_name"] = friend?.FriendName,

            // The player's friends come with the social features; until then no one is among them.
            ["opponent_fb_friend"] = "false",
            ["opponent_fb_id"] = friend?.FriendFacebookId,
            ["opponent_user_id"] = friend?.FriendUserId,
        };
    }

    private void OnClosed()
    {
        // A callback that throws skips the collection event, but the finally still lets the chain
        // go on.
        try
        {
            Data?.PopupClosed?.Invoke();
            Track(ClickedEvent);
        }
        finally
        {
            Release();
        }
    }

    private void Track(string name)
    {
        // A tracking failure ends in the log, so it can disturb neither the opening nor the
        // release.
        try
        {
            AnalyticsManager.Track(name, _parameters);
        }
        catch (Exception exception)
        {
            Logger.LogError("[ShowFriendJoinedRewardPopupCommand] " + name + " could not be tracked: " + exception.Message, ReportLogTag.Analytics);
        }
    }
}
