using System.Buffers;
using System.Text;
using Microsoft.AspNetCore.Http;
using Microsoft.Net.Http.Headers;

namespace Tumblecrest.Server.Diagnostics;

/// <summary>Records each request (with its body, which stays readable for the endpoint) before anything answers it.</summary>
internal sealed class RequestLogMiddleware
{
    private readonly RequestDelegate _next;
    private readonly RequestLog _log;

    public RequestLogMiddleware(RequestDelegate next, RequestLog log)
    {
        _next = next;
        _log = log;
    }

    public async Task InvokeAsync(HttpContext context)
    {
        var request = context.Request;
        var (body, isCut) = Hosting.JsonObjectBodyMiddleware.HasBody(request) ? await ReadBodyAsync(request, context.RequestAborted).ConfigureAwait(false) : (string.Empty, false);
        var headers = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        foreach (var (name, values) in request.Headers)
        {
            string value = values.ToString();
            headers[name] = string.Equals(name, HeaderNames.Authorization, StringComparison.OrdinalIgnoreCase) || string.Equals(name, HeaderNames.Cookie, StringComparison.OrdinalIgnoreCase)
                ? RequestLog.HideCredentials(value)
                : value;
        }

        var entry = new RequestLogEntry(request.Method, request.Path.Value ?? "/", request.QueryString.Value ?? string.Empty, headers, RequestLog.HideBodyTokens(body), isCut);
        _log.Add(entry);
        try
        {
            await _next(context).ConfigureAwait(false);
        }
        finally
        {
            entry.Status = context.Response.StatusCode;
        }
    }

    // Reads one character past the kept length, only to learn whether the body goes on; the endpoint reads it all. A
    // request without a body (every GET: state reads, downloads) has none to read, and its reader and buffering would
    // only be made to find that out, a few kilobytes each on the server's threads.
    private static async Task<(string Body, bool IsCut)> ReadBodyAsync(HttpRequest request, CancellationToken cancellation)
    {
        request.EnableBuffering();

        // A UTF-8 body has no more characters than bytes, so a short declared length needs no more room.
        int room = (int)Math.Min(request.ContentLength ?? long.MaxValue, RequestLog.MaxBodyLength + 1L);
        char[] buffer = ArrayPool<char>.Shared.Rent(room);
        try
        {
            using var reader = new StreamReader(request.Body, Encoding.UTF8, detectEncodingFromByteOrderMarks: false, leaveOpen: true);
            int read = await reader.ReadBlockAsync(buffer.AsMemory(0, room), cancellation).ConfigureAwait(false);
            request.Body.Position = 0;
            return read > RequestLog.MaxBodyLength
                ? (new string(buffer, 0, RequestLog.MaxBodyLength), true)
                : (new string(buffer, 0, read), false);
        }
        finally
        {
            ArrayPool<char>.Shared.Return(buffer);
        }
    }
}
