using Tumblecrest.Client.Core.Network;

namespace Tumblecrest.Client.Lobby.Features.DeveloperTools.Network;

/// <summary>Developer request: removes one entry of the player's card inbox without adding its cards.</summary>
public sealed class RemoveCardInboxWithoutCheckingCheatRequest(string userId, string inboxId) : BaseNetworkRequest(NetworkRequestType.DELETE, useWebToken: true)
{
    private readonly string _userId = userId ?? string.Empty;
    private readonly string _inboxId = inboxId ?? string.Empty;

    public override string URL => CheatPaths.User(_userId) + "/cards/inbox/" + NetworkPaths.Segment(_inboxId);
}
