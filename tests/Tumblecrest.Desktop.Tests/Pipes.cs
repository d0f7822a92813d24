using System.Runtime.InteropServices;

namespace Tumblecrest.Desktop.Tests;

/// <summary>Named pipes in the file system, where the game expects a file.</summary>
internal static class Pipes
{
    public static void Make(string path)
    {
        if (MakeFifo(path, 0b110_100_100) != 0)
        {
            throw new IOException("mkfifo " + path + " failed: errno " + Marshal.GetLastPInvokeError());
        }
    }

    [DllImport("libc", EntryPoint = "mkfifo", SetLastError = true)]
    private static extern int MakeFifo([MarshalAs(UnmanagedType.LPUTF8Str)] string path, uint mode);
}
