/*
 * Checks how BlastRewardsFlyEffectsHandler turns a level's stars and coins into flights and
 * counter refreshes. LevelRewardsBench supplies a fly service and stats that only record, so a
 * landing happens when a test calls Hit or the handler is interrupted. EnableRewardsEffect has to
 * come before the claim for anything to fly; a claim without it goes straight to the counters.
 */
using Tumblecrest.Client.Core.Audio;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Level.Flights.Features;

namespace Tumblecrest.Client.Lobby.Tests.Features.RewardFlights.LevelRewards;

/// <summary>
/// A completed level's flies: which fly, in which order and how far apart, what each one shows and sounds like, that
/// each counter is refreshed once when its fly hits, and how switching the flies off lands them at once.
/// </summary>
public sealed class BlastRewardsFlyEffectsHandlerTests
{
    /// <summary>
    /// A reward of zero is skipped together with its pause, and the third row shows the stars left
    /// out while egt is true although three were won.
    /// </summary>
    [Theory]
    [InlineData(3L, 250L, false, 1f, "Stars,Coins")]
    [InlineData(1L, 250L, false, 2f, "Stars,Coins")]
    [InlineData(3L, 250L, true, 1f, "Coins")]
    [InlineData(0L, 40L, false, 1f, "Coins")]
    [InlineData(2L, 0L, false, 1f, "Stars")]
    public void The_stars_fly_then_the_coins_their_pauses_apart_and_the_claim_ends_after_the_last_pause(long stars, long coins, bool egt, float timeScale, string expected)
    {
        using var bench = new LevelRewardsBench(stars, coins, egt);
        bench.Test.Runtime.Time.TimeScale = timeScale;
        // The recording service's clock returns 0 until it is set, so it has to be wired before
        // the claim starts.
        bench.Flies.Clock = () => bench.Now;
        bench.Handler.EnableRewardsEffect();
        double begun = bench.Now;
        var claim = bench.Test.Start(bench.Handler.ClaimBlastRewards);
        bench.Test.RunUntil(() => claim.IsCompleted, 400);
        double ended = bench.Now;

        Assert.Equal(expected.Split(','), bench.Flies.Played.Select(played => played.Fly.Name));
        // The pauses run on scaled time while the bench measures unscaled time. At scale 1 they
        // are 1.08 s after the stars and 1.4 s after the coins; at scale 2 they measure 0.54 s and
        // 0.7 s.
        double[] pauses = [.. bench.Flies.Played.Select(played => played.Fly.Name == "Stars" ? 1.08 / timeScale : 1.4 / timeScale)];
        double at = begun;
        for (int i = 0; i < pauses.Length; i++)
        {
            // A fly may start up to one 0.05 s frame late. The next expected time counts from the
            // actual start, so such delays do not add up.
            Assert.InRange(bench.Flies.Played[i].At - at, -0.001, 0.051);
            at = bench.Flies.Played[i].At + pauses[i];
        }

        // By now the expected time includes the last fly's pause, so a claim that ended with its
        // last launch would fail here. Two frames of lateness are allowed.
        Assert.InRange(ended - at, -0.001, 0.101);
        foreach (var (fly, _) in bench.Flies.Played)
        {
            bool isStars = fly.Name == "Stars";
            Assert.Equal(FeatureType.BlastRewards, fly.FeatureType);
            Assert.Equal(isStars ? stars : coins, fly.Amount);
            // A single star flies without a number, while coins show theirs whatever the amount.
            Assert.Equal(!isStars || stars > 1, fly.ShowAmount);
            Assert.Equal("+" + fly.Amount, string.Format(fly.AmountTextFormat!, fly.Amount));
            Assert.Equal(SFXKind.Village_Level_rewards_Appears, fly.EffectStartedSound);
            Assert.Equal(isStars ? SFXKind.Village_Level_rewards_Hit : SFXKind.Village_LevelCompleted_coins_collected_lobby_01b, fly.EffectHitSound);
            Assert.Single(fly.Path!);
            Assert.Null(fly.Path![0].StartPoint);
            Assert.Null(fly.Path![0].EndPoint);
        }
    }

    [Fact]
    public void Each_counter_counts_up_to_its_total_once_when_its_fly_first_hits()
    {
        using var bench = new LevelRewardsBench(3, 250);
        bench.Handler.EnableRewardsEffect();
        var claim = bench.Test.Start(bench.Handler.ClaimBlastRewards);
        bench.Test.RunUntil(() => claim.IsCompleted, 400);
        // The claim has ended, yet no counter has moved, because the recording service lands
        // nothing: refreshes hang on the hits and not on the claim's end.
        Assert.Empty(bench.Stats.Refreshed);

        var stars = bench.Flies.Played[0].Fly;
        var coins = bench.Flies.Played[1].Fly;
        stars.Hit();
        // A second hit of the same fly must not refresh its counter again.
        stars.Hit();
        coins.Hit();

        var landed = StatViewAnimationType.BlinkAnimation | StatViewAnimationType.TransitionAnimation;
        Assert.Equal([(StatKind.Stars, landed), (StatKind.Coins, landed)], bench.Stats.Refreshed);
    }

    [Fact]
    public void Switching_the_flies_off_mid_claim_lands_the_flies_in_flight_at_once_and_only_hits_the_later_ones()
    {
        using var bench = new LevelRewardsBench(3, 250);
        bench.Handler.EnableRewardsEffect();
        var completed = new List<string>();
        var claim = bench.Test.Start(bench.Handler.ClaimBlastRewards);
        // Two frames are 0.1 s, far short of the 1.08 s pause after the stars, so the coins have
        // not been launched yet.
        bench.Test.Frame(2);
        var stars = Assert.Single(bench.Flies.Played).Fly;
        stars.EffectCompleted += fly => completed.Add(fly.Name);
        bench.Test.OnMainThread(bench.Handler.InterruptClaiming);

        // The test calls no Hit here, so this refresh comes from the interruption itself.
        Assert.Equal([StatKind.Stars], bench.Stats.Refreshed.Select(refresh => refresh.Kind));
        Assert.Equal(["Stars"], completed);
        Assert.Equal([stars], bench.Flies.Destroyed);
        bench.Test.RunUntil(() => claim.IsCompleted, 400);
        // The coins' turn comes after the interruption: their fly is not handed to the service,
        // yet their counter is still refreshed.
        Assert.Single(bench.Flies.Played);
        Assert.Equal([StatKind.Stars, StatKind.Coins], bench.Stats.Refreshed.Select(refresh => refresh.Kind));
    }

    [Fact]
    public void A_claim_while_the_flies_are_off_refreshes_both_counters_at_once_and_waits_for_nothing()
    {
        using var bench = new LevelRewardsBench(3, 250);
        var claim = bench.Test.Start(bench.Handler.ClaimBlastRewards);

        // The test steps no frame between the start and this check, so a claim with any wait in it
        // would still be open.
        Assert.True(claim.IsCompleted);
        Assert.Empty(bench.Flies.Played);
        Assert.Equal([StatKind.Stars, StatKind.Coins], bench.Stats.Refreshed.Select(refresh => refresh.Kind));
    }
}
