/*
 * Checks how wins, losses, syncs and configurations move the streak's state, and how a step
 * becomes the boosters of a level attempt. The constructor loads a three-step configuration, and
 * each test then syncs the step it needs. Booster tests go through Start, which syncs the step and
 * runs the context command with the same service as both its streak state and its rewards
 * provider. What the command leaves in the level context is the result they compare.
 */
using Newtonsoft.Json;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Models.Bets;
using Tumblecrest.Client.Core.Models.Level;
using Tumblecrest.Client.Lobby.Features.LevelStreak;
using Tumblecrest.Client.Lobby.Tests.Features.Bets;
using Tumblecrest.Foundation.Storage;

namespace Tumblecrest.Client.Lobby.Tests.Features.LevelStreak;

public sealed class LevelStreakServiceTests
{
    // Three steps: rockets 2 and bombs 1; a colour blaster and coins (which are no booster); grenades 2.
    private const string Config = """
        {"enabled": true, "minLevel": 3, "rewards": [
          {"step": 1, "reward": {"name": "container", "value": [{"name": "rockets", "value": 2}, {"name": "bombs", "value": 1}]}},
          {"step": 2, "reward": {"name": "container", "value": [{"name": "colorBlasters", "value": 1}, {"name": "coins", "value": 50}]}},
          {"step": 3, "reward": {"name": "container", "value": [{"name": "grenade", "value": 2}]}}]}
        """;

    private readonly InMemoryKeyValueStorage _preferences = new();
    private readonly LevelStreakService _streak;

    /// <summary>
    /// xUnit constructs the class anew for each case, so a case begins with empty preferences, an
    /// unexplained streak and the three rewards loaded.
    /// </summary>
    public LevelStreakServiceTests()
    {
        _streak = new LevelStreakService(_preferences);
        _streak.UpdateStateFromConfig(JsonConvert.DeserializeObject<LevelStreakConfigModel>(Config));
    }

    /// <summary>
    /// Row by row: 2 climbs to 3; 2 stays because the streak was not presented; 3 stays because the
    /// configuration ends at step 3; 1 stays because the streak is off, although it was presented.
    /// </summary>
    [Theory]
    [InlineData(2, true, true, 3)]
    [InlineData(2, true, false, 2)]
    [InlineData(3, true, true, 3)]
    [InlineData(1, false, true, 1)]
    public void A_won_level_climbs_one_step_only_once_explained_and_never_past_the_last_reward(int step, bool enabled, bool presented, int after)
    {
        _streak.UpdateStateFromSync(new LevelStreakSyncModel { Enabled = enabled, Step = step, MinLevel = 3 });
        if (presented)
        {
            _streak.SetLevelStreakPresentedOnDevice();
        }

        _streak.IncreaseStep();

        Assert.Equal(after, _streak.CurrentStreak);
        Assert.Equal(presented, _streak.IsPresented);
    }

    /// <summary>
    /// Unlike a win, a loss does not ask whether the streak is enabled. The later sync replaces the
    /// enabled flag, step and minimum level together, so the server's step wins over the local
    /// reset.
    /// </summary>
    [Fact]
    public void A_loss_resets_the_step_even_with_the_feature_off_and_the_sync_sets_it_again()
    {
        _streak.UpdateStateFromSync(new LevelStreakSyncModel { Enabled = false, Step = 2 });
        _streak.ResetStep();
        Assert.Equal(0, _streak.CurrentStreak);

        _streak.UpdateStateFromSync(new LevelStreakSyncModel { Enabled = true, Step = 1, MinLevel = 4 });
        Assert.Equal((true, 1, 4), (_streak.Enabled, _streak.CurrentStreak, _streak.MinLevel));
    }

    /// <summary>
    /// The constructor's configuration alone switched the streak on. A later one can't switch it
    /// off, so only the sync's flag turns Enabled false here.
    /// </summary>
    [Fact]
    public void A_configuration_that_says_off_leaves_the_streak_on_until_the_next_sync()
    {
        _streak.UpdateStateFromConfig(new LevelStreakConfigModel { Enabled = false, Rewards = [] });
        Assert.True(_streak.Enabled);

        _streak.UpdateStateFromSync(new LevelStreakSyncModel { Enabled = false });
        Assert.False(_streak.Enabled);
    }

    /// <summary>
    /// A reward's value is a count that is spread out into single boosters: rockets 2 and bombs 1
    /// become Rockets, Rockets, Bombs. Step 2 keeps its colour blaster and drops the coins.
    /// </summary>
    [Theory]
    [InlineData(1, new[] { StatKind.Rockets, StatKind.Rockets, StatKind.Bombs })]
    [InlineData(2, new[] { StatKind.ColorBlasters })]
    [InlineData(3, new[] { StatKind.Grenade, StatKind.Grenade })]
    public void The_start_chain_puts_the_steps_boosters_into_the_attempt_in_the_rewards_order(int step, StatKind[] boosters)
    {
        // Capturing starts before the command runs, because the error about coins is logged during
        // the start.
        using var log = new LogCapture();
        var context = Start(step);

        Assert.Equal(boosters, context.LevelStreakBoostersStatKind);
        Assert.Equal((step, true), (context.StartLevelStreakPhase, context.EnableLevelStreakAnimations));
        // The skipped coins are logged as an error without stopping the start; the steps holding
        // only boosters must log nothing.
        Assert.Equal(step == 2 ? ["Invalid reward type in level streak:coins"] : [], log.Errors);
    }

    [Fact]
    public void A_step_without_a_reward_or_a_streak_without_rewards_places_no_boosters()
    {
        var context = new BlastLevelContext();
        // The context arrives with bombs and phase 2 already in it, so the test shows that a start
        // without a reward clears old data instead of leaving it for the next attempt.
        context.SetLevelStreakData(2, [StatKind.Bombs], enableAnimations: true);
        _streak.UpdateStateFromConfig(JsonConvert.DeserializeObject<LevelStreakConfigModel>("""{"enabled": true, "rewards": [{"step": 1, "reward": null}]}"""));
        Assert.Null(Start(2, context).LevelStreakBoostersStatKind);
        Assert.Equal(0, context.StartLevelStreakPhase);

        // A null configuration is accepted and leaves no rewards, so step 1, which had boosters
        // before, now yields null, as does step 0.
        _streak.UpdateStateFromConfig(null);
        Assert.Null(Start(1).LevelStreakBoostersStatKind);
        Assert.Null(Start(0).LevelStreakBoostersStatKind);
    }

    /// <summary>
    /// Pass a context to start over data it already holds; without one the command fills a fresh
    /// context. The sync overwrites whatever step the test had before.
    /// </summary>
    private BlastLevelContext Start(int step, BlastLevelContext? context = null)
    {
        context ??= new BlastLevelContext();
        _streak.UpdateStateFromSync(new LevelStreakSyncModel { Enabled = true, Step = step });
        new InitializeBlastLevelContextCommand { BlastLevelContext = context, LevelStreakService = _streak, LevelStreakRewardsProvider = _streak }.Execute();
        return context;
    }
}
