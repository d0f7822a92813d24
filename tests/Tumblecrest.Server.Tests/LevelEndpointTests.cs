/*
 * Starts a server for each test and checks over HTTP the level list that generateLevels answers,
 * and the level and tutorial files its entries point to. A device is registered, its guest login
 * yields a user id and token, and these open the list. Progress is made by starting an attempt and
 * then syncing a LEVEL_COMPLETED event, after which the list begins one level further on. Expected
 * paths and texts come from the content/levels folder that ContentLevels finds, so adding,
 * renaming or moving a sample there can change what these tests demand.
 */
using System.Text.Json.Nodes;

namespace Tumblecrest.Server.Tests;

public sealed class LevelEndpointTests
{
    /// <summary>
    /// Carries its own question mark, so it can only be appended to a path that has no query yet.
    /// </summary>
    private const string Query = "?v=4&dlb=20";

    [Fact]
    public async Task The_list_starts_at_the_players_next_level_and_each_entry_leads_to_its_file()
    {
        await using var fixture = await ServerFixture.StartAsync();
        var login = await fixture.GuestLoginAsync(await fixture.RegisterDeviceAsync());
        string userId = (string)login["user"]!["id"]!;

        var (status, text) = await fixture.SendAsync(HttpMethod.Post, "/api/v1/users/" + userId + "/blast/generateLevels" + Query, bearer: (string)login["token"]!);

        Assert.Equal(200, status);
        var answer = ServerFixture.Parse(text);
        var buffer = answer["levelsBuffer"]!.AsArray();
        Assert.Equal(3, buffer.Count);
        // Level indexes count from 1, so a player without progress has 1 as the next level, not 0.
        Assert.Equal(1, (int)answer["blast"]!["nextLevelIndex"]!);
        var first = buffer[0]!;
        Assert.Equal(("levels/" + FirstTeachingLevel + ".json", FirstTeachingLevel), ((string)first["assets"]!["levelFullPath"]!, (string)first["name"]!));
        // The attempt id stands both beside the list and in its first entry, and the two must
        // agree.
        Assert.Equal((string)answer["blast"]!["attemptId"]!, (string)first["attemptId"]!);
        Assert.Equal(("general", "Normal", 1.0), ((string)first["progressionType"]!, (string)first["levelType"]!, (double)first["multipliers"]!["coins"]!));
        Assert.NotNull(first["meta"]);
        // No level belongs to an event: each says so with an event that is there and null.
        Assert.All(buffer, entry => Assert.True(entry!.AsObject().TryGetPropertyValue("eventId", out var eventId) && eventId is null, entry.ToJsonString()));

        // One file from the top of the folder and one from a subfolder, so that both path depths
        // are tried. The answer must equal the text on disk, which rules out a level that is
        // parsed and written anew on the way.
        foreach (string file in new[] { "reference_9x9.json", FirstTeachingLevel + ".json" })
        {
            var (fileStatus, fileText) = await fixture.SendAsync(HttpMethod.Get, "/levels/" + file);
            Assert.Equal(200, fileStatus);
            Assert.Equal(await File.ReadAllTextAsync(Path.Combine(ContentLevels(), file)), fileText);
        }
    }

