/*
 * Builds a TreasureDiveRewardsHandler over the bench's completed dive and reads from the journal
 * which pending rewards it hands to the claim manager. ClaimReward takes a position in the event's
 * reward list, and the genericName found there is matched with the boxName of the pending rewards.
 * Entries in Journal.Answers replace the result of a claim, which lets a test hold it open or make
 * it fail.
 */
using System.Numerics;
using Newtonsoft.Json;
using Tumblecrest.Client.Core.Models.Rewards;
using Tumblecrest.Client.Core.Rewards;
using Tumblecrest.Client.Lobby.Features.TreasureDive.Popup;
using static Tumblecrest.Client.Lobby.Tests.Features.TreasureDive.DiveBench;

namespace Tumblecrest.Client.Lobby.Tests.Features.TreasureDive;

/// <summary>A chest tap claims the pending reward named after the chest's box, once; a failed claim can be tapped again.</summary>
public sealed class TreasureDiveRewardsHandlerTests : IDisposable
{
    private readonly DiveBench _bench = new();

    public void Dispose() => _bench.Dispose();

    [Fact]
    public async Task Two_chests_of_one_box_are_claimed_later_first_and_a_tap_during_a_claim_claims_nothing_more()
    {
        var handler = await Handler(Box("first", "chest_small"), Box("second", "chest_small"), Box("other", "chest_big"));
        // Keeps the claims unfinished until SetResult, so all three taps are made before any claim
        // has completed.
        var running = new TaskCompletionSource();
        _bench.Journal.Answers["ClaimRewardsInPositionIgnoreLock"] = () => running.Task;

        var tap = handler.ClaimReward(0, Vector3.Zero);
        var second = handler.ClaimReward(0, Vector3.Zero);
        var third = handler.ClaimReward(0, Vector3.Zero);
        running.SetResult();
        await Task.WhenAll(tap, second, third);

        // Three taps on position 0 give two claims: the two chest_small rewards go out, the later
        // one first, and nothing is left for the third tap. The chest_big reward is not touched.
        Assert.Equal(["second", "first"], Claimed());
        // Position 2 holds chest_none, which no pending reward carries, so there is nothing to
        // claim.
        Assert.False(await handler.ClaimReward(2, Vector3.Zero));
    }

    [Fact]
    public async Task A_failed_claim_leaves_the_chest_to_be_tapped_again()
    {
        var handler = await Handler(Box("only", "chest_small"));
        _bench.Journal.Answers["ClaimRewardsInPositionIgnoreLock"] = () => Task.FromException(new InvalidOperationException("no connection"));
        await Assert.ThrowsAsync<InvalidOperationException>(() => handler.ClaimReward(0, Vector3.Zero));

        // With the failing answer gone the same tap goes through, and "only" appears twice because
        // the failed claim did not use the reward up.
        _bench.Journal.Answers.Remove("ClaimRewardsInPositionIgnoreLock");
        await handler.ClaimReward(0, Vector3.Zero);

        Assert.Equal(["only", "only"], Claimed());
    }

    // The mission is done (seven points) but two chests wait: the events pass leaves the dive running, and the popup's
    // claim of every chest ends it (its badge gone, the configuration fetched again, the sequence run).
    [Fact]
    public async Task A_completed_dive_waits_for_its_chests_and_ends_once_the_popup_claims_them_all()
    {
        var handler = await Handler(Box("first", "chest_small"), Box("second", "chest_small"));
        await _bench.Item.TryEndEvent();
        Assert.True(_bench.Item.IsActive);
        Assert.DoesNotContain("UpdateData", _bench.Called);

        await handler.ClaimAllRewards();

        // Single demands one call for all chests together, not one call for each.
        var claimed = _bench.Journal.Calls.Single(static call => call.Method == nameof(IRewardClaimManager.ClaimRewards));
        Assert.Equal(["first", "second"], ((IEnumerable<PendingReward>)claimed.Arguments[0]!).Select(static reward => reward.Id));
        Assert.False(_bench.Item.IsActive);
        string[] end = ["HideBadgeAsync", "RemoveBadgeImmediate", "RemoveBadge", "UpdateData"];
        // Keeps just the four named calls, repeats included, so their order and number are checked
        // while other calls may fall between them.
        Assert.Equal(end, _bench.Called.Where(end.Contains));
        Assert.Contains("EventsPass", _bench.Journal.Entries);
    }

    private async Task<TreasureDiveRewardsHandler> Handler(params PendingReward[] pending)
    {
        await _bench.Item.OnDataUpdated(Configs(Dive("dive", active: true, points: 7)));
        _bench.Item.UpdatePendingRewardsData(pending);
        var handler = new TreasureDiveRewardsHandler(_bench.Item, null, _bench.Journal.Record<IRewardClaimManager>(), null, null, null, null);
        // Positions 0 and 1 share a box name, so a tap on either can match the same pending
        // rewards.
        handler.SetAllEventRewards(JsonConvert.DeserializeObject<RewardModel[]>(
            "[{\"name\":\"container\",\"genericName\":\"chest_small\"},{\"name\":\"container\",\"genericName\":\"chest_small\"},{\"name\":\"container\",\"genericName\":\"chest_none\"}]")!);
        return handler;
    }

    /// <summary>
    /// The inner Single throws if one tap claimed more than one reward.
    /// </summary>
    private IEnumerable<string?> Claimed() =>
        _bench.Journal.Calls.Where(static call => call.Method == "ClaimRewardsInPositionIgnoreLock")
            .Select(static call => ((IReadOnlyList<PendingReward>)call.Arguments[0]!).Single().Id);

    /// <summary>
    /// The source and milestone index are the same for each reward, which leaves the id and the box
    /// name to tell them apart.
    /// </summary>
    private static PendingReward Box(string id, string boxName) =>
        JsonConvert.DeserializeObject<PendingReward>("{\"id\":\"" + id + "\",\"source\":{\"type\":\"attempt_based\",\"data\":{\"milestoneIndex\":\"0\"}},"
            + "\"value\":[{\"name\":\"container\",\"clientOptions\":{\"boxName\":\"" + boxName + "\"},\"value\":[{\"name\":\"coins\",\"value\":10}]}]}")!;
}
