using Tumblecrest.Client.Core.Network;
using Tumblecrest.Client.Core.Network.ErrorHandlers;

namespace Tumblecrest.Client.Lobby.Features.Push.Network;

/// <summary>
/// Hands the server this device's push token with the advertiser id. It goes once and its failure stays invisible:
/// the push service delivers through its own registration.
/// </summary>
public sealed class NotificationRegisterRequest : BaseNetworkRequest
{
    public const string PathAfterUser = "/notifications/register";

    private readonly string _userId;
    private readonly NotificationRegisterBody _body;

    public NotificationRegisterRequest(string userId, string? token, string? advertiserId)
        : base(NetworkRequestType.POST, useWebToken: true)
    {
        _userId = userId ?? string.Empty;
        _body = new NotificationRegisterBody { Token = token ?? string.Empty, AdvertiserId = advertiserId ?? string.Empty };
        SetRepeats(1);
        WithCustomNetworkErrorHandler(new DoNothingErrorHandler());
    }

    public override string URL => NetworkPaths.User(_userId) + PathAfterUser;

    public override object? CreateBody() => _body;
}
