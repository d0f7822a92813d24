/*
 * Feeds queued addresses to a download helper, several at a time, until the queue is empty.
 * AddToDownloadList normalises and sorts the addresses; StartDownloadAssets waits for any earlier
 * run, then takes batch after batch through WaitOfPartLoad, where DownloadAssetBundles handles the
 * retries of one slot. The slots of a batch share the queue, so a slot may put its failed item
 * back and go on with a more urgent one. Restart cancels the current run and swaps in a new token
 * source for the next.
 */
using Tumblecrest.Client.Core.Analytics;
using Tumblecrest.Client.Core.AppState;
using Tumblecrest.Client.Core.Audio;
using Tumblecrest.Client.Core.Contracts;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Preferences;
using Tumblecrest.Client.Core.Views;
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Platform.Runtime;

namespace Tumblecrest.Client.Core.Resources;

/// <summary>
/// The one priority queue of downloads. A run transfers the queued items in batches, the most urgent first. A
/// passing failure puts the item back in the queue (urgent items ask the player to check the connection first,
/// background items wait a second); a permanent one gives the item up with a clear message.
/// </summary>
public sealed class AssetsDownloadAssistant<T> where T : class
{
    public const string SpaceURLCharacter = "%20";
    public const string SpaceCharacter = " ";
    public const string SlashCharacter = "/";

    private readonly List<DownloadResourceData<T>> _downloadingQueue = [];
    /// <summary>
    /// Addresses taken on since the last reset. They stay listed after their transfer ends, so the
    /// same address added again during a run is skipped.
    /// </summary>
    private readonly List<string> _itemsInProcess = [];
    private readonly string _cacheBasePath;
    private readonly int _maxAllowedTask;
    private readonly int _retryCount;
    private readonly IResourcesCache<T> _resourcesCache;
    private readonly IAssetDownloadHelper<T> _assetDownloadHelper;
    private readonly INetworkErrorHandler _networkErrorHandler;
    private readonly GameRuntime _runtime;
    private readonly string _staticContentUrl;
    private CancellationTokenSource _cancellationToken = new();
    private bool _isTaskInProcess;

    public AssetsDownloadAssistant(
        GameRuntime runtime,
        ContentAddresses addresses,
        IResourcesCache<T> resourcesCache,
        IAssetDownloadHelper<T> assetDownloadHelper,
        INetworkErrorHandler networkErrorHandler,
        int maxAllowedTask,
        int retryCount,
        string persistentDataPath)
    {
        _runtime = runtime ?? throw new ArgumentNullException(nameof(runtime));
        _staticContentUrl = addresses.StaticContentUrl;
        _resourcesCache = resourcesCache;
        _assetDownloadHelper = assetDownloadHelper;
        _networkErrorHandler = networkErrorHandler;
        // With 0 a batch would take nothing from the queue, and the loop in StartDownloadAssets
        // would never end.
        _maxAllowedTask = Math.Max(1, maxAllowedTask);
        // With 0 no attempt would be made, and the item would go back to the queue again and
        // again.
        _retryCount = Math.Max(1, retryCount);
        _cacheBasePath = string.IsNullOrEmpty(resourcesCache.CachePath) ? persistentDataPath : resourcesCache.CachePath;
        runtime.Quitting += OnApplicationExit;
    }

    public event Action<string, float>? OnProgressChanged;

    public event Action<string, DownloadResourceData<T>>? OnAssetDownloaded;

    public int QueueLength => _downloadingQueue.Count;

    public bool IsRunning => _isTaskInProcess;

    public IReadOnlyList<DownloadResourceData<T>> Queue => _downloadingQueue;

