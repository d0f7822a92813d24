using Tumblecrest.Client.Core.AppState;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Core.Popups.Generic;
using Tumblecrest.Client.Lobby.Analytics;
using Tumblecrest.Client.Lobby.Features.Social.FacebookLogin;
using Tumblecrest.Client.Lobby.Root;
using Tumblecrest.Client.Lobby.Tests.StatusCodes;
using Tumblecrest.Platform.Device;
using Tumblecrest.Tests.Shared;

namespace Tumblecrest.Client.Lobby.Tests.Root;

/// <summary>
/// The Facebook login popup, headless against the stand-in with the game's own popups, over the desktop's social
/// login stand-in (which fails every login): the connect tap reports the failure and the popup closes with it.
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
}
