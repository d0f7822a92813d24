using Newtonsoft.Json;
using Tumblecrest.Client.Core.Network;
using Tumblecrest.Client.Core.Network.ErrorHandlers;
using Tumblecrest.Client.Lobby.Login.Network;
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Platform.Data;

namespace Tumblecrest.Client.Lobby.Login.Network;

/// <summary>
/// Brings the server's record of this device up to date. It goes once and its failure stays invisible: the record is
/// sent again at the next start. The record also travels as JSON in the "device" header.
/// </summary>
public sealed class UpdateDeviceRequest : BaseNetworkRequest
{
    public const string DeviceHeaderKey = "device";
    public const string UsersPrefix = "/api/v1/auth/users/";
    public const string PathAfterUser = "/devices";

    // A header value must stay ASCII: a device model in another script would otherwise stop the request being sent.
    private static readonly JsonSerializerSettings HeaderSettings = CreateHeaderSettings();

    private readonly string _userId;
    private readonly string _recordJson;
    private readonly HarrowDeviceInfoForRegister _record;

    public UpdateDeviceRequest(string userId, HarrowDeviceInfoForRegister deviceRecord)
        : base(NetworkRequestType.PUT, useWebToken: true)
    {
        _userId = userId ?? string.Empty;
        _record = deviceRecord ?? throw new ArgumentNullException(nameof(deviceRecord));
        _recordJson = JsonConvert.SerializeObject(_record, HeaderSettings);
        Logger.Log("Register device request body: " + Json.Serialize(_record), ReportLogTag.Global);
        SetRepeats(1);
        WithCustomNetworkErrorHandler(new DoNothingErrorHandler());
    }

    public override string URL => UsersPrefix + NetworkPaths.Segment(_userId) + PathAfterUser;

    public override object? CreateBody() => _record;

    public override void AddFieldToHeader(IDictionary<string, string> header)
    {
        ArgumentNullException.ThrowIfNull(header);
        header[DeviceHeaderKey] = _recordJson;
        base.AddFieldToHeader(header);
    }

    private static JsonSerializerSettings CreateHeaderSettings()
    {
        var settings = Json.CreateSettings();
        settings.StringEscapeHandling = StringEscapeHandling.EscapeNonAscii;
        settings.Formatting = Formatting.None;
        return settings;
    }
}