    [Fact]
    public async Task A_teaching_level_names_its_tutorial_which_is_served_as_it_lies_beside_the_level_and_other_levels_name_none()
    {
        await using var fixture = await ServerFixture.StartAsync();
        var login = await fixture.GuestLoginAsync(await fixture.RegisterDeviceAsync());
        string userId = (string)login["user"]!["id"]!;

        var (_, text) = await fixture.SendAsync(HttpMethod.Post, "/api/v1/users/" + userId + "/blast/generateLevels" + Query, bearer: (string)login["token"]!);
        var assets = ServerFixture.Parse(text)["levelsBuffer"]!.AsArray().Select(entry => entry!["assets"]!).ToList();

        // The list holds three entries, so a new player sees just the first three of the five
        // teaching levels. The tutorial field is the bare file name, while tutorialFullPath is the
        // path to request.
        Assert.Equal(
            [
                ("01_first_swipe.tutorial", "tutorials/teaching/01_first_swipe.tutorial"),
                ("02_first_booster.tutorial", "tutorials/teaching/02_first_booster.tutorial"),
                ("03_first_combination.tutorial", "tutorials/teaching/03_first_combination.tutorial"),
            ],
            assets.Select(entry => ((string)entry["tutorial"]!, (string)entry["tutorialFullPath"]!)));
        // The listed path has no leading slash, so one is put before it to make it a request path
        // from the server's root.
        var (status, served) = await fixture.SendAsync(HttpMethod.Get, "/" + (string)assets[0]["tutorialFullPath"]!);
        Assert.Equal(200, status);
        // The address begins with tutorials/, but the file lies in the levels folder:
        // tutorials/teaching/x is compared with content/levels/teaching/x.
        Assert.Equal(await File.ReadAllTextAsync(Path.Combine(ContentLevels(), "teaching", "01_first_swipe.tutorial")), served);

        // Past the teaching levels the list names no tutorial.
        var standard = await EntryAfterTeachingAsync(fixture, userId, (string)login["token"]!);
        // A level without a tutorial still has both fields, as empty strings. A missing or null
        // field would be cast to null and fail this comparison.
        Assert.Equal(("reference_9x9", "", ""), ((string)standard["name"]!, (string)standard["assets"]!["tutorial"]!, (string)standard["assets"]!["tutorialFullPath"]!));
    }

    [Fact]
    public async Task Playing_through_meets_every_level_once_in_a_stable_order_and_then_the_entry_without_a_level()
    {
        await using var fixture = await ServerFixture.StartAsync();
        var login = await fixture.GuestLoginAsync(await fixture.RegisterDeviceAsync());
        string userId = (string)login["user"]!["id"]!;
        string token = (string)login["token"]!;
        async Task<JsonArray> GenerateAsync() =>
            ServerFixture.Parse((await fixture.SendAsync(HttpMethod.Post, "/api/v1/users/" + userId + "/blast/generateLevels" + Query, bearer: token)).Text)["levelsBuffer"]!.AsArray();

        var met = new List<string>();
        // The loop has no upper bound and ends at the entry without a level. The index starts at
        // 1, as a new player's next level does, and rises with each completed level, so every
        // event names the level that is then at the head of the list.
        for (int index = 1; ; index++)
        {
            var buffer = await GenerateAsync();
            // Asking twice with no play in between must give the same text, down to the attempt id
            // in the first entry.
            Assert.Equal(buffer.ToJsonString(), (await GenerateAsync()).ToJsonString());
            // A missing meta marks the entry without a level. At the end of the levels it stands
            // alone in the list.
            if (buffer[0]!["meta"] is null)
            {
                Assert.Equal(("coming_soon", 1), ((string)buffer[0]!["name"]!, buffer.Count));
                break;
            }

            met.Add((string)buffer[0]!["assets"]!["levelFullPath"]!);
            string completed = "{\"events\":[{\"index\":" + index + ",\"seed\":1,\"progressionType\":0,\"eventId\":null,\"inLevelRewards\":[],\"type\":\"LEVEL_COMPLETED\","
                + "\"IsLevelEndReason\":true,\"steps\":[],\"balanceDiff\":{\"coins\":0},\"blastEvents\":[],\"remainingMoves\":0,\"analytics\":{}}]}";
            // The attempt is started before the sync that ends it. The completion is what moves
            // the list on; without it the next round would meet the same level again and the loop
            // would not end.
            Assert.Equal(200, (await fixture.StartAttemptAsync(userId, token)).Status);
            Assert.Equal(200, (await fixture.SendAsync(HttpMethod.Post, "/api/v1/users/" + userId + "/blast/sync" + Query, completed, token)).Status);
        }

        string levels = ContentLevels();
        // Files are turned into the form the list uses, with forward slashes on every platform:
        // teaching/01_first_swipe.json below the folder becomes
        // levels/teaching/01_first_swipe.json. Files under balance/ are left out, so the list must
        // not offer them as levels.
        var onDisk = Directory.GetFiles(levels, "*.json", SearchOption.AllDirectories)
            .Select(file => "levels/" + Path.GetRelativePath(levels, file).Replace(Path.DirectorySeparatorChar, '/'))
            .Where(path => !path.StartsWith("levels/balance/", StringComparison.Ordinal));
        Assert.Equal(met.Distinct().Count(), met.Count);
        // Both sides are sorted, so this compares which levels were met and not their order, which
        // the checks below cover.
        Assert.Equal(onDisk.Order(StringComparer.Ordinal), met.Order(StringComparer.Ordinal));
        // The teaching levels come first in their order, then the standard level, the top-level samples and the nested ones.
        var teaching = met.TakeWhile(path => path.StartsWith("levels/teaching/", StringComparison.Ordinal)).ToList();
        // TakeWhile stops at the first path outside teaching/, so a teaching level that comes late
        // or out of turn makes the two lists differ.
        Assert.Equal(TeachingLevels.Select(name => "levels/" + name + ".json"), teaching);
        var samples = met.Skip(teaching.Count).ToList();
        Assert.Equal("levels/reference_9x9.json", samples[0]);
        // As the levels met equal the files on disk, this also fails when another file with
        // balanced_colours in its path is put anywhere outside balance/.
        Assert.DoesNotContain(met, path => path.Contains("balanced_colours", StringComparison.Ordinal) && path != "levels/balanced_colours.json");
        // A top-level path such as levels/reference_9x9.json has one slash and a nested one has at
        // least two. The index must be above 0: FindIndex gives -1 when there is no nested level,
        // and 0 would mean that no top-level sample came first.
        int firstNested = samples.FindIndex(path => path.Count(c => c == '/') > 1);
        Assert.True(firstNested > 0);
        // From the first nested level on, neither a top-level sample nor a teaching level may come
        // back.
        Assert.All(samples.Skip(firstNested), path => Assert.True(path.Count(c => c == '/') > 1 && !path.StartsWith("levels/teaching/", StringComparison.Ordinal), path));
    }

