/*
 * Checks what the attempt analytics cache reports from its sources and what it carries across a
 * restart. Live holds settable values and Sources wraps them in delegates, so a test changes a
 * value and then calls Update to make the cache take it. A restart is a second cache built over
 * the same storage as the first.
 */
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Lobby.Analytics;
using Tumblecrest.Foundation.Storage;

namespace Tumblecrest.Client.Lobby.Tests.Analytics;

public sealed class AttemptAnalyticsCacheTests
{
    /// <summary>
    /// Levels 24 and 25 sit on either side of an episode boundary: 24 still belongs to episode 1,
    /// 25 to episode 2. The tournament row gets -100 for both level index and episode, although its
    /// level is 30.
    /// </summary>
    [Theory]
    [InlineData(ProgressionType.Normal, 0, 0, 1, "general")]
    [InlineData(ProgressionType.Normal, 24, 24, 1, "general")]
    [InlineData(ProgressionType.Normal, 25, 25, 2, "general")]
    [InlineData(ProgressionType.EndGameTournament, 30, -100, -100, "end_game")]
    public void An_attempt_is_described_by_its_level_episode_and_progression(ProgressionType type, int level, int levelIndex, int episode, string progression)
    {
        var live = new Live { Type = type, Level = level };
        var cache = new AttemptAnalyticsCache(new InMemoryKeyValueStorage(), live.Sources());

        cache.Update();

        Assert.Equal((levelIndex, episode, progression), (cache.LevelIndex, cache.Episode, cache.ProgressionType));
    }

    [Fact]
    public void After_a_restart_the_cache_tells_the_last_started_attempt_not_the_live_one_and_a_snapshot_waits_for_the_next_attempt()
    {
        var preferences = new InMemoryKeyValueStorage();
        var live = new Live { Level = 7, Attempts = 3, Gifts = 2, Seed = 41 };
        var cache = new AttemptAnalyticsCache(preferences, live.Sources());
        // The new snapshot is held back: SnapshotId still answers "snap-live" here, and "snap-1"
        // shows up after Update, in the restarted cache.
        cache.UpdateSnapshot("snap-1");
        Assert.Equal("snap-live", cache.SnapshotId);
        cache.Update();
        Assert.Equal(1, preferences.SaveCount);

        live.Level = 8;
        live.Attempts = 1;
        live.Seed = 99;
        live.Balance["factor_size"] = "1.5";
        var restarted = new AttemptAnalyticsCache(preferences, live.Sources());

        Assert.Equal((7, 3, 2, 41, "snap-1"), (restarted.LevelIndex, restarted.AttemptNum, restarted.GiftedLives, restarted.Seed, restarted.SnapshotId));
        // The live balance already says 1.5, but this cache has not been updated yet, so its
        // factor is still 0.
        Assert.Equal(0, restarted.DlbFactorMultiplier);
        restarted.Update();
        Assert.Equal((8, 1, 99, 1.5f), (restarted.LevelIndex, restarted.AttemptNum, restarted.Seed, restarted.DlbFactorMultiplier));
    }

    private sealed class Live
    {
        public ProgressionType Type { get; set; }

        public int Level { get; set; }

        public int Attempts { get; set; }

        public int Gifts { get; set; }

        public int Seed { get; set; }

        public Dictionary<string, string> Balance { get; } = new() { ["dlb_activated"] = "0", ["factor_size"] = "0" };

        public AttemptAnalyticsSources Sources() => new(() => Type, _ => Level, () => Attempts, () => Gifts, () => Seed, () => "snap-live", () => 0, () => Balance);
    }
}
