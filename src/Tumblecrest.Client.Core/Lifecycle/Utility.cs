/*
 * Offers a Firebase flag kept per application scope and the platform name used for content
 * packages. The flag lives in a slot fetched from the current AppScope on each access, so it is
 * false in a new scope until set there.
 */
using Tumblecrest.Foundation.Scopes;

namespace Tumblecrest.Client.Core.Lifecycle;

public static class Utility
{
    public const string AssetBundlesOutputPath = "AssetBundles";

    public static bool FirebaseInited
    {
        get => Slot.FirebaseInited;
        set => Slot.FirebaseInited = value;
    }

    /// <summary>The content-package platform name of this machine, or none where packages have no build of their own.</summary>
    public static string? GetPlatformName()
    {
        if (OperatingSystem.IsAndroid())
        {
            return "Android";
        }

        if (OperatingSystem.IsIOS())
        {
            return "iOS";
        }

        if (OperatingSystem.IsMacOS())
        {
            return "OSX";
        }

        if (OperatingSystem.IsWindows())
        {
            return "Windows";
        }

        // Reached when no earlier check matched; Linux, for example, gives null, which callers
        // must handle.
        return OperatingSystem.IsBrowser() ? "WebGL" : null;
    }

    private static FirebaseSlot Slot => AppScope.Current.Get<FirebaseSlot>();

    private sealed class FirebaseSlot
    {
        public bool FirebaseInited;
    }
}
