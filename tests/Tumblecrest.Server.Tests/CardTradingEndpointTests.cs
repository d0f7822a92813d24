/*
 * Tests sending and collecting cards between two guests over HTTP: _a holds the cards and sends,
 * _b starts with none and receives. StartAsync builds the whole scene of server, events, players,
 * friendship and copies, and a test that needs another setup calls it again, which discards the
 * scene InitializeAsync made. After a request the tests usually look at both sides: Copies asks
 * the server object directly, while SocialAsync reads the inbox and the day's count as the player
 * gets them. PostAsync gives each request its own stamp unless a test passes one, which is how a
 * repeat is made.
 */
using System.Text.Json.Nodes;
using Tumblecrest.Tests.Shared;

namespace Tumblecrest.Server.Tests;

/// <summary>
/// Trading cards between two friends on one stand-in: a send takes one spare copy of each card into one inbox entry
/// of the friend, within the day's limit, once per request; a collect gives the entry's every card to its owner
/// only; whatever is refused changes no copies.
/// </summary>
public sealed class CardTradingEndpointTests : IAsyncLifetime
{
    /// <summary>
    /// StartAsync writes this into the events, so the server's limit follows it. It must stay below
    /// 4, or the refused send of four cards no longer goes past it.
    /// </summary>
    private const int DailyLimit = 3;

    private readonly ManualClock _clock = new();
    private ServerFixture _fixture = null!;
    private string _file = string.Empty;
    private (string Id, string Token) _a;
    private (string Id, string Token) _b;

    public async Task InitializeAsync() => await StartAsync(developerMode: false);

    public async Task DisposeAsync()
    {
        await _fixture.DisposeAsync();
        File.Delete(_file);
    }

    [Fact]
    public async Task A_send_moves_one_copy_of_each_card_into_one_inbox_entry_and_its_repeat_sends_nothing_again()
    {
        string body = "{\"cards\":[\"c1\",\"c2\"],\"friendUserId\":\"" + _b.Id + "\"}";

        var first = await PostAsync(_a, "/cards/send", body, "stamp-1", retry: false);
        var repeat = await PostAsync(_a, "/cards/send", body, "stamp-1", retry: true);

        // The repeat, with the same stamp and the retry header, gets the first answer word for
        // word. The copies show that the cards left once: c1 and c2 went from 2 to 1, not to 0.
        Assert.Equal((200, first.Text), repeat);
        Assert.Equal(new Dictionary<string, int> { ["c1"] = 1, ["c2"] = 1, ["c3"] = 3, ["c4"] = 1, ["c5"] = 2, ["c6"] = 2 }, Copies(_a));
        Assert.Equal(2, (int)(await SocialAsync(_a))["cardsSentToday"]!);
        var entry = Assert.Single((await SocialAsync(_b))["inbox"]!.AsArray())!;
        Assert.Equal(["c1", "c2"], entry["cards"]!.AsArray().Select(card => (string)card!));
        Assert.Equal((_a.Id, CardEndpointTests.January2026), ((string)entry["sender"]!["id"]!, (long)entry["createdAt"]!));

        string collect = "{\"inboxId\":\"" + (string)entry["id"]! + "\"}";
        // The sender tries first, which shows that the cards cannot be taken back this way and
        // that the failed try leaves the entry for its owner.
        Assert.Equal(404, (await PostAsync(_a, "/cards/collect", collect)).Status);
        Assert.Equal(200, (await PostAsync(_b, "/cards/collect", collect)).Status);
        Assert.Equal(404, (await PostAsync(_b, "/cards/collect", collect)).Status);
        Assert.Equal((1, 1), (Copies(_b).GetValueOrDefault("c1"), Copies(_b).GetValueOrDefault("c2")));
        Assert.Empty((await SocialAsync(_b))["inbox"]!.AsArray());
    }

