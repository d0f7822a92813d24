/*
 * Drives the promotion endpoints over HTTP against a server that reads a temporary promotions file
 * and takes its time from a manual clock. InitializeAsync writes the file before starting the
 * server and then creates one guest, whose id and token the request helpers put into each call.
 * The tests read the promotions section from the config answer, activate or buy, and read it again
 * to see what changed. Time moves only when a test advances the clock, so dates and expiry can be
 * compared exactly.
 */
using System.Text.Json.Nodes;
using Tumblecrest.Tests.Shared;

namespace Tumblecrest.Server.Tests;

/// <summary>
/// The promotions of a file of the test's own, on a clock the test moves: offered per player with their dates,
/// activated by id or group (whole names only), sold within their limits, and gone once they have ended.
/// </summary>
public sealed class PromotionEndpointTests : IAsyncLifetime
{
    /// <summary>
    /// Three entries have times relative to the clock and "fixed" has absolute ones. From the
    /// start, "g" runs to 3600 s, "g1" to 600 s and "later" from 1800 s to 2400 s, while "fixed"
    /// spans 3,600,000 ms and so ends together with "g". The expiry test depends on these
    /// distances.
    /// </summary>
    private const string Promotions = """
        {
          "themes": [{ "id": "t", "clientAssets": { "lobby": "/static/promotions/t_lobby.zip" } }],
          "timedPromotions": [
            { "id": "g", "sku": "promo_g", "group": "g", "placement": ["lobby"], "status": "Active", "startsAfterSeconds": 0, "lastsSeconds": 3600,
              "payment": [{ "type": "SoftCurrency", "currency": "Coins", "price": 100 }], "reward": [{ "name": "rockets", "value": 2 }], "limits": { "max": 2 } },
            { "id": "g1", "sku": "promo_g1", "group": "g1", "placement": ["store"], "startsAfterSeconds": 0, "lastsSeconds": 600 },
            { "id": "later", "sku": "promo_later", "group": "g2", "placement": ["lobby"], "startsAfterSeconds": 1800, "lastsSeconds": 600 },
            { "id": "fixed", "sku": "promo_fixed", "placement": ["lobby"], "startDate": 1767225600000, "endDate": 1767229200000 }
          ],
          "promotions": [{ "sku": "external", "name": "External" }]
        }
        """;

    /// <summary>
    /// Midnight UTC on 1 January 2026 in Unix milliseconds. It has to match both the moment the
    /// manual clock starts at and the startDate of "fixed" in the file.
    /// </summary>
    private const long January2026 = 1767225600000;

    private readonly ManualClock _clock = new();
    private ServerFixture _fixture = null!;
    private string _file = string.Empty;
    private string _userId = string.Empty;
    private string _token = string.Empty;

    public async Task InitializeAsync()
    {
        // The random part of the name keeps tests that run side by side from overwriting each
        // other's file.
        _file = Path.Combine(Path.GetTempPath(), "tumblecrest-promotions-" + Guid.NewGuid().ToString("N") + ".json");
        await File.WriteAllTextAsync(_file, Promotions);
        _fixture = await ServerFixture.StartAsync(folder => new StandInServerOptions { DataFolder = folder, PromotionsFile = _file, TimeProvider = _clock });
        (_userId, _token) = await _fixture.NewGuestAsync();
    }

    public async Task DisposeAsync()
    {
        // The server stops first, so the file is not removed while it is still running.
        await _fixture.DisposeAsync();
        File.Delete(_file);
    }

