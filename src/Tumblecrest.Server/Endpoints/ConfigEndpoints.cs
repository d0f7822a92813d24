using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;
using Tumblecrest.Server.Hosting;
using Tumblecrest.Server.Wire;

namespace Tumblecrest.Server.Endpoints;

/// <summary>
/// The player's configuration document: one section per timed feature. The stand-in runs none of those features yet,
/// so every section is there and empty, which the client reads as "nothing configured" rather than as a missing
/// section it would skip.
/// </summary>
internal static class ConfigEndpoints
{
    public const string ConfigRoute = "/api/v1/users/{userId}/config";

    public static void Map(IEndpointRouteBuilder routes) => routes.MapGet(ConfigRoute, ConfigAsync);

    private static async Task ConfigAsync(HttpContext context, string userId)
    {
        if (await PlayerAuth.AuthenticateAsync(context, userId).ConfigureAwait(false) is null)
        {
            return;
        }

        await JsonBody.WriteAsync(context, UserConfigWire.Empty, WireJsonContext.Default.UserConfigWire).ConfigureAwait(false);
    }
}
