/*
 * Drives the invite popup through a running game twice, once with the link request answered and
 * once with it failing. Both runs share one path: load the game, attach the recording sink,
 * dispatch the invite signal, wait for the popup, click its link button and wait for the sharing
 * to end. Only then do they part, to check the share sheet, the analytics events, the callback
 * count and the popups still open. The sink and the fault have to be in place before the popup
 * opens and the click asks for the link.
 */
using Tumblecrest.Client.Core.AppState;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Player;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Core.Popups.Generic;
using Tumblecrest.Client.Lobby.Analytics;
using Tumblecrest.Client.Lobby.Features.Social.Invite;
using Tumblecrest.Client.Lobby.Features.Social.Network;
using Tumblecrest.Client.Lobby.Root;
using Tumblecrest.Client.Lobby.Tests.StatusCodes;
using Tumblecrest.Platform.Device;
using Tumblecrest.Platform.StandIns;
using Tumblecrest.Server.Diagnostics;
using Tumblecrest.Tests.Shared;

namespace Tumblecrest.Client.Lobby.Tests.Root;

/// <summary>
/// The invite popup, headless against the stand-in with the game's own popups: the share button fetches the player's
/// link from the stand-in and shares it, then the popup closes and runs its opener's callback; without an answer
/// nothing is shared, the connection error shows and the popup stays.
/// </summary>
public sealed class InviteFriendsFromTheLobbyTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task Share_hands_the_players_invite_link_to_the_share_sheet_and_closes_only_when_the_link_came(bool answered)
    {
        using var data = new TempFolder();
        await using var server = await RunningGameBench.StartServerAsync(data.Path);
        using var game = new RunningGameBench(server, root => root.Preferences.SetValue("M:App:TermsOfUseConfirmed", 1, true), realPopups: true);
        game.RunUntil(() => MainManager.Instance is { IsLoadedGame: true });
        game.RunUntil(() => game.Main.CommandBinder.ActiveRunCount == 0);
        var sink = new RecordingAnalyticsSink();
        game.Get<IAnalyticsClientsProvider>().Register(sink);
        string userId = game.Get<IUserDataProvider>().UserID;
        var share = Assert.IsType<LoggingShareSheet>(game.Get<IShareSheet>());
        if (!answered)
        {
            // The path holds the user's id, so it can be built only once the game has loaded. The
            // fault covers ten calls, so a repeated request within that count meets the 503 too.
            server.Faults.On("/api/v1/users/" + userId + InviteLinkRequest.PathAfterUser, Fault.Status(503), calls: 10);
        }

        // A count rather than a flag: if the callback ran twice between two polls, the wait for
        // exactly 1 would not be met.
        int closed = 0;
        game.Run(() =>
        {
            game.Get<InviteFriendsSignal>().Dispatch(new InviteFriendsCommandData { Source = "lobby_menu", Reason = "test", PopupClosed = () => closed++ });
            return Task.CompletedTask;
        });
        var popups = game.Get<IViewManager>();
        InviteFriendsPopup? popup = null;
        // Each poll looks the popup up again and stores it, so it is not null once the wait ends.
        game.RunUntil(() => (popup = game.Runtime.Scenes.GetLoadedScene(nameof(SceneKind.InviteFriendsPopup))?.FindComponent<InviteFriendsPopup>()) is
        { LinkInvite.Interactable: true, LinkInvite.SceneObject.ActiveInHierarchy: true });
        Assert.Contains("1000 free Coins", popup!.MainText!.Text, StringComparison.Ordinal);
        Assert.Equal(("1000", "1000"), (popup.MiddleCoinsAmountText!.Text, popup.LinkButtonCoinsAmountText!.Text));

        // Without the setting the texts offer the default, while the analytics report the reward the server set: none.
        var opened = Assert.Single(sink.Named(InviteFriendsPopup.OpenedEvent));
        Assert.Equal(("0", "lobby_menu", "test"), (opened["reward_amount"], opened["source"], opened["reason"]));

        game.Run(() =>
        {
            popup.LinkInvite!.OnClick.Invoke();
            return Task.CompletedTask;
        });
        // A null Sharing does not match the pattern, so the wait lasts until an attempt has
        // started and ended, with a link or without.
        game.RunUntil(() => popup.Sharing is { IsCompleted: true });
        if (answered)
        {
            game.RunUntil(() => closed == 1 && game.Main.CommandBinder.ActiveRunCount == 0);
            string text = Assert.Single(share.Shared);
            // The base address loses its closing slash so that only one stands before "invite";
            // the id is escaped as in a URL, a space becoming %20.
            Assert.Equal("Play Tumblecrest with me! " + server.BaseAddress.ToString().TrimEnd('/') + "/invite/" + Uri.EscapeDataString(userId), text);
            Assert.Single(sink.Named(InviteFriendsPopup.ClickedEvent));
            Assert.Equal("click", Assert.Single(sink.Named(InviteFriendsPopup.ClosedEvent))["close_reason"]);
            Assert.False(popups.IsPopupOpened(SceneKind.InviteFriendsPopup));
        }
        else
        {
            // Either popup counts as the error shown. Waiting for it first means the checks below
            // for what did not happen run after the failure was handled.
            game.RunUntil(() => popups.IsPopupOpened(SceneKind.InternetLostPopup) || popups.IsPopupOpened(SceneKind.GenericPopup));
            Assert.Empty(share.Shared);
            Assert.Empty(sink.Named(InviteFriendsPopup.ClickedEvent));
            Assert.Equal(0, closed);
            Assert.True(popups.IsPopupOpened(SceneKind.InviteFriendsPopup));
        }
    }
}
