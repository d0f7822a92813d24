/*
 * Serves two activation routes and supplies the promotions section to other callers. Both routes
 * end in RunAsync, which authenticates the caller, reads a list of names from the body, runs the
 * route's callback inside the player's ChangeOnceAsync and sends the resulting receipt. The
 * callbacks differ only in the PlayerPromotions method they call and the JSON they build from its
 * two results. SectionOfAsync uses the same change mechanism, but hands back an object instead of
 * writing a response.
 */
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
/// The activation of time-limited promotions, by id for the game's placements and by group for the store. Each
/// answers the activated promotions with their new status and dates, and what was not activated; a repeat of the
/// same request (with "x-retry") gets the first answer.
/// </summary>
internal static class PromotionEndpoints
{
    public const string ActivateRoute = "/api/v1/users/{userId}/promotions/activate";
    public const string ActivateGroupsRoute = "/api/v1/users/{userId}/store/promotions/activate";
    /// <summary>
    /// Passed to the body reader as the limit for both routes, whether the list holds ids or
    /// groups.
    /// </summary>
    public const int MaxNames = 100;

    public static void Map(IEndpointRouteBuilder routes)
    {
        routes.MapPost(ActivateRoute, ActivateAsync);
        routes.MapPut(ActivateGroupsRoute, ActivateGroupsAsync);
    }

    /// <summary>The player's "promotions" section; an empty object (nothing configured) when there is no promotions file.</summary>
    public static async Task<JsonObject> SectionOfAsync(HttpContext context, PlayerRecord player)
    {
        if (context.RequestServices.GetRequiredService<PromotionsFile>().Read() is not { } file)
        {
            return [];
        }

        var players = context.RequestServices.GetRequiredService<PlayerService>();
        long now = players.Now();
        // The null key ties this read to no request, so no earlier answer is asked for. A receipt
        // carries only text, which is why the section is serialized here and parsed again below.
        var receipt = await players.ChangeOnceAsync(player.Id, null,
            (connection, transaction) => new Receipt(StatusCodes.Status200OK, PlayerPromotions.Section(connection, transaction, file, player.Id, now).ToJsonString()),
            context.RequestAborted).ConfigureAwait(false);
        return JsonNode.Parse(receipt.Body) as JsonObject ?? [];
    }

    private static Task ActivateAsync(HttpContext context, string userId) =>
        RunAsync(context, userId, "promotionIds", (connection, transaction, file, player, names, now) =>
        {
            var (activated, notActivated) = PlayerPromotions.Activate(connection, transaction, file, player, names, now);
            // Names that could not be activated are reported in the body; the status stays 200
            // even when nothing was activated.
            return new JsonObject
            {
                ["timedPromotions"] = new JsonArray([.. activated.Select(static promotion => (JsonNode)promotion)]),
                ["timedEndlessPromotions"] = new JsonArray(),
                ["notActivatedIds"] = new JsonArray([.. notActivated.Select(static promotion => (JsonNode)promotion)]),
            };
        });

    private static Task ActivateGroupsAsync(HttpContext context, string userId) =>
        RunAsync(context, userId, "promotionsGroups", (connection, transaction, file, player, names, now) =>
        {
            var (activated, notActivated) = PlayerPromotions.ActivateGroups(connection, transaction, file, player, names, now);
            // The keys differ from the other route's, down to the capital T in "TimedPromotions",
            // and groups are returned as plain strings rather than objects.
            return new JsonObject
            {
                ["TimedPromotions"] = new JsonArray([.. activated.Select(static promotion => (JsonNode)promotion)]),
                ["notActivatedGroups"] = new JsonArray([.. notActivated.Select(static group => (JsonNode)JsonValue.Create(group))]),
            };
        });

    private static async Task RunAsync(HttpContext context, string userId, string listName,
        Func<Microsoft.Data.Sqlite.SqliteConnection, Microsoft.Data.Sqlite.SqliteTransaction, JsonObject, string, IReadOnlyCollection<string>, long, JsonObject> activate)
    {
        // A null change fails this pattern, its refusal already written; a null key still matches,
        // so a request without one goes on.
        if (await PlayerAuth.OpenChangeAsync(context, userId).ConfigureAwait(false) is not ({ } player, var key))
        {
            return;
        }

        if (await JsonBody.ReadTextsAsync(context, listName, MaxNames).ConfigureAwait(false) is not { } names)
        {
            return;
        }

        // Without a promotions file the callback still runs, on an empty object, so the request
        // gets a normal receipt under its key.
        var file = context.RequestServices.GetRequiredService<PromotionsFile>().Read() ?? [];
        var players = context.RequestServices.GetRequiredService<PlayerService>();
        long now = players.Now();
        var receipt = await players.ChangeOnceAsync(player.Id, key,
            (connection, transaction) => new Receipt(StatusCodes.Status200OK, activate(connection, transaction, file, player.Id, names, now).ToJsonString()),
            context.RequestAborted).ConfigureAwait(false);
        // On a repeated key the callback's result is not rebuilt: the body sent is the stored
        // receipt's.
        await PlayerAuth.WriteReceiptAsync(context, receipt).ConfigureAwait(false);
    }
}
