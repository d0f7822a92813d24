/*
 * Takes one pending reward from grant to collection in a running game, once with 500 coins and
 * once with no value at all. The reward exists twice under the id friend-1: granted on the server,
 * which the claim is made against, and parsed from JSON as the copy handed to the popup's signal.
 * After the popup's texts and the opened event are checked, collect and close are called together,
 * and the close count, the server's request log, the clicked event and the coins stat show what
 * came of it.
 */
using Newtonsoft.Json;
using Tumblecrest.Client.Core.AppState;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Models.Rewards;
using Tumblecrest.Client.Core.Player;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Core.Popups.Generic;
using Tumblecrest.Client.Core.Services;
using Tumblecrest.Client.Lobby.Analytics;
using Tumblecrest.Client.Lobby.Features.Social.FriendJoined;
using Tumblecrest.Client.Lobby.Root;
using Tumblecrest.Client.Lobby.Tests.StatusCodes;
using Tumblecrest.Platform.Device;
using Tumblecrest.Tests.Shared;

namespace Tumblecrest.Client.Lobby.Tests.Root;

/// <summary>
/// A friend-joined reward's popup, headless against the stand-in with the game's own popups: it shows the friend and
/// the coins, collecting claims the reward on the stand-in once however often it is tapped, and the opener hears the
/// closing with the friend's details in the analytics.
/// </summary>
public sealed class FriendJoinedFromTheLobbyTests
{
    /// <summary>
    /// The null case grants an empty list and parses "[]" as the value, so the popup and the
    /// analytics must report "0" rather than fail on a missing coins entry.
    /// </summary>
    [Theory]
    [InlineData(500L, "500")]
    [InlineData(null, "0")]
    public async Task Collect_claims_the_friends_reward_once_and_closes_the_popup(long? coins, string reported)
    {
        using var data = new TempFolder();
        await using var server = await RunningGameBench.StartServerAsync(data.Path);
        using var game = new RunningGameBench(server, root => root.Preferences.SetValue("M:App:TermsOfUseConfirmed", 1, true), realPopups: true);
        game.RunUntil(() => MainManager.Instance is { IsLoadedGame: true });
        // Waits until no command is running, so the loading chain is over before the reward is
        // shown and the same count can later mark the end of the claim.
        game.RunUntil(() => game.Main.CommandBinder.ActiveRunCount == 0);
        // The sink is registered before the signal is dispatched; otherwise the opened event would
        // be missed.
        var sink = new RecordingAnalyticsSink();
        game.Get<IAnalyticsClientsProvider>().Register(sink);
        var stats = game.Get<IStatsManager>();
        // Read before the grant, as the base for the final sum.
        long before = stats.GetStatValue(StatKind.Coins);
        string userId = game.Get<IUserDataProvider>().UserID;
        server.GrantPendingReward(userId, "friend-1", "friend_joined", coins is { } amount ? [("coins", amount)] : []);
        // For 500 this gives [{"name":"coins","value":500}], matching the amount granted on the
        // server.
        string value = coins is { } shown ? "[{\"name\":\"coins\",\"value\":" + shown + "}]" : "[]";
        var reward = JsonConvert.DeserializeObject<PendingReward>("{\"id\":\"friend-1\",\"source\":{\"type\":\"friend_joined\",\"data\":{\"name\":\"Ada\",\"id\":\"u-ada\","
            + "\"fbId\":\"fb-ada\",\"source\":\"invite_link\"}},\"value\":" + value + "}")!;

        int closed = 0;
        game.Run(() =>
        {
            game.Get<ShowFriendJoinedRewardPopupSignal>().Dispatch(new ShowFriendJoinedRewardPopupCommandData(() => closed++, reward));
            return Task.CompletedTask;
        });
        FriendJoinedPopup? popup = null;
        // The condition also assigns popup on each check, so once it holds the variable is the
        // loaded popup with a button that can be tapped.
        game.RunUntil(() => (popup = game.Runtime.Scenes.GetLoadedScene(nameof(SceneKind.FacebookFriendJoinedPopup))?.FindComponent<FriendJoinedPopup>()) is
        { CollectButton.Interactable: true, CollectButton.SceneObject.ActiveInHierarchy: true });
        Assert.Equal(("Ada Joined!", "+" + reported, "You got +" + reported + " FREE COINS"), (popup!.UserJoinedText!.Text, popup.RewardCoinsAmount!.Text,
            popup.RewardMessage!.Text));
        var opened = Assert.Single(sink.Named(ShowFriendJoinedRewardPopupCommand.OpenedEvent));
        // The expected source is the invite_link inside the reward's data, not the outer type
        // friend_joined.
        Assert.Equal(("coins", reported, "Ada Joined!", "invite_link", "Ada", "false", "fb-ada", "u-ada"), (opened["reward_type"], opened["reward_amount"],
            opened["description"], opened["source"], opened["opponent_name"], opened["opponent_fb_friend"], opened["opponent_fb_id"], opened["opponent_user_id"]));

        // Collect, and close while the claim runs: one claim.
        game.Run(() =>
        {
            popup.CollectButton!.OnClick.Invoke();
            popup.ClosePopupClick();
            return Task.CompletedTask;
        });
        var popups = game.Get<IViewManager>();
        game.RunUntil(() => closed == 1 && !popups.IsPopupOpened(SceneKind.FacebookFriendJoinedPopup) && game.Main.CommandBinder.ActiveRunCount == 0);
        // The extra half second gives a second closing callback or a late second claim time to
        // appear before the counts are checked.
        game.RunFor(TimeSpan.FromSeconds(0.5));

        Assert.Equal(1, closed);
        // Counts the requests that reached the server, so a doubled claim shows even if the coins
        // were added only once.
        Assert.Equal(1, server.RequestLog.Snapshot().Count(entry => entry.Path.EndsWith("/rewards/friend-1/collect", StringComparison.Ordinal)));
        Assert.Equal(reported, Assert.Single(sink.Named(ShowFriendJoinedRewardPopupCommand.ClickedEvent))["reward_amount"]);
        // Reached at before + 500 in the first case and at the unchanged amount in the second.
        game.RunUntil(() => stats.GetStatValue(StatKind.Coins) == before + (coins ?? 0));
    }
}
