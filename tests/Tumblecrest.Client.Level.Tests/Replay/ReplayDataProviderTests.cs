/*
 * Feeds replay logs to ReplayDataProvider and checks what it takes from the first two lines, the
 * metadata and the init action, and which logs it refuses. An accepted log sets up the shared
 * level data, stats, DLB controller and default admin, which the tests read back directly. Those
 * objects are fields handed to the provider by Provider(), so each test starts with new ones. The
 * last test covers the mock that ignores replays.
 */
using Newtonsoft.Json;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.StandIns;
using Tumblecrest.Client.Level.Analytics;
using Tumblecrest.Client.Level.Board.Settings;
using Tumblecrest.Client.Level.Flow.Services;
using Tumblecrest.Client.Level.Replay;
using Tumblecrest.Client.Level.StandIns;
using Tumblecrest.Client.Level.Tests.Support;
using Tumblecrest.Engine.Balance;
using Tumblecrest.Engine.Content.Formats;
using Tumblecrest.Engine.Level;
using Tumblecrest.Engine.Model;

namespace Tumblecrest.Client.Level.Tests.Replay;

public sealed class ReplayDataProviderTests
{
    private static readonly string LevelJson = LevelContent.Level("plain_colours").Json;

    private readonly LevelDataProvider _levelData = new();
    private readonly MockStatsManager _stats = new();
    private readonly DlbController _dlb = new(new NullLogger());
    private readonly MockDefaultAdmin _defaults = new();

    /// <summary>
    /// The rv field carries the version. A line without it is accepted like versions 1 and 2, and
    /// so is a first line with quite different fields.
    /// </summary>
    [Theory]
    [InlineData("{\"s\":0,\"rat\":12}")]
    [InlineData("{\"s\":0,\"rat\":12,\"rv\":1}")]
    [InlineData("{\"s\":0,\"rat\":12,\"rv\":2}")]
    [InlineData("{\"s\":0,\"rat\":0,\"p\":{\"X\":1,\"Y\":1}}")]
    public void A_log_of_version_2_or_lower_sets_the_recorded_attempt_up_and_keeps_its_gameplay_lines(string metaData)
    {
        var gravity = LevelContent.Gravity();
        var dlbModel = new DlbModel { FactorMultiplier = 1.5f, MovesWithDlb = 4 };
        var dlbConfig = new DlbConfigModel { MovesWithDlb = true };
        var init = new InitAction(0)
        {
            LevelJson = LevelJson,
            LevelSeed = 77,
            LevelPreloadedBoosters = [BoosterType.Bomb],
            UnlimitedBoosters = [BoosterType.Rocket],
            LevelStreakBoosters = [BoosterType.Grenade, BoosterType.ColorBlaster],
            LevelStreakPhase = 2,
            DartsCount = 1,
            CannonsCount = 2,
            PianosCount = 3,
            SpinnersCount = 4,
            GravityData = gravity,
            DlbModel = dlbModel,
            DlbConfigModel = dlbConfig,
        };
        string click = new ClickAction(3, new Position(2, 4)).ToReplayString();
        // The order matters: metadata first, init second, gameplay after that.
        List<string> logs = [metaData, init.ToReplayString(), click];
        var provider = Provider();

        provider.SetReplayData(logs);

        Assert.True(provider.WithReplay);
        Assert.Same(logs, provider.Logs);
        // The provider keeps the caller's list and removes the first two lines from it, so the
        // three entries shrink to the click alone.
        Assert.Equal([click], logs);
        Assert.Equal(77, _levelData.RandomSeed);
        // The level is converted separately here, so size and moves are compared with the level
        // JSON itself and not with fixed numbers.
        var expected = new LevelConverter(new NullLogger()).JsonToLevelData(LevelJson)!;
        var level = _levelData.LevelData!;
        Assert.Equal((expected.Width, expected.Height, expected.MovesLeft), (level.Width, level.Height, level.MovesLeft));
        Assert.Equal([BoosterType.Bomb], provider.LevelPreloadedBoosters);
        Assert.Equal([BoosterType.Rocket], provider.UnlimitedBoosters);
        Assert.Equal([BoosterType.Grenade, BoosterType.ColorBlaster], provider.LevelStreakBoosters);
        Assert.Equal(2, provider.LevelStreakPhase);
        // The four counts differ, so a count stored under the wrong kind would show.
        Assert.Equal([1L, 2L, 3L, 4L], new[] { StatKind.Darts, StatKind.Cannons, StatKind.Pianos, StatKind.Spinners }.Select(_stats.GetStatValue));
        Assert.Equal(1.5f, _dlb.GetDlbModel()!.FactorMultiplier);
        Assert.True(_dlb.GetDlbConfig()!.MovesWithDlb);
        // Gravity went through the log as text and came back as a different object, so the
        // contents are compared as JSON.
        Assert.Equal(JsonConvert.SerializeObject(gravity), JsonConvert.SerializeObject(_defaults.GravityData));

        // After a reset the lists are empty rather than null, while WithReplay is off again.
        provider.ResetData();

        Assert.False(provider.WithReplay);
        Assert.Empty(provider.Logs!);
        Assert.Empty(provider.LevelStreakBoosters!);
        Assert.Equal(0, provider.LevelStreakPhase);
    }

