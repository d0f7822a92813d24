using Tumblecrest.Client.Core.Network;
using Tumblecrest.Client.Core.Network.ErrorHandlers;

namespace Tumblecrest.Client.Lobby.Features.Tournaments.Network;

/// <summary>The tournaments' configuration on its own; kept for completeness, the game reads it from the configuration document.</summary>
public sealed class TournamentConfigurationRequest : BaseNetworkRequest
{
    private readonly string _path;

    public TournamentConfigurationRequest(string userId)
        : base(NetworkRequestType.GET, useWebToken: true)
    {
        _path = NetworkPaths.User(userId) + "/tournaments/config";
        SetRepeats(1);
        WithCustomNetworkErrorHandler(new DoNothingErrorHandler());
    }

    public override string URL => _path;
}