    // A measuring run's new player begins further on: the list, the free coins the shipped settings unlock at the second
    // level, and the same player's next login, which must not start them there again once they have played on.
    [Theory]
    [InlineData(null, 1, false)]
    [InlineData(2, 2, true)]
    [InlineData(7, 7, true)]
    public async Task A_new_player_begins_at_the_configured_level_and_a_returning_one_where_they_left_off(int? newPlayerLevel, int expected, bool freeCoins)
    {
        // For null the option is left unset instead of being set to 1, so that case tests the
        // default.
        await using var fixture = await ServerFixture.StartAsync(folder => newPlayerLevel is { } level
            ? new StandInServerOptions { DataFolder = folder, NewPlayerLevel = level }
            : new StandInServerOptions { DataFolder = folder });
        string device = await fixture.RegisterDeviceAsync();
        var login = await fixture.GuestLoginAsync(device);
        string userId = (string)login["user"]!["id"]!;
        string token = (string)login["token"]!;

        var (_, list) = await fixture.SendAsync(HttpMethod.Post, "/api/v1/users/" + userId + "/blast/generateLevels" + Query, bearer: token);
        var (_, harvesting) = await fixture.SendAsync(HttpMethod.Get, "/api/v1/users/" + userId + "/harvesting/config", bearer: token);

        Assert.Equal(expected, (int)ServerFixture.Parse(list)["blast"]!["nextLevelIndex"]!);
        Assert.Equal(freeCoins, (bool)ServerFixture.Parse(harvesting)["coins"]!["enabled"]!);

        // Moves the player past the configured start, for example from 7 to 10. The second login
        // uses the same device and so reaches the same player; if it applied the configured level
        // again, the list would answer 7.
        Assert.True(await fixture.Server.SetPlayerLevelAsync(userId, expected + 3));
        var again = await fixture.GuestLoginAsync(device);
        var (_, later) = await fixture.SendAsync(HttpMethod.Post, "/api/v1/users/" + userId + "/blast/generateLevels" + Query, bearer: (string)again["token"]!);
        Assert.Equal(expected + 3, (int)ServerFixture.Parse(later)["blast"]!["nextLevelIndex"]!);
    }

