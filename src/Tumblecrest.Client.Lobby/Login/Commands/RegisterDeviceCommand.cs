using Tumblecrest.Client.Core.LoadingTime;
using Tumblecrest.Client.Core.Network;
using Tumblecrest.Client.Lobby.StatusCodes;
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Login.Commands;

/// <summary>Start-up: gives the network context the stored device token, and registers the device when it has none.</summary>
[TrackableCommand(AppStartAnalyticsConstants.Command.RegisterDevice)]
public sealed class RegisterDeviceCommand : Command
{
    public const string RefusedMessage =
        "[RegisterDeviceCommand] the server refused the device registration: the start stops here, and the next start registers again";

    public const string MaintenanceMessage =
        "[RegisterDeviceCommand] the servers are under maintenance: the start waits for the restart that ends it";

    [Inject]
    public INetworkContext NetworkContext { get; set; } = null!;

    [Inject]
    public DeviceRegistration Registration { get; set; } = null!;

    [Inject]
    public IMaintenanceService Maintenance { get; set; } = null!;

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
        bool answered = true;
        try
        {
            answered = await Registration.RegisterAsync(NetworkContext, nameof(RegisterDeviceCommand));
        }
        catch (Exception exception)
        {
            Logger.LogException(exception, ReportLogTag.AppStart);
        }

        // Only a status handler ends the registration without an answer. Without a device token every later request
        // of the start would be refused too, so the chain does not go on: maintenance holds it until its restart.
        if (answered)
        {
            Release();
        }
        else if (Maintenance.IsMaintenanceMode)
        {
            Logger.LogWarning(MaintenanceMessage, ReportLogTag.AppStart);
        }
        else
        {
            Logger.LogError(RefusedMessage, ReportLogTag.AppStart);
            Fail();
        }
    }
}
