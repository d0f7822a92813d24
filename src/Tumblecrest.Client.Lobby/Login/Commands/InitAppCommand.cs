using System.Globalization;
using Tumblecrest.Client.Core.Analytics;
using Tumblecrest.Client.Core.App;
using Tumblecrest.Client.Core.LoadingTime;
using Tumblecrest.Client.Core.Network;
using Tumblecrest.Client.Core.Player;
using Tumblecrest.Client.Core.Profile.Contracts;
using Tumblecrest.Client.Core.Settings;
using Tumblecrest.Client.Lobby.Analytics;
using Tumblecrest.Client.Lobby.DataUpdate;
using Tumblecrest.Client.Lobby.Loading.Profile;
using Tumblecrest.Client.Lobby.Login.Social;
using Tumblecrest.Foundation.Utils;
using Tumblecrest.Platform.Composition;
using Tumblecrest.Platform.Device;

namespace Tumblecrest.Client.Lobby.Login.Commands;

/// <summary>
/// Start-up: opens the data updates again after a restart, forgets the last balance, starts a new analytics flow,
/// starts the social logins and the install attribution and reports the start; the very first start also keeps its
/// date and the first versions and reports a new install. The chain goes on once the social manager is ready.
/// </summary>
[TrackableCommand(AppStartAnalyticsConstants.Command.InitApp)]
public sealed class InitAppCommand : Command
{
    public const string InitialProfileParam = "InitialProfile";

    [Inject]
    public ISocialManager SocialManager { get; set; } = null!;

    [Inject]
    public IAnalyticsManager AnalyticsManager { get; set; } = null!;

    [Inject]
    public LoginUserRecord Record { get; set; } = null!;

    // The system outlives a restart, which cancels its updates: without this the restarted loading asks for nothing.
    [Inject]
    public IDataUpdateSystem DataUpdateSystem { get; set; } = null!;

    // A restart keeps the player object: the balance it held must be read from the new state before it counts.
    [Inject]
    public PlayerData PlayerData { get; set; } = null!;

    [Inject]
    public UserData UserData { get; set; } = null!;

    [Inject]
    public IAttribution Attribution { get; set; } = null!;

    public override void Execute()
    {
        Retain();
        DataUpdateSystem.PostRestart();
        PlayerData.IsBalanceInitialized = false;
        AnalyticsUtility.ResetApplicationFlowId();

        // The social manager may answer at once: the chain waits for the rest of this step either way.
        bool socialReady = false;
        bool stepDone = false;
        SocialManager.Init(() =>
        {
            socialReady = true;
            if (stepDone)
            {
                Release();
            }
        });
        AnalyticsManager.Track("app_loaded", new Dictionary<string, string?> { ["Is_switch_account"] = "No" });
        if (Record.InstallDate.Length == 0)
        {
            RecordFirstRun();
        }

        HarrowLog.Instance?.Flush();
        Attribution.Initialize(NetworkClient.AppsFlyerKey);
        Attribution.Start(Record.DeviceId);
        stepDone = true;
        if (socialReady)
        {
            Release();
        }
    }

    private void RecordFirstRun()
    {
        var now = TimeProvider.System.GetLocalNow();
        Record.InstallDate = now.UtcDateTime.ToString("yyyy-MM-ddTHH:mm:ss", CultureInfo.InvariantCulture) + now.ToString("zzz", CultureInfo.InvariantCulture);
        Record.Save();
        SettingsData.SetAnalyticParam(LoadProfileCommand.LastAppVersionParam, HarrowLog.GetAppVersion(), false);
        SettingsData.SetAnalyticParam(UserDataConstants.InitialVersion, VersionConfig.bundleVersion, false);

        // A desktop install has no store that says where it came from.
        AnalyticsManager.Track("new_install", new Dictionary<string, string?> { ["source"] = string.Empty });
        HarrowLog.Instance?.Flush();
        SettingsData.SetAnalyticParam(InitialProfileParam, UserData.ProfileName, true);
    }
}
