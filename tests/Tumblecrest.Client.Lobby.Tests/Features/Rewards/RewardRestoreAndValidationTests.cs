/*
 * Checks what becomes of rewards outside the ordinary claim: a restore that fails at start-up, a
 * reward its conditions rule out, ids the state lacks, and claims made at a position. The first
 * test drives the loaded chain through ChainsApp, while the others build the validator or the
 * claim manager directly. The private fakes are part of the proof: one throws if a plain claim is
 * made, one answers with server times that number the calls, and one records the states passed on.
 */
using System.Numerics;
using Newtonsoft.Json.Linq;
using Tumblecrest.Client.Core.AppState;
using Tumblecrest.Client.Core.Models.Rewards;
using Tumblecrest.Client.Core.Models.State;
using Tumblecrest.Client.Core.Rewards.Validation;
using Tumblecrest.Client.Lobby.Features.Rewards;
using Tumblecrest.Client.Lobby.Features.Rewards.Network;
using Tumblecrest.Client.Lobby.Tests.Root.Chains;
using Tumblecrest.Tests.Shared.Client.Scenes;

namespace Tumblecrest.Client.Lobby.Tests.Features.Rewards;

/// <summary>The restore steps of the loaded chain, the reward validator, and the claims that go past the queue.</summary>
public sealed class RewardRestoreAndValidationTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new test object for each test, so the journal and its answers start afresh
    /// each time, and Dispose closes the app.
    /// </summary>
    private readonly ChainsApp _app = new();

    [Fact]
    public void A_restore_that_fails_is_logged_and_the_loaded_chain_goes_on_to_its_next_steps()
    {
        using var log = new LogListener();
        // The answer returns a failed task instead of throwing from the call, which is how an
        // asynchronous restore fails.
        _app.Journal.Answers["RestoreRewards"] = () => Task.FromException(new InvalidOperationException("the restore broke"));
        _app.LobbyButtons.Lock();
        // Clearing here leaves only what the dispatch below adds, so the later check cannot be met
        // by a step that ran before it.
        _app.Journal.Clear();

        _app.Dispatch<ApplicationLoadedSignal>(signal => signal.Dispatch());

        Assert.Equal(1, log.Count("the restore broke"));
        // This entry shows that the chain went past the failure, and the run count of zero that it
        // also came to its end instead of hanging.
        Assert.Contains("EventsService.TryStartEndEvents", _app.Journal.Entries);
        Assert.Equal(0, _app.Context.CommandBinder.ActiveRunCount);
    }

    /// <summary>
    /// The rows are coins without an event, which pass, a card chest without one, which does not,
    /// and the same chest with one, which does.
    /// </summary>
    [Theory]
    [InlineData(false, false, true)]
    [InlineData(true, false, false)]
    [InlineData(true, true, true)]
    public void A_card_chest_is_valid_only_with_a_card_album_event_and_any_other_reward_always(bool cardChest, bool hasEvent, bool valid)
    {
        var validator = new RewardValidatorService(() => hasEvent);
        var reward = cardChest
            ? new RewardModel { Name = "chest", Value = JArray.Parse("[{\"comboName\":\"gold\"}]") }
            : new RewardModel { Name = "coins", Value = 50 };

        Assert.Equal(valid, validator.IsValidUnderConditions(reward));
        // The list form must agree with the single check: a valid reward stays and gives a count
        // of 1, an invalid one is dropped and gives 0.
        Assert.Equal(valid ? 1 : 0, validator.GetValidRewardsOnly([reward]).Count);
    }

    [Fact]
    public async Task Claims_by_ids_the_state_does_not_hold_end_at_once_and_dispatch_nothing()
    {
        int finished = 0;
        var restored = new RestoreOfRewardsFinishedSignal();
        restored.AddListener(() => finished++);
        // Only "held" is pending, so neither id asked for below has a reward behind it. A plain
        // claim attempted all the same would make NoClaims throw.
        var manager = new RewardClaimManager(new NoClaims(), restored, new ClaimedSubRewardSignal(), () => true)
        {
            CurrentPendingRewards = () => [new PendingReward("held", null, null)],
        };

        await manager.ClaimRewards(["gone", "never"], withTransition: true);

        Assert.Equal(0, finished);
        Assert.Empty(manager.Queue);
    }

    [Fact]
    public async Task A_claim_at_a_position_takes_each_answer_and_goes_on_past_a_reward_without_one()
    {
        using var log = new LogListener();
        var api = new Answers();
        var states = new List<long>();
        var manager = new RewardClaimManager(new NoClaims(), new RestoreOfRewardsFinishedSignal(), new ClaimedSubRewardSignal(), () => true)
        {
            RewardClaimManagerAPI = api,
            PlayerDataProvider = new StateRecorder(states),
        };
        // The lock is set before both calls below: the first ignores it, the second has to obey
        // it.
        manager.LockRewardType(ERewardSourceType.GMS);

        await manager.ClaimRewardsInPositionIgnoreLock([Reward("lost"), Reward("a", "gms"), Reward("b")], Vector3.Zero, waitAnimation: true);

        // The three ids are sent although "gms" is locked and the first gets no answer. The server
        // times are the send counts, so "a" gives 2 and "b" gives 3; the 1 is absent because
        // "lost" is answered with null.
        Assert.Equal(["lost", "a", "b"], api.Sent);
        Assert.Equal([2L, 3L], states);
        Assert.Equal(1, log.Count("the reward lost was not collected"));
        api.Sent.Clear();
        // With the lock obeyed, "a" of the locked source is held back, and "b", which has no
        // source, is sent.
        await manager.ClaimRewardsInPosition([Reward("a", "gms"), Reward("b")], Vector3.Zero, waitAnimation: false);
        Assert.Equal(["b"], api.Sent);
    }

    public void Dispose() => _app.Dispose();

    /// <summary>
    /// Without a source the reward has no source model at all, not one with an empty type.
    /// </summary>
    private static PendingReward Reward(string id, string? source = null) =>
        new(id, source is null ? null : new RewardSourceModel { LocalType = source }, []);

    /// <summary>
    /// Guards the claims that should bypass the queue: a plain claim throws, while viewing
    /// collected rewards does nothing.
    /// </summary>
    private sealed class NoClaims : IRewardsService
    {
        public Task HandleClaimedRewards(PendingReward pendingReward, bool withTransition) => throw new InvalidOperationException("no plain claim expected");

        public Task ViewCollectedRewards(IReadOnlyList<RewardModel>? rewardCollectedRewards, bool withTransition) => Task.CompletedTask;
    }

    private sealed class Answers : IRewardClaimManagerAPI
    {
        public List<string> Sent { get; } = [];

        public Task<ClaimRewardResponseModel?> ClaimReward(string pendingRewardId)
        {
            Sent.Add(pendingRewardId);
            // ServerTime is read after the id was added, so the first call would carry 1 and the
            // second carries 2. Clearing Sent starts the numbering again.
            return Task.FromResult(pendingRewardId == "lost" ? null : new ClaimRewardResponseModel { State = new StateModel { ServerTime = Sent.Count } });
        }

        public Task<ClaimRewardResponseModel?> ClaimReward(PendingReward pendingReward) => ClaimReward(pendingReward.Id!);
    }

    /// <summary>
    /// Stands in for the player's data and keeps only the server time of each state it is given, in
    /// the order of arrival; the other members return fixed values.
    /// </summary>
    private sealed class StateRecorder(List<long> states) : Core.Player.IPlayerDataProvider
    {
        public event Action<int>? VillageUpdated
        {
            add { }
            remove { }
        }

        public event Action<string?>? CountryUpdated
        {
            add { }
            remove { }
        }

        public int VillageLevel => 0;

        public bool IsAllAvailableVillagesCompleted => false;

        public int[]? CurrentVillageCompletedBuildings => null;

        public PendingReward[]? PendingRewards => null;

        public long ServerTime => 0;

        public string? AvatarId => null;

        public string? PlayerName => null;

        public string BundleVersion => string.Empty;

        public void UpdateData(StateModel? state)
        {
            if (state is not null)
            {
                states.Add(state.ServerTime);
            }
        }

        public void UpdateBuffData(Core.Buffs.IBuffsModel? buffs)
        {
        }
    }
}
