using System.Security.Cryptography;
using System.Text;
using Tumblecrest.Client.Core.Analytics;
using Tumblecrest.Client.Core.AppState;
using Tumblecrest.Client.Core.Audio;
using Tumblecrest.Client.Core.Contracts;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Preferences;
using Tumblecrest.Client.Core.Views;
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Foundation.Utils.Async;
using Tumblecrest.Platform.Net;
using Tumblecrest.Platform.Runtime;

namespace Tumblecrest.Client.Core.Resources;

/// <summary>
/// Text files (levels, tutorials) from the static content server, one transfer at a time, kept on the device. A
/// file's cache key is built from its whole address, so files of the same name in different folders stay apart.
/// </summary>
public sealed class TextFileDownloader
{
    private readonly IResourcesCache<byte[]> _cache;
    private readonly IAssetDownloadHelper<byte[]> _helper;
    private readonly ContentAddresses _addresses;
    private readonly TaskLock _downloadLock = new();

    // The last path asked for, with its address and cache key: a level is asked for by the same path several times
    // before it starts, and each key is a hash of the address. Replaced whole, so a reader sees one path's three.
    private FileAddress? _lastAddress;

    // The only key the cache folder can hold, while this downloader cleared it for that key and has written no other
    // file since; none when that is not known. The count goes up with every transfer and reset, so that a clearing
    // that ran beside one (after a reset let it in) does not claim the folder.
    private string? _onlyCachedKey;
    private int _folderChanges;

    public TextFileDownloader(GameRuntime runtime, RestClient client, ContentAddresses addresses, string cacheDir, TimeSpan? timeout = null)
    {
        _addresses = addresses ?? throw new ArgumentNullException(nameof(addresses));
        var cache = new BytesResourcesCache(cacheDir);
        cache.FinishWritesWhenQuitting(runtime);
        _cache = cache;
        _helper = new BytesDownloadHelper(runtime, client, timeout ?? BaseDownloadHelper.DefaultTimeout, cache, GetCacheKey);
    }

    public TextFileDownloader(IResourcesCache<byte[]> cache, IAssetDownloadHelper<byte[]> helper, ContentAddresses addresses)
    {
        _cache = cache;
        _helper = helper;
        _addresses = addresses;
    }

