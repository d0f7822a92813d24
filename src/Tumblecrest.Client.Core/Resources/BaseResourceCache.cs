using Tumblecrest.Foundation.Logs;

namespace Tumblecrest.Client.Core.Resources;

/// <summary>
/// Files of one cache: root / folder / key. Keys are checked names (see <see cref="CacheFileNames"/>) and are matched
/// exactly. Writes go to a temporary file that is moved into place, so a failed write leaves nothing behind and is
/// reported to the caller.
/// </summary>
public abstract class BaseResourceCache(string cachePath)
{
    /// <summary>Free space to keep beyond a file, so the device is not filled to the last byte.</summary>
    public const long SpaceReserveBytes = 16L * 1024 * 1024;

    public string CachePath { get; } = cachePath;

    /// <summary>Raised when a file does not fit on the device.</summary>
    public event Action? NotEnoughSpaceEvent;

    /// <summary>Raised with the path when a file could not be written.</summary>
    public event Action<string>? SaveFailedEvent;

    /// <summary>Overrides the free space the device reports (tests).</summary>
    public Func<long>? FreeSpaceProvider { get; set; }

    public virtual bool AddAssetToCache(string key, byte[] bytes, string? folder)
    {
        if (!CacheFileNames.IsValid(key) || !IsValidFolder(folder))
        {
            Logger.LogError("[BaseResourceCache] - Refusing to save a file under the name " + key, ReportLogTag.Storage);
            return false;
        }

        string directory = FolderPath(folder);
        string path = Path.Combine(directory, key);
        if (!IsEnoughSpaceOnDevice(bytes.LongLength))
        {
            Logger.LogError("[BaseResourceCache] - Not enough space to save file at path " + path, ReportLogTag.Storage);
            NotEnoughSpaceEvent?.Invoke();
            return false;
        }

        string temporary = path + ".part";
        try
        {
            Directory.CreateDirectory(directory);
            Logger.Log("[BaseResourceCache] - Saving File at path " + path, ReportLogTag.Storage);
            if (File.Exists(path))
            {
                Logger.Log("[BaseResourceCache] - File will be overwritten " + path, ReportLogTag.Storage);
            }

            File.WriteAllBytes(temporary, bytes);
            File.Move(temporary, path, overwrite: true);
            return true;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Logger.LogError("[BaseResourceCache] - Unable to save file at path " + path + "; " + exception.Message, ReportLogTag.Storage);
            TryDelete(temporary);
            SaveFailedEvent?.Invoke(path);
            return false;
        }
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

    protected string FolderPath(string? folder) => string.IsNullOrEmpty(folder) ? CachePath : Path.Combine(CachePath, folder);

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
}
