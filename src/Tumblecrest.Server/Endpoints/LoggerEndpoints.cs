using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;

namespace Tumblecrest.Server.Endpoints;

/// <summary>
/// The client's error reports. The stand-in keeps no reports of its own: the request log already holds each one with
/// its body, which is where a test or a developer reads them; the endpoint only takes them.
/// </summary>
internal static class LoggerEndpoints
{
    public const string LoggerRoute = "/api/v1/logger";

    public static void Map(IEndpointRouteBuilder routes) => routes.MapPost(LoggerRoute, static context =>
    {
        context.Response.StatusCode = StatusCodes.Status204NoContent;
        return Task.CompletedTask;
    });
}
