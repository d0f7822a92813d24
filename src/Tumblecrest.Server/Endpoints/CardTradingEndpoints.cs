/*
 * Moves card copies between players through CardTrading and turns its outcomes into HTTP answers.
 * A send arrives in two ways, as a direct request from the sender or as a press on the ask page,
 * and both end in RunSendAsync, so they share one set of checks. The ask path starts with
 * ShareAsync, which returns the page's path; AskPageAsync serves the page there, and its script
 * posts to that same path, where SendAskedAsync takes over. Handlers that change something
 * validate the body first and then work inside PlayerAuth.RunOnceAsync, returning a receipt.
 */
using System.Net;
using System.Text.Json;
using System.Text.Json.Nodes;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;
using Microsoft.Extensions.DependencyInjection;
using Tumblecrest.Server.Hosting;
using Tumblecrest.Server.Players;
using Tumblecrest.Server.Storage;

namespace Tumblecrest.Server.Endpoints;

/// <summary>
/// Trading cards between friends: the send of spare copies to one friend, the collect of one inbox entry, the link
/// that asks friends for a card with the page it leads to, and, on a developer server only, the cheats that fill an
/// inbox, empty one entry and forget the day's sends. Every change runs once per request: a repeat with "x-retry"
/// gets the first answer and sends or collects nothing again.
/// </summary>
internal static class CardTradingEndpoints
{
    public const string SendRoute = "/api/v1/users/{userId}/cards/send";
    public const string CollectRoute = "/api/v1/users/{userId}/cards/collect";
    public const string ShareRoute = "/api/v1/users/{userId}/cards/share/{cardId}";
    public const string AskPagePrefix = "/cards/ask/";
    /// <summary>
    /// One route serves both verbs: GET shows the page and POST sends the card. The page's script
    /// relies on this, as it posts to the path it was loaded from.
    /// </summary>
    public const string AskPageRoute = AskPagePrefix + "{askerId}/{cardId}";
    public const string InboxCheatRoute = CardEndpoints.CheatsPrefix + "inbox";
    public const string RemoveInboxCheatRoute = CardEndpoints.CheatsPrefix + "inbox/{inboxId}";
    public const string ResetOutboxCheatRoute = CardEndpoints.CheatsPrefix + "outbox/reset";

    public static void Map(IEndpointRouteBuilder routes)
    {
        routes.MapPost(SendRoute, SendAsync);
        routes.MapPost(CollectRoute, CollectAsync);
        routes.MapGet(ShareRoute, ShareAsync);
        routes.MapGet(AskPageRoute, AskPageAsync);
        routes.MapPost(AskPageRoute, SendAskedAsync);
        routes.MapPost(InboxCheatRoute, InboxCheatAsync);
        routes.MapDelete(RemoveInboxCheatRoute, RemoveInboxCheatAsync);
        routes.MapPost(ResetOutboxCheatRoute, ResetOutboxCheatAsync);
    }

    /// <summary>The page a shared ask link leads to, for a player and a card.</summary>
    public static string AskPagePath(string askerId, string cardId) =>
        AskPagePrefix + Uri.EscapeDataString(askerId) + "/" + Uri.EscapeDataString(cardId);

    private static async Task SendAsync(HttpContext context, string userId)
    {
        if (await PlayerAuth.OpenChangeAsync(context, userId).ConfigureAwait(false) is not ({ } player, var key))
        {
            return;
        }

        if (await ReadObjectAsync(context).ConfigureAwait(false) is not { } body)
        {
            return;
        }

        // Both values are checked before any transaction opens. An empty card list passes this
        // test, unlike in the inbox cheat, and is left for CardTrading.Send to judge.
        if (Texts(body["cards"]) is not { } cards || CardEventEntry.Text(body["friendUserId"]) is not { Length: > 0 } friendId)
        {
            await ErrorResults.WriteAsync(context, StatusCodes.Status400BadRequest, "a send names \"cards\" (a list of card ids) and \"friendUserId\"").ConfigureAwait(false);
            return;
        }

        await RunSendAsync(context, player, key, friendId, cards).ConfigureAwait(false);
    }

