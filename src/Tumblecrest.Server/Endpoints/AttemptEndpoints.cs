/*
 * Answers the blast attempt routes: starting an attempt, reading the open attempt's configuration,
 * and listing both progressions' attempts beside the served streak and bets. Start and
 * configuration share OnAttemptAsync, which authenticates and checks the body, then does its
 * database work in a callback given to PlayerService.ChangeOnceAsync. The callback ends in a
 * Receipt, a status with its JSON already serialized, and refusals take that form too.
 * PlayerAuth.WriteReceiptAsync sends the receipt only after ChangeOnceAsync has returned, so the
 * callback never touches the HTTP response.
 */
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
/// The player's level attempts: their start, the configuration of the open attempt and the blast configuration
/// that lists them. An attempt named by the client must be the player's open attempt of that progression; it starts
/// only for a level of the list the server hands out and only while the player has a life left, and a level's result
/// is taken only for a started attempt.
/// </summary>
internal static class AttemptEndpoints
{
    public const string StartRoute = "/api/v1/users/{userId}/blast/attempt/start";
    public const string ConfigRoute = "/api/v1/users/{userId}/blast/attempt/config";
    public const string BlastConfigRoute = "/api/v1/users/{userId}/blast/config";

    public static void Map(IEndpointRouteBuilder routes)
    {
        // Routing binds {userId} to the handlers' userId parameter by name, so the templates and
        // the parameters must be renamed together.
        routes.MapPost(StartRoute, StartAsync);
        routes.MapPost(ConfigRoute, ConfigAsync);
        routes.MapGet(BlastConfigRoute, BlastConfigAsync);
    }

    private static Task StartAsync(HttpContext context, string userId) => OnAttemptAsync(context, userId, start: true);

    private static Task ConfigAsync(HttpContext context, string userId) => OnAttemptAsync(context, userId, start: false);

