/*
 * Turns request bodies into typed objects or lists of texts, and writes typed values back as JSON
 * with status 200. Both readers consume the body and answer a bad one through ErrorResults, so
 * after a null result the caller must only return. Cancellation is not caught here and reaches the
 * caller.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization.Metadata;
using Microsoft.AspNetCore.Http;

namespace Tumblecrest.Server.Hosting;

/// <summary>Reads a request's JSON body; a missing or malformed one is answered 400 here, never passed on.</summary>
internal static class JsonBody
{
    public static async Task<T?> ReadAsync<T>(HttpContext context, JsonTypeInfo<T> type) where T : class
    {
        try
        {
            var body = await JsonSerializer.DeserializeAsync(context.Request.Body, type, context.RequestAborted).ConfigureAwait(false);
            // The JSON literal null parses without error but gives no object, so it falls through
            // to the second 400; an empty body throws instead.
            if (body is not null)
            {
                return body;
            }
        }
        catch (JsonException exception)
        {
            await ErrorResults.WriteAsync(context, StatusCodes.Status400BadRequest, "malformed JSON body near line " + ((exception.LineNumber ?? 0) + 1).ToString(System.Globalization.CultureInfo.InvariantCulture)).ConfigureAwait(false);
            return null;
        }

        await ErrorResults.WriteAsync(context, StatusCodes.Status400BadRequest, "a JSON object body is required").ConfigureAwait(false);
        return null;
    }

    /// <summary>The body's list of texts under <paramref name="listName"/>, at most <paramref name="max"/> of them; anything else is answered 400.</summary>
    public static async Task<IReadOnlyList<string>?> ReadTextsAsync(HttpContext context, string listName, int max)
    {
        JsonNode? body;
        try
        {
            body = await JsonNode.ParseAsync(context.Request.Body, cancellationToken: context.RequestAborted).ConfigureAwait(false);
        }
        catch (JsonException)
        {
            await ErrorResults.WriteAsync(context, StatusCodes.Status400BadRequest, "malformed JSON body").ConfigureAwait(false);
            return null;
        }

        // A null body or null item fails these type tests too; an empty list passes. With max 2, a
        // third text refuses the whole list.
        if (body is not JsonObject root || root[listName] is not JsonArray list || list.Count > max
            || !list.All(static item => item is JsonValue value && value.TryGetValue(out string? _)))
        {
            await ErrorResults.WriteAsync(context, StatusCodes.Status400BadRequest, "\"" + listName + "\" must be a list of at most " + max + " texts").ConfigureAwait(false);
            return null;
        }

        return [.. list.Select(static item => item!.GetValue<string>())];
    }

    public static Task WriteAsync<T>(HttpContext context, T value, JsonTypeInfo<T> type)
    {
        // Status and type must be set before the body's first bytes send the headers.
        context.Response.StatusCode = StatusCodes.Status200OK;
        context.Response.ContentType = "application/json; charset=utf-8";
        return JsonSerializer.SerializeAsync(context.Response.Body, value, type, context.RequestAborted);
    }
}
