using System.Runtime.CompilerServices;
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Platform.Runtime;

namespace Tumblecrest.Client.Core.Resources;

/// <summary>
/// Files of one cache: root / folder / key. Keys are checked names (see <see cref="CacheFileNames"/>) and are matched
/// exactly. Writes go to a temporary file that is moved into place, so a failed write leaves nothing behind and is
/// reported to the caller; the game's own writes go through the cache's writer, off the main thread.
/// </summary>
public abstract class BaseResourceCache(string cachePath)
{
    /// <summary>Free space to keep beyond a file, so the device is not filled to the last byte.</summary>
    public const long SpaceReserveBytes = 16L * 1024 * 1024;

    /// <summary>How long the game's end waits for the writes on their way.</summary>
    public static readonly TimeSpan QuitPatience = TimeSpan.FromSeconds(2);

    // The caches each runtime waits for as it ends. A game restart binds new caches to the same runtime, so the runtime
    // holds them weakly and waits once for all that are still alive.
    private static readonly ConditionalWeakTable<GameRuntime, CachesToFinish> QuitWaits = new();

    private readonly Lock _writerLock = new();

    // The last write asked of the writer; the next one starts after it.
    private Task _lastWrite = Task.CompletedTask;

    public string CachePath { get; } = cachePath;

    /// <summary>Raised when a file does not fit on the device.</summary>
    public event Action? NotEnoughSpaceEvent;

    /// <summary>Raised with the path when a file could not be written.</summary>
    public event Action<string>? SaveFailedEvent;

    /// <summary>Overrides the free space the device reports (tests).</summary>
    public Func<long>? FreeSpaceProvider { get; set; }

    public virtual bool AddAssetToCache(string key, byte[] bytes, string? folder)
    {
        if (!TryPlace(key, bytes, folder, out string directory, out string path))
        {
            return false;
        }

        // In turn with the writes on their way, so that the last one asked for a key stays.
        return Written(path, Enqueue(directory, path, bytes).GetAwaiter().GetResult());
    }

    /// <summary>
    /// As <see cref="AddAssetToCache(string, byte[], string?)"/>, with the file written by the cache's writer, off the
    /// calling thread: a package or a picture written in a frame held the frame for as long as the disk took. The
    /// writes of one cache go in the order they were asked for, one at a time, so the last one asked for a key is the
    /// one that stays. The checks, the events and what the caller does next stay on the calling thread.
    /// </summary>
    public virtual async Task<bool> AddAssetToCacheAsync(string key, byte[] bytes, string? folder)
    {
        if (!TryPlace(key, bytes, folder, out string directory, out string path))
        {
            return false;
        }

        return Written(path, await Enqueue(directory, path, bytes));
    }

    /// <summary>Waits up to <paramref name="patience"/> for the writes asked for so far; whether they all ended in time.</summary>
    public bool WaitForWrites(TimeSpan patience)
    {
        Task last;
        lock (_writerLock)
        {
            last = _lastWrite;
        }

        // The handle, not the task: a write that threw has ended as well.
        return ((IAsyncResult)last).AsyncWaitHandle.WaitOne(patience);
    }

    /// <summary>
    /// Has the game's end wait for the writes on their way, up to <see cref="QuitPatience"/>: a file the player's transfer
    /// brought is then kept rather than fetched again at the next start.
    /// </summary>
    public void FinishWritesWhenQuitting(GameRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        QuitWaits.GetValue(runtime, static runtime => new CachesToFinish(runtime)).Add(this);
    }

    public virtual bool IsAssetInCache(string key, string? folder) => GetPathToFile(key, folder).Length > 0;

    public virtual void DeleteFromCache(string key, string? folder)
    {
        string path = GetPathToFile(key, folder);
        if (path.Length > 0)
        {
            TryDelete(path);
        }
    }

    public virtual void ClearAssetsInCache(Func<string, bool> predicate, string? folder)
    {
        string directory = FolderPath(folder);
        if (!Directory.Exists(directory))
        {
            Logger.Log("[BaseResourceCache] ClearAssetsInCache() folder doesn't exist " + directory, ReportLogTag.Storage);
            return;
        }

        foreach (string file in Directory.GetFiles(directory))
        {
            if (predicate(Path.GetFileName(file)))
            {
                TryDelete(file);
            }
        }
    }

    public virtual bool IsEnoughSpaceOnDevice(long fileSize)
    {
        long free = FreeSpace();
        return free < 0 || free >= fileSize + SpaceReserveBytes;
    }

    public bool IsAssetCorrupted(string key) => false;