    private static async Task CollectAsync(HttpContext context, string userId)
    {
        if (await PlayerAuth.OpenChangeAsync(context, userId).ConfigureAwait(false) is not ({ } player, var key))
        {
            return;
        }

        if (await ReadObjectAsync(context).ConfigureAwait(false) is not { } body)
        {
            return;
        }

        // An empty id is refused as a bad request, so the 404 further down is kept for an id that
        // was given but could not be collected.
        if (CardEventEntry.Text(body["inboxId"]) is not { Length: > 0 } inboxId)
        {
            await ErrorResults.WriteAsync(context, StatusCodes.Status400BadRequest, "a collect names \"inboxId\"").ConfigureAwait(false);
            return;
        }

        var events = context.RequestServices.GetRequiredService<CardEventsFile>().Events();
        // Collect is given the player's own id with the entry's, and its false becomes a 404.
        await PlayerAuth.RunOnceAsync(context, player, key, (_, connection, transaction, _) =>
            CardTrading.Collect(connection, transaction, events, player.Id, inboxId)
                ? CardEndpoints.Success()
                : CardEndpoints.Refused(StatusCodes.Status404NotFound, "no inbox entry " + inboxId + " of this player")).ConfigureAwait(false);
    }

    private static async Task ShareAsync(HttpContext context, string userId, string cardId)
    {
        // Only a login is needed here: the handler changes nothing, so it asks for no request key
        // and opens no player change.
        if (await PlayerAuth.AuthenticateAsync(context, userId).ConfigureAwait(false) is not { } player)
        {
            return;
        }

        var events = context.RequestServices.GetRequiredService<CardEventsFile>().Events();
        // A card of any listed event will do, running or not; whether it can be traded is decided
        // when a friend sends it.
        if (!events.Any(entry => entry.Cards.Any(card => card.Id == cardId)))
        {
            await ErrorResults.WriteAsync(context, StatusCodes.Status404NotFound, "no card " + cardId + " in any card event").ConfigureAwait(false);
            return;
        }

        // The url is a path without a host. Both ids are escaped in it, so an id such as "a/b"
        // becomes "a%2Fb" and stays one segment of the route.
        await SocialAnswers.WriteAsync(context, new JsonObject { ["url"] = AskPagePath(player.Id, cardId) }).ConfigureAwait(false);
    }

    // The page names the card and who asks for it; a friend logged in on this stand-in sends it with a press, the
    // page posting back with the friend's own token.
    private static async Task AskPageAsync(HttpContext context, string askerId, string cardId)
    {
        // The page is served without a login; the friend is identified only when the page posts
        // back.
        var events = context.RequestServices.GetRequiredService<CardEventsFile>().Events();
        var asker = context.RequestServices.GetRequiredService<PlayerDatabase>().FindPlayerById(askerId);
        // An unknown asker and an unknown card get the same answer, and past this check both names
        // are known to exist.
        if (asker is null || DisplayNameOf(events, cardId) is not { } cardName)
        {
            await ErrorResults.WriteAsync(context, StatusCodes.Status404NotFound, "no such ask link").ConfigureAwait(false);
            return;
        }

        // Encoded because the name is placed in the page's markup. A player with an empty first
        // name is shown by id.
        string who = WebUtility.HtmlEncode(asker.FirstName.Length > 0 ? asker.FirstName : asker.Id);
        string card = WebUtility.HtmlEncode(cardName);
        // This value goes into the script and not into the markup, so it is written as JSON:
        // ToJsonString adds the quotes and escapes that make it a string literal. HTML encoding
        // would be wrong here, since a browser does not decode entities inside a script.
        string path = JsonValue.Create(AskPagePath(askerId, cardId)).ToJsonString();
        context.Response.StatusCode = StatusCodes.Status200OK;
        context.Response.ContentType = "text/html; charset=utf-8";
        // With two dollar signs only doubled braces are filled in, so the single braces of the
        // script stay as they are. Keep to that when editing the page.
        await context.Response.WriteAsync($$"""
            <!DOCTYPE html>
            <html lang="en"><head><meta charset="utf-8"><title>{{who}} asks for {{card}}</title></head>
            <body>
            <h1>{{who}} asks for the card "{{card}}"</h1>
            <p>Send one of your spare copies. Your web token of this server: <input id="token" type="password"></p>
            <button id="send">Send {{card}}</button>
            <p id="answer"></p>
            <script>
            document.getElementById('send').onclick = async () => {
              const token = document.getElementById('token').value;
              const answer = await fetch({{path}}, { method: 'POST', headers: { 'Authorization': 'Bearer ' + token, 'Content-Type': 'application/json' }, body: '{}' });
              document.getElementById('answer').textContent = answer.ok ? 'Sent!' : 'Not sent: ' + (await answer.text());
            };
            </script>
            </body></html>
            """, context.RequestAborted).ConfigureAwait(false);
    }

