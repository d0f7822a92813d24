using System.Diagnostics;
using System.Globalization;
using System.Net.Http.Headers;
using System.Text;
using System.Text.Json.Nodes;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;
using Tumblecrest.Server;

namespace Tumblecrest.Bench;

/// <summary>
/// The stand-in server under load beside a bare endpoint on the same host setup (the empty builder, Kestrel's core,
/// routing only) that answers the same bytes: a state read by many clients, the same read once a player's collected
/// rewards have piled up, and a free purchase for one client and for many. Each figure is printed with its reference
/// and the ratio; run it on a quiet machine.
/// <code>dotnet run -c Release --project bench/Tumblecrest.Bench -- server-load [--clients 16] [--seconds 20] [--collected 10000]</code>
/// </summary>
public static class ServerLoad
{
    public const string Command = "server-load";

    private const string FreeSku = "coins_small";

    public static int Run(string[] args)
    {
        int clients = Option(args, "--clients", 16);
        int seconds = Option(args, "--seconds", 20);
        int collected = Option(args, "--collected", 10_000);
        // Blocks until the whole measurement is over; GetResult rethrows a failure as it was
        // thrown, not wrapped in an AggregateException.
        RunAsync(clients, TimeSpan.FromSeconds(seconds), collected).GetAwaiter().GetResult();
        return 0;
    }

    private static async Task RunAsync(int clients, TimeSpan length, int collected)
    {
        // Each run's database is tens of megabytes once the rewards have piled up: it goes with the run.
        string folder = Path.Combine(Path.GetTempPath(), "tumblecrest-server-load-" + Guid.NewGuid().ToString("N"));
        try
        {
            await MeasureAsync(folder, clients, length, collected);
        }
        finally
        {
            // A start that fails early may leave no folder, and Directory.Delete would then throw
            // and hide the first exception.
            if (Directory.Exists(folder))
            {
                Directory.Delete(folder, recursive: true);
            }
        }
    }

