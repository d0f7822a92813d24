namespace Tumblecrest.Platform.Raylib;

/// <summary>
/// Whether a window can be opened at all. On Linux the drawing library ends the whole process when it finds no
/// display, so callers ask first and say why instead.
/// </summary>
public static class DisplayCheck
{
    public static bool IsDisplayAvailable => !OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    public const string NoDisplayMessage = "No display is available (DISPLAY and WAYLAND_DISPLAY are unset); run under xvfb-run -a for a virtual one.";
}
