/*
 * Puts a player's services together over a real HTTP connection to the test server, logs in as a
 * guest and offers shortcuts for reading stats, refreshing state and failing a level. The
 * constructor does the whole start, so a finished bench already holds the state from the login
 * answer. Every state, whether from login, refresh or a level report, goes through Take, which
 * updates the player data on the scene's main thread. Work that awaits the server goes through
 * Await, which keeps frames running meanwhile. Building a second bench with the same storage and
 * device id after disposing the first acts as a restart.
 */
using System.Net.Http.Headers;
using System.Text;
using System.Text.Json.Nodes;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Models.State;
using Tumblecrest.Client.Core.Network;
using Tumblecrest.Client.Core.Network.ErrorHandlers;
using Tumblecrest.Client.Core.Signals;
using Tumblecrest.Client.Lobby.Loading.Network;
using Tumblecrest.Client.Lobby.Services;
using Tumblecrest.Foundation.Storage;
using Tumblecrest.Platform.Net;
using Tumblecrest.SceneTesting;
using Tumblecrest.Server;
using Tumblecrest.Tests.Shared;
using Tumblecrest.Tests.Shared.Client;

namespace Tumblecrest.Client.Lobby.Tests.Features.Rewards;

/// <summary>
/// One run of the game headless against the stand-in on loopback: the lobby's player services as the main context
/// makes them, over the device's preferences (handed from run to run) and a clock the test moves, with the
/// player logged in as a guest of the device.
/// </summary>
internal sealed class PlayerBench : IDisposable
{
    private readonly HttpClient _http = new();
    private readonly RestClient _rest;

    public PlayerBench(StandInServer server, InMemoryKeyValueStorage device, ManualClock clock, string deviceId = "bench-device")
    {
        Server = server;
        _rest = new RestClient(_http);
        // Scene is set by its property initializer, which runs before this body, so its runtime is
        // ready here. The limit of 5 leaves room for a request to be repeated after a failing
        // answer.
        Network = new NetworkContext(server.BaseAddress.ToString(), _rest, new RuntimeNetworkScheduler(Scene.Runtime), new DefaultNetworkErrorHandler()) { RepeatLimit = 5 };
        // Requests such as StateRequest are created without a context, so this static call has to
        // come before the first of them is sent.
        BaseNetworkRequest.Init(Network);
        Services = Scene.OnMainThread(() => new PlayerServices(new PlayerServiceSources
        {
            Preferences = device,
            Runtime = Scene.Runtime,
            ProfileChanged = new ProfileChangedSignal(),
            StateUpdated = StateUpdated,
            LivesTime = clock,
            MainManagerExists = static () => true,
        }));
        // Takes the same StateUpdated instance the services were built with, so player data and
        // services share one signal; it comes before the first state is taken.
        Services.Player.InitializeSignals(StateUpdated, new ServerTimeUpdatedSignal());
        Scene.OnMainThread(() => Services.StartLives(null));
        var login = LoginAsGuest(deviceId);
        // User id and token must be in place before any later request: the id goes into the paths
        // and the token authorizes the call.
        Services.User.UserID = (string)login["user"]!["id"]!;
        Network.SetWebToken((string)login["token"]!);
        // The login answer already carries a state, so no extra request is needed. It goes back to
        // text because the models are read with Newtonsoft while the answer was parsed as a
        // JsonNode.
        Take(Newtonsoft.Json.JsonConvert.DeserializeObject<StateModel>(login["state"]!.ToJsonString())!);
    }

    public SceneTest Scene { get; } = new();

    public StandInServer Server { get; }

    public NetworkContext Network { get; }

    public StateUpdatedSignal StateUpdated { get; } = new();

    public PlayerServices Services { get; }

    public string UserId => Services.User.UserID!;

    public long Stat(StatKind kind) => Services.Stats.GetStatValue(kind);

    /// <summary>Asks the server for the player's state and hands it to the player data.</summary>
    public StateModel RefreshState()
    {
        var state = Await(() => new StateRequest(UserId).SendAsync<StateModel>()) ?? throw new InvalidOperationException("no state");
        Take(state);
        return state;
    }

    public void Take(StateModel state) => Scene.OnMainThread(() => Services.Player.UpdateData(state));

    /// <summary>Reports a failed level the way the level's sync does, and takes the answer's state.</summary>
    public void FailLevel()
    {
        // Begins the attempt directly on the server, so the failure reported next belongs to a
        // started level.
        StandInPlayers.StartAttempt(Server, UserId);
        using var request = new HttpRequestMessage(HttpMethod.Post, new Uri(Server.BaseAddress, "/api/v1/users/" + UserId + "/blast/sync?v=4&dlb=20"))
        {
            Content = new StringContent("{\"events\":[{\"index\":1,\"seed\":1,\"progressionType\":0,\"type\":\"LEVEL_FAILED\",\"IsLevelEndReason\":true}]}", Encoding.UTF8, "application/json"),
        };
        request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", Network.WebToken);
        // A new value for each report, so two failed levels in a row do not repeat it.
        request.Headers.Add("x-request-timestamp", Guid.NewGuid().ToString("N"));
        // Sent straight through the HTTP client and not through the network context, so the game's
        // own repeat handling plays no part here.
        using var answer = _http.Send(request);
        string text = answer.Content.ReadAsStringAsync().GetAwaiter().GetResult();
        Take(Newtonsoft.Json.JsonConvert.DeserializeObject<LevelSyncAnswer>(text)!.State!);
    }

    /// <summary>Starts work on the main thread and runs frames until it ends (answers come from another thread).</summary>
    public T Await<T>(Func<Task<T>> work)
    {
        var task = Scene.Start(work);
        Scene.RunUntil(() => task.IsCompleted, TimeSpan.FromSeconds(20));
        // Rethrows the work's own exception rather than an AggregateException, so a failing test
        // shows the real cause.
        return task.GetAwaiter().GetResult();
    }

    public void Await(Func<Task> work)
    {
        var task = Scene.Start(work);
        Scene.RunUntil(() => task.IsCompleted, TimeSpan.FromSeconds(20));
        task.GetAwaiter().GetResult();
    }

    public void Dispose()
    {
        // The scene goes first, so its runtime stops before the clients it may send through; the
        // REST client goes before the HTTP client it was given.
        Scene.Dispose();
        _rest.Dispose();
        _http.Dispose();
    }

    /// <summary>
    /// Two steps: registering the device yields a device token, and that token authorizes the user
    /// login. The device id decides the player, so the same id on the same server leads to the same
    /// user again.
    /// </summary>
    private JsonNode LoginAsGuest(string deviceId)
    {
        var register = Post("/api/v1/auth/devices", "{\"os\":\"android\",\"deviceId\":\"" + deviceId + "\"}", null);
        return Post("/api/v1/auth/users/login", "{\"appVersion\":\"1.0\"}", (string)register["deviceToken"]!);
    }

    private JsonNode Post(string path, string body, string? bearer)
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, new Uri(Server.BaseAddress, path)) { Content = new StringContent(body, Encoding.UTF8, "application/json") };
        // Registering the device comes before any token exists, so that call goes out without the
        // header.
        if (bearer is not null)
        {
            request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", bearer);
        }

        using var answer = _http.Send(request);
        return JsonNode.Parse(answer.Content.ReadAsStringAsync().GetAwaiter().GetResult())!;
    }

    /// <summary>
    /// Adds nothing to its base; it only gives the deserializer a concrete type whose State can be
    /// read.
    /// </summary>
    private sealed class LevelSyncAnswer : ResponseDataWithState;
}
