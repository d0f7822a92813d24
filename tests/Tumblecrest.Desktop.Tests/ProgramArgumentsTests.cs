/*
 * Checks how Program.TryReadArguments turns a command line into options, without starting the
 * game. Each theory row is one command line, split at spaces into the argument array, so no row
 * can hold an argument with a space in it. The accepting tests require a true result and then
 * compare the option properties the row is about; the last test requires false for malformed lines
 * and ignores the options.
 */
namespace Tumblecrest.Desktop.Tests;

public sealed class ProgramArgumentsTests
{
    [Theory]
    [InlineData("7", 7, null, null)]
    [InlineData("--frame-times out.txt --quit-after 60", null, "out.txt", 60.0)]
    [InlineData("--quit-after 1.5 12 --frame-times f", 12, "f", 1.5)]
    public void The_seed_and_the_measuring_options_are_read_in_any_order(string line, int? seed, string? file, double? quitAfter)
    {
        Assert.True(Program.TryReadArguments(line.Split(' '), out var options));
        // A null seed only skips this check, while a null file or time below is itself the
        // expected value.
        if (seed is not null)
            Assert.Equal(seed, options.Seed);
        Assert.Equal(file, options.FrameTimesFile);
        Assert.Equal(quitAfter, options.QuitAfterSeconds);
    }

    [Theory]
    [InlineData("", false, false)]
    [InlineData("--level", true, false)]
    [InlineData("7 --bot --level", true, true)]
    public void The_level_mode_and_the_bot_are_read(string line, bool level, bool bot)
    {
        // Dropping empty entries makes the "" row a start with no arguments; a plain Split would
        // pass one empty argument instead.
        Assert.True(Program.TryReadArguments(line.Split(' ', StringSplitOptions.RemoveEmptyEntries), out var options));
        Assert.Equal((level, bot), (options.Level, options.Bot));
    }

    // A memory run is the bot's, from the lobby or in the level opened directly.
    [Theory]
    [InlineData("--level-switches 50 out.tsv", 50, "out.tsv", false)]
    [InlineData("--level --level-switches 6 a/b.tsv", 6, "a/b.tsv", true)]
    public void A_memory_runs_switches_and_its_file_are_read_and_the_bot_plays_it(string line, int count, string file, bool level)
    {
        Assert.True(Program.TryReadArguments(line.Split(' '), out var options));
        // The cast gives the expected pair a nullable type, so options without any level switches
        // fail the comparison.
        Assert.Equal(((int, string)?)(count, file), options.LevelSwitches);
        Assert.Equal((true, level), (options.Bot, options.Level));
    }

    /// <summary>
    /// Port 0 is accepted as a value; the refused rows below hold the first numbers outside the
    /// range, -1 and 65536.
    /// </summary>
    [Theory]
    [InlineData("--server-port 5080", 5080)]
    [InlineData("3 --server-port 0", 0)]
    public void The_embedded_servers_port_is_read(string line, int port)
    {
        Assert.True(Program.TryReadArguments(line.Split(' '), out var options));
        Assert.Equal(port, options.ServerPort);
    }

    // The bench plays no built-in tutorial of its own beside the configuration it was given.
    [Theory]
    [InlineData("--tutorial-runner t.json l.json", "t.json", "l.json", false)]
    [InlineData("--collect-cells 4 --tutorial-runner a/t.json b/l.json", "a/t.json", "b/l.json", true)]
    public void The_tutorial_bench_takes_its_configuration_and_level_files_and_the_cell_collector(string line, string config, string level, bool cells)
    {
        Assert.True(Program.TryReadArguments(line.Split(' '), out var options));
        Assert.Equal((config, level), options.TutorialRunner);
        Assert.Equal((cells, false), (options.CollectCells, options.BuiltInTutorials));
    }

    /// <summary>
    /// The rows cover options with a missing value, a word where a number belongs, a second seed
    /// ("1 2") and numbers out of range. NaN needs its own row because it parses as a double and
    /// every ordered comparison with it is false, so a test for "zero or less" alone would let it
    /// through.
    /// </summary>
    [Theory]
    [InlineData("--tutorial-runner t.json")]
    [InlineData("--tutorial-runner")]
    [InlineData("--collect-cells")]
    [InlineData("seven")]
    [InlineData("1 2")]
    [InlineData("--frame-times")]
    [InlineData("--quit-after 0")]
    [InlineData("--quit-after NaN")]
    [InlineData("--server-port")]
    [InlineData("--server-port -1")]
    [InlineData("--server-port 65536")]
    [InlineData("--level-switches 5")]
    [InlineData("--level-switches 0 out.tsv")]
    [InlineData("--level-switches -3 out.tsv")]
    [InlineData("--level-switches many out.tsv")]
    public void Malformed_arguments_are_refused(string line) => Assert.False(Program.TryReadArguments(line.Split(' '), out _));
}