    /// <summary>
    /// Each row breaks one rule. c3 is golden and refused despite its 3 copies, and c4 has no
    /// spare. The four cards past the limit are common with 2 copies each, so only their number, 4
    /// against 3, stands in the way. A list that is empty, repeats a card or names an unknown one
    /// gets 400, a stranger 403 and the other refusals 409.
    /// </summary>
    [Theory]
    [InlineData("golden", "[\"c3\"]", true, 409)]
    [InlineData("single copy", "[\"c4\"]", true, 409)]
    [InlineData("spare beside a single copy", "[\"c1\",\"c4\"]", true, 409)]
    [InlineData("not a friend", "[\"c1\"]", false, 403)]
    [InlineData("past the day's limit", "[\"c1\",\"c2\",\"c5\",\"c6\"]", true, 409)]
    [InlineData("one card twice", "[\"c1\",\"c1\"]", true, 400)]
    [InlineData("a card of no event", "[\"nothing\"]", true, 400)]
    [InlineData("no cards", "[]", true, 400)]
    public async Task A_refused_send_changes_no_copies_and_fills_no_inbox(string refusal, string cards, bool friends, int status)
    {
        if (!friends)
        {
            // InitializeAsync has already made the two friends, so this row needs a new server
            // with new players.
            await StartAsync(developerMode: false, friends: false);
        }

        // Read only after the possible restart, which replaces the players and their copies.
        var before = Copies(_a);

        var (answer, _) = await PostAsync(_a, "/cards/send", "{\"cards\":" + cards + ",\"friendUserId\":\"" + _b.Id + "\"}");

        Assert.True(answer == status, refusal + " answered " + answer);
        // For c1 beside c4 this means that c1 is not taken either, though it has a spare: a send
        // goes through whole or not at all.
        Assert.Equal(before, Copies(_a));
        Assert.Empty((await SocialAsync(_b))["inbox"]!.AsArray());
        Assert.Equal(0, (int)(await SocialAsync(_a))["cardsSentToday"]!);
    }

    [Fact]
    public async Task The_days_limit_counts_every_card_sent_on_the_server_day_and_a_new_day_opens_it_again()
    {
        // Nine copies leave a spare for every send, so only the limit can refuse one.
        _fixture.Server.SetPlayerCards(_a.Id, "e1", new Dictionary<string, int> { ["c1"] = 9 });
        string one = "{\"cards\":[\"c1\"],\"friendUserId\":\"" + _b.Id + "\"}";
        // PostAsync stamps each call anew, so these identical bodies count as separate sends.
        for (int i = 0; i < DailyLimit; i++)
        {
            Assert.Equal(200, (await PostAsync(_a, "/cards/send", one)).Status);
        }

        Assert.Equal(409, (await PostAsync(_a, "/cards/send", one)).Status);
        _clock.Advance(TimeSpan.FromHours(24));
        Assert.Equal(0, (int)(await SocialAsync(_a))["cardsSentToday"]!);
        Assert.Equal(200, (await PostAsync(_a, "/cards/send", one)).Status);
        // 9 - 3 - 1 = 5: three sends on the first day and one on the second; the refused send took
        // nothing.
        Assert.Equal(9 - DailyLimit - 1, Copies(_a)["c1"]);
        // Each send makes an entry of its own, and the new day resets the count but not the inbox,
        // so 3 + 1 = 4 are waiting.
        Assert.Equal(DailyLimit + 1, (await SocialAsync(_b))["inbox"]!.AsArray().Count);
    }

