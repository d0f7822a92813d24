/*
 * Runs reward claims through the completion flows, with listeners that stand in for the popups and
 * a rewards service that records the ids it is given. A claim dispatches the signal of its flow
 * together with a completion source, waits for the listener to answer it, and then hands the
 * reward over. The popup log and the collected ids are compared separately, since a claim may
 * collect without showing anything. The last test checks only how completion rewards are picked
 * from the pending ones.
 */
using Tumblecrest.Client.Core.Models.Rewards;
using Tumblecrest.Client.Lobby.Features.Cards.Album.Completion;
using Tumblecrest.Client.Lobby.Features.Rewards;

namespace Tumblecrest.Client.Lobby.Tests.Features.Cards.Album;

/// <summary>A completed set's or album's reward: its popup is asked for once a run, the claim waits for it, and the reward is collected every time.</summary>
public sealed class CardCompletionClaimFlowsTests
{
    private readonly Collected _rewards = new();
    private readonly OpenSetCompletionPopUpSignal _openSet = new();
    private readonly OpenAlbumCompletionPopupSignal _openAlbum = new();
    /// <summary>
    /// Not readonly, because the row without popup signals replaces it with an instance that has
    /// none.
    /// </summary>
    private CardCompletionClaimFlows _flows;
    private readonly List<string> _popups = [];

    public CardCompletionClaimFlowsTests()
    {
        _flows = new CardCompletionClaimFlows(_rewards) { OpenSet = _openSet, OpenAlbum = _openAlbum };
    }

    public static TheoryData<string, RewardFlow, bool, bool, bool, string[]> Cases => new()
    {
        // case, flow, popup signals given, popup lets go with, restore, popups asked for (one claim each of set s1 twice, or of the album)
        { "a set shows its popup once a run", RewardFlow.SetCompletion, true, true, false, ["set s1"] },
        { "the album shows its own popup once", RewardFlow.AlbumCompletion, true, true, false, ["album s1"] },
        { "a popup that could not show still lets the reward be collected", RewardFlow.SetCompletion, true, false, false, ["set s1"] },
        { "without the popups the reward is collected at once", RewardFlow.SetCompletion, false, true, false, [] },
        { "a restored reward is collected without a popup", RewardFlow.SetCompletion, true, true, true, [] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public async Task The_reward_is_collected_each_time_and_its_popup_asked_for_at_most_once(string name, RewardFlow flow, bool listening, bool letsGo, bool restore, string[] popups)
    {
        // The name only labels the row in the test results.
        _ = name;
        _openSet.AddListener((reward, done) => Answer("set", reward, done, letsGo));
        _openAlbum.AddListener((reward, done) => Answer("album", reward, done, letsGo));
        if (!listening)
        {
            // The listeners stay on the signals, but this instance does not know them, so no popup
            // can be logged.
            _flows = new CardCompletionClaimFlows(_rewards);
        }

        var args = new RewardFlowArgs(WithTransition: false, IsRestore: restore, CanPlayAnimation: null, ClaimClicked: null);
        await _flows.Claim(flow, Reward("r1", "s1"), args);
        // The second claim has another reward id but the same set, on the same instance. In the
        // first row that gives one "set s1" and still both r1 and r2.
        await _flows.Claim(flow, Reward("r2", "s1"), args);

        Assert.Equal(popups, _popups);
        Assert.Equal(["r1", "r2"], _rewards.Ids);
    }

    [Fact]
    public async Task The_claim_waits_until_the_popup_lets_it_go()
    {
        TaskCompletionSource<bool>? held = null;
        _openSet.AddListener((_, done) => held = done);

        var claim = _flows.Claim(RewardFlow.SetCompletion, Reward("r1", "s1"), new RewardFlowArgs(false, false, null, null));

        // The listener keeps the completion source without answering it. It must already have run
        // when Claim returns its task, as held is used right below.
        Assert.False(claim.IsCompleted);
        Assert.Empty(_rewards.Ids);
        held!.SetResult(true);
        await claim;
        Assert.Equal(["r1"], _rewards.Ids);
    }

    [Fact]
    public void The_completion_check_takes_the_set_and_album_rewards_in_their_pending_order()
    {
        PendingReward[] pending =
        [
            new("chest", new RewardSourceModel { LocalType = "level_completed" }, []),
            new("album", new RewardSourceModel { LocalType = "album_completed" }, []),
            new("set", new RewardSourceModel { LocalType = "set_completed" }, []),
            new(null, new RewardSourceModel { LocalType = "set_completed" }, []),
        ];

        // The chest is dropped for its type and the last entry for its null id. The album stays
        // ahead of the set because it comes first in the pending list.
        Assert.Equal(["album", "set"], CheckCardsCompletionRewardsCommand.CompletionRewardIds(pending));
    }

    /// <summary>
    /// The source says set_completed even for the album row, so it is the flow passed to Claim that
    /// selects the album popup there.
    /// </summary>
    private static PendingReward Reward(string id, string setId) =>
        new(id, new RewardSourceModel { LocalType = "set_completed", RewardData = new CompletedRewardModel { SetId = setId } }, []);

    private void Answer(string kind, PendingReward reward, TaskCompletionSource<bool> done, bool letsGo)
    {
        _popups.Add(kind + " " + reward.Source?.RewardData?.SetId);
        // Answers inside the dispatch, so the claim need not wait. False stands for a popup that
        // could not show, and SetResult would throw if the same source were answered twice.
        done.SetResult(letsGo);
    }

    private sealed class Collected : IRewardsService
    {
        public List<string> Ids { get; } = [];

        public Task HandleClaimedRewards(PendingReward pendingReward, bool withTransition)
        {
            Ids.Add(pendingReward.Id!);
            return Task.CompletedTask;
        }

        public Task ViewCollectedRewards(IReadOnlyList<RewardModel>? rewardCollectedRewards, bool withTransition) => Task.CompletedTask;
    }
}
