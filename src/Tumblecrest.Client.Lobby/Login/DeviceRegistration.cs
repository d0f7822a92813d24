using Tumblecrest.Client.Core.App;
using Tumblecrest.Client.Core.Network;
using Tumblecrest.Client.Core.Ui.Screen;
using Tumblecrest.Client.Lobby.Login.Network;
using Tumblecrest.Foundation.Logs;

namespace Tumblecrest.Client.Lobby.Login;

/// <summary>Registers this device with the server and keeps the token and device id it answers.</summary>
public sealed class DeviceRegistration(LoginUserRecord record)
{
    private readonly LoginUserRecord _record = record ?? throw new ArgumentNullException(nameof(record));

    public LoginUserRecord Record => _record;

    /// <summary>The device as the registration describes it.</summary>
    public HarrowDeviceInfoForRegister DescribeDevice() => HarrowDeviceInfoForRegister.ForThisBuild(DescribeDeviceRecord(), null);

    /// <summary>The device record this desktop reports, as a phone's device-information helper would.</summary>
    public HarrowDeviceInfo DescribeDeviceRecord() => new()
    {
        device_id = _record.LocalDeviceId,
        app_version = VersionConfig.bundleVersion,
        version = VersionConfig.bundleVersion,
        model = "Desktop",
        brand = "Desktop",
        manufacturer = "Desktop",
        os_version = Environment.OSVersion.VersionString,
    };

    /// <param name="caller">Names the step in the log when the server answers without a token.</param>
    /// <returns>False when the request ended without an answer (a status handler took it): nothing is stored then.</returns>
    public async Task<bool> RegisterAsync(INetworkContext network, string caller)
    {
        ArgumentNullException.ThrowIfNull(network);
        var answer = await new RegisterDeviceRequest(DescribeDevice()).SendAsync<RegisterDeviceResponseData>();
        if (answer is null)
        {
            return false;
        }

        if (string.IsNullOrEmpty(answer.DeviceToken))
        {
            Logger.LogError("Trying to set null device token in " + caller, ReportLogTag.AppStart);
        }

        // An empty token is kept too: the next start finds none and registers again.
        network.SetDeviceToken(answer.DeviceToken ?? string.Empty);
        _record.DeviceId = answer.DeviceId ?? string.Empty;
        _record.DeviceToken = network.DeviceToken;
        _record.Save();
        return true;
    }
}
