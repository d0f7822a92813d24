/*
 * Serves the tournament requests of one player, and the cheats that change a tournament's scores.
 * Each handler first has the player identified, through PlayerAuth or, for a cheat, through
 * OpenCheatAsync, and stops when that yields nothing. Those on a single tournament then pass a
 * callback to AnswerAsync, which finds the tournament and runs the callback in the player's
 * transaction. The callback returns a receipt made by Ok or Refused, so refusals take the same way
 * out as successes. Handlers that change something pass on the request key, which is what lets a
 * repeat be recognised; status and leaderboard pass null.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;
using Microsoft.Data.Sqlite;
using Microsoft.Extensions.DependencyInjection;
using Tumblecrest.Server.Hosting;
using Tumblecrest.Server.Players;
using Tumblecrest.Server.Storage;
using Tumblecrest.Server.Wire;

namespace Tumblecrest.Server.Endpoints;

/// <summary>
/// The tournaments, cups and leagues on the same paths: the player's "tournaments" section of the configuration, the
/// player's standing, the join, the leaderboard, the end with the reward of the player's place, and, on a developer
/// server only, the cheats that add points to the player or a made-up player. A join and an end are taken once; a
/// repeat of the same request (its stamp and "x-retry") gets the first answer.
/// </summary>
internal static class TournamentEndpoints
{
    /// <summary>
    /// This path has one segment after "tournaments" where the paths under Prefix have two, so
    /// "config" is never taken for a tournament id.
    /// </summary>
    public const string ConfigRoute = "/api/v1/users/{userId}/tournaments/config";
    public const string Prefix = "/api/v1/users/{userId}/tournaments/{tournamentId}";
    public const string StatusRoute = Prefix + "/status";
    public const string ActivateRoute = Prefix + "/activate";
    public const string LeaderboardRoute = Prefix + "/leaderboard";
    public const string EndRoute = Prefix + "/end";
    public const string CheatsPrefix = "/cheats-api/users/{userId}/tournaments/{tournamentId}";
    public const string AddPointsCheatRoute = CheatsPrefix + "/addPoints";
    public const string AddFakeUserCheatRoute = CheatsPrefix + "/addFakeUser";

    public static void Map(IEndpointRouteBuilder routes)
    {
        routes.MapGet(ConfigRoute, ConfigAsync);
        routes.MapGet(StatusRoute, StatusAsync);
        routes.MapPost(ActivateRoute, ActivateAsync);
        routes.MapGet(LeaderboardRoute, LeaderboardAsync);
        routes.MapPost(EndRoute, EndAsync);
        // The cheat paths are mapped on any server; OpenCheatAsync decides at each request whether
        // they answer.
        routes.MapPost(AddPointsCheatRoute, AddPointsAsync);
        routes.MapPost(AddFakeUserCheatRoute, AddFakeUserAsync);
    }

    /// <summary>The player's "tournaments" section; none when there is no tournaments file.</summary>
    public static async Task<JsonArray> SectionOfAsync(HttpContext context, PlayerRecord player)
    {
        var tournaments = context.RequestServices.GetRequiredService<TournamentsFile>().Tournaments();
        var players = context.RequestServices.GetRequiredService<PlayerService>();
        // The section is built inside a change because it needs the transaction and the time
        // handed to the callback. A change returns a receipt, so the section travels out as its
        // text and is parsed again below. The null key marks a call that is not tied to one
        // request, so it is built anew each time.
        var receipt = await players.ChangeOnceAsync(player.Id, null,
            (connection, transaction, now) => new Receipt(StatusCodes.Status200OK, PlayerTournaments.Section(connection, transaction, tournaments, player.Id, now).ToJsonString()),
            context.RequestAborted).ConfigureAwait(false);
        return JsonNode.Parse(receipt.Body) as JsonArray ?? [];
    }

    // The section on its own, as the configuration document carries it.
    private static async Task ConfigAsync(HttpContext context, string userId)
    {
        if (await PlayerAuth.AuthenticateAsync(context, userId).ConfigureAwait(false) is not { } player)
        {
            return;
        }

        await PlayerAuth.WriteReceiptAsync(context, new Receipt(StatusCodes.Status200OK, (await SectionOfAsync(context, player).ConfigureAwait(false)).ToJsonString())).ConfigureAwait(false);
    }

    private static async Task StatusAsync(HttpContext context, string userId, string tournamentId)
    {
        if (await PlayerAuth.AuthenticateAsync(context, userId).ConfigureAwait(false) is not { } player)
        {
            return;
        }

        await AnswerAsync(context, player, null, tournamentId, (_, connection, transaction, entry, now) =>
        {
            // Place and RankOf read in one transaction, so the rank and the score in the answer
            // belong to the same moment.
            var entrant = PlayerTournaments.Place(connection, transaction, entry, player.Id, now);
            return Ok(new JsonObject { ["rank"] = PlayerTournaments.RankOf(connection, transaction, entry, player.Id), ["score"] = entrant.Score });
        }).ConfigureAwait(false);
    }

    private static async Task ActivateAsync(HttpContext context, string userId, string tournamentId)
    {
        // Nothing is written here when no player comes back: the answer to a refused request is
        // left to PlayerAuth. The key goes on to AnswerAsync so that a repeated join gets the
        // first answer instead of "is joined already".
        if (await PlayerAuth.OpenChangeAsync(context, userId).ConfigureAwait(false) is not ({ } player, var key))
        {
            return;
        }

        // The levels are counted before the transaction opens; inside it only the count is
        // compared with the player's progress.
        int levelCount = LevelCatalogue.Levels(context.RequestServices.GetRequiredService<LevelsFolder>()).Count;
        // Join decides and this switch only words the outcome: Joined is the one success, the
        // others are a 409 with their own message. The last arm takes any outcome not named above
        // it, so a new TournamentJoin value gets the "can no longer be joined" text until it has
        // an arm.
        await AnswerAsync(context, player, key, tournamentId, (_, connection, transaction, entry, now) =>
            PlayerTournaments.Join(connection, transaction, entry, player.Id, ContentOf(connection, transaction, player.Id, levelCount), now) switch
            {
                TournamentJoin.Joined => Ok(new JsonObject { ["success"] = true }),
                TournamentJoin.AlreadyJoined => Refused(StatusCodes.Status409Conflict, "the tournament " + tournamentId + " is joined already"),
                TournamentJoin.NotStarted => Refused(StatusCodes.Status409Conflict, "the tournament " + tournamentId + " has not started"),
                TournamentJoin.Ineligible => Refused(StatusCodes.Status409Conflict, "the player may not take part in the tournament " + tournamentId),
                TournamentJoin.TooOld => Refused(StatusCodes.Status409Conflict, "the game is too old for the tournament " + tournamentId),
                TournamentJoin.Ended => Refused(StatusCodes.Status409Conflict, "the tournament " + tournamentId + " is over"),
                TournamentJoin.LevelLeft => Refused(StatusCodes.Status409Conflict, "the league " + tournamentId + " is for players who have played every level"),
                TournamentJoin.VillageIncomplete => Refused(StatusCodes.Status409Conflict, "the league " + tournamentId + " is for players who have completed every village"),
                _ => Refused(StatusCodes.Status409Conflict, "the tournament " + tournamentId + " can no longer be joined"),
            }).ConfigureAwait(false);
    }

    private static async Task LeaderboardAsync(HttpContext context, string userId, string tournamentId)
    {
        if (await PlayerAuth.AuthenticateAsync(context, userId).ConfigureAwait(false) is not { } player)
        {
            return;
        }

        // A missing "source" reads as empty text and has to pass the same list. The comparison is
        // ordinal, so a different letter case is refused.
        string source = context.Request.Query["source"].ToString();
        if (!PlayerTournaments.Sources.Contains(source, StringComparer.Ordinal))
        {
            await ErrorResults.WriteAsync(context, StatusCodes.Status400BadRequest, "source must be one of " + string.Join(", ", PlayerTournaments.Sources)).ConfigureAwait(false);
            return;
        }

        await AnswerAsync(context, player, null, tournamentId, (_, connection, transaction, entry, _) =>
        {
            var rows = new JsonArray();
            // The size is capped at 1000 before the cast to int, so a very large configured size
            // cannot overflow: 5000 gives 1000 rows, 50 gives 50. The index starts at 0 and the
            // ranks at 1, so the first row has rank 1, and RewardsByRank is asked for index + 1 as
            // well. The ranks follow the order Standings returns.
            foreach (var (standing, index) in PlayerTournaments.Standings(connection, transaction, entry).Take((int)Math.Min(entry.LeaderboardSize, 1000)).Select(static (s, i) => (s, i)))
            {
                // Without a last name the first name stands alone, with no space after it.
                string name = string.IsNullOrEmpty(standing.LastName) ? standing.FirstName : standing.FirstName + " " + standing.LastName;
                // The cast selects JsonArray.Add(JsonNode); a plain JsonObject argument would bind
                // to the generic Add, which is marked as unfit for trimming and native AOT.
                rows.Add((JsonNode)new JsonObject
                {
                    ["user"] = new JsonObject
                    {
                        ["id"] = standing.Id,
                        ["image"] = standing.Image,
                        ["name"] = name,
                        ["firstName"] = standing.FirstName,
                        ["lastName"] = standing.LastName,
                        ["country"] = standing.Country,
                        ["isFtueDone"] = standing.IsFtueDone,
                    },
                    ["rank"] = index + 1,
                    ["hasRewards"] = entry.RewardsByRank.ContainsKey(index + 1),
                    ["score"] = standing.Score,
                });
            }

            return Ok(new JsonObject { ["leaderboardIndex"] = 0, ["leaderboardData"] = rows });
        }).ConfigureAwait(false);
    }

    private static async Task EndAsync(HttpContext context, string userId, string tournamentId)
    {
        if (await PlayerAuth.OpenChangeAsync(context, userId).ConfigureAwait(false) is not ({ } player, var key))
        {
            return;
        }

        await AnswerAsync(context, player, key, tournamentId, (players, connection, transaction, entry, now) =>
        {
            // The three checks below read the player's entry in the same transaction in which End
            // then acts, so End works on the state they judged. Their order picks the message:
            // never joined comes first, then ended already, then still running.
            var entrant = PlayerTournaments.Place(connection, transaction, entry, player.Id, now);
            if (!entrant.Joined)
            {
                return Refused(StatusCodes.Status409Conflict, "the tournament " + tournamentId + " was never joined");
            }

            if (entrant.Ended)
            {
                return Refused(StatusCodes.Status409Conflict, "the tournament " + tournamentId + " is ended already");
            }

            // Whether it is over is asked of the player's own entry and not of the tournament,
            // with the time the change was given.
            if (!entrant.IsOver(now))
            {
                return Refused(StatusCodes.Status409Conflict, "the tournament " + tournamentId + " is still running");
            }

            var (rank, score, rewardIds) = PlayerTournaments.End(connection, transaction, entry, player.Id, now);
            // The record is read again after End, so the state sent back is built from what the
            // transaction now holds and not from the record read at authentication. That older
            // record only serves when the row is not found.
            var record = PlayerDatabase.FindPlayer(connection, transaction, player.Id) ?? player;
            return Ok(new JsonObject
            {
                ["tournament"] = new JsonObject
                {
                    ["rank"] = rank,
                    ["score"] = score,
                    ["rewards"] = new JsonObject { ["pendingRewards"] = new JsonArray([.. rewardIds.Select(static id => (JsonNode)id)]) },
                },
                ["state"] = JsonSerializer.SerializeToNode(players.StateOf(record, now, connection, transaction), WireJsonContext.Default.StateWire),
            });
        }).ConfigureAwait(false);
    }

    // The points go as decimal text: {"points":"12"}.
    private static async Task AddPointsAsync(HttpContext context, string userId, string tournamentId)
    {
        // The body comes back with the player because OpenCheatAsync has already read the request
        // stream and answered any failure.
        if (await OpenCheatAsync(context, userId).ConfigureAwait(false) is not ({ } player, var key, var body))
        {
            return;
        }

        // Text yields null for anything but a JSON string, and parsing null fails, so
        // {"points":12} is refused while {"points":"12"} gives 12. "-3" parses and is then refused
        // by the range check; 0 is allowed.
        if (!long.TryParse(CardEventEntry.Text(body["points"]), NumberStyles.Integer, CultureInfo.InvariantCulture, out long points) || points < 0)
        {
            await ErrorResults.WriteAsync(context, StatusCodes.Status400BadRequest, "points must be a whole number of at least 0 written as text").ConfigureAwait(false);
            return;
        }

        await AnswerAsync(context, player, key, tournamentId, (_, connection, transaction, entry, now) =>
        {
            var entrant = PlayerTournaments.Place(connection, transaction, entry, player.Id, now);
            // Points are only added for a player who has joined; the check comes before AddScore
            // so that a refusal leaves the score alone.
            if (!entrant.Joined)
            {
                return Refused(StatusCodes.Status409Conflict, "the tournament " + tournamentId + " was never joined");
            }

            PlayerTournaments.AddScore(connection, transaction, entry.Id, player.Id, points, now);
            // The entry was read before AddScore, so its score is the old one and the points are
            // added here for the answer: 30 with 12 new points answers "score" 42 and "newPoints"
            // 12.
            return Ok(new JsonObject { ["score"] = entrant.Score + points, ["newPoints"] = points });
        }).ConfigureAwait(false);
    }

    // {"name":"…","points":12}, the points as a number.
    private static async Task AddFakeUserAsync(HttpContext context, string userId, string tournamentId)
    {
        if (await OpenCheatAsync(context, userId).ConfigureAwait(false) is not ({ } player, var key, var body))
        {
            return;
        }

        // Here the points must be a JSON number, the reverse of the addPoints cheat: "12" as text
        // yields null and is refused. The name's length is counted as sent, without trimming.
        if (CardEventEntry.Text(body["name"]) is not { Length: > 0 and <= 64 } name || CardEventEntry.Number(body["points"]) is not { } points || points < 0)
        {
            await ErrorResults.WriteAsync(context, StatusCodes.Status400BadRequest, "a name of 1 to 64 characters and points of at least 0 as a number are needed").ConfigureAwait(false);
            return;
        }

        await AnswerAsync(context, player, key, tournamentId, (_, connection, transaction, entry, now) =>
        {
            // The made-up player is added whether or not the caller has joined; the caller's
            // record only opens the request and its transaction.
            PlayerTournaments.AddFakePlayer(connection, transaction, entry.Id, name, points, now);
            return Ok(new JsonObject { ["success"] = true });
        }).ConfigureAwait(false);
    }

    // A cheat is a developer server's: elsewhere its path is as unknown as any other.
    private static async Task<(PlayerRecord Player, Players.RequestKey? Key, JsonObject Body)?> OpenCheatAsync(HttpContext context, string userId)
    {
        // The mode is checked before the player, so on other servers the 404 comes without any
        // look at the caller's credentials or body.
        if (!context.RequestServices.GetRequiredService<StandInServerOptions>().DeveloperMode)
        {
            await ErrorResults.WriteAsync(context, StatusCodes.Status404NotFound, "no such path: " + context.Request.Path).ConfigureAwait(false);
            return null;
        }

        if (await PlayerAuth.OpenChangeAsync(context, userId).ConfigureAwait(false) is not ({ } player, var key))
        {
            return null;
        }

        // The body is read only once the player is known. Broken or empty JSON throws and is
        // caught, while valid JSON of another kind, such as [1], just fails the pattern; both
        // reach the 400 below. A cancelled request is not caught here and ends the call.
        try
        {
            if (await JsonNode.ParseAsync(context.Request.Body, cancellationToken: context.RequestAborted).ConfigureAwait(false) is JsonObject body)
            {
                return (player, key, body);
            }
        }
        catch (JsonException)
        {
            // Answered below, as a body that is no object.
        }

        await ErrorResults.WriteAsync(context, StatusCodes.Status400BadRequest, "the body must be a JSON object").ConfigureAwait(false);
        return null;
    }

    // Runs on the named tournament of the file inside the player's transaction; an unknown one is answered 404.
    private static Task AnswerAsync(HttpContext context, PlayerRecord player, Players.RequestKey? key, string tournamentId,
        Func<PlayerService, SqliteConnection, SqliteTransaction, TournamentEntry, long, Receipt> answer)
    {
        // The list is taken before the change starts, so the transaction only searches it. Ids are
        // compared exactly, and the first match wins. The 404 is returned from inside the change,
        // so an unknown id takes the same once-only path as the other answers.
        var tournaments = context.RequestServices.GetRequiredService<TournamentsFile>().Tournaments();
        return PlayerAuth.RunOnceAsync(context, player, key, (players, connection, transaction, now) =>
            tournaments.FirstOrDefault(entry => entry.Id == tournamentId) is { } entry
                ? answer(players, connection, transaction, entry, now)
                : Refused(StatusCodes.Status404NotFound, "no such tournament: " + tournamentId));
    }

    // A level is left while the main progression's next level is one of the list; the villages are done once the last is completed.
    private static PlayerContent ContentOf(SqliteConnection connection, SqliteTransaction transaction, string playerId, int levelCount) =>
        new(LevelCatalogue.Holds(levelCount, BlastProgressStore.Read(connection, transaction, playerId, BlastProgressStore.MainProgression).LevelIndex),
            PlayerDatabase.FindPlayer(connection, transaction, playerId)?.IsVillageCompleted == true);

    /// <summary>
    /// The body becomes text while the transaction is still open, so the receipt holds a finished
    /// answer that depends on nothing read later.
    /// </summary>
    private static Receipt Ok(JsonObject body) => new(StatusCodes.Status200OK, body.ToJsonString());

    /// <summary>
    /// The status is given twice, as the response's status and inside the error body, and one
    /// parameter keeps the two equal. A refusal is returned and not thrown, so the callback ends
    /// normally.
    /// </summary>
    private static Receipt Refused(int status, string message) =>
        new(status, JsonSerializer.Serialize(new ErrorBody(message, status), WireJsonContext.Default.ErrorBody));
}
