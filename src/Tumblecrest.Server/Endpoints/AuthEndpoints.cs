using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;
using Microsoft.Extensions.DependencyInjection;
using Tumblecrest.Server.Auth;
using Tumblecrest.Server.Hosting;
using Tumblecrest.Server.Players;
using Tumblecrest.Server.Wire;

namespace Tumblecrest.Server.Endpoints;

/// <summary>Device registration and the guest login.</summary>
internal static class AuthEndpoints
{
    public const string Devices = "/api/v1/auth/devices";
    public const string GuestLogin = "/api/v1/auth/users/login";

    public static IReadOnlyList<string> Paths { get; } = [Devices, GuestLogin];

    public static void Map(IEndpointRouteBuilder routes)
    {
        routes.MapPost(Devices, RegisterDeviceAsync);
        routes.MapPost(GuestLogin, GuestLoginAsync);
    }

    private static async Task RegisterDeviceAsync(HttpContext context)
    {
        if (await JsonBody.ReadAsync(context, WireJsonContext.Default.RegisterDeviceBody).ConfigureAwait(false) is not { } body)
        {
            return;
        }

        var players = context.RequestServices.GetRequiredService<PlayerService>();
        var answer = await players.RegisterDeviceAsync(body.DeviceId, context.RequestAborted).ConfigureAwait(false);
        await JsonBody.WriteAsync(context, answer, WireJsonContext.Default.RegisterDeviceResponse).ConfigureAwait(false);
    }

    private static async Task GuestLoginAsync(HttpContext context)
    {
        if (await JsonBody.ReadAsync(context, WireJsonContext.Default.GuestLoginBody).ConfigureAwait(false) is null)
        {
            return;
        }

        var players = context.RequestServices.GetRequiredService<PlayerService>();
        string? deviceToken = Tokens.FromHeader(context.Request.Headers.Authorization.ToString());
        var answer = await players.GuestLoginAsync(deviceToken, context.RequestAborted).ConfigureAwait(false);
        if (answer is null)
        {
            await ErrorResults.WriteAsync(context, StatusCodes.Status401Unauthorized, "unknown device token").ConfigureAwait(false);
            return;
        }

        await JsonBody.WriteAsync(context, answer, WireJsonContext.Default.LoginResponse).ConfigureAwait(false);
    }
}
