/*
 * Answers a request with an error status and a JSON body that repeats the status beside the
 * message.
 */
using System.Text.Json;
using Microsoft.AspNetCore.Http;
using Tumblecrest.Server.Wire;

namespace Tumblecrest.Server.Hosting;

internal static class ErrorResults
{
    public static async Task WriteAsync(HttpContext context, int statusCode, string message)
    {
        // Once the headers are sent the status can no longer change, so the error is dropped.
        if (context.Response.HasStarted)
        {
            return;
        }

        context.Response.StatusCode = statusCode;
        context.Response.ContentType = "application/json; charset=utf-8";
        await JsonSerializer.SerializeAsync(context.Response.Body, new ErrorBody(message, statusCode), WireJsonContext.Default.ErrorBody, context.RequestAborted).ConfigureAwait(false);
    }
}
