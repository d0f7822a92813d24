/*
 * Runs the replay client against a replay store on a local server, from the requests it builds to
 * what the store keeps. A test starts a NetworkBench, mostly through StoreBench, and logs a player
 * in where it needs a token or a user id the server knows. Calls through ReplayAccumulationService
 * and ReplayUpload are made inside bench.Run, and bench.Wire shows what they sent. Cases about the
 * server's own refusals go past that client with a plain HttpClient, using requests built by Get
 * and Upload. The key given to the server in StoreBench must match the one the client sends.
 */
using System.Net;
using System.Net.Http.Headers;
using Tumblecrest.Client.Core.Network;
using Tumblecrest.Client.Level.DeveloperTools;
using Tumblecrest.Client.Level.Replay.Network;
using Tumblecrest.Client.Level.Sync;
using Tumblecrest.Foundation.Scopes;
using Tumblecrest.Server;
using Tumblecrest.Tests.Shared.Client.Network;
using Tumblecrest.Tests.Shared.Client.Scenes;

namespace Tumblecrest.Client.Level.Tests.DeveloperTools;

/// <summary>The replay store's client, and the hand-over of a finished try's log, against the stand-in's replay store on loopback.</summary>
public sealed class ReplayStoreTests : IDisposable
{
    private const string Key = "developer-key-7";

    // A hash and a version that need escaping in a path and a query; a log with the characters JSON escapes.
    private const string Hash = "a&b=c/d e";
    private const string Log = "{\"rv\":2,\"s\":0,\"rat\":12}\n{\"s\":4,\"rat\":1,\"from\":{\"x\":1,\"y\":2}}\n";

    /// <summary>
    /// Entered as the test instance is built, before any test body runs, and left again in Dispose.
    /// </summary>
    private readonly IDisposable _scope = new AppScope(nameof(ReplayStoreTests)).Enter();
    private readonly string _folder = Directory.CreateTempSubdirectory("tumblecrest-upload-").FullName;

