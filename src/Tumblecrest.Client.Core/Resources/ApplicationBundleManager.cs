/*
 * Serves content packages by trying the nearest source first: LoadContext looks for a download
 * already under way, then a preplaced package, then a cache file, and otherwise queues a download.
 * A package found on disk fills the context before it is returned; a download fills it later,
 * through OnAssetDownloaded and DispatchProgress. The map of waiting contexts links a request to
 * its download, and the map of engine names links a path to the package loaded from it. Init must
 * run before GetResourcesManager can create a manager, and PostBindingsInit before a download can
 * be queued.
 */
using System.Collections.Concurrent;
using Tumblecrest.Client.Core.Analytics;
using Tumblecrest.Client.Core.AppState;
using Tumblecrest.Client.Core.Audio;
using Tumblecrest.Client.Core.Contracts;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Preferences;
using Tumblecrest.Client.Core.Views;
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Net;
using Tumblecrest.Platform.Runtime;

namespace Tumblecrest.Client.Core.Resources;

/// <summary>
/// Turns a package name and address into a loaded content package: from the packages placed with the game, from
/// the on-device cache, or by queueing its download. Cache files carry exactly the package's checked name.
/// </summary>
public sealed class ApplicationBundleManager : IApplicationBundleManager, IApplicationBundleManagerInit, IAssetBundleLoader
{
    public const int MaxAllowedTask = 2;
    public const int RetryCount = int.MaxValue;

    private readonly GameRuntime _runtime;
    private readonly ContentFolders _folders;
    private readonly ContentAddresses _addresses;
    private readonly IContentPackageHost _host;
    private readonly RestClient _client;
    private readonly TimeSpan _transferTimeout;
    private readonly Dictionary<Type, BaseResourceManager> _resourcesManagers = [];
    /// <summary>
    /// Contexts whose download is queued or running, keyed by the lower-case file name.
    /// QueueDownload adds an entry, and the end of the download or a restart removes it; a package
    /// loaded straight from disk gets none.
    /// </summary>
    private readonly Dictionary<string, ResourcesContext<ContentPackage>> _resourcesContexts = new(StringComparer.OrdinalIgnoreCase);
    /// <summary>
    /// The name the host gave a loaded package, by the path it came from. An entry may outlive the
    /// package, so TryGetLoadedBundle also checks the host's loaded list.
    /// </summary>
    private readonly Dictionary<string, string> _assetsNames = new(StringComparer.Ordinal);
    private readonly string _streamingAssetsPath;
    private string _cacheBasePath;

    // Each package's two places on the device, named once: a wait for a download asks for them every frame.
    private readonly ConcurrentDictionary<string, (string Preplaced, string Cached)> _places = new(StringComparer.Ordinal);

    // Each download's package name, read off its address once: its progress comes every frame of the transfer.
    private readonly ConcurrentDictionary<string, string> _progressNames = new(StringComparer.Ordinal);
    private AssetsDownloadAssistant<ContentPackage>? _assetsDownloadAssistant;
    private AssetBundleManager? _bundleManager;

    public ApplicationBundleManager(GameRuntime runtime, ContentFolders folders, ContentAddresses addresses, IContentPackageHost host, RestClient client, TimeSpan? transferTimeout = null)
    {
        _runtime = runtime ?? throw new ArgumentNullException(nameof(runtime));
        _folders = folders ?? throw new ArgumentNullException(nameof(folders));
        _addresses = addresses ?? throw new ArgumentNullException(nameof(addresses));
        _host = host ?? throw new ArgumentNullException(nameof(host));
        _client = client ?? throw new ArgumentNullException(nameof(client));
        _transferTimeout = transferTimeout ?? BaseDownloadHelper.DefaultTimeout;
        _streamingAssetsPath = folders.PathToStreamingAssets;
        _cacheBasePath = folders.CacheDir;
    }

    public AssetBundleResourcesCache? Cache { get; private set; }

    public AssetsDownloadAssistant<ContentPackage>? DownloadQueue => _assetsDownloadAssistant;

    /// <summary>
    /// AssetBundleManager takes an IAssetBundleLoader, which this class is, in its constructor, so
    /// the link back is set afterwards here. Registering it under ContentPackage makes
    /// GetResourcesManager return this instance for packages instead of building a generic manager.
    /// </summary>
    public void Init(AssetBundleManager bundleManager)
    {
        _bundleManager = bundleManager ?? throw new ArgumentNullException(nameof(bundleManager));
        _resourcesManagers[typeof(ContentPackage)] = bundleManager;
    }