    /// <summary>
    /// With start false the work ends after the id check with the configuration; with start true it
    /// goes on to the checks, the payment and the start answer. Both therefore refuse a bad body or
    /// a foreign attempt id in the same way.
    /// </summary>
    private static async Task OnAttemptAsync(HttpContext context, string userId, bool start)
    {
        // Without a player nothing is written here, which leaves the answer to OpenChangeAsync.
        // The key it yields is passed on to ChangeOnceAsync.
        if (await PlayerAuth.OpenChangeAsync(context, userId).ConfigureAwait(false) is not ({ } player, var key))
        {
            return;
        }

        JsonNode? body;
        try
        {
            body = await JsonNode.ParseAsync(context.Request.Body, cancellationToken: context.RequestAborted).ConfigureAwait(false);
        }
        catch (JsonException)
        {
            // Malformed or empty JSON becomes null, so it meets the same 400 below as a body that
            // lacks its fields.
            body = null;
        }

        // The order matters: each test uses the variable that the one before it assigned. A
        // progressionType sent as the string "1" or as 1.5 is refused, because TryGetValue reads
        // only a whole JSON number as an int.
        if (body is not JsonObject request
            || request["progressionType"] is not JsonValue progressionValue || !progressionValue.TryGetValue(out int progression)
            || progression is not (BlastProgressStore.MainProgression or BlastProgressStore.TournamentProgression)
            || request["attemptId"] is not JsonValue idValue || !idValue.TryGetValue(out string? attemptId))
        {
            await ErrorResults.WriteAsync(context, StatusCodes.Status400BadRequest, "the body must name \"progressionType\" (0 or 1) and \"attemptId\"").ConfigureAwait(false);
            return;
        }

        // A missing or non-integer betMode is no error and falls back to Standard; a number out of
        // range is dealt with by Clamp in Bet.
        int askedMode = request["betMode"] is JsonValue bet && bet.TryGetValue(out int mode) ? mode : BetsTable.Standard;
        var players = context.RequestServices.GetRequiredService<PlayerService>();
        var bets = context.RequestServices.GetRequiredService<StandInBets>().Served();
        int levelCount = LevelCatalogue.Levels(context.RequestServices.GetRequiredService<LevelsFolder>()).Count;
        var cardEvents = context.RequestServices.GetRequiredService<CardEventsFile>().Events();
        var tournaments = context.RequestServices.GetRequiredService<TournamentsFile>().Tournaments();
        var switches = context.RequestServices.GetRequiredService<BetsSwitches>();
        // The reads and writes below must use the connection and transaction handed in, so that
        // the checks and the payment see the same data. The one "now" also serves the league, the
        // lives, the jackpot and the answer, which keeps them from disagreeing at a boundary.
        var receipt = await players.ChangeOnceAsync(player.Id, key, (connection, transaction, now) =>
        {
            var attempt = BlastProgressStore.Read(connection, transaction, player.Id, progression);
            // The comparison is exact, case included, and precedes the split into start and
            // configuration, so an id that is not the open one gets a 404 from both.
            if (!string.Equals(attempt.AttemptId, attemptId, StringComparison.Ordinal))
            {
                return new Receipt(StatusCodes.Status404NotFound, JsonSerializer.Serialize(new ErrorBody("no such open attempt", StatusCodes.Status404NotFound), WireJsonContext.Default.ErrorBody));
            }

            // The attempt's status is not tested, so an attempt that has not started gets its
            // configuration as well. When Offered yields no jackpot, AttemptConfig builds one from
            // the switches.
            if (!start)
            {
                return new Receipt(StatusCodes.Status200OK, JsonSerializer.Serialize(
                    BlastAnswers.AttemptConfig(attempt, CardChests.OffersFor(connection, transaction, cardEvents, player.Id, progression, now), switches,
                        JackpotOutcomes.Offered(connection, transaction, player.Id, attempt, switches)), WireJsonContext.Default.AttemptConfigWire));
            }

            var record = PlayerDatabase.FindPlayer(connection, transaction, player.Id)!;
            // Only an attempt not yet started is checked and paid for. A second start of the same
            // attempt skips this block and gets the answer built from the stored row, so it costs
            // nothing more.
            if (attempt.Status == AttemptStatusCode.NotStarted)
            {
                // The level, league and life checks come before Bet because Bet writes: a refusal
                // up to that point leaves the player's coins, tickets and attempt as they were.
                if (!LevelCatalogue.Holds(levelCount, progression, attempt.LevelIndex))
                {
                    return Refused("level " + attempt.LevelIndex + " is past the last of the " + levelCount + " levels");
                }

                // The league's levels are played only while the player is in a running league.
                if (progression == BlastProgressStore.TournamentProgression && PlayerTournaments.RunningLeague(connection, transaction, tournaments, player.Id, now) is null)
                {
                    return Refused("the player plays in no running league");
                }

                // The stand-in keeps no unlimited lives: an attempt costs a life when it fails, so one needs a life to start.
                if (LivesRefill.Current(record, now).Currencies.Lives < 1)
                {
                    return Refused("no life left to start level " + attempt.LevelIndex);
                }

                // Bet returns null on success and the refusal's text otherwise; it has written the
                // payment and the started row only when it returns null.
                if (Bet(connection, transaction, player.Id, record, attempt, bets, askedMode) is { } refusal)
                {
                    return Refused(refusal);
                }

                // Bet changed the database, not these variables, which still hold the unstarted
                // attempt and the balance before payment. Both are read again, the attempt before
                // Offer, so that the jackpot and the answer rest on the started row.
                attempt = BlastProgressStore.Read(connection, transaction, player.Id, progression);
                JackpotOutcomes.Offer(connection, transaction, player.Id, attempt, switches, now);
                record = PlayerDatabase.FindPlayer(connection, transaction, player.Id)!;
            }

            var held = record.Currencies;
            var boosters = new Dictionary<string, BoosterInfoWire>(StringComparer.Ordinal)
            {
                ["rockets"] = new(held.Rockets, false),
                ["bombs"] = new(held.Bombs, false),
                ["colorBlasters"] = new(held.ColorBlasters, false),
            };
            // The bet mode goes out as text, formatted independently of the machine's culture. The
            // player's state is included only when bets are served, since without them the start
            // charges nothing.
            var answer = new AttemptStartResponseWire(attempt.BetMode.ToString(System.Globalization.CultureInfo.InvariantCulture), boosters, attempt.FailedCoins,
                bets is null ? null : players.StateOf(record, now, connection, transaction));
            return new Receipt(StatusCodes.Status200OK, JsonSerializer.Serialize(answer, WireJsonContext.Default.AttemptStartResponseWire));
        }, context.RequestAborted).ConfigureAwait(false);
        await PlayerAuth.WriteReceiptAsync(context, receipt).ConfigureAwait(false);
    }

