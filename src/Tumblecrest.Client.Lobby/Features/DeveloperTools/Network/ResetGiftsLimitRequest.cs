/*
 * Posts with the web token: the user id goes into the URL, the gift type into a body built once at
 * construction.
 */
using Tumblecrest.Client.Core.Network;

namespace Tumblecrest.Client.Lobby.Features.DeveloperTools.Network;

/// <summary>Developer request: lifts the server's daily limit of one gift type.</summary>
public sealed class ResetGiftsLimitRequest(string userId, string giftTypeToReset) : BaseNetworkRequest(NetworkRequestType.POST, useWebToken: true)
{
    public const string PathAfterUser = "/gifts/reset/limit";

    private readonly string _userId = userId ?? string.Empty;
    /// <summary>
    /// Null becomes an empty string, and each CreateBody call returns this same object.
    /// </summary>
    private readonly ResetGiftsLimitBody _body = new() { Type = giftTypeToReset ?? string.Empty };

    public override string URL => CheatPaths.User(_userId) + PathAfterUser;

    public override object? CreateBody() => _body;
}
