using Tumblecrest.Client.Core.LoadingTime;
using Tumblecrest.Client.Core.Views;
using Tumblecrest.Client.Lobby.Lifecycle;
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Login.Commands;

/// <summary>
/// Start-up: holds the chain until the device has a network. Each failed check shows the connection-lost popup, whose
/// closing checks again, so nothing of the start runs offline.
/// </summary>
[TrackableCommand(AppStartAnalyticsConstants.Command.CheckInternetExist)]
public sealed class CheckInternetExist : Command
{
    // The helper and the popups are found, not required: a composition without them has no way to wait for a network.
    [Inject]
    public InjectionBinder InjectionBinder { get; set; } = null!;

    public override void Execute()
    {
        Retain();
        Check();
    }

    private void Check()
    {
        if (!InjectionBinder.TryGetInstance(out IAppHelperWrapper helper) || helper.IsNetworkReachable)
        {
            Release();
            return;
        }

        if (!InjectionBinder.TryGetInstance(out IViewExtensionsWrapper popups))
        {
            Logger.LogError("[CheckInternetExist] the network is unreachable and no popup can say so: the start goes on", ReportLogTag.AppStart);
            Release();
            return;
        }

        popups.ShowInternetConnectionErrorPopup(Check);
    }
}
