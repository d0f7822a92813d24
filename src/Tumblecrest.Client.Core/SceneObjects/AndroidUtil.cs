using Tumblecrest.Foundation.Logs;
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

    private static IAndroidBridge _bridge = new DesktopAndroidBridge();
    private static object? _activity;

    /// <summary>Set by the composition root; the desktop stand-in until then.</summary>
    public static IAndroidBridge Bridge
    {
        get => _bridge;
        set
        {
            _bridge = value ?? throw new ArgumentNullException(nameof(value));
            _activity = null;
        }
    }

    /// <summary>The running activity, asked for again as long as the bridge has none.</summary>
    public static object? Activity => _activity ??= GetActivity();

    /// <summary>Failures of the bridge reach the caller.</summary>
    public static object? GetActivity() => _bridge.CallStatic<object>(PlayerClass, "currentActivity");

    /// <summary>
    /// Whether the package is installed and enabled. The Android side looks its application info up through the
    /// activity's package manager; a failure there (a package that is not installed) is logged and reads as false.
    /// </summary>
    public static bool IsPackageAvailable(string packageName)
    {
        ArgumentNullException.ThrowIfNull(packageName);
        try
        {
            return _bridge.CallStatic<bool>(PackagesClass, "isApplicationEnabled", packageName);
        }
        catch (Exception exception)
        {
            Logger.Log("AndroidUtils.IsPackageAvailable error: " + exception.Message, ReportLogTag.Global);
            return false;
        }
    }
}
