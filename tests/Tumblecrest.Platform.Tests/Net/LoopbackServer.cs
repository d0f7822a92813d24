/*
 * Gives the HTTP client tests an ASP.NET Core server running inside the test process. StartAsync
 * builds the app, registers the routes, starts listening and then reads back the address; tests
 * append a route to BaseAddress. Two completion sources let a test decide when a held answer may
 * go on, so the tests need no sleeps. DisposeAsync opens both before stopping, so that no handler
 * is left waiting.
 */
using System.Text;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;
using Newtonsoft.Json.Linq;

namespace Tumblecrest.Platform.Tests.Net;

/// <summary>
/// A real HTTP server on 127.0.0.1 and a free port. "/echo" answers with what it received, "/status/{code}" fails
/// with that code, "/hold" answers only once <see cref="Release"/> is called, "/blob/{size}" sends that many bytes in
/// two halves with a pause for <see cref="ReleaseSecondHalf"/> between them, "/bytes/{size}" sends that many bytes
/// without announcing their length, "/announced/{size}" announces that length but sends only a first part and
/// waits, "/charset/{code}/{charset}" answers "café" in Latin-1 under that code, labelled with that character set.
/// </summary>
public sealed class LoopbackServer : IAsyncDisposable
{
    private readonly WebApplication _app;
    /// <summary>
    /// Continuations run asynchronously so that a waiting handler does not resume inside the test's
    /// call to Release.
    /// </summary>
    private readonly TaskCompletionSource _release = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private readonly TaskCompletionSource _secondHalf = new(TaskCreationOptions.RunContinuationsAsynchronously);

    private LoopbackServer(WebApplication app)
    {
        _app = app;
    }

    /// <summary>
    /// Empty until StartAsync has the real port, so an instance is handed out only once this is
    /// filled.
    /// </summary>
    public string BaseAddress { get; private set; } = string.Empty;

    public static async Task<LoopbackServer> StartAsync()
    {
        var builder = WebApplication.CreateSlimBuilder();
        builder.Logging.ClearProviders();
        // Port 0 lets the system pick a free port, which keeps test classes running in parallel
        // from colliding.
        builder.WebHost.UseUrls("http://127.0.0.1:0");
        var app = builder.Build();
        var server = new LoopbackServer(app);
        server.Map();
        await app.StartAsync();
        // The chosen port is known only after the start, so this read cannot move above it.
        server.BaseAddress = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
        return server;
    }

    /// <summary>
    /// Opens the gate for good: later calls to "/hold" answer at once. TrySetResult makes a second
    /// call harmless, which DisposeAsync relies on.
    /// </summary>
    public void Release() => _release.TrySetResult();

    public void ReleaseSecondHalf() => _secondHalf.TrySetResult();

    public async ValueTask DisposeAsync()
    {
        // The gates open before the stop, because a graceful stop waits for running requests and a
        // held one would delay it.
        Release();
        ReleaseSecondHalf();
        await _app.StopAsync();
        await _app.DisposeAsync();
    }

    private void Map()
    {
        _app.Map("/echo", async (HttpContext context) =>
        {
            using var reader = new StreamReader(context.Request.Body, Encoding.UTF8);
            string body = await reader.ReadToEndAsync();
            var headers = new JObject();
            foreach (var header in context.Request.Headers)
            {
                // Names are lower-cased so that tests can look them up in one spelling, however
                // the client sent them.
                headers[header.Key.ToLowerInvariant()] = header.Value.ToString();
            }

            var answer = new JObject
            {
                ["method"] = context.Request.Method,
                ["query"] = context.Request.QueryString.Value,
                ["contentType"] = context.Request.ContentType,
                ["body"] = body,
                ["headers"] = headers,
            };
            context.Response.ContentType = "application/json";
            await context.Response.WriteAsync(answer.ToString());
        });
        _app.Map("/status/{code:int}", async (HttpContext context, int code) =>
        {
            context.Response.StatusCode = code;
            await context.Response.WriteAsync("{\"code\":\"failure " + code + "\"}");
        });
        _app.Map("/hold", async (HttpContext context) =>
        {
            // Waiting also ends when the client goes away, so a request that timed out does not
            // hold its handler.
            await _release.Task.WaitAsync(context.RequestAborted);
            await context.Response.WriteAsync("released");
        });
        _app.Map("/bytes/{size:int}", async (HttpContext context, int size) =>
        {
            // Goes out in pieces of up to 4096 bytes. A size of 100000 makes 24 full pieces (98304
            // bytes) and a last one of 1696.
            for (int sent = 0; sent < size; sent += 4096)
            {
                await context.Response.Body.WriteAsync(Pattern(sent, Math.Min(4096, size - sent)));
            }
        });
        _app.Map("/announced/{size:long}", async (HttpContext context, long size) =>
        {
            context.Response.ContentLength = size;
            // The size asked for must be at least 1024, because Kestrel refuses to write more than
            // the announced length.
            await context.Response.Body.WriteAsync(Pattern(0, 1024));
            await context.Response.Body.FlushAsync();
            try
            {
                // Never finishes by itself; the client hanging up is the expected end, hence the
                // empty catch.
                await Task.Delay(Timeout.Infinite, context.RequestAborted);
            }
            catch (OperationCanceledException)
            {
            }
        });
        _app.Map("/charset/{code:int}/{charset}", async (HttpContext context, int code, string charset) =>
        {
            context.Response.StatusCode = code;
            context.Response.ContentType = "text/plain; charset=" + charset;
            // Latin-1 writes "é" as the single byte 0xE9, which is not valid UTF-8 here, so a
            // client that ignores the label shows a wrong character.
            await context.Response.Body.WriteAsync(Encoding.Latin1.GetBytes("café"));
        });
        _app.Map("/blob/{size:int}", async (HttpContext context, int size) =>
        {
            context.Response.ContentLength = size;
            // An odd size puts the extra byte in the second half: 1001 gives 500 and then 501.
            int half = size / 2;
            await context.Response.Body.WriteAsync(Pattern(0, half));
            // Without the flush the first half could stay in the server's buffer, and a test
            // waiting for it would never see it arrive.
            await context.Response.Body.FlushAsync();
            await _secondHalf.Task.WaitAsync(context.RequestAborted);
            await context.Response.Body.WriteAsync(Pattern(half, size - half));
        });
    }

    /// <summary>
    /// Byte i of a body is i modulo 251, so Pattern(250, 3) is 250, 0, 1. Since 4096 is no multiple
    /// of 251, the second piece starts at 80, and a lost or repeated piece shows up in a
    /// comparison.
    /// </summary>
    public static byte[] Pattern(int start, int count) => Enumerable.Range(start, count).Select(i => (byte)(i % 251)).ToArray();
}
