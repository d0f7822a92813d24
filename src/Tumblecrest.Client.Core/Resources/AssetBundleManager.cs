/*
 * Gives callers link-counted contexts for content packages and leaves the actual loading to the
 * IAssetBundleLoader. Addresses are recorded first, through AddBundle or AddBundles;
 * GetAssetContext or GetAssetContextAsync then finds or creates a context and, if it is neither
 * loaded nor loading, starts LoadAssetBundleAsync, which copies the loader's result into it.
 * TryUnloadAssets later unloads the packages that the base class offers for unloading. CleanData
 * drops the addresses, so they have to be recorded again afterwards.
 */
using Tumblecrest.Client.Core.Analytics;
using Tumblecrest.Client.Core.AppState;
using Tumblecrest.Client.Core.Audio;
using Tumblecrest.Client.Core.Contracts;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Preferences;
using Tumblecrest.Client.Core.Views;
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Runtime;

namespace Tumblecrest.Client.Core.Resources;

/// <summary>
/// The manager of content packages: hands out package contexts by name and keeps the map from package name to
/// download address that the profile and the features fill.
/// </summary>
public sealed class AssetBundleManager : BaseResourceManager, IGenericResourcesManager<ContentPackage>, IBundleContentCache, IBundleUrlCache
{
    /// <summary>
    /// Keys ignore case, and a later address for the same name replaces the earlier one.
    /// </summary>
    private readonly Dictionary<string, string> _assetBundlesUrls = new(StringComparer.OrdinalIgnoreCase);
    private readonly IAssetBundleLoader _assetBundleLoader;
    private readonly IContentPackageHost _host;
    private readonly GameRuntime _runtime;
    private readonly string _staticContentUrl;
    /// <summary>
    /// Package names that TryUnloadAssets skips. They are matched with case, unlike the keys of the
    /// address map, and they stay through CleanData.
    /// </summary>
    private readonly HashSet<string> _alwaysLoaded = [];

    public AssetBundleManager(GameRuntime runtime, ContentAddresses addresses, IContentPackageHost host, IAssetBundleLoader assetBundleLoader)
    {
        _runtime = runtime ?? throw new ArgumentNullException(nameof(runtime));
        _staticContentUrl = addresses.StaticContentUrl;
        _host = host;
        _assetBundleLoader = assetBundleLoader;
    }

    /// <summary>
    /// Returns without waiting, so the package may still be loading. Each successful call adds a
    /// link, even when the context already existed.
    /// </summary>
    public IResourcesContext<ContentPackage>? GetAssetContext(string assetKey)
    {
        if (string.IsNullOrEmpty(assetKey))
        {
            Logger.LogError("Can not load context with empty name", ReportLogTag.Bundles);
            return null;
        }

        var context = GetOrAddContext(assetKey, name => new ResourcesContext<ContentPackage>(name));
        if (context is null)
        {
            return null;
        }

        context.IncrementLinkCounts();
        if (!context.IsLoaded.Value && !context.IsLoading)
        {
            // Set before the load starts, so a second request for the same name during the load
            // does not start another.
            context.SetLoading(true);
            _ = LoadAssetBundleAsync(context.AssetKey, EDownloadPriority.Medium);
        }

        return context;
    }

    /// <summary>
    /// Unlike GetAssetContext, this completes only when the load has ended, possibly without a
    /// package, so the caller has to check IsLoaded. Only a caller that finds the context idle
    /// starts a load; one that finds it loading checks again each frame.
    /// </summary>
    public async Task<IResourcesContext<ContentPackage>?> GetAssetContextAsync(string assetKey, EDownloadPriority downloadPriority)
    {
        if (string.IsNullOrEmpty(assetKey))
        {
            Logger.LogError("Can not load context with empty name", ReportLogTag.Bundles);
            return null;
        }

        var context = GetOrAddContext(assetKey, name => new ResourcesContext<ContentPackage>(name));
        if (context is null)
        {
            return null;
        }

        context.IncrementLinkCounts();
        if (context.IsLoading)
        {
            while (context.IsLoading)
            {
                await _runtime.NextFrame();
            }

            return context;
        }

        if (context.IsLoaded.Value)
        {
            return context;
        }

        context.SetLoading(true);
        await LoadAssetBundleAsync(context.AssetKey, downloadPriority);
        return context;
    }

    public void ReleaseAsset(IResourcesContext<ContentPackage>? context)
    {
        if (context is ResourcesContext<ContentPackage> packageContext)
        {
            RetainAsset(packageContext);
        }
    }

    public async Task TryUnloadAssets(bool unloadUnusedResources)
    {
        foreach (string name in GetAssetsForUnload())
        {
            if (_alwaysLoaded.Contains(name))
            {
                continue;
            }

            // The package is unloaded before its context is removed, because UnloadBundle finds
            // the package through that context and would do nothing once it was gone.
            UnloadBundle(name);
            RemoveFromCache(name);
        }

        await _host.UnloadUnusedAssets();
    }

    public void InitialiseContent(ISet<string>? alwaysLoaded)
    {
        if (alwaysLoaded is not null)
        {
            _alwaysLoaded.UnionWith(alwaysLoaded);
        }
    }

