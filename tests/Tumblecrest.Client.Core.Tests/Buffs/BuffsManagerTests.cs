/*
 * Runs the buff bookkeeping against a clock fixed at 10,000 ms, from configuration JSON to the
 * events raised. Configurations pass through EventBoostersModel.FromConfigRequest into UpdateData,
 * single buffs go in through UpdateBuff, and won rewards go through BuffApplyViewUpdater, which
 * must be given the reward models before it is asked to update a kind. The constructor writes both
 * of the manager's events to one list, so tests can check their order. The mock manager is tested
 * apart, on in-memory storage.
 */
using Newtonsoft.Json.Linq;
using Tumblecrest.Client.Core.Buffs;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Models.Rewards;
using Tumblecrest.Client.Core.StandIns;
using Tumblecrest.Client.Core.Timers;
using Tumblecrest.Foundation.Storage;

namespace Tumblecrest.Client.Core.Tests.Buffs;

public sealed class BuffsManagerTests
{
    private readonly ServerNow _clock = new() { Now = 10_000 };
    private readonly BuffsManager _buffs;
    /// <summary>
    /// Shared by both handlers so that the order between updates and expiries shows; tests clear it
    /// after their set-up to keep only the events of the step under test.
    /// </summary>
    private readonly List<string> _events = [];

    public BuffsManagerTests()
    {
        _buffs = new BuffsManager(_clock);
        _buffs.OnBuffUpdate += () => _events.Add("update");
        _buffs.OnBuffExpire += kind => _events.Add("expire " + kind);
    }

    [Theory]
    [InlineData(1000, 2000, 2000)]
    [InlineData(2000, 1000, 2000)]
    public void The_latest_end_of_a_kind_wins(long first, long second, long kept)
    {
        // With three dollar signs only triple braces interpolate, so the JSON braces stand as they
        // are. The two ends sit in different sections, and 2000 wins from either one. Both lie
        // before the clock's 10,000, so an end is kept even for a buff that is already over.
        _buffs.UpdateData(Config($$$"""{"gms":{"eventBoosters":[{"type":"unlimited_lives","endDateTime":{{{first}}}}]}, "state":{"eventBoosters":[{"type":"unlimited_lives","endDateTime":{{{second}}}}]}}"""));

        Assert.Equal(kept, _buffs.GetEndTimeStamp(BuffKind.UnlimitedLives));
    }

    [Fact]
    public void On_a_tie_the_first_listed_stays()
    {
        // Both ends are 5, so the second entry is not later and its multiplier of 4 does not
        // replace the 3.
        _buffs.UpdateData(Config("""{"gms":{"eventBoosters":[{"type":"unlimited_items_multiplied","endDateTime":5,"multiplier":3}, {"type":"unlimited_items_multiplied","endDateTime":5,"multiplier":4}]}}"""));

        Assert.Equal(3, _buffs.GetMultiplier(BuffKind.UnlimitedItemsMultiplied));
    }

    [Fact]
    public void A_kind_left_out_expires_once_only_if_it_was_still_running()
    {
        // At 10,000 the bombs have 10,000 ms left and the rockets ended 1,000 ms ago, so only the
        // bombs can still expire.
        _buffs.UpdateData(Config("""{"state":{"eventBoosters":[{"type":"unlimited_bombs","endDateTime":20000}, {"type":"unlimited_rockets","endDateTime":9000}]}}"""));
        Assert.True(_buffs.HasActiveBuff(BuffKind.UnlimitedPreloadedBombs));
        Assert.False(_buffs.HasActiveBuff(BuffKind.UnlimitedPreloadedRockets));
        _events.Clear();

        _buffs.UpdateData(Config("""{"gms":{"eventBoosters":[{"type":"unlimited_lives","endDateTime":30000},{"type":"mystery","endDateTime":1}]}}"""));

        // The first update goes with the entries listed; the expiry of the missing bombs and a
        // closing update follow. The rockets are missing too but had already run out, so they
        // raise nothing.
        Assert.Equal(["update", "expire UnlimitedPreloadedBombs", "update"], _events);
        Assert.False(_buffs.HasActiveBuff(BuffKind.UnlimitedPreloadedBombs));
        // Expiry leaves the stored end at 20000, which is still ahead of the clock, so whether a
        // buff runs cannot be told from its end time alone.
        Assert.Equal(20000, _buffs.GetEndTimeStamp(BuffKind.UnlimitedPreloadedBombs));
        Assert.True(_buffs.HasActiveBuff(BuffKind.UnlimitedLives));
    }

