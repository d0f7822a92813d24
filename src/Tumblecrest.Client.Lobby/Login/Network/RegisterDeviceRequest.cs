using Tumblecrest.Client.Core.Network;
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Platform.Data;

namespace Tumblecrest.Client.Lobby.Login.Network;

/// <summary>
/// Registers the device and gets its device token. It goes until it gets an answer with a body; it carries the web
/// token only when one is set (a registration after the deleted-player recovery), and keeps it on retries.
/// </summary>
public sealed class RegisterDeviceRequest : BaseNetworkRequest
{
    private readonly HarrowDeviceInfoForRegister _deviceRecord;

    public RegisterDeviceRequest(HarrowDeviceInfoForRegister deviceRecord)
        : base(NetworkRequestType.POST, useWebToken: false)
    {
        _deviceRecord = deviceRecord ?? throw new ArgumentNullException(nameof(deviceRecord));
        SetRepeatOnEmpty(true);
    }

    public override string URL => AuthPaths.Devices;

    protected override bool RenewsTokenOnRetry => false;

    public override object? CreateBody()
    {
        Logger.Log("Register device request body: " + Json.Serialize(_deviceRecord), ReportLogTag.Networking);
        return _deviceRecord;
    }

    public override void ForceUpdateToken(IDictionary<string, string> header)
    {
    }
}
