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
    /// <summary>The stand-ins; the crash reporter keeps its lines in the data folder when one is given.</summary>
    public static DeviceServices LocalStandIns(MainThreadQueue mainThread, DataFolders? folders = null) => new(
        DesktopAndroidBridge.FromEnvironment(),
        new LocalPushNotifications(),
        new LocalSocialNetwork([], new NoSocialAccountPicker()),
        new LocalAttribution(),
        new LocalCrashReporter(folders?.InData("crash.log")),
        new SilentHapticsDevice(),
        new LoggingShareSheet(),
        new LoggingNativeDialogs(mainThread),
        new SafeLinkOpener());
}
