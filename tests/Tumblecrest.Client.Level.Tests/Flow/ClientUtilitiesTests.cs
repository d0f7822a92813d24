/*
 * Checks small helpers of the level client: neighbour codes, board mirroring, engine logging,
 * number and position conversion, the status report and the seed draw. Each test builds its own
 * input and checks the result directly, so no objects pass between tests. Where a helper needs a
 * collaborator, a nested class plays it: RecordingReporter keeps what the logger reports, and
 * SeedEvents lets a test raise the events that SeedsManager subscribes to. The logger and price
 * tests also change ambient state, which a scope or a finally block ends.
 */
using Tumblecrest.Client.Level.Flow;
using Tumblecrest.Client.Level.Flow.Services;
using Tumblecrest.Client.Level.Flow.Utils;
using Tumblecrest.Client.Level.Flow.Views;
using Tumblecrest.Client.Level.StandIns;
using Tumblecrest.Engine.Blockers.Areas;
using Tumblecrest.Engine.Boards;
using Tumblecrest.Engine.Components;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Logs;
using Tumblecrest.SceneTesting;

namespace Tumblecrest.Client.Level.Tests.Flow;

public sealed class ClientUtilitiesTests
{
    /// <summary>
    /// A right-hand neighbour alone gives 16. In the two by two block, the cell above and the
    /// corner between them add 132, making 148, and eight neighbours give 255. In ".X|X." the cells
    /// (0,0) and (1,1) touch by a corner with no side beside it, so the code stays 0.
    /// </summary>
    [Theory]
    [InlineData("X", 0, 0, 0)]
    [InlineData("XXX|XXX|XXX", 1, 1, 255)]
    [InlineData("XXX", 0, 0, 16)]
    [InlineData("XX|XX", 0, 0, 148)]
    [InlineData(".X|X.", 0, 0, 0)]
    public void Neighbour_codes_count_sides_and_only_the_corners_a_side_supports(string rows, int x, int y, int code)
    {
        // The shape's cells are the board's blockers; rows are written top first, y grows upward.
        var shape = new BoardBuilder().Build(rows.Split('|')).AllTiles()
            .Select(tile => new AreaComponent.ElementData { Position = tile.Position })
            .ToList();

        // First throws when no element matches, so x and y must name an X in the rows.
        var cell = shape.First(element => element.Position == new Position(x, y));

        Assert.Equal(code, NeighboursHandler.GetUniqueSumOfNeighbours(shape, cell));
    }

    /// <summary>
    /// Columns run from 0 to 8, so 4 is the middle one and keeps its scale of 1, while 5 is the
    /// first mirrored column. The inverse flag swaps the halves: 5 goes back to 1 and 0 becomes -1.
    /// </summary>
    [Theory]
    [InlineData(4, false, 1f)]
    [InlineData(5, false, -1f)]
    [InlineData(5, true, 1f)]
    [InlineData(0, true, -1f)]
    public void The_right_half_of_a_nine_wide_board_is_mirrored(int column, bool inverse, float scaleX)
    {
        using var test = new SceneTest(SceneTestOptions.RoundNumbers);
        HorizontalFieldFlipTransform flip = null!;
        test.OnMainThread(() => flip = test.Scene.CreateObject("Effect").AddComponent<HorizontalFieldFlipTransform>());
        // Set before UpdateFlip, because the scale asserted below is the one that call leaves
        // behind.
        flip.InverseFlip = inverse;

        flip.UpdateFlip(new Position(column, 3));

        Assert.Equal(scaleX, flip.Transform.LocalScale.X);
    }

    [Fact]
    public void The_engine_logger_hands_every_line_to_the_tagged_logger_under_the_engine_tag_at_its_own_level()
    {
        using var scope = new Tumblecrest.Foundation.Scopes.AppScope().Enter();
        var reports = new RecordingReporter();
        Logger.Init(reports);
        var logger = new Tumblecrest.Client.Level.Services.EngineLogger();

        logger.Log("a");
        logger.LogWarning("b");
        logger.LogError("c");
        logger.LogException(new InvalidOperationException("d"));

        // One line per call, in call order, shows that no level is dropped, merged or turned into
        // another.
        Assert.Equal("Log Warning Error Exception", string.Join(' ', reports.Lines.Select(line => line.Type)));
        Assert.All(reports.Lines, line => Assert.Equal(ReportLogTag.BlastEngine, line.Tag));
        // Just the start is compared, so an error's description may carry more text after the
        // message.
        Assert.StartsWith("c", reports.Lines[2].Description, StringComparison.Ordinal);
    }