    [Fact]
    public async Task An_ask_link_leads_to_a_page_naming_the_card_from_which_a_friend_sends_it()
    {
        // The player who wants the card asks for the link, so whoever posts to it later is the
        // sender.
        var (status, text) = await _fixture.SendAsync(HttpMethod.Get, "/api/v1/users/" + _b.Id + "/cards/share/c1", bearer: _b.Token);
        Assert.Equal(200, status);
        string url = (string)ServerFixture.Parse(text)["url"]!;
        Assert.StartsWith("/", url, StringComparison.Ordinal);
        Assert.DoesNotContain("://", url, StringComparison.Ordinal);

        // The page opens without a token; only the send needs one, as the 401 below shows.
        var (pageStatus, page) = await _fixture.SendAsync(HttpMethod.Get, url);
        Assert.Equal(200, pageStatus);
        Assert.Contains("asks for the card \"C1\"", page, StringComparison.Ordinal);

        Assert.Equal(401, (await _fixture.SendAsync(HttpMethod.Post, url, "{}")).Status);
        Assert.Equal(200, (await _fixture.SendAsync(HttpMethod.Post, url, "{}", _a.Token)).Status);
        Assert.Equal(["c1"], (await SocialAsync(_b))["inbox"]![0]!["cards"]!.AsArray().Select(card => (string)card!));
        Assert.Equal(404, (await _fixture.SendAsync(HttpMethod.Get, "/api/v1/users/" + _b.Id + "/cards/share/nothing", bearer: _b.Token)).Status);
    }

    [Theory]
    [InlineData(false, 404)]
    [InlineData(true, 200)]
    public async Task The_inbox_and_outbox_cheats_answer_only_on_a_developer_server(bool developerMode, int expected)
    {
        await StartAsync(developerMode);
        // An ordinary send gives both modes one entry and a count of 1, so the checks below can
        // tell a cheat that worked from one that did not.
        Assert.Equal(200, (await PostAsync(_a, "/cards/send", "{\"cards\":[\"c1\"],\"friendUserId\":\"" + _b.Id + "\"}")).Status);

        int put = await CheatAsync(HttpMethod.Post, _b, "inbox", "{\"from\":\"" + _a.Id + "\",\"cards\":[\"c4\",\"c5\"]}");
        int reset = await CheatAsync(HttpMethod.Post, _a, "outbox/reset", null);

        Assert.Equal((expected, expected), (put, reset));
        var inbox = (await SocialAsync(_b))["inbox"]!.AsArray();
        Assert.Equal(developerMode ? 2 : 1, inbox.Count);
        Assert.Equal(developerMode ? 0 : 1, (int)(await SocialAsync(_a))["cardsSentToday"]!);

        string first = (string)inbox[0]!["id"]!;
        // Refused in both modes, for different reasons: a normal server does not answer the cheat,
        // and on a developer server the entry is not in the inbox of _a.
        Assert.Equal(404, await CheatAsync(HttpMethod.Delete, _a, "inbox/" + first, null));
        Assert.Equal(expected, await CheatAsync(HttpMethod.Delete, _b, "inbox/" + first, null));
        // One entry is left either way: 2 - 1 on a developer server, 1 - 0 on a normal one.
        Assert.Single((await SocialAsync(_b))["inbox"]!.AsArray());
        Assert.Empty(Copies(_b));
    }

