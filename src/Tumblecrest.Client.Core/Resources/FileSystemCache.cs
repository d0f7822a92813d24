/*
 * Stores files flat in one folder under GameData and finds, reads, writes and purges them by name.
 * PurgeCache, ClearCache, IsCached and CacheFile have instance forms that pass CACHE_BASE_PATH to
 * static forms, which take any folder. That path lives in a slot of the current AppScope and is
 * empty until the constructor has run, so an instance has to exist before the path is used.
 * Purging is a separate call: CacheFile adds a file without removing older versions of it.
 */
using System.Globalization;
using System.IO.IsolatedStorage;
using Tumblecrest.Client.Core.App;
using Tumblecrest.Client.Core.Settings;
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Foundation.Scopes;
using Tumblecrest.Foundation.Storage;
using Tumblecrest.Foundation.Utils;

namespace Tumblecrest.Client.Core.Resources;

/// <summary>
/// A flat folder of cached files on the device. Versioned items are named "V_N" (a whole version, then the name);
/// a purge keeps only the highest version of each name. Names are checked before any file is touched, and
/// lookups match exact names: "a.png" is found as "a.png" or as a version of it, never as "banana.png".
/// </summary>
public sealed class FileSystemCache : HarrowSingleton<FileSystemCache>
{
    public const string CACHE_FOLDER_NAME = "FileSystemCache";

    public FileSystemCache()
    {
        CACHE_BASE_PATH = CreateCacheDir(CACHE_FOLDER_NAME);
    }

    public static string CACHE_BASE_PATH
    {
        get => Slot.CACHE_BASE_PATH;
        private set => Slot.CACHE_BASE_PATH = value;
    }

    public void PurgeCache() => PurgeCache(CACHE_BASE_PATH);

    public void ClearCache() => ClearCache(CACHE_BASE_PATH);

    public bool IsCached(string fileName) => IsCached(fileName, CACHE_BASE_PATH);

    public bool CacheFile(string fileName, byte[] fileData) => CacheFile(CACHE_BASE_PATH, fileName, fileData);

    /// <summary>
    /// Null for an invalid name or a missing file. It matches the exact name, so a copy stored as
    /// "12_a.png" is read under that full name, not as "a.png".
    /// </summary>
    public byte[]? LoadFileBytes(string fileName) =>
        CacheFileNames.IsValid(fileName) && File.Exists(Path.Combine(CACHE_BASE_PATH, fileName))
            ? LocalFile.ReadAllBytes(Path.Combine(CACHE_BASE_PATH, fileName))
            : null;

    /// <summary>
    /// Returns the path even when the folder could not be made, since CacheFile tries to create it
    /// again on each write. The path is empty if building it already failed.
    /// </summary>
    public static string CreateCacheDir(string folderName)
    {
        string path = string.Empty;
        try
        {
            path = string.Format(CultureInfo.InvariantCulture, "{0}/GameData/{1}", FileConstants.FilesFolder, folderName);
            Logger.Log("Creating file cache folder: " + path, ReportLogTag.Global);
            Directory.CreateDirectory(path);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            Logger.LogError("Failed to create Cache folder: " + path + "\nError: " + exception, ReportLogTag.Storage);
        }

        return path;
    }

