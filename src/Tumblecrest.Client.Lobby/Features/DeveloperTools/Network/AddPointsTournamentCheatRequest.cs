using System.Globalization;
using Newtonsoft.Json;
using Tumblecrest.Client.Core.Network;

namespace Tumblecrest.Client.Lobby.Features.DeveloperTools.Network;

/// <summary>Developer request: adds points to the player in a tournament; the points go as decimal text.</summary>
public sealed class AddPointsTournamentCheatRequest(string userId, string tournamentId, long points)
    : BaseNetworkRequest(NetworkRequestType.POST, useWebToken: true)
{
    private readonly string _path = CheatPaths.User(userId) + "/tournaments/" + NetworkPaths.Segment(tournamentId) + "/addPoints";
    private readonly Body _body = new(points.ToString(CultureInfo.InvariantCulture));

    public override string URL => _path;

    public override object? CreateBody() => _body;

    private sealed record Body([property: JsonProperty("points")] string Points);
}