    public static string GetCacheKey(string url)
    {
        string name = CacheFileNames.Clean(AssetBundleExtensions.GetAssetBundleNameFromUrl(url));
        if (name.Length > 100)
        {
            name = name[..100];
        }

        string hash = Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(url)), 0, 8).ToLowerInvariant();
        return hash + "-" + name;
    }

    public string GetUrl(string relativePath) => _addresses.StaticContentUrl + relativePath;

    public async Task<string?> DownloadFile(string relativePath)
    {
        try
        {
            await _downloadLock.Lock();
        }
        catch (OperationCanceledException)
        {
            return null;
        }

        string key = string.Empty;
        try
        {
            CheckRelativePath(relativePath);
            var address = AddressOf(relativePath);
            key = address.Key;

            // The file is read and its text decoded on a worker: the callers ask for a level's file several times as
            // it starts, and each read and decoding on the main thread took the frame some tens of kilobytes.
            if (await Task.Run(() => ReadCached(address)) is { } cached)
            {
                return cached;
            }

            var result = await _helper.LoadAndSaveAssetFromWeb(address.Url, null, true);
            Wrote(key);
            if (result.Result.Res != EDownloadResult.Success || result.Data is not { } bytes)
            {
                throw new IOException("[TextFileDownloader] can't download file: " + relativePath);
            }

            return await Task.Run(() => Encoding.UTF8.GetString(bytes));
        }
        catch (Exception exception) when (exception is IOException or ArgumentException or DecoderFallbackException)
        {
            Logger.LogException(exception, ReportLogTag.Global);
            if (key.Length > 0)
            {
                _cache.DeleteFromCache(key, null);
            }

            return null;
        }
        finally
        {
            _downloadLock.Unlock();
        }
    }

    public async Task CacheFile(string relativePath)
    {
        try
        {
            await _downloadLock.Lock();
        }
        catch (OperationCanceledException)
        {
            return;
        }

        try
        {
            CheckRelativePath(relativePath);
            var address = AddressOf(relativePath);
            if (!_cache.IsAssetInCache(address.Key, null))
            {
                var result = await _helper.LoadAndSaveAssetFromWeb(address.Url, null, true);
                Wrote(address.Key);
                if (result.Result.Res != EDownloadResult.Success)
                {
                    throw new IOException("[TextFileDownloader] can't download file: " + relativePath);
                }
            }
        }
        catch (Exception exception) when (exception is IOException or ArgumentException)
        {
            Logger.LogException(exception, ReportLogTag.Global);
        }
        finally
        {
            _downloadLock.Unlock();
        }
    }

    public void DeleteFromCache(string relativePath) => _cache.DeleteFromCache(AddressOf(relativePath).Key, null);

    /// <summary>
    /// Removes every cached file but the one of the path. The folder is listed and its files deleted on a pool thread
    /// (a new level list asks for this in the frame it arrives, and the disk held that frame for milliseconds), under
    /// the lock the transfers take: a download or caching asked for after this call starts only once the old files
    /// are gone, and none of them has a file removed while it is being read or written. A folder this downloader
    /// already cleared for the same file, and has written no other file to since, is left as it is: every read of a
    /// level asks for the clearing first, and a level is read several times as it starts. (Another downloader over
    /// the same folder may leave a file of its own there until the next clearing for another file.)
    /// </summary>
    public async Task LeaveInCachedDirectoryOnlyOne(string relativePath)
    {
        string keep = AddressOf(relativePath).Key;
        try
        {
            await _downloadLock.Lock();
        }
        catch (OperationCanceledException)
        {
            return;
        }

        try
        {
            if (_onlyCachedKey != keep)
            {
                _onlyCachedKey = null;
                int changes = Volatile.Read(ref _folderChanges);
                await Task.Run(() => _cache.ClearAssetsInCache(name => name != keep, null));
                if (changes == Volatile.Read(ref _folderChanges))
                {
                    _onlyCachedKey = keep;
                }
            }
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // Nobody waits for the clearing: the files stay until the next one, and the log says why.
            Logger.LogException(exception, ReportLogTag.Global);
        }
        finally
        {
            _downloadLock.Unlock();
        }
    }

    public void Reset()
    {
        _onlyCachedKey = null;
        Interlocked.Increment(ref _folderChanges);
        _downloadLock.Reset();
    }

    // The cached file's text; none when the file is not in the cache.
    private string? ReadCached(FileAddress address)
    {
        if (!_cache.IsAssetInCache(address.Key, null))
        {
            return null;
        }

        byte[] bytes = _cache.GetAssetFromCache(address.Key, null) ?? throw new IOException("[TextFileDownloader] can't read cached file: " + address.Path);
        return Encoding.UTF8.GetString(bytes);
    }

    // A transfer may have put the key's file into the folder: beside another key's, the folder no longer holds one.
    private void Wrote(string key)
    {
        Interlocked.Increment(ref _folderChanges);
        if (_onlyCachedKey != key)
        {
            _onlyCachedKey = null;
        }
    }

    private FileAddress AddressOf(string relativePath)
    {
        if (_lastAddress is { } last && string.Equals(last.Path, relativePath, StringComparison.Ordinal))
        {
            return last;
        }

        string url = GetUrl(relativePath);
        var address = new FileAddress(relativePath, url, GetCacheKey(url));
        _lastAddress = address;
        return address;
    }

    // The path goes onto the static content address as it is: it must stay a path on that server.
    private static void CheckRelativePath(string relativePath)
    {
        if (string.IsNullOrEmpty(relativePath) || relativePath.Contains("..", StringComparison.Ordinal) || relativePath.Contains("://", StringComparison.Ordinal)
            || relativePath.Contains('\\', StringComparison.Ordinal) || relativePath.Contains('@', StringComparison.Ordinal))
        {
            throw new ArgumentException("[TextFileDownloader] not a path on the content server: " + relativePath, nameof(relativePath));
        }
    }

    private sealed record FileAddress(string Path, string Url, string Key);
}
