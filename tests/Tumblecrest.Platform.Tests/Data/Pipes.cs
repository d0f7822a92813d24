using System.Runtime.InteropServices;

namespace Tumblecrest.Platform.Tests.Data;

/// <summary>Named pipes in the file system, where a file is expected.</summary>
internal static class Pipes
{
    public static void Make(string path)
    {
        if (MakeFifo(path, 0b110_100_100) != 0)
        {
            throw new IOException("mkfifo " + path + " failed: errno " + Marshal.GetLastPInvokeError());
        }
    }

    /// <summary>Lets a reader that waits on the pipe go on: a writer that opens it and closes it at once ends the read.</summary>
    public static void ReleaseReader(string path)
    {
        using var writer = new FileStream(path, FileMode.Open, FileAccess.Write);
    }

    [DllImport("libc", EntryPoint = "mkfifo", SetLastError = true)]
    private static extern int MakeFifo([MarshalAs(UnmanagedType.LPUTF8Str)] string path, uint mode);
}
