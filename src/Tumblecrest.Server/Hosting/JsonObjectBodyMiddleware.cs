using System.Text.Json;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;

namespace Tumblecrest.Server.Hosting;

/// <summary>
/// Every body the server takes is a JSON object. A body of another shape (an array, a text, a number, null) or no
/// JSON at all is answered 400 here, before any route reads it, so that no route meets a shape it was not written for.
/// </summary>
internal sealed class JsonObjectBodyMiddleware
{
    private readonly RequestDelegate _next;

    public JsonObjectBodyMiddleware(RequestDelegate next) => _next = next;

    public async Task InvokeAsync(HttpContext context)
    {
        // The fallback that answers unknown paths has no methods of its own and reads no body.
        if (HasBody(context.Request) && context.GetEndpoint()?.Metadata.GetMetadata<IHttpMethodMetadata>() is not null
            && await ProblemOfAsync(context.Request, context.RequestAborted).ConfigureAwait(false) is { } problem)
        {
            await ErrorResults.WriteAsync(context, StatusCodes.Status400BadRequest, problem).ConfigureAwait(false);
            return;
        }

        await _next(context).ConfigureAwait(false);
    }

    private static async Task<string?> ProblemOfAsync(HttpRequest request, CancellationToken cancellation)
    {
        request.EnableBuffering();
        try
        {
            using var body = await JsonDocument.ParseAsync(request.Body, cancellationToken: cancellation).ConfigureAwait(false);
            var kind = body.RootElement.ValueKind;
            return kind == JsonValueKind.Object ? null : "the body must be a JSON object, not " + NameOf(kind);
        }
        catch (JsonException exception)
        {
            return "malformed JSON body near line " + ((exception.LineNumber ?? 0) + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        finally
        {
            request.Body.Position = 0;
        }
    }

    private static string NameOf(JsonValueKind kind) => kind switch
    {
        JsonValueKind.Array => "an array",
        JsonValueKind.String => "a text",
        JsonValueKind.Number => "a number",
        JsonValueKind.True or JsonValueKind.False => "true or false",
        _ => "null",
    };

    /// <summary>True when the request comes with a body: a length above 0, or chunks.</summary>
    public static bool HasBody(HttpRequest request) =>
        request.ContentLength > 0 || (request.ContentLength is null && request.Headers.TransferEncoding.Count > 0);
}
