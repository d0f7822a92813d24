using System.Collections.Concurrent;

namespace Tumblecrest.Client.Core.App;

/// <summary>Fresh folders for headless runs, deleted when their run ends or, for runs never ended, when the process exits.</summary>
internal static class TemporaryFolders
{
    private static readonly ConcurrentDictionary<string, byte> Live = new(StringComparer.Ordinal);
    private static int _hooked;

    public static string Create(string prefix)
    {
        if (Interlocked.Exchange(ref _hooked, 1) == 0)
            AppDomain.CurrentDomain.ProcessExit += (_, _) => DeleteAll();
        string path = Path.Combine(Path.GetTempPath(), prefix + Guid.NewGuid().ToString("N"));
        Live[path] = 0;
        return path;
    }

    public static void Delete(string path)
    {
        Live.TryRemove(path, out _);
        try
        {
            if (Directory.Exists(path))
                Directory.Delete(path, recursive: true);
        }
        catch (IOException)
        {
            // a file still held open leaves the folder to the system's temporary-file cleanup
        }
        catch (UnauthorizedAccessException)
        {
        }
    }

    private static void DeleteAll()
    {
        foreach (string path in Live.Keys)
            Delete(path);
    }
}
