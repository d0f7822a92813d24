using System.Net.Http.Headers;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Tumblecrest.Server.Tests;

/// <summary>A stand-in server on a free loopback port over a data folder of its own, and a client to talk to it.</summary>
internal sealed class ServerFixture : IAsyncDisposable
{
    private readonly Func<string, StandInServerOptions> _options;

    private ServerFixture(StandInServer server, string dataFolder, Func<string, StandInServerOptions> options)
    {
        Server = server;
        DataFolder = dataFolder;
        _options = options;
        Http = new HttpClient { BaseAddress = server.BaseAddress };
    }

    public StandInServer Server { get; private set; }

    public string DataFolder { get; }

    public HttpClient Http { get; private set; }

    /// <summary>
    /// Starts a server; <paramref name="options"/> makes its options from the data folder, for a test that sets more,
    /// and <paramref name="dataFolder"/> names the folder in place of a new one in the temp area.
    /// </summary>
    public static async Task<ServerFixture> StartAsync(Func<string, StandInServerOptions>? options = null, string? dataFolder = null)
    {
        options ??= static folder => new StandInServerOptions { DataFolder = folder };
        dataFolder ??= NewDataFolder();
        var server = await StandInServer.StartAsync(options(dataFolder));
        return new ServerFixture(server, dataFolder, options);
    }

    public static string NewDataFolder() => Path.Combine(Path.GetTempPath(), "tumblecrest-server-tests", Guid.NewGuid().ToString("N"));

    /// <summary>Stops the server and starts a new one over the same data folder.</summary>
    public async Task RestartAsync()
    {
        Http.Dispose();
        await Server.DisposeAsync();
        Server = await StandInServer.StartAsync(_options(DataFolder));
        Http = new HttpClient { BaseAddress = Server.BaseAddress };
    }

    public async Task<(int Status, string Text)> SendAsync(HttpMethod method, string path, string? body = null, string? bearer = null, IEnumerable<KeyValuePair<string, string>>? headers = null)
    {
        using var request = new HttpRequestMessage(method, path);
        foreach (var (name, value) in headers ?? [])
        {
            request.Headers.TryAddWithoutValidation(name, value);
        }

        if (body is not null)
        {
            request.Content = new StringContent(body, Encoding.UTF8, "application/json");
        }

        if (bearer is not null)
        {
            request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", bearer);
        }

        using var answer = await Http.SendAsync(request);
        return ((int)answer.StatusCode, await answer.Content.ReadAsStringAsync());
    }

    public async Task<string> RegisterDeviceAsync(string deviceId = "device-1")
    {
        var (status, text) = await SendAsync(HttpMethod.Post, "/api/v1/auth/devices", "{\"os\":\"android\",\"deviceId\":\"" + deviceId + "\"}");
        Assert.Equal(200, status);
        return JsonNode.Parse(text)!["deviceToken"]!.GetValue<string>();
    }

    /// <summary>Registers a device and logs its guest in: the player's id and web token.</summary>
    public async Task<(string UserId, string Token)> NewGuestAsync()
    {
        var login = await GuestLoginAsync(await RegisterDeviceAsync());
        return ((string)login["user"]!["id"]!, (string)login["token"]!);
    }

    public async Task<JsonNode> GuestLoginAsync(string deviceToken)
    {
        var (status, text) = await SendAsync(HttpMethod.Post, "/api/v1/auth/users/login", "{\"appVersion\":\"1.0\"}", deviceToken);
        Assert.Equal(200, status);
        return JsonNode.Parse(text)!;
    }

    /// <summary>Starts the player's open attempt of a progression, as the game does before it plays a level: the answer's status and text.</summary>
    public async Task<(int Status, string Text)> StartAttemptAsync(string userId, string token, int progressionType = 0)
    {
        var (_, config) = await SendAsync(HttpMethod.Get, "/api/v1/users/" + userId + "/blast/config", bearer: token);
        var attempt = Parse(config)["userAttempts"]!.AsArray().Single(entry => (int)entry!["progressionType"]! == progressionType)!;
        string body = "{\"progressionType\":" + progressionType + ",\"attemptId\":\"" + (string)attempt["attempt"]!["id"]! + "\",\"boosters\":{},\"betMode\":1}";
        return await SendAsync(HttpMethod.Post, "/api/v1/users/" + userId + "/blast/attempt/start", body, token);
    }

    /// <summary>
    /// Plays the player's current level of a progression (the main one by default) to its end, as the game reports it:
    /// the attempt's start, then the sync of the result ("LEVEL_COMPLETED", "LEVEL_FAILED") with what the level
    /// collected and its moves left. The answer.
    /// </summary>
    public async Task<JsonNode> EndLevelAsync(string userId, string token, string result = "LEVEL_COMPLETED", string blastEvents = "[]", int movesLeft = 0, int progressionType = 0)
    {
        var (_, blast) = await SendAsync(HttpMethod.Get, "/api/v1/users/" + userId + "/blast/config", bearer: token);
        Assert.Equal(200, (await StartAttemptAsync(userId, token, progressionType)).Status);
        int index = (int)Parse(blast)["userAttempts"]!.AsArray().Single(entry => (int)entry!["progressionType"]! == progressionType)!["levelIndex"]!;
        string body = "{\"events\":[{\"index\":" + index + ",\"seed\":1,\"progressionType\":" + progressionType + ",\"eventId\":null,\"inLevelRewards\":[],\"type\":\"" + result + "\","
            + "\"IsLevelEndReason\":true,\"steps\":[],\"balanceDiff\":{\"coins\":10},\"blastEvents\":" + blastEvents + ",\"remainingMoves\":" + movesLeft + ",\"analytics\":{}}]}";
        var (status, text) = await SendAsync(HttpMethod.Post, "/api/v1/users/" + userId + "/blast/sync", body, token);
        Assert.Equal(200, status);
        return Parse(text);
    }

    public static JsonNode Parse(string text) => JsonNode.Parse(text) ?? throw new JsonException("empty");

    public async ValueTask DisposeAsync()
    {
        Http.Dispose();
        await Server.DisposeAsync();
        try
        {
            Directory.Delete(DataFolder, recursive: true);
        }
        catch (IOException)
        {
            // A pooled SQLite handle may hold the file a moment longer; the folder is in the temp area.
        }
    }
}
