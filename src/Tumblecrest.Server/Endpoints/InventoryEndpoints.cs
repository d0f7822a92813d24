/*
 * Lists and collects a player's inventory items, and adds or clears them through the cheat routes.
 * The list is a plain read; the other handlers open a change or a cheat first and work inside a
 * RunOnceAsync callback, where the PlayerInventory calls share one connection and transaction. The
 * item id ties the steps together: Open gives items with an "id", and Collect takes that id and
 * returns null when it collected nothing. Collecting all is Open followed by one Collect per item.
 */
using System.Text.Json.Nodes;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;
using Microsoft.Extensions.DependencyInjection;
using Tumblecrest.Server.Hosting;
using Tumblecrest.Server.Players;

namespace Tumblecrest.Server.Endpoints;

/// <summary>
/// The player's inventory: the open items, the collect of one (404 once it is no longer open) and the collect of all.
/// Each collect runs once per request, and an item grants what it holds once. A developer server also takes the
/// inventory cheats: items credited with source "cheat", and a clear of the open items.
/// </summary>
internal static class InventoryEndpoints
{
    public const string InventoryRoute = "/api/v1/users/{userId}/inventory";
    public const string CollectRoute = "/api/v1/users/{userId}/inventory/{itemId}/collect";
    /// <summary>
    /// Has no item segment, so it can't be mistaken for the collect of an item whose id is
    /// "collect".
    /// </summary>
    public const string CollectAllRoute = "/api/v1/users/{userId}/inventory/collect";
    public const string AddCheatRoute = "/cheats-api/users/{userId}/inventory";
    public const string ClearCheatRoute = "/cheats-api/users/{userId}/inventory/clear";
    /// <summary>
    /// Serves both as the source stored with an item and as the prefix of its id.
    /// </summary>
    public const string CheatSource = "cheat";
    /// <summary>
    /// Used by the check and by the error text, so the two agree: 20 rewards pass, 21 are refused.
    /// </summary>
    private const int MaxCheatRewards = 20;

    public static void Map(IEndpointRouteBuilder routes)
    {
        routes.MapGet(InventoryRoute, InventoryAsync);
        routes.MapPost(CollectAllRoute, CollectAllAsync);
        routes.MapPost(CollectRoute, CollectAsync);
        routes.MapPost(AddCheatRoute, AddCheatAsync);
        routes.MapPost(ClearCheatRoute, ClearCheatAsync);
    }

    private static async Task AddCheatAsync(HttpContext context, string userId)
    {
        // The body is parsed only after the cheat is opened. A null list means CheatRewardsAsync
        // has already written the 400, so the handler just returns.
        if (await PlayerAuth.OpenCheatAsync(context, userId).ConfigureAwait(false) is not ({ } player, var key)
            || await CheatRewardsAsync(context).ConfigureAwait(false) is not { } rewards)
        {
            return;
        }

        await PlayerAuth.RunOnceAsync(context, player, key, (_, connection, transaction, _) =>
        {
            foreach (var (name, value) in rewards)
            {
                // A fresh GUID in each id keeps equal rewards apart: the same name and value
                // listed twice become two items, each collected on its own.
                PlayerInventory.Add(connection, transaction, player.Id, CheatSource + "-" + Guid.NewGuid().ToString("N"), name, value, CheatSource);
            }

            // Read after the adds, so the answer lists the new items together with those that were
            // open before.
            return SocialAnswers.Ok(new JsonObject { ["inventory"] = PlayerInventory.Open(connection, transaction, player.Id) });
        }).ConfigureAwait(false);
    }

    private static async Task ClearCheatAsync(HttpContext context, string userId)
    {
        if (await PlayerAuth.OpenCheatAsync(context, userId).ConfigureAwait(false) is not ({ } player, var key))
        {
            return;
        }

        await PlayerAuth.RunOnceAsync(context, player, key, (_, connection, transaction, _) =>
        {
            PlayerInventory.ClearOpen(connection, transaction, player.Id);
            // The empty array is written directly; the open items aren't read again after the
            // clear.
            return SocialAnswers.Ok(new JsonObject { ["inventory"] = new JsonArray() });
        }).ConfigureAwait(false);
    }

    // {"rewards": [{"name", "value"}, ...]}: each a kind's name and a positive amount; anything else is answered 400.
    private static async Task<IReadOnlyList<(string Name, long Value)>?> CheatRewardsAsync(HttpContext context)
    {
        var rewards = new List<(string Name, long Value)>();
        // Starts false, so a body that isn't an object, or has no "rewards" list of the right
        // length, is refused without a branch of its own.
        bool valid = false;
        try
        {
            if (await JsonNode.ParseAsync(context.Request.Body, cancellationToken: context.RequestAborted).ConfigureAwait(false) is JsonObject body
                && body["rewards"] is JsonArray list && list.Count is > 0 and <= MaxCheatRewards)
            {
                valid = true;
                foreach (var item in list)
                {
                    // The types are strict: the name must be a JSON string that isn't blank and
                    // the value a JSON number that fits a long. A value of 0, 2.5 or "5" in quotes
                    // fails.
                    if (item is JsonObject reward && reward["name"] is JsonValue name && name.TryGetValue(out string? kind) && !string.IsNullOrWhiteSpace(kind)
                        && reward["value"] is JsonValue value && value.TryGetValue(out long amount) && amount > 0)
                    {
                        rewards.Add((kind, amount));
                    }
                    else
                    {
                        // One bad entry refuses the whole request. The loop runs on, but what it
                        // gathered is dropped below.
                        valid = false;
                    }
                }
            }
        }
        catch (System.Text.Json.JsonException)
        {
            // Malformed JSON, an empty body included, ends here and gets the same 400 as a wrong
            // list.
            valid = false;
        }

        if (!valid)
        {
            await ErrorResults.WriteAsync(context, StatusCodes.Status400BadRequest, "\"rewards\" must list 1 to " + MaxCheatRewards + " items of a name and a positive value")
                .ConfigureAwait(false);
            return null;
        }

        return rewards;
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
        // State and items come from one read over one connection, with null where the collect
        // handlers pass their transaction.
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

        // Collect runs first as the condition, so the state in the answer already includes what
        // the item granted. Null means no open item had this id.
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
            // Filled in step with the collected items, so the value at a position belongs to the
            // item at the same position.
            var values = new JsonArray();
            // ToArray fixes the set of items before the first collect changes what is open.
            foreach (var item in PlayerInventory.Open(connection, transaction, player.Id).ToArray())
            {
                string id = (string)item!["id"]!;
                // An item that yields null is left out of both lists and the loop goes on, where
                // the single collect would answer 404.
                if (PlayerInventory.Collect(connection, transaction, player.Id, id, now) is { } taken)
                {
                    // A JsonNode can have only one parent. The value already belongs to the taken
                    // item, so adding it to a second tree without a clone would throw.
                    collected.Add(taken.DeepClone());
                    values.Add(taken["value"]!.DeepClone());
                }
            }

            // Built after the loop, so the state covers all the items just collected. With nothing
            // open, both lists are empty and the answer is still Ok.
            return SocialAnswers.Ok(new JsonObject
            {
                ["state"] = SocialAnswers.StateOf(players, connection, transaction, player.Id, now),
                ["inventory"] = collected,
                ["collectedRewards"] = values,
            });
        }).ConfigureAwait(false);
    }
}
