/*
 * Reads and changes the gifts between a player and friends: PlayerGifts does the database work,
 * and the handlers do the request steps and shape the JSON. A change opens the request first,
 * reads the gift kind where the route takes one, and only then enters PlayerAuth.RunOnceAsync,
 * whose callback gets the connection, transaction and time that its calls share. The inbox is a
 * read without a transaction. Sending to one friend and to all meet in SendToAsync, and sending,
 * listing and collecting all take the cooldown from the player's profile.
 */
using System.Text.Json.Nodes;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;
using Microsoft.Extensions.DependencyInjection;
using Tumblecrest.Server.Players;

namespace Tumblecrest.Server.Endpoints;

/// <summary>
/// The gift inbox, sending lives to one friend or to all, and collecting one friend's gifts or all of them. Every
/// change runs once per request (a repeat with "x-retry" gets the first answer); a send to a friend in cooldown
/// sends nothing, and a collect grants only what is still open, so nothing is given or taken twice.
/// </summary>
internal static class GiftEndpoints
{
    public const string InboxRoute = "/api/v1/users/{userId}/gifts";
    public const string SendRoute = "/api/v1/users/{userId}/friends/{friendId}/gift";
    /// <summary>
    /// One segment shorter than the single-friend route, so no path can match both templates.
    /// </summary>
    public const string SendAllRoute = "/api/v1/users/{userId}/friends/gift";
    public const string CollectRoute = "/api/v1/users/{userId}/friends/{friendId}/gift/collect";
    public const string CollectAllRoute = "/api/v1/users/{userId}/gifts/collect";
    public const string ResetLimitCheatRoute = "/cheats-api/users/{userId}/gifts/reset/limit";

    public static void Map(IEndpointRouteBuilder routes)
    {
        routes.MapGet(InboxRoute, InboxAsync);
        routes.MapPost(SendRoute, SendAsync);
        routes.MapPost(SendAllRoute, SendAllAsync);
        routes.MapPost(CollectRoute, CollectAsync);
        routes.MapPost(CollectAllRoute, CollectAllAsync);
        routes.MapPost(ResetLimitCheatRoute, ResetLimitCheatAsync);
    }

    // A developer server's cheat: the player may send the kind again to every friend, cooldown or not.
    private static async Task ResetLimitCheatAsync(HttpContext context, string userId)
    {
        // The order matters: the kind is read from the request only once the cheat is opened for a
        // player, and a null from either step ends the handler before any change.
        if (await PlayerAuth.OpenCheatAsync(context, userId).ConfigureAwait(false) is not ({ } player, var key)
            || await SocialAnswers.ReadKindAsync(context).ConfigureAwait(false) is not { } kind)
        {
            return;
        }

        await PlayerAuth.RunOnceAsync(context, player, key, (_, connection, transaction, now) =>
        {
            PlayerGifts.ResetLimit(connection, transaction, player.Id, kind, now);
            return CardEndpoints.Success();
        }).ConfigureAwait(false);
    }

    private static async Task InboxAsync(HttpContext context, string userId)
    {
        if (await PlayerAuth.AuthenticateAsync(context, userId).ConfigureAwait(false) is not { } player)
        {
            return;
        }

        var players = context.RequestServices.GetRequiredService<PlayerService>();
        // A read has no callback that supplies the time, so it is taken from PlayerService, the
        // service that the changes also work with.
        long now = players.Now();
        var database = context.RequestServices.GetRequiredService<Storage.PlayerDatabase>();
        await SocialAnswers.WriteAsync(context, database.Read(connection => PlayerGifts.Inbox(connection, null, player.Id, now, CooldownOf(context, player)))).ConfigureAwait(false);
    }

    private static Task SendAsync(HttpContext context, string userId, string friendId) => SendToAsync(context, userId, friendId);

    /// <summary>
    /// The null friend id is what makes SendToAsync walk the whole friend list.
    /// </summary>
    private static Task SendAllAsync(HttpContext context, string userId) => SendToAsync(context, userId, null);

