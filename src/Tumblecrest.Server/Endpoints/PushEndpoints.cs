/*
 * Answers two player requests with an empty JSON object once the caller and one field of the body
 * have been checked. Both routes run AnswerAsync, which authenticates first and then has
 * HasFieldAsync parse the body; they differ only in the field's name and the JSON kinds they
 * accept. The field's value is not stored or passed on.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;
using Tumblecrest.Server.Hosting;

namespace Tumblecrest.Server.Endpoints;

/// <summary>
/// The push token and the player's push preference. The stand-in sends no push notifications, so it checks the
/// player and the body's shape and keeps nothing.
/// </summary>
internal static class PushEndpoints
{
    public const string RegisterRoute = "/api/v1/users/{userId}/notifications/register";
    public const string SettingsRoute = "/api/v1/users/{userId}/notifications/settings";

    public static void Map(IEndpointRouteBuilder routes)
    {
        routes.MapPost(RegisterRoute, (HttpContext context, string userId) => AnswerAsync(context, userId, "token", JsonValueKind.String));
        // JSON has separate kinds for true and false, so a boolean field lists both; {"enable":
        // "true"} holds a string and gets 400.
        routes.MapPatch(SettingsRoute, (HttpContext context, string userId) => AnswerAsync(context, userId, "enable", JsonValueKind.True, JsonValueKind.False));
    }

    private static async Task AnswerAsync(HttpContext context, string userId, string field, params JsonValueKind[] kinds)
    {
        if (await PlayerAuth.AuthenticateAsync(context, userId).ConfigureAwait(false) is null)
        {
            return;
        }

        if (!await HasFieldAsync(context, field, kinds).ConfigureAwait(false))
        {
            await ErrorResults.WriteAsync(context, StatusCodes.Status400BadRequest, "a body with \"" + field + "\" is required").ConfigureAwait(false);
            return;
        }

        await SocialAnswers.WriteAsync(context, new JsonObject()).ConfigureAwait(false);
    }

    private static async Task<bool> HasFieldAsync(HttpContext context, string field, JsonValueKind[] kinds)
    {
        try
        {
            using var body = await JsonDocument.ParseAsync(context.Request.Body, cancellationToken: context.RequestAborted).ConfigureAwait(false);
            // The object check comes first because TryGetProperty throws on any other kind; a body
            // such as [1] thus gives false.
            return body.RootElement.ValueKind == JsonValueKind.Object && body.RootElement.TryGetProperty(field, out var value)
                && Array.IndexOf(kinds, value.ValueKind) >= 0;
        }
        catch (JsonException)
        {
            // An empty or malformed body ends here and gets the same 400 as a missing field.
            return false;
        }
    }
}
