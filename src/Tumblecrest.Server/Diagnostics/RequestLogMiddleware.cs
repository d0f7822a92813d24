using System.Text;
using Microsoft.AspNetCore.Http;
using Microsoft.Net.Http.Headers;

namespace Tumblecrest.Server.Diagnostics;

/// <summary>Records each request (with its body, which stays readable for the endpoint) before anything answers it.</summary>
internal sealed class RequestLogMiddleware
{
    private const int MaxLoggedBody = 64 * 1024;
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
        request.EnableBuffering();
        string body = await ReadBodyAsync(request, context.RequestAborted).ConfigureAwait(false);
        var headers = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        foreach (var (name, values) in request.Headers)
        {
            string value = values.ToString();
            headers[name] = string.Equals(name, HeaderNames.Authorization, StringComparison.OrdinalIgnoreCase) || string.Equals(name, HeaderNames.Cookie, StringComparison.OrdinalIgnoreCase)
                ? RequestLog.HideCredentials(value)
                : value;
        }

        _log.Add(new RequestLogEntry(request.Method, request.Path.Value ?? "/", request.QueryString.Value ?? string.Empty, headers, body));
        await _next(context).ConfigureAwait(false);
    }

    private static async Task<string> ReadBodyAsync(HttpRequest request, CancellationToken cancellation)
    {
        if (request.ContentLength == 0)
        {
            return string.Empty;
        }

        using var reader = new StreamReader(request.Body, Encoding.UTF8, detectEncodingFromByteOrderMarks: false, leaveOpen: true);
        char[] buffer = new char[MaxLoggedBody];
        int read = await reader.ReadBlockAsync(buffer, cancellation).ConfigureAwait(false);
        request.Body.Position = 0;
        return new string(buffer, 0, read);
    }
}
