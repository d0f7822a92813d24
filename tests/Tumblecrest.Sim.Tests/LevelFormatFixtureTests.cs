/*
 * Checks that level files in formats 7 to 12 still load and play. The main theory reads a fixture
 * through ContentFiles, turns the board, chosen cells, drop rules and goals into short strings to
 * compare with its row, then lets the bot play the level. The other tests cover drop rule spacing,
 * the command line's output and exit code, and a tile configuration with its inner part missing.
 * No state is shared between tests; the fixture files are their common input.
 */
using System.Globalization;
using Newtonsoft.Json.Linq;
using Tumblecrest.Engine.Catalogue;
using Tumblecrest.Engine.Level;
using Tumblecrest.Sim.Cli;
using Tumblecrest.Sim.Content;
using Tumblecrest.Sim.Running;

namespace Tumblecrest.Sim.Tests;

/// <summary>
/// One small level per older format, each showing what its step up to the newest format changes, read as the
/// runner reads any level file and played to its end.
/// </summary>
public class LevelFormatFixtureTests
{
    /// <summary>
    /// The name serves twice: it picks the JSON file, and the theory also expects it as the
    /// LevelName inside, so renaming a fixture means changing both.
    /// </summary>
    private static string Fixture(string name) => Path.Combine(SimContent.Root, "tests", "Tumblecrest.Sim.Tests", "LevelFormats", name + ".json");

    /// <summary>
    /// A row holds the fixture, width x height + height offset, cell probes, drop rules as
    /// type:weight:max and goals as type:count. In the format7 row, 0:25:30 is type 0 with weight
    /// 25 and max 30.
    /// </summary>
    [Theory]
    [InlineData("format7", "9x11+2", "(0,10) none|(0,2) 53 tubes 0,1,2,3", "0:25:30|1:25:30|2:25:30|3:25:30", "0:6")]
    [InlineData("format8", "8x11+1", "(1,10) -1|(0,9) 107 health 3/4", "1:100:-1|2:50:-1", "107:1")]
    [InlineData("format9", "9x11+2", "(0,1) none|(0,2) 666|(8,10) 666", "0:100:-1|1:100:-1|2:100:-1|3:100:-1", "1:5")]
    [InlineData("format10", "9x11+0", "(4,0) 53 tubes 0,2", "0:100:-1|1:100:-1|2:100:-1|3:100:-1", "2:5")]
    [InlineData("format11", "9x11+0", "(0,0) 107 health 2/4", "0:25:-1|1:25:-1|2:25:-1|3:25:-1|1:50:-1", "107:1")]
    [InlineData("format12", "9x11+1", "(0,0) none|(0,1) 666", "0:100:-1|1:100:-1|2:100:-1|3:100:-1", "0:8")]
    public void Each_older_format_reads_into_the_newest_with_its_steps_changes_and_plays(string name, string board, string cells, string rules, string goals)
    {
        var level = ContentFiles.ReadLevel(Fixture(name));

        Assert.Equal((LevelData.CURRENT_LEVEL_FORMAT, name), (level.LevelFormat, level.LevelName));
        Assert.Equal(board, $"{level.Width}x{level.Height}+{level.HeightOffset}");
        // A probe is both question and answer: its coordinates choose the cell, and the text
        // rebuilt from that cell must equal the whole probe.
        Assert.All(cells.Split('|'), probe => Assert.Equal(probe, Probe(level, probe)));
        Assert.Equal(rules, string.Join("|", level.DropRulesData!.Select(rule => string.Format(CultureInfo.InvariantCulture, "{0}:{1:0.##}:{2}", rule.Type, rule.Weight, rule.Max))));
        Assert.Equal(goals, string.Join(",", level.Goals!.Select(goal => goal.Type + ":" + goal.Count)));

        var result = new LevelRun(level, ContentFiles.ReadTimings(SimContent.TimingsPath), 1, name).PlayBot(level.MovesLeft);
        // Winning is not required, only that play ends normally; a stalled or failed run is
        // rejected here.
        Assert.Contains(result.Outcome, new[] { RunOutcome.Won, RunOutcome.OutOfMoves });
        Assert.Empty(result.EngineErrors);
    }

