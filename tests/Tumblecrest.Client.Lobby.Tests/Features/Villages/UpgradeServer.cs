/*
 * Runs an in-process ASP.NET Core app so that client code can be tested over real HTTP. StartAsync
 * builds the app, routes each request to AnswerAsync and publishes the address; a test then queues
 * replies with Answer and looks at Requests afterwards. Both queues are concurrent because the
 * test fills and reads them while server threads handle requests.
 */
using System.Collections.Concurrent;
using System.Text;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;
using Tumblecrest.Client.Lobby.Features.Villages.Chest;
using Tumblecrest.Client.Lobby.Features.Villages.Model;
using Tumblecrest.Client.Lobby.Features.Villages.Wiring;

namespace Tumblecrest.Client.Lobby.Tests.Features.Villages;

/// <summary>
/// A server on 127.0.0.1 that answers every request with the next scripted answer (a status and a body), the last one
/// again once the script is used up, and notes each request's method, path and body.
/// </summary>
internal sealed class UpgradeServer : IAsyncDisposable
{
    private readonly WebApplication _app;
    private readonly ConcurrentQueue<(int Status, string Body)> _script = new();
    private readonly ConcurrentQueue<(string Method, string Path, string Body)> _requests = new();
    /// <summary>
    /// Until a first answer is queued, requests get status 200 with an empty JSON object.
    /// </summary>
    private (int Status, string Body) _last = (200, "{}");

    private UpgradeServer(WebApplication app)
    {
        _app = app;
    }

    public string BaseAddress { get; private set; } = string.Empty;

    /// <summary>
    /// Each read copies the queue, so a list taken earlier does not grow with later requests.
    /// </summary>
    public IReadOnlyList<(string Method, string Path, string Body)> Requests => [.. _requests];

    public static async Task<UpgradeServer> StartAsync()
    {
        var builder = WebApplication.CreateSlimBuilder();
        builder.Logging.ClearProviders();
        // Port 0 lets the system pick a free port; the real one is known only once the app has
        // started, hence the address is read after StartAsync.
        builder.WebHost.UseUrls("http://127.0.0.1:0");
        var app = builder.Build();
        var server = new UpgradeServer(app);
        app.Run(server.AnswerAsync);
        await app.StartAsync();
        server.BaseAddress = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
        return server;
    }

    public void Answer(int status, string body) => _script.Enqueue((status, body));

    public ValueTask DisposeAsync() => _app.DisposeAsync();

    private async Task AnswerAsync(HttpContext context)
    {
        using var reader = new StreamReader(context.Request.Body, Encoding.UTF8);
        // The request is noted before the reply is written, so a client that has its answer can
        // already find its request in the list.
        _requests.Enqueue((context.Request.Method, context.Request.Path.Value ?? string.Empty, await reader.ReadToEndAsync()));
        // With 500 and then 200 queued, three requests get 500, 200 and 200.
        if (_script.TryDequeue(out var next))
        {
            _last = next;
        }

        context.Response.StatusCode = _last.Status;
        context.Response.ContentType = "application/json";
        await context.Response.WriteAsync(_last.Body);
    }
}
