using System.Globalization;
using System.Text;

namespace Tumblecrest.Foundation.Storage;

/// <summary>
/// The one look the game takes at a file of its own before it opens it to read or to append. Only a regular file of a
/// sane size is opened: a pipe would hold the thread until something wrote to it, a device may never end, and a
/// gigabyte read whole ends the process. A pipe and a device report no length, as an empty file does; all three are
/// refused for reading, and an empty file holds nothing to keep, so what stands in the place of a file appended to
/// is removed unopened and the append starts a new file.
/// </summary>
public static class LocalFile
{
    /// <summary>The most a file of the game's (preferences, profile, cached data) may hold to be read.</summary>
    public const long MostBytesRead = 16L * 1024 * 1024;

    public const string NotRegular = "it is empty, or not a regular file (a pipe or a device)";

    /// <summary>Why the file is not read, or null when it is a regular file of at most <paramref name="mostBytes"/>.</summary>
    public static string? WhyNotRead(string path, long mostBytes = MostBytesRead)
    {
        var file = new FileInfo(path);
        if (!file.Exists)
        {
            return Directory.Exists(path) ? "it is a directory" : "there is no such file";
        }

        return file.Length == 0 ? NotRegular
            : file.Length > mostBytes ? "it holds " + file.Length.ToString(CultureInfo.InvariantCulture) + " bytes, more than the "
                + (mostBytes / (1024 * 1024)).ToString(CultureInfo.InvariantCulture) + " MB a file of the game may hold"
            : null;
    }

    public static byte[] ReadAllBytes(string path)
    {
        Check(path);
        return File.ReadAllBytes(path);
    }

    public static string ReadAllText(string path)
    {
        Check(path);
        return File.ReadAllText(path, Encoding.UTF8);
    }

    public static Task<string> ReadAllTextAsync(string path)
    {
        Check(path);
        return File.ReadAllTextAsync(path, Encoding.UTF8);
    }

    /// <summary>Opens the file to append to, after removing an empty file, a pipe or a device that stands in its place.</summary>
    /// <param name="buffered">
    /// Whether the stream gathers small writes in a buffer of its own; a caller that writes its whole piece at once
    /// spares the buffer's 4 KB.
    /// </param>
    public static FileStream OpenToAppend(string path, bool buffered = true)
    {
        ClearToAppend(path);
        return new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read, buffered ? 4096 : 0);
    }

    /// <summary>Removes an empty file, a pipe or a device in the place of a file about to be appended to.</summary>
    public static void ClearToAppend(string path)
    {
        var file = new FileInfo(path);
        if (file.Exists && file.Length == 0)
        {
            File.Delete(path);
        }
    }

    private static void Check(string path)
    {
        if (WhyNotRead(path) is { } why)
        {
            throw new UnreadFileException(path + " is not read: " + why);
        }
    }
}
