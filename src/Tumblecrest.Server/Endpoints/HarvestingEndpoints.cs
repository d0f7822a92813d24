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
/// Free coins and tickets: the player's configuration of both kinds, and the collect, which grants only what the
/// server's clock says is due and answers the harvesting record with the state. A repeat of the same collect (its
/// request key, with "x-retry") gets the first answer and grants nothing more.
/// </summary>
internal static class HarvestingEndpoints
{
    public const string ConfigRoute = "/api/v1/users/{userId}/harvesting/config";
    public const string CollectRoute = "/api/v1/users/{userId}/harvesting/collect";

    public static void Map(IEndpointRouteBuilder routes)
    {
        routes.MapGet(ConfigRoute, ConfigAsync);
        routes.MapPost(CollectRoute, CollectAsync);
    }

    private static async Task ConfigAsync(HttpContext context, string userId)
    {
        if (await PlayerAuth.AuthenticateAsync(context, userId).ConfigureAwait(false) is not { } player)
        {
            return;
        }

        // A first look writes the player's times, so the read runs under the player's lock as a change does.
        var file = context.RequestServices.GetRequiredService<HarvestingFile>().Read();
        await PlayerAuth.RunOnceAsync(context, player, null, (_, connection, transaction, now) =>
            new Receipt(StatusCodes.Status200OK, PlayerHarvesting.Config(connection, transaction, file, player.Id, now).ToJsonString())).ConfigureAwait(false);
    }

    private static async Task CollectAsync(HttpContext context, string userId)
    {
        if (await PlayerAuth.OpenChangeAsync(context, userId).ConfigureAwait(false) is not ({ } player, var key))
        {
            return;
        }

        var file = context.RequestServices.GetRequiredService<HarvestingFile>().Read();
        await PlayerAuth.RunOnceAsync(context, player, key, (players, connection, transaction, now) =>
        {
            var harvesting = PlayerHarvesting.Collect(connection, transaction, file, player.Id, now);
            return SocialAnswers.Ok(new JsonObject
            {
                ["harvesting"] = harvesting,
                ["state"] = SocialAnswers.StateOf(players, connection, transaction, player.Id, now),
            });
        }).ConfigureAwait(false);
    }
}