    public void AddToDownloadList(IReadOnlyList<DownloadResourceData<T>> items)
    {
        Logger.Log(string.Format("AddToDownloadList. Queue size = {0}", _downloadingQueue.Count), ReportLogTag.Global);
        foreach (var item in items)
        {
            // Both a/b and /a/b become root + /a/b, while an address that already contains the
            // root is kept.
            if (!item.Url.Contains(_staticContentUrl, StringComparison.Ordinal))
            {
                item.Url = _staticContentUrl + (item.Url.StartsWith(SlashCharacter, StringComparison.Ordinal) ? item.Url : SlashCharacter + item.Url);
            }

            // Both spellings of a space must give the same text, as the duplicate check below
            // compares addresses.
            item.Url = item.Url.Replace(SpaceURLCharacter, SpaceCharacter, StringComparison.Ordinal);
            // A cached item only reports full progress; OnAssetDownloaded is not raised for it.
            if (_resourcesCache.IsAssetInCache(item.AssetName, item.Folder))
            {
                ProgressChanged(item.Url, 1f);
                continue;
            }

            if (_itemsInProcess.Contains(item.Url))
            {
                continue;
            }

            _downloadingQueue.Add(item);
            _itemsInProcess.Add(item.Url);
        }

        ReorderDownloadingQueue();
        Logger.Log(string.Format("AddToDownloadList 2. Queue size = {0}", _downloadingQueue.Count), ReportLogTag.Global);
    }

    public async Task<ResultHandler<DownloadResult, T>[]> StartDownloadAssets()
    {
        // Restart replaces the field, so the run keeps the source it started with to notice its
        // own cancellation.
        var source = _cancellationToken;
        while (_isTaskInProcess)
        {
            if (source.IsCancellationRequested)
            {
                // Another run may still be busy, so the shared state is left alone.
                return [];
            }

            await _runtime.NextFrame();
        }

        if (source.IsCancellationRequested)
        {
            ResetByCancel();
            return [];
        }

        // No await separates the end of the wait from this line, so when waiting callers resume
        // one after another, the first takes the flag and the others go on waiting.
        _isTaskInProcess = true;
        _assetDownloadHelper.OnProgressChanged += ProgressChanged;
        var results = new List<ResultHandler<DownloadResult, T>>();
        try
        {
            while (_downloadingQueue.Count > 0)
            {
                if (source.IsCancellationRequested)
                {
                    return [];
                }

                // One result per slot, not per item: an item that used up its attempts returns to
                // the queue and adds another result in a later batch.
                results.AddRange(await WaitOfPartLoad(source.Token));
            }
        }
        finally
        {
            // A failure escaping a transfer must not leave the queue marked busy, or every later run would wait for ever.
            if (ReferenceEquals(source, _cancellationToken) || !_isTaskInProcess)
            {
                // Skipped when Restart has swapped the source and a newer run holds the flag; the
                // older run would otherwise release it and detach the newer run's progress
                // handler.
                ResetByCancel();
            }
        }

        return source.IsCancellationRequested ? [] : results.ToArray();
    }

    public void Restart()
    {
        _cancellationToken.Cancel();
        _downloadingQueue.Clear();
        _itemsInProcess.Clear();
        ResetByCancel();
        _cancellationToken = new CancellationTokenSource();
    }

    public void OnApplicationExit()
    {
        _isTaskInProcess = false;
        // The cancelled source is not replaced here, so later runs return empty until Restart is
        // called.
        _cancellationToken.Cancel();
    }

    private void ResetByCancel()
    {
        _itemsInProcess.Clear();
        _isTaskInProcess = false;
        // Pairs with the subscription made per run. Removing a handler that is not attached does
        // nothing, so a reset may be repeated.
        _assetDownloadHelper.OnProgressChanged -= ProgressChanged;
    }

    /// <summary>
    /// Puts the highest priority value first. The stable ascending sort is copied backwards, which
    /// also reverses equal items: priorities 0, 2, 2 for A, B, C give C, B, A.
    /// </summary>
    private void ReorderDownloadingQueue()
    {
        var sorted = _downloadingQueue.OrderBy(item => item.DownloadPriority).ToList();
        _downloadingQueue.Clear();
        for (int i = sorted.Count - 1; i >= 0; i--)
        {
            _downloadingQueue.Add(sorted[i]);
        }
    }

    private DownloadResourceData<T>? GetFirstItemFromDownloadQueue()
    {
        if (_downloadingQueue.Count == 0)
        {
            return null;
        }

        var item = _downloadingQueue[0];
        _downloadingQueue.RemoveAt(0);
        string name = AssetBundleExtensions.GetCacheNameFromUrl(item.Url);
        item.Path = string.IsNullOrEmpty(item.Folder) ? Path.Combine(_cacheBasePath, name) : Path.Combine(_cacheBasePath, item.Folder, name);
        Logger.Log("AssetsDownloader" + string.Format(" :: Preparing to download asset: {0} with priority : {1} and name {2}", item.Url, item.DownloadPriority, item.AssetName), ReportLogTag.Global);
        return item;
    }