    // The friend's press on the ask page: the friend sends the asker one copy, with every check of a send.
    private static async Task SendAskedAsync(HttpContext context, string askerId, string cardId)
    {
        // The sender comes from the token alone; the id in the route is the asker, who receives
        // the card.
        if (await SocialAnswers.AuthenticateByTokenAsync(context).ConfigureAwait(false) is not { } friend)
        {
            return;
        }

        // The token login yields just a player, so the request key, which OpenChangeAsync supplies
        // elsewhere, is worked out separately.
        var key = await RequestKeys.OfAsync(context.Request, context.RequestAborted).ConfigureAwait(false);
        // The roles turn round here: when A shares a link for a card and B presses the button, B
        // is the sending player, A is the friendId, and the list holds that one card.
        await RunSendAsync(context, friend, key, askerId, [cardId]).ConfigureAwait(false);
    }

    /// <summary>
    /// The common end of both sends: player gives the cards and friendId receives them.
    /// </summary>
    private static async Task RunSendAsync(HttpContext context, PlayerRecord player, RequestKey? key, string friendId, IReadOnlyList<string> cards)
    {
        var events = context.RequestServices.GetRequiredService<CardEventsFile>().Events();
        // A missing friendship answers 403 and a state that forbids the trade answers 409. The
        // last arm takes every other outcome as a bad request, so a new SendOutcome needs its own
        // arm, or it will be reported with the wrong message.
        await PlayerAuth.RunOnceAsync(context, player, key, (_, connection, transaction, now) =>
            CardTrading.Send(connection, transaction, events, player.Id, friendId, cards, now) switch
            {
                SendOutcome.Sent => CardEndpoints.Success(),
                SendOutcome.NotFriend => CardEndpoints.Refused(StatusCodes.Status403Forbidden, friendId + " is not a friend of the sender"),
                SendOutcome.NoEvent => CardEndpoints.Refused(StatusCodes.Status409Conflict, "the sender plays for no card event"),
                SendOutcome.Golden => CardEndpoints.Refused(StatusCodes.Status409Conflict, "golden cards are not traded"),
                SendOutcome.NoSpare => CardEndpoints.Refused(StatusCodes.Status409Conflict, "only spare copies are sent: every card must be held twice or more"),
                SendOutcome.OverDailyLimit => CardEndpoints.Refused(StatusCodes.Status409Conflict, "the day's limit of cards sent would be passed"),
                _ => CardEndpoints.Refused(StatusCodes.Status400BadRequest, "the cards must be cards of the running event, each named once"),
            }).ConfigureAwait(false);
    }

    private static async Task InboxCheatAsync(HttpContext context, string userId)
    {
        if (await PlayerAuth.OpenCheatAsync(context, userId).ConfigureAwait(false) is not ({ } player, var key))
        {
            return;
        }

        if (await ReadObjectAsync(context).ConfigureAwait(false) is not { } body)
        {
            return;
        }

        // Unlike a send, the cheat needs at least one card, so it does not put in an entry without
        // cards.
        if (Texts(body["cards"]) is not { Count: > 0 } cards || CardEventEntry.Text(body["from"]) is not { Length: > 0 } from)
        {
            await ErrorResults.WriteAsync(context, StatusCodes.Status400BadRequest, "an inbox cheat names \"from\" and \"cards\"").ConfigureAwait(false);
            return;
        }

        var events = context.RequestServices.GetRequiredService<CardEventsFile>().Events();
        await PlayerAuth.RunOnceAsync(context, player, key, (_, connection, transaction, now) =>
        {
            // An inbox entry is filed under an event, so the cheat needs the one the player plays
            // for and is refused without it.
            if (PlayerCards.RunningEvent(connection, transaction, events, player.Id, now) is not { } entry)
            {
                return CardEndpoints.Refused(StatusCodes.Status409Conflict, "the player plays for no card event");
            }

            CardTrading.PutInInbox(connection, transaction, player.Id, entry.Id, from, cards, now);
            return CardEndpoints.Success();
        }).ConfigureAwait(false);
    }

