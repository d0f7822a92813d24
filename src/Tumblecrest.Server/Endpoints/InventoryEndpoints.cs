using System.Text.Json.Nodes;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;
using Microsoft.Extensions.DependencyInjection;
using Tumblecrest.Server.Players;

namespace Tumblecrest.Server.Endpoints;

/// <summary>
/// The player's inventory: the open items, the collect of one (404 once it is no longer open) and the collect of all.
/// Each collect runs once per request, and an item grants what it holds once.
/// </summary>
internal static class InventoryEndpoints
{
    public const string InventoryRoute = "/api/v1/users/{userId}/inventory";
    public const string CollectRoute = "/api/v1/users/{userId}/inventory/{itemId}/collect";
    public const string CollectAllRoute = "/api/v1/users/{userId}/inventory/collect";

    public static void Map(IEndpointRouteBuilder routes)
    {
        routes.MapGet(InventoryRoute, InventoryAsync);
        routes.MapPost(CollectAllRoute, CollectAllAsync);
        routes.MapPost(CollectRoute, CollectAsync);
    }

    private static async Task InventoryAsync(HttpContext context, string userId)
    {
        if (await PlayerAuth.AuthenticateAsync(context, userId).ConfigureAwait(false) is not { } player)
        {
            return;
        }

        var players = context.RequestServices.GetRequiredService<PlayerService>();
        long now = players.Now();
        var database = context.RequestServices.GetRequiredService<Storage.PlayerDatabase>();
        var answer = database.Read(connection => new JsonObject
        {
            ["state"] = System.Text.Json.JsonSerializer.SerializeToNode(players.StateOf(player, now, connection, null), Wire.WireJsonContext.Default.StateWire),
            ["inventory"] = PlayerInventory.Open(connection, null, player.Id),
        });
        await SocialAnswers.WriteAsync(context, answer).ConfigureAwait(false);
    }

    private static async Task CollectAsync(HttpContext context, string userId, string itemId)
    {
        if (await PlayerAuth.OpenChangeAsync(context, userId).ConfigureAwait(false) is not ({ } player, var key))
        {
            return;
        }

        await PlayerAuth.RunOnceAsync(context, player, key, (players, connection, transaction, now) =>
            PlayerInventory.Collect(connection, transaction, player.Id, itemId, now) is null
                ? SocialAnswers.NotFound("no open inventory item " + itemId)
                : SocialAnswers.Ok(new JsonObject { ["state"] = SocialAnswers.StateOf(players, connection, transaction, player.Id, now) }))
            .ConfigureAwait(false);
    }

    private static async Task CollectAllAsync(HttpContext context, string userId)
    {
        if (await PlayerAuth.OpenChangeAsync(context, userId).ConfigureAwait(false) is not ({ } player, var key))
        {
            return;
        }

        await PlayerAuth.RunOnceAsync(context, player, key, (players, connection, transaction, now) =>
        {
            var collected = new JsonArray();
            var values = new JsonArray();
            foreach (var item in PlayerInventory.Open(connection, transaction, player.Id).ToArray())
            {
                string id = (string)item!["id"]!;
                if (PlayerInventory.Collect(connection, transaction, player.Id, id, now) is { } taken)
                {
                    collected.Add(taken.DeepClone());
                    values.Add(taken["value"]!.DeepClone());
                }
            }

            return SocialAnswers.Ok(new JsonObject
            {
                ["state"] = SocialAnswers.StateOf(players, connection, transaction, player.Id, now),
                ["inventory"] = collected,
                ["collectedRewards"] = values,
            });
        }).ConfigureAwait(false);
    }
}
