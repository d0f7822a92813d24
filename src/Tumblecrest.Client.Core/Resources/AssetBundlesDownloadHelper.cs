/*
 * Carries one package from its address to a loaded object, one attempt per call of
 * LoadAndSaveAssetFromWeb. The inherited Transfer fetches the bytes, then the host's check, the
 * cache write and the read back follow in that order, each only if the one before succeeded. No
 * retry happens here: the result tells the caller whether another attempt makes sense, as the
 * inherited Failure sorts transfer errors into permanent and passing ones. The started and
 * finished events of one attempt share a flow id.
 */
using System.Globalization;
using Tumblecrest.Client.Core.Analytics;
using Tumblecrest.Client.Core.AppState;
using Tumblecrest.Client.Core.Audio;
using Tumblecrest.Client.Core.Contracts;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Preferences;
using Tumblecrest.Client.Core.Views;
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Foundation.Utils;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Net;
using Tumblecrest.Platform.Runtime;

namespace Tumblecrest.Client.Core.Resources;

/// <summary>
/// Transfers one content package, checks that the bytes are a package before they are kept, writes them to the
/// package cache and loads the package from there. A file that is not a package, or one that cannot be stored, ends
/// as a permanent failure, never as a success.
/// </summary>
public sealed class AssetBundlesDownloadHelper(
    GameRuntime runtime,
    RestClient client,
    TimeSpan timeout,
    AssetBundleResourcesCache resourcesCache,
    IContentPackageHost host,
    IAnalyticsManager? analyticsManager,
    IApplicationLoadingState? applicationLoadingState)
    : BaseDownloadHelper(runtime, client, timeout), IAssetDownloadHelper<ContentPackage>
{
    private readonly AssetBundleResourcesCache _resourcesCache = resourcesCache;
    private readonly IContentPackageHost _host = host;
    private readonly IAnalyticsManager? _analyticsManager = analyticsManager;
    private readonly IApplicationLoadingState? _applicationLoadingState = applicationLoadingState;

    public async Task<ResultHandler<DownloadResult, ContentPackage>> LoadAndSaveAssetFromWeb(string url, string? folder, bool saveFile)
    {
        // The key names the file in the cache, so an address without a usable one is refused
        // before anything is transferred or tracked.
        string key = AssetBundleExtensions.GetCacheNameFromUrl(url);
        if (!CacheFileNames.IsValid(key))
        {
            return Fail(url, DownloadResult.Permanent("the address does not end in a valid package name", 0));
        }

        string flowId = AnalyticsUtility.GenerateFlowId();
        TrackStarted(key, flowId);
        var start = DateTime.UtcNow;
        var request = await Transfer(url);
        // Without a body the size comes from the byte counter, so a broken transfer can still
        // report how much arrived.
        long received = request.Data?.LongLength ?? request.BytesReceived;
        if (!IsAssetDownloaded(request))
        {
            TrackFinished(key, flowId, start, request.Error!.Message, received, success: false);
            return Fail(url, Failure(request.Error!));
        }

        Logger.Log("AssetBundlesDownloadHelper:: Asset bundle downloaded successfully: " + url, ReportLogTag.Global);
        byte[] bytes = request.Data ?? [];
        // Holds the first failed step; null means all went well so far. It lets one finished event
        // below serve every outcome after the transfer.
        DownloadResult? problem = null;
        if (!_host.IsPackage(bytes, out string? reason))
        {
            problem = DownloadResult.Permanent("the file is not a content package: " + reason, 0);
        }
        else if (!_resourcesCache.AddAssetToCache(key, bytes, folder))
        {
            // False covers a refused folder name, too little free space and a failed write. The
            // call returns only after the write has ended, so the file can be read right below.
            problem = DownloadResult.Permanent("the package could not be stored on this device", 0);
        }

        ContentPackage? package = null;
        if (problem is null)
        {
            package = _resourcesCache.GetAssetFromCache(key, folder);
            if (package is null)
            {
                // A file left here would count as cached in
                // AssetsDownloadAssistant.AddToDownloadList, and the package would not be fetched
                // again.
                _resourcesCache.DeleteFromCache(key, folder);
                problem = DownloadResult.Permanent("the stored package cannot be loaded", 0);
            }
        }

        TrackFinished(key, flowId, start, problem?.Info, received, success: problem is null);
        if (problem is not null)
        {
            return Fail(url, problem);
        }

        // Transfer stops reporting once the request is done, so its last value can be below 1;
        // this completes the progress after the package is loaded.
        ReportProgress(url, 1f);
        return new ResultHandler<DownloadResult, ContentPackage>(DownloadResult.Success(string.Empty, 0), package);
    }

    private static ResultHandler<DownloadResult, ContentPackage> Fail(string url, DownloadResult result)
    {
        Logger.LogError("AssetBundlesDownloadHelper :: Failed to download asset bundle: " + url + ", Error: " + result.Info, ReportLogTag.Networking);
        return new ResultHandler<DownloadResult, ContentPackage>(result);
    }

    private void TrackStarted(string key, string flowId)
    {
        // A missing loading state gives null, which is not true, and so suppresses the event as
        // well.
        if (_analyticsManager is null || _applicationLoadingState?.IsAppLoadedSequenceFinished != true)
        {
            return;
        }

        _analyticsManager.Track("asset_bundle_download_started", new Dictionary<string, string?>
        {
            ["name"] = key,
            ["source"] = "background",
            ["flow_id"] = flowId,
        });
    }

    /// <summary>
    /// Sends the size as unsigned text; a negative count is raised to 0 first, since casting it
    /// would wrap to a huge number.
    /// </summary>
    private void TrackFinished(string key, string flowId, DateTime start, string? error, long size, bool success)
    {
        if (_analyticsManager is null || _applicationLoadingState?.IsAppLoadedSequenceFinished != true)
        {
            return;
        }

        var end = DateTime.UtcNow;
        _analyticsManager.Track("asset_bundle_download_finished", new Dictionary<string, string?>
        {
            ["name"] = key,
            ["source"] = "background",
            ["duration"] = (end - start).TotalMilliseconds.ToString(CultureInfo.InvariantCulture),
            ["starts_at"] = start.ToString(CultureInfo.InvariantCulture),
            ["ends_at"] = end.ToString(CultureInfo.InvariantCulture),
            ["error"] = success ? null : error,
            ["result"] = success ? "success" : "fail",
            ["size"] = ((ulong)Math.Max(0, size)).ToString(CultureInfo.InvariantCulture),
            ["flow_id"] = flowId,
        });
    }
}