    public bool IsSetUp => _assetsDownloadAssistant is not null;

    public void PostBindingsInit(
        IAnalyticsManager? analyticsManager, IApplicationLoadingState? applicationLoadingState, IApplicationStateManager? applicationStateManager,
        INetworkErrorHandler networkErrorHandler)
    {
        if (IsSetUp)
        {
            Logger.LogError("[ApplicationBundleManager] PostBindingsInit was called again; the first set-up stays", ReportLogTag.Bundles);
            return;
        }

        Cache = new AssetBundleResourcesCache(_folders.CacheDir, _host);
        Cache.FinishWritesWhenQuitting(_runtime);
        _cacheBasePath = Cache.CachePath;
        // Paths that IsBundleCached remembered before this point were joined to the earlier base
        // path, so they are dropped and built again on demand.
        _places.Clear();
        var helper = new AssetBundlesDownloadHelper(_runtime, _client, _transferTimeout, Cache, _host, analyticsManager, applicationLoadingState);
        _assetsDownloadAssistant = new AssetsDownloadAssistant<ContentPackage>(_runtime, _addresses, Cache, helper, networkErrorHandler, MaxAllowedTask, RetryCount, _folders.PersistentDataPath);
        _assetsDownloadAssistant.OnProgressChanged += DispatchProgress;
        _assetsDownloadAssistant.OnAssetDownloaded += OnAssetDownloaded;
        try
        {
            Directory.CreateDirectory(_cacheBasePath);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // A folder that cannot be written to keeps no download; the popups bound after this must still come, to say so.
            Logger.LogError("[ApplicationBundleManager] the package cache " + _cacheBasePath + " cannot be made: " + exception.Message, ReportLogTag.Storage);
        }
    }

    public IGenericResourcesManager<T> GetResourcesManager<T>() where T : class
    {
        if (_resourcesManagers.TryGetValue(typeof(T), out var existing))
        {
            return (IGenericResourcesManager<T>)existing;
        }

        var bundles = _bundleManager ?? throw new InvalidOperationException("[ApplicationBundleManager] Init was not called");
        var manager = new GenericResourcesManager<T>(_runtime, _host, bundles, this, bundles);
        _resourcesManagers[typeof(T)] = manager;
        return manager;
    }

    public async Task AddToDownloadList(IReadOnlyList<DownloadResourceData<ContentPackage>> items)
    {
        // Downloads step once per frame on the main thread; a caller outside a frame would run them on pool threads.
        if (SynchronizationContext.Current != _runtime.SynchronizationContext)
        {
            await _runtime.MainThread.InvokeAsync(() => _ = AddToDownloadList(items));
            return;
        }

        var queue = Queue();
        queue.AddToDownloadList(items);
        await queue.StartDownloadAssets();
    }

    public bool IsBundleCached(string bundleName)
    {
        if (!CacheFileNames.IsValid(bundleName))
        {
            return false;
        }

        var (preplaced, cached) = _places.GetOrAdd(bundleName,
            static (name, manager) => (Path.Combine(manager._streamingAssetsPath, name), Path.Combine(manager._cacheBasePath, name)), this);
        // A preplaced package may be a single file or a folder, while a cached one counts only as
        // a file.
        return File.Exists(preplaced) || Directory.Exists(preplaced) || File.Exists(cached);
    }

