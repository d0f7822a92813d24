using Tumblecrest.Client.Core.Network;

namespace Tumblecrest.Client.Lobby.Features.Gifts.Network;

/// <summary>Sends one gift of a kind to one friend, once: a failed send is the player's to try again.</summary>
public class SendGiftRequest : BaseNetworkRequest
{
    private readonly string _userId;
    private readonly string _friendId;

    public SendGiftRequest(string userId, string friendId, GiftType giftType)
        : base(NetworkRequestType.POST, useWebToken: true)
    {
        _userId = userId ?? string.Empty;
        _friendId = friendId ?? string.Empty;
        GiftKind = giftType.ToWireName();
        SetRepeats(1);
    }

    /// <summary>The kind's wire name, fixed when the request is made.</summary>
    public string GiftKind { get; }

    public override string URL => GiftPaths.FriendGift(_userId, _friendId);

    public override object? CreateBody() => CreateBodyMap();

    public virtual Dictionary<string, object> CreateBodyMap() => new(StringComparer.Ordinal) { ["type"] = GiftKind };
}
