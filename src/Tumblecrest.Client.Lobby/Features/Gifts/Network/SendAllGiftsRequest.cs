/*
 * Builds one POST to the player's "/friends/gift" path, with no friend id in path or body.
 */
using Tumblecrest.Client.Core.Network;

namespace Tumblecrest.Client.Lobby.Features.Gifts.Network;

/// <summary>Sends one gift of a kind to every friend not in cooldown.</summary>
public sealed class SendAllGiftsRequest(string userId, GiftType giftType) : BaseNetworkRequest(NetworkRequestType.POST, useWebToken: true)
{
    public const string PathAfterUser = "/friends/gift";

    private readonly string _userId = userId ?? string.Empty;
    private readonly string _kind = giftType.ToWireName();

    public override string URL => NetworkPaths.User(_userId) + PathAfterUser;

    /// <summary>
    /// The body holds only the kind, under "type", using the wire name stored at construction.
    /// </summary>
    public override object? CreateBody() => new Dictionary<string, object>(StringComparer.Ordinal) { ["type"] = _kind };
}
