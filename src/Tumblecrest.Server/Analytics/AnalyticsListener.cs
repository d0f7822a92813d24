using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Hosting;

namespace Tumblecrest.Server.Analytics;

/// <summary>
/// The analytics endpoint, on a loopback listener of its own as the real one lives apart from the game server. It
/// takes the report logger's form posts, checks the endpoint's key and secret (public values of the configuration)
/// and keeps the batches it accepted, in order, for tests and developers to read. The listener runs inside the game for
/// as long as the game runs, and every level played sends a batch or two of some ten kilobytes: it keeps the newest
/// <see cref="Capacity"/> only, as the request log keeps its newest requests.
/// </summary>
public sealed class AnalyticsListener : IAsyncDisposable
{
    public const string TrackPath = "/wv/track";
    public const string DataField = "data";
    public const string KeyField = "API_KEY";
    public const string SecretField = "API_SECRET";
    public const string DeviceField = "Device[udid]";

    /// <summary>Enough for a test's or a play session's recent batches, small enough to be no cost to the game.</summary>
    public const int DefaultCapacity = 64;

    private readonly WebApplication _app;
    private readonly Lock _lock = new();
    private readonly Queue<AnalyticsBatch> _batches;
    private readonly TimeProvider _clock;
    private readonly string _key;
    private readonly string _secret;
    private volatile int _answer;
    private int _disposed;

    private AnalyticsListener(WebApplication app, TimeProvider clock, string key, string secret, int capacity)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(capacity, 1);
        Capacity = capacity;
        _batches = new Queue<AnalyticsBatch>(capacity);
        _app = app;
        _clock = clock;
        _key = key;
        _secret = secret;
    }

    /// <summary>The listener's root ("http://127.0.0.1:51235"); the client posts to it followed by <see cref="TrackPath"/>.</summary>
    public Uri BaseAddress { get; private set; } = null!;

    /// <summary>The address the client posts its batches to.</summary>
    public Uri TrackAddress => new(BaseAddress, TrackPath);

    /// <summary>How the next batches are answered; <see cref="AnalyticsAnswer.Ok"/> unless a test says otherwise.</summary>
    public AnalyticsAnswer Answer
    {
        get => (AnalyticsAnswer)_answer;
        set => _answer = (int)value;
    }

    /// <summary>The listener's routes.</summary>
    public IReadOnlyList<Endpoint> Endpoints => _app.Services.GetRequiredService<EndpointDataSource>().Endpoints;

    /// <summary>How many batches the listener keeps at most.</summary>
    public int Capacity { get; }

    /// <summary>The newest batches taken (at most <see cref="Capacity"/>), oldest first.</summary>
    public IReadOnlyList<AnalyticsBatch> Batches
    {
        get
        {
            lock (_lock)
            {
                return [.. _batches];
            }
        }
    }

    internal static async Task<AnalyticsListener> StartAsync(string host, StandInServerOptions options, CancellationToken cancellation)
    {
        var builder = WebApplication.CreateEmptyBuilder(new WebApplicationOptions { Args = [], EnvironmentName = "Production", ContentRootPath = AppContext.BaseDirectory });
        builder.WebHost.UseKestrelCore();
        builder.WebHost.UseUrls("http://" + host + ":" + (options.HeldAnalyticsPort?.Port ?? options.AnalyticsPort).ToString(System.Globalization.CultureInfo.InvariantCulture));
        Hosting.HeldPort.ServeOn(builder.WebHost, options.HeldAnalyticsPort);
        builder.Services.AddRoutingCore();

        // The main host's lifetime answers the signals, when any does; this one ends with the server.
        builder.Services.AddSingleton<IHostLifetime, Hosting.EmbeddedLifetime>();
        var app = builder.Build();
        var listener = new AnalyticsListener(app, options.TimeProvider, options.AnalyticsApiKey, options.AnalyticsApiSecret, options.AnalyticsBatchCapacity);
        app.UseRouting();
        app.MapPost(TrackPath, listener.TakeAsync);
        await app.StartAsync(cancellation).ConfigureAwait(false);
        string address = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()?.Addresses.FirstOrDefault()
            ?? throw new InvalidOperationException("[AnalyticsListener] Kestrel reported no address");
        listener.BaseAddress = new Uri(address.TrimEnd('/') + "/");
        return listener;
    }

    public async ValueTask DisposeAsync()
    {
        if (Interlocked.Exchange(ref _disposed, 1) != 0)
        {
            return;
        }

        await _app.StopAsync().ConfigureAwait(false);
        await _app.DisposeAsync().ConfigureAwait(false);
    }

    private async Task TakeAsync(HttpContext context)
    {
        var answer = Answer;
        if (answer == AnalyticsAnswer.ServerError)
        {
            context.Response.StatusCode = StatusCodes.Status500InternalServerError;
            return;
        }

        if (!context.Request.HasFormContentType)
        {
            await WriteCodeAsync(context, StatusCodes.Status400BadRequest, "not_a_form").ConfigureAwait(false);
            return;
        }

        var form = await context.Request.ReadFormAsync(context.RequestAborted).ConfigureAwait(false);
        if (form[KeyField] != _key || form[SecretField] != _secret)
        {
            await WriteCodeAsync(context, StatusCodes.Status200OK, "bad_credentials").ConfigureAwait(false);
            return;
        }

        if (answer == AnalyticsAnswer.Nothing)
        {
            return;
        }

        Keep(new AnalyticsBatch(form[DataField].ToString(), form[DeviceField].ToString(), _clock.GetUtcNow()));
        await WriteCodeAsync(context, StatusCodes.Status200OK, answer == AnalyticsAnswer.Ok ? "ok" : "rejected").ConfigureAwait(false);
    }

    private void Keep(AnalyticsBatch batch)
    {
        lock (_lock)
        {
            if (_batches.Count == Capacity)
            {
                _batches.Dequeue();
            }

            _batches.Enqueue(batch);
        }
    }

    private static Task WriteCodeAsync(HttpContext context, int status, string code)
    {
        context.Response.StatusCode = status;
        context.Response.ContentType = "application/json";
        return context.Response.WriteAsync("{\"code\":\"" + code + "\"}", context.RequestAborted);
    }
}
