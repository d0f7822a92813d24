using Tumblecrest.Platform.Device;

namespace Tumblecrest.Platform.StandIns;

/// <summary>
/// The desktop has no Android side: every call is logged and answers nothing, save the question whether an
/// application is installed, which holds for the packages this stand-in is told of: none, unless the environment
/// variable <see cref="PackagesVariable"/> names some (comma-separated), so the game's Android-only offers can be
/// tried on the desktop.
/// </summary>
public sealed class DesktopAndroidBridge(IEnumerable<string>? installedPackages = null) : IAndroidBridge
{
    public const string InstalledQuery = "isApplicationEnabled";
    public const string PackagesVariable = "TUMBLECREST_ANDROID_PACKAGES";

    private readonly HashSet<string> _installed = new(installedPackages ?? [], StringComparer.Ordinal);

    public bool IsAvailable => false;

    /// <summary>The stand-in with the packages the environment names as installed.</summary>
    public static DesktopAndroidBridge FromEnvironment() =>
        new((Environment.GetEnvironmentVariable(PackagesVariable) ?? string.Empty).Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));

    public T? CallStatic<T>(string className, string methodName, params object?[] arguments)
    {
        DeviceLog.WouldDo("AndroidBridge", "call " + className + "." + methodName + " with " + arguments.Length + " arguments");
        if (methodName == InstalledQuery && arguments is [string package] && _installed.Contains(package) && true is T installed)
        {
            return installed;
        }

        return default;
    }

    public void CallStatic(string className, string methodName, params object?[] arguments) =>
        DeviceLog.WouldDo("AndroidBridge", "call " + className + "." + methodName + " with " + arguments.Length + " arguments");
}