    private async Task StartAsync(bool developerMode, bool friends = true)
    {
        // True once InitializeAsync has run. The old server and file must go before their fields
        // are overwritten, or nothing would clean them up. The clock is kept and goes on from its
        // current time.
        if (_fixture is not null)
        {
            await DisposeAsync();
        }

        // Two days long, so that the next server day is still in the event.
        string events = CardEndpointTests.Events
            .Replace("\"startsAfterSeconds\": 0, \"lastsSeconds\": 3600,", "\"startsAfterSeconds\": 0, \"lastsSeconds\": 172800,", StringComparison.Ordinal)
            .Replace("\"albumsBlockLastMinutes\": 10, \"albumsMinCardsForSeasonOver\": 2,",
                "\"albumsBlockLastMinutes\": 10, \"albumsMinCardsForSeasonOver\": 2, \"maximumDailyCardsSent\": " + DailyLimit + ",", StringComparison.Ordinal)
            .Replace("{ \"name\": \"c5\", \"displayName\": \"C5\", \"order\": 2, \"rarity\": 4, \"type\": \"common\" } ] } ] }] },",
                "{ \"name\": \"c5\", \"displayName\": \"C5\", \"order\": 2, \"rarity\": 4, \"type\": \"common\" },"
                + " { \"name\": \"c6\", \"displayName\": \"C6\", \"order\": 3, \"rarity\": 4, \"type\": \"common\" } ] } ] }] },", StringComparison.Ordinal);
        // Replace returns the text unchanged when it finds no match, so these checks catch an edit
        // of the shared text that would silently lose the limit, c6 or the two days.
        Assert.Contains("maximumDailyCardsSent", events, StringComparison.Ordinal);
        Assert.Contains("\"c6\"", events, StringComparison.Ordinal);
        Assert.Contains("172800", events, StringComparison.Ordinal);
        _file = await CardEndpointTests.WriteEventsAsync(events);
        _fixture = await ServerFixture.StartAsync(folder => new StandInServerOptions
        {
            DataFolder = folder,
            CardEventsFile = _file,
            TimeProvider = _clock,
            DeveloperMode = developerMode,
        });
        // Players, friendship and copies live in the running server, so they are set up again
        // after each start, and the later steps need the ids made here.
        _a = await NewPlayerAsync("device-a");
        _b = await NewPlayerAsync("device-b");
        if (friends)
        {
            Assert.True(_fixture.Server.MakeFriends(_a.Id, _b.Id));
        }

        // Gives the refused sends their cases: a golden card with spares, c4 without a spare, and
        // four common cards with one spare each.
        _fixture.Server.SetPlayerCards(_a.Id, "e1", new Dictionary<string, int> { ["c1"] = 2, ["c2"] = 2, ["c3"] = 3, ["c4"] = 1, ["c5"] = 2, ["c6"] = 2 });
    }

    private async Task<(string Id, string Token)> NewPlayerAsync(string device)
    {
        var login = await _fixture.GuestLoginAsync(await _fixture.RegisterDeviceAsync(device));
        var player = ((string)login["user"]!["id"]!, (string)login["token"]!);
        Assert.True(_fixture.Server.JoinCardEvent(player.Item1, "e1"));
        return player;
    }

    /// <summary>
    /// Leaves out counts of zero, so a card listed with none and a card not listed at all compare
    /// as equal.
    /// </summary>
    private Dictionary<string, int> Copies((string Id, string Token) player) =>
        _fixture.Server.ReadPlayerCards(player.Id, "e1").Where(static copy => copy.Value > 0).ToDictionary();

    private async Task<JsonObject> SocialAsync((string Id, string Token) player)
    {
        var (status, text) = await _fixture.SendAsync(HttpMethod.Get, "/api/v1/users/" + player.Id + "/config", bearer: player.Token);
        Assert.Equal(200, status);
        return CardEndpointTests.Find(ServerFixture.Parse(text)["cards"]!["events"]!.AsArray(), "e1")["social"]!.AsObject();
    }

    /// <summary>
    /// Without a stamp, each call gets a fresh one and counts as a new request. To repeat a
    /// request, pass its stamp again and set retry.
    /// </summary>
    private Task<(int Status, string Text)> PostAsync((string Id, string Token) player, string pathAfterUser, string body, string? stamp = null, bool retry = false)
    {
        var headers = new List<KeyValuePair<string, string>> { new("x-request-timestamp", stamp ?? Guid.NewGuid().ToString("N")) };
        if (retry)
        {
            headers.Add(new("x-retry", "true"));
        }

        return _fixture.SendAsync(HttpMethod.Post, "/api/v1/users/" + player.Id + pathAfterUser, body, player.Token, headers);
    }

    /// <summary>
    /// The cheats have a path prefix of their own, but the call still carries the player's token.
    /// </summary>
    private async Task<int> CheatAsync(HttpMethod method, (string Id, string Token) player, string pathAfterCards, string? body) =>
        (await _fixture.SendAsync(method, "/cheats-api/users/" + player.Id + "/cards/" + pathAfterCards, body, player.Token)).Status;
}
