using Newtonsoft.Json;
using Tumblecrest.Client.Core.Network;

namespace Tumblecrest.Client.Lobby.Features.DeveloperTools.Network;

/// <summary>Developer request: adds a made-up player with points to a tournament; the points go as a number.</summary>
public sealed class AddFakeUserTournamentCheatRequest(string userId, string tournamentId, long points)
    : BaseNetworkRequest(NetworkRequestType.POST, useWebToken: true)
{
    private readonly string _path = CheatPaths.User(userId) + "/tournaments/" + NetworkPaths.Segment(tournamentId) + "/addFakeUser";
    private readonly Body _body = new(userId, points);

    public override string URL => _path;

    public override object? CreateBody() => _body;

    private sealed record Body([property: JsonProperty("name")] string Name, [property: JsonProperty("points")] long Points);
}
