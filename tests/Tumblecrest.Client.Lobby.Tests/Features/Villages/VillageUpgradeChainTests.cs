/*
 * Runs purchases through the bound command chain on a bench with a scripted server, and checks the
 * order of the steps, the request sent and the state left behind. A test scripts the answers, sets
 * the offer with SetOffer and calls Buy, whose returned context tells whether the upgrade was
 * confirmed. The journal records the service calls; Chain filters them so they can be compared
 * with Steps, where order counts. Answers must be scripted before Buy, as the chain sends its
 * request during that call.
 */
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Models.State;
using Tumblecrest.Client.Lobby.Features.Villages.Chest;
using Tumblecrest.Client.Lobby.Features.Villages.Model;
using Tumblecrest.Client.Lobby.Features.Villages.Wiring;
using Tumblecrest.Client.Lobby.LoadingScreens;
using Tumblecrest.Client.Lobby.Tests.Features.RewardFlights.LevelRewards;

namespace Tumblecrest.Client.Lobby.Tests.Features.Villages;

/// <summary>One purchase in the task list, from the signal to the lobby given back, against a server that answers as scripted.</summary>
public sealed class VillageUpgradeChainTests : IDisposable
{
    // The chain's steps as the lobby's services see them, the loading screen's input locks left out (its delayed show
    // unlocks on its own clock).
    private static readonly string[] Steps =
    [
        "SetSwipeDisable LevelUp", "HideAllInstant", "HideAll", "BuildItem", "SetCounter", "SetSwipeEnable LevelUp",
        "ShowAll", "Lock GeneralCommand", "get_HasOpenPopupsOrLoadingInProgress", "Unlock GeneralCommand",
    ];

    private readonly VillageBench _bench = new(nameof(VillageUpgradeChainTests));

    public void Dispose() => _bench.Dispose();

    [Fact]
    public void A_purchase_runs_every_step_in_order_inside_the_build_activity_and_takes_the_servers_stars_and_prices()
    {
        var during = new List<bool>();
        // Samples the activity at the first step and at the unlocks, so a chain that opened it
        // late or closed it early would put a false in the list.
        _bench.Journal.Answers["SetSwipeDisable"] = () => Note(during);
        _bench.Journal.Answers["Unlock"] = () => Note(during);
        _bench.Server.Answer(200, VillageBench.Answer(success: true, stars: 14));
        // Each item is written as id/index/price, so 2/1/3 is the item with id "2", index 1 and a
        // price of 3.
        SetOffer("1/0/2 2/1/3 3/2/5");

        var context = _bench.Buy(VillageModelTests.Item("2/1/3", "bakery"));

        var request = Assert.Single(_bench.Server.Requests);
        // The id is text in the price data but a number in the request, which is why an id that is
        // no number cannot be sent.
        Assert.Equal(("POST", VillageBench.UpgradePath, "{\"id\":2}"), request);
        Assert.Equal(Steps, Chain());
        // The building is addressed by its index, 1, while the server was asked by its id, 2.
        Assert.Equal(1, _bench.Journal.Calls.Single(call => call.Method == "BuildItem").Arguments[0]);
        Assert.All(during, Assert.True);
        // Assert.All passes on an empty list, so this line makes sure that samples were taken at
        // all.
        Assert.NotEmpty(during);
        Assert.False(_bench.Tracker.HasActivity);
        Assert.True(context.IsUpgradeConfirmed);
        Assert.Equal(14, _bench.Stats.GetStatValue(StatKind.Stars));
        // The list now comes from the answer: besides the bought item 2, item 1 is gone too, which
        // removing the purchase locally would not have done.
        Assert.Equal(["3"], _bench.Villages.VillagePricesData.Prices!.Select(item => item.Id));
        Assert.False(_bench.VillageState.IsLevelUpSequence);
    }

    public enum Refusal
    {
        ServerSaysNo,
        NoAnswer,
        NoUpgradeInTheAnswer,
        IdIsNoNumber,
    }

