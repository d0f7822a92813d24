/*
 * Answers two GET requests with JSON built inside PlayerDatabase.Read. The friends route
 * authenticates the player named in its path, while the leaderboards path carries no user id and
 * its player comes from the request's token. Leaderboards take two steps: ChangeOnceAsync first
 * settles which league is running for the player and hands its id out as the receipt's body, then
 * a separate read builds the country and world lists with that league's points.
 */
using System.Text.Json.Nodes;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;
using Microsoft.Extensions.DependencyInjection;
using Tumblecrest.Server.Hosting;
using Tumblecrest.Server.Players;
using Tumblecrest.Server.Storage;

namespace Tumblecrest.Server.Endpoints;

/// <summary>The player's friends and the leaderboards of the player's country and of the world; nothing here changes anything.</summary>
internal static class FriendEndpoints
{
    public const string FriendsRoute = "/api/v1/users/{userId}/friends";
    public const string LeaderboardsRoute = "/api/v1/leaderboards";

    public static void Map(IEndpointRouteBuilder routes)
    {
        routes.MapGet(FriendsRoute, FriendsAsync);
        routes.MapGet(LeaderboardsRoute, LeaderboardsAsync);
    }

    // The album's form ("activeAlbumEventId") lists the same friends: the stand-in keeps no albums.
    private static async Task FriendsAsync(HttpContext context, string userId)
    {
        if (await PlayerAuth.AuthenticateAsync(context, userId).ConfigureAwait(false) is not { } player)
        {
            return;
        }

        var database = context.RequestServices.GetRequiredService<PlayerDatabase>();
        await SocialAnswers.WriteAsync(context, database.Read(connection => PlayerFriends.Friends(connection, player.Id))).ConfigureAwait(false);
    }

    private static async Task LeaderboardsAsync(HttpContext context)
    {
        if (await SocialAnswers.AuthenticateByTokenAsync(context).ConfigureAwait(false) is not { } player)
        {
            return;
        }

        // The league is the asking player's: reading its place starts the player's clock of it, a change of its own.
        var tournaments = context.RequestServices.GetRequiredService<TournamentsFile>().Tournaments();
        string leagueId = (await context.RequestServices.GetRequiredService<PlayerService>().ChangeOnceAsync(player.Id, null, (connection, transaction, now) =>
            new Receipt(StatusCodes.Status200OK, PlayerTournaments.RunningLeague(connection, transaction, tournaments, player.Id, now)?.Id ?? string.Empty),
            context.RequestAborted).ConfigureAwait(false)).Body;
        // An empty id skips the search, so running is null both when the player has no running
        // league and when no entry has that id.
        var running = tournaments.FirstOrDefault(entry => leagueId.Length > 0 && entry.Id == leagueId);
        var database = context.RequestServices.GetRequiredService<PlayerDatabase>();
        var answer = database.Read(connection =>
        {
            // Scores are looked up by player id, compared ordinally. ToDictionary throws on a
            // repeated key, so Standings has to give each player once. Without a running league
            // both lists are built with a null league.
            var league = running is null ? null : new LeaguePoints(running.Id,
                PlayerTournaments.Standings(connection, null, running).ToDictionary(static standing => standing.Id, static standing => standing.Score, StringComparer.Ordinal));
            // Both lists come from one read and one call shape; null in place of the country asks
            // for the world list.
            return new JsonObject
            {
                ["players"] = new JsonObject
                {
                    ["country"] = PlayerFriends.Leaderboard(connection, player.Country, league),
                    ["global"] = PlayerFriends.Leaderboard(connection, null, league),
                },
            };
        });
        await SocialAnswers.WriteAsync(context, answer).ConfigureAwait(false);
    }
}
