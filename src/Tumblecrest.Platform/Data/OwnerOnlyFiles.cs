namespace Tumblecrest.Platform.Data;

/// <summary>
/// The player's data holds the device's bearer token: where the system has file modes, its folders are open to the
/// player's account alone (700) and its files readable and writable by it alone (600). Elsewhere the system's own
/// per-user folders keep the data apart.
/// </summary>
public static class OwnerOnlyFiles
{
    public const UnixFileMode FolderMode = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;
    public const UnixFileMode FileMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    [System.Runtime.Versioning.UnsupportedOSPlatformGuard("windows")]
    public static bool HasModes => !OperatingSystem.IsWindows();

    /// <summary>Creates the folder for the player's account only; an existing one is closed to others too unless told not to.</summary>
    /// <param name="closeExisting">False for a folder the player may have chosen, whose existing modes stay theirs.</param>
    public static void CreateFolder(string path, bool closeExisting = true)
    {
        if (!HasModes)
        {
            Directory.CreateDirectory(path);
            return;
        }

        bool existed = Directory.Exists(path);
        Directory.CreateDirectory(path, FolderMode);
        if ((closeExisting || !existed) && File.GetUnixFileMode(path) != FolderMode)
        {
            File.SetUnixFileMode(path, FolderMode);
        }
    }

    /// <summary>A new file that only the player's account can read, to be written once and moved into place.</summary>
    public static FileStream CreateNew(string path)
    {
        var options = new FileStreamOptions { Mode = System.IO.FileMode.CreateNew, Access = FileAccess.Write, Share = FileShare.None };
        if (HasModes)
        {
            options.UnixCreateMode = FileMode;
        }

        return new FileStream(path, options);
    }
}
