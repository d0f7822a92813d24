using Tumblecrest.Platform.Raylib;

namespace Tumblecrest.Desktop.Tests;

/// <summary>
/// The suite's test projects run side by side on one display, and a window another one opens takes the keyboard focus.
/// The level's hints wait while the window is out of focus, so a test that waits for a hint takes the focus back.
/// </summary>
internal static class WindowFocus
{
    /// <summary>Asks for the focus back when the window has lost it; true when it had. Call on the window's thread.</summary>
    public static bool Keep(RaylibBackend backend)
    {
        if (backend.IsFocused)
        {
            return false;
        }

        Raylib_cs.Raylib.SetWindowFocused();
        return true;
    }
}
