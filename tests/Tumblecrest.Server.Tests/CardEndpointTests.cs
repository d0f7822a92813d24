/*
 * Tests the card section of a player's configuration and the request that joins an event, over
 * HTTP and on a clock the tests advance. Events with relative dates start when the player first
 * sees them, so a test that moves the clock first reads the events to fix their dates. The
 * captured log shows whether a refusal was also reported on the server. One test makes no request
 * and checks the events loaded when no file is named. The event text, its writer, the start time
 * and Find also serve the other card tests, so a change to them reaches further than this class.
 */
using System.Text.Json.Nodes;
using Microsoft.Extensions.Logging;
using Tumblecrest.Server.Diagnostics;
using Tumblecrest.Tests.Shared;

namespace Tumblecrest.Server.Tests;

/// <summary>
/// The card events of a file of the test's own, on a clock the test moves: listed per player with their dates,
/// status and the player's copies, joined once inside the join window, and closed to joining in their last minutes.
/// </summary>
public sealed class CardEndpointTests : IAsyncLifetime
{
    /// <summary>
    /// Holds three kinds of dates: e1 starts at first sight and lasts an hour, later starts two
    /// hours after first sight, and fixed has absolute dates that ended 23 hours before
    /// January2026. The trading tests replace pieces of this text by exact match, so even a change
    /// of spacing in the dates, settings or last card of e1 breaks them.
    /// </summary>
    internal const string Events = """
        {
          "events": [
            { "id": "e1", "type": "cards", "themeId": "garden", "startsAfterSeconds": 0, "lastsSeconds": 3600,
              "clientAssets": [{ "name": "album", "value": "/static/cards/album.zip" }],
              "generalSettings": { "albumsBlockLastMinutes": 10, "albumsMinCardsForSeasonOver": 2,
                "bet1RewardId": "chest_bet1", "noBetRewardId": "chest_small", "noBetHardLevelRewardId": "chest_hard" },
              "chestsInLevels": {
                "noBet": [{ "name": "container", "value": [{ "comboName": "two", "cards": 2 }], "clientOptions": { "ThemeID": "spring" } }],
                "bet1": [{ "name": "container", "value": [{ "comboName": "three", "cards": 3 }], "clientOptions": { "ThemeID": "spring" } }],
                "noBetHardLevel": []
              },
              "albums": [{ "name": "a", "displayName": "Album", "order": 1,
                "rewards": [{ "name": "coins", "value": 900 }],
                "sets": [
                  { "name": "s1", "displayName": "One", "order": 1, "rewards": [{ "name": "coins", "value": 100 }], "cards": [
                    { "name": "c1", "displayName": "C1", "order": 1, "rarity": 1, "type": "common" },
                    { "name": "c2", "displayName": "C2", "order": 2, "rarity": 3, "type": "common" },
                    { "name": "c3", "displayName": "C3", "order": 3, "rarity": 5, "type": "golden" } ] },
                  { "name": "s2", "displayName": "Two", "order": 2, "rewards": [{ "name": "bombs", "value": 2 }], "cards": [
                    { "name": "c4", "displayName": "C4", "order": 1, "rarity": 2, "type": "common" },
                    { "name": "c5", "displayName": "C5", "order": 2, "rarity": 4, "type": "common" } ] } ] }] },
            { "id": "later", "startsAfterSeconds": 7200, "lastsSeconds": 3600, "generalSettings": { "albumsBlockLastMinutes": 10 }, "albums": [] },
            { "id": "fixed", "startDateTime": 1767139200000, "endDateTime": 1767142800000, "albums": [] }
          ]
        }
        """;

    /// <summary>
    /// The time in Unix milliseconds that the clock shows until a test advances it; the date checks
    /// here and in the trading tests count from it.
    /// </summary>
    internal const long January2026 = 1767225600000;
    /// <summary>
    /// The length of e1, its lastsSeconds of 3600, in milliseconds.
    /// </summary>
    private const long Hour = 3_600_000;
    /// <summary>
    /// The 10 minutes of albumsBlockLastMinutes in milliseconds. It must follow the event text, or
    /// the join rows test the wrong moments.
    /// </summary>
    private const long Closing = 600_000;

    private readonly ManualClock _clock = new();
    private readonly LogCapture _log = new();
    private ServerFixture _fixture = null!;
    private string _file = string.Empty;
    private string _userId = string.Empty;
    private string _token = string.Empty;

    public async Task InitializeAsync()
    {
        _file = await WriteEventsAsync(Events);
        _fixture = await ServerFixture.StartAsync(folder => new StandInServerOptions { DataFolder = folder, CardEventsFile = _file, TimeProvider = _clock, LoggerProvider = _log });
        (_userId, _token) = await _fixture.NewGuestAsync();
    }

