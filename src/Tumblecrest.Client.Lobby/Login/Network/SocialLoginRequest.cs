using Tumblecrest.Client.Core.Network;

namespace Tumblecrest.Client.Lobby.Login.Network;

/// <summary>
/// A login with a social account's token, tried once: a 405 says the device's player was deleted, a 409 that the
/// account belongs to another player (the body's "data" lists both accounts).
/// </summary>
public abstract class SocialLoginRequest : DeviceTokenRequest
{
    private readonly string _token;
    private readonly LoginClientInfo _client;

    protected SocialLoginRequest(string token, INetworkErrorHandler errorHandler, LoginClientInfo client)
        : base(NetworkRequestType.POST)
    {
        _token = token ?? string.Empty;
        _client = client ?? throw new ArgumentNullException(nameof(client));
        WithCustomNetworkErrorHandler(errorHandler);
        SetRepeats(1);
    }

    public override object? CreateBody() => new LoginRequestBody(_token, _client);
}
