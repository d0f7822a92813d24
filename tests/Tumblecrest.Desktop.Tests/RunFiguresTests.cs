/*
 * Drives RunFigures with invented times and reads the answers back two ways, from its members and
 * from the text of its report. The start-up test marks stages and moments twice to show that only
 * the first mark counts. The switch test turns a short frame script into calls: Expand unrolls it,
 * then each frame is announced with SwitchFrame and timed with Timings.Record. Lines turns the
 * report into a dictionary, so both tests can look figures up by name.
 */
namespace Tumblecrest.Desktop.Tests;

public sealed class RunFiguresTests
{
    [Fact]
    public void Each_start_up_figure_keeps_its_first_time_and_is_none_until_reached()
    {
        var figures = new RunFigures();
        var before = Lines(figures.Report());
        Assert.Equal("none", before["interactive_ms"]);
        Assert.Equal("none", before["playable_ms"]);
        Assert.DoesNotContain(before.Keys, key => key.StartsWith("stage_", StringComparison.Ordinal));

        figures.Stage("window_open");
        figures.MarkInteractive();
        // Held before the second MarkInteractive, so the comparison below shows that the repeat
        // did not move the time.
        var interactive = figures.Interactive;
        figures.Stage("level_loaded");
        figures.Stage("window_open");
        figures.MarkInteractive();
        figures.MarkPlayable();

        Assert.Equal(interactive, figures.Interactive);
        Assert.True(figures.Playable >= figures.Interactive);
        string report = figures.Report();
        var after = Lines(report);
        Assert.Equal(after["interactive_ms"], Milliseconds(figures.Interactive!.Value));
        Assert.NotEqual("none", after["playable_ms"]);

        // Stages come in the order they were reached, once each, after the run's other figures.
        var stages = report.Split('\n').Where(line => line.StartsWith("stage_", StringComparison.Ordinal)).Select(line => line.Split(':')[0]).ToList();
        Assert.Equal(["stage_window_open_ms", "stage_level_loaded_ms"], stages);
        // Whole milliseconds can tie when two stages come quickly after each other, hence "not
        // later" and not "earlier".
        Assert.True(int.Parse(after["stage_window_open_ms"]) <= int.Parse(after["stage_level_loaded_ms"]));
    }

    // Each frame's interval in ms (its work a quarter of it), with "in"/"out" where a switch that way began and "L"
    // while its loading went on; the frames over a refresh period that are play's, not a switch's.
    [Theory]
    [InlineData("16 16 90 | in:16 L:120 L:16 16 40 16", 120.0, 0.0, 1, 0, 1)]
    [InlineData("in:16 16 | 30x16 70", 16.0, 0.0, 1, 0, 1)]
    [InlineData("in:16 | 29x16 70", 70.0, 0.0, 1, 0, 0)]
    [InlineData("out:60 L:16 L:16 | 16 in:44 16", 44.0, 60.0, 1, 1, 0)]
    [InlineData("in:32 L:16 | 20x16 in:16 L:80", 80.0, 0.0, 2, 0, 0)]
    [InlineData("16 200 16", 0.0, 0.0, 0, 0, 1)]
    public void A_switch_counts_its_start_its_loading_and_the_frames_just_after_it(string frames, double into, double outOf, int intos, int outs, int overInPlay)
    {
        var figures = new RunFigures(10);
        long now = 1_000_000;
        // Gives the first scripted frame a starting point, as each interval runs from the end of
        // the frame before.
        figures.Timings.Record(now, now);
        foreach (string frame in Expand(frames))
        {
            string[] parts = frame.Split(':');
            // An "L" frame starts no switch, so it falls to None and is told apart only by the
            // loading flag.
            var started = parts.Length == 1 ? RunFigures.LevelSwitch.None
                : parts[0] == "in" ? RunFigures.LevelSwitch.IntoLevel
                : parts[0] == "out" ? RunFigures.LevelSwitch.OutOfLevel
                : RunFigures.LevelSwitch.None;
            // Comes before Record, so that the frame is already marked when its time arrives: in
            // "out:60" the 60 ms belong to the switch it starts.
            figures.SwitchFrame(started, loading: parts[0] == "L");
            // The last part is the time with or without a prefix. At 10,000,000 ticks a second, 16
            // ms becomes 160,000 ticks, with 40,000 of them as work.
            long interval = (long)(double.Parse(parts[^1], System.Globalization.CultureInfo.InvariantCulture) * System.Diagnostics.Stopwatch.Frequency / 1000);
            figures.Timings.Record(now + interval / 4, now + interval);
            now += interval;
        }

        Assert.Equal((into, into / 4), figures.LongestSwitchFrame(RunFigures.LevelSwitch.IntoLevel), Tolerance);
        Assert.Equal((outOf, outOf / 4), figures.LongestSwitchFrame(RunFigures.LevelSwitch.OutOfLevel), Tolerance);
        Assert.Equal(intos, figures.Switches(RunFigures.LevelSwitch.IntoLevel));
        Assert.Equal(outs, figures.Switches(RunFigures.LevelSwitch.OutOfLevel));
        var report = Lines(figures.Report());
        Assert.Equal(intos.ToString(System.Globalization.CultureInfo.InvariantCulture), report["switches_into_level"]);
        Assert.Equal(outOf.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture), report["switch_out_of_level_longest_frame_ms"]);
        // A switch's frames count apart from play: of the frames over a period only the others are play's.
        Assert.Equal(overInPlay, figures.Timings.Summarise().FramesOverPeriodInPlay);
    }

    // "30x16" stands for thirty frames of 16 ms; "|" only eases reading.
    private static IEnumerable<string> Expand(string frames)
    {
        foreach (string token in frames.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (token == "|")
            {
                continue;
            }

            // For "30x16" the index is 2, giving the count "30" and the frame "16"; without an "x"
            // it is -1 and the token is yielded once as it stands.
            int times = token.IndexOf('x', StringComparison.Ordinal);
            for (int i = 0; i < (times > 0 ? int.Parse(token[..times], System.Globalization.CultureInfo.InvariantCulture) : 1); i++)
            {
                yield return times > 0 ? token[(times + 1)..] : token;
            }
        }
    }

    /// <summary>
    /// Cutting to whole ticks loses a little, so times within 0.01 ms count as equal. The constant
    /// hash keeps the rule that equal values share a hash.
    /// </summary>
    private static readonly EqualityComparer<(double, double)> Tolerance = EqualityComparer<(double, double)>.Create(
        (a, b) => Math.Abs(a.Item1 - b.Item1) < 0.01 && Math.Abs(a.Item2 - b.Item2) < 0.01, _ => 0);

    /// <summary>
    /// A name reported twice makes ToDictionary throw, so a repeated figure fails the test here.
    /// </summary>
    private static Dictionary<string, string> Lines(string report) =>
        report.Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(line => line.Split(": ")).ToDictionary(parts => parts[0], parts => parts[1]);

    private static string Milliseconds(TimeSpan span) => span.TotalMilliseconds.ToString("0", System.Globalization.CultureInfo.InvariantCulture);
}