    [Fact]
    public void Empty_lists_end_every_running_kind_with_one_update()
    {
        _buffs.UpdateData(Config("""{"gms":{"eventBoosters":[{"type":"unlimited_lives","endDateTime":20000},{"type":"unlimited_colorBlasters","endDateTime":20000}]}}"""));
        _events.Clear();

        _buffs.UpdateData(Config("""{"gms":{"eventBoosters":[]},"state":{"eventBoosters":[]}}"""));

        Assert.Equal(["expire UnlimitedLives", "expire UnlimitedPreloadedColorBlasters", "update"], _events);
        Assert.All(Enum.GetValues<BuffKind>(), kind => Assert.False(_buffs.HasActiveBuff(kind)));
    }

    [Theory]
    [InlineData(10_001, true)]
    [InlineData(10_000, false)]
    [InlineData(9_000, false)]
    public void A_buff_runs_only_while_at_least_a_millisecond_is_left(long end, bool running)
    {
        // Time left is the end minus now: 10,001 leaves 1 ms and runs, 10,000 leaves 0 and does
        // not, and 9,000 leaves -1,000.
        _buffs.UpdateBuff(new BuffData { Type = BuffUtils.UNLIMITED_LIVES, EndDateTime = end });

        Assert.Equal(running, _buffs.HasActiveBuff(BuffKind.UnlimitedLives));
    }

    [Fact]
    public void Views_are_kept_by_kind_and_updated_on_request()
    {
        var lives = new RecordingView(BuffKind.UnlimitedLives);
        var replaced = new RecordingView(BuffKind.UnlimitedLives);
        _buffs.AddBuffView(replaced);
        _buffs.AddBuffView(lives);
        // Neither an undefined kind nor a null view may throw or disturb the view registered for
        // lives.
        _buffs.AddBuffView(new RecordingView(BuffKind.Undefined));
        _buffs.AddBuffView(null);

        _buffs.UpdateBuffKindToCurrentState(BuffKind.UnlimitedLives, true);
        // No view was added for this kind, so the request has to pass without effect.
        _buffs.UpdateBuffKindToCurrentState(BuffKind.UnlimitedPreloadedBombs, false);

        Assert.Equal([true], lives.Updates);
        Assert.Empty(replaced.Updates);
    }

    [Fact]
    public void A_configuration_without_values_or_sections_gives_no_buffs()
    {
        Assert.Empty(EventBoostersModel.FromConfigRequest("{}").Data);
        Assert.Empty(EventBoostersModel.FromConfigRequest(string.Empty).Data);
        // Boosters count only under gms or state: the gms section here has no list, and the one
        // under "other" is ignored.
        Assert.Empty(EventBoostersModel.FromConfigRequest("""{"gms":{},"other":{"eventBoosters":[{"type":"unlimited_lives"}]}}""").Data);
        _buffs.UpdateData(null);
        Assert.Empty(_events);
    }

