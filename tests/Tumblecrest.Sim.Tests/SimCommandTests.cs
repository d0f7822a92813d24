/*
 * Runs the command line in process through SimCommand.Run, with string writers in place of the
 * console, and checks what a caller would see: the exit code, the JSON lines on output and the
 * text on errors. Nearly every test goes through the private Run helper, which also hands over the
 * shipped timings path. Documents a test makes up are written to scratch files or folders and
 * removed when it ends. The last test skips the command and asks SimCommand.ExitCodeOf about
 * results it builds itself.
 */
using System.Globalization;
using Newtonsoft.Json.Linq;
using Tumblecrest.Sim.Cli;
using Tumblecrest.Sim.Running;

namespace Tumblecrest.Sim.Tests;

public class SimCommandTests
{
    /// <summary>
    /// The keys a run's line must hold. The test checks that each is present and not that there are
    /// no others, so a new key passes while a renamed or dropped one fails.
    /// </summary>
    private static readonly string[] _runKeys =
    {
        "level", "seed", "outcome", "moves_used", "moves_left", "steps", "goals_left", "board_hash", "wall_seconds", "sim_seconds_per_wall_second",
    };

    [Fact]
    public void A_bot_run_prints_one_json_object_with_the_whole_contract()
    {
        (int code, string[] lines, string errors) = Run("play", "--level", SimContent.Level("every_booster"), "--seed", "4", "--bot", "random");

        var line = JObject.Parse(Assert.Single(lines));
        Assert.All(_runKeys, key => Assert.True(line.ContainsKey(key), key));
        Assert.Equal("every_booster", (string?)line["level"]);
        Assert.Equal(4, (int)line["seed"]!);
        // The outcome itself is left open, since this test is about the shape of the line; the
        // exit code and the message are then checked against whichever outcome came.
        Assert.Contains((string?)line["outcome"], new[] { "won", "out_of_moves", "stalled", "error" });
        Assert.Equal(3, (int)line["goals_left"]![0]!["type"]!);
        // 64 lower-case hex digits spell 32 bytes, the length of a SHA-256 hash.
        Assert.Matches("^[0-9a-f]{64}$", (string?)line["board_hash"]);
        // Running out of moves is a finished game and exits with Ok like a win; a stall or an
        // error gives RunFailed.
        Assert.Equal(line["outcome"]!.ToString() is "won" or "out_of_moves" ? SimCommand.Ok : SimCommand.RunFailed, code);
        // Holds both ways: a message must be there for an error or a stall, and must be absent for
        // the other outcomes.
        Assert.Equal(line.ContainsKey("message"), line["outcome"]!.ToString() is "error" or "stalled");
        Assert.Equal(string.Empty, errors);
    }

    /// <summary>
    /// The second number is the worker count the summary must report. It is capped by the number of
    /// runs: 9 workers asked for 4 runs are reported as 4.
    /// </summary>
    [Theory]
    [InlineData("4", 4)]
    [InlineData("1", 1)]
    [InlineData("9", 4)]
    public void Several_runs_print_a_line_per_seed_in_order_then_the_summary_and_check_agrees(string workers, int workersShown)
    {
        (int code, string[] lines, string errors) = Run(
            "play", "--level", SimContent.Level("plain_colours"), "--seed", "20", "--bot", "random", "--runs", "4", "--check", "--max-moves", "3",
            "--workers", workers);

        // Four run lines and one summary line.
        Assert.Equal(5, lines.Length);
        // Seeds count up by one from --seed, and the lines keep that order however many workers
        // share the runs.
        Assert.Equal(new[] { 20, 21, 22, 23 }, lines.Take(4).Select(line => (int)JObject.Parse(line)["seed"]!));
        var summary = JObject.Parse(lines[4]);
        Assert.Equal(4, (int)summary["runs"]!);
        // Each run falls under exactly one of the four counts, so they add up to the runs.
        Assert.Equal(4, (int)summary["wins"]! + (int)summary["losses"]! + (int)summary["stalls"]! + (int)summary["errors"]!);
        Assert.True(summary.ContainsKey("mean_moves") && summary.ContainsKey("sim_seconds_per_wall_second"));
        var collector = summary["collector"]!;
        Assert.True((int)collector["collections"]! >= 0 && (double)collector["pause_seconds"]! >= 0, collector.ToString());
        Assert.Equal(workersShown, (int)summary["workers"]!);
        // Only a failed check is ruled out. The three-move games may end in any outcome, so the
        // exit code isn't pinned to Ok.
        Assert.NotEqual(SimCommand.CheckFailed, code);
        Assert.DoesNotContain("differs", errors, StringComparison.Ordinal);
    }

