/*
 * Checks card chests from offer to collect, partly by calling CardChests directly and partly over
 * HTTP. The draw depends on event, player, attempt and count alone, so a test can work out the
 * expected cards itself and compare them with the server's answer. The usual path is JoinAsync,
 * OpenAttemptIdAsync, PlayWonLevelAsync and CollectAsync, in that order: the attempt id is read
 * before the level is won, because the won chest is named after it. The parsed event is shared by
 * the tests, while clock, server, file and guest belong to one test.
 */
using System.Text.Json.Nodes;
using Tumblecrest.Server.Hosting;
using Tumblecrest.Server.Players;
using Tumblecrest.Tests.Shared;

namespace Tumblecrest.Server.Tests;

/// <summary>
/// The card chests of levels: offered by the attempt only while the player plays for a card event, won by a completed
/// level that found one, holding cards the server chose, and adding those cards to the player's copies once, when
/// collected, with the rewards of the sets and the album they complete.
/// </summary>
public sealed class CardChestTests : IAsyncLifetime
{
    /// <summary>
    /// Parsed from the same text the server is started with, so draws computed here match the
    /// server's. It is the first event of the list, e1; with another event in front, the tests
    /// would join e1 but predict from the other.
    /// </summary>
    private static readonly CardEventEntry Event = CardEventEntry.Of(ServerFixture.Parse(CardEndpointTests.Events)["events"]![0]!.AsObject())!;

    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so moving this clock in one test
    /// does not reach another.
    /// </summary>
    private readonly ManualClock _clock = new();
    private ServerFixture _fixture = null!;
    private string _file = string.Empty;
    private string _userId = string.Empty;
    private string _token = string.Empty;

    public async Task InitializeAsync()
    {
        _file = await CardEndpointTests.WriteEventsAsync(CardEndpointTests.Events);
        _fixture = await ServerFixture.StartAsync(folder => new StandInServerOptions { DataFolder = folder, CardEventsFile = _file, TimeProvider = _clock });
        (_userId, _token) = await _fixture.NewGuestAsync();
    }

    public async Task DisposeAsync()
    {
        await _fixture.DisposeAsync();
        File.Delete(_file);
    }

    /// <summary>
    /// A bet picks its own list whatever the level type: bet 1 on a hard level still gives
    /// chest_bet1 with 3 cards. Without a bet the level type decides, and normal and end-game
    /// tournament levels share noBet. The rows without a chest cover two cases: noBetHardLevel is
    /// present but empty, while the event has no list at all for super hard levels or for bets 2
    /// and 3.
    /// </summary>
    [Theory]
    [InlineData(null, (int)LevelType.Normal, "noBet", "chest_small", 2)]
    [InlineData(null, (int)LevelType.EndGameTournament, "noBet", "chest_small", 2)]
    [InlineData(null, (int)LevelType.Hard, null, null, 0)]
    [InlineData(null, (int)LevelType.SuperHard, null, null, 0)]
    [InlineData(1, (int)LevelType.Hard, "1", "chest_bet1", 3)]
    [InlineData(2, (int)LevelType.Normal, null, null, 0)]
    [InlineData(3, (int)LevelType.Normal, null, null, 0)]
    public void A_level_offers_the_first_chest_of_the_events_list_for_its_bet_mode_or_level_type(int? betMode, int levelType, string? betState, string? chestId, int cards)
    {
        var offer = CardChests.Offer(Event, betMode, (LevelType)levelType);

        // A missing offer becomes (null, null, 0), so one comparison serves the rows with a chest
        // and those without.
        Assert.Equal((betState, chestId, cards), (offer?.BetMode, offer?.RewardId, offer?.Amount ?? 0));
        Assert.Equal(offer is null ? null : "CardsChest", offer?.Type);
    }

