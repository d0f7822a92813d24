using System.Globalization;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Network;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Core.Popups.Generic;
using Tumblecrest.Client.Core.Resources;
using Tumblecrest.Client.Lobby.DataUpdate;
using Tumblecrest.Client.Lobby.Login;
using Tumblecrest.Client.Lobby.Login.Commands;
using Tumblecrest.Client.Lobby.Login.StandIns;
using Tumblecrest.Client.Lobby.StandIns;
using Tumblecrest.Client.Lobby.StatusCodes;
using Tumblecrest.Platform.Content;
using Tumblecrest.Server.Diagnostics;
using Tumblecrest.Tests.Shared;
using Tumblecrest.Tests.Shared.Client.Network;

namespace Tumblecrest.Client.Lobby.Tests.StatusCodes;

/// <summary>Failed requests in the game as it starts: the lobby's own main context against the stand-in server's scripted faults.</summary>
public sealed class RunningGameStatusCodeTests
{
    private const string ConfigPath = "/api/v1/users/player-7/config";

    [Theory]
    [InlineData(400)]
    [InlineData(403)]
    public async Task A_refused_device_registration_is_logged_through_the_status_service_and_stops_the_start(int status)
    {
        using var data = new TempFolder();
        await using var server = await RunningGameBench.StartServerAsync(data.Path);
        server.Faults.On(Paths.Devices, Fault.Status(status), calls: 2);
        using var game = new RunningGameBench(server);

        game.RunUntil(() => game.Errors.Contains(RegisterDeviceCommand.RefusedMessage));
        game.RunFor(TimeSpan.FromSeconds(2));

        Assert.Same(game.Get<IResponseStatusCodeHandlerService>(), Assert.IsType<ResponseStatusCodeHandlerService>(game.Main.NetworkContext!.ResponseStatusCodeHandlerService));
        string line = Assert.Single(game.Errors, error => error.StartsWith("Request '" + Paths.Devices + "' failed with status ", StringComparison.Ordinal));
        Assert.Contains(status.ToString(CultureInfo.InvariantCulture), line, StringComparison.Ordinal);
        Assert.Contains("scripted fault", line, StringComparison.Ordinal);
        Assert.Single(game.Errors, error => error == RegisterDeviceCommand.RefusedMessage);
        Assert.DoesNotContain(game.Errors, error => error.Contains("null device token", StringComparison.Ordinal));
        Assert.Equal([Paths.Devices], game.Requested);
        string reported = Newtonsoft.Json.JsonConvert.ToString(RegisterDeviceCommand.RefusedMessage).Trim('"');
        game.RunUntil(() => game.ErrorReports.Any(body => body.Contains(reported, StringComparison.Ordinal)));
        Assert.Equal(0, game.Main.CommandBinder.ActiveRunCount);
        Assert.Empty(game.Popups.Requested);
        Assert.Empty(game.Get<LoginUserRecord>().DeviceToken);
    }

    [Fact]
    public async Task A_503_at_the_device_registration_holds_the_start_on_the_maintenance_popup_until_the_server_answers_then_restarts()
    {
        var retryDelay = TimeSpan.FromMilliseconds(MaintenanceConstants.DelayBetweenRequests);
        using var data = new TempFolder();
        await using var server = await RunningGameBench.StartServerAsync(data.Path);
        server.Faults.On(Paths.Devices, Fault.Status(503), calls: 2);
        using var game = new RunningGameBench(server);
        int finished = 0;
        game.Get<MaintenanceModeFinishedSignal>().AddListener(() => finished++);

        game.RunUntil(() => game.Popups.Requested.Count == 1);
        double shownAt = game.GameTime;
        game.RunFor(TimeSpan.FromSeconds(1));

        var content = Assert.IsType<GenericPopupArguments>(Assert.Single(game.Popups.Requested).SomeData);
        Assert.Equal(("Maintenance", "Servers are currently under maintenance", "Retry"), (content.TitleText, content.MainText, content.SuccessButtonText));
        Assert.True(game.Get<IMaintenanceService>().IsMaintenanceMode);
        Assert.Single(game.Warnings, warning => warning == RegisterDeviceCommand.MaintenanceMessage);
        Assert.Equal([Paths.Devices], game.Requested);
        Assert.Equal(1, game.Main.CommandBinder.ActiveRunCount);

        // "Retry" at once: the next try waits out the delay, meets 503 again and brings the popup back.
        game.Popups.CloseLast();
        game.RunUntil(() => game.Popups.Requested.Count == 2);
        Assert.True(game.GameTime - shownAt >= retryDelay.TotalSeconds);
        Assert.Equal([Paths.Devices, Paths.Devices], game.Requested);

        game.Popups.CloseLast();
        game.RunUntil(() => game.Restarts == 1);

        Assert.Equal(1, finished);
        Assert.False(game.Get<IMaintenanceService>().IsMaintenanceMode);
        Assert.Equal(2, game.Popups.Requested.Count);
        Assert.Equal([Paths.Devices, Paths.Devices, Paths.Devices], game.Requested);
        Assert.DoesNotContain(game.Errors, error => error.Contains(RegisterDeviceCommand.RefusedMessage, StringComparison.Ordinal));

        // The maintenance's own repeat only tells that the server is back; the restarted start registers the device
        // once more, and nothing restarts again. That registration is awaited by its stored token, not by game time:
        // the bench steps frames as fast as the machine goes, so the restart's scene loads and loopback exchange
        // take anywhere from half a second to many seconds of game time.
        game.RunUntil(() => game.Get<LoginUserRecord>().DeviceToken.Length > 0);
        game.RunFor(retryDelay);
        Assert.Equal(1, game.Restarts);
        Assert.Equal(4, game.Requested.Count(path => path == Paths.Devices));
    }