    private static async Task MeasureAsync(string folder, int clients, TimeSpan length, int collected)
    {
        // The using declarations are undone in reverse order, so each HttpClient is disposed
        // before the server it talks to.
        await using var server = await StandInServer.StartAsync(new StandInServerOptions { DataFolder = folder });
        // A client has one request in flight at a time, so twice as many connections as clients
        // (32 for 16) keeps requests from queuing for a connection.
        using var http = new HttpClient(new SocketsHttpHandler { MaxConnectionsPerServer = clients * 2 }) { BaseAddress = server.BaseAddress };
        var players = new List<(string Id, string Token)>();
        for (int i = 0; i < clients; i++)
        {
            players.Add(await NewGuestAsync(http, "load-" + i));
        }

        // These bytes are taken once, from the first player, and the bare server repeats them for
        // every client, which keeps the size of the reference's answers constant. The purchase is
        // a real one and is made after the state is read.
        byte[] stateBytes = await ReadBytesAsync(http, Get(StatePath(players[0]), players[0].Token));
        byte[] purchaseBytes = await ReadBytesAsync(http, Purchase(players[0], 1));
        await using var bare = await BareServer.StartAsync(stateBytes, purchaseBytes);
        using var bareHttp = new HttpClient(new SocketsHttpHandler { MaxConnectionsPerServer = clients * 2 }) { BaseAddress = bare.BaseAddress };
        Console.WriteLine("state answer " + stateBytes.Length + " B, purchase answer " + purchaseBytes.Length + " B, " + clients + " clients, " + length.TotalSeconds + " s a run");

        var stateOne = await LoadAsync(http, 1, length, (_, _) => Get(StatePath(players[0]), players[0].Token));
        // The bare routes ignore the token; sending it keeps the request headers close to those of
        // the measured side.
        var bareOne = await LoadAsync(bareHttp, 1, length, (_, _) => Get("/state", players[0].Token));
        Report("state read, 1 client", stateOne, bareOne);
        var stateRead = await LoadAsync(http, clients, length, (client, _) => Get(StatePath(players[client]), players[client].Token));
        var bareRead = await LoadAsync(bareHttp, clients, length, (client, _) => Get("/state", players[client].Token));
        Report("state read, " + clients + " clients", stateRead, bareRead);

        long stamp = 100_000;
        // A single client waits for each answer, so a plain increment is enough. Both stamp and n
        // rise by one per request: the warm-up sends 100001, then 100003, then 100005.
        var purchaseOne = await LoadAsync(http, 1, length, (_, n) => Purchase(players[0], ++stamp + n));
        var barePurchaseOne = await LoadAsync(bareHttp, 1, length, (_, _) => Post("/purchase", players[0].Token));
        Report("free purchase, 1 client", purchaseOne, barePurchaseOne);
        // The clients run concurrently and share stamp, so it is raised atomically; a plain
        // increment could hand two of them the same value.
        var purchaseMany = await LoadAsync(http, clients, length, (client, n) => Purchase(players[client], Interlocked.Increment(ref stamp)));
        var barePurchaseMany = await LoadAsync(bareHttp, clients, length, (client, _) => Post("/purchase", players[client].Token));
        Report("free purchase, " + clients + " clients", purchaseMany, barePurchaseMany);

        var pile = players[0];
        var piling = Stopwatch.StartNew();
        // The reward is granted by a direct call on the server object and collected over HTTP
        // under the same id, one at a time. A refused collect throws, so the pile holds the full
        // count when it is read below.
        for (int i = 0; i < collected; i++)
        {
            server.GrantPendingReward(pile.Id, "pile-" + i, "level_completed", [("coins", 1)]);
            using var answer = await http.SendAsync(Collect(pile, "pile-" + i, 1_000_000 + i));
            answer.EnsureSuccessStatusCode();
        }

        Console.WriteLine(collected + " rewards granted and collected in " + piling.Elapsed.TotalSeconds.ToString("0.0", CultureInfo.InvariantCulture) + " s");
        var pileRead = await LoadAsync(http, clients, length, (_, _) => Get(StatePath(pile), pile.Token));
        var cleanRead = await LoadAsync(http, clients, length, (_, _) => Get(StatePath(players[1]), players[1].Token));
        Report("state read of " + collected + " collected rewards against none, " + clients + " clients on one player", pileRead, cleanRead);
    }

    /// <summary>
    /// The ratio is measured over reference, so less than 1 means slower: 20,000 a second against
    /// 80,000 prints 0.250.
    /// </summary>
    private static void Report(string what, Figures measured, Figures reference) =>
        Console.WriteLine(what + ": " + measured + " against " + reference + ", ratio " + (measured.PerSecond / reference.PerSecond).ToString("0.000", CultureInfo.InvariantCulture));

    private static async Task<Figures> LoadAsync(HttpClient http, int clients, TimeSpan length, Func<int, long, HttpRequestMessage> request)
    {
        // A short warm-up on the same path, so that the run measures the steady state rather than the first compiles.
        await RunClientsAsync(http, clients, TimeSpan.FromSeconds(1), request, null);
        // Each client appends to a list of its own, so recording a latency needs no lock. The
        // lists are created with room for 100,000 samples before the allocation baseline is read,
        // which keeps that storage out of the bytes per request.
        var latencies = new List<double>[clients];
        for (int i = 0; i < clients; i++)
        {
            latencies[i] = new List<double>(100_000);
        }

        var watch = Stopwatch.StartNew();
        var cpu = Process.GetCurrentProcess().TotalProcessorTime;
        long allocated = GC.GetTotalAllocatedBytes();
        await RunClientsAsync(http, clients, length, request, latencies);
        // Read once all clients have finished, so requests that ran past the deadline count in
        // both the total and the time. The processor and allocation differences are also taken
        // before the sort below, which would otherwise add to them.
        double elapsed = watch.Elapsed.TotalSeconds;
        cpu = Process.GetCurrentProcess().TotalProcessorTime - cpu;
        allocated = GC.GetTotalAllocatedBytes() - allocated;
        double[] all = latencies.SelectMany(static list => list).Order().ToArray();
        // Percentiles are picked by index from the sorted samples: with 1,000 of them, p50 is
        // all[500] and p99 is all[990]. With no samples the figures are 0 instead of an index
        // error or a division by zero.
        return new Figures(all.Length / elapsed, all.Length == 0 ? 0 : all[all.Length / 2], all.Length == 0 ? 0 : all[(int)(all.Length * 0.99)],
            all.Length == 0 ? 0 : cpu.TotalMicroseconds / all.Length, all.Length == 0 ? 0 : (double)allocated / all.Length);
    }

