/*
 * Checks how profiles reach a player: the document served under a profile's name, the name and
 * stamp handed out at login, and the static files the profile points to. Most requests go through
 * a server fixture started per test, and the answers are compared with files read straight from
 * the content folder. The last test starts a server with its own profile folder to show that the
 * folder can be replaced.
 */
using System.Text.Json.Nodes;

namespace Tumblecrest.Server.Tests;

public sealed class ProfileEndpointTests
{
    [Fact]
    public async Task The_login_profile_is_served_as_the_shipped_document_and_the_cache_query_is_ignored()
    {
        await using var fixture = await ServerFixture.StartAsync();

        var (status, text) = await fixture.SendAsync(HttpMethod.Get, "/data/amber_finch/production-default-all.json?p=1700000000000");

        Assert.Equal(200, status);
        var profile = JsonNode.Parse(text)!["data"]!["profile"]!;
        Assert.Equal("default", (string?)profile["name"]);
    }

    /// <summary>
    /// The POST row uses a name that is served on GET, so its 405 is due to the method alone.
    /// Refusals must also carry a JSON "error" in the body, not just the status.
    /// </summary>
    [Theory]
    [InlineData("GET", "/data/amber_finch/production-nobody-all.json", 404)]
    [InlineData("GET", "/data/amber_finch/production-..%2Fdefault-all.json", 404)]
    [InlineData("GET", "/data/amber_finch/production-a.b-all.json", 404)]
    [InlineData("POST", "/data/amber_finch/production-default-all.json", 405)]
    public async Task Unknown_or_unsafe_profile_names_are_not_found_and_other_methods_refused(string method, string path, int expected)
    {
        await using var fixture = await ServerFixture.StartAsync();

        var (status, text) = await fixture.SendAsync(new HttpMethod(method), path);

        Assert.Equal(expected, status);
        Assert.Contains("\"error\"", text, StringComparison.Ordinal);
    }

    /// <summary>
    /// The names differ in their numbers, with one or two of them in front, yet each must bring the
    /// full text of the same safe-profile.json.
    /// </summary>
    [Theory]
    [InlineData("1_0_master_SAFE")]
    [InlineData("2_5_master_SAFE")]
    [InlineData("7_master_SAFE")]
    public async Task Every_versions_safe_profile_name_is_answered_with_the_safe_profile(string name)
    {
        await using var fixture = await ServerFixture.StartAsync();

        var (status, text) = await fixture.SendAsync(HttpMethod.Get, "/data/amber_finch/production-" + name + "-all.json?p=5");

        Assert.Equal(200, status);
        string shipped = await File.ReadAllTextAsync(Path.Combine(ContentFolder(), "profile", "safe-profile.json"));
        Assert.Equal(shipped, text);
    }

    /// <summary>
    /// Three logins of one device are compared: untouched, after a bump of the profile version, and
    /// after name and stamp are set. The bump must leave the stamp as it was in the first login;
    /// only SetPlayerProfileAsync changes it.
    /// </summary>
    [Fact]
    public async Task A_players_profile_name_and_stamp_set_by_a_test_are_what_its_next_login_hands_out()
    {
        await using var fixture = await ServerFixture.StartAsync();
        string device = await fixture.RegisterDeviceAsync();
        var first = await fixture.GuestLoginAsync(device);
        string userId = (string)first["user"]!["id"]!;

        // A new profile version (as a publish makes) is the state's, not the login's stamp.
        Assert.True(await fixture.Server.BumpProfileVersionAsync(userId) > 0);
        var bumped = await fixture.GuestLoginAsync(device);
        Assert.True(await fixture.Server.SetPlayerProfileAsync(userId, "event_week", 1700000000123));
        var second = await fixture.GuestLoginAsync(device);

        Assert.Equal(1796119200000L, (long)bumped["user"]!["profile"]!["lastUpdatedAt"]!);

        Assert.Equal(("default", 1796119200000L), ((string?)first["user"]!["profile"]!["name"], (long)first["user"]!["profile"]!["lastUpdatedAt"]!));
        Assert.Equal(("event_week", 1700000000123L), ((string?)second["user"]!["profile"]!["name"], (long)second["user"]!["profile"]!["lastUpdatedAt"]!));
        // An unknown player is reported with false, not with an exception.
        Assert.False(await fixture.Server.SetPlayerProfileAsync("nobody", "event_week", 1));
    }

    /// <summary>
    /// The double slash row points at en.json, which is served under its plain path, so its 404
    /// comes from the empty part in the name and not from a missing file.
    /// </summary>
    [Theory]
    [InlineData("/static/texts/en.json", 200)]
    [InlineData("/static/profile/default.json", 200)]
    [InlineData("/static/texts/none.json", 404)]
    [InlineData("/static/../content/texts/en.json", 404)]
    [InlineData("/static/texts/..%2F..%2Fcontent%2Ftexts%2Fen.json", 404)]
    [InlineData("/static/.hidden", 404)]
    [InlineData("/static/texts//en.json", 404)]
    [InlineData("/static/", 404)]
    public async Task Static_files_are_served_from_the_content_folder_by_plain_names_only(string path, int expected)
    {
        await using var fixture = await ServerFixture.StartAsync();

        var (status, _) = await fixture.SendAsync(HttpMethod.Get, path);

        Assert.Equal(expected, status);
    }

    [Fact]
    public void Every_static_address_of_the_sample_profile_is_a_plain_name_the_static_host_takes()
    {
        string profile = File.ReadAllText(Path.Combine(ContentFolder(), "profile", "default.json"));
        // Takes what follows "/static/" in each quoted string, so "/static/texts/en.json" gives
        // "texts/en.json".
        var named = System.Text.RegularExpressions.Regex.Matches(profile, "\"/static/([^\"]+)\"").Select(match => match.Groups[1].Value).ToList();

        // Assert.All passes on an empty list, so without this line a pattern that matched nothing
        // would go unnoticed.
        Assert.NotEmpty(named);
        // Resolve gives null for a name it doesn't take. This checks the names only; that a file
        // lies behind one is checked just for en.json below.
        Assert.All(named, path => Assert.NotNull(Endpoints.StaticEndpoints.Resolve(ContentFolder(), path)));
        Assert.True(File.Exists(Endpoints.StaticEndpoints.Resolve(ContentFolder(), "texts/en.json")));
    }

    private static string ContentFolder() => Hosting.StaticFolder.Resolve(null).Path;

    [Fact]
    public async Task A_configured_profile_folder_is_served_in_place_of_the_shipped_one()
    {
        // The folder is new and holds a single profile, with the server's database in a subfolder
        // of it, so nothing is shared with other tests.
        string folder = Path.Combine(Path.GetTempPath(), "tumblecrest-profile-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        await File.WriteAllTextAsync(Path.Combine(folder, "event_week.json"), "{\"data\":{}}");
        await using var server = await StandInServer.StartAsync(new StandInServerOptions
        {
            DataFolder = Path.Combine(folder, "db"),
            ProfileFolder = folder,
        });
        using var http = new HttpClient { BaseAddress = server.BaseAddress };

        // The name in the address picks event_week.json, and the exact text shows that it came
        // from the configured folder.
        Assert.Equal("{\"data\":{}}", await http.GetStringAsync("/data/amber_finch/production-event_week-all.json"));
    }
}
