using Tumblecrest.Platform.Data;
using Tumblecrest.Platform.Device;
using Tumblecrest.Platform.Runtime;
using Tumblecrest.Platform.StandIns;

namespace Tumblecrest.Client.Core.App;

/// <summary>The device's own services: on the desktop and in tests each is an honest local stand-in.</summary>
public sealed record DeviceServices(
    IAndroidBridge AndroidBridge,
    IPushNotifications Push,
    ISocialNetworkSdk SocialNetwork,
    IAttribution Attribution,
    ICrashReporter CrashReporter,
    IHapticsDevice Haptics,
    IShareSheet ShareSheet,
    INativeDialogs Dialogs,
    ILinkOpener Links)
{
    /// <summary>Where the social network's logins pick their account; the game sets its window's picker there.</summary>
    public ForwardingSocialAccountPicker? AccountPicker { get; init; }

    /// <summary>The system's clipboard; in memory where the host gives none (headless, in tests).</summary>
    public IClipboard Clipboard { get; init; } = new MemoryClipboard();

    /// <summary>The notifications the game schedules for itself on the device.</summary>
    public ILocalNotificationList Notifications { get; init; } = new LocalNotificationList();

    /// <summary>
    /// The stand-ins; the crash reporter keeps its lines in the data folder when one is given, and the social network
    /// signs in to the given accounts of the stand-in server's own.
    /// </summary>
    public static DeviceServices LocalStandIns(MainThreadQueue mainThread, DataFolders? folders = null, IReadOnlyList<LocalSocialAccount>? socialAccounts = null)
    {
        var picker = new ForwardingSocialAccountPicker();
        return new(
            DesktopAndroidBridge.FromEnvironment(),
            new LocalPushNotifications(),
            new LocalSocialNetwork(socialAccounts ?? [], picker),
            new LocalAttribution(),
            new LocalCrashReporter(folders?.InData("crash.log")),
            new SilentHapticsDevice(),
            new LoggingShareSheet(),
            new LoggingNativeDialogs(mainThread),
            new SafeLinkOpener())
        {
            AccountPicker = picker,
        };
    }
}
