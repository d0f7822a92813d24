using Tumblecrest.Client.Core.Analytics;
using Tumblecrest.Client.Core.App;
using Tumblecrest.Client.Core.LoadingTime;
using Tumblecrest.Client.Core.Network;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Core.Popups.Generic;
using Tumblecrest.Client.Core.Settings;
using Tumblecrest.Client.Lobby.Analytics;
using Tumblecrest.Client.Lobby.Login;
using Tumblecrest.Client.Lobby.Login.Network;
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Loading;

/// <summary>
/// The loading's first step: decides from the login answer and the server's minimum versions whether this version
/// must or should be updated. A forced update holds the loading behind its popup for good; a soft one until the
/// player closes it. The desktop build has no store: the popup's button opens the store page through the link
/// opener, which on the desktop only logs the address.
/// </summary>
[TrackableCommand(AppStartAnalyticsConstants.Command.CheckUpdates)]
public sealed class CheckUpdatesCommand : Command
{
    public const string MinVersionForceUpdateKey = "min_version_force_update";
    public const string MinVersionSoftUpdateKey = "min_version_soft_update";
    public const string DefaultMinVersionForceUpdate = "0.6.0";
    public const string DefaultMinVersionSoftUpdate = "0.6.1";

    /// <summary>How often a held loading looks whether the soft popup was closed.</summary>
    public static readonly TimeSpan SoftPopupPollInterval = TimeSpan.FromMilliseconds(300);

    private bool _isSoftPopupShown;

    [Inject]
    public LoginFlowContext LoginFlowContext { get; set; } = null!;

    [Inject]
    public IViewManager ViewManager { get; set; } = null!;

    [Inject]
    public IAnalyticsManager AnalyticsManager { get; set; } = null!;

    public override void Execute()
    {
        Retain();
        _ = CheckAsync();
    }

    /// <summary>The server's store address when it gave one, else the game's page in the store.</summary>
    public string GetStoreURL() =>
        LoginFlowContext.LoginResponseData?.UpdateUrl is { Length: > 0 } url ? url : NetworkEndpointSettings.DefaultStoreUrl;

    private async Task CheckAsync()
    {
        // The loading funnel's analytics measure from here.
        if (AnalyticsManager is AnalyticsManager funnel)
        {
            funnel.LoadingStartTime = DateTime.UtcNow;
        }

        var method = LoginFlowContext.LoginResponseData?.GetUpdateMethod() ?? AppUpdateMethod.None;
        if (method == AppUpdateMethod.Force || VersionConfig.IsUpdateNeeded(SettingsData.GetDefault(MinVersionForceUpdateKey, DefaultMinVersionForceUpdate)))
        {
            Logger.Log("[CheckUpdatesCommand] version " + VersionConfig.bundleVersion + " must be updated: the loading stays behind the update popup", ReportLogTag.AppStart);
            ViewManager.ShowPopup(new UpdatePopupData(UpdatePopupType.Force, GetStoreURL(), null));
            return;
        }

        if (method == AppUpdateMethod.Soft || VersionConfig.IsUpdateNeeded(SettingsData.GetDefault(MinVersionSoftUpdateKey, DefaultMinVersionSoftUpdate)))
        {
            _isSoftPopupShown = true;
            ViewManager.ShowPopup(new UpdatePopupData(UpdatePopupType.Soft, GetStoreURL(), () => _isSoftPopupShown = false));
        }

        while (_isSoftPopupShown)
        {
            await BaseNetworkRequest.Context.Scheduler.DelayAsync(SoftPopupPollInterval);
        }

        Release();
    }
}
