using System.Numerics;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Level.Analytics;
using Tumblecrest.Client.Level.Flights.Features;
using Tumblecrest.Client.Lobby.Features.RewardFlights.LevelRewards;
using Tumblecrest.SceneTesting;

namespace Tumblecrest.Client.Lobby.Tests.Features.RewardFlights.LevelRewards;

/// <summary>
/// A won level's stars and coins flown into their counters over the real fly service and the level rewards' own looks,
/// at 60 frames a second: what the frames of a claim allocate on the main thread once the looks have flown before.
/// </summary>
public sealed class LevelRewardFlightFramesTests
{
    /// <summary>
    /// The first claim builds each look's view and flyers; the next ones fly them again. Left is some 5 KB a claim:
    /// the flights' descriptions and the claim's own waits, the service's listeners of each flight and the routine that
    /// starts it. A view built anew for each flight and each of its flyers came to some 65 KB a claim. The runtime's own
    /// work (a method compiled again, beside other tests) can land in one claim: the quietest of the later ones counts.
    /// </summary>
    [Fact]
    public void A_claim_of_level_rewards_flown_again_allocates_little_in_its_frames()
    {
        const long Bound = 8 * 1024;
        using var test = new SceneTest(new SceneTestOptions { StepSeconds = 1.0 / 60.0 });
        var resources = new FlyEffectsResources();
        LevelRewardFlyTemplates.AddTo(resources, null, null);
        var context = new FlyEffectsContext();
        test.OnMainThread(() =>
        {
            context.SetDefaultSpawnPoint(test.Scene.CreateObject("Rewards").Transform);
            foreach (var (name, x) in new[] { ("Stars", -200f), ("Coins", 200f) })
            {
                var counter = test.Scene.CreateObject(name);
                counter.Transform.Position = new Vector2(x, 900f);
                context.AddFlyTarget(new FlyEffectTarget(name, counter.Transform));
            }
        });
        var service = new FlyEffectsService(context, null, new EffectsPrefabsLoader(test.Runtime, resources), test.Runtime);
        var stats = new LevelRewardsBench.RecordingStats();
        var handler = new BlastRewardsFlyEffectsHandler(new BlastLevelCompleteResultModel { StarsReward = 3, CoinsReward = 250 }, stats, service, null, test.Runtime);
        handler.EnableRewardsEffect();

        long[] claims = new long[4];
        for (int run = 0; run < claims.Length; run++)
        {
            stats.Refreshed.Clear();
            long before = GC.GetAllocatedBytesForCurrentThread();
            var claim = test.Start(handler.ClaimBlastRewards);
            bool done = test.RunUntil(() => claim.IsCompleted && service.RunningEffectsCount == 0, 600);
            claims[run] = GC.GetAllocatedBytesForCurrentThread() - before;

            Assert.True(done, $"claim {run + 1} did not end with its flights landed");
            Assert.True(claim.IsCompletedSuccessfully);
            Assert.Equal([StatKind.Stars, StatKind.Coins], stats.Refreshed.Select(refresh => refresh.Kind));
        }

        long quietest = claims.Skip(1).Min();
        Assert.True(quietest <= Bound, $"claims flown again allocated at least {quietest} bytes in their frames; all: {string.Join(", ", claims)}");
    }
}
