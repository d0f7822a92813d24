using Microsoft.AspNetCore.Http;
using Microsoft.Data.Sqlite;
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
        var player = TokenHashOf(context) is { } hash ? context.RequestServices.GetRequiredService<PlayerDatabase>().FindPlayerByWebToken(hash) : null;
        return await AdmitAsync(context, player, userId).ConfigureAwait(false) ? player : null;
    }

    /// <summary>The hash of the request's bearer token, the key a player's token is found by; none without a token.</summary>
    public static string? TokenHashOf(HttpContext context) => Tokens.HashOfHeader(context.Request.Headers.Authorization.ToString());

    /// <summary>
    /// True when the token's player (none for an unknown token) is the one the path names; otherwise the refusal is
    /// written and the answer is false.
    /// </summary>
    public static async Task<bool> AdmitAsync(HttpContext context, PlayerRecord? player, string userId)
    {
        if (player is null)
        {
            await ErrorResults.WriteAsync(context, StatusCodes.Status401Unauthorized, "unknown web token").ConfigureAwait(false);
            return false;
        }

        if (!string.Equals(player.Id, userId, StringComparison.Ordinal))
        {
            await ErrorResults.WriteAsync(context, StatusCodes.Status403Forbidden, "the token is not this user's").ConfigureAwait(false);
            return false;
        }

        return true;
    }

    /// <summary>
    /// The opening of a change a player asks for: the caller authenticated and the request's key read; null once the
    /// caller is turned away (the answer is written).
    /// </summary>
    public static async Task<PlayerChange?> OpenChangeAsync(HttpContext context, string userId)
    {
        if (await AuthenticateAsync(context, userId).ConfigureAwait(false) is not { } player)
        {
            return null;
        }

        var key = await RequestKeys.OfAsync(context.Request, context.RequestAborted).ConfigureAwait(false);
        return new PlayerChange(player, key);
    }

    /// <summary>
    /// The opening of a developer's change (a cheat): only a developer server has the path, elsewhere it is as unknown
    /// as any other (404); there, as any change, only for the player whose token the request carries.
    /// </summary>
    public static async Task<PlayerChange?> OpenCheatAsync(HttpContext context, string userId)
    {
        if (!context.RequestServices.GetRequiredService<StandInServerOptions>().DeveloperMode)
        {
            await ErrorResults.WriteAsync(context, StatusCodes.Status404NotFound, "no such path: " + context.Request.Path).ConfigureAwait(false);
            return null;
        }

        return await OpenChangeAsync(context, userId).ConfigureAwait(false);
    }

    /// <summary>Runs the change once per request key, with the time read under the player's lock, and sends its receipt.</summary>
    public static async Task RunOnceAsync(HttpContext context, PlayerRecord player, RequestKey? key,
        Func<PlayerService, SqliteConnection, SqliteTransaction, long, Receipt> change)
    {
        var players = context.RequestServices.GetRequiredService<PlayerService>();
        var receipt = await players.ChangeOnceAsync(player.Id, key,
            (connection, transaction, now) => change(players, connection, transaction, now), context.RequestAborted).ConfigureAwait(false);
        await WriteReceiptAsync(context, receipt).ConfigureAwait(false);
    }

    /// <summary>Sends a kept answer: the first run's, also to a repeat of the same request.</summary>
    public static async Task WriteReceiptAsync(HttpContext context, Receipt receipt)
    {
        context.Response.StatusCode = receipt.Status;
        context.Response.ContentType = "application/json; charset=utf-8";
        await context.Response.WriteAsync(receipt.Body, context.RequestAborted).ConfigureAwait(false);
    }

    internal sealed record PlayerChange(PlayerRecord Player, RequestKey? Key);
}