    public async Task DisposeAsync()
    {
        await _fixture.DisposeAsync();
        File.Delete(_file);
    }

    /// <summary>
    /// The random name keeps test classes that run at the same time from overwriting each other's
    /// files. The caller owns the file and deletes it.
    /// </summary>
    internal static async Task<string> WriteEventsAsync(string text)
    {
        string file = Path.Combine(Path.GetTempPath(), "tumblecrest-cards-" + Guid.NewGuid().ToString("N") + ".json");
        await File.WriteAllTextAsync(file, text);
        return file;
    }

    [Fact]
    public async Task The_section_lists_every_event_with_the_players_dates_status_and_copies_on_the_server_clock()
    {
        // The count of -3 shows that a number below zero is listed as 0.
        _fixture.Server.SetPlayerCards(_userId, "e1", new Dictionary<string, int> { ["c1"] = 2, ["c4"] = -3 });
        var events = await EventsAsync();

        Assert.Equal(["e1", "later", "fixed"], events.Select(e => (string)e!["id"]!));
        var e1 = Find(events, "e1");
        Assert.Equal(("e1", January2026, January2026, January2026 + Hour, "ELIGIBLE"),
            ((string)e1["name"]!, (long)e1["serverTime"]!, (long)e1["startDateTime"]!, (long)e1["endDateTime"]!, (string)e1["status"]!));
        // The relative setting reaches the player only as finished dates, not as the setting
        // itself.
        Assert.Null(e1["startsAfterSeconds"]);
        Assert.Empty(e1["social"]!["inbox"]!.AsArray());
        Assert.Equal([2, 0, 0, 0, 0], Cards(e1).Select(card => (int)card["amount"]!));
        Assert.False((bool)e1["albums"]![0]!["sets"]![0]!["isCompleted"]!);
        Assert.Equal(("FUTURE", January2026 + 2 * Hour), ((string)Find(events, "later")["status"]!, (long)Find(events, "later")["startDateTime"]!));
        Assert.Equal("EXPIRED", (string)Find(events, "fixed")["status"]!);

        // The clock of a relative event runs from the player's first sight of it, not from each request.
        _clock.Advance(TimeSpan.FromMinutes(30));
        Assert.Equal(January2026 + Hour, (long)Find(await EventsAsync(), "e1")["endDateTime"]!);
    }

    /// <summary>
    /// Joining closes when exactly ten minutes are left: after 2,999,999 ms it is taken, one
    /// millisecond later it is refused. At 3,600,000 ms the refusal is the same 409, but the status
    /// has become EXPIRED.
    /// </summary>
    [Theory]
    [InlineData(0, 200, "ACTIVE")]
    [InlineData(Hour - Closing - 1, 200, "ACTIVE")]
    [InlineData(Hour - Closing, 409, "INELIGIBLE")]
    [InlineData(Hour, 409, "EXPIRED")]
    public async Task A_join_is_taken_only_while_more_than_the_closing_minutes_are_left(long after, int status, string statusAfter)
    {
        // Fixes the start of e1 before the clock moves. Without this read, the join would be the
        // player's first sight of the event, and the hour would only begin there.
        await EventsAsync();
        _clock.Advance(TimeSpan.FromMilliseconds(after));

        var (answer, text) = await ActivateAsync("e1");

        Assert.Equal(status, answer);
        Assert.Equal(statusAfter, (string)Find(await EventsAsync(), "e1")["status"]!);
        // Checked in both directions: a refusal must leave the warning and a taken join must not.
        bool refusedInLog = _log.Lines.Any(line => line.Level == LogLevel.Warning && line.Message.Contains("cannot join the card event e1", StringComparison.Ordinal));
        Assert.Equal(status == 409, refusedInLog);
        if (status == 200)
        {
            Assert.True((bool)ServerFixture.Parse(text)["success"]!);
        }
    }

