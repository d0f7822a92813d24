using Tumblecrest.Client.Core.Player;
using Tumblecrest.Client.Level.Analytics;
using Tumblecrest.Client.Lobby.Features.RewardFlights.LevelRewards;
using Tumblecrest.Client.Lobby.Root.Chains.Signals;

namespace Tumblecrest.Client.Lobby.Tests.Features.RewardFlights.LevelRewards;

/// <summary>The step of the return from a level that launches its flies: when it flies, when it is done, and what a failure does.</summary>
public sealed class ShowBlastLevelCompletedGenericRewardsCommandTests
{
    /// <summary>
    /// The building counters follow the stars and not the flights: the silent row with two stars
    /// updates them without a claim, and the row with 40 coins alone flies without updating them.
    /// </summary>
    [Theory]
    [InlineData(3L, 250L, false, true, true)]
    [InlineData(0L, 40L, false, true, false)]
    [InlineData(0L, 0L, false, false, false)]
    [InlineData(2L, 0L, true, false, true)]
    public void The_flies_are_launched_unless_there_is_nothing_to_fly_or_the_result_is_silent_and_the_done_signal_follows_them(
        long stars, long coins, bool silent, bool flies, bool buildingsUpdated)
    {
        // The claim stays open until SetResult, which gives the test a moment in which the flies
        // are launched but not finished.
        var claim = new TaskCompletionSource();
        var handler = new Handler(() => claim.Task);
        var (command, badges, done) = Command(stars, coins, silent, handler);

        command.Execute();

        Assert.Equal(flies ? 1 : 0, handler.Claims);
        Assert.Equal(buildingsUpdated ? 1 : 0, badges.BuildingUpdates);
        // With flies the signal has to wait for the claim; without them it must have come already,
        // during Execute.
        Assert.Equal(flies ? 0 : 1, done.Value);
        // SetResult runs waiting continuations inline by default, so the signal can be checked on
        // the next line. In the rows without flies nothing waits on this task, and the count has
        // to stay at 1.
        claim.SetResult();
        Assert.Equal(1, done.Value);
    }

    [Fact]
    public void A_claim_that_fails_still_announces_that_the_reward_animation_is_done()
    {
        // The task has already failed when the command receives it, so the failure surfaces within
        // Execute, which must neither throw nor skip the signal.
        var (command, _, done) = Command(3, 250, false, new Handler(() => Task.FromException(new InvalidOperationException("no flies"))));

        command.Execute();

        Assert.Equal(1, done.Value);
    }

    private static (ShowBlastLevelCompletedGenericRewardsCommand Command, Badges Badges, Count Done) Command(long stars, long coins, bool silent, Handler handler)
    {
        var badges = new Badges();
        var done = new Count();
        var signal = new BlastRewardAnimationIsDoneSignal();
        // Counting the dispatches, where a flag would do for one, also catches a signal sent
        // twice.
        signal.AddListener(() => done.Value++);
        var command = new ShowBlastLevelCompletedGenericRewardsCommand
        {
            BlastLevelCompleteResultModel = new BlastLevelCompleteResultModel { StarsReward = stars, CoinsReward = coins, ProcessRewardsSilent = silent },
            BadgeUpdateHandler = badges,
            AnimationIsDone = signal,
            BlastRewardsFlyEffects = handler,
        };
        return (command, badges, done);
    }

    /// <summary>
    /// A class, so that the listener and the test share one counter; a plain int in the returned
    /// tuple would be a copy taken before the command runs.
    /// </summary>
    private sealed class Count
    {
        public int Value { get; set; }
    }

    private sealed class Handler(Func<Task> claim) : IBlastRewardsFlyEffectsHandler
    {
        public int Claims { get; private set; }

        public Task ClaimBlastRewards()
        {
            // Counted before the delegate runs, so a claim that fails is counted too.
            Claims++;
            return claim();
        }

        public void InterruptClaiming()
        {
        }

        public void EnableRewardsEffect()
        {
        }
    }

    private sealed class Badges : IBadgeUpdateHandler
    {
        public int BuildingUpdates { get; private set; }

        public void UpdateBuildingCounters() => BuildingUpdates++;

        public void UpdateInbox(int inbox)
        {
        }

        public void UpdateCounter(object? islandInfo, bool force)
        {
        }

        public void SetVillageComplete()
        {
        }
    }
}
