using Tumblecrest.Foundation.Logs;
using Tumblecrest.Foundation.Scopes;
using Tumblecrest.Platform.Device;
using Tumblecrest.Platform.StandIns;

namespace Tumblecrest.Client.Core.SceneObjects;

/// <summary>
/// The Android activity and installed-package queries, through the Android bridge. On a device without an Android
/// side the bridge answers nothing: there is no activity and no package is available.
/// </summary>
public static class AndroidUtil
{
    public const string PlayerClass = "com.tumblecrest.android.GameActivity";
    public const string PackagesClass = "com.tumblecrest.android.Packages";

    // The bridge of the calling flow's application.
    private static BridgeSlot Slot => AppScope.Current.Get<BridgeSlot>();

    /// <summary>Set by the composition root; the desktop stand-in until then.</summary>
    public static IAndroidBridge Bridge
    {
        get => Slot.Bridge;
        set
        {
            Slot.Bridge = value ?? throw new ArgumentNullException(nameof(value));
            Slot.Activity = null;
        }
    }

    /// <summary>The running activity, asked for again as long as the bridge has none.</summary>
    public static object? Activity => Slot.Activity ??= GetActivity();

    /// <summary>Failures of the bridge reach the caller.</summary>
    public static object? GetActivity() => Slot.Bridge.CallStatic<object>(PlayerClass, "currentActivity");

    /// <summary>
    /// Whether the package is installed and enabled. The Android side looks its application info up through the
    /// activity's package manager; a failure there (a package that is not installed) is logged and reads as false.
    /// </summary>
    public static bool IsPackageAvailable(string packageName)
    {
        ArgumentNullException.ThrowIfNull(packageName);
        try
        {
            return Slot.Bridge.CallStatic<bool>(PackagesClass, "isApplicationEnabled", packageName);
        }
        catch (Exception exception)
        {
            Logger.Log("AndroidUtils.IsPackageAvailable error: " + exception.Message, ReportLogTag.Global);
            return false;
        }
    }

    private sealed class BridgeSlot
    {
        public IAndroidBridge Bridge = new DesktopAndroidBridge();
        public object? Activity;
    }
}
