using System.Runtime.InteropServices;

namespace Tumblecrest.Platform.Raylib;

/// <summary>
/// Sends what native code writes to the standard error to nowhere until disposed, then gives the stream back. The
/// sound library of a machine without a sound card writes dozens of lines there while the audio device is looked for;
/// the game reports the outcome itself, in one line of its log.
/// </summary>
internal sealed partial class QuietStandardError : IDisposable
{
    private const int StandardError = 2;
    private const int WriteOnly = 1;

    private int _saved = -1;

    private QuietStandardError()
    {
    }

    /// <summary>Nothing changes where the streams cannot be swapped: not on Linux, or when a call fails.</summary>
    public static QuietStandardError Begin()
    {
        var quiet = new QuietStandardError();
        if (!OperatingSystem.IsLinux())
            return quiet;
        int nowhere = Open("/dev/null", WriteOnly);
        if (nowhere < 0)
            return quiet;
        int saved = Dup(StandardError);
        if (saved >= 0 && Dup2(nowhere, StandardError) >= 0)
            quiet._saved = saved;
        else if (saved >= 0)
            Close(saved);
        Close(nowhere);
        return quiet;
    }

    public void Dispose()
    {
        if (_saved < 0)
            return;
        Dup2(_saved, StandardError);
        Close(_saved);
        _saved = -1;
    }

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "dup")]
    private static partial int Dup(int descriptor);

    [LibraryImport("libc", EntryPoint = "dup2")]
    private static partial int Dup2(int descriptor, int target);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int Close(int descriptor);
}