    [Theory]
    [InlineData(Refusal.ServerSaysNo)]
    [InlineData(Refusal.NoAnswer)]
    [InlineData(Refusal.NoUpgradeInTheAnswer)]
    [InlineData(Refusal.IdIsNoNumber)]
    public void A_purchase_the_server_does_not_take_gives_the_stars_back_builds_nothing_keeps_the_prices_and_gives_the_lobby_back(Refusal refusal)
    {
        // IdIsNoNumber has no case because no request is expected to leave, so there is nothing to
        // answer.
        switch (refusal)
        {
            case Refusal.ServerSaysNo:
                _bench.Server.Answer(200, VillageBench.Answer(success: false, stars: 20, nextPrices: "null"));
                break;
            case Refusal.NoAnswer:
                _bench.Server.Answer(500, "{\"error\":\"down\"}");
                break;
            case Refusal.NoUpgradeInTheAnswer:
                _bench.Server.Answer(200, "{\"state\":{\"currencies\":{\"stars\":20},\"village\":{\"level\":0}}}");
                break;
        }

        SetOffer("1/0/2 2/1/3");

        var context = _bench.Buy(refusal == Refusal.IdIsNoNumber ? new VillagePriceData { Id = "well", Index = 0, Name = "well", Price = 2 } : VillageModelTests.Item("2/1/3"));

        // The id "well" stops the purchase before any request, a 500 leads to a second attempt,
        // and an answer that merely refuses is not asked for again.
        Assert.Equal(refusal == Refusal.IdIsNoNumber ? 0 : refusal == Refusal.NoAnswer ? 2 : 1, _bench.Server.Requests.Count);
        // A refused purchase goes through the same steps, hiding and showing the lobby again, with
        // only the building left out.
        Assert.Equal(Steps.Where(step => step != "BuildItem"), Chain());
        Assert.False(context.IsUpgradeConfirmed);
        // With a 500 or no request there is no server state to copy, so in those cases the 20 has
        // to come from the client giving the stars back itself.
        Assert.Equal(20, _bench.Stats.GetStatValue(StatKind.Stars));
        Assert.Equal(["1", "2"], _bench.Villages.VillagePricesData.Prices!.Select(item => item.Id));
        // The value is a price, not an id: of the prices 2 and 3 still on offer the lower is 2.
        Assert.Equal(2, _bench.Villages.GetCheapestVillageItemToBuild());
        Assert.False(_bench.Tracker.HasActivity);
        // Either wording is accepted, so the one assertion serves the refused answers as well as
        // the id that is no number.
        Assert.Contains(_bench.Journal.Lines, line => line.Contains("is not built", StringComparison.Ordinal) || line.Contains("no whole number", StringComparison.Ordinal));
    }

    // Two purchases sent together are answered in turn (the later answer stamped later and showing more built), but the
    // answers may arrive the other way round: the prices kept are the later answer's. Answers without a time are taken
    // as they come.
    [Theory]
    [InlineData(false, true, 3)]
    [InlineData(true, true, 3)]
    [InlineData(true, false, 2)]
    public void Prices_of_an_answer_the_server_made_earlier_do_not_replace_the_later_ones(bool laterArrivesFirst, bool stamped, int completedKept)
    {
        string earlier = VillageBench.Answer(success: true, stars: 14, serverTime: stamped ? 1000 : 0,
            nextPrices: "{\"total\":6,\"completed\":2,\"starsToFinish\":20,\"prices\":[{\"id\":\"3\",\"index\":2,\"name\":\"windmill\",\"price\":5}]}");
        string later = VillageBench.Answer(success: true, stars: 11, serverTime: stamped ? 2000 : 0,
            nextPrices: "{\"total\":6,\"completed\":3,\"starsToFinish\":15,\"prices\":[{\"id\":\"4\",\"index\":3,\"name\":\"tower\",\"price\":6}]}");
        // Purchases run one after the other here; the order of arrival is played by the order in
        // which the two answers are scripted.
        _bench.Server.Answer(200, laterArrivesFirst ? later : earlier);
        _bench.Server.Answer(200, laterArrivesFirst ? earlier : later);
        SetOffer("1/0/2 2/1/3");

        Assert.True(_bench.Buy(VillageModelTests.Item("1/0/2")).IsUpgradeConfirmed);
        // The second purchase counts as confirmed even when its answer is older and its prices are
        // passed over.
        Assert.True(_bench.Buy(VillageModelTests.Item("2/1/3")).IsUpgradeConfirmed);

        var prices = _bench.Villages.VillagePricesData;
        // With stamps 1000 and 2000 the later answer wins in both orders: 3 completed, item 4.
        // Without stamps the last to arrive wins, so the earlier answer arriving second leaves 2
        // completed and item 3.
        Assert.Equal((completedKept, completedKept == 3 ? "4" : "3"), (prices.Completed, prices.Prices!.Single().Id));
    }

    public static TheoryData<int, string, string, bool, string?, string?> Completions => new()
    {
        // the answer's village level, its reward ids, the state's pending rewards, then whether the story is complete,
        // the chest's first reward afterwards and the error written
        { 1, "[\"r1\"]", "[{\"id\":\"r1\",\"value\":[{\"name\":\"coins\",\"value\":500}]}]", false, "coins", null },
        { 2, "[\"r1\"]", "[{\"id\":\"r1\",\"value\":[{\"name\":\"bombs\",\"value\":1}]}]", true, "bombs", null },
        { 1, "[\"r1\",\"r2\"]", "[{\"id\":\"r2\",\"value\":[{\"name\":\"lives\",\"value\":1}]},{\"id\":\"r1\",\"value\":[{\"name\":\"coins\",\"value\":500}]}]", false, "coins",
            "Village complete rewards count is wrong! First in the list will be taken." },
        { 1, "[\"r9\"]", "[{\"id\":\"r1\",\"value\":[{\"name\":\"coins\",\"value\":500}]}]", false, "rockets", "Village rewards haven't been parsed well." },
        { 1, "[]", "[]", false, "rockets", "Village complete rewards is NULL or array is empty!" },
    };

