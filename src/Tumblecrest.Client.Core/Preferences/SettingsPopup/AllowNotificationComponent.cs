using Tumblecrest.Client.Core.Ui.Popups;
using Tumblecrest.Foundation.Logs;

namespace Tumblecrest.Client.Core.Preferences.SettingsPopup;

/// <summary>The pre-prompt before the system's push permission question; its two buttons call the two answers.</summary>
public sealed class AllowNotificationComponent : DynamicSceneComponent
{
    public const string PermittedKey = "is_push_notifications_permitted";
    public const string PushTokenReceivedKey = "PushTokenReceived";
    public const string DeclinedKey = "allow_push_notification_declined";

    public SettingsUserData? UserData { get; set; }

    public void AllowNotification()
    {
        // The desktop has no push registration to ask for; the flags still record the player's yes.
        var userData = RequireUserData();
        userData.SetValue(PermittedKey, true, false);
        userData.SetValue(PushTokenReceivedKey, true, false);
        userData.SetValue(SettingsUserData.ReceivePushNotificationsKey, true, false);
        userData.Save();
    }

    public void DontAllowNotification()
    {
        var userData = RequireUserData();
        int declined = userData.GetValueInt(DeclinedKey, 0) + 1;
        userData.SetValue(DeclinedKey, declined, true);
        Logger.Log(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Allow push notification declined {0} times", declined), ReportLogTag.Global);
    }

    // The pre-prompt reads nothing from its scene's parameters.
    protected override void OnInit()
    {
    }

    private SettingsUserData RequireUserData() =>
        UserData ?? throw new InvalidOperationException("The notification pre-prompt was shown without the player's data.");
}
