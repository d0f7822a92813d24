using Tumblecrest.Platform.Raylib;

namespace Tumblecrest.Desktop.Tests;

/// <summary>
/// A window test that needs a window manager (openbox) on an X server of its own, to minimise and restore the game's
/// window: skipped, saying why, where any of those programs is missing. A window manager on the display the tests
/// share would take over the other tests' windows, so without Xvfb there is no such test either.
/// </summary>
public sealed class WindowManagerFactAttribute : FactAttribute
{
    private static readonly string[] Programs = ["Xvfb", "openbox", "xdotool"];

    public WindowManagerFactAttribute()
    {
        if (!DisplayCheck.IsDisplayAvailable)
        {
            Skip = DisplayCheck.NoDisplayMessage;
        }
        else if (Programs.FirstOrDefault(program => !OnPath(program)) is { } missing)
        {
            Skip = "no " + missing + " to minimise the window with a window manager on a display of the test's own";
        }
    }

    private static bool OnPath(string program) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Any(folder => File.Exists(Path.Combine(folder, program)));
}
