/*
 * Reads and changes one player's state over three routes. A read calls CurrentStateAsync, which
 * returns the player and a ready answer together, and WriteAsync sends that answer only after
 * AdmitAsync lets the caller in. The two changes authenticate first, then read a typed JSON body
 * and hand both to PlayerService, whose returned state becomes the response. Refusal vets a name
 * or avatar before the service sees it, so a rejected request changes nothing.
 */
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;
using Microsoft.Extensions.DependencyInjection;
using Tumblecrest.Server.Hosting;
using Tumblecrest.Server.Players;
using Tumblecrest.Server.Wire;

namespace Tumblecrest.Server.Endpoints;

/// <summary>The player's state: reading it, setting the name and avatar, and ending the first-time experience.</summary>
internal static class StateEndpoints
{
    public const string StateRoute = "/api/v1/users/{userId}/state";
    public const string FtueDoneRoute = "/api/v1/users/{userId}/ftue/done";
    public const int MaxNameLength = 64;
    public const int MaxImageLength = 256;

    public static void Map(IEndpointRouteBuilder routes)
    {
        // Taken once: the service is the application's own, and a read then opens no scope of request services.
        var players = routes.ServiceProvider.GetRequiredService<PlayerService>();
        // This handler gets only the context, so it takes the user id from the route values by
        // hand; the pattern requires {userId}, so the value is present whenever the route matches.
        routes.MapGet(StateRoute, context => ReadStateAsync(context, (string)context.Request.RouteValues["userId"]!, players));
        routes.MapPatch(StateRoute, ChangeStateAsync);
        routes.MapPost(FtueDoneRoute, FinishFtueAsync);
    }

    private static async Task ReadStateAsync(HttpContext context, string userId, PlayerService players)
    {
        var (player, answer) = await players.CurrentStateAsync(userId, PlayerAuth.TokenHashOf(context), context.RequestAborted).ConfigureAwait(false);
        if (await PlayerAuth.AdmitAsync(context, player, userId).ConfigureAwait(false) && answer is { } state)
        {
            await WriteAsync(context.Response, state, context.RequestAborted).ConfigureAwait(false);
        }
    }

    // The answer goes out whole with its length, in one write, as the client reads it: no chunks.
    private static async Task WriteAsync(HttpResponse response, StateAnswer answer, CancellationToken cancellation)
    {
        response.StatusCode = StatusCodes.Status200OK;
        response.ContentType = "application/json; charset=utf-8";
        int length = answer.Length;
        // Headers must be set before the flush, which starts the response, and this length must
        // equal the bytes written below.
        response.ContentLength = length;
        var body = response.BodyWriter;
        // GetSpan may hand out more than the length asked for, so Advance commits just that many
        // bytes; without it the flush would send none of them.
        answer.WriteTo(body.GetSpan(length));
        body.Advance(length);
        await body.FlushAsync(cancellation).ConfigureAwait(false);
    }

    private static async Task ChangeStateAsync(HttpContext context, string userId)
    {
        // The || stops at the first null, so the body of an unauthenticated request is not read
        // here.
        if (await PlayerAuth.AuthenticateAsync(context, userId).ConfigureAwait(false) is not { } player
            || await JsonBody.ReadAsync(context, WireJsonContext.Default.StateChangeBody).ConfigureAwait(false) is not { } body)
        {
            return;
        }

        if (Refusal(body) is { } reason)
        {
            await ErrorResults.WriteAsync(context, StatusCodes.Status400BadRequest, reason).ConfigureAwait(false);
            return;
        }

        var players = context.RequestServices.GetRequiredService<PlayerService>();
        // A field left out of the body is passed as null; after Refusal at least one of the two is
        // set.
        var state = await players.SetNameAndImageAsync(player, body.FirstName, body.Image, context.RequestAborted).ConfigureAwait(false);
        await JsonBody.WriteAsync(context, new StateResponseWire(state), WireJsonContext.Default.StateResponseWire).ConfigureAwait(false);
    }

    private static async Task FinishFtueAsync(HttpContext context, string userId)
    {
        if (await PlayerAuth.AuthenticateAsync(context, userId).ConfigureAwait(false) is not { } player
            || await JsonBody.ReadAsync(context, WireJsonContext.Default.FtueDoneBody).ConfigureAwait(false) is not { } body)
        {
            return;
        }

        var players = context.RequestServices.GetRequiredService<PlayerService>();
        var state = await players.FinishFtueAsync(player, body.InviterUserId, context.RequestAborted).ConfigureAwait(false);
        await JsonBody.WriteAsync(context, new StateResponseWire(state), WireJsonContext.Default.StateResponseWire).ConfigureAwait(false);
    }

    // A name or avatar is shown to other players: no empty, overlong or control-character text is kept.
    private static string? Refusal(StateChangeBody body)
    {
        // Only null counts as absent; an empty string is a given value and fails the checks below.
        if (body.FirstName is null && body.Image is null)
        {
            return "nothing to change: give \"firstName\" or \"image\"";
        }

        if (body.FirstName is { } name && !IsShownText(name, MaxNameLength))
        {
            return "\"firstName\" must be 1 to " + MaxNameLength + " characters without control characters";
        }

        // A good name beside a bad avatar is refused as a whole, not saved in part.
        return body.Image is { } image && !IsShownText(image, MaxImageLength)
            ? "\"image\" must be 1 to " + MaxImageLength + " characters without control characters"
            : null;
    }

    /// <summary>
    /// Length counts UTF-16 units, so an emoji stored as a surrogate pair takes 2: a name holds 32
    /// of them, not 33. Text of spaces alone fails, as does a tab or line break anywhere.
    /// </summary>
    private static bool IsShownText(string text, int maxLength) =>
        !string.IsNullOrWhiteSpace(text) && text.Length <= maxLength && text.All(static c => !char.IsControl(c));
}