    private async Task<ResultHandler<DownloadResult, T>[]> WaitOfPartLoad(CancellationToken token)
    {
        var transfers = new List<Task<ResultHandler<DownloadResult, T>>>();
        for (int i = 0; i < _maxAllowedTask; i++)
        {
            var item = GetFirstItemFromDownloadQueue();
            if (item is null)
            {
                break;
            }

            transfers.Add(DownloadAssetBundles(item, token));
        }

        // The next batch starts only when the slowest slot of this one has ended; 7 items with a
        // limit of 3 and no failures go as 3, 3 and 1.
        return await Task.WhenAll(transfers);
    }

    private async Task<ResultHandler<DownloadResult, T>> DownloadAssetBundles(DownloadResourceData<T> item, CancellationToken token)
    {
        int retryCount = _retryCount;
        bool isAssetDownloaded = false;
        var resultHandler = new ResultHandler<DownloadResult, T>(DownloadResult.Error(string.Empty, 0));
        while (retryCount > 0 && !isAssetDownloaded)
        {
            retryCount--;
            if (token.IsCancellationRequested)
            {
                return resultHandler;
            }

            string currentUrl = item.Url;
            resultHandler = await _assetDownloadHelper.LoadAndSaveAssetFromWeb(currentUrl, item.Folder, true);
            if (token.IsCancellationRequested)
            {
                return resultHandler;
            }

            isAssetDownloaded = resultHandler.Result.Res == EDownloadResult.Success;
            if (isAssetDownloaded)
            {
                break;
            }

            if (resultHandler.Result.IsPermanent)
            {
                item.FailureMessage = resultHandler.Result.Info;
                Logger.LogError("Content package " + item.AssetName + " cannot be downloaded from " + currentUrl + " and is given up: " + resultHandler.Result.Info, ReportLogTag.Bundles);
                break;
            }

            // Added last, the failed item comes out of the reordering ahead of others of equal
            // priority, so another item takes over the slot only if it is more urgent.
            _downloadingQueue.Add(item);
            ReorderDownloadingQueue();
            item = GetFirstItemFromDownloadQueue()!;
            // Decided by the item now in hand, which may not be the one that failed.
            if (item.DownloadPriority != EDownloadPriority.Low)
            {
                await _networkErrorHandler.ProcessError("Error downloading " + item.Url, null);
            }
            else if (item.Url == currentUrl)
            {
                await WaitRealSeconds(1f, token);
            }
            else
            {
                retryCount = _retryCount;
            }
        }

        // The count can also be 0 after a success or a permanent failure on the last attempt,
        // hence the other two tests. The item in hand was taken out of the queue, so it must be
        // put back for a later batch to find it.
        if (retryCount == 0 && !isAssetDownloaded && !resultHandler.Result.IsPermanent)
        {
            if (!_downloadingQueue.Exists(queued => queued.Url == item.Url))
            {
                _downloadingQueue.Add(item);
            }

            Logger.LogError("retryCount == 0 and url: " + item.Url, ReportLogTag.Bundles);
        }

        item.DownloadedData = resultHandler.Data;
        // Raised after failures as well; FailureMessage is set here only for permanent ones.
        OnAssetDownloaded?.Invoke(item.Url, item);
        return resultHandler;
    }

    /// <summary>
    /// Checks the deadline once per frame, so the pause can run over by up to a frame; a cancelled
    /// token ends it with an OperationCanceledException.
    /// </summary>
    private async Task WaitRealSeconds(float seconds, CancellationToken token)
    {
        double end = _runtime.Time.UnscaledTime + seconds;
        while (_runtime.Time.UnscaledTime < end)
        {
            token.ThrowIfCancellationRequested();
            await _runtime.NextFrame();
        }
    }

    private void ProgressChanged(string url, float progress) => OnProgressChanged?.Invoke(url, progress);
}