    [Fact]
    public void A_chests_cards_are_the_same_for_the_same_player_and_attempt_and_rare_cards_come_seldom()
    {
        Assert.Equal(CardChests.ChooseCards(Event, "p1", "a1", 5), CardChests.ChooseCards(Event, "p1", "a1", 5));
        // Joining the ids into one string makes the set compare draws by their contents. Some of
        // the 40 draws may coincide, hence the bound of 30.
        var choices = Enumerable.Range(0, 40).Select(i => string.Join(",", CardChests.ChooseCards(Event, "p1", "a" + i, 5))).ToHashSet();
        Assert.True(choices.Count > 30, "the choice hardly changes with the attempt: " + choices.Count + " of 40 differ");
        Assert.NotEqual(CardChests.ChooseCards(Event, "p1", "a1", 5), CardChests.ChooseCards(Event, "p2", "a1", 5));

        // 400 attempts of five cards give 2000 draws, enough for even c3, with the highest rarity
        // of 5, to turn up.
        var drawn = Enumerable.Range(0, 400).SelectMany(i => CardChests.ChooseCards(Event, "p", "a" + i, 5)).GroupBy(id => id).ToDictionary(g => g.Key, g => g.Count());
        Assert.Equal(["c1", "c2", "c3", "c4", "c5"], drawn.Keys.Order());
        // A higher rarity number means fewer draws. The comparisons stay within a set: rarities 1,
        // 3 and 5 for c1, c2 and c3, then 2 and 4 for c4 and c5.
        Assert.True(drawn["c1"] > drawn["c2"] && drawn["c2"] > drawn["c3"] && drawn["c4"] > drawn["c5"], string.Join(", ", drawn));
    }

    [Fact]
    public async Task The_attempt_offers_the_events_chest_only_once_the_player_has_joined_it()
    {
        Assert.Empty((await AttemptConfigAsync())["cardsChest"]!.AsArray());

        await JoinAsync();
        var chests = (await AttemptConfigAsync())["cardsChest"]!.AsArray();

        Assert.Equal(("CardsChest", "noBet", "chest_small", 2, true),
            ((string)chests.Single()!["type"]!, (string)chests[0]!["betMode"]!, (string)chests[0]!["rewardId"]!, (int)chests[0]!["amount"]!, (bool)chests[0]!["canWin"]!));
        // e1 lasts 3600 seconds from the player's first sight of it, and the clock has not moved
        // since then, so one hour lands exactly on its end, which already counts as over.
        _clock.Advance(TimeSpan.FromHours(1));
        Assert.Empty((await AttemptConfigAsync())["cardsChest"]!.AsArray());
    }

    [Fact]
    public async Task A_won_chest_holds_the_servers_cards_and_its_collect_adds_them_to_the_copies_once()
    {
        await JoinAsync();
        string attemptId = await OpenAttemptIdAsync();
        // The count of 2 is that of the noBet chest, which a normal level without a bet offers; it
        // must match for the two lists to be equal.
        var expected = CardChests.ChooseCards(Event, _userId, attemptId, 2);

        var answer = await PlayWonLevelAsync("[{\"type\":\"cardsChest\"}]");

        // The breakdown line only points to the pending reward by id. The cards themselves are in
        // the state's pendingRewards, so the test follows the id from one to the other.
        var line = answer["blast"]!["rewardsBreakdown"]!.AsArray().Single(item => (string)item!["type"]! == "cards")!;
        string rewardId = (string)line["pendingRewardsIds"]![0]!;
        Assert.Equal(("cards-" + attemptId, 2), (rewardId, (int)line["resultCount"]!));
        var pending = answer["state"]!["pendingRewards"]!.AsArray().Single(reward => (string)reward!["id"]! == rewardId)!;
        Assert.Equal(("level_completed", "e1"), ((string)pending["source"]!["type"]!, (string)pending["source"]!["data"]!["eventId"]!));
        var chest = pending["value"]![0]!;
        Assert.Equal(("container", "spring", "cards"), ((string)chest["name"]!, (string)chest["clientOptions"]!["ThemeID"]!, (string)chest["value"]![0]!["name"]!));
        Assert.Equal(expected, chest["value"]![0]!["value"]!["cardIds"]!.AsArray().Select(id => (string)id!));
        Assert.Equal(1, (int)chest["value"]![0]!["value"]!["meta"]!["chestNumber"]!);
        // Winning alone leaves the copies untouched; they change only with the collect.
        Assert.Empty(_fixture.Server.ReadPlayerCards(_userId, "e1"));

        Assert.Equal(200, (await CollectAsync(rewardId)).Status);
        // The first collect uses the reward up, so a repeat finds nothing to add.
        Assert.Equal(404, (await CollectAsync(rewardId)).Status);

        // A draw can hold the same card twice, so copies are counted per id: c1 and c1 give one
        // entry with the count 2.
        var held = expected.GroupBy(id => id).ToDictionary(g => g.Key, g => g.Count());
        Assert.Equal(held, _fixture.Server.ReadPlayerCards(_userId, "e1"));
    }

