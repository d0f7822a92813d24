using System.Text.Json;
using System.Text.Json.Nodes;
using Microsoft.AspNetCore.Http;
using Microsoft.Data.Sqlite;
using Tumblecrest.Server.Auth;
using Tumblecrest.Server.Hosting;
using Tumblecrest.Server.Players;
using Tumblecrest.Server.Storage;
using Tumblecrest.Server.Wire;

namespace Tumblecrest.Server.Endpoints;

/// <summary>What the gift, inventory, friend and reward-link endpoints share: the state beside an answer, and the bodies they read.</summary>
internal static class SocialAnswers
{
    public static Receipt Ok(JsonObject answer) => new(StatusCodes.Status200OK, answer.ToJsonString());

    public static Receipt NotFound(string message) =>
        new(StatusCodes.Status404NotFound, JsonSerializer.Serialize(new ErrorBody(message, StatusCodes.Status404NotFound), WireJsonContext.Default.ErrorBody));

    /// <summary>The player's state inside the change's transaction, as the answer's "state".</summary>
    public static JsonNode? StateOf(PlayerService players, SqliteConnection connection, SqliteTransaction transaction, string playerId, long now)
    {
        var record = PlayerDatabase.FindPlayer(connection, transaction, playerId) ?? throw new InvalidOperationException("[SocialAnswers] the player went away");
        return JsonSerializer.SerializeToNode(players.StateOf(record, now, connection, transaction), WireJsonContext.Default.StateWire);
    }

    public static async Task WriteAsync(HttpContext context, JsonNode answer)
    {
        context.Response.StatusCode = StatusCodes.Status200OK;
        context.Response.ContentType = "application/json; charset=utf-8";
        await context.Response.WriteAsync(answer.ToJsonString(), context.RequestAborted).ConfigureAwait(false);
    }

    /// <summary>
    /// The gift kind of a body {"type": kind}; none, with 400 answered, when the body is no such object or names no
    /// kind the wire knows.
    /// </summary>
    public static async Task<string?> ReadKindAsync(HttpContext context)
    {
        string? kind = null;
        try
        {
            using var body = await JsonDocument.ParseAsync(context.Request.Body, cancellationToken: context.RequestAborted).ConfigureAwait(false);
            if (body.RootElement.ValueKind == JsonValueKind.Object && body.RootElement.TryGetProperty("type", out var type) && type.ValueKind == JsonValueKind.String)
            {
                kind = type.GetString();
            }
        }
        catch (JsonException)
        {
            kind = null;
        }

        if (!PlayerGifts.IsKnownKind(kind))
        {
            await ErrorResults.WriteAsync(context, StatusCodes.Status400BadRequest, "a body {\"type\": gift kind} is required").ConfigureAwait(false);
            return null;
        }

        return kind;
    }

    /// <summary>The player of the bearer token, for the requests whose path names no player.</summary>
    public static async Task<PlayerRecord?> AuthenticateByTokenAsync(HttpContext context)
    {
        string? token = Tokens.FromHeader(context.Request.Headers.Authorization.ToString());
        var database = context.RequestServices.GetService(typeof(PlayerDatabase)) as PlayerDatabase;
        if (token is null || database?.FindPlayerByWebToken(Tokens.Hash(token)) is not { } player)
        {
            await ErrorResults.WriteAsync(context, StatusCodes.Status401Unauthorized, "unknown web token").ConfigureAwait(false);
            return null;
        }

        return player;
    }
}
