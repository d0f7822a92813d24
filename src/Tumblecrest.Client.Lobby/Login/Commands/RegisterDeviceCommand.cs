using Tumblecrest.Client.Core.LoadingTime;
using Tumblecrest.Client.Core.Network;
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Login.Commands;

/// <summary>Start-up: gives the network context the stored device token, and registers the device when it has none.</summary>
[TrackableCommand(AppStartAnalyticsConstants.Command.RegisterDevice)]
public sealed class RegisterDeviceCommand : Command
{
    [Inject]
    public INetworkContext NetworkContext { get; set; } = null!;

    [Inject]
    public DeviceRegistration Registration { get; set; } = null!;

    public override void Execute()
    {
        string stored = Registration.Record.DeviceToken;
        NetworkContext.SetDeviceToken(stored);
        if (stored.Length > 0)
        {
            return;
        }

        Retain();
        _ = RegisterAsync();
    }

    private async Task RegisterAsync()
    {
        try
        {
            await Registration.RegisterAsync(NetworkContext, nameof(RegisterDeviceCommand));
        }
        catch (Exception exception)
        {
            Logger.LogException(exception, ReportLogTag.AppStart);
        }

        Release();
    }
}