    [Fact]
    public async Task A_join_is_taken_once_and_an_unknown_or_future_event_is_not_joined()
    {
        // The fault hits one request only. The first join fails with 500 and leaves the event
        // unjoined, and the next one gets through.
        _fixture.Server.Faults.On("/api/v1/users/" + _userId + "/cards/e1/activate", Fault.Status(500));
        Assert.Equal(500, (await ActivateAsync("e1")).Status);
        Assert.Equal("ELIGIBLE", (string)Find(await EventsAsync(), "e1")["status"]!);

        Assert.Equal(200, (await ActivateAsync("e1")).Status);
        // Five minutes are left, which is too late for a new join, yet the repeat is answered with
        // 200 because the player is already in.
        _clock.Advance(TimeSpan.FromMinutes(55));
        Assert.Equal(200, (await ActivateAsync("e1")).Status);
        Assert.Equal("ACTIVE", (string)Find(await EventsAsync(), "e1")["status"]!);

        Assert.Equal(404, (await ActivateAsync("nothing")).Status);
        Assert.Equal(409, (await ActivateAsync("later")).Status);
        // It is now 125 minutes after first sight: later began at 120 and can be joined until 170,
        // while e1 ended at 60.
        _clock.Advance(TimeSpan.FromMinutes(70));
        Assert.Equal("ELIGIBLE", (string)Find(await EventsAsync(), "later")["status"]!);
        Assert.Equal("EXPIRED", (string)Find(await EventsAsync(), "e1")["status"]!);
        // Having joined does not help once the event is over: the repeat that got 200 at 55
        // minutes now gets 409.
        Assert.Equal(409, (await ActivateAsync("e1")).Status);
    }

    [Fact]
    public void The_contents_card_events_name_each_card_once_fill_three_sets_of_nine_and_configure_every_chest_and_setting()
    {
        // Null names no file, so the checks run on the events that Resolve falls back to, not on
        // the text above.
        var events = Hosting.CardEventsFile.Resolve(null).Events();

        Assert.NotEmpty(events);
        var cards = events.SelectMany(static entry => entry.Cards).ToList();
        // Ids are compared over all events together, so two events cannot share a card id either.
        Assert.Equal(cards.Count, cards.Select(static card => card.Id).Distinct(StringComparer.Ordinal).Count());
        foreach (var entry in events)
        {
            Assert.True(entry.LastsMs > entry.BlockMs && entry.BlockMs > 0, entry.Id + " leaves no time to join");
            // Each name serves twice: as the key of a chest list and, with RewardId added, as the
            // key of a setting, such as bet1 and bet1RewardId.
            Assert.All(new[] { "bet1", "bet2", "bet3", "noBet", "noBetHardLevel", "noBetSuperHardLevel" }, list =>
            {
                Assert.NotEmpty(entry.ChestList(list));
                Assert.False(string.IsNullOrEmpty((string?)entry.Settings[list + "RewardId"]), entry.Id + " names no chest id for " + list);
            });
            Assert.All(entry.Albums, album => Assert.NotEmpty(album.Rewards));
            var sets = entry.Albums.SelectMany(static album => album.Sets).ToList();
            Assert.True(sets.Count >= 3, entry.Id + " has " + sets.Count + " sets");
            Assert.All(sets, set => Assert.True(set.Rewards.Count > 0 && set.Cards.Count >= 9, set.Id + " has no rewards or fewer than nine cards"));
            // Every event needs cards of all five rarities and none outside 1 to 5.
            Assert.Equal([1, 2, 3, 4, 5], entry.Cards.Select(static card => card.Rarity).Distinct().Order());
            Assert.Contains(entry.Cards, static card => card.Golden);
            Assert.True(Hosting.CardEventEntry.Number(entry.Settings["albumsMinCardsForSeasonOver"]) > 0, entry.Id + " shows its end popup to nobody or everybody");
        }
    }

    [Fact]
    public async Task Another_players_join_is_forbidden()
    {
        // The token is a valid one, but of a different user than the path names, hence 403.
        var (status, _) = await _fixture.SendAsync(HttpMethod.Post, "/api/v1/users/someone-else/cards/e1/activate", bearer: _token);

        Assert.Equal(403, status);
    }

    /// <summary>
    /// Single makes a missing or repeated id fail right here instead of in a later comparison.
    /// </summary>
    internal static JsonObject Find(JsonArray events, string id) => events.Single(e => (string)e!["id"]! == id)!.AsObject();

    /// <summary>
    /// Keeps the order of albums, sets and cards, so amounts can be compared by position, from c1
    /// to c5.
    /// </summary>
    internal static IEnumerable<JsonNode> Cards(JsonNode evt) =>
        evt["albums"]!.AsArray().SelectMany(album => album!["sets"]!.AsArray()).SelectMany(set => set!["cards"]!.AsArray()).Select(card => card!);

    /// <summary>
    /// Reading has an effect too: the first call sets the start of the relative events for this
    /// player.
    /// </summary>
    private async Task<JsonArray> EventsAsync()
    {
        var (status, text) = await _fixture.SendAsync(HttpMethod.Get, "/api/v1/users/" + _userId + "/config", bearer: _token);
        Assert.Equal(200, status);
        return ServerFixture.Parse(text)["cards"]!["events"]!.AsArray();
    }

    private Task<(int Status, string Text)> ActivateAsync(string eventId) =>
        _fixture.SendAsync(HttpMethod.Post, "/api/v1/users/" + _userId + "/cards/" + eventId + "/activate", bearer: _token);
}
