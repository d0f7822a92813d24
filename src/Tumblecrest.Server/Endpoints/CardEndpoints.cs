/*
 * Turns each request about a player's event cards into one unit of work on that player. A handler
 * first opens the request through PlayerAuth, which yields the player and a request key, then
 * gives RunOnceAsync a delegate that works in the connection and transaction it is handed and
 * returns a Receipt instead of writing to the response. The configuration section goes through
 * PlayerService in a similar way, and its receipt is parsed back into JSON. Handlers that need the
 * event list ask CardEventsFile for it on each request. Success and Refused also build the answers
 * of the trading endpoints.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;
using Tumblecrest.Server.Hosting;
using Tumblecrest.Server.Players;
using Tumblecrest.Server.Storage;
using Tumblecrest.Server.Wire;

namespace Tumblecrest.Server.Endpoints;

/// <summary>
/// The card events: the player's "cards" section of the configuration, the join of an event and, on a developer
/// server only, the cheats that change the player's cards. A join is taken once; one asked for when no more than
/// the event's closing minutes are left is refused, and logged, as the client refuses it itself.
/// </summary>
internal static class CardEndpoints
{
    public const string ActivateRoute = "/api/v1/users/{userId}/cards/{eventId}/activate";
    /// <summary>
    /// Ends with a slash, so a route is made by adding its last part directly; the trading cheats
    /// build on it too.
    /// </summary>
    public const string CheatsPrefix = "/cheats-api/users/{userId}/cards/";
    public const string AddCheatRoute = CheatsPrefix + "add";
    public const string RemoveCheatRoute = CheatsPrefix + "remove";
    public const string ResetCheatRoute = CheatsPrefix + "reset";
    public const string AddAllButOneCheatRoute = CheatsPrefix + "addAllExceptOneCardInEachSet";
    /// <summary>
    /// The longest list of card ids a request may carry; the trading endpoints hold their lists to
    /// it as well.
    /// </summary>
    public const int MaxCards = 500;

    public static void Map(IEndpointRouteBuilder routes)
    {
        routes.MapPost(ActivateRoute, ActivateAsync);
        routes.MapPost(AddCheatRoute, AddCheatAsync);
        routes.MapPost(RemoveCheatRoute, RemoveCheatAsync);
        routes.MapPost(ResetCheatRoute, ResetCheatAsync);
        routes.MapPost(AddAllButOneCheatRoute, AddAllButOneCheatAsync);
    }

    /// <summary>The player's "cards" section; no events when there is no card events file.</summary>
    public static async Task<JsonObject> SectionOfAsync(HttpContext context, PlayerRecord player)
    {
        var events = context.RequestServices.GetRequiredService<CardEventsFile>().Events();
        var players = context.RequestServices.GetRequiredService<PlayerService>();
        // The section is built inside a player change, so it gets the same connection, transaction
        // and clock as the writes. It passes no request key, and as a receipt carries text, the
        // section travels as a JSON string.
        var receipt = await players.ChangeOnceAsync(player.Id, null,
            (connection, transaction, now) => new Receipt(StatusCodes.Status200OK, PlayerCards.Section(connection, transaction, events, player.Id, now).ToJsonString()),
            context.RequestAborted).ConfigureAwait(false);
        return JsonNode.Parse(receipt.Body) as JsonObject ?? [];
    }

    private static async Task ActivateAsync(HttpContext context, string userId, string eventId)
    {
        // Without a player nothing is written here: the answer is left to OpenChangeAsync, so a
        // handler must only return.
        if (await PlayerAuth.OpenChangeAsync(context, userId).ConfigureAwait(false) is not ({ } player, var key))
        {
            return;
        }

        var events = context.RequestServices.GetRequiredService<CardEventsFile>().Events();
        var log = context.RequestServices.GetRequiredService<ILoggerFactory>().CreateLogger("StandInServer");
        await PlayerAuth.RunOnceAsync(context, player, key, (_, connection, transaction, now) =>
        {
            // The unknown event is refused inside the delegate, so this refusal is a receipt like
            // any other outcome and not a separate write to the response.
            if (events.FirstOrDefault(entry => entry.Id == eventId) is not { } entry)
            {
                return Refused(StatusCodes.Status404NotFound, "no such card event: " + eventId);
            }

            switch (PlayerCards.Join(connection, transaction, entry, player.Id, now))
            {
                // A repeated join answers just like the first one, so a client that asks again
                // without its old key still sees success.
                case JoinOutcome.Joined or JoinOutcome.AlreadyJoined:
                    return Success();
                case JoinOutcome.NotStarted:
                    return Refused(StatusCodes.Status409Conflict, "the card event " + eventId + " has not started");
                default:
                    // Reached for any outcome not named above. BlockMs is in milliseconds, so
                    // 3,600,000 is logged as 60 minutes.
                    log.LogWarning("[CardEndpoints] player {Player} cannot join the card event {Event}: its last {Minutes} minutes are closed to joining",
                        player.Id, eventId, entry.BlockMs / 60_000);
                    return Refused(StatusCodes.Status409Conflict, "the card event " + eventId + " can no longer be joined");
            }
        }).ConfigureAwait(false);
    }

    // The cheats name cards by their ids alone; each card is looked up in the event the player plays for, else in the
    // first event of the file that has it.
    private static Task AddCheatAsync(HttpContext context, string userId) => CheatOnCardsAsync(context, userId, add: true);

    private static Task RemoveCheatAsync(HttpContext context, string userId) => CheatOnCardsAsync(context, userId, add: false);

    private static async Task CheatOnCardsAsync(HttpContext context, string userId, bool add)
    {
        if (await PlayerAuth.OpenCheatAsync(context, userId).ConfigureAwait(false) is not ({ } player, var key))
        {
            return;
        }

        // Must come before the cards are read: both calls read the same body, and this one makes
        // it rewindable and puts it back at its start.
        bool skipRewards = await SkipRewardsAsync(context).ConfigureAwait(false);
        if (await JsonBody.ReadTextsAsync(context, "cards", MaxCards).ConfigureAwait(false) is not { } cards)
        {
            return;
        }

        var events = context.RequestServices.GetRequiredService<CardEventsFile>().Events();
        await PlayerAuth.RunOnceAsync(context, player, key, (_, connection, transaction, now) =>
        {
            var running = PlayerCards.RunningEvent(connection, transaction, events, player.Id, now);
            // Copies are kept per event, so the cards are split by the event they resolve to.
            // Cards that no event has share the null key and are skipped without an error, while
            // the others still change.
            foreach (var group in cards.GroupBy(card => EventOfCard(events, running, card)?.Id, StringComparer.Ordinal))
            {
                if (group.Key is not { } eventId)
                {
                    continue;
                }

                var entry = events.First(candidate => candidate.Id == eventId);
                // Read before the change, because Grant is given the earlier copies together with
                // the added cards; read afterwards, they would already include those cards.
                var before = PlayerCards.Copies(connection, transaction, player.Id, eventId);
                // A card named twice stays in its group twice and so is passed as two changes of
                // one copy each.
                PlayerCards.Change(connection, transaction, player.Id, eventId, group.Select(card => (card, add ? 1 : -1)));
                // Completion rewards belong to added cards only; a removal grants nothing,
                // whatever skipRewards says.
                if (add && !skipRewards)
                {
                    CardCompletions.Grant(connection, transaction, entry, player.Id, before, [.. group]);
                }
            }

            return Success();
        }).ConfigureAwait(false);
    }

    private static async Task ResetCheatAsync(HttpContext context, string userId)
    {
        if (await PlayerAuth.OpenCheatAsync(context, userId).ConfigureAwait(false) is not ({ } player, var key))
        {
            return;
        }

        await PlayerAuth.RunOnceAsync(context, player, key, (_, connection, transaction, _) =>
        {
            // Takes the player alone and no event, so it works whether or not an event is running.
            PlayerCards.Reset(connection, transaction, player.Id);
            return Success();
        }).ConfigureAwait(false);
    }

    // Every card of the running event once, but for the last card of each set, which is taken away: one card short of every set.
    private static async Task AddAllButOneCheatAsync(HttpContext context, string userId)
    {
        if (await PlayerAuth.OpenCheatAsync(context, userId).ConfigureAwait(false) is not ({ } player, var key))
        {
            return;
        }

        var events = context.RequestServices.GetRequiredService<CardEventsFile>().Events();
        await PlayerAuth.RunOnceAsync(context, player, key, (_, connection, transaction, now) =>
        {
            if (PlayerCards.RunningEvent(connection, transaction, events, player.Id, now) is not { } entry)
            {
                return Refused(StatusCodes.Status409Conflict, "the player plays for no card event");
            }

            var copies = PlayerCards.Copies(connection, transaction, player.Id, entry.Id);
            // Cards already held keep their count and missing ones get one copy. A set of three
            // held 0, 3 and 2 times becomes 1, 3 and 0, and a set with a single card ends at 0.
            var amounts = entry.Albums.SelectMany(static album => album.Sets).Where(static set => set.Cards.Count > 0).SelectMany(set =>
                set.Cards.Select((card, index) => KeyValuePair.Create(card.Id, index == set.Cards.Count - 1 ? 0 : Math.Max(1, copies.GetValueOrDefault(card.Id)))));
            PlayerCards.Set(connection, transaction, player.Id, entry.Id, amounts);
            return Success();
        }).ConfigureAwait(false);
    }

    /// <summary>
    /// Only a JSON true skips the rewards; a missing value, or the text "true", counts as false.
    /// </summary>
    private static async Task<bool> SkipRewardsAsync(HttpContext context)
    {
        // A request body can normally be read once; buffering lets the position be set back for
        // the next reader.
        context.Request.EnableBuffering();
        try
        {
            var body = await JsonNode.ParseAsync(context.Request.Body, cancellationToken: context.RequestAborted).ConfigureAwait(false);
            return body?["skipRewards"] is JsonValue value && value.TryGetValue(out bool skip) && skip;
        }
        catch (JsonException)
        {
            // Malformed JSON is not answered here, so the response stays unwritten for the reader
            // that follows.
            return false;
        }
        finally
        {
            // In the finally block, so the body is rewound after a failed parse as well.
            context.Request.Body.Position = 0;
        }
    }

    /// <summary>
    /// Gives null when no event has the card. An id found in two events resolves to the running
    /// one, even if the other stands first in the list.
    /// </summary>
    private static CardEventEntry? EventOfCard(IReadOnlyList<CardEventEntry> events, CardEventEntry? running, string cardId) =>
        running is not null && running.Cards.Any(card => card.Id == cardId)
            ? running
            : events.FirstOrDefault(entry => entry.Cards.Any(card => card.Id == cardId));

    public static Receipt Success() => new(StatusCodes.Status200OK, "{\"success\":true}");

    /// <summary>
    /// The status goes both into the receipt and into the error body, which keeps the two equal.
    /// </summary>
    public static Receipt Refused(int status, string message) =>
        new(status, JsonSerializer.Serialize(new ErrorBody(message, status), WireJsonContext.Default.ErrorBody));
}