    /// <summary>
    /// The returned context is either filled from disk, marked loading while its download is
    /// pending, or neither, when the name is invalid or a preplaced package fails to load. A caller
    /// that waits must therefore stop when loading ends, not only when the package is loaded.
    /// </summary>
    public ResourcesContext<ContentPackage> LoadContext(string bundleName, string url, EDownloadPriority downloadPriority)
    {
        Logger.Log("Loading village " + bundleName + " by URL: " + url, ReportLogTag.Global);
        // The segment keeps its case for the cache path, where a case-sensitive file system needs
        // it; the lower-case form is the key for waiting contexts and the preplaced name.
        string segment = AssetBundleExtensions.GetCacheNameFromUrl(url);
        string assetName = segment.ToLowerInvariant();
        var context = new ResourcesContext<ContentPackage>(bundleName);
        if (!CacheFileNames.IsValid(segment))
        {
            Logger.LogError("Content package " + bundleName + " has an address whose name cannot be a file: " + url, ReportLogTag.Bundles);
            return context;
        }

        // A second request during a download gets the first one's context, so both callers see the
        // same progress and result and the item is queued once.
        if (_resourcesContexts.TryGetValue(assetName, out var waiting))
        {
            Logger.Log("Loading village " + bundleName + ". Already have context!", ReportLogTag.Global);
            return waiting;
        }

        var item = new DownloadResourceData<ContentPackage>(url, assetName, downloadPriority, string.Empty);
        // The segment Village_3_ios is looked for as village_3 among the preplaced packages, but
        // as Village_3_ios in the cache folder.
        string preplaced = Path.Combine(_streamingAssetsPath, assetName.Replace("_ios", string.Empty, StringComparison.Ordinal));
        if (File.Exists(preplaced) || Directory.Exists(preplaced))
        {
            Logger.Log("loading from streaming assets " + assetName, ReportLogTag.Global);
            context.SetLoading(true);
            LoadFromFile(preplaced, context, assetName, item, deleteOnFailure: false);
            return context;
        }

        string cached = Path.Combine(_cacheBasePath, segment);
        if (!File.Exists(cached))
        {
            Logger.Log("Add to downloading assetName = " + assetName + " url = " + url, ReportLogTag.Global);
            QueueDownload(context, assetName, item);
            return context;
        }

        Logger.Log("start loading from file  assets " + assetName + " path " + cached, ReportLogTag.Global);
        context.SetLoading(true);
        LoadFromFile(cached, context, assetName, item, deleteOnFailure: true);
        return context;
    }

    /// <summary>
    /// Deletes cache files only; preplaced packages stay. With addToDownloadList set, the whole
    /// array goes to AddBundles, so packages that had no file to delete are queued too.
    /// </summary>
    public void DeleteBundlesFromDisk(string[] urls, bool addToDownloadList)
    {
        foreach (string url in urls)
        {
            if (string.IsNullOrEmpty(url))
            {
                continue;
            }

            string segment = AssetBundleExtensions.GetCacheNameFromUrl(url);
            if (!CacheFileNames.IsValid(segment))
            {
                continue;
            }

            string path = Path.Combine(_cacheBasePath, segment);
            if (File.Exists(path))
            {
                Logger.Log("AssetBundleLoader :: Delete " + segment + " bundle", ReportLogTag.Global);
                // Unloading comes before deletion so that the package is not left loaded from a
                // file that is gone. The path is joined as in LoadContext, which is why it matches
                // the key stored there.
                UnloadLoadedFrom(path);
                TryDelete(path);
            }
        }

        if (addToDownloadList)
        {
            _bundleManager?.AddBundles(urls, true, EDownloadPriority.Medium);
        }
    }

    /// <summary>
    /// The waiting contexts are dropped before the queue restarts, so if a download still reports
    /// its end, it finds no context and its package is unloaded in OnAssetDownloaded. The managers
    /// stay registered and are used again.
    /// </summary>
    public void RestartApp()
    {
        foreach (var manager in _resourcesManagers.Values)
        {
            manager.CleanData();
        }

        _resourcesContexts.Clear();
        _assetsDownloadAssistant?.Restart();
    }

    private AssetsDownloadAssistant<ContentPackage> Queue() =>
        _assetsDownloadAssistant ?? throw new InvalidOperationException("[ApplicationBundleManager] PostBindingsInit was not called");

    /// <summary>
    /// The context is registered before the item is queued, so progress and completion events can
    /// find it from the start. The task is not awaited; the result comes back through
    /// OnAssetDownloaded.
    /// </summary>
    private void QueueDownload(ResourcesContext<ContentPackage> context, string assetName, DownloadResourceData<ContentPackage> item)
    {
        context.SetLoading(true);
        _resourcesContexts[assetName] = context;
        _ = AddToDownloadList([item]);
    }

