/*
 * Claims reward links over HTTP as a fresh guest and checks the status in the answer along with
 * the pending rewards it leaves. A claim does not pay out by itself: it adds a pending reward,
 * which is then collected through the ordinary rewards route.
 */
using System.Text.Json.Nodes;

namespace Tumblecrest.Server.Tests;

/// <summary>Reward-link claims on the stand-in: each status a link can have, and a link that grants once per player.</summary>
public sealed class RewardLinkEndpointTests : IAsyncLifetime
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
    public async Task An_open_link_grants_one_pending_reward_and_every_later_claim_is_already_collected()
    {
        var first = await ClaimAsync("welcome-gift", "7300001");
        // The different stamp makes this a second claim and not a repeat, which would get the
        // first answer again.
        var second = await ClaimAsync("welcome-gift", "7300002");

        Assert.Equal(("collected", "already_collected"), ((string)first["rewardLinks"]!["status"]!, (string)second["rewardLinks"]!["status"]!));
        // The id of the pending reward is built from the link: "reward_link:" followed by the link
        // id.
        Assert.Equal(["reward_link:welcome-gift"], first["rewardLinks"]!["rewards"]!["pendingRewards"]!.AsArray().Select(id => (string)id!));
        Assert.Empty(second["rewardLinks"]!["rewards"]!["pendingRewards"]!.AsArray());
        // Still one entry after two claims, so the second added nothing.
        var pending = Assert.Single(second["state"]!["pendingRewards"]!.AsArray())!;
        Assert.Equal(("reward_link", "coins", 500L), ((string)pending["source"]!["type"]!, (string)pending["value"]![0]!["name"]!, (long)pending["value"]![0]!["value"]!));

        // The colon in the reward id is sent as %3A, and the server has to decode it to find the
        // reward.
        var (collected, answer) = await _fixture.SendAsync(HttpMethod.Post, "/api/v1/users/" + _userId + "/rewards/reward_link%3Awelcome-gift/collect", bearer: _token);
        Assert.Equal(200, collected);
        // The coins arrive only now: 1000 + 500.
        Assert.Equal(1500L, (long)ServerFixture.Parse(answer)["state"]!["currencies"]!["coins"]!);
        // Collecting removes the pending reward, but the link stays used up for this player.
        Assert.Equal("already_collected", (string)(await ClaimAsync("welcome-gift", "7300003"))["rewardLinks"]!["status"]!);
    }

    [Theory]
    [InlineData("spring-offer", "expired")]
    [InlineData("no-such-link", "invalid")]
    [InlineData("x' OR '1'='1", "invalid")]
    public async Task A_link_that_grants_nothing_says_why(string linkId, string status)
    {
        // The id with quotes must be handled as just another unknown name. If it became part of a
        // query's text, its condition could match an existing link.
        var answer = await ClaimAsync(linkId, "7300010");

        Assert.Equal(status, (string)answer["rewardLinks"]!["status"]!);
        Assert.Empty(answer["rewardLinks"]!["rewards"]!["pendingRewards"]!.AsArray());
        Assert.Empty(answer["state"]!["pendingRewards"]!.AsArray());
    }

    private async Task<JsonNode> ClaimAsync(string linkId, string stamp)
    {
        // Escaping keeps an id with spaces or quotes in one path segment.
        var (status, text) = await _fixture.SendAsync(HttpMethod.Post, "/api/v1/users/" + _userId + "/reward-links/" + Uri.EscapeDataString(linkId) + "/claim", null, _token,
            [new("x-request-timestamp", stamp)]);
        // Expired and invalid links are answered with 200 too; the outcome is in the body.
        Assert.Equal(200, status);
        return ServerFixture.Parse(text);
    }
}