    /// <summary>
    /// Each client is a closed loop that sends its next request only after reading the last answer.
    /// The deadline is checked before a request starts, so one already under way is finished. A
    /// null latencies, as in the warm-up, discards the timings.
    /// </summary>
    private static Task RunClientsAsync(HttpClient http, int clients, TimeSpan length, Func<int, long, HttpRequestMessage> request, List<double>[]? latencies) =>
        Task.WhenAll(Enumerable.Range(0, clients).Select(client => Task.Run(async () =>
        {
            // The deadline is in Stopwatch ticks: at a frequency of 10,000,000 a second, 20
            // seconds are 200,000,000 ticks.
            long end = Stopwatch.GetTimestamp() + (long)(length.TotalSeconds * Stopwatch.Frequency);
            long n = 0;
            while (Stopwatch.GetTimestamp() < end)
            {
                // The latency covers building the request, sending it and reading the whole body.
                long start = Stopwatch.GetTimestamp();
                using var message = request(client, n++);
                using var answer = await http.SendAsync(message).ConfigureAwait(false);
                _ = await answer.Content.ReadAsByteArrayAsync().ConfigureAwait(false);
                if (!answer.IsSuccessStatusCode)
                {
                    // A failed answer ends this client's loop and, once the others reach their
                    // deadline, fails the run through WhenAll, so quick error answers cannot
                    // inflate the rate.
                    throw new InvalidOperationException(message.RequestUri + " answered " + (int)answer.StatusCode);
                }

                latencies?[client].Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            }
        })));

    /// <summary>
    /// Takes two calls in order: registering the device yields a device token, and logging in with
    /// it yields the user id and the token that the later requests carry.
    /// </summary>
    private static async Task<(string Id, string Token)> NewGuestAsync(HttpClient http, string deviceId)
    {
        using var register = new HttpRequestMessage(HttpMethod.Post, "/api/v1/auth/devices") { Content = Json("{\"os\":\"android\",\"deviceId\":\"" + deviceId + "\"}") };
        var device = JsonNode.Parse(await ReadBytesAsync(http, register))!;
        using var login = Post("/api/v1/auth/users/login", (string)device["deviceToken"]!);
        login.Content = Json("{\"appVersion\":\"1.0\"}");
        var player = JsonNode.Parse(await ReadBytesAsync(http, login))!;
        return ((string)player["user"]!["id"]!, (string)player["token"]!);
    }

    /// <summary>
    /// Takes ownership of the request and disposes it, so callers pass a fresh message. Any status
    /// outside the 2xx range throws.
    /// </summary>
    private static async Task<byte[]> ReadBytesAsync(HttpClient http, HttpRequestMessage request)
    {
        using (request)
        {
            using var answer = await http.SendAsync(request);
            answer.EnsureSuccessStatusCode();
            return await answer.Content.ReadAsByteArrayAsync();
        }
    }

    private static string StatePath((string Id, string Token) player) => "/api/v1/users/" + player.Id + "/state";

    /// <summary>
    /// Builds a new message on each call, because HttpClient refuses to send the same one twice.
    /// The path is relative and resolves against the client's BaseAddress, so the helper serves
    /// both servers.
    /// </summary>
    private static HttpRequestMessage Get(string path, string token)
    {
        var request = new HttpRequestMessage(HttpMethod.Get, path);
        request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", token);
        return request;
    }