    [Theory]
    [InlineData("POST", null, false, 401)]
    [InlineData("POST", "not-a-token", false, 401)]
    [InlineData("POST", "own", true, 403)]
    [InlineData("GET", "own", false, 405)]
    public async Task The_list_needs_a_post_with_the_players_own_token(string method, string? token, bool otherUser, int expected)
    {
        await using var fixture = await ServerFixture.StartAsync();
        var login = await fixture.GuestLoginAsync(await fixture.RegisterDeviceAsync());
        // No player with this id is made here, yet the answer must be 403 and not 404: what counts
        // is that the token belongs to someone else.
        string userId = otherUser ? "someone-else" : (string)login["user"]!["id"]!;
        // The real token exists only after the login, so the test data says "own" in its place.
        // Null and other text are passed on as they are.
        string? bearer = token == "own" ? (string)login["token"]! : token;

        var (status, text) = await fixture.SendAsync(new HttpMethod(method), "/api/v1/users/" + userId + "/blast/generateLevels" + Query, bearer: bearer);

        Assert.Equal(expected, status);
        Assert.Contains("\"error\"", text, StringComparison.Ordinal);
    }

    /// <summary>
    /// The cases cover names that do not exist, steps out of the folder, wrong extensions, a
    /// tutorial asked for under levels/, and a name that is nothing but its extension. Parent steps
    /// come both plain and joined by %2F, because a client may fold the plain ones before sending,
    /// while the encoded ones stay in the path.
    /// </summary>
    [Theory]
    [InlineData("/levels/nothing_here.json")]
    [InlineData("/levels/..%2F..%2Fprofile%2Fdefault.json")]
    [InlineData("/levels/goals/../../profile/default.json")]
    [InlineData("/levels/goals/sand.txt")]
    [InlineData("/levels/teaching/01_first_swipe.tutorial")]
    [InlineData("/tutorials/teaching/nothing_here.tutorial")]
    [InlineData("/tutorials/teaching/01_first_swipe.json")]
    [InlineData("/tutorials/..%2F..%2Fprofile%2Fdefault.json")]
    [InlineData("/tutorials/teaching/../../profile/default.tutorial")]
    [InlineData("/tutorials/teaching/.tutorial")]
    public async Task Unknown_or_unsafe_level_and_tutorial_paths_are_not_found(string path)
    {
        await using var fixture = await ServerFixture.StartAsync();

        var (status, _) = await fixture.SendAsync(HttpMethod.Get, path);

        Assert.Equal(404, status);
    }