    [Fact]
    public void A_won_buff_is_added_on_top_of_a_running_one()
    {
        _buffs.UpdateBuff(new BuffData { Type = BuffUtils.UNLIMITED_LIVES, EndDateTime = _clock.Now + 1_800_000 });
        var updater = new BuffApplyViewUpdater(_buffs, _clock);
        updater.PrepareBuffRewardModelsToMockUpdate([LivesReward(3_600_000)]);

        updater.UpdateBuffByType(BuffKind.UnlimitedLives, 3_600_000, withFixedDuration: true);

        // The running buff has 1,800,000 ms left, so the won 3,600,000 moves the end to 10,000 +
        // 5,400,000 = 5,410,000.
        Assert.Equal(_clock.Now + 1_800_000 + 3_600_000, _buffs.GetEndTimeStamp(BuffKind.UnlimitedLives));
        Assert.Equal(0, updater.PendingCount);
    }

    [Theory]
    [InlineData(true, 10_000 + 3_600_000)]
    [InlineData(false, 99_000_000)]
    public void A_won_buff_with_none_running_starts_now_only_with_a_fixed_duration(bool fixedDuration, long end)
    {
        var updater = new BuffApplyViewUpdater(_buffs, _clock);
        updater.PrepareBuffRewardModelsToMockUpdate([LivesReward(3_600_000)]);
        updater.PrepareBuffRewardModelsToMockUpdate([LivesReward(60_000)]);

        // The reward prepared second is asked for first, which changes nothing: the end stays 0
        // until the first one is asked for.
        updater.UpdateBuffByType(BuffKind.UnlimitedLives, 60_000, fixedDuration);
        Assert.Equal(0, _buffs.GetEndTimeStamp(BuffKind.UnlimitedLives));

        updater.UpdateBuffByType(BuffKind.UnlimitedLives, 3_600_000, fixedDuration);
        // A fixed duration gives 10,000 + 3,600,000 = 3,610,000; otherwise the reward's own
        // lifetimeExpiresAt of 99,000,000 is used. The 60,000 of the earlier request is not added
        // in either case.
        Assert.Equal(end, _buffs.GetEndTimeStamp(BuffKind.UnlimitedLives));
    }

    [Fact]
    public void The_mock_doubles_everything_and_runs_only_with_the_cheat()
    {
        var prefs = new InMemoryKeyValueStorage();
        var mock = new MockBuffsManager(prefs);
        // Without the cheat key no buff runs and the end is 0, yet the multiplier is already 2.
        Assert.Equal((false, 0L, 2), (mock.HasActiveBuff(BuffKind.UnlimitedLives), mock.GetEndTimeStamp(BuffKind.UnlimitedLives), mock.GetMultiplier(BuffKind.UnlimitedLives)));

        prefs.SetValue(MockBuffsManager.CheatsRewardBuffsEnabledKey, 1, false);

        Assert.True(mock.HasActiveBuff(BuffKind.UnlimitedLives));
        // The mock goes by the real clock. Its end is read before the current time, so the
        // difference can only shrink below 600,000, and the range leaves ten seconds for a slow
        // run.
        Assert.InRange(mock.GetEndTimeStamp(BuffKind.UnlimitedLives) - DateTimeOffset.UtcNow.ToUnixTimeMilliseconds(), 590_000, 600_000);
    }

    private static EventBoostersModel Config(string json) => EventBoostersModel.FromConfigRequest(json);

    /// <summary>
    /// Only the duration varies; the expiry stays at 99,000,000, the figure expected when the
    /// duration is not fixed.
    /// </summary>
    private static RewardModel LivesReward(long duration) => new()
    {
        Name = RewardModel.ContainerName,
        Value = JArray.Parse($$$"""[{"name":"booster","value":{"type":"unlimited_lives","lifetimeExpiresAt":99000000,"duration":{{{duration}}},"multiplier":1}}]"""),
    };

    private sealed class ServerNow : ITimeStateManager
    {
        public long Now { get; set; }

        public long CalculateTimeLeft(long endDateTime) => endDateTime - Now;
    }

    private sealed class RecordingView(BuffKind kind) : IBuffView
    {
        public BuffKind BuffKind { get; } = kind;

        public List<bool> Updates { get; } = [];

        public void UpdateView(bool isSilent) => Updates.Add(isSilent);
    }
}