    [Fact]
    public async Task The_section_offers_each_running_promotion_pending_with_its_dates_on_the_server_clock_and_drops_it_once_ended()
    {
        var first = await SectionAsync();

        Assert.Equal(["g", "g1", "later", "fixed"], Ids(first));
        var g = Find(first, "g");
        // The length of 3600 seconds comes back as an absolute end in milliseconds: start + 3600 ×
        // 1000.
        Assert.Equal(("Pending", January2026, January2026 + 3_600_000), ((string)g["status"]!, (long)g["startDate"]!, (long)g["endDate"]!));
        Assert.Equal(January2026 + 1_800_000, (long)Find(first, "later")["startDate"]!);
        // The relative fields belong to the file only; the player is sent the computed dates.
        Assert.Null(g["lastsSeconds"]);
        Assert.Equal(0, (int)g["limits"]!["current"]!);
        Assert.Equal("External", (string)first["promotions"]![0]!["name"]!);
        Assert.Equal("t", (string)first["themes"]![0]!["id"]!);

        // At 600 s "g1" has reached its end exactly and is already gone, so the end is exclusive.
        // "later" is listed although it starts only at 1800 s.
        _clock.Advance(TimeSpan.FromMinutes(10));
        Assert.Equal(["g", "later", "fixed"], Ids(await SectionAsync()));
        // Now at 45 minutes, 2700 s, which is past the end of "later" at 2400 s.
        _clock.Advance(TimeSpan.FromMinutes(35));
        Assert.Equal(["g", "fixed"], Ids(await SectionAsync()));
        // At 3600 s "g" and "fixed" both end on the same instant, which leaves the list empty.
        _clock.Advance(TimeSpan.FromMinutes(15));
        Assert.Empty(Ids(await SectionAsync()));
    }

    [Fact]
    public async Task Activating_by_id_answers_the_new_status_and_dates_and_what_was_not_activated()
    {
        await SectionAsync();

        // One id for each outcome: "g" is running, "later" has not started, "gone" does not exist,
        // and "g " differs by a trailing space, which is not trimmed for ids. The refused ones
        // come back exactly as sent and in the order sent.
        var answer = await SendAsync(HttpMethod.Post, "/promotions/activate", "{\"promotionIds\":[\"g\",\"later\",\"gone\",\"g \"]}");

        Assert.Equal(["g"], answer["timedPromotions"]!.AsArray().Select(static promotion => (string)promotion!["id"]!));
        // Activation changes the status but not the end, which stays at the offered 3600 s.
        Assert.Equal(("Active", January2026 + 3_600_000), ((string)answer["timedPromotions"]![0]!["status"]!, (long)answer["timedPromotions"]![0]!["endDate"]!));
        Assert.Equal(["later", "gone", "g "], answer["notActivatedIds"]!.AsArray().Select(static promotion => (string)promotion!["id"]!));
        Assert.Equal("Active", (string)Find(await SectionAsync(), "g")["status"]!);
        Assert.Equal("Pending", (string)Find(await SectionAsync(), "later")["status"]!);
    }

    // "g1,g2" names two groups: neither it nor its parts may select the group "g".
    [Theory]
    [InlineData("[\"g1\"]", "g1", "")]
    [InlineData("[\"g1,g2\"]", "", "g1,g2")]
    [InlineData("[\"g1\",\"g2\"]", "g1", "g2")]
    [InlineData("[\"G1\",\" g \"]", "g", "G1")]
    public async Task Groups_are_activated_by_their_whole_names_only(string groups, string activated, string notActivated)
    {
        // The cases rest on the clock standing at the start: "g1" is running then, but "g2" holds
        // only "later", so it is reported as not activated. "G1" fails because case matters, while
        // " g " succeeds because the space around a group name is ignored, unlike around an id.
        await SectionAsync();

        var answer = await SendAsync(HttpMethod.Put, "/store/promotions/activate", "{\"promotionsGroups\":" + groups + "}");

        // This route answers with a capital T in "TimedPromotions", unlike activation by id, and
        // JsonNode lookups are case-sensitive by default. An empty list joins to an empty string,
        // which is what "" stands for in the cases.
        Assert.Equal(activated, string.Join(",", answer["TimedPromotions"]!.AsArray().Select(static promotion => (string)promotion!["group"]!)));
        Assert.Equal(notActivated, string.Join(",", answer["notActivatedGroups"]!.AsArray().Select(static group => (string)group!)));
    }

