using Tumblecrest.Platform.Raylib;

namespace Tumblecrest.Desktop.Tests;

/// <summary>Screenshots of the window tests, written under the test output's screenshot folder.</summary>
internal static class WindowShots
{
    public static string Folder()
    {
        string folder = Path.Combine(AppContext.BaseDirectory, "screenshots");
        Directory.CreateDirectory(folder);
        return folder;
    }

    /// <summary>
    /// A window driver's own folder under the screenshot folder, named after its window: the test processes run side by
    /// side and several of them save shots of the same name (the login's), which must not delete each other's.
    /// </summary>
    public static string Folder(string window)
    {
        var name = new System.Text.StringBuilder();
        foreach (char letter in window.Trim().ToLowerInvariant())
            name.Append(char.IsAsciiLetterOrDigit(letter) ? letter : '-');
        string folder = Path.Combine(Folder(), name.ToString());
        Directory.CreateDirectory(folder);
        return folder;
    }

    public static string Save(RaylibBackend backend, string folder, string name)
    {
        string path = Path.Combine(folder, name);
        File.Delete(path);

        // A write that fails on a busy machine is tried once more; the callers check that the file is there.
        if (!backend.SaveScreenshot(path))
            backend.SaveScreenshot(path);
        return path;
    }
}
