namespace Tumblecrest.Client.Core.Preferences.SettingsPopup;

/// <summary>What analytics learn about one push permission request: who asked, and when it was shown and answered.</summary>
public sealed class PushNotificationPermissionRequestAnalyticsData
{
    public string Source { get; set; } = string.Empty;

    public DateTime StartDate { get; set; }

    public DateTime EndDate { get; set; }
}
