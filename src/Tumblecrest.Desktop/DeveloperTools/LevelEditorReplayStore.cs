using Tumblecrest.Client.Core.App;
using Tumblecrest.Client.Core.Network;
using Tumblecrest.Client.Core.Network.ErrorHandlers;
using Tumblecrest.Client.Core.Ui.Screen;
using Tumblecrest.Client.Level.DeveloperTools;
using Tumblecrest.Client.Level.Replay.Network;
using Tumblecrest.Client.Level.Sync;
using Tumblecrest.Client.Lobby.Login.Network;
using Tumblecrest.Foundation.Logs;

namespace Tumblecrest.Desktop.DeveloperTools;

/// <summary>
/// The level editor's way to the replay store in a developer build. The editor runs without the lobby, so it has no
/// network and no player of its own: it gets a network over the application's REST client and a guest player of its
/// own on the game server, logged in as it starts, under whose id and token its tries are stored.
/// </summary>
public static class LevelEditorReplayStore
{
    public const string DeviceIdPrefix = "level-editor-";

    // Each request goes a few times at most: a server that does not answer leaves the tries on disk only.
    private const int RepeatLimit = 3;

    /// <summary>The upload for the editor's tries, which waits on the login; none in a build without the developer setting.</summary>
    public static ReplayUpload? Connect(AppRoot root)
    {
        ArgumentNullException.ThrowIfNull(root);
        var options = root.Options;
        if (!options.IsDeveloperBuild)
        {
            return null;
        }

        var network = new NetworkContext(options.ServerAddress.ToString().TrimEnd('/'), root.Rest, new RuntimeNetworkScheduler(root.Runtime), new DoNothingErrorHandler())
        {
            RepeatLimit = RepeatLimit,
        };
        var player = new UserDataProvider(string.Empty);
        var loggedIn = new TaskCompletionSource<bool>(TaskCreationOptions.RunContinuationsAsynchronously);

        // Set up from the first frame's end, where the application's own services are in place: the network is the
        // application's, not the flow's that made it.
        void LogInOnce()
        {
            root.Runtime.FrameEnded -= LogInOnce;
            BaseNetworkRequest.Init(network);
            _ = Report(LogIn(network, player), loggedIn);
        }

        root.Runtime.FrameEnded += LogInOnce;
        return new ReplayUpload(new ReplayAccumulationService(ReplayStoreSettings.Of(options), player), player, loggedIn.Task);
    }

    private static async Task Report(Task<bool> login, TaskCompletionSource<bool> loggedIn)
    {
        try
        {
            loggedIn.SetResult(await login);
        }
        catch (Exception exception) when (exception is not OutOfMemoryException)
        {
            Logger.LogError("[LevelEditorReplayStore] the login failed: " + exception.Message + "; the tries stay on disk only", ReportLogTag.Networking);
            loggedIn.SetResult(false);
        }
    }

    private static async Task<bool> LogIn(NetworkContext network, UserDataProvider player)
    {
        var device = new HarrowDeviceInfo { device_id = DeviceIdPrefix + Guid.NewGuid().ToString("N"), app_version = VersionConfig.bundleVersion, model = "Desktop" };
        var registered = await new RegisterDeviceRequest(HarrowDeviceInfoForRegister.ForThisBuild(device, null)).SendAsync<RegisterDeviceResponseData>();
        if (registered?.DeviceToken is not { Length: > 0 } deviceToken)
        {
            Logger.LogError("[LevelEditorReplayStore] the game server registered no device: the tries stay on disk only", ReportLogTag.Networking);
            return false;
        }

        var login = await new GuestLoginRequest(deviceToken, new DoNothingErrorHandler(), RepeatLimit, new LoginClientInfo(VersionConfig.bundleVersion, null, null))
            .SendAsync<LoginResponseData>();
        if (login is not { Token: { Length: > 0 } token, User.Id: { Length: > 0 } userId })
        {
            Logger.LogError("[LevelEditorReplayStore] the game server logged no player in: the tries stay on disk only", ReportLogTag.Networking);
            return false;
        }

        network.SetWebToken(token);
        player.UserID = userId;
        Logger.Log("[LevelEditorReplayStore] the tries go to the replay store as " + userId, ReportLogTag.Networking);
        return true;
    }
}