    /// <summary>
    /// With shouldPreload false only the address is recorded, and the download waits until the
    /// package is requested.
    /// </summary>
    public void AddBundle(string assetKey, string url, bool shouldPreload, EDownloadPriority priority)
    {
        url = UpdateUrlIfNeed(url);
        _assetBundlesUrls[assetKey] = url;
        if (shouldPreload)
        {
            _ = _assetBundleLoader.AddToDownloadList([new DownloadResourceData<ContentPackage>(url, null, priority, string.Empty)]);
        }
    }

    public void AddBundles(string[] urls, bool shouldPreload, EDownloadPriority priority)
    {
        var items = new List<DownloadResourceData<ContentPackage>>();
        foreach (string raw in urls)
        {
            if (string.IsNullOrEmpty(raw))
            {
                continue;
            }

            string url = UpdateUrlIfNeed(raw);
            // The key is the last segment: packs/village_2 is recorded under village_2, with the
            // static content address put in front of the value. The overload that takes models
            // uses their AssetKey instead.
            _assetBundlesUrls[AssetBundleExtensions.GetAssetBundleNameFromUrl(url)] = url;
            items.Add(new DownloadResourceData<ContentPackage>(url, null, priority, string.Empty));
        }

        if (shouldPreload && items.Count > 0)
        {
            _ = _assetBundleLoader.AddToDownloadList(items);
        }
    }

    public void AddBundles(IReadOnlyList<IAssetBundleModel?> imageAssetData, bool shouldPreload, EDownloadPriority priority)
    {
        var items = new List<DownloadResourceData<ContentPackage>>();
        foreach (var model in imageAssetData)
        {
            if (model is null)
            {
                Logger.LogWarning("null asset in assetBundleManager", ReportLogTag.Global);
                continue;
            }

            string url = UpdateUrlIfNeed(model.AssetUrl);
            _assetBundlesUrls[model.AssetKey] = url;
            items.Add(new DownloadResourceData<ContentPackage>(url, null, priority, string.Empty));
        }

        if (shouldPreload && items.Count > 0)
        {
            _ = _assetBundleLoader.AddToDownloadList(items);
        }
    }

    public string? GetBundleUrlByName(string assetKey) => _assetBundlesUrls.GetValueOrDefault(assetKey);

    public bool IsBundleCached(string assetKey) => _assetBundleLoader.IsBundleCached(assetKey);

    public override void CleanData()
    {
        base.CleanData();
        _assetBundlesUrls.Clear();
    }

    protected override void OnItemCleaned(BaseResourcesContext context)
    {
        if (context is ResourcesContext<ContentPackage> { Asset: { } package })
        {
            _host.Unload(package, unloadAllLoadedObjects: true);
        }
    }

    /// <summary>
    /// Makes a relative address absolute: /packs/a joined to a base that ends in a slash gets a
    /// single slash between them. An address that already contains the base comes back unchanged,
    /// so applying this twice is harmless, and null or empty gives an empty string.
    /// </summary>
    private string UpdateUrlIfNeed(string url)
    {
        if (string.IsNullOrEmpty(url) || url.Contains(_staticContentUrl, StringComparison.Ordinal))
        {
            return url ?? string.Empty;
        }

        return AssetBundleExtensions.Combine(_staticContentUrl, url);
    }

    private async Task LoadAssetBundleAsync(string name, EDownloadPriority priority)
    {
        Logger.Log("[AssetBundleManager] loading the package " + name, ReportLogTag.Global);
        string? url = GetBundleUrlByName(name);
        if (url is null)
        {
            if (!IsBundleCached(name))
            {
                Logger.LogWarning("Url not found, file name >>" + name + "<<", ReportLogTag.Global);
            }

            // Without a recorded address the bare name takes its place: the loader uses the last
            // segment, which is then the name itself, so a preplaced or cached file can still be
            // found.
            url = name;
        }

        // The context is looked up before the wait, so the result reaches this same object even if
        // it leaves the cache in the meantime.
        var target = FindContext<ResourcesContext<ContentPackage>>(name);
        var loaded = _host.LoadedPackages.FirstOrDefault(package => package.Name == name);
        if (loaded is not null)
        {
            target?.SetAsset(loaded);
            target?.SetProgress(1f);
            return;
        }

        // The loader returns a context of its own, which other requests for the same download may
        // share, so its result has to be copied into target after the wait.
        var loading = _assetBundleLoader.LoadContext(name, url, priority);

        // Waits for the load to end either way: a failed load leaves the context not loaded instead of waiting for ever.
        while (!loading.IsLoaded.Value && loading.IsLoading)
        {
            await _runtime.NextFrame();
        }

        if (target is not null)
        {
            target.SetAsset(loading.Asset);
            // Progress goes back to 0 after a failed load, so that it does not look complete.
            target.SetProgress(loading.IsLoaded.Value ? 1f : 0f);
        }
    }

    private void UnloadBundle(string name)
    {
        if (FindContext<ResourcesContext<ContentPackage>>(name) is { Asset: { } package } context && context.IsLoaded.Value)
        {
            _host.Unload(package, unloadAllLoadedObjects: true);
        }
    }
}
