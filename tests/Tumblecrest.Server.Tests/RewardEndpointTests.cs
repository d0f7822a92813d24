/*
 * Exercises pending rewards from grant to collection. Each test places a reward or chest straight
 * on the running server through the fixture, then acts as the player over HTTP: StateAsync shows
 * what is pending and the balances, and CollectAsync collects. The stamp given to CollectAsync
 * decides whether a call is a new request or a repeat of an earlier one, so tests reuse a stamp
 * only where they want the first answer again.
 */
using System.Net.Http.Headers;
using System.Text.Json.Nodes;

namespace Tumblecrest.Server.Tests;

/// <summary>
/// The expected balances build on what a new guest owns: 1000 coins, 3 bombs and no stars.
/// </summary>
public sealed class RewardEndpointTests : IAsyncLifetime
{
    private ServerFixture _fixture = null!;
    private string _userId = string.Empty;
    private string _token = string.Empty;

    public async Task InitializeAsync()
    {
        _fixture = await ServerFixture.StartAsync();
        (_userId, _token) = await _fixture.NewGuestAsync();
    }

    public async Task DisposeAsync() => await _fixture.DisposeAsync();

    [Fact]
    public async Task A_pending_reward_is_listed_collected_once_and_opens_its_sub_rewards()
    {
        _fixture.Server.GrantPendingReward(_userId, "level-1", "level_completed", [("coins", 40), ("stars", 2)],
            [("level-1-a", [("bombs", 1)]), ("level-1-b", [("lives", 1)])]);
        // The two sub-rewards exist already but stay hidden until their parent is collected.
        Assert.Equal(["level-1"], PendingIds(await StateAsync()));

        var (status, answer) = await CollectAsync("level-1", "6380001");

        Assert.Equal(200, status);
        var state = answer["state"]!;
        // 1000 + 40 coins and 0 + 2 stars; the sub-rewards have added nothing yet.
        Assert.Equal((1040L, 2), ((long)state["currencies"]!["coins"]!, (int)state["currencies"]!["stars"]!));
        Assert.Equal(["coins", "stars"], answer["collect"]!["rewards"]!["collectedRewards"]!.AsArray().Select(r => (string)r!["name"]!));
        Assert.Equal(["level-1-a", "level-1-b"], answer["collect"]!["rewards"]!["pendingRewards"]!.AsArray().Select(id => (string)id!));
        Assert.Equal(["level-1-a", "level-1-b"], PendingIds(state));
        // An opened sub-reward keeps a link to the reward it came from.
        Assert.Equal("level-1", (string)state["pendingRewards"]![0]!["source"]!["parentRewardId"]!);

        var (sub, subAnswer) = await CollectAsync("level-1-a", "6380002");
        Assert.Equal(200, sub);
        // 3 bombs to start with plus the one in this sub-reward.
        Assert.Equal(4, (int)subAnswer["state"]!["currencies"]!["bombs"]!);
        Assert.Equal(["level-1-b"], PendingIds(subAnswer["state"]!));
    }

    [Fact]
    public async Task A_repeated_collect_gets_the_first_answer_and_a_new_one_finds_nothing_open()
    {
        _fixture.Server.GrantPendingReward(_userId, "gift", "compensation_reward", [("coins", 500)]);

        var first = await CollectAsync("gift", "6380010");
        // Same stamp with the retry header: the stored answer comes back. The call after it has a
        // new stamp, so it is judged afresh and finds the reward gone.
        var repeat = await CollectAsync("gift", "6380010", retry: true);
        var again = await CollectAsync("gift", "6380011");

        Assert.Equal(200, first.Status);
        Assert.Equal(first.Answer.ToJsonString(), repeat.Answer.ToJsonString());
        Assert.Equal(404, again.Status);
        // 1000 + 500 once; a repeat that granted again would give 2000.
        Assert.Equal(1500L, (long)(await StateAsync())["currencies"]!["coins"]!);
    }

    [Theory]
    [InlineData("made-up")]
    [InlineData("child")]
    public async Task A_reward_that_is_not_open_is_not_found_and_grants_nothing(string rewardId)
    {
        // "made-up" is unknown altogether, while "child" is real but closed because its parent has
        // not been collected. Its 900 coins would show at once in the balance if it were granted.
        _fixture.Server.GrantPendingReward(_userId, "parent", "gms", [("coins", 5)], [("child", [("coins", 900)])]);

        var (status, _) = await CollectAsync(rewardId, "6380020");

        Assert.Equal(404, status);
        Assert.Equal(1000L, (long)(await StateAsync())["currencies"]!["coins"]!);
    }

    [Fact]
    public async Task A_chest_is_listed_with_its_theme_and_contents_and_its_collect_grants_what_it_holds()
    {
        _fixture.Server.GrantPendingChest(_userId, "chest-1", "gms", "forest", [("coins", 250), ("bombs", 2), ("unlimited_lives", 3600000)]);

        // A chest is a single item called "container" that carries the theme and nests its
        // contents, in the order they were granted.
        var listed = (await StateAsync())["pendingRewards"]![0]!["value"]![0]!;
        Assert.Equal(("container", "forest"), ((string)listed["name"]!, (string)listed["clientOptions"]!["ThemeID"]!));
        Assert.Equal(["coins:250", "bombs:2", "unlimited_lives:3600000"], listed["value"]!.AsArray().Select(item => (string)item!["name"]! + ":" + (long)item["value"]!));

        var (status, answer) = await CollectAsync("chest-1", "6380030");

        Assert.Equal(200, status);
        Assert.Equal((1250L, 5), ((long)answer["state"]!["currencies"]!["coins"]!, (int)answer["state"]!["currencies"]!["bombs"]!));
        Assert.Empty(PendingIds(answer["state"]!));
        // Uses a new stamp, as the old one would bring back the stored 200 answer.
        Assert.Equal(404, (await CollectAsync("chest-1", "6380031")).Status);
    }