    [Theory]
    [MemberData(nameof(Completions))]
    public void The_last_item_hands_over_to_the_chapter_or_story_completion_with_its_chest(
        int nextLevel, string rewardIds, string pending, bool story, string? chest, string? error)
    {
        var handedOver = new List<(string Signal, string[] Rewards, bool LevelUp, bool Story)>();
        // The flags are read inside the listener, so they show what the completion finds at the
        // moment of the hand-over. They must be set before the signal goes out.
        _bench.Get<CompleteVillageSignal>().AddListener(completed => handedOver.Add(("village", completed.PendingRewardIds, _bench.VillageState.IsLevelUpSequence, _bench.VillageState.IsStoryComplete)));
        _bench.Get<CompleteStorySignal>().AddListener(completed => handedOver.Add(("story", completed.PendingRewardIds, _bench.VillageState.IsLevelUpSequence, _bench.VillageState.IsStoryComplete)));
        // Puts a known reward in the chest beforehand: "rockets" still there afterwards means that
        // the answer's rewards were not taken.
        _bench.Chest.SetCurrentRewardsToDisplay([new Core.Models.Rewards.RewardModel { Name = "rockets" }]);
        _bench.Server.Answer(200, VillageBench.Answer(success: true, stars: 10, villageLevel: nextLevel, isCompleted: true,
            nextPrices: "{\"total\":6,\"completed\":0,\"starsToFinish\":39,\"prices\":[{\"id\":\"7\",\"index\":0,\"name\":\"pier\",\"price\":4}]}",
            rewards: "{\"pendingRewards\":" + rewardIds + "}", pendingRewards: pending));
        // Five of six are built and one item is offered, so this purchase finishes the village.
        SetOffer("6/5/8", completed: 5);

        var context = _bench.Buy(VillageModelTests.Item("6/5/8", "cottage"));

        var (signal, rewards, levelUp, storyComplete) = Assert.Single(handedOver);
        Assert.Equal((story ? "story" : "village", true, story), (signal, levelUp, storyComplete));
        Assert.Equal(context.PendingRewardIds, rewards);
        // In the case with two ids, r1 gives coins although the pending list has r2 first: the
        // order of the answer's ids decides. An unknown id or an empty list leaves the chest as it
        // was.
        Assert.Equal(chest, _bench.Chest.RewardModel[0].Name);
        if (error is not null)
        {
            Assert.Contains(error, _bench.Journal.Lines);
        }

        // Building and the badges ran; what follows the hand-over in the purchase's chain did not: the completion
        // (not bound on this bench) takes the build activity and the sequence's flags over.
        Assert.Equal(["SetSwipeDisable LevelUp", "HideAllInstant", "HideAll", "BuildItem", "SetCounter", "SetSwipeEnable LevelUp", "ShowAll"], Chain());
        Assert.True(_bench.Tracker.HasActivity);
        Assert.Equal((true, story, true), (_bench.VillageState.IsLevelUpSequence, _bench.VillageState.IsStoryComplete, _bench.VillageState.IsCompleteVillageInProcess));
        // The next village's offer is already in place at the hand-over, before any completion has
        // run.
        Assert.Equal(["7"], _bench.Villages.VillagePricesData.Prices!.Select(item => item.Id));
    }

    /// <summary>
    /// Used as a journal answer: it notes whether the build activity is open at the moment of the
    /// call, and gives null back as the call's result.
    /// </summary>
    private object? Note(List<bool> during)
    {
        during.Add(_bench.Tracker.HasActivity);
        return null;
    }

    private void SetOffer(string items, int completed = 1) => _bench.Villages.SetPrices(VillageModelTests.Prices(items, completed, 6));

    /// <summary>
    /// Entries are dropped by their ending, a space and one of the loading screen's two keys, so
    /// locks under other keys, such as GeneralCommand, stay in the list.
    /// </summary>
    private List<string> Chain() =>
        [.. _bench.Journal.Entries.Where(entry => !entry.EndsWith(" " + LoadingScreen.LoadingInputKey, StringComparison.Ordinal)
            && !entry.EndsWith(" " + LoadingScreen.DelayedLoadingInputKey, StringComparison.Ordinal))];
}
