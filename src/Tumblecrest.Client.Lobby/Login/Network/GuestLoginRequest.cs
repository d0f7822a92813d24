using Tumblecrest.Client.Core.Network;

namespace Tumblecrest.Client.Lobby.Login.Network;

/// <summary>
/// Logs the device's guest player in with the device token it is given; an answer without a body (or a 404) is
/// repeated while attempts remain.
/// </summary>
public class GuestLoginRequest : DeviceTokenRequest
{
    private readonly string _deviceToken;
    private readonly LoginClientInfo _client;

    /// <param name="repeatsCount">The most attempts; 0 or less leaves the envelope's unbounded default.</param>
    public GuestLoginRequest(string deviceToken, INetworkErrorHandler errorHandler, int repeatsCount, LoginClientInfo client)
        : base(NetworkRequestType.POST)
    {
        _deviceToken = deviceToken ?? string.Empty;
        _client = client ?? throw new ArgumentNullException(nameof(client));
        WithCustomNetworkErrorHandler(errorHandler);
        SetRepeats(repeatsCount);
        SetRepeatOnEmpty(true);
    }

    public override string URL => AuthPaths.Login;

    protected override string DeviceToken => _deviceToken;

    public override object? CreateBody() => new LoginRequestBody(null, _client);
}
