/*
 * Sends a PATCH to the user's path plus the suffix StateRequest defines, with a body built once at
 * construction.
 */
using Tumblecrest.Client.Core.Network;
using Tumblecrest.Client.Lobby.Loading.Network;

namespace Tumblecrest.Client.Lobby.Features.Tutorials.Network;

/// <summary>Saves the name and avatar the player chose; the answer is not read.</summary>
public sealed class SetImageAndNameRequest(string name, string avatarId, string userId) : BaseNetworkRequest(NetworkRequestType.PATCH, useWebToken: true)
{
    /// <summary>
    /// Null becomes an empty string here, so the body carries both fields as text.
    /// </summary>
    private readonly SetImageAndNameBody _body = new() { FirstName = name ?? string.Empty, Image = avatarId ?? string.Empty };
    private readonly string _userId = userId ?? string.Empty;

    public override string URL => NetworkPaths.User(_userId) + StateRequest.PathAfterUser;

    public override object? CreateBody() => _body;
}