    [Fact]
    public void A_script_file_drives_the_run()
    {
        // One input of each kind, in rising order of step, as the reader demands.
        using var inputs = SimContent.Scratch(
            "[{\"step\": 5, \"tap\": [1, 1]}, {\"step\": 40, \"swipe\": [[4, 4], [5, 4]]}, {\"step\": 90, \"powerup\": \"Target\", \"at\": [2, 2]}]");

        (int _, string[] lines, string errors) = Run("play", "--level", SimContent.Level("prepend_zone"), "--seed", "1", "--inputs", inputs.Path);

        var line = JObject.Parse(Assert.Single(lines));
        // The last input is due at step 90, so a run that ended sooner would never have reached
        // it.
        Assert.True((int)line["steps"]! >= 90);
        Assert.Equal(string.Empty, errors);
    }

    /// <summary>
    /// Each row holds the arguments and a piece of the message they must produce. The empty command
    /// line comes twice because its message must hold both the reason and the usage text. Rows that
    /// leave out the end of a message, such as the refused value, still match, as the test looks
    /// for the piece anywhere in the errors.
    /// </summary>
    public static IEnumerable<object[]> BadInputs()
    {
        string level = SimContent.Level("plain_colours");
        yield return new object[] { new[] { "play", "--level", "/no/such/level.json", "--seed", "1", "--bot", "random" }, "cannot read the level file" };
        yield return new object[] { Array.Empty<string>(), PlayOptions.Usage };
        yield return new object[] { Array.Empty<string>(), "no command given" };
        yield return new object[] { new[] { "play", "--level", level, "--seed", "x", "--bot", "random" }, "--seed needs a whole number from -2147483648 to 2147483647, not \"x\"" };
        yield return new object[] { new[] { "play", "--level", level, "--seed", "99999999999", "--bot", "random" }, "--seed needs a whole number from -2147483648 to 2147483647" };
        yield return new object[] { new[] { "play", "--level", level, "--bot", "random" }, "--seed is required" };
        yield return new object[] { new[] { "play", "--level", level, "--seed", "1" }, "either --inputs FILE or --bot random" };
        yield return new object[] { new[] { "play", "--level", level, "--seed", "1", "--bot", "clever" }, "the only bot is \"random\"" };
        yield return new object[] { new[] { "play", "--level", level, "--seed", "1", "--bot", "random", "--runs", "0" }, "--runs needs a whole number from 1 to 2147483647, not \"0\"" };
        yield return new object[] { new[] { "play", "--level", level, "--seed", "1", "--bot", "random", "--max-moves", "-1" }, "--max-moves needs a whole number from 0 to 2147483647" };
        yield return new object[] { new[] { "play", "--level", level, "--seed", "1", "--seed", "2", "--bot", "random" }, "--seed is given more than once" };
        yield return new object[] { new[] { "play", "--level", level, "--level", level, "--seed", "1", "--bot", "random" }, "--level is given more than once" };
        yield return new object[] { new[] { "play", "--level", level, "--seed", "1", "--bot", "random", "--check", "--check" }, "--check is given more than once" };
        yield return new object[] { new[] { "play", "--level", level, "--seed", "1", "--bot", "random", "--fast" }, "unknown option --fast" };
        yield return new object[] { new[] { "play", "--level", level, "--seed", "1", "--bot", "random", "--workers", "0" }, "--workers needs a whole number from 1 to 2147483647" };
        yield return new object[] { new[] { "replay" }, "the only command is \"play\"" };
        // The second run would need seed 2147483648, one more than an int can hold, so the batch
        // is refused before any run is printed.
        yield return new object[] { new[] { "play", "--level", level, "--seed", "2147483647", "--bot", "random", "--runs", "2" }, "goes past the largest seed" };
        yield return new object[] { new[] { "play", "--level", level, "--seed", "1", "--inputs", "/no/such/inputs.json" }, "cannot read the inputs file" };
    }

