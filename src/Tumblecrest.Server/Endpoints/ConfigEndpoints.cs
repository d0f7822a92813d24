using System.Text.Json;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;
using Tumblecrest.Server.Hosting;
using Tumblecrest.Server.Wire;

namespace Tumblecrest.Server.Endpoints;

/// <summary>
/// The player's configuration document: one section per timed feature. The store's section is its catalogue, with
/// the player's purchase counts, as the store request answers it; the promotions' section holds the player's running
/// time-limited promotions with their dates and status; the cards' section the card events with the player's status
/// and copies; the mission events' section the events with the player's dates, activation and mission points; the tournaments' section the tournaments with the player's dates, status and join. The stand-in runs none of the other features yet,
/// so their sections are there and empty, which the client reads as "nothing configured" rather than as a missing
/// section it would skip.
/// </summary>
internal static class ConfigEndpoints
{
    public const string ConfigRoute = "/api/v1/users/{userId}/config";

    public static void Map(IEndpointRouteBuilder routes) => routes.MapGet(ConfigRoute, ConfigAsync);

    private static async Task ConfigAsync(HttpContext context, string userId)
    {
        if (await PlayerAuth.AuthenticateAsync(context, userId).ConfigureAwait(false) is not { } player)
        {
            return;
        }

        var document = JsonSerializer.SerializeToNode(UserConfigWire.Empty, WireJsonContext.Default.UserConfigWire)!.AsObject();
        if (StoreEndpoints.CatalogueOf(context, player) is { } catalogue)
        {
            document["store"] = catalogue;
        }

        document["promotions"] = await PromotionEndpoints.SectionOfAsync(context, player).ConfigureAwait(false);
        document["cards"] = await CardEndpoints.SectionOfAsync(context, player).ConfigureAwait(false);
        document["gms"] = await GmsEndpoints.SectionOfAsync(context, player).ConfigureAwait(false);
        document["tournaments"] = await TournamentEndpoints.SectionOfAsync(context, player).ConfigureAwait(false);
        context.Response.StatusCode = StatusCodes.Status200OK;
        context.Response.ContentType = "application/json; charset=utf-8";
        await context.Response.WriteAsync(document.ToJsonString(), context.RequestAborted).ConfigureAwait(false);
    }
}