    // One friend, or every friend when none is named.
    private static async Task SendToAsync(HttpContext context, string userId, string? friendId)
    {
        // Only a null player stops the request here; "var key" matches null too, so a missing key
        // is passed on to RunOnceAsync as it is.
        if (await PlayerAuth.OpenChangeAsync(context, userId).ConfigureAwait(false) is not ({ } player, var key))
        {
            return;
        }

        // Reading the kind is asynchronous, so it has to be finished before the synchronous
        // callback below starts.
        if (await SocialAnswers.ReadKindAsync(context).ConfigureAwait(false) is not { } kind)
        {
            return;
        }

        long cooldown = CooldownOf(context, player);
        await PlayerAuth.RunOnceAsync(context, player, key, (players, connection, transaction, now) =>
        {
            // The four lists are there whatever the kind, so the answer keeps one shape. The
            // kind's name doubles as the key that picks the list to fill.
            var sent = new JsonObject { ["lives"] = new JsonArray(), ["coins"] = new JsonArray(), ["dice"] = new JsonArray(), ["cards"] = new JsonArray() };
            // A named friend becomes a list of one and takes the same loop. A player without
            // friends gets the four lists back empty.
            var friends = friendId is null ? PlayerFriends.FriendIds(connection, transaction, player.Id) : [friendId];
            foreach (string friend in friends)
            {
                // A refusal doesn't end the loop. With three friends and the second refused, the
                // list gets three entries, the second with amount 0, success false and the reason
                // from Send.
                var (success, reason) = PlayerGifts.Send(connection, transaction, player.Id, friend, kind, now, cooldown);
                // Send has already run at this point, so a card gift is only left out of the list,
                // not skipped. A kind with no list here yields null and adds no entry either.
                if (sent[kind] is JsonArray list && kind != "cards")
                {
                    list.Add((JsonNode)new JsonObject { ["id"] = friend, ["amount"] = success ? PlayerGifts.LivesPerGift : 0, ["success"] = success, ["reason"] = reason });
                }
            }

            // The state is read after the loop and in the same transaction, so it shows the player
            // as the sends left them.
            return SocialAnswers.Ok(new JsonObject
            {
                ["state"] = SocialAnswers.StateOf(players, connection, transaction, player.Id, now),
                ["giftSend"] = sent,
            });
        }).ConfigureAwait(false);
    }

    private static async Task CollectAsync(HttpContext context, string userId, string friendId)
    {
        if (await PlayerAuth.OpenChangeAsync(context, userId).ConfigureAwait(false) is not ({ } player, var key))
        {
            return;
        }

        if (await SocialAnswers.ReadKindAsync(context).ConfigureAwait(false) is not { } kind)
        {
            return;
        }

        await PlayerAuth.RunOnceAsync(context, player, key, (players, connection, transaction, now) =>
        {
            // The collected amount decides "isCollected": 0 means nothing was taken and is
            // answered as false within a normal answer, not as an error.
            long amount = PlayerGifts.CollectFrom(connection, transaction, player.Id, friendId, kind, now);
            // These lists include "spins", which a send's answer doesn't have. At most one entry
            // is added, because the route names one friend.
            var collected = new JsonObject { ["coins"] = new JsonArray(), ["dice"] = new JsonArray(), ["spins"] = new JsonArray(), ["lives"] = new JsonArray(), ["cards"] = new JsonArray() };
            if (collected[kind] is JsonArray list && kind != "cards")
            {
                list.Add((JsonNode)new JsonObject { ["id"] = friendId, ["isCollected"] = amount > 0 });
            }

            return SocialAnswers.Ok(new JsonObject
            {
                ["state"] = SocialAnswers.StateOf(players, connection, transaction, player.Id, now),
                ["giftCollect"] = collected,
            });
        }).ConfigureAwait(false);
    }

    private static async Task CollectAllAsync(HttpContext context, string userId)
    {
        if (await PlayerAuth.OpenChangeAsync(context, userId).ConfigureAwait(false) is not ({ } player, var key))
        {
            return;
        }

        // The collect itself doesn't use the cooldown; the inbox in the answer does.
        long cooldown = CooldownOf(context, player);
        await PlayerAuth.RunOnceAsync(context, player, key, (players, connection, transaction, now) =>
        {
            // Only the lives kind is collected here, which is why the answer's coins and dice are
            // constant zeros.
            long lives = PlayerGifts.CollectAll(connection, transaction, player.Id, PlayerGifts.Lives, now);
            // State and inbox are both read after the collect, in its transaction, so
            // "pendingGifts" shows what the collect left.
            return SocialAnswers.Ok(new JsonObject
            {
                ["state"] = SocialAnswers.StateOf(players, connection, transaction, player.Id, now),
                ["pendingGifts"] = PlayerGifts.Inbox(connection, transaction, player.Id, now, cooldown),
                ["giftCollectAll"] = new JsonObject { ["lives"] = lives, ["coins"] = 0, ["dice"] = 0 },
            });
        }).ConfigureAwait(false);
    }

    // The cooldown is the one the player's profile serves to the client, so both read the same number of hours.
    private static long CooldownOf(HttpContext context, PlayerRecord player) =>
        PlayerGifts.CooldownMillisecondsOf(context.RequestServices.GetRequiredService<Hosting.ProfileFolder>().DefaultOf(player.ProfileName, PlayerGifts.CooldownHoursSetting));
}