    [Fact]
    public void Format_eleven_keeps_the_spacing_of_its_drop_rules()
    {
        var level = ContentFiles.ReadLevel(Fixture("format11"));

        // The theory's format11 row lists five rules, so skipping four leaves just the last,
        // 1:50:-1.
        Assert.All(level.DropRulesData!.Skip(4), rule => Assert.Equal("1 2 True 1,2,3", $"{rule.Delay} {rule.Interval} {rule.ColumnToggle} {string.Join(",", rule.Columns!)}"));
    }

    [Fact]
    public void The_runner_plays_a_format_twelve_level_from_the_command_line()
    {
        var output = new StringWriter();
        var errors = new StringWriter();

        int code = SimCommand.Run(new[] { "play", "--level", Fixture("format12"), "--seed", "3", "--bot", "random" }, output, errors, SimContent.TimingsPath);

        // One seed must print exactly one line of JSON; the empty piece after the final newline is
        // dropped before counting.
        var line = JObject.Parse(Assert.Single(output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries)));
        Assert.Equal("format12", (string?)line["level"]);
        Assert.Contains((string?)line["outcome"], new[] { "won", "out_of_moves" });
        Assert.Equal(SimCommand.Ok, code);
        Assert.Equal(string.Empty, errors.ToString());
    }

    [Fact]
    public void A_tile_whose_configuration_was_cut_short_plays_without_one_and_the_runner_says_so()
    {
        var document = JObject.Parse(File.ReadAllText(Fixture("format11")));
        // The fixture's last Field entry must be the tile read into cell (0, 0), since both the
        // warning and the final check name that cell.
        document["Field"]!.Last!["Config"] = JObject.Parse("{\"type\": \"health\"}");
        using var level = SimContent.Scratch(document.ToString());
        var output = new StringWriter();
        var errors = new StringWriter();

        int code = SimCommand.Run(new[] { "play", "--level", level.Path, "--seed", "1", "--bot", "random", "--max-moves", "2" }, output, errors, SimContent.TimingsPath);

        Assert.Equal(SimCommand.Ok, code);
        // Comparing the whole text also proves that the warning is given once and nothing else is
        // reported, while the exit code stays Ok.
        Assert.Equal(
            "warning: Field cell (0, 0) has a \"health\" configuration without its \"config\"; the tile keeps none" + Environment.NewLine,
            errors.ToString());
        Assert.Null(ContentFiles.ReadLevel(level.Path).FieldContainer![0, 0]!.Layers[EngineSettings.DEFAULT_LAYER]!.Config);
    }

    private static string Probe(LevelData level, string probe)
    {
        // For "(0,2) 666" this keeps "(0,2)", which is then split into x 0 and y 2.
        string place = probe[..(probe.IndexOf(')', StringComparison.Ordinal) + 1)];
        string[] xy = place.Trim('(', ')').Split(',');
        var cell = level.FieldContainer![int.Parse(xy[0], CultureInfo.InvariantCulture), int.Parse(xy[1], CultureInfo.InvariantCulture)];
        if (cell == null)
            return place + " none";

        var tile = cell.Layers[EngineSettings.DEFAULT_LAYER]!;
        // A configuration of another kind shows its type name, so a mismatch tells what was read
        // instead.
        string config = tile.Config switch
        {
            null => string.Empty,
            HealthConfiguration health => " health " + health.Health + "/" + health.MaxHealth,
            PaintTubesConfiguration tubes => " tubes " + string.Join(",", tubes.TubesColors),
            var other => " " + other.GetType().Name,
        };
        return place + " " + tile.TileId.ToString(CultureInfo.InvariantCulture) + config;
    }
}