    /// <summary>
    /// Starts the attempt in the mode asked, priced from the server's own table and the player's main level: a
    /// ticket, when the player has one, pays the Standard part and coins the rest. Refused when the coins fall short;
    /// without bets served every attempt is a free Standard one.
    /// </summary>
    private static string? Bet(SqliteConnection connection, SqliteTransaction transaction, string playerId, PlayerRecord record, BlastProgressRow attempt,
        BetsTable? bets, int askedMode)
    {
        // Without a table the mode asked is ignored: a request for mode 3 still starts a Standard
        // attempt, with no coins or tickets taken and FailedCoins at 0.
        if (bets is null)
        {
            BlastProgressStore.Write(connection, transaction, playerId, attempt with { Status = AttemptStatusCode.Started, BetMode = BetsTable.Standard, FailedCoins = 0 });
            return null;
        }

        // Clamping comes first so that the price, the refusal text and the stored mode all speak
        // of the same mode.
        int mode = BetsTable.Clamp(askedMode);
        // The main progression's level sets the price even for a tournament attempt: with the main
        // level at 40, a tournament attempt at level 3 is priced for 40.
        int level = BlastProgressStore.Read(connection, transaction, playerId, BlastProgressStore.MainProgression).LevelIndex;
        var (coins, tickets) = bets.Price(level, mode, record.Currencies.Tickets);
        // Exactly enough is enough: at a price of 300, a player with 300 coins starts and one with
        // 299 is refused, before anything is written.
        if (record.Currencies.Coins < coins)
        {
            return "level " + attempt.LevelIndex + " in bet mode " + mode + " costs " + coins + " coins, the player has " + record.Currencies.Coins;
        }

        BlastProgressStore.Pay(connection, transaction, playerId, coins, tickets);
        // FailedCoins is worked out now and kept in the row, so a later read of the attempt
        // returns the amount fixed at its start.
        BlastProgressStore.Write(connection, transaction, playerId,
            attempt with { Status = AttemptStatusCode.Started, BetMode = mode, FailedCoins = bets.LevelFailedCoins(level, mode) });
        return null;
    }

    /// <summary>
    /// Gives a refused start as a 409 receipt, so it leaves the callback by the same path as a
    /// success.
    /// </summary>
    private static Receipt Refused(string message) =>
        new(StatusCodes.Status409Conflict, JsonSerializer.Serialize(new ErrorBody(message, StatusCodes.Status409Conflict), WireJsonContext.Default.ErrorBody));

    private static async Task BlastConfigAsync(HttpContext context, string userId)
    {
        if (await PlayerAuth.AuthenticateAsync(context, userId).ConfigureAwait(false) is not { } player)
        {
            return;
        }

        var players = context.RequestServices.GetRequiredService<PlayerService>();
        var bets = context.RequestServices.GetRequiredService<StandInBets>();
        // Nothing is changed here, hence the null key; the call supplies the connection and
        // transaction through which both attempts are read.
        var receipt = await players.ChangeOnceAsync(player.Id, null, (connection, transaction) =>
        {
            var attempts = new[]
            {
                BlastAnswers.Entity(BlastProgressStore.Read(connection, transaction, player.Id, BlastProgressStore.MainProgression)),
                BlastAnswers.Entity(BlastProgressStore.Read(connection, transaction, player.Id, BlastProgressStore.TournamentProgression)),
            };
            // The streak's section is cloned so that the answer owns its JSON nodes and does not
            // share the ones Streak() handed out. When no streak is served, StreakOff() fills its
            // place.
            var config = new BlastConfigWire(bets.Streak()?.Section.DeepClone().AsObject() ?? BlastConfigWire.StreakOff(), attempts, bets.Section());
            return new Receipt(StatusCodes.Status200OK, JsonSerializer.Serialize(config, WireJsonContext.Default.BlastConfigWire));
        }, context.RequestAborted).ConfigureAwait(false);
        await PlayerAuth.WriteReceiptAsync(context, receipt).ConfigureAwait(false);
    }
}