    [Fact]
    public async Task A_reward_with_boosters_and_completion_details_is_listed_as_the_client_reads_it_and_collected_once_with_its_sub_rewards()
    {
        // Describes a reward with source data, a booster next to plain coins, and one sub-reward,
        // to cover the parts that the shorter grant calls leave out.
        _fixture.Server.GrantPendingReward(_userId, new StandInReward("cup-1", "tournament", [StandInRewardItem.Booster(StandInRewardItem.ItemsMultiplier, 2, 900000), new("coins", 30)])
        {
            SourceData = new Dictionary<string, string> { ["description"] = "crm_desc.winraffle" },
            SubRewards = [new StandInReward("cup-1-a", "tournament", [new("bombs", 1)])],
        });

        var listed = (await StateAsync())["pendingRewards"]![0]!;
        Assert.Equal(("tournament", "crm_desc.winraffle"), ((string)listed["source"]!["type"]!, (string)listed["source"]!["data"]!["description"]!));
        var booster = listed["value"]![0]!;
        Assert.Equal(("container", "booster"), ((string)booster["name"]!, (string)booster["value"]![0]!["name"]!));
        // The booster lies two levels down: a container, then an item named "booster", then its
        // settings. The 2 and 900000 passed to the grant come out as multiplier and duration.
        var buff = booster["value"]![0]!["value"]!;
        Assert.Equal(("unlimited_items_multiplied", 2L, 900000L), ((string)buff["type"]!, (long)buff["multiplier"]!, (long)buff["duration"]!));

        var first = await CollectAsync("cup-1", "6380050");
        var repeat = await CollectAsync("cup-1", "6380050", retry: true);

        Assert.Equal((200, 200), (first.Status, repeat.Status));
        Assert.Equal(first.Answer.ToJsonString(), repeat.Answer.ToJsonString());
        Assert.Equal(["cup-1-a"], first.Answer["collect"]!["rewards"]!["pendingRewards"]!.AsArray().Select(id => (string)id!));
        Assert.Equal(1030L, (long)first.Answer["state"]!["currencies"]!["coins"]!);
        // Index 0 is now the sub-reward, since its parent has left the list. It was granted
        // without source data, so the field is absent and not inherited.
        Assert.Null(first.Answer["state"]!["pendingRewards"]![0]!["source"]!["data"]);
        Assert.Equal(404, (await CollectAsync("cup-1", "6380051")).Status);
    }

    [Fact]
    public async Task A_held_collect_is_answered_only_once_the_hold_is_released()
    {
        _fixture.Server.GrantPendingReward(_userId, "gift", "compensation_reward", [("coins", 5)]);
        // The path has to be the very one CollectAsync requests, or the hold would not catch it.
        using var hold = _fixture.Server.Faults.Hold("/api/v1/users/" + _userId + "/rewards/gift/collect");

        // Not awaited here, because it cannot finish before Release and the test would hang.
        var collect = CollectAsync("gift", "6380040");
        // Waits until the request has reached the hold. Without this, the next assertion could
        // pass merely because the request had not arrived yet.
        await WaitUntil(() => hold.Waiting == 1);
        Assert.False(collect.IsCompleted);
        // Nothing is granted while the request is held; the 5 coins appear only after the release.
        Assert.Equal(1000L, (long)(await StateAsync())["currencies"]!["coins"]!);

        hold.Release();
        Assert.Equal(200, (await collect).Status);
        Assert.Equal(1005L, (long)(await StateAsync())["currencies"]!["coins"]!);
    }

    [Fact]
    public async Task Another_players_reward_path_is_forbidden()
    {
        // The token is valid but belongs to another id than the one in the path, so the answer is
        // 403 and not the 404 of an unknown reward.
        var (status, _) = await _fixture.SendAsync(HttpMethod.Post, "/api/v1/users/someone-else/rewards/x/collect", bearer: _token);

        Assert.Equal(403, status);
    }

    /// <summary>
    /// Polls every 10 ms and fails after 30 seconds, so a condition that never comes ends the test
    /// with a message instead of blocking the run.
    /// </summary>
    private static async Task WaitUntil(Func<bool> condition)
    {
        var patience = System.Diagnostics.Stopwatch.StartNew();
        while (!condition())
        {
            Assert.True(patience.Elapsed < TimeSpan.FromSeconds(30), "the condition did not come");
            await Task.Delay(10);
        }
    }

    private static string[] PendingIds(JsonNode state) => [.. state["pendingRewards"]!.AsArray().Select(r => (string)r!["id"]!)];

    private async Task<JsonNode> StateAsync()
    {
        var (status, text) = await _fixture.SendAsync(HttpMethod.Get, "/api/v1/users/" + _userId + "/state", bearer: _token);
        Assert.Equal(200, status);
        return ServerFixture.Parse(text);
    }

    /// <summary>
    /// Returns the status unchecked, since several tests expect 404. The body is parsed whatever
    /// the status, so error answers must be JSON as well.
    /// </summary>
    private async Task<(int Status, JsonNode Answer)> CollectAsync(string rewardId, string stamp, bool retry = false)
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, "/api/v1/users/" + _userId + "/rewards/" + rewardId + "/collect");
        request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", _token);
        request.Headers.Add("x-request-timestamp", stamp);
        if (retry)
        {
            request.Headers.Add("x-retry", "true");
        }

        using var answer = await _fixture.Http.SendAsync(request);
        return ((int)answer.StatusCode, JsonNode.Parse(await answer.Content.ReadAsStringAsync())!);
    }
}