    public void Dispose()
    {
        _scope.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public async Task An_uploaded_replay_is_found_by_its_hash_fetched_as_sent_and_found_by_user_and_level()
    {
        await using var bench = await StoreBench();
        string userId = (string)(await bench.LogInAsync())["user"]!["id"]!;
        var store = Client(bench, userId, Key);
        var replay = new ReplayModel { UserId = userId, ClientVersion = "1.4.0-dev", LevelIndex = 0, AttemptId = "3", Hash = Hash, ReplayData = Log };

        // Asked before the upload as well, so that the true answer afterwards can come from
        // nothing but the upload.
        Assert.False(bench.Run(() => store.CheckHashExists(Hash)));
        bench.Run(async () =>
        {
            // The upload gives no result of its own; the true returned after it is there for Run
            // and is not checked.
            await store.UploadReplays(new UploadReplayModel { Data = [replay] });
            return true;
        });
        Assert.True(bench.Run(() => store.CheckHashExists(Hash)));
        // One character more must not match: the store compares the whole hash, not its beginning.
        Assert.False(bench.Run(() => store.CheckHashExists(Hash + "x")));

        // Level 0 is a real filter here, not a missing one: the same search for level 1, further
        // down, finds nothing. What is left out is passed as null or NotGiven.
        var byUserAndLevel = bench.Run(() => store.SearchForReplays(userId, null, 0, SearchForReplaysRequest.NotGiven, null));
        var found = Assert.Single(byUserAndLevel!);
        Assert.Equal((userId, "1.4.0-dev", 0, "3", Hash, Log), (found.UserId, found.ClientVersion, found.LevelIndex, found.AttemptId, found.Hash, found.ReplayData));
        Assert.Empty(bench.Run(() => store.SearchForReplays(userId, null, 1, SearchForReplaysRequest.NotGiven, null))!);
        // Without a user the search goes by version, attempt and hash. The attempt is the number 3
        // here and the text "3" in the uploaded replay, and the two must match.
        Assert.Single(bench.Run(() => store.SearchForReplays(null, "1.4.0-dev", SearchForReplaysRequest.NotGiven, 3, Hash))!);
        // The upload set no ReplayId, so the id used to fetch the log is the one the search result
        // carries.
        Assert.Equal(Log, bench.Run(() => store.GetReplay(found.ReplayId!))?.Data);
    }

    // What the store turns away, and what the client never sends it: the player's token to the back office or to a store
    // at another address than the game server's.
    [Theory]
    [InlineData("back office with the player's token", HttpStatusCode.Unauthorized)]
    [InlineData("back office with a wrong key", HttpStatusCode.Unauthorized)]
    [InlineData("upload under another player's id", HttpStatusCode.Forbidden)]
    [InlineData("upload of another player's replay", HttpStatusCode.Forbidden)]
    [InlineData("check without a token", HttpStatusCode.Unauthorized)]
    public async Task The_store_refuses_the_back_office_to_a_players_token_and_a_player_anothers_replays(string call, HttpStatusCode refused)
    {
        await using var bench = await StoreBench();
        var body = await bench.LogInAsync();
        string userId = (string)body["user"]!["id"]!;
        using var http = new HttpClient { BaseAddress = bench.Server.BaseAddress };
        // A missing or unfit credential is answered with 401, a known player acting for another
        // with 403. Of the two uploads, the first names the other player in both path and body;
        // the second uses the player's own path and names the other in the body alone, so the
        // store has to check both places.
        using var request = call switch
        {
            "back office with the player's token" => Get("/od-replay/backoffice-api/v1/replay/search?hash=&user_id=" + userId, bench.Context.WebToken),
            "back office with a wrong key" => Get("/od-replay/backoffice-api/v1/replay/anything", null, "not-" + Key),
            "upload under another player's id" => Upload("/od-replay/api/v1/users/someone-else/replay/upload", "someone-else", bench.Context.WebToken),
            "upload of another player's replay" => Upload("/od-replay/api/v1/users/" + userId + "/replay/upload", "someone-else", bench.Context.WebToken),
            _ => Get("/od-replay/api/v1/users/" + userId + "/replay/check?hash=h", null),
        };

        using var answer = await http.SendAsync(request);

        Assert.Equal(refused, answer.StatusCode);
    }

    [Fact]
    public async Task The_players_token_goes_only_to_a_store_at_the_trusted_address_and_never_to_the_back_office()
    {
        await using var bench = await StoreBench();
        string userId = (string)(await bench.LogInAsync())["user"]!["id"]!;
        string server = bench.Server.BaseAddress.ToString();
        var trusted = new ReplayAccumulationService(new ReplayStoreSettings(Store(bench), server, Key), new UserDataProvider(userId));
        // Both services call the same store; what differs is the server address in their settings,
        // which decides whether the player's token goes along. This one's check still reaches the
        // store, but without the token.
        var elsewhere = new ReplayAccumulationService(new ReplayStoreSettings(Store(bench), "http://replays.example.invalid/", Key), new UserDataProvider(userId));

        Assert.False(bench.Run(() => trusted.CheckHashExists("h")));
        // False for another reason than the line above: there the hash is not stored, here the
        // request carried no token. The answers look alike, so the headers on the wire are
        // compared below.
        Assert.False(bench.Run(() => elsewhere.CheckHashExists("h")));
        Assert.NotNull(bench.Run(() => trusted.SearchForReplays(userId, null, -1, -1, null)));

        var sent = bench.Wire.Sent;
        Assert.Equal(3, sent.Count);
        // In the order of the calls: the check with the token, the check without it, then the back
        // office search. The search goes without the token although its service has the matching
        // address, and it alone carries the developer key.
        Assert.Equal([true, false, false], sent.Select(static request => request.Header("Authorization") is not null));
        Assert.Equal([null, null, Key], sent.Select(static request => request.Header(ReplayStoreSettings.DeveloperCredentialHeader)));
    }

    [Fact]
    public async Task A_check_the_store_does_not_answer_says_not_stored_and_is_logged()
    {
        await using var bench = await StoreBench();
        string userId = (string)(await bench.LogInAsync())["user"]!["id"]!;
        // No store is expected to answer at this address, so the check fails in the connection and
        // not by a refusal.
        var unreachable = new ReplayAccumulationService(new ReplayStoreSettings("http://127.0.0.1:9/", "http://127.0.0.1:9/", Key), new UserDataProvider(userId));
        using var log = new LogListener();

        Assert.False(bench.Run(() => unreachable.CheckHashExists("h")));
        // False alone cannot tell "not stored" from "no answer"; the single log line naming the
        // hash makes the difference visible.
        Assert.Equal(1, log.Count("[ReplayAccumulationService] the store did not answer whether it holds the replay h"));
    }

    [Fact]
    public async Task A_server_without_the_replay_store_knows_none_of_its_paths()
    {
        await using var bench = await NetworkBench.StartAsync(repeatLimit: 1);
        string userId = (string)(await bench.LogInAsync())["user"]!["id"]!;
        using var http = new HttpClient { BaseAddress = bench.Server.BaseAddress };
        // Both requests carry the credential their path would want, so the 404 means that the path
        // is unknown and not that the caller was refused.
        using var check = await http.SendAsync(Get("/od-replay/api/v1/users/" + userId + "/replay/check?hash=h", bench.Context.WebToken));
        using var search = await http.SendAsync(Get("/od-replay/backoffice-api/v1/replay/search?hash=", null, Key));

        Assert.Equal((HttpStatusCode.NotFound, HttpStatusCode.NotFound), (check.StatusCode, search.StatusCode));
    }

    // Each value goes percent-encoded into its own place; every search key is sent, -1 empty and 0 as 0.
    [Theory]
    [InlineData("u 1", "1.0", 0, -1, "h&x=1", "/backoffice-api/v1/replay/search?hash=h%26x%3D1&user_id=u%201&client_version=1.0&level_index=0&attempt_num=")]
    [InlineData(null, null, -1, -1, null, "/backoffice-api/v1/replay/search?hash=&user_id=&client_version=&level_index=&attempt_num=")]
    [InlineData("user-7_a.b", "", 12, 0, "", "/backoffice-api/v1/replay/search?hash=&user_id=user-7_a.b&client_version=&level_index=12&attempt_num=0")]
    public async Task A_search_sends_every_key_with_its_value_encoded(string? user, string? version, int level, int attempt, string? hash, string path)
    {
        // The requests are made over the network context the bench installs.
        await using var bench = await NetworkBench.StartAsync();
        // The settings have neither a server address nor a key: the requests are built for their
        // addresses and none is sent.
        var store = new ReplayStoreSettings("http://store.test/", null, null);

        Assert.Equal(path, new SearchForReplaysRequest(store, user, version, level, attempt, hash).URL);
        // The slash in the user id becomes %2F; left as it is, it would split the id into two path
        // segments.
        Assert.Equal("/api/v1/users/a%2Fb/replay/check?hash=x%20y%26z", new CheckHashRequest(store, "a/b", "x y&z").URL);
        // URL holds the path below the store, GetURI the full address. The store's closing slash
        // and the path's leading one are joined into one.
        Assert.Equal("http://store.test/backoffice-api/v1/replay/id%3F1", new GetReplayRequest(store, "id?1").GetURI());
    }

    // The second hand-over of the same text finds its hash stored and sends nothing: the store keeps one entry.
    [Fact]
    public async Task A_finished_log_is_stored_once_under_its_hash_with_the_player_level_and_attempt()
    {
        await using var bench = await StoreBench();
        string userId = (string)(await bench.LogInAsync())["user"]!["id"]!;
        var store = Client(bench, userId, Key);
        var upload = new ReplayUpload(store, new UserDataProvider(userId));
        string path = Path.Combine(_folder, "replay_level_7_try.log");
        File.WriteAllText(path, Log);
        // Copied before the first hand-over, so that the second reads a file of its own with the
        // same text.
        File.Copy(path, path + ".copy");

        Assert.True(bench.Run(() => upload.Send(path, levelIndex: 7, attempt: 2)));
        // The attempt differs, but the hash is taken from the text alone, so the store already
        // knows it and Send returns false.
        Assert.False(bench.Run(() => upload.Send(path + ".copy", levelIndex: 7, attempt: 3)));

        var stored = Assert.Single(bench.Run(() => store.SearchForReplays(userId, null, SearchForReplaysRequest.NotGiven, SearchForReplaysRequest.NotGiven, null))!);
        // Attempt "2" shows that the entry is still that of the first hand-over; the second, with
        // attempt 3, neither replaced it nor added another.
        Assert.Equal((userId, 7, "2", ReplayUpload.HashOf(Log), Log), (stored.UserId, stored.LevelIndex, stored.AttemptId, stored.Hash, stored.ReplayData));
        Assert.True(bench.Run(() => store.CheckHashExists(ReplayUpload.HashOf(Log))));
    }

    // A log that cannot be read, or a player whose login failed: nothing goes to the store, and the log says why.
    [Theory]
    [InlineData("gone", "[ReplayUpload] the replay log ")]
    [InlineData("not logged in", "[ReplayUpload] no player may speak to the store: ")]
    public async Task A_log_that_cannot_be_read_or_a_player_not_logged_in_sends_nothing_and_is_logged(string fault, string logged)
    {
        await using var bench = await StoreBench();
        // The third argument is the login's outcome. Each case has a single fault: with "gone" the
        // login succeeded but no file is written, with "not logged in" the file is there and the
        // login failed.
        var upload = new ReplayUpload(Client(bench, "u", Key), new UserDataProvider("u"), Task.FromResult(fault != "not logged in"));
        string path = Path.Combine(_folder, "replay_try.log");
        if (fault != "gone")
        {
            File.WriteAllText(path, Log);
        }

        using var log = new LogListener();

        Assert.False(bench.Run(() => upload.Send(path, levelIndex: 1, attempt: 1)));
        Assert.Equal(1, log.Count(logged));
        // Not even the check for the hash went out, so both faults are found before the first
        // request.
        Assert.Empty(bench.Wire.Sent);
    }

    /// <summary>
    /// The server's address ends in a slash, which is cut off before the store's path is appended.
    /// </summary>
    private static string Store(NetworkBench bench) => bench.Server.BaseAddress.ToString().TrimEnd('/') + NetworkConstants.ReplaysPath;

    /// <summary>
    /// Starts a server with the replay store switched on and its data in the folder the bench hands
    /// over. The tests that need a server without the store call NetworkBench.StartAsync directly.
    /// </summary>
    private static Task<NetworkBench> StoreBench() => NetworkBench.StartAsync(repeatLimit: 1,
        options: folder => new StandInServerOptions { DataFolder = folder, ReplayStore = true, ReplayStoreKey = Key });

    /// <summary>
    /// Gives the bench's own server as the address the player's token may go to, so the checks and
    /// uploads of this client carry it.
    /// </summary>
    private static ReplayAccumulationService Client(NetworkBench bench, string userId, string? key)
    {
        string server = bench.Server.BaseAddress.ToString();
        return new ReplayAccumulationService(new ReplayStoreSettings(Store(bench), server, key), new UserDataProvider(userId));
    }

    /// <summary>
    /// The path is relative, so the HttpClient that sends the request must have a BaseAddress. The
    /// caller owns the request.
    /// </summary>
    private static HttpRequestMessage Get(string path, string? token, string? key = null)
    {
        var request = new HttpRequestMessage(HttpMethod.Get, path);
        Authorise(request, token, key);
        return request;
    }

    /// <summary>
    /// The user in the path and the one in the body are given apart, so that a test can make them
    /// disagree. The body is joined by hand: replayUser must hold no character that JSON escapes.
    /// </summary>
    private static HttpRequestMessage Upload(string path, string replayUser, string? token)
    {
        var request = new HttpRequestMessage(HttpMethod.Post, path)
        {
            Content = new StringContent("{\"data\":[{\"userId\":\"" + replayUser + "\",\"clientVersion\":\"1\",\"levelIndex\":1,\"attemptId\":\"1\",\"hash\":\"h\",\"replayData\":\"x\"}]}",
                System.Text.Encoding.UTF8, "application/json"),
        };
        Authorise(request, token, null);
        return request;
    }

    /// <summary>
    /// A null token or key leaves its header out altogether, which is how the case without a token
    /// is made.
    /// </summary>
    private static void Authorise(HttpRequestMessage request, string? token, string? key)
    {
        if (token is not null)
        {
            request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", token);
        }

        if (key is not null)
        {
            request.Headers.Add(StandInServerOptions.ReplayStoreKeyHeader, key);
        }
    }
}
