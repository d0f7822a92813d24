/*
 * Builds an authenticated PATCH from a user id and a flag, both captured at construction, so a
 * changed choice needs a new request.
 */
using Tumblecrest.Client.Core.Network;

namespace Tumblecrest.Client.Lobby.Features.Push.Network;

/// <summary>Tells the server whether the player wants push notifications at all.</summary>
public sealed class NotificationSettingsRequest : BaseNetworkRequest
{
    public const string PathAfterUser = "/notifications/settings";

    private readonly string _userId;
    private readonly NotificationSettingsBody _body;

    public NotificationSettingsRequest(string userId, bool isReceivingNotifications)
        : base(NetworkRequestType.PATCH, useWebToken: true)
    {
        // A null id becomes empty, so URL always hands NetworkPaths.User a non-null string.
        _userId = userId ?? string.Empty;
        _body = new NotificationSettingsBody { Enable = isReceivingNotifications };
    }

    public override string URL => NetworkPaths.User(_userId) + PathAfterUser;

    public override object? CreateBody() => _body;
}