    // The refused login belongs to the game that starts over: were it to try again, it would log in beside the
    // restarted game's own login, start a second loading and leave the restarted game a token the server has replaced.
    [Fact]
    public async Task A_refused_login_restarts_the_game_once_and_only_the_restarted_game_logs_in()
    {
        using var data = new TempFolder();
        await using var server = await RunningGameBench.StartServerAsync(data.Path);
        server.Faults.On(Paths.GuestLogin, Fault.Status(401));
        using var game = RunningGameBench.TermsAccepted(server);

        game.RunUntil(() => game.LoadingsFinished == 1);
        game.RunUntil(() => game.Main.CommandBinder.ActiveRunCount == 0);
        game.RunFor(GuestLoginCommand.RetryPause * 3);

        Assert.Equal(1, game.Restarts);
        Assert.Equal(1, game.LoadingsFinished);
        Assert.Equal(2, game.Requested.Count(path => path == Paths.GuestLogin));
        Assert.Equal(2, game.Requested.Count(path => path == Paths.Devices));
        Assert.Single(game.Warnings, warning => warning == ResponseStatusCodeHandler401.UnknownDeviceMessage);
        Assert.Equal(game.Get<LoginUserRecord>().DeviceToken, game.Main.NetworkContext!.DeviceToken);
    }

    [Theory]
    [InlineData(400, "Request '" + ConfigPath + "' failed with status ", 0)]
    [InlineData(404, "Request '" + ConfigPath + "' failed with status ", 0)]
    [InlineData(401, "Request '" + ConfigPath + "' failed with status code 401! status ", 1)]
    public async Task A_configuration_update_that_fails_with_a_handled_status_is_logged_once_hands_out_nothing_and_asks_no_connection_popup(
        int status, string logged, int restarts)
    {
        using var data = new TempFolder();
        await using var server = await RunningGameBench.StartServerAsync(data.Path);
        server.Faults.On(ConfigPath, Fault.Status(status), calls: 2);
        using var game = new RunningGameBench(server);
        game.RunUntil(() => game.Requested.Contains(Paths.Devices));
        game.Get<LoginUserRecord>().UserId = "player-7";
        game.Main.NetworkContext!.WebToken = "current-token";
        int received = 0;
        game.Get<ConfigReceivedSignal>().AddListener(() => received++);

        game.Run(() => game.Get<IDataUpdateSystem>().UpdateData());
        game.RunFor(TimeSpan.FromSeconds(2));

        string line = Assert.Single(game.Errors, error => error.StartsWith(logged, StringComparison.Ordinal));
        Assert.Contains("scripted fault", line, StringComparison.Ordinal);
        Assert.Single(game.Requested, path => path == ConfigPath);
        Assert.Equal(0, received);
        Assert.Equal(restarts, game.Restarts);
        Assert.Equal(restarts, game.Warnings.Count(warning => warning == Tumblecrest.Client.Lobby.Login.Social.SocialManager.LogoutMessage));
        Assert.DoesNotContain(game.Errors, error => error.Contains("connection error", StringComparison.Ordinal));
    }
    // The download queue is handed its error handler when the popup manager is made: the requests' handler must be
    // bound by then, or a failing package is only logged and tried again with nobody asked.
    [Fact]
    public async Task A_package_download_that_fails_in_the_game_asks_the_player_on_the_connection_popup_and_tries_again_once_it_is_closed()
    {
        using var data = new TempFolder();
        await using var server = await RunningGameBench.StartServerAsync(data.Path);
        server.Faults.On("/shop.zip", Fault.Status(500), calls: 1);
        using var game = new RunningGameBench(server, realPopups: true);
        game.RunUntil(() => game.Requested.Contains(Paths.Devices));
        var popups = game.Get<IViewManager>();
        var packages = Assert.IsType<AssetBundleManager>(game.Get<IBundleUrlCache>());
        Task<IResourcesContext<ContentPackage>?>? download = null;
        game.Runtime.RunOnMainThread(() =>
        {
            packages.AddBundle("shop", "shop.zip", shouldPreload: false, EDownloadPriority.Medium);
            download = packages.GetAssetContextAsync("shop", EDownloadPriority.Medium);
        });

        game.RunUntil(() => popups.IsPopupOpened(SceneKind.GenericPopup));
        game.RunFor(TimeSpan.FromSeconds(0.5));
        var popup = game.Runtime.Scenes.GetLoadedScene(nameof(SceneKind.GenericPopup))!.FindComponent<GenericPopup>()!;
        Assert.Equal(("Sorry...", "Something went wrong\nPlease try again"), (popup.TitleText!.Text, popup.ContentText!.Text));
        Assert.Single(game.Requested, path => path == "/shop.zip");
        Assert.False(download!.IsCompleted);

        game.Run(() =>
        {
            popups.ClosePopup(SceneKind.GenericPopup);
            return Task.CompletedTask;
        });
        game.RunUntil(() => download.IsCompleted);

        // Tried again after the popup closed; the stand-in has no such package, which is given up without asking again.
        Assert.Equal(2, game.Requested.Count(path => path == "/shop.zip"));
        Assert.False(popups.IsPopupOpened(SceneKind.GenericPopup));
    }
}
