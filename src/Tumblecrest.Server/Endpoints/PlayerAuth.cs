using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;
using Tumblecrest.Server.Auth;
using Tumblecrest.Server.Hosting;
using Tumblecrest.Server.Players;
using Tumblecrest.Server.Storage;

namespace Tumblecrest.Server.Endpoints;

/// <summary>The player a request speaks for: its bearer token's, and only when the path names that same player.</summary>
internal static class PlayerAuth
{
    public static async Task<PlayerRecord?> AuthenticateAsync(HttpContext context, string userId)
    {
        string? token = Tokens.FromHeader(context.Request.Headers.Authorization.ToString());
        var database = context.RequestServices.GetRequiredService<PlayerDatabase>();
        if (token is null || database.FindPlayerByWebToken(Tokens.Hash(token)) is not { } player)
        {
            await ErrorResults.WriteAsync(context, StatusCodes.Status401Unauthorized, "unknown web token").ConfigureAwait(false);
            return null;
        }

        if (!string.Equals(player.Id, userId, StringComparison.Ordinal))
        {
            await ErrorResults.WriteAsync(context, StatusCodes.Status403Forbidden, "the token is not this user's").ConfigureAwait(false);
            return null;
        }

        return player;
    }

    /// <summary>Sends a kept answer: the first run's, also to a repeat of the same request.</summary>
    public static async Task WriteReceiptAsync(HttpContext context, Receipt receipt)
    {
        context.Response.StatusCode = receipt.Status;
        context.Response.ContentType = "application/json; charset=utf-8";
        await context.Response.WriteAsync(receipt.Body, context.RequestAborted).ConfigureAwait(false);
    }
}
