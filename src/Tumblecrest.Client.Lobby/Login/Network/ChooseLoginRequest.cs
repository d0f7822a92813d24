using Tumblecrest.Client.Core.Network;

namespace Tumblecrest.Client.Lobby.Login.Network;

/// <summary>Settles an account choice: the player keeps the social account whose token this is. Tried once.</summary>
public abstract class ChooseLoginRequest : DeviceTokenRequest
{
    private readonly ChooseLoginRequestBody _body;

    /// <param name="errorHandler">None keeps the network context's default handler.</param>
    protected ChooseLoginRequest(string token, INetworkErrorHandler? errorHandler, string appVersion)
        : base(NetworkRequestType.POST)
    {
        _body = new ChooseLoginRequestBody { Token = token ?? string.Empty, AppVersion = appVersion ?? string.Empty };
        if (errorHandler is not null)
        {
            WithCustomNetworkErrorHandler(errorHandler);
        }

        SetRepeats(1);
    }

    public override object? CreateBody() => _body;
}
