using Tumblecrest.Platform.Raylib;

namespace Tumblecrest.Platform.Raylib.Tests;

public sealed class IconifyLogTests
{
    // Reports are "m" (minimised) and "r" (restored), all come before the game takes them; the changes it is told are
    // "P" (pause) and "R" (resume), starting from a window that is shown.
    [Theory]
    [InlineData("a minimise", "m", "P")]
    [InlineData("a minimise and a restore between two frames", "m r", "PR")]
    [InlineData("a restore of a shown window, and a second minimise report", "r m m", "P")]
    [InlineData("two minimises with their restores", "m r m r", "PRPR")]
    [InlineData("more reports than the log holds: the newest stays", "m r m r m r m r m r m", "PRPRPRP")]
    [InlineData("more reports than the log holds, ending shown", "m r m r m r m r m r m r", "PRPRPRPR")]
    public void The_game_is_told_each_change_in_order_and_ends_as_the_window_last_said(string situation, string reports, string expected)
    {
        var log = new IconifyLog();
        foreach (string report in reports.Split(' '))
        {
            log.Record(report == "m");
        }

        bool paused = false;
        string told = "";
        while (log.TryTakeChange(paused, out bool change))
        {
            paused = change;
            told += paused ? "P" : "R";
        }

        Assert.True(expected == told, situation + ": told " + told + ", not " + expected);
        Assert.Equal(reports.EndsWith('m'), paused);
        Assert.False(log.TryTakeChange(paused, out _), situation + ": the log was not emptied");
    }
}