    private static HttpRequestMessage Post(string path, string token)
    {
        var request = new HttpRequestMessage(HttpMethod.Post, path);
        request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", token);
        return request;
    }

    private static HttpRequestMessage Purchase((string Id, string Token) player, long stamp)
    {
        var request = Post("/api/v1/users/" + player.Id + "/store/" + FreeSku + "/purchase", player.Token);
        request.Headers.Add("x-request-timestamp", stamp.ToString(CultureInfo.InvariantCulture));
        request.Content = Json("{\"source\":\"default\",\"storeName\":\"store_default\",\"purchaseFlowId\":\"Unknown\"}");
        return request;
    }

    /// <summary>
    /// The reward must already have been granted to this player under rewardId. The post has no
    /// body.
    /// </summary>
    private static HttpRequestMessage Collect((string Id, string Token) player, string rewardId, long stamp)
    {
        var request = Post("/api/v1/users/" + player.Id + "/rewards/" + rewardId + "/collect", player.Token);
        request.Headers.Add("x-request-timestamp", stamp.ToString(CultureInfo.InvariantCulture));
        return request;
    }

    private static StringContent Json(string text) => new(text, Encoding.UTF8, "application/json");

    /// <summary>
    /// The value is the argument right after the first occurrence of the name: "--clients 4" gives
    /// 4. A missing name, or one that comes last with no value, gives the fallback; a value that is
    /// not a whole number throws.
    /// </summary>
    private static int Option(string[] args, string name, int fallback)
    {
        int at = Array.IndexOf(args, name);
        return at >= 0 && at + 1 < args.Length ? int.Parse(args[at + 1], CultureInfo.InvariantCulture) : fallback;
    }

    // The processor time and the bytes allocated are the whole process's, the clients' share included: the same
    // clients load the reference.
    private readonly record struct Figures(double PerSecond, double P50Ms, double P99Ms, double CpuMicroseconds, double AllocatedBytes)
    {
        public override string ToString() => string.Create(CultureInfo.InvariantCulture,
            $"{PerSecond:0} a second (p50 {P50Ms:0.000} ms, p99 {P99Ms:0.000} ms, {CpuMicroseconds:0.0} µs of processor time and {AllocatedBytes:0} B allocated each)");
    }

    /// <summary>The reference: the stand-in's host setup with one route each that writes fixed bytes.</summary>
    private sealed class BareServer : IAsyncDisposable
    {
        private readonly WebApplication _app;

        private BareServer(WebApplication app, Uri baseAddress)
        {
            _app = app;
            BaseAddress = baseAddress;
        }

        public Uri BaseAddress { get; }

        public static async Task<BareServer> StartAsync(byte[] state, byte[] purchase)
        {
            // The empty builder brings no server and no routing, so both are added by hand below.
            var builder = WebApplication.CreateEmptyBuilder(new WebApplicationOptions { Args = [], EnvironmentName = "Production", ContentRootPath = AppContext.BaseDirectory });
            builder.WebHost.UseKestrelCore();
            builder.Services.AddRoutingCore();
            // Port 0 lets the system choose a free port. The real address is in app.Urls only
            // after StartAsync, hence the order below.
            builder.WebHost.UseUrls("http://127.0.0.1:0");
            var app = builder.Build();
            app.MapGet("/state", context => Write(context, state));
            app.MapPost("/purchase", context => Write(context, purchase));
            await app.StartAsync();
            string address = app.Urls.First();
            return new BareServer(app, new Uri(address));
        }

        private static Task Write(HttpContext context, byte[] body)
        {
            context.Response.ContentType = "application/json; charset=utf-8";
            // Stating the length lets Kestrel send the body without chunked encoding.
            context.Response.ContentLength = body.Length;
            return context.Response.Body.WriteAsync(body).AsTask();
        }

        public async ValueTask DisposeAsync()
        {
            await _app.StopAsync();
            await _app.DisposeAsync();
        }
    }
}
