using System.Globalization;
using Tumblecrest.Client.Core.Analytics;
using Tumblecrest.Client.Core.LoadingTime;
using Tumblecrest.Client.Lobby.DataUpdate;
using Tumblecrest.Client.Lobby.Login.Social;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Login.Commands;

/// <summary>
/// Start-up: opens the data updates again after a restart, starts the social logins and reports the start; the very
/// first start also keeps its date and reports a new install. The chain goes on once the social manager is ready.
/// </summary>
[TrackableCommand(AppStartAnalyticsConstants.Command.InitApp)]
public sealed class InitAppCommand : Command
{
    [Inject]
    public ISocialManager SocialManager { get; set; } = null!;

    [Inject]
    public IAnalyticsManager AnalyticsManager { get; set; } = null!;

    [Inject]
    public LoginUserRecord Record { get; set; } = null!;

    // The system outlives a restart, which cancels its updates: without this the restarted loading asks for nothing.
    [Inject]
    public IDataUpdateSystem DataUpdateSystem { get; set; } = null!;

    public override void Execute()
    {
        Retain();
        DataUpdateSystem.PostRestart();
        SocialManager.Init(Release);
        AnalyticsManager.Track("app_loaded", new Dictionary<string, string?> { ["Is_switch_account"] = "No" });
        if (Record.InstallDate.Length == 0)
        {
            var now = TimeProvider.System.GetLocalNow();
            Record.InstallDate = now.UtcDateTime.ToString("yyyy-MM-ddTHH:mm:ss", CultureInfo.InvariantCulture) + now.ToString("zzz", CultureInfo.InvariantCulture);
            Record.Save();
            // A desktop install has no store that says where it came from.
            AnalyticsManager.Track("new_install", new Dictionary<string, string?> { ["source"] = string.Empty });
        }
    }
}
