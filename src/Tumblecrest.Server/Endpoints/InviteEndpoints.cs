using System.Text.Json.Nodes;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;

namespace Tumblecrest.Server.Endpoints;

/// <summary>
/// The player's invite link: an address on this server that names the inviter, which a friend's first login carries
/// back as its inviter. The id is escaped, so a link never carries more than the id it names.
/// </summary>
internal static class InviteEndpoints
{
    public const string InviteLinkRoute = "/api/v1/users/{userId}/invite/link";
    public const string LinkPath = "/invite/";

    public static void Map(IEndpointRouteBuilder routes) => routes.MapGet(InviteLinkRoute, LinkAsync);

    private static async Task LinkAsync(HttpContext context, string userId)
    {
        if (await PlayerAuth.AuthenticateAsync(context, userId).ConfigureAwait(false) is not { } player)
        {
            return;
        }

        var request = context.Request;
        string link = request.Scheme + "://" + request.Host.Value + LinkPath + Uri.EscapeDataString(player.Id);
        context.Response.StatusCode = StatusCodes.Status200OK;
        context.Response.ContentType = "application/json; charset=utf-8";
        await context.Response.WriteAsync(new JsonObject { ["responseLink"] = link }.ToJsonString(), context.RequestAborted)
            .ConfigureAwait(false);
    }
}