    private void LoadFromFile(string path, ResourcesContext<ContentPackage> context, string assetName, DownloadResourceData<ContentPackage> item, bool deleteOnFailure)
    {
        Logger.Log("loading  assets " + assetName + " path " + path + " files count " + item.Url, ReportLogTag.Global);
        if (TryGetLoadedBundle(path, context, assetName))
        {
            return;
        }

        var package = _host.LoadFromFile(path);
        Logger.Log(string.Format("loaded  assets {0} {1}", assetName, package is not null), ReportLogTag.Global);
        if (package is not null)
        {
            _assetsNames[path] = package.Name;
            SetAssetLoaded(context, package);
            Logger.Log("asset is loaded >> " + assetName + " <<", ReportLogTag.Global);
            return;
        }

        Logger.LogWarning("asset is null " + assetName + " path " + path + " url " + item.Url, ReportLogTag.Bundles);
        // A preplaced package is neither deleted nor replaced by a download: the load ends here
        // without a package, and clearing the flag releases callers that wait on the context.
        if (!deleteOnFailure)
        {
            context.SetLoading(false);
            return;
        }

        // The cache file that failed to load goes first: if it stayed, IsBundleCached would go on
        // reporting the package as present. The same context is then reused for the download, so
        // its holder keeps watching one object.
        TryDelete(path);
        QueueDownload(context, assetName, item);
    }

    private bool TryGetLoadedBundle(string path, ResourcesContext<ContentPackage> context, string assetName)
    {
        if (!_assetsNames.TryGetValue(path, out string? engineName))
        {
            return false;
        }

        // A remembered name does not prove the package is still loaded, since AssetBundleManager
        // also unloads through the host. Without a match the caller opens the file again.
        var loaded = _host.LoadedPackages.FirstOrDefault(package => package.Name == engineName);
        if (loaded is null)
        {
            return false;
        }

        SetAssetLoaded(context, loaded);
        Logger.Log("asset is loaded >> " + assetName + " <<", ReportLogTag.Global);
        return true;
    }

    private static void SetAssetLoaded(ResourcesContext<ContentPackage> context, ContentPackage package)
    {
        context.SetAsset(package);
        context.SetProgress(1f);
    }

    private void OnAssetDownloaded(string url, DownloadResourceData<ContentPackage> item)
    {
        if (item.DownloadedData is { } package)
        {
            _assetsNames[item.Path] = package.Name;
        }

        // Taking the context out of the map lets a later LoadContext for this name look at the
        // disk again instead of receiving a finished context.
        if (!_resourcesContexts.Remove(item.AssetName, out var context))
        {
            if (item.DownloadedData is { } unused)
            {
                // No context waits for this package, as with a preload, so it is released; passing
                // false spares objects already loaded from it.
                _host.Unload(unused, unloadAllLoadedObjects: false);
            }

            return;
        }

        if (item.DownloadedData is null)
        {
            Logger.LogError("asset is null " + item.AssetName + " path " + item.Path + " url " + url + (item.FailureMessage is null ? string.Empty : ": " + item.FailureMessage), ReportLogTag.Bundles);
        }

        // A failed download also completes its context, with a null package, so waiting callers
        // are released. The loading flag is cleared last, so code that polls it finds the result
        // in place.
        context.SetAsset(item.DownloadedData);
        context.SetProgress(1f);
        context.SetLoading(false);
    }

    /// <summary>
    /// Progress is reported by address while contexts are filed by lower-case file name, so the
    /// address is converted as in LoadContext. Progress without a waiting context is ignored.
    /// </summary>
    private void DispatchProgress(string url, float progress)
    {
        string name = _progressNames.GetOrAdd(url, static address => AssetBundleExtensions.GetCacheNameFromUrl(address).ToLowerInvariant());
        if (_resourcesContexts.TryGetValue(name, out var context))
        {
            context.SetProgress(progress);
        }
    }

    private void UnloadLoadedFrom(string path)
    {
        // The entry is removed even when the host no longer holds the package, so the path is
        // forgotten either way.
        if (_assetsNames.Remove(path, out string? engineName) && _host.LoadedPackages.FirstOrDefault(package => package.Name == engineName) is { } loaded)
        {
            _host.Unload(loaded, unloadAllLoadedObjects: true);
        }
    }

    /// <summary>
    /// File and access errors are logged and go no further, so one locked file does not stop the
    /// loop in DeleteBundlesFromDisk or the new download in LoadFromFile.
    /// </summary>
    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Logger.LogException(exception, ReportLogTag.Storage);
        }
    }
}
