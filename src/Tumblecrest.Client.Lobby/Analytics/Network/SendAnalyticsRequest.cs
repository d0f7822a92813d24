using Tumblecrest.Client.Core.Network;
using Tumblecrest.Client.Core.Network.ErrorHandlers;

namespace Tumblecrest.Client.Lobby.Analytics.Network;

/// <summary>
/// Posts one analytics batch as a form to the analytics endpoint: once, without the player's token, and silently (a
/// failing upload must not queue log lines of its own about it). The batch stays queued unless the answer accepts it.
/// </summary>
public sealed class SendAnalyticsRequest : BaseNetworkRequest
{
    private readonly NetworkForm _form = new();

    public SendAnalyticsRequest(string deviceId, string data, AnalyticsCredentials credentials)
        : base(NetworkRequestType.POST, useWebToken: false)
    {
        ArgumentNullException.ThrowIfNull(data);
        ArgumentNullException.ThrowIfNull(credentials);
        NoLogs = true;
        SetRepeats(1);
        WithCustomNetworkErrorHandler(new DoNothingErrorHandler());
        _form.AddField("data", data).AddField("API_KEY", credentials.Key).AddField("API_SECRET", credentials.Secret);
        if (!string.IsNullOrEmpty(deviceId))
        {
            _form.AddField("Device[udid]", deviceId);
        }
    }

    public NetworkForm Form => _form;

    public override string URL => NetworkConstants.AnalyticsPath;

    public override bool IsJsonContentType => false;

    public override string GetContentType() => WwwRequestInfo.FormContentType;

    public override string GetURI() => Context.AnalyticsURL;

    public override object? CreateBody() => _form;

    public override void AddFieldToHeader(IDictionary<string, string> header)
    {
    }

    public override void ForceUpdateToken(IDictionary<string, string> header)
    {
    }

    // Every failure is the upload's own: the batch stays queued. The game server's status handlers must never see it
    // (a 401 of the analytics endpoint is no reason to log the player out), nor may it log a line.
    protected override bool TryToHandleError(ResponseResult result) => true;
}
