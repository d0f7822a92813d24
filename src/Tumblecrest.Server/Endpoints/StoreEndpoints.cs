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
/// The store: the catalogue with the player's purchase counts in its limits, and the purchase of one product (of the
/// catalogue, or a time-limited promotion the player has activated and that is running). A
/// purchase that cannot be made answers 200 with status "Fail" and the unchanged state; a repeat of the same request
/// (with "x-retry") gets the first answer and never pays twice. Tests can have the next purchases of a product refused
/// (<see cref="Diagnostics.FaultScript.RefusePurchases"/>).
/// </summary>
internal static class StoreEndpoints
{
    public const string StoreRoute = "/api/v1/users/{userId}/store";
    public const string PurchaseRoute = "/api/v1/users/{userId}/store/{sku}/purchase";

    public static void Map(IEndpointRouteBuilder routes)
    {
        routes.MapGet(StoreRoute, CatalogueAsync);
        routes.MapPost(PurchaseRoute, PurchaseAsync);
    }

    private static async Task CatalogueAsync(HttpContext context, string userId)
    {
        if (await PlayerAuth.AuthenticateAsync(context, userId).ConfigureAwait(false) is not { } player)
        {
            return;
        }

        if (CatalogueOf(context, player) is not { } catalogue)
        {
            await ErrorResults.WriteAsync(context, StatusCodes.Status404NotFound, "no store catalogue").ConfigureAwait(false);
            return;
        }

        context.Response.StatusCode = StatusCodes.Status200OK;
        context.Response.ContentType = "application/json; charset=utf-8";
        await context.Response.WriteAsync(catalogue.ToJsonString(), context.RequestAborted).ConfigureAwait(false);
    }

    /// <summary>The catalogue with the player's purchase counts in its limits; none when there is no catalogue.</summary>
    public static System.Text.Json.Nodes.JsonObject? CatalogueOf(HttpContext context, PlayerRecord player)
    {
        if (context.RequestServices.GetRequiredService<StoreCatalogueFile>().Read() is not { } catalogue)
        {
            return null;
        }

        var database = context.RequestServices.GetRequiredService<PlayerDatabase>();
        StorePurchases.FillLimits(catalogue, database.Read(connection => StorePurchases.Counts(connection, null, player.Id)));
        return catalogue;
    }

    private static async Task PurchaseAsync(HttpContext context, string userId, string sku)
    {
        if (await PlayerAuth.OpenChangeAsync(context, userId).ConfigureAwait(false) is not ({ } player, var key))
        {
            return;
        }

        // The product is found before the change queues for the writer; the promotions are read only for a sku the
        // catalogue does not list.
        var listed = context.RequestServices.GetRequiredService<StoreCatalogueFile>().Product(sku);
        var promotions = listed is null ? context.RequestServices.GetRequiredService<PromotionsFile>().Read() : null;
        var players = context.RequestServices.GetRequiredService<PlayerService>();
        var faults = context.RequestServices.GetRequiredService<Diagnostics.FaultScript>();
        long now = players.Now();
        var receipt = await players.ChangeOnceAsync(player.Id, key, (connection, transaction) =>
        {
            var product = listed ?? PlayerPromotions.FindPurchasable(connection, transaction, promotions, player.Id, sku, now);
            if (product is null)
            {
                return new Receipt(StatusCodes.Status404NotFound,
                    JsonSerializer.Serialize(new ErrorBody("no product " + sku + " in the store", StatusCodes.Status404NotFound), WireJsonContext.Default.ErrorBody));
            }

            var granted = faults.TakeRefusal(sku) ? null : StorePurchases.Buy(connection, transaction, player.Id, product, now);
            var record = PlayerDatabase.FindPlayer(connection, transaction, player.Id) ?? throw new InvalidOperationException("[StoreEndpoints] the player went away");
            var state = players.StateOf(record, now, connection, transaction);
            var answer = granted is null
                ? new StorePurchaseResponseWire(state, StorePurchases.Fail, null)
                : new StorePurchaseResponseWire(state, StorePurchases.Success, new StorePurchaseWire(granted));
            return new Receipt(StatusCodes.Status200OK, StorePurchases.Serialize(answer));
        }, context.RequestAborted).ConfigureAwait(false);
        await PlayerAuth.WriteReceiptAsync(context, receipt).ConfigureAwait(false);
    }
}
