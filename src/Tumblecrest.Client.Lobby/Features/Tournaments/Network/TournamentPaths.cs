using Tumblecrest.Client.Core.Network;

namespace Tumblecrest.Client.Lobby.Features.Tournaments.Network;

/// <summary>The path of one tournament of one player: "/api/v1/users/{user}/tournaments/{tournament}".</summary>
public static class TournamentPaths
{
    public const string Segment = "/tournaments/";

    public static string Of(string userId, string tournamentId) => NetworkPaths.User(userId) + Segment + NetworkPaths.Segment(tournamentId);
}
