using Tumblecrest.Client.Core.Network;

namespace Tumblecrest.Client.Lobby.Login.Network;

/// <summary>
/// A login request: authorised by the device token, not the web token, and sent again with that same token, so a
/// retry after a re-authorisation still speaks for the device. A 401 to it is final: the device token is unknown.
/// </summary>
public abstract class DeviceTokenRequest : BaseNetworkRequest
{
    protected DeviceTokenRequest(NetworkRequestType requestType)
        : base(requestType, useWebToken: true)
    {
    }

    /// <summary>The token the request carries; the network context's unless the request was given its own.</summary>
    protected virtual string DeviceToken => Context.DeviceToken;

    protected override bool RenewsTokenOnRetry => false;

    public override void AddFieldToHeader(IDictionary<string, string> header)
    {
        ArgumentNullException.ThrowIfNull(header);
        string token = DeviceToken;
        if (!string.IsNullOrEmpty(token))
        {
            header[AuthorizationHeaderKey] = BearerOf(token);
        }
    }

    public override void ForceUpdateToken(IDictionary<string, string> header)
    {
    }
}
