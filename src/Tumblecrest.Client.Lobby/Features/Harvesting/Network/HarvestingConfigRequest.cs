/*
 * Asks the server for one user's harvesting configuration; HarvestingService.Init sends it and
 * leaves the feature off when no complete answer comes.
 */
using Tumblecrest.Client.Core.Network;
using Tumblecrest.Client.Core.Network.ErrorHandlers;

namespace Tumblecrest.Client.Lobby.Features.Harvesting.Network;

/// <summary>The player's harvesting configuration: one attempt, a failure shown to no one.</summary>
public sealed class HarvestingConfigRequest : BaseNetworkRequest
{
    private readonly string _userId;

    public HarvestingConfigRequest(string userId)
        : base(NetworkRequestType.GET, useWebToken: true)
    {
        // A null id throws here, before anything is sent, whereas the inventory requests turn it
        // into an empty string.
        _userId = userId ?? throw new ArgumentNullException(nameof(userId));
        SetRepeats(1);
        WithCustomNetworkErrorHandler(new DoNothingErrorHandler());
    }

    public override string URL => "/api/v1/users/" + _userId + "/harvesting/config";
}
