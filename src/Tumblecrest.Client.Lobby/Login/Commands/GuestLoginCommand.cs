using Tumblecrest.Client.Core.LoadingTime;
using Tumblecrest.Client.Core.Network;
using Tumblecrest.Client.Core.Network.ErrorHandlers;
using Tumblecrest.Client.Lobby.Login.Network;
using Tumblecrest.Client.Lobby.Login.Social;
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Login.Commands;

/// <summary>
/// Logs the device's guest player in and starts the loading. No failure ends it: a deleted player's device
/// registers again and logs in at once; any other failure is tried again after <see cref="RetryPause"/>. Only a
/// restart of the game ends it (a refused device token restarts it): the restarted game logs in on its own, and a
/// second login beside that one would start a second loading and take the player's token from under it.
/// </summary>
[TrackableCommand(AppStartAnalyticsConstants.Command.GuestLogin)]
public sealed class GuestLoginCommand : LoginCommand
{
    /// <summary>Between two failed attempts, so that a lost network is not asked in a tight loop.</summary>
    public static readonly TimeSpan RetryPause = TimeSpan.FromSeconds(1);

    public const string EndedByRestartMessage = "[GuestLoginCommand] the game started over: the restarted game logs in on its own";

    [Inject]
    public ISocialManager SocialManager { get; set; } = null!;

    [Inject]
    public INetworkContext NetworkContext { get; set; } = null!;

    [Inject]
    public DeletedUserProcessHelper DeletedUser { get; set; } = null!;

    [Inject]
    public LoginUserRecord Record { get; set; } = null!;

    public override void Execute()
    {
        Retain();
        SocialManager.GuestLoggedIn();
        _ = LoginAsync();
    }

    private async Task LoginAsync()
    {
        int restarts = NetworkContext.Restarts;
        while (true)
        {
            Exception? failure = null;
            var request = new GuestLoginRequest(NetworkContext.DeviceToken, new ActionNetworkErrorHandler((_, exception) => failure = exception), 1, Record.Client);
            var answer = await request.SendAsync<LoginResponseData>();

            // A missing answer never erases one the context already holds.
            LoginFlowContext.LoginResponseData = answer ?? LoginFlowContext.LoginResponseData;
            if (LoginFlowContext.LoginResponseData is { } response)
            {
                OnResponse(response);
                return;
            }

            if (!await RecoverAsync(failure))
            {
                await NetworkContext.Scheduler.DelayAsync(RetryPause);
            }

            if (NetworkContext.Restarts != restarts)
            {
                Logger.Log(EndedByRestartMessage, ReportLogTag.AppStart);
                Fail();
                return;
            }
        }
    }

    // A registration that fails in its turn is told in the log; the next attempt goes on with the token there is.
    private async Task<bool> RecoverAsync(Exception? failure)
    {
        try
        {
            return await DeletedUser.HandleException(failure, NetworkContext);
        }
        catch (Exception exception)
        {
            Logger.LogException(exception, ReportLogTag.AppStart);
            return false;
        }
    }

    private void OnResponse(LoginResponseData response)
    {
        Record.UserId = response.User?.Id ?? Record.UserId;
        Record.Save();
        NetworkContext.SetWebToken(response.Token);
        StartLoading(response);
    }
}