    /// <summary>
    /// Keeps tag, type and description in arrival order and drops the metadata and caller details,
    /// which the test does not check.
    /// </summary>
    private sealed class RecordingReporter : ILogsReporter
    {
        public List<(ReportLogTag Tag, LogType Type, string Description)> Lines { get; } = [];

        public void ReportError(ReportLogTag tagName, string description, string metaData, LogType type, string callerFilePath, string callerMemberName) =>
            Lines.Add((tagName, type, description));
    }

    [Theory]
    [InlineData(2.5, "2.5", "2.5")]
    [InlineData(3.0, "3", "3")]
    [InlineData(0.25, "0.25", "0.25")]
    [InlineData(1234.567, "1234.57", "1234.567")]
    public void Prices_and_fractions_are_written_with_a_point_whatever_the_language(double value, string price, string fraction)
    {
        var language = System.Globalization.CultureInfo.CurrentCulture;
        // German writes 2.5 as "2,5", so a helper that followed the current culture would fail
        // here. The 1234.567 row also shows that prices round to two decimals, fractions keep the
        // third, and neither gets a thousands separator.
        System.Globalization.CultureInfo.CurrentCulture = new System.Globalization.CultureInfo("de-DE");
        try
        {
            Assert.Equal((price, fraction), (value.PriceToString(), value.FractionalNumToString()));
        }
        finally
        {
            // Restored even when the assertion throws, so that later work on this thread does not
            // format numbers the German way.
            System.Globalization.CultureInfo.CurrentCulture = language;
        }
    }

    [Fact]
    public void A_moving_tiles_cell_is_cut_towards_zero_and_names_lose_their_capital()
    {
        // Truncation takes -1.5 to -1, where rounding down would give -2.
        Assert.Equal((1, -1), new WorldPosition(1.9f, -1.5f).ToV2I());
        Assert.Equal(new Position(2, 3), (2, 3).ToPos());
        Assert.Equal("rockets", "Rockets".LowerFirstChar());
        // The z values 9 and 0 differ widely, so this passes because the XY comparison ignores z;
        // x is off by 0.05, inside the tolerance of 0.1.
        Assert.True(new System.Numerics.Vector3(1f, 2f, 9f).NearlyEqualsXY(new System.Numerics.Vector3(1.05f, 2f, 0f), 0.1f));
        // As floats, 1.1 minus 1 is about 0.10000002, a hair above 0.1, so x alone makes the
        // vectors differ.
        Assert.False(new System.Numerics.Vector3(1f, 2f, 9f).NearlyEquals(new System.Numerics.Vector3(1.1f, 2f, 9f), 0.1f));
    }

    [Fact]
    public void A_system_that_reports_twice_keeps_one_line_with_its_later_status()
    {
        var reporter = new SystemStatusReporter();
        reporter.ReportStatus(typeof(string), "busy");
        reporter.ReportStatus(typeof(int), "idle");
        reporter.ReportStatus(typeof(string), "done");

        // The second report for String replaces "busy" but keeps the first position, ahead of
        // Int32. Each line uses the type's short name and ends with a newline.
        Assert.Equal("String : done\nInt32 : idle\n", reporter.GetStatus());
    }

    [Fact]
    public void A_seed_is_drawn_on_each_reset_or_failed_attempt_and_kept_otherwise()
    {
        var provider = new SeedEvents();
        using var seeds = new SeedsManager(provider);
        // Before either event has been raised the seed is 0, not a random draw.
        Assert.Equal(0, seeds.GetCurrentSeed());

        var drawn = new HashSet<int>();
        // Even rounds raise Reset and odd rounds raise MoveOn. Both delegates are null until
        // someone subscribes, so the invocation also relies on SeedsManager having subscribed to
        // both when constructed.
        for (int i = 0; i < 40; i++)
        {
            (i % 2 == 0 ? provider.Reset : provider.MoveOn)!.Invoke();
            Assert.InRange(seeds.GetCurrentSeed(), 0, SeedsManager.SeedCount - 1);
            drawn.Add(seeds.GetCurrentSeed());
        }

        Assert.True(drawn.Count > 1);
        // The using declaration disposes the manager again at the end of the test, so a second
        // Dispose has to be harmless.
        seeds.Dispose();
        Assert.Null(provider.Reset);
    }

    /// <summary>
    /// Stores the subscribed handlers in readable properties, so a test can invoke them and see
    /// from a null that the last handler was removed.
    /// </summary>
    private sealed class SeedEvents : ISeedsProvider
    {
        public Action? Reset { get; private set; }

        public Action? MoveOn { get; private set; }

        public event Action? SeedsResetEvent
        {
            add => Reset += value;
            remove => Reset -= value;
        }

        public event Action? NeedToMoveToNextSeedEvent
        {
            add => MoveOn += value;
            remove => MoveOn -= value;
        }
    }
}
