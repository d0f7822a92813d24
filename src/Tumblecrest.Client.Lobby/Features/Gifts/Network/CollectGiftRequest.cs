/*
 * Builds the POST that collects one friend's gift, adding "/collect" to the path a send uses and
 * naming the kind in the body.
 */
using Tumblecrest.Client.Core.Network;

namespace Tumblecrest.Client.Lobby.Features.Gifts.Network;

/// <summary>Collects what one friend sent of a kind (<see cref="CollectGiftResponseModel"/>).</summary>
public class CollectGiftRequest : BaseNetworkRequest
{
    private readonly string _userId;
    private readonly string _friendId;

    public CollectGiftRequest(string userId, string friendId, GiftType giftType)
        : base(NetworkRequestType.POST, useWebToken: true)
    {
        _userId = userId ?? string.Empty;
        _friendId = friendId ?? string.Empty;
        // The wire name is fixed here, so later body builds repeat the same kind.
        GiftKind = giftType.ToWireName();
    }

    public string GiftKind { get; }

    public override string URL => GiftPaths.FriendGift(_userId, _friendId) + GiftPaths.Collect;

    public override object? CreateBody() => CreateBodyMap();

    /// <summary>
    /// CreateBody goes through this method, so an override changes what is sent.
    /// </summary>
    public virtual Dictionary<string, object> CreateBodyMap() => new(StringComparer.Ordinal) { ["type"] = GiftKind };
}
