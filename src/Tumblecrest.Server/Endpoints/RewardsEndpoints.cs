/*
 * Sends one JSON file from the profile folder to an authenticated player as it stands, without
 * parsing it.
 */
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;
using Microsoft.Extensions.DependencyInjection;
using Tumblecrest.Server.Hosting;

namespace Tumblecrest.Server.Endpoints;

/// <summary>The themes of the reward art with their content packages, the same for every player, from a file of the profile folder.</summary>
internal static class RewardsEndpoints
{
    public const string ThemesConfigRoute = "/api/v1/users/{userId}/rewards/config";
    public const string ThemesConfigFile = "rewards-config.json";

    public static void Map(IEndpointRouteBuilder routes) => routes.MapGet(ThemesConfigRoute, ThemesConfigAsync);

    private static async Task ThemesConfigAsync(HttpContext context, string userId)
    {
        if (await PlayerAuth.AuthenticateAsync(context, userId).ConfigureAwait(false) is null)
        {
            return;
        }

        var folder = context.RequestServices.GetRequiredService<ProfileFolder>();
        string file = Path.Combine(folder.Path, ThemesConfigFile);
        // With an empty folder path, Path.Combine yields the bare file name, which File.Exists
        // would look for in the working directory; the length test rules that out.
        if (folder.Path.Length == 0 || !File.Exists(file))
        {
            await ErrorResults.WriteAsync(context, StatusCodes.Status404NotFound, "no themes configuration").ConfigureAwait(false);
            return;
        }

        context.Response.ContentType = "application/json; charset=utf-8";
        // The file is looked up and read on each request, so a changed one is served without a
        // restart.
        await context.Response.SendFileAsync(file, context.RequestAborted).ConfigureAwait(false);
    }
}
