using Tumblecrest.Client.Lobby.Login.Network;
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Login.Commands;

/// <summary>
/// Loading: sends the server this device's record for the player who just logged in. The chain does not wait for it,
/// and a failure stays unseen: the next start sends the record again.
/// </summary>
public sealed class UpdateDeviceDataCommand : Command
{
    [Inject]
    public DeviceRegistration Registration { get; set; } = null!;

    public override void Execute()
    {
        // Without a logged-in player the record has no address to go to.
        if (Registration.Record.UserId is not { } userId)
        {
            Logger.LogWarning("[UpdateDeviceDataCommand] no player is logged in: the device record is not sent", ReportLogTag.AppStart);
            return;
        }

        _ = SendAsync(new UpdateDeviceRequest(userId, Registration.DescribeDevice()));
    }

    private static async Task SendAsync(UpdateDeviceRequest request)
    {
        try
        {
            await request.SendAsync();
        }
        catch (Exception exception) when (exception is not OperationCanceledException)
        {
            Logger.LogException(exception, ReportLogTag.AppStart);
        }
    }
}
