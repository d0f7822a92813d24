/*
 * Lists which local class answers for which device service, as pairs of types with a phrase for
 * the log. It creates none of the services; it only names them for whoever binds them.
 */
using Tumblecrest.Platform.Device;

namespace Tumblecrest.Platform.StandIns;

/// <summary>The platform's stand-ins: the device's services, which a desktop has no real form of.</summary>
public static class PlatformStandIns
{
    /// <summary>
    /// Built once, on first use of the class, and the same list is returned each time.
    /// StandIn.ToString puts the third value after ", until ", so it must read as a noun phrase.
    /// </summary>
    public static IReadOnlyList<StandIn> All { get; } =
    [
        new(typeof(IAndroidBridge), typeof(DesktopAndroidBridge), "an Android phone's own side"),
        new(typeof(IPushNotifications), typeof(LocalPushNotifications), "a push notification service"),
        new(typeof(ILocalNotificationList), typeof(LocalNotificationList), "the system's notifications"),
        new(typeof(ISocialNetworkSdk), typeof(LocalSocialNetwork), "the social network's SDK"),
        new(typeof(IAttribution), typeof(LocalAttribution), "an install attribution service"),
        new(typeof(ICrashReporter), typeof(LocalCrashReporter), "a crash reporting service"),
        new(typeof(IHapticsDevice), typeof(SilentHapticsDevice), "a phone's vibration motor"),
        new(typeof(IShareSheet), typeof(LoggingShareSheet), "the system's share sheet"),
        new(typeof(INativeDialogs), typeof(LoggingNativeDialogs), "the system's dialogs"),
        new(typeof(ILinkOpener), typeof(SafeLinkOpener), "the system's browser and mail program"),
    ];
}