    [Theory]
    [MemberData(nameof(BadInputs))]
    public void Bad_arguments_and_missing_files_exit_with_a_message_and_no_stack_trace(string[] args, string expected)
    {
        (int code, string[] lines, string errors) = Run(args);

        Assert.Equal(SimCommand.BadInput, code);
        Assert.Empty(lines);
        Assert.StartsWith("error: ", errors, StringComparison.Ordinal);
        Assert.Contains(expected, errors, StringComparison.Ordinal);
        // .NET starts each frame of a stack trace with these spaces and "at", so finding them
        // would mean that an exception was printed whole.
        Assert.DoesNotContain("   at ", errors, StringComparison.Ordinal);
    }

    /// <summary>
    /// The first value says which document is the broken one. The others are shipped content or the
    /// random bot, so the message can only come from the document under test. Inputs are numbered
    /// from 1 in messages, and their steps may not go down: 9 followed by 3 is refused at input 2.
    /// </summary>
    [Theory]
    [InlineData("level", "{ \"LevelFormat\": 13, ", "the level document is not JSON (line 1, column")]
    [InlineData("level", "{\"LevelFormat\": 13, \"Goals\": []}", "[LevelData] ")]
    [InlineData("inputs", "[{\"step\": 3}]", "input 1: an input must hold")]
    [InlineData("inputs", "[{\"step\": 9, \"tap\": [0, 0]}, {\"step\": 3, \"tap\": [0, 0]}]", "input 2 comes before")]
    [InlineData("timings", "{\"powerups\": {}}", "the timings document has no gravity section")]
    public void Broken_or_invalid_documents_exit_with_the_readers_message(string which, string text, string expected)
    {
        using var file = SimContent.Scratch(text);
        var args = new List<string> { "play", "--seed", "1" };
        args.AddRange(which == "level" ? new[] { "--level", file.Path } : new[] { "--level", SimContent.Level("plain_colours") });
        args.AddRange(which == "inputs" ? new[] { "--inputs", file.Path } : new[] { "--bot", "random" });
        // Without this option the run uses the shipped timings path that the Run helper passes.
        if (which == "timings")
            args.AddRange(new[] { "--timings", file.Path });

        (int code, string[] _, string errors) = Run(args.ToArray());

        Assert.Equal(SimCommand.BadInput, code);
        Assert.Contains(expected, errors, StringComparison.Ordinal);
        Assert.DoesNotContain("   at ", errors, StringComparison.Ordinal);
    }

