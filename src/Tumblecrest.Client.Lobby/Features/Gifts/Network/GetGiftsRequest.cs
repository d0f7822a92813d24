/*
 * Builds the GET for the player's gifts by adding "/gifts" to the user path; a null id becomes an
 * empty string.
 */
using Tumblecrest.Client.Core.Network;

namespace Tumblecrest.Client.Lobby.Features.Gifts.Network;

/// <summary>The gift inbox (<see cref="UserGiftsModel"/>).</summary>
public sealed class GetGiftsRequest(string userId) : BaseNetworkRequest(NetworkRequestType.GET, useWebToken: true)
{
    private readonly string _userId = userId ?? string.Empty;

    public override string URL => NetworkPaths.User(_userId) + GiftPaths.Gifts;
}