    /// <summary>
    /// The entry's id comes from the route, so this handler reads no body of its own.
    /// </summary>
    private static async Task RemoveInboxCheatAsync(HttpContext context, string userId, string inboxId)
    {
        if (await PlayerAuth.OpenCheatAsync(context, userId).ConfigureAwait(false) is not ({ } player, var key))
        {
            return;
        }

        await PlayerAuth.RunOnceAsync(context, player, key, (_, connection, transaction, _) =>
            CardTrading.Discard(connection, transaction, player.Id, inboxId)
                ? CardEndpoints.Success()
                : CardEndpoints.Refused(StatusCodes.Status404NotFound, "no inbox entry " + inboxId + " of this player")).ConfigureAwait(false);
    }

    private static async Task ResetOutboxCheatAsync(HttpContext context, string userId)
    {
        if (await PlayerAuth.OpenCheatAsync(context, userId).ConfigureAwait(false) is not ({ } player, var key))
        {
            return;
        }

        await PlayerAuth.RunOnceAsync(context, player, key, (_, connection, transaction, now) =>
        {
            // The current time is passed along because which sends count as today's depends on it.
            CardTrading.ResetSentToday(connection, transaction, player.Id, now);
            return CardEndpoints.Success();
        }).ConfigureAwait(false);
    }

    // The body as an object; the body middleware has refused every other shape, so only a missing body is left.
    private static async Task<JsonObject?> ReadObjectAsync(HttpContext context)
    {
        try
        {
            // A body that is valid JSON but not an object, such as a list or null, fails this
            // pattern and falls through to the refusal below.
            if (await JsonNode.ParseAsync(context.Request.Body, cancellationToken: context.RequestAborted).ConfigureAwait(false) is JsonObject body)
            {
                return body;
            }
        }
        catch (JsonException)
        {
        }

        // Malformed JSON ends here too, through the empty catch. A null result therefore means
        // that the 400 has already been written, and callers must only return.
        await ErrorResults.WriteAsync(context, StatusCodes.Status400BadRequest, "a JSON object body is required").ConfigureAwait(false);
        return null;
    }

    /// <summary>
    /// The list is taken whole or not at all: one item that is not text, or a 501st item, makes the
    /// result null. An empty list gives an empty result and not null, so callers that need a card
    /// must check the count.
    /// </summary>
    private static List<string>? Texts(JsonNode? node) =>
        node is JsonArray list && list.Count <= CardEndpoints.MaxCards && list.All(static item => CardEventEntry.Text(item) is not null)
            ? [.. list.Select(static item => CardEventEntry.Text(item)!)]
            : null;

    /// <summary>
    /// Walks the events' source JSON, where a card's id stands under "name". Missing lists and
    /// items that are not objects are passed over. The first match in event order wins, a card
    /// without a display name is shown by its id, and null means that no event has the card.
    /// </summary>
    private static string? DisplayNameOf(IReadOnlyList<CardEventEntry> events, string cardId) =>
        events.SelectMany(static entry => (entry.Source["albums"] as JsonArray ?? []).OfType<JsonObject>())
            .SelectMany(static album => (album["sets"] as JsonArray ?? []).OfType<JsonObject>())
            .SelectMany(static set => (set["cards"] as JsonArray ?? []).OfType<JsonObject>())
            .Where(card => CardEventEntry.Text(card["name"]) == cardId)
            .Select(static card => CardEventEntry.Text(card["displayName"]) ?? CardEventEntry.Text(card["name"]))
            .FirstOrDefault();
}
