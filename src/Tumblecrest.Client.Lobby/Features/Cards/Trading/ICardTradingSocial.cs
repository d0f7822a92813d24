using Tumblecrest.Client.Lobby.Features.Social.Friends;

namespace Tumblecrest.Client.Lobby.Features.Cards.Trading;

/// <summary>What trading asks of the social layer: the login, the event's friends, the group's link and the share dialog.</summary>
public interface ICardTradingSocial
{
    /// <summary>Whether the player is logged in with a social account; a guest sees no trading.</summary>
    bool IsLoggedInFacebook { get; }

    /// <summary>The server setting "trading_group_url" when set, else the social configuration's default, else none.</summary>
    string? FbTradingGroupUrl { get; }

    /// <summary>The friends the server lists for the card event; empty when none came back.</summary>
    Task<IReadOnlyList<IFriendData>> GetAlbumFriendsDataAsync(string eventId, bool silent);

    /// <summary>Shares the link in the social share dialog; the handler hears whether it was shared.</summary>
    void ShareLink(string url, Action<bool> onComplete);
}
