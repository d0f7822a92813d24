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
            string url = GetUrl(relativePath);
            key = GetCacheKey(url);
            byte[]? bytes;
            if (_cache.IsAssetInCache(key, null))
            {
                bytes = _cache.GetAssetFromCache(key, null) ?? throw new IOException("[TextFileDownloader] can't read cached file: " + relativePath);
            }
            else
            {
                var result = await _helper.LoadAndSaveAssetFromWeb(url, null, true);
                if (result.Result.Res != EDownloadResult.Success || result.Data is null)
                {
                    throw new IOException("[TextFileDownloader] can't download file: " + relativePath);
                }

                bytes = result.Data;
            }

            return Encoding.UTF8.GetString(bytes);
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
            string url = GetUrl(relativePath);
            if (!_cache.IsAssetInCache(GetCacheKey(url), null))
            {
                var result = await _helper.LoadAndSaveAssetFromWeb(url, null, true);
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

    public void DeleteFromCache(string relativePath) => _cache.DeleteFromCache(GetCacheKey(GetUrl(relativePath)), null);

    /// <summary>
    /// Removes every cached file but the one of the path. The folder is listed and its files deleted on a pool thread
    /// (a new level list asks for this in the frame it arrives, and the disk held that frame for milliseconds), under
    /// the lock the transfers take: a download or caching asked for after this call starts only once the old files
    /// are gone, and none of them has a file removed while it is being read or written.
    /// </summary>
    public async Task LeaveInCachedDirectoryOnlyOne(string relativePath)
    {
        string keep = GetCacheKey(GetUrl(relativePath));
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
            await Task.Run(() => _cache.ClearAssetsInCache(name => name != keep, null));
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

    public void Reset() => _downloadLock.Reset();

    // The path goes onto the static content address as it is: it must stay a path on that server.
    private static void CheckRelativePath(string relativePath)
    {
        if (string.IsNullOrEmpty(relativePath) || relativePath.Contains("..", StringComparison.Ordinal) || relativePath.Contains("://", StringComparison.Ordinal)
            || relativePath.Contains('\\', StringComparison.Ordinal) || relativePath.Contains('@', StringComparison.Ordinal))
        {
            throw new ArgumentException("[TextFileDownloader] not a path on the content server: " + relativePath, nameof(relativePath));
        }
    }
}
