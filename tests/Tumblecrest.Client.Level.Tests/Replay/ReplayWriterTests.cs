/*
 * Checks the log files that a ReplayWriter produces: their names, the order of their lines and the
 * step each line carries. The level's data is set first, StartNewLog opens a file,
 * UpdateStepNumber moves the step count on, and StopLogWriting ends the log with a summary. Lines
 * reach the disk in the background, so the tests wait for WhenWritten before they read a file. The
 * clock is fixed, which makes the names predictable and makes them collide on purpose.
 */
using Newtonsoft.Json.Linq;
using Tumblecrest.Client.Core.Player;
using Tumblecrest.Client.Core.StandIns;
using Tumblecrest.Client.Level.Analytics;
using Tumblecrest.Client.Level.Flow.Services;
using Tumblecrest.Client.Level.Replay;
using Tumblecrest.Client.Level.StandIns;
using Tumblecrest.Engine.Balance;
using Tumblecrest.Engine.Model;

namespace Tumblecrest.Client.Level.Tests.Replay;

public sealed class ReplayWriterTests : IDisposable
{
    /// <summary>
    /// The time every writer here is given as its clock. Its colons become dashes in the file name.
    /// </summary>
    private static readonly DateTime Started = new(2024, 1, 31, 14, 5, 9, DateTimeKind.Local);
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "tumblecrest-replays-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // The test of names alone creates no folder, and deleting a missing one would throw.
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    /// <summary>
    /// Each dot, slash, backslash or colon in the level's name becomes one underscore, so "../../"
    /// turns into six. An index of 0 or below is left blank, which shows as two underscores in a
    /// row before the date.
    /// </summary>
    [Theory]
    [InlineData("Lvl_0012", 12, "replay_Lvl_0012_12_2024-01-31T14-05-09.log")]
    [InlineData("Name", 0, "replay_Name__2024-01-31T14-05-09.log")]
    [InlineData("../../etc/passwd", 3, "replay_______etc_passwd_3_2024-01-31T14-05-09.log")]
    [InlineData("a\\b:c", -1, "replay_a_b_c__2024-01-31T14-05-09.log")]
    public void A_log_is_named_after_its_level_index_and_start_and_its_name_never_leaves_the_folder(string level, int index, string expected)
    {
        string name = ReplayLogName.For(level, index, Started);
        Assert.Equal(expected, name);
        // GetFileName strips any directory part, so an unchanged name holds no path separator.
        Assert.Equal(name, Path.GetFileName(name));
    }

    /// <summary>
    /// The seed and level JSON set before the start are kept for the init line, while clicks made
    /// before the start or after the stop are dropped. That leaves metadata (12), init (9), the
    /// click at step 0, two lines at step 2 after two step updates, and the summary (17), which
    /// reads 0 although the count had reached 3.
    /// </summary>
    [Fact]
    public async Task A_log_holds_metadata_init_the_actions_with_their_steps_and_the_summary_at_step_0()
    {
        using var writer = Writer();
        writer.WriteClick(new Position(0, 0));
        writer.WriteLevelSeed(77);
        writer.WriteLevelJson("{\"level\":1}");
        writer.SetLevelData("Lvl_0001", 1);
        writer.StartNewLog();
        string path = writer.LogPath!;
        writer.WriteInitialGoalCount(TileType.RED_BLOCK, 5);
        writer.WriteClick(new Position(2, 3));
        writer.UpdateStepNumber();
        writer.UpdateStepNumber();
        writer.WriteSwipeEvent(new Position(1, 1), new Position(1, 2));
        writer.WriteTouch(new Position(4, 4));
        writer.WriteMovesCount(19);
        writer.UpdateStepNumber();
        writer.StopLogWriting();
        writer.WriteClick(new Position(5, 5));
        // Stopping only ends the input; the file can be read in full once this task is done.
        await writer.WhenWritten;

        var lines = File.ReadAllLines(path).Select(JObject.Parse).ToList();
        Assert.Equal([12, 9, 0, 1, 13, 17], lines.Select(line => line["rat"]!.Value<int>()));
        Assert.Equal([0UL, 0, 0, 2, 2, 0], lines.Select(line => line["s"]!.Value<ulong>()));
        Assert.Equal(2, lines[0]["rv"]!.Value<int>());
        Assert.Equal("player-1", lines[0]["uid"]!.Value<string>());
        Assert.Equal(77, lines[1]["ls"]!.Value<int>());
        Assert.Equal("{\"level\":1}", lines[1]["lj"]!.Value<string>());
        Assert.Equal(1, lines[5]["Used Moves"]!.Value<int>());
        Assert.Equal(5, lines[5]["Initial Goals"]![0]!["Amount"]!.Value<int>());
    }

    /// <summary>
    /// The first log is replaced without a stop and has three lines: metadata, init and its click,
    /// with no summary. The second log's click reads step 0 although the first log had moved on to
    /// step 1.
    /// </summary>
    [Fact]
    public async Task A_new_log_closes_the_last_and_restarts_the_step_count()
    {
        using var writer = Writer();
        writer.SetLevelData("A", 1);
        writer.StartNewLog();
        string first = writer.LogPath!;
        writer.UpdateStepNumber();
        writer.WriteClick(new Position(1, 1));
        writer.SetLevelData("B", 2);
        writer.StartNewLog();
        string second = writer.LogPath!;
        writer.WriteClick(new Position(2, 2));
        writer.StopLogWriting();
        await writer.WhenWritten;

        Assert.NotEqual(first, second);
        Assert.Equal(3, File.ReadAllLines(first).Length);
        // Index 2 is the click, after the metadata and init lines.
        var click = JObject.Parse(File.ReadAllLines(second)[2]);
        Assert.Equal(0UL, click["s"]!.Value<ulong>());
    }

    // The writer's clock stands still: three tries in one second, each in a log of its own, none appended to another.
    [Fact]
    public async Task Logs_started_within_one_second_are_files_of_their_own()
    {
        using var writer = Writer();
        writer.SetLevelData("Lvl_0001", 1);
        var paths = new List<string>();
        for (int attempt = 0; attempt < 3; attempt++)
        {
            writer.StartNewLog();
            paths.Add(writer.LogPath!);
            writer.WriteClick(new Position(attempt, 0));
            writer.StopLogWriting();
        }

        await writer.WhenWritten;

        // The first name is free; later ones that would clash get a counter that begins at 2.
        Assert.Equal(["replay_Lvl_0001_1_2024-01-31T14-05-09.log", "replay_Lvl_0001_1_2024-01-31T14-05-09-2.log", "replay_Lvl_0001_1_2024-01-31T14-05-09-3.log"],
            paths.Select(Path.GetFileName));
        // Four lines are metadata, init, one click and the summary. A log appended to another
        // would make one file longer.
        Assert.All(paths, path => Assert.Equal(4, File.ReadAllLines(path).Length));
    }

    /// <summary>
    /// Each call makes a new writer on the shared folder with the fixed clock. The caller disposes
    /// of it.
    /// </summary>
    private ReplayWriter Writer() =>
        new(new MockStatsManager(), new MockDefaultAdmin(), new UserData(), new DlbController(new NullLogger()), new NullLogger(), _folder, () => Started);

    private sealed class UserData : IUserDataProvider
    {
        public string UserID => "player-1";

        public int VersionCode => 42;

        public string ProfileName => "Tester";
    }
}
