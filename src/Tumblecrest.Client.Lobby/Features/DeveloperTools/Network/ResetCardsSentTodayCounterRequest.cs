/*
 * Posts to a path built from the player's id, which is the only input.
 */
using Tumblecrest.Client.Core.Network;

namespace Tumblecrest.Client.Lobby.Features.DeveloperTools.Network;

/// <summary>Developer request: forgets the cards the player sent today.</summary>
public sealed class ResetCardsSentTodayCounterRequest(string userId) : BaseNetworkRequest(NetworkRequestType.POST, useWebToken: true)
{
    public const string PathAfterUser = "/cards/outbox/reset";

    /// <summary>
    /// A null id is replaced by empty text before URL uses it.
    /// </summary>
    private readonly string _userId = userId ?? string.Empty;

    public override string URL => CheatPaths.User(_userId) + PathAfterUser;
}