    /// <summary>
    /// The command looks for a level's balance model under the level's own file name in a "balance"
    /// folder beside it. The level is therefore copied to a scratch folder, where a broken model
    /// can be put next to it without touching the shipped content.
    /// </summary>
    [Fact]
    public void A_broken_balance_model_beside_a_level_is_refused_with_its_path()
    {
        string folder = Path.Combine(Path.GetTempPath(), "tumblecrest-sim-" + Guid.NewGuid().ToString("N"));
        // Creates the scratch folder as well, since CreateDirectory makes missing parents.
        Directory.CreateDirectory(Path.Combine(folder, "balance"));
        try
        {
            string level = Path.Combine(folder, "level.json");
            File.Copy(SimContent.Level("plain_colours"), level);
            // The closing brace is missing, so the text stops being JSON at its end.
            File.WriteAllText(Path.Combine(folder, "balance", "level.json"), "{\"cap\": 3");

            (int code, string[] _, string errors) = Run("play", "--level", level, "--seed", "1", "--bot", "random");

            Assert.Equal(SimCommand.BadInput, code);
            Assert.Contains(Path.Combine(folder, "balance", "level.json") + ": the balance model is not JSON", errors, StringComparison.Ordinal);
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    /// <summary>
    /// The second row has no --seed, which a play otherwise requires: --help is answered before the
    /// other arguments are checked.
    /// </summary>
    [Theory]
    [InlineData("--help")]
    [InlineData("play --level x.json --help")]
    public void Help_prints_the_options_the_exit_codes_and_the_inputs_shape(string args)
    {
        (int code, string[] lines, string errors) = Run(args.Split(' ', StringSplitOptions.RemoveEmptyEntries));

        string help = string.Join("\n", lines);
        Assert.Equal(SimCommand.Ok, code);
        Assert.Equal(string.Empty, errors);
        Assert.All(new[] { "--level", "--seed", "--inputs", "--bot", "--max-moves", "--runs", "--check", "--timings", "exit codes", "\"swipe\"", "\"tap\"", "\"powerup\"" },
            part => Assert.Contains(part, help, StringComparison.Ordinal));
        // Taken from the constant, so the help must follow when the limit changes.
        Assert.Contains(LevelRun.MaxRunSteps.ToString(CultureInfo.InvariantCulture), help, StringComparison.Ordinal);
        // The spaces on both sides tie the match to an entry in the list of exit codes; a bare
        // digit would also be found inside other numbers.
        foreach (int exit in new[] { SimCommand.Ok, SimCommand.CheckFailed, SimCommand.BadInput, SimCommand.RunFailed })
            Assert.Contains("  " + exit + "  ", help, StringComparison.Ordinal);
    }

    /// <summary>
    /// The numbers probe different limits. 1e30 is refused as no whole number, while
    /// 9223372036854775807, the largest long, is read and then refused for lying past step 360000.
    /// 99999999999 is too large for an int cell. The text "99" must be refused like the number 7,
    /// though Enum.TryParse alone accepts numeric text.
    /// </summary>
    [Theory]
    [InlineData("{\"step\": 1}", "the inputs file holds an object; it must be a JSON list of inputs")]
    [InlineData("[{\"step\": 1, \"tap\": [1, 1]", "the inputs file is not JSON (line 1, column")]
    [InlineData("[{\"step\": \"soon\", \"tap\": [1, 1]}]", "input 1: the \"step\" must be a whole number, not \"soon\"")]
    [InlineData("[{\"step\": 1e30, \"tap\": [1, 1]}]", "input 1: the \"step\" must be a whole number")]
    [InlineData("[{\"step\": 9223372036854775807, \"tap\": [1, 1]}]", "input 1: the step 9223372036854775807 is past the run's end at step 360000")]
    [InlineData("[{\"step\": 1, \"tap\": [1, \"x\"]}]", "input 1: a cell (\"tap\") is written [x, y] with whole numbers, not [1,\"x\"]")]
    [InlineData("[{\"step\": 1, \"tap\": [1, 99999999999]}]", "input 1: a cell (\"tap\") is written [x, y] with whole numbers")]
    [InlineData("[{\"step\": 1, \"swipe\": {\"a\": 1}}]", "input 1: a \"swipe\" is written [[x, y], [x, y]], not {\"a\":1}")]
    [InlineData("[{\"step\": 1, \"powerup\": 7, \"at\": [1, 1]}]", "input 1: 7 is no power-up")]
    [InlineData("[{\"step\": 1, \"powerup\": \"99\", \"at\": [1, 1]}]", "input 1: \"99\" is no power-up")]
    [InlineData("[3]", "input 1: an input must be an object, not the number 3")]
    [InlineData("[{\"step\": 1, \"tap\": [1, 1], \"swipe\": [[1, 1], [2, 1]]}]", "input 1: an input holds a \"swipe\" and a \"tap\"; it must hold one of them")]
    [InlineData("[{\"step\": 1, \"tap\": [1, 1]}, {\"step\": 2, \"powerup\": \"Target\", \"at\": [1, 1], \"tap\": [1, 1]}]",
        "input 2: an input holds a \"tap\" and a \"powerup\"; it must hold one of them")]
    public void Inputs_of_the_wrong_shape_are_refused_in_the_runners_words(string text, string expected)
    {
        using var inputs = SimContent.Scratch(text);

        (int code, string[] lines, string errors) = Run("play", "--level", SimContent.Level("plain_colours"), "--seed", "1", "--inputs", inputs.Path);

        Assert.Equal(SimCommand.BadInput, code);
        Assert.Empty(lines);
        Assert.Contains(expected, errors, StringComparison.Ordinal);
        // Newtonsoft.Json ends its own messages with "Path '...'", so this shows that the
        // library's wording doesn't reach the user.
        Assert.DoesNotContain("Path '", errors, StringComparison.Ordinal);
    }

    /// <summary>
    /// Opening a fifo for reading waits for a writer, and /dev/zero never ends, so a command that
    /// tried to read either would hang here instead of failing.
    /// </summary>
    [Theory]
    [InlineData("/dev/zero", "not a regular file")]
    [InlineData("fifo", "not a regular file")]
    [InlineData("folder", "it is a folder")]
    [InlineData("empty", "it is empty")]
    public void A_level_that_is_no_regular_file_is_refused_without_reading_it(string kind, string expected)
    {
        // Windows has neither of the two, so these rows pass there without checking anything.
        if (OperatingSystem.IsWindows() && kind is "/dev/zero" or "fifo")
            return;

        string folder = Path.Combine(Path.GetTempPath(), "tumblecrest-sim-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            // The device is used where it stands; the other kinds are made under the scratch
            // folder, so the clean-up below removes them and leaves the device alone.
            string path = kind == "/dev/zero" ? kind : Path.Combine(folder, "level.json");
            if (kind == "fifo")
            {
                // .NET has no call of its own to make a fifo, so this needs the mkfifo tool on the
                // path. The exit code can be read only after the process has ended.
                using var mkfifo = System.Diagnostics.Process.Start("mkfifo", path);
                mkfifo.WaitForExit();
                Assert.Equal(0, mkfifo.ExitCode);
            }
            else if (kind == "folder")
            {
                Directory.CreateDirectory(path);
            }
            else if (kind == "empty")
            {
                File.WriteAllText(path, string.Empty);
            }

            (int code, string[] _, string errors) = Run("play", "--level", path, "--seed", "1", "--bot", "random");

            Assert.Equal(SimCommand.BadInput, code);
            Assert.Contains(expected, errors, StringComparison.Ordinal);
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    /// <summary>
    /// The outcome alone doesn't decide the exit code: one run with an engine error turns the whole
    /// batch into RunFailed, even beside a clean win.
    /// </summary>
    [Fact]
    public void A_run_the_engine_logged_an_error_in_fails_even_when_it_was_won()
    {
        var won = new RunResult("level", 1, RunOutcome.Won, null, Array.Empty<string>(), 3, 2, 100, Array.Empty<GoalLeft>(), string.Empty, 0);

        Assert.Equal(SimCommand.Ok, SimCommand.ExitCodeOf(new[] { won }));
        Assert.Equal(SimCommand.RunFailed, SimCommand.ExitCodeOf(new[] { won, won with { EngineErrors = new[] { "the board broke" } } }));
    }

    /// <summary>
    /// Returns the exit code, the output cut into lines and the errors as one text. Empty lines are
    /// dropped, so the line break after the last JSON object doesn't count as a further line and
    /// silent output gives an empty array.
    /// </summary>
    private static (int Code, string[] Lines, string Errors) Run(params string[] args)
    {
        var output = new StringWriter();
        var errors = new StringWriter();
        int code = SimCommand.Run(args, output, errors, SimContent.TimingsPath);
        return (code, output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries), errors.ToString());
    }
}