    [Fact]
    public async Task A_won_chest_holds_the_cards_a_test_chose_in_place_of_the_draw_and_completes_their_set()
    {
        await JoinAsync();
        var set = Event.Albums[0].Sets[0];
        // The player holds c2 and c3 of set s1, so the forced c1 is the one card missing from it.
        _fixture.Server.SetPlayerCards(_userId, "e1", set.Cards.Skip(1).ToDictionary(card => card.Id, _ => 1));
        // This replaces the length of the draw as well as its cards: the chest holds one card
        // although noBet offers two. It must be set before the level is won, since the answer to
        // the win already shows the chest's contents.
        _fixture.Server.Bets.CardChestCards = [set.Cards[0].Id];
        string attemptId = await OpenAttemptIdAsync();

        var answer = await PlayWonLevelAsync("[{\"type\":\"cardsChest\"}]");
        var collected = await CollectAsync("cards-" + attemptId);

        var chest = answer["state"]!["pendingRewards"]!.AsArray().Single(reward => (string)reward!["id"]! == "cards-" + attemptId)!["value"]![0]!;
        Assert.Equal([set.Cards[0].Id], chest["value"]![0]!["value"]!["cardIds"]!.AsArray().Select(id => (string)id!));
        Assert.Contains("set-e1-" + set.Id, ServerFixture.Parse(collected.Text)["state"]!["pendingRewards"]!.AsArray().Select(reward => (string)reward!["id"]!));
        Assert.Equal(1, _fixture.Server.ReadPlayerCards(_userId, "e1")[set.Cards[0].Id]);
    }

    [Fact]
    public async Task A_chest_granted_by_the_test_switch_adds_only_its_events_own_cards_on_collect()
    {
        // Copies are counted per listed card, so c2 twice gives 2, while an id the event does not
        // have is dropped without failing the collect. The player has not joined e1 here.
        _fixture.Server.GrantCardChest(_userId, "granted", "e1", ["c2", "c2", "nowhere", "c5"]);
        // A chest of an unknown event is still collected with 200, but its c1 must not end up in
        // e1.
        _fixture.Server.GrantCardChest(_userId, "lost", "no-such-event", ["c1"]);

        Assert.Equal(200, (await CollectAsync("granted")).Status);
        Assert.Equal(200, (await CollectAsync("lost")).Status);

        Assert.Equal(new Dictionary<string, int> { ["c2"] = 2, ["c5"] = 1 }, _fixture.Server.ReadPlayerCards(_userId, "e1"));
    }

    [Fact]
    public async Task A_level_that_found_no_chest_or_plays_for_no_event_wins_no_cards()
    {
        // This has to run before the join: the level reports a chest, but the player plays for no
        // event that could fill it.
        var unjoined = await PlayWonLevelAsync("[{\"type\":\"cardsChest\"}]");
        await JoinAsync();
        var without = await PlayWonLevelAsync("[]");

        Assert.All(new[] { unjoined, without }, answer =>
            Assert.DoesNotContain(answer["blast"]!["rewardsBreakdown"]!.AsArray(), item => (string)item!["type"]! == "cards"));
        Assert.Empty(_fixture.Server.ReadPlayerCards(_userId, "e1"));
    }

