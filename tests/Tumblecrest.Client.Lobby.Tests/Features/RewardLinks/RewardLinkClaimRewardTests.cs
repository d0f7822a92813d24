/*
 * Feeds hand-built JSON answers through the real deserializer into FindReward and checks the id of
 * the reward it picks. Building the models from JSON also covers their property mapping, so a
 * renamed field would break these cases.
 */
using Newtonsoft.Json;
using Tumblecrest.Client.Lobby.Features.RewardLinks;
using Tumblecrest.Client.Lobby.Features.RewardLinks.Network;

namespace Tumblecrest.Client.Lobby.Tests.Features.RewardLinks;

/// <summary>Which reward a link's answer grants: only a collected link's first pending id, and only when the answer's state lists it.</summary>
public sealed class RewardLinkClaimRewardTests
{
    /// <summary>
    /// The first case lists the state in reverse, so r1 shows that the link's order decides, not
    /// the state's. An unlisted or empty id grants nothing, even though the state holds r1.
    /// </summary>
    [Theory]
    [InlineData("collected", "[\"r1\",\"r2\"]", "[\"r2\",\"r1\"]", "r1")]
    [InlineData("collected", "[\"gone\"]", "[\"r1\"]", null)]
    [InlineData("collected", "[\"\"]", "[\"r1\"]", null)]
    [InlineData("collected", "[]", "[\"r1\"]", null)]
    [InlineData("expired", "[\"r1\"]", "[\"r1\"]", null)]
    [InlineData("already_collected", "[\"r1\"]", "[\"r1\"]", null)]
    [InlineData("spent", "[\"r1\"]", "[\"r1\"]", null)]
    public void A_collected_link_grants_its_first_pending_reward_when_the_state_lists_it(string status, string ids, string pending, string? granted)
    {
        // Turns the plain ids into reward objects with an empty value list, since only the id
        // matters for the match.
        string state = "[" + string.Join(',', JsonConvert.DeserializeObject<string[]>(pending)!.Select(id => "{\"id\":\"" + id + "\",\"source\":{\"type\":\"reward_link\"},\"value\":[]}")) + "]";
        var response = JsonConvert.DeserializeObject<RewardLinkClaimResponseModel>(
            "{\"state\":{\"pendingRewards\":" + state + "},\"rewardLinks\":{\"status\":\"" + status + "\",\"rewards\":{\"pendingRewards\":" + ids + "}}}");

        Assert.Equal(granted, RewardLinkClaimRewardCommand.FindReward(response)?.Id);
    }

    /// <summary>
    /// The first answer lacks the state, the second has an empty state and no rewards, and the
    /// third has neither part.
    /// </summary>
    [Theory]
    [InlineData("{\"rewardLinks\":{\"status\":\"collected\",\"rewards\":{\"pendingRewards\":[\"r1\"]}}}")]
    [InlineData("{\"state\":{},\"rewardLinks\":{\"status\":\"collected\"}}")]
    [InlineData("{}")]
    public void An_answer_missing_its_state_or_rewards_grants_nothing(string json) =>
        Assert.Null(RewardLinkClaimRewardCommand.FindReward(JsonConvert.DeserializeObject<RewardLinkClaimResponseModel>(json)));
}
