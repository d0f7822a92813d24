using Newtonsoft.Json;
using Tumblecrest.Client.Core.Models.State;
using Tumblecrest.Client.Level.Sync;
using Tumblecrest.Tests.Shared;

namespace Tumblecrest.Client.Level.Tests.Sync;

public sealed class SyncResponseModelTests
{
    private static string LevelEndAnswer(int pendingRewards) =>
        "{\"blast\":{},\"state\":{\"serverTime\":1700,\"currencies\":{\"coins\":1030,\"lives\":4},\"pendingRewards\":["
        + string.Join(',', Enumerable.Range(0, pendingRewards).Select(index => "{\"id\":\"reward-" + index + "\"}")) + "]}}";

    [Fact]
    public void A_level_end_answer_hands_its_two_takers_their_own_state_read_with_the_answer()
    {
        var answer = JsonConvert.DeserializeObject<SyncResponseModel>(LevelEndAnswer(200))!;

        StateModel? first = null;
        StateModel? second = null;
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

    [Fact]
    public void An_answer_about_used_items_has_no_level_end_state()
    {
        var answer = JsonConvert.DeserializeObject<SyncResponseModel>("{\"blast\":{},\"state\":{\"coins\":12}}")!;

        Assert.Null(answer.StateModel());
        Assert.Equal(12, answer.Currencies(isLevelEnd: false)!.Coins);
    }
}
