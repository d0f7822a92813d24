using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.Push.Commands;

/// <summary>Reports the permission at the end of loading, unless a permission request of this run reports it already.</summary>
public sealed class SendPushNotificationPermissionStateAnalyticsCommand : Command
{
    [Inject]
    public OneSignalManager Manager { get; set; } = null!;

    public override void Execute()
    {
        if (!Manager.AttemptedPermissionRequestInCurrentSession)
        {
            Manager.SendNotificationPermissionStateAnalytics();
        }
    }
}