    [Fact]
    public async Task A_configured_levels_folder_replaces_the_samples_and_an_empty_one_gives_only_the_entry_without_a_level()
    {
        // A new GUID for each run keeps the folders of parallel or earlier runs apart.
        string folder = Path.Combine(Path.GetTempPath(), "tumblecrest-level-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(folder, "levels", "b"));
        // The nested file is written before the top-level one, so the expected order cannot come
        // from the order of creation. The contents hardly matter here: even an empty object is
        // listed as a level.
        await File.WriteAllTextAsync(Path.Combine(folder, "levels", "b", "one.json"), "{\"LevelFormat\": 13}");
        await File.WriteAllTextAsync(Path.Combine(folder, "levels", "a.json"), "{}");
        Directory.CreateDirectory(Path.Combine(folder, "empty"));

        // The top-level level comes before the nested one, and the entry without a level, whose
        // path is empty, follows as the third. With no files at all that entry is the whole list.
        Assert.Equal(["levels/a.json", "levels/b/one.json", ""], await ListAsync(folder, Path.Combine(folder, "levels")));
        Assert.Equal([""], await ListAsync(folder, Path.Combine(folder, "empty")));
    }

    private static async Task<List<string>> ListAsync(string root, string levels)
    {
        // The data folder is named after the levels folder, giving db-levels and db-empty, so the
        // two calls under one root do not share players.
        await using var server = await StandInServer.StartAsync(new StandInServerOptions
        {
            DataFolder = Path.Combine(root, "db-" + Path.GetFileName(levels)),
            LevelsFolder = levels,
        });
        using var http = new HttpClient { BaseAddress = server.BaseAddress };
        using var register = await http.PostAsync("/api/v1/auth/devices", new StringContent("{\"deviceId\":\"d\"}", System.Text.Encoding.UTF8, "application/json"));
        // Two tokens follow each other: the device token from the registration opens the login,
        // and the token from the login opens the list.
        string deviceToken = (string)JsonNode.Parse(await register.Content.ReadAsStringAsync())!["deviceToken"]!;
        using var loginRequest = new HttpRequestMessage(HttpMethod.Post, "/api/v1/auth/users/login") { Content = new StringContent("{}", System.Text.Encoding.UTF8, "application/json") };
        loginRequest.Headers.Authorization = new System.Net.Http.Headers.AuthenticationHeaderValue("Bearer", deviceToken);
        using var loginAnswer = await http.SendAsync(loginRequest);
        var login = JsonNode.Parse(await loginAnswer.Content.ReadAsStringAsync())!;
        using var listRequest = new HttpRequestMessage(HttpMethod.Post, "/api/v1/users/" + (string)login["user"]!["id"]! + "/blast/generateLevels" + Query);
        listRequest.Headers.Authorization = new System.Net.Http.Headers.AuthenticationHeaderValue("Bearer", (string)login["token"]!);
        using var list = await http.SendAsync(listRequest);
        return JsonNode.Parse(await list.Content.ReadAsStringAsync())!["levelsBuffer"]!.AsArray()
            .Select(entry => (string)entry!["assets"]!["levelFullPath"]!).ToList();
    }

    /// <summary>
    /// Written without the levels/ prefix and the .json ending, which is also the form the list
    /// gives as an entry's name.
    /// </summary>
    private const string FirstTeachingLevel = "teaching/01_first_swipe";

    /// <summary>
    /// The order counts, since the play-through test compares it with the order met, and the length
    /// tells EntryAfterTeachingAsync how many levels to complete.
    /// </summary>
    private static readonly string[] TeachingLevels =
        ["teaching/01_first_swipe", "teaching/02_first_booster", "teaching/03_first_combination", "teaching/04_first_blocker", "teaching/05_first_powerup"];

    // Completes the teaching levels one by one and answers the first entry of the list that follows them.
    private static async Task<JsonNode> EntryAfterTeachingAsync(ServerFixture fixture, string userId, string token)
    {
        // Five teaching levels make five rounds with indexes 1 to 5, so the list fetched
        // afterwards begins at the sixth level. This holds only for a player who has not completed
        // anything yet.
        for (int index = 1; index <= TeachingLevels.Length; index++)
        {
            string completed = "{\"events\":[{\"index\":" + index + ",\"seed\":1,\"progressionType\":0,\"eventId\":null,\"inLevelRewards\":[],\"type\":\"LEVEL_COMPLETED\","
                + "\"IsLevelEndReason\":true,\"steps\":[],\"balanceDiff\":{\"coins\":0},\"blastEvents\":[],\"remainingMoves\":0,\"analytics\":{}}]}";
            Assert.Equal(200, (await fixture.StartAttemptAsync(userId, token)).Status);
            Assert.Equal(200, (await fixture.SendAsync(HttpMethod.Post, "/api/v1/users/" + userId + "/blast/sync" + Query, completed, token)).Status);
        }

        var (_, text) = await fixture.SendAsync(HttpMethod.Post, "/api/v1/users/" + userId + "/blast/generateLevels" + Query, bearer: token);
        return ServerFixture.Parse(text)["levelsBuffer"]![0]!;
    }

    /// <summary>
    /// Climbs from the folder of the test binaries towards the root and takes the first folder that
    /// has content/levels below it, so the result does not depend on the working directory.
    /// </summary>
    internal static string ContentLevels()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            string candidate = Path.Combine(folder.FullName, "content", "levels");
            if (Directory.Exists(candidate))
            {
                return candidate;
            }
        }

        // Reached when even the root, whose parent is null, has no such folder. Throwing here
        // names the cause, where a null would fail later in a path call.
        throw new DirectoryNotFoundException("content/levels");
    }
}
