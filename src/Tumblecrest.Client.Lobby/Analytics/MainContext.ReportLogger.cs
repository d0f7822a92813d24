using Tumblecrest.Client.Core.App;
using Tumblecrest.Client.Core.Network;
using Tumblecrest.Client.Core.Player;
using Tumblecrest.Client.Core.Profile.Contracts;
using Tumblecrest.Client.Lobby.Analytics;
using Tumblecrest.Client.Lobby.Analytics.Network;
using Tumblecrest.Client.Lobby.Login;
using Tumblecrest.Foundation.Logs;

namespace Tumblecrest.Client.Lobby.Root;

public sealed partial class MainContext
{
    // The report logger goes in front of whatever reported before (the desktop's log file), which keeps every line.
    // It uploads its batches through the network context set up right after it, and sends its error reports to the
    // game server's logger, resting for an hour after a refusal.
    private void InstallReportLogger()
    {
        var previous = Logger.LogsReporter;
        var reports = HarrowLog.Install(Root.Folders, Root.Preferences);
        reports.Next = previous is HarrowLog earlier ? earlier.Next : previous;
        var user = new UserData(Root.Preferences);
        reports.User = user;
        reports.Upload = new NetworkAnalyticsUpload(new AnalyticsCredentials(Root.Options.AnalyticsApiKey, Root.Options.AnalyticsApiSecret));
        reports.Mute = new ErrorReportMute();
        reports.Identity = () => new LogObject
        {
            ClientVersion = NetworkClient.ClientVersion,
            VersionCode = VersionConfig.bundleVersion,
            Country = InjectionBinder.TryGetInstance(out PlayerData player) ? player.Data.Country ?? string.Empty : string.Empty,
            ProfileName = user.ProfileName ?? string.Empty,
            Environment = Core.Network.NetworkContext.SERVER_URL ?? string.Empty,
            UserId = user.UserID ?? string.Empty,
            DeviceId = user.DeviceID ?? string.Empty,
        };
        reports.SetDeviceInfo(() => new DeviceRegistration(new LoginUserRecord(Root.Preferences)).DescribeDeviceRecord());
        reports.ErrorReportReady += report => SendErrorReport(reports, user, report);
        Logger.Init(reports);
        _ = ReportLoggerFrames.Instance;
    }

    private static void SendErrorReport(HarrowLog reports, UserData user, ErrorReport report)
    {
        try
        {
            var tag = Enum.TryParse(report.TagName, out ReportLogTag parsed) ? parsed : ReportLogTag.Global;
            string loggerUrl = (Core.Network.NetworkContext.SERVER_URL ?? string.Empty) + NetworkConstants.LoggerPath;
            _ = new SendErrorRequest(report.Json, tag, report.Type, [report.Metadata], user.UserID ?? string.Empty, loggerUrl, reports.Mute!).SendAsync();
        }
        catch (Exception exception) when (exception is not OutOfMemoryException)
        {
            // A report that cannot go is dropped: reporting it would only come back here.
            reports.Next?.ReportError(ReportLogTag.Global, "[HarrowLog] an error report could not be sent: " + exception.Message, string.Empty,
                LogType.Log, string.Empty, nameof(SendErrorReport));
        }
    }
}
