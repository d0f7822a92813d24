/*
 * Checks the classes that answer for phone services on a desktop: link opening, dialogs, crash
 * reporting, social login, push, haptics, sharing and attribution. Each test builds its own
 * objects, drives them through their public calls and reads back what they recorded, such as
 * opened links, recent lines or tracked events. Dialog callbacks are heard only after the runtime
 * is stepped, while the social login answers without a step. Crash reports go to a file in a
 * temporary folder.
 */
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Platform.Device;
using Tumblecrest.Platform.StandIns;
using Tumblecrest.Platform.Tests.Data;
using Tumblecrest.Platform.Tests.Runtime;
using Tumblecrest.Tests.Shared;

namespace Tumblecrest.Platform.Tests.StandIns;

public class DeviceStandInTests
{
    [Theory]
    [InlineData("https://play.example.com/store/apps/details?id=tumblecrest", true)]
    [InlineData("  https://example.com/support  ", true)]
    [InlineData("mailto:support@example.com?subject=Support%20Request&body=id", true)]
    [InlineData("http://example.com", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("fb://profile/123", false)]
    [InlineData("https://", false)]
    [InlineData("example.com", false)]
    [InlineData("", false)]
    public void Only_secure_web_and_mail_links_are_opened(string url, bool opened)
    {
        using var log = new LogListener();
        var opener = new SafeLinkOpener();

        Assert.Equal(opened, opener.OpenLink(url));
        Assert.Equal(opened ? 1 : 0, opener.Opened.Count);
        // Checked both ways: a refused link must leave a warning that quotes it exactly as passed
        // in, and an opened one must leave none.
        Assert.Equal(!opened, log.Has(LogType.Warning, "refused to open \"" + url + "\""));
    }

    [Fact]
    public void Dialogs_are_answered_at_the_start_of_the_next_frame_with_the_configured_answer()
    {
        var runtime = TestRuntime.Create();
        var dialogs = new LoggingNativeDialogs(runtime.MainThread) { Answer = true };
        var heard = new List<string>();

        dialogs.ShowMessage("Update", "A new version is out", "OK", () => heard.Add("closed"));
        dialogs.ShowQuestion("Rate us", "Enjoying the game?", "Yes", "No", yes => heard.Add("answer " + yes));
        // Neither callback may run inside the Show call. Both wait for Step and then run in the
        // order the dialogs were shown.
        Assert.Empty(heard);

        runtime.Step();

        Assert.Equal(["closed", "answer True"], heard);
    }

    [Fact]
    public void The_crash_reporter_keeps_its_recent_lines_and_writes_them_to_its_file_without_logging()
    {
        using var folder = new TempFolder();
        string path = folder.File("crash.log");
        var reporter = new LocalCrashReporter(path);

        for (int i = 0; i < 250; i++)
        {
            reporter.AppendLine("line " + i);
        }

        reporter.RecordException(new InvalidOperationException("lost state"));
        reporter.SetUserId("u-1");
        reporter.SetCustomKey("level", "12");

        Assert.Equal(200, reporter.RecentLines.Count);
        Assert.Equal("line 51", reporter.RecentLines[0]);
        Assert.Equal("exception: InvalidOperationException: lost state", reporter.RecentLines[^1]);
        Assert.Equal(251, File.ReadAllLines(path).Length);
        Assert.Equal("12", reporter.CustomKeys["level"]);
        Assert.Equal("u-1", reporter.UserId);
    }

    [Fact]
    public void The_crash_reporter_writes_a_line_to_its_file_without_allocating()
    {
        using var folder = new TempFolder();
        string path = folder.File("crash.log");
        var reporter = new LocalCrashReporter(path);
        const string line = "Log:[EventsService]Start of an event";
        // Going past the 200 recent lines first lets the buffers reach their full size, so the
        // measured call shows the steady cost and not growth.
        for (int i = 0; i < 300; i++)
        {
            reporter.AppendLine(line);
        }

        long allocated = Allocations.Quietest(() => reporter.AppendLine(line));

        Assert.Equal(0, allocated);
        string[] written = File.ReadAllLines(path);
        Assert.True(written.Length > 300);
        Assert.EndsWith(" " + line, written[^1], StringComparison.Ordinal);
        // A written line is a time stamp, one space and the text. The stamp must hold no space
        // itself, because it is cut off at the first one.
        Assert.True(DateTime.TryParse(written[^1][..written[^1].IndexOf(' ', StringComparison.Ordinal)],
            System.Globalization.CultureInfo.InvariantCulture, System.Globalization.DateTimeStyles.RoundtripKind, out _));
    }

    [Fact]
    public void Two_crash_reporters_of_one_file_append_their_lines_without_writing_over_each_other()
    {
        using var folder = new TempFolder();
        string path = folder.File("crash.log");
        var before = new LocalCrashReporter(path);
        before.AppendLine("first game");
        var after = new LocalCrashReporter(path);
        after.AppendLine("restarted game");

        // Both reporters are in use on one file. If each wrote at a position it remembered, this
        // line would land on top of "restarted game"; it has to go to the current end of the file.
        before.AppendLine("late line of the first game");
        after.AppendLine("restarted game again");

        Assert.Equal(["first game", "restarted game", "late line of the first game", "restarted game again"],
            File.ReadAllLines(path).Select(line => line[(line.IndexOf(' ', StringComparison.Ordinal) + 1)..]));
    }

    // The network lives as long as the game, which logs app events with every level: only the newest are kept.
    [Fact]
    public void The_social_network_keeps_its_newest_app_events_and_purchases()
    {
        var network = new LocalSocialNetwork([], new NoSocialAccountPicker());

        for (int i = 0; i < LocalSocialNetwork.KeptEntries + 50; i++)
        {
            network.LogAppEvent("event " + i);
            network.LogPurchase(i, "USD");
        }

        // With 50 entries too many, numbers 0 to 49 are dropped, oldest first. Numbering starts at
        // 0, so the newest is KeptEntries + 49.
        Assert.Equal((LocalSocialNetwork.KeptEntries, "event 50", "event " + (LocalSocialNetwork.KeptEntries + 49)),
            (network.AppEvents.Count, network.AppEvents[0].Name, network.AppEvents[^1].Name));
        Assert.Equal((LocalSocialNetwork.KeptEntries, 50m), (network.Purchases.Count, network.Purchases[0].Amount));
    }

    [Fact]
    public async Task Services_the_desktop_lacks_say_so_and_answer_safely()
    {
        // An account is on offer, so the cancelled login below comes from the picker and not from
        // an empty list.
        var login = new LocalSocialNetwork([new LocalSocialAccount("Ada", "fb-1", "token-1")], new NoSocialAccountPicker());
        var push = new LocalPushNotifications();
        var bridge = new DesktopAndroidBridge();
        var haptics = new SilentHapticsDevice();
        var share = new LoggingShareSheet();
        var attribution = new LocalAttribution();

        SocialLoginAnswer? result = null;
        login.LogInWithReadPermissions(["public_profile"], answer => result = answer);
        push.Initialize("app");
        push.SetTag("level", "3");
        haptics.PlayPreset(HapticPreset.Success);
        share.ShareText("https://example.com/invite/abc");
        attribution.TrackEvent("level_complete", new Dictionary<string, string> { ["level"] = "3" });

        Assert.True(result!.Cancelled);
        Assert.False(login.IsLoggedIn);
        Assert.False(await push.RequestPermissionAsync());
        Assert.Equal("3", push.Tags["level"]);
        Assert.Null(bridge.CallStatic<string>("com.example.DeviceInfo", "getDeviceInfoJSON"));
        Assert.False(haptics.IsSupported);
        Assert.Equal(0.3f, haptics.PresetDuration(HapticPreset.Success));
        Assert.Equal(1, haptics.PlayedCount);
        Assert.Equal(["https://example.com/invite/abc"], share.Shared);
        Assert.Null(attribution.AttributionId);
        Assert.Equal("level_complete", Assert.Single(attribution.Events).Name);
    }
}
