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
        Assert.True(int.Parse(after["stage_window_open_ms"]) <= int.Parse(after["stage_level_loaded_ms"]));
    }

    private static Dictionary<string, string> Lines(string report) =>
        report.Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(line => line.Split(": ")).ToDictionary(parts => parts[0], parts => parts[1]);

    private static string Milliseconds(TimeSpan span) => span.TotalMilliseconds.ToString("0", System.Globalization.CultureInfo.InvariantCulture);
}