    public string GetPathToFile(string key, string? folder)
    {
        if (!CacheFileNames.IsValid(key) || !IsValidFolder(folder))
        {
            return string.Empty;
        }

        string path = Path.Combine(FolderPath(folder), key);
        return File.Exists(path) ? path : string.Empty;
    }

    /// <summary>
    /// Writes the file through a temporary one that is flushed to the disk and then moved into place, so that a write cut
    /// off at any point (a full disk, the game ended, the power gone) leaves the file as it was, never a part of the new
    /// one under its name. Gives why it failed, or none.
    /// </summary>
    protected virtual string? WriteFile(string directory, string path, byte[] bytes)
    {
        string temporary = path + ".part";
        try
        {
            Directory.CreateDirectory(directory);
            Logger.Log("[BaseResourceCache] - Saving File at path " + path, ReportLogTag.Storage);
            if (File.Exists(path))
            {
                Logger.Log("[BaseResourceCache] - File will be overwritten " + path, ReportLogTag.Storage);
            }

            using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }

            File.Move(temporary, path, overwrite: true);
            return null;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            TryDelete(temporary);
            return exception.Message;
        }
    }

    protected string FolderPath(string? folder) => string.IsNullOrEmpty(folder) ? CachePath : Path.Combine(CachePath, folder);

    // Where the file goes; false, reported, when the name is refused or the file does not fit on the device.
    private bool TryPlace(string key, byte[] bytes, string? folder, out string directory, out string path)
    {
        directory = path = string.Empty;
        if (!CacheFileNames.IsValid(key) || !IsValidFolder(folder))
        {
            Logger.LogError("[BaseResourceCache] - Refusing to save a file under the name " + key, ReportLogTag.Storage);
            return false;
        }

        directory = FolderPath(folder);
        path = Path.Combine(directory, key);
        if (!IsEnoughSpaceOnDevice(bytes.LongLength))
        {
            Logger.LogError("[BaseResourceCache] - Not enough space to save file at path " + path, ReportLogTag.Storage);
            NotEnoughSpaceEvent?.Invoke();
            return false;
        }

        return true;
    }

    // The write runs on a pool thread once every write asked for before it has ended, however that one ended.
    private Task<string?> Enqueue(string directory, string path, byte[] bytes)
    {
        lock (_writerLock)
        {
            var written = _lastWrite.ContinueWith(_ => WriteFile(directory, path, bytes), CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
            _lastWrite = written;
            return written;
        }
    }

    private bool Written(string path, string? failure)
    {
        if (failure is null)
        {
            return true;
        }

        Logger.LogError("[BaseResourceCache] - Unable to save file at path " + path + "; " + failure, ReportLogTag.Storage);
        SaveFailedEvent?.Invoke(path);
        return false;
    }

    private static bool IsValidFolder(string? folder) => string.IsNullOrEmpty(folder) || CacheFileNames.IsValid(folder);

    private long FreeSpace()
    {
        if (FreeSpaceProvider is { } provider)
        {
            return provider();
        }

        try
        {
            string? root = Path.GetPathRoot(Path.GetFullPath(CachePath));
            return string.IsNullOrEmpty(root) ? -1 : new DriveInfo(root).AvailableFreeSpace;
        }
        catch (Exception exception) when (exception is IOException or ArgumentException or UnauthorizedAccessException)
        {
            return -1;
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            if (File.Exists(path))
            {
                File.Delete(path);
            }
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Logger.LogException(exception, ReportLogTag.Storage);
        }
    }

    /// <summary>The caches a runtime's end waits for, within one <see cref="QuitPatience"/> for them all.</summary>
    private sealed class CachesToFinish
    {
        private readonly List<WeakReference<BaseResourceCache>> _caches = [];

        public CachesToFinish(GameRuntime runtime) => runtime.Quitting += WaitForAll;

        public void Add(BaseResourceCache cache)
        {
            lock (_caches)
            {
                _caches.RemoveAll(static weak => !weak.TryGetTarget(out _));
                _caches.Add(new WeakReference<BaseResourceCache>(cache));
            }
        }

        private void WaitForAll()
        {
            BaseResourceCache?[] caches;
            lock (_caches)
            {
                caches = [.. _caches.Select(static weak => weak.TryGetTarget(out var cache) ? cache : null)];
            }

            var until = DateTime.UtcNow + QuitPatience;
            foreach (var cache in caches)
            {
                var left = until - DateTime.UtcNow;
                cache?.WaitForWrites(left > TimeSpan.Zero ? left : TimeSpan.Zero);
            }
        }
    }
}
