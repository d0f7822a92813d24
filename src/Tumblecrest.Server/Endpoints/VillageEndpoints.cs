using System.Text.Json;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;
using Microsoft.Extensions.DependencyInjection;
using Tumblecrest.Server.Hosting;
using Tumblecrest.Server.Players;
using Tumblecrest.Server.Storage;
using Tumblecrest.Server.Wire;

namespace Tumblecrest.Server.Endpoints;

/// <summary>
/// The player's village: the prices of what can be built now, and the purchase of one item with stars. A purchase
/// that cannot be made (too few stars, an item not offered) answers 200 with "success" false and the unchanged
/// state; a repeat of the same request (with "x-retry") gets the first answer and never pays twice.
/// </summary>
internal static class VillageEndpoints
{
    public const string PricesRoute = "/api/v1/users/{userId}/village/prices";
    public const string UpgradeRoute = "/api/v1/users/{userId}/village/upgrade";

    public static void Map(IEndpointRouteBuilder routes)
    {
        routes.MapGet(PricesRoute, PricesAsync);
        routes.MapPost(UpgradeRoute, UpgradeAsync);
    }

    private static async Task PricesAsync(HttpContext context, string userId)
    {
        if (await PlayerAuth.AuthenticateAsync(context, userId).ConfigureAwait(false) is not { } player)
        {
            return;
        }

        var villages = context.RequestServices.GetRequiredService<VillagesFile>().Villages();
        var database = context.RequestServices.GetRequiredService<PlayerDatabase>();
        var built = database.Read(connection => VillageProgress.Built(connection, null, player.Id, player.VillageLevel));
        await JsonBody.WriteAsync(context, VillageProgress.PricesOf(villages, player, built), WireJsonContext.Default.VillagePricesWire).ConfigureAwait(false);
    }

    private static async Task UpgradeAsync(HttpContext context, string userId)
    {
        if (await PlayerAuth.OpenChangeAsync(context, userId).ConfigureAwait(false) is not ({ } player, var key))
        {
            return;
        }

        if (await JsonBody.ReadAsync(context, WireJsonContext.Default.VillageUpgradeBody).ConfigureAwait(false) is not { } body)
        {
            return;
        }

        if (body.Id is not { } itemId)
        {
            await ErrorResults.WriteAsync(context, StatusCodes.Status400BadRequest, "\"id\" must be the item's id as a number").ConfigureAwait(false);
            return;
        }

        var villages = context.RequestServices.GetRequiredService<VillagesFile>().Villages();
        // The time is read under the player's lock: purchases sent together are answered one after the other, and each
        // answer's state must be no older than the one before it, or the client keeps the older one.
        await PlayerAuth.RunOnceAsync(context, player, key, (players, connection, transaction, now) =>
        {
            var outcome = VillageProgress.Upgrade(connection, transaction, villages, player.Id, itemId, now);
            var record = PlayerDatabase.FindPlayer(connection, transaction, player.Id) ?? throw new InvalidOperationException("[VillageEndpoints] the player went away");
            var state = players.StateOf(record, now, connection, transaction);
            var prices = VillageProgress.PricesOf(villages, record, VillageProgress.Built(connection, transaction, player.Id, record.VillageLevel));
            var answer = new VillageUpgradeResponseWire(state,
                new VillageUpgradeWire(outcome.IsCompleted, outcome.Success, outcome.Reason, prices, new VillageRewardsWire(outcome.PendingRewardIds)));
            return new Receipt(StatusCodes.Status200OK, JsonSerializer.Serialize(answer, WireJsonContext.Default.VillageUpgradeResponseWire));
        }).ConfigureAwait(false);
    }
}