    [Fact]
    public async Task An_activated_promotion_sells_within_its_limit_per_player_and_counts_its_purchases()
    {
        await SectionAsync();
        // A promotion that is only Pending is not for sale yet, hence not found.
        Assert.Equal(404, (await _fixture.SendAsync(HttpMethod.Post, "/api/v1/users/" + _userId + "/store/promo_g/purchase", "{}", _token)).Status);
        await SendAsync(HttpMethod.Post, "/promotions/activate", "{\"promotionIds\":[\"g\"]}");

        // Each purchase has its own stamp, so it counts as a new request and not as a repeat of
        // the one before.
        var bought = await PurchaseAsync("promo_g", "2");
        await PurchaseAsync("promo_g", "3");
        var third = await PurchaseAsync("promo_g", "4");

        // At 100 coins each, 1000 falls to 900 and then 800. The third purchase exceeds the
        // maximum of 2, so it reports Fail and leaves 800 untouched, yet still with HTTP status
        // 200.
        Assert.Equal(("Success", 900L), ((string)bought["status"]!, (long)bought["state"]!["currencies"]!["coins"]!));
        Assert.Equal(("Fail", 800L), ((string)third["status"]!, (long)third["state"]!["currencies"]!["coins"]!));
        // Two and not three: the failed purchase is not counted.
        Assert.Equal(2, (int)Find(await SectionAsync(), "g")["limits"]!["current"]!);

        // Two hours is past the one-hour life of "g", so even an activated promotion can no longer
        // be bought.
        _clock.Advance(TimeSpan.FromHours(2));
        Assert.Equal(404, (await _fixture.SendAsync(HttpMethod.Post, "/api/v1/users/" + _userId + "/store/promo_g/purchase", "{}", _token)).Status);
    }

    [Theory]
    [InlineData("{\"promotionIds\":\"g\"}")]
    [InlineData("{\"promotionIds\":[1]}")]
    [InlineData("{}")]
    [InlineData("not json")]
    public async Task A_body_that_is_not_a_list_of_names_is_refused(string body)
    {
        // Calls the fixture directly because the SendAsync helper of this class insists on status
        // 200.
        var (status, _) = await _fixture.SendAsync(HttpMethod.Post, "/api/v1/users/" + _userId + "/promotions/activate", body, _token);

        Assert.Equal(400, status);
    }

    private static IReadOnlyList<string> Ids(JsonNode section) => [.. section["timedPromotions"]!.AsArray().Select(static promotion => (string)promotion!["id"]!)];

    /// <summary>
    /// Single also fails the test when an id is missing or listed twice.
    /// </summary>
    private static JsonNode Find(JsonNode section, string id) => section["timedPromotions"]!.AsArray().Single(promotion => (string)promotion!["id"]! == id)!;

    private async Task<JsonNode> SectionAsync()
    {
        var (status, text) = await _fixture.SendAsync(HttpMethod.Get, "/api/v1/users/" + _userId + "/config", bearer: _token);
        Assert.Equal(200, status);
        return ServerFixture.Parse(text)["promotions"]!;
    }

    private async Task<JsonNode> SendAsync(HttpMethod method, string path, string body)
    {
        var (status, text) = await _fixture.SendAsync(method, "/api/v1/users/" + _userId + path, body, _token);
        Assert.Equal(200, status);
        return ServerFixture.Parse(text);
    }

    private async Task<JsonNode> PurchaseAsync(string sku, string stamp)
    {
        var (status, text) = await _fixture.SendAsync(HttpMethod.Post, "/api/v1/users/" + _userId + "/store/" + sku + "/purchase", "{}", _token,
            [new("x-request-timestamp", stamp)]);
        Assert.Equal(200, status);
        return ServerFixture.Parse(text);
    }
}