    [Fact]
    public async Task Cards_that_complete_sets_and_the_album_leave_their_completion_rewards_once()
    {
        await JoinAsync();
        string attemptId = await OpenAttemptIdAsync();
        var chosen = CardChests.ChooseCards(Event, _userId, attemptId, 2);
        // The player holds everything except the drawn cards, so the collect completes the album
        // whatever the draw. With c1 and c4 drawn it completes both sets; with c1 and c2 only s1,
        // as s2 was full before.
        _fixture.Server.SetPlayerCards(_userId, "e1", Event.Cards.ToDictionary(card => card.Id, card => chosen.Contains(card.Id) ? 0 : 1));

        await PlayWonLevelAsync("[{\"type\":\"cardsChest\"}]");
        var collected = await CollectAsync("cards-" + attemptId);

        var rewards = ServerFixture.Parse(collected.Text)["state"]!["pendingRewards"]!.AsArray();
        var completedSets = Event.Albums[0].Sets.Where(set => set.Cards.Any(card => chosen.Contains(card.Id))).ToList();
        // The whole list is compared, so the collected chest must be gone and a set that was full
        // beforehand must have left no reward. Sets come in album order, then the album.
        Assert.Equal([.. completedSets.Select(set => "set-e1-" + set.Id), "album-e1-a"], rewards.Select(reward => (string)reward!["id"]!));
        foreach (var set in completedSets)
        {
            // The reward names the card that filled the set, which is the last drawn card
            // belonging to it: for c1 then c4, that is c1 for s1 and c4 for s2.
            var reward = rewards.Single(r => (string)r!["id"]! == "set-e1-" + set.Id)!;
            Assert.Equal(("set_completed", set.Id, "a", chosen.Last(id => set.Cards.Any(card => card.Id == id))), SourceOf(reward));
        }

        var album = rewards.Single(r => (string)r!["id"]! == "album-e1-a")!;
        // The last card drawn fills the album, so the reward names that card and its set.
        Assert.Equal(("album_completed", completedSets.Last(set => set.Cards.Any(card => card.Id == chosen[^1])).Id, "a", chosen[^1]), SourceOf(album));
        Assert.Equal(900, (long)album["value"]![0]!["value"]!);
        Assert.True((bool)CardEndpointTests.Find(await EventsAsync(), "e1")["albums"]![0]!["isCompleted"]!);

        // Another chest of cards the player has already completes nothing again.
        string next = await OpenAttemptIdAsync();
        await PlayWonLevelAsync("[{\"type\":\"cardsChest\"}]");
        var again = ServerFixture.Parse((await CollectAsync("cards-" + next)).Text)["state"]!["pendingRewards"]!.AsArray();
        // The completion rewards from before are still uncollected and so still listed; equal ids
        // show that none was added a second time.
        Assert.Equal(rewards.Select(reward => (string)reward!["id"]!), again.Select(reward => (string)reward!["id"]!));
    }

    [Theory]
    [InlineData("set")]
    [InlineData("album")]
    public async Task A_completion_reward_is_collected_once_and_a_second_collect_is_refused(string kind)
    {
        await JoinAsync();
        string attemptId = await OpenAttemptIdAsync();
        var chosen = CardChests.ChooseCards(Event, _userId, attemptId, 2);
        _fixture.Server.SetPlayerCards(_userId, "e1", Event.Cards.ToDictionary(card => card.Id, card => chosen.Contains(card.Id) ? 0 : 1));
        await PlayWonLevelAsync("[{\"type\":\"cardsChest\"}]");
        await CollectAsync("cards-" + attemptId);
        // A set with a drawn card was incomplete before the collect, and the draw is never empty
        // here, so First finds a set that has just left its reward.
        var set = Event.Albums[0].Sets.First(set => set.Cards.Any(card => chosen.Contains(card.Id)));
        string rewardId = kind == "set" ? "set-e1-" + set.Id : "album-e1-a";

        var first = await CollectAsync(rewardId);
        var second = await CollectAsync(rewardId);

        Assert.Equal(200, first.Status);
        Assert.DoesNotContain(rewardId, ServerFixture.Parse(first.Text)["state"]!["pendingRewards"]!.AsArray().Select(reward => (string)reward!["id"]!));
        Assert.Equal(404, second.Status);
    }