    /// <summary>
    /// Walks the folder once, remembering the highest version seen so far for each name, and
    /// deletes after the walk. With 3_a.png, 1_a.png and 5_a.png in that order, 3 is remembered, 1
    /// is lower and gets listed, then 5 replaces 3, so 3_a.png is listed too and 5_a.png survives.
    /// </summary>
    public static void PurgeCache(string cacheBasePath)
    {
        if (!Directory.Exists(cacheBasePath))
        {
            return;
        }

        var highest = new Dictionary<string, long>(StringComparer.Ordinal);
        var toDelete = new List<string>();
        foreach (string file in Directory.EnumerateFiles(cacheBasePath))
        {
            string fileName = Path.GetFileName(file);
            int separator = fileName.IndexOf('_', StringComparison.Ordinal);
            // Splits at the first underscore: 2_a_b.png is version 2 of a_b.png. A file without a
            // whole number in front is not a versioned item and stays.
            if (separator < 0 || !long.TryParse(fileName.AsSpan(0, separator), NumberStyles.Integer, CultureInfo.InvariantCulture, out long version))
            {
                continue;
            }

            string name = fileName[(separator + 1)..];
            if (!highest.TryGetValue(name, out long kept))
            {
                highest[name] = version;
            }
            else if (version < kept)
            {
                toDelete.Add(file);
            }
            else
            {
                // The earlier best is now outdated. Its path is rebuilt from the remembered
                // version and name, because the table holds no paths.
                toDelete.Add(string.Format(CultureInfo.InvariantCulture, "{0}/{1}_{2}", cacheBasePath, kept, name));
                highest[name] = version;
            }
        }

        foreach (string path in toDelete)
        {
            if (!File.Exists(path))
            {
                Logger.Log("CLEAR DUPLICATES :: Could not erase file:" + path + " does not exists", ReportLogTag.Global);
                continue;
            }

            // A file that cannot be deleted is logged and skipped, so the rest are still tried.
            try
            {
                Logger.Log("CLEAR DUPLICATES :: Erasing duplicate:" + path, ReportLogTag.Global);
                File.Delete(path);
            }
            catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
            {
                Logger.Log("CLEAR DUPLICATES :: Could not erase file:" + path + " exception" + exception.Message, ReportLogTag.Global);
            }
        }
    }

    /// <summary>
    /// Removes the folder itself with everything in it, and a failed delete throws. The next
    /// CacheFile call makes the folder again.
    /// </summary>
    public static void ClearCache(string path)
    {
        if (Directory.Exists(path))
        {
            Directory.Delete(path, recursive: true);
        }
    }

    public static bool IsCached(string fileName, string path)
    {
        if (string.IsNullOrEmpty(fileName))
        {
            return false;
        }

        if (!CacheFileNames.IsValid(fileName))
        {
            Logger.Log("IsCached was called with an invalid fileName: " + fileName, ReportLogTag.Storage);
            return false;
        }

        if (!Directory.Exists(path))
        {
            return false;
        }

        if (File.Exists(Path.Combine(path, fileName)))
        {
            return true;
        }

        // The name has passed the check above, so it holds no wildcard of its own that could widen
        // this pattern.
        foreach (string file in Directory.EnumerateFiles(path, "*_" + fileName))
        {
            string candidate = Path.GetFileName(file);
            // For "a.png" and the candidate "12_a.png" the prefix is 8 - 5 - 1 = 2 characters,
            // "12". Only digits that fit a long count as a version, so "x_a.png" is no match. The
            // ending is compared again because the file system's own matching may ignore case.
            var prefix = candidate.AsSpan(0, candidate.Length - fileName.Length - 1);
            if (candidate.EndsWith("_" + fileName, StringComparison.Ordinal) && prefix.Length > 0
                && long.TryParse(prefix, NumberStyles.None, CultureInfo.InvariantCulture, out _))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Writes the bytes under the name; a name that could leave the folder is refused. False when nothing was written.</summary>
    public static bool CacheFile(string path, string fileName, byte[] fileData)
    {
        if (!CacheFileNames.IsValid(fileName))
        {
            Logger.LogError("Failed to cache asset: " + fileName + " is not a file name the cache accepts", ReportLogTag.Storage);
            return false;
        }

        try
        {
            Directory.CreateDirectory(path);
            File.WriteAllBytes(Path.Combine(path, fileName), fileData);
            return true;
        }
        catch (IsolatedStorageException exception)
        {
            // IsolatedStorageException does not derive from IOException, so it needs its own
            // catch.
            ExceptionHandler.Handle(exception, "Failed to cache asset (ISE): " + fileName);
        }
        catch (IOException exception)
        {
            ExceptionHandler.Handle(exception, "Failed to cache asset: " + fileName);
        }

        return false;
    }

    private static CacheSlot Slot => AppScope.Current.Get<CacheSlot>();

    private sealed class CacheSlot
    {
        public string CACHE_BASE_PATH = string.Empty;
    }
}