    /// <summary>
    /// Each row holds the log lines, the expected error type and the exact message, or null where
    /// only the type is checked. Version 3 is above the limit of 2. An empty list and an empty line
    /// both count as missing metadata, a lone metadata line lacks its init, and a cut-off init line
    /// fails in the JSON reader.
    /// </summary>
    public static TheoryData<string[], Type, string?> RefusedLogs => new()
    {
        { ["{\"s\":0,\"rat\":12,\"rv\":3}", Init()], typeof(InvalidDataException), "ReplayData Version (3) is too high! CURRENT_REPLAY_TOOL_VERSION set to 2" },
        // A log that starts with its init line: the init line is taken as the metadata and the click as the init.
        { [Init(), new ClickAction(0, new Position(1, 1)).ToReplayString()], typeof(NullReferenceException), ReplayDataProvider.MissingLevelJsonMessage },
        { [], typeof(CorruptedReplayLogException<MetaDataAction>), "ReplayData MetaDataAction can't be null! Replay file has old version or corrupted" },
        { [""], typeof(CorruptedReplayLogException<MetaDataAction>), null },
        { ["{\"s\":0,\"rat\":12,\"rv\":2}"], typeof(CorruptedReplayLogException<InitAction>), "ReplayData InitAction can't be null! Replay file has old version or corrupted" },
        { ["{\"s\":0,\"rat\":12,\"rv\":2}", "{\"s\":0,\"rat\":9,\"lj\""], typeof(JsonException), null },
    };

    [Theory]
    [MemberData(nameof(RefusedLogs))]
    public void A_log_of_a_newer_version_or_without_readable_first_lines_is_refused_with_its_error(string[] lines, Type error, string? message)
    {
        var provider = Provider();

        // The spread copies the lines into a new list, so the provider cannot change the theory
        // data by removing entries.
        var thrown = Assert.ThrowsAny<Exception>(() => provider.SetReplayData([.. lines]));

        // Accepts derived types too, because the JSON library throws subclasses of JsonException.
        Assert.IsAssignableFrom(error, thrown);
        if (message is not null)
        {
            Assert.Equal(message, thrown.Message);
        }

        // The flag is set even though reading failed, so WithReplay alone does not tell that a log
        // was accepted.
        Assert.True(provider.WithReplay);
    }

    [Fact]
    public void A_log_without_gravity_keeps_the_current_gravity_so_the_engine_can_still_be_built()
    {
        // The init line below has no gravity, so the very same object must still be in place;
        // overwriting it with null would leave the engine without any.
        var current = _defaults.GravityData;
        var provider = Provider();

        provider.SetReplayData(["{\"s\":0,\"rat\":12,\"rv\":2}", new InitAction(0) { LevelJson = LevelJson }.ToReplayString()]);

        Assert.Same(current, _defaults.GravityData);
        Assert.Empty(provider.Logs!);
    }

    [Fact]
    public void The_stand_in_of_ordinary_play_never_holds_a_replay()
    {
        // The mock takes a valid init line and must ignore it: nothing is kept, and the seed stays
        // 0.
        var mock = new MockReplayDataProvider();

        mock.SetReplayData([Init()]);

        Assert.False(mock.WithReplay);
        Assert.Null(mock.Logs);
        Assert.Null(mock.LevelPreloadedBoosters);
        Assert.Equal(0, mock.LevelSeed);
    }

    /// <summary>
    /// Builds an init line with a level and gravity, so the refused logs that use it fail for their
    /// version or line order and not for missing content.
    /// </summary>
    private static string Init() => new InitAction(0) { LevelJson = LevelJson, GravityData = LevelContent.Gravity() }.ToReplayString();

    private ReplayDataProvider Provider() => new(new LevelConverter(new NullLogger()), _levelData, _stats, _dlb, _defaults);
}
