/*
 * Checks that a deserialized sync answer has its state parsed before a caller takes it, by
 * measuring the bytes allocated while taking, and that separate takers get separate objects. One
 * test covers the level-end shape, whose state nests the currencies and pending rewards; the other
 * covers the used-items shape, whose state holds the counters directly.
 */
using Newtonsoft.Json;
using Tumblecrest.Client.Core.Models.State;
using Tumblecrest.Client.Level.Sync;
using Tumblecrest.Tests.Shared;

namespace Tumblecrest.Client.Level.Tests.Sync;

public sealed class SyncResponseModelTests
{
    /// <summary>
    /// The rewards make the state heavy: with 200 of them, parsing it at the moment of taking would
    /// not fit the 1024 bytes allowed below.
    /// </summary>
    private static string LevelEndAnswer(int pendingRewards) =>
        "{\"blast\":{},\"state\":{\"serverTime\":1700,\"currencies\":{\"coins\":1030,\"lives\":4},\"pendingRewards\":["
        + string.Join(',', Enumerable.Range(0, pendingRewards).Select(index => "{\"id\":\"reward-" + index + "\"}")) + "]}}";

    [Fact]
    public void A_level_end_answer_hands_its_two_takers_their_own_state_read_with_the_answer()
    {
        var answer = JsonConvert.DeserializeObject<SyncResponseModel>(LevelEndAnswer(200))!;

        StateModel? first = null;
        StateModel? second = null;
        // One run, because a repeat would measure the third and fourth takers, which this budget
        // does not cover.
        long taken = Allocations.Quietest(() => (first, second) = (answer.StateModel(), answer.StateModel()), runs: 1);

        Assert.True(taken < 1024, taken + " bytes allocated taking the states");
        Assert.NotSame(first, second);
        Assert.Equal((1030, 1030), (first!.Currencies!.Coins, second!.Currencies!.Coins));
        Assert.Equal((200, 200), (first.PendingRewards!.Count, second.PendingRewards!.Count));

        // A taker past those two still gets a state of its own.
        var third = answer.StateModel();
        Assert.NotSame(second, third);
        Assert.Equal(1030, third!.Currencies!.Coins);
    }

    // An answer about used items comes in a frame of play; its counters are read with it, where it arrived, and the
    // frame that takes them reads nothing. A later taker gets counters of its own.
    [Fact]
    public void An_answer_about_used_items_has_no_level_end_state_and_hands_its_counters_as_read_with_it()
    {
        const string UsedItems = "{\"blast\":{},\"state\":{\"coins\":12,\"tickets\":3,\"lives\":5,\"rockets\":2,\"bombs\":1,\"extraMoves\":4}}";
        // Five equal answers, since the measured case is the first taking and an answer has one of
        // those; the lowest of the five counts.
        var answers = Enumerable.Range(0, 5).Select(static _ => JsonConvert.DeserializeObject<SyncResponseModel>(UsedItems)!).ToList();
        var state = Newtonsoft.Json.Linq.JObject.Parse(UsedItems)["state"]!;
        long reading = Allocations.Quietest(() => state.ToObject<CurrenciesModel>());

        CurrenciesModel? first = null;
        long taking = answers.Min(answer => Allocations.Quietest(() => first = answer.Currencies(isLevelEnd: false), runs: 1));

        var answer = answers[^1];
        Assert.Null(answer.StateModel());
        Assert.Equal((12, 3, 2), (first!.Coins, first.Tickets, first.Rockets));
        Assert.True(taking < reading / 4, "taking the counters allocated " + taking + " B; reading them costs " + reading + " B");
        var again = answer.Currencies(isLevelEnd: false);
        Assert.NotSame(first, again);
        Assert.Equal(12, again!.Coins);

        // Replacing State must also replace the counters read from the earlier one, so 7 comes
        // back and not 12.
        answer.State = Newtonsoft.Json.Linq.JObject.Parse("{\"coins\":7}");
        Assert.Equal(7, answer.Currencies(isLevelEnd: false)!.Coins);
    }
}
