namespace Tumblecrest.Platform.Runtime;

/// <summary>The platform of this process, and the checks game code asks of it.</summary>
public static class PlatformIdentity
{
    public static RuntimePlatform Current { get; } =
        OperatingSystem.IsAndroid() ? RuntimePlatform.Android
        : OperatingSystem.IsIOS() ? RuntimePlatform.IPhonePlayer
        : OperatingSystem.IsWindows() ? RuntimePlatform.WindowsPlayer
        : OperatingSystem.IsMacOS() ? RuntimePlatform.OSXPlayer
        : OperatingSystem.IsLinux() ? RuntimePlatform.LinuxPlayer
        : RuntimePlatform.Unknown;

    public static bool IsMobile(RuntimePlatform platform) => platform is RuntimePlatform.Android or RuntimePlatform.IPhonePlayer;
}
