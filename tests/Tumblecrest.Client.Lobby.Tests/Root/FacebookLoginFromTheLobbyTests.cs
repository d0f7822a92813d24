using Tumblecrest.Client.Core.AppState;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Player;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Core.Popups.Generic;
using Tumblecrest.Client.Core.Services;
using Tumblecrest.Client.Lobby.Analytics;
using Tumblecrest.Client.Lobby.Features.Social.FacebookLogin;
using Tumblecrest.Client.Lobby.Features.Social.Menu;
using Tumblecrest.Client.Lobby.Features.Social.Reward;
using Tumblecrest.Client.Lobby.Login.Social;
using Tumblecrest.Client.Lobby.Root;
using Tumblecrest.Client.Lobby.Tests.StatusCodes;
using Tumblecrest.Platform.Device;
using Tumblecrest.Tests.Shared;

namespace Tumblecrest.Client.Lobby.Tests.Root;

/// <summary>
/// The social login from the lobby, headless against the stand-in with the game's own popups. Over the desktop's
/// social login stand-in with no login screen every login is cancelled: the Facebook login popup's connect tap reports
/// the failure and the popup closes with it. With a login screen that picks the first of the stand-in's accounts, the
/// menu's connect succeeds and the coins for connecting come once: a reconnect after leaving the account brings no
/// second reward.
/// </summary>
public sealed class FacebookLoginFromTheLobbyTests
{
    [Fact]
    public async Task A_failed_login_closes_the_popup_and_reports_false_to_the_opener()
    {
        using var data = new TempFolder();
        await using var server = await RunningGameBench.StartServerAsync(data.Path);
        using var game = new RunningGameBench(server, root => root.Preferences.SetValue("M:App:TermsOfUseConfirmed", 1, true), realPopups: true);
        game.RunUntil(() => MainManager.Instance is { IsLoadedGame: true });
        game.RunUntil(() => game.Main.CommandBinder.ActiveRunCount == 0);
        var sink = new RecordingAnalyticsSink();
        game.Get<IAnalyticsClientsProvider>().Register(sink);
        var popups = game.Get<IViewManager>();
        var results = new List<bool>();
        game.Run(() =>
        {
            game.Get<SystemPopups>().ShowFacebookLoginPopup(popups, results.Add, null, false, "test", FacebookCallbackEndpoint.LoginComplete);
            return Task.CompletedTask;
        });
        FacebookLoginPopup? popup = null;
        game.RunUntil(() => (popup = game.Runtime.Scenes.GetLoadedScene(nameof(SceneKind.FacebookLoginPopup))?.FindComponent<FacebookLoginPopup>()) is
        { ConnectButton.Interactable: true, ConnectButton.SceneObject.ActiveInHierarchy: true });
        Assert.Equal(("1000", "1000 Coins to spend!"), (popup!.CoinsRewardAmount!.Text, popup.CoinsRewardDescription!.Text));

        game.Run(() =>
        {
            popup.ConnectButton!.OnClick.Invoke();
            popup.ConnectButton.OnClick.Invoke();
            return Task.CompletedTask;
        });
        game.RunUntil(() => results.Count > 0 && !popups.IsPopupOpened(SceneKind.FacebookLoginPopup));
        game.RunFor(TimeSpan.FromSeconds(0.5));

        Assert.Equal([false], results);
        Assert.False(popup.OperationSuccess);
        Assert.Equal("No", Assert.Single(sink.Named(FacebookLoginPopup.LoginClickedEvent))["Is_switch_account"]);
    }

    [Fact]
    public async Task The_coins_for_connecting_come_once_and_a_reconnect_after_leaving_the_account_brings_none()
    {
        using var data = new TempFolder();
        await using var server = await RunningGameBench.StartServerAsync(data.Path, socialAccounts: true);
        using var game = new RunningGameBench(server, root => root.Preferences.SetValue("M:App:TermsOfUseConfirmed", 1, true), realPopups: true, socialLogins: true);
        game.RunUntil(() => MainManager.Instance is { IsLoadedGame: true });
        game.RunUntil(() => game.Main.CommandBinder.ActiveRunCount == 0);
        var social = game.Get<ISocialManager>();
        var stats = game.Get<IStatsManager>();
        long before = stats.GetStatValue(StatKind.Coins);

        _ = Connect(game);
        FacebookLoginRewardPopup? reward = null;
        game.RunUntil(() => (reward = RewardPopup(game)) is { Reward: not null, OkButton.Interactable: true });
        Assert.Equal(("facebook_login", 1000L), (reward!.Reward!.Source?.LocalType, reward.Reward.Value?.Sum(item => item.GetLongValue()) ?? 0));
        game.Run(() =>
        {
            reward.OkButton!.OnClick.Invoke();
            return Task.CompletedTask;
        });
        game.RunUntil(() => RewardPopup(game) is null && game.Main.CommandBinder.ActiveRunCount == 0);
        game.RunFor(TimeSpan.FromSeconds(2));
        long rewarded = stats.GetStatValue(StatKind.Coins);

        // The account is left and connected again, as the settings' log-out and a later connect do.
        game.Run(() =>
        {
            ((SocialManager)social).Logout();
            return Task.CompletedTask;
        });
        Assert.False(social.IsLoggedInFacebook);
        var again = Connect(game);
        game.RunUntil(() => (again is { IsCompleted: true } && game.Main.CommandBinder.ActiveRunCount == 0) || RewardPopup(game) is not null);
        game.RunFor(TimeSpan.FromSeconds(2));

        Assert.True(social.IsLoggedInFacebook, "the reconnect left the player a guest");
        Assert.Equal((1000L, rewarded), (rewarded - before, stats.GetStatValue(StatKind.Coins)));
        Assert.True(RewardPopup(game) is null, "the reconnect offered the coins for connecting again");
        Assert.Empty(game.Get<PlayerData>().Data.PendingRewards ?? []);
        Assert.Empty(game.Errors);
    }

    // The menu opened as the top bar's button opens it, its connect tapped, until the login has connected; the login
    // with what follows it (the state read after it, the rewards it brought) is what it gives.
    private static Task? Connect(RunningGameBench game)
    {
        var menu = game.Main.MenuPresenter;
        game.Run(() =>
        {
            menu.Show();
            return Task.CompletedTask;
        });
        MenuPopup? popup = null;
        game.RunUntil(() => (popup = game.Runtime.Scenes.GetLoadedScene(nameof(SceneKind.MenuPopup))?.FindComponent<MenuPopup>()) is
        { FacebookHolder.ActiveInHierarchy: true, FacebookLoginButton.Interactable: true });
        game.Run(() =>
        {
            popup!.FacebookLoginButton!.OnClick.Invoke();
            return Task.CompletedTask;
        });
        game.RunUntil(() => game.Get<ISocialManager>().IsLoggedInFacebook);
        return menu.Login;
    }

    private static FacebookLoginRewardPopup? RewardPopup(RunningGameBench game) =>
        game.Runtime.Scenes.GetLoadedScene(nameof(SceneKind.FacebookRewardPopup))?.FindComponent<FacebookLoginRewardPopup>();
}
