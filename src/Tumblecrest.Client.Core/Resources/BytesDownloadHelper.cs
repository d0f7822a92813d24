/*
 * Downloads one raw file and stores it in a cache, returning the bytes only if both steps worked.
 * LoadAndSaveAssetFromWeb derives the cache key from the address, transfers the body with the base
 * helper, then writes it through IResourcesCache. The failures it detects come back as a
 * DownloadResult, whose kind tells the caller whether another try makes sense.
 */
using Tumblecrest.Platform.Net;
using Tumblecrest.Platform.Runtime;

namespace Tumblecrest.Client.Core.Resources;

/// <summary>
/// Transfers raw files; an empty body, or one that cannot be stored, is a failure. A file is kept under the
/// address's last segment unless the owner names its cache keys itself.
/// </summary>
public sealed class BytesDownloadHelper(GameRuntime runtime, RestClient client, TimeSpan timeout, IResourcesCache<byte[]> resourcesCache, Func<string, string>? cacheKey = null)
    : BaseDownloadHelper(runtime, client, timeout), IAssetDownloadHelper<byte[]>
{
    private readonly IResourcesCache<byte[]> _resourcesCache = resourcesCache;
    private readonly Func<string, string> _cacheKey = cacheKey ?? AssetBundleExtensions.GetAssetBundleNameFromUrl;

    public async Task<ResultHandler<DownloadResult, byte[]>> LoadAndSaveAssetFromWeb(string url, string? folder, bool saveFile)
    {
        string key = _cacheKey(url);
        // Checked before the transfer, so a file that could not be stored costs no traffic.
        // Permanent, because another try would start from the same address.
        if (!CacheFileNames.IsValid(key))
        {
            return new ResultHandler<DownloadResult, byte[]>(DownloadResult.Permanent("the address does not end in a valid file name", 0));
        }

        var request = await Transfer(url);
        if (!IsAssetDownloaded(request))
        {
            return new ResultHandler<DownloadResult, byte[]>(Failure(request.Error!));
        }

        byte[] bytes = request.Data ?? [];
        if (bytes.Length == 0)
        {
            // A plain error rather than a permanent one, so an empty body may be tried again.
            return new ResultHandler<DownloadResult, byte[]>(DownloadResult.Error("the file is empty", 0));
        }

        if (!await _resourcesCache.AddAssetToCacheAsync(key, bytes, folder))
        {
            return new ResultHandler<DownloadResult, byte[]>(DownloadResult.Permanent("the file could not be stored on this device", 0));
        }

        // Full progress is reported after the file is stored, so a failed store does not reach
        // this step.
        ReportProgress(url, 1f);
        return new ResultHandler<DownloadResult, byte[]>(DownloadResult.Success(string.Empty, 0), bytes);
    }
}
