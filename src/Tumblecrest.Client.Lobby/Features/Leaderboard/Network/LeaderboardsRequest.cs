using Tumblecrest.Client.Core.Network;
using Tumblecrest.Client.Core.Network.ErrorHandlers;

namespace Tumblecrest.Client.Lobby.Features.Leaderboard.Network;

/// <summary>The country and world leaderboards (<see cref="LeaderboardResponseModel"/>): one attempt, a failure shown to no one.</summary>
public sealed class LeaderboardsRequest : BaseNetworkRequest
{
    public const string Path = "/api/v1/leaderboards";

    public LeaderboardsRequest()
        : base(NetworkRequestType.GET, useWebToken: true)
    {
        SetRepeats(1);
        WithCustomNetworkErrorHandler(new DoNothingErrorHandler());
    }

    public override string URL => Path;
}
