using Tumblecrest.Client.Core.Network;

namespace Tumblecrest.Client.Lobby.Features.Cards.Trading.Network;

/// <summary>Sends spare cards to a friend; retried behind the connection popup until it gets through. The answer's body is not read.</summary>
public sealed class SocialTradingSendCardRequest(string userId, string friendUserId, IReadOnlyList<string> cards)
    : BaseNetworkRequest(NetworkRequestType.POST, useWebToken: true)
{
    public const string PathAfterUser = "/cards/send";

    private readonly SendCardsBody _body = new() { Cards = [.. cards ?? []], FriendUserId = friendUserId ?? string.Empty };
    private readonly string _userId = userId ?? string.Empty;

    public override string URL => NetworkPaths.User(_userId) + PathAfterUser;

    public override object? CreateBody() => _body;
}
