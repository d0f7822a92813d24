using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;

namespace Tumblecrest.Server.Hosting;

/// <summary>
/// One request the server sends itself once it listens, before its start completes. A server's first request pays for
/// what every later one finds made: Kestrel's first connection, the routing table, the middleware, and the process's
/// first use of an HTTP client. Met here, on the thread that starts the server, they stay off the client's first
/// request, which a game's start waits on. The request is answered ahead of the request log and the fault script, so
/// neither of them sees it.
/// </summary>
internal static class StartWarming
{
    public const string Path = "/stand-in/warm-up";

    // Far more than the request takes; a server too busy to answer it in time is not held up for it.
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(2);

    /// <summary>Answers the warm-up request with 204 and hands every other request on.</summary>
    public static void Answer(IApplicationBuilder app) => app.Use((context, next) =>
    {
        if (!string.Equals(context.Request.Path.Value, Path, StringComparison.Ordinal))
        {
            return next(context);
        }

        context.Response.StatusCode = StatusCodes.Status204NoContent;
        return Task.CompletedTask;
    });

    /// <summary>Sends the warm-up request; a failure only leaves the first request cold.</summary>
    public static async Task SendAsync(Uri baseAddress)
    {
        try
        {
            // Straight to the loopback listener, whatever proxy the machine names for the client's own requests.
            using var http = new HttpClient(new SocketsHttpHandler { UseProxy = false }) { Timeout = Patience };
            using var answer = await http.GetAsync(new Uri(baseAddress, Path)).ConfigureAwait(false);
        }
        catch (Exception exception) when (exception is HttpRequestException or TaskCanceledException)
        {
            // The server listens either way; a client's own request will find out whether it answers.
        }
    }
}