    private static (string, string, string, string) SourceOf(JsonNode reward) =>
        ((string)reward["source"]!["type"]!, (string)reward["source"]!["data"]!["set"]!, (string)reward["source"]!["data"]!["album"]!, (string)reward["source"]!["data"]!["card"]!);

    /// <summary>
    /// The status is checked here because a refused join would otherwise show only later, as a
    /// missing chest.
    /// </summary>
    private async Task JoinAsync()
    {
        var (status, _) = await _fixture.SendAsync(HttpMethod.Post, "/api/v1/users/" + _userId + "/cards/e1/activate", bearer: _token);
        Assert.Equal(200, status);
    }

    private async Task<JsonArray> EventsAsync()
    {
        var (_, text) = await _fixture.SendAsync(HttpMethod.Get, "/api/v1/users/" + _userId + "/config", bearer: _token);
        return ServerFixture.Parse(text)["cards"]!["events"]!.AsArray();
    }

    /// <summary>
    /// PlayWonLevelAsync reads the same configuration again, and the tests rely on it finding the
    /// same attempt.
    /// </summary>
    private async Task<string> OpenAttemptIdAsync()
    {
        var (_, config) = await _fixture.SendAsync(HttpMethod.Get, "/api/v1/users/" + _userId + "/blast/config", bearer: _token);
        return (string)ServerFixture.Parse(config)["userAttempts"]![0]!["attempt"]!["id"]!;
    }

    private async Task<JsonNode> AttemptConfigAsync()
    {
        var (status, text) = await _fixture.SendAsync(HttpMethod.Post, "/api/v1/users/" + _userId + "/blast/attempt/config",
            "{\"progressionType\":0,\"attemptId\":\"" + await OpenAttemptIdAsync() + "\"}", _token);
        Assert.Equal(200, status);
        return ServerFixture.Parse(text);
    }

    /// <summary>
    /// Wins the current level by reading its index, starting the attempt and syncing a
    /// LEVEL_COMPLETED event with that index. The argument is pasted into the body as raw JSON, so
    /// it must be an array, such as [] for a level that found no chest.
    /// </summary>
    private async Task<JsonNode> PlayWonLevelAsync(string inLevelRewards)
    {
        var (_, blast) = await _fixture.SendAsync(HttpMethod.Get, "/api/v1/users/" + _userId + "/blast/config", bearer: _token);
        Assert.Equal(200, (await _fixture.StartAttemptAsync(_userId, _token)).Status);
        int index = (int)ServerFixture.Parse(blast)["userAttempts"]![0]!["levelIndex"]!;
        string body = "{\"events\":[{\"index\":" + index + ",\"seed\":1,\"progressionType\":0,\"eventId\":null,\"inLevelRewards\":" + inLevelRewards
            + ",\"type\":\"LEVEL_COMPLETED\",\"IsLevelEndReason\":true,\"steps\":[],\"balanceDiff\":{\"coins\":10},\"blastEvents\":[],\"remainingMoves\":3,\"analytics\":{}}]}";
        var (status, text) = await _fixture.SendAsync(HttpMethod.Post, "/api/v1/users/" + _userId + "/blast/sync", body, _token);
        Assert.Equal(200, status);
        return ServerFixture.Parse(text);
    }

    /// <summary>
    /// The status is left to the caller, since a 404 is the expected answer to a second collect.
    /// </summary>
    private Task<(int Status, string Text)> CollectAsync(string rewardId) =>
        _fixture.SendAsync(HttpMethod.Post, "/api/v1/users/" + _userId + "/rewards/" + rewardId + "/collect", bearer: _token);
}
