/*
 * Hands out assets of type T, taken from the content package that shares the asset's name.
 * GetAssetContext does not wait for the package: TaskWaitLoading and AssetBundleLoaded fill the
 * context once it is there, while GetAssetContextAsync returns after the load has succeeded or
 * failed. Both add a link that the caller gives back with ReleaseAsset, and TryUnloadAssets later
 * drops contexts without links. A package that yields no asset still leaves the caller with a
 * context, so callers must check for the asset.
 */
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Runtime;

namespace Tumblecrest.Client.Core.Resources;

/// <summary>Typed assets taken out of the content package of the same name.</summary>
public sealed class GenericResourcesManager<T> : BaseResourceManager, IGenericResourcesManager<T> where T : class
{
    private readonly IGenericResourcesManager<ContentPackage> _assetBundleManager;
    private readonly IApplicationBundleManager _applicationBundleManager;
    private readonly IBundleUrlCache _bundleUrlCache;
    private readonly IContentPackageHost _host;
    private readonly GameRuntime _runtime;
    /// <summary>
    /// Package contexts linked by GetAssetContext, under the asset's key; the link is given back on
    /// replacement, unload or clean.
    /// </summary>
    private readonly Dictionary<string, IResourcesContext<ContentPackage>> _useAssetBundles = [];
    private HashSet<string> _alwaysLoaded = [];

    public GenericResourcesManager(
        GameRuntime runtime,
        IContentPackageHost host,
        IGenericResourcesManager<ContentPackage> assetBundleManager,
        IApplicationBundleManager applicationBundleManager,
        IBundleUrlCache bundleUrlCache)
    {
        _runtime = runtime;
        _host = host;
        _assetBundleManager = assetBundleManager;
        _applicationBundleManager = applicationBundleManager;
        _bundleUrlCache = bundleUrlCache;
    }

    public IResourcesContext<T>? GetAssetContext(string assetKey)
    {
        var context = GetOrAddContext(assetKey, name => new ResourcesContext<T>(name));
        if (context is null)
        {
            return null;
        }

        context.IncrementLinkCounts();
        // The package is already linked and the asset is in place, so a repeated request takes no
        // second package link.
        if (_useAssetBundles.ContainsKey(context.AssetKey) && context.IsLoaded.Value)
        {
            return context;
        }

        var package = _assetBundleManager.GetAssetContext(context.AssetKey);
        if (package is null)
        {
            return context;
        }

        // The new link is taken before the earlier one is given back, so if both are the same
        // package it stays linked throughout.
        if (_useAssetBundles.Remove(context.AssetKey, out var earlier))
        {
            _assetBundleManager.ReleaseAsset(earlier);
        }

        _useAssetBundles[context.AssetKey] = package;
        // Set before the wait starts: if the package is already loaded, TaskWaitLoading finishes
        // inside this call, and setting the flag afterwards would mark a finished load as running.
        context.SetLoading(true);
        _ = TaskWaitLoading(context.AssetKey, package);
        return context;
    }

    public async Task<IResourcesContext<T>?> GetAssetContextAsync(string assetKey, EDownloadPriority downloadPriority)
    {
        var context = GetOrAddContext(assetKey, name => new ResourcesContext<T>(name));
        if (context is null)
        {
            return null;
        }

        // Counted before any waiting, so TryUnloadAssets does not drop a context whose load is in
        // progress.
        context.IncrementLinkCounts();
        if (context.IsLoading)
        {
            // Another call is already loading this context. The wait also ends when that load
            // fails, so the returned context may have no asset.
            while (context.IsLoading)
            {
                await _runtime.NextFrame();
            }

            return context;
        }

        context.SetLoading(true);
        var package = await _assetBundleManager.GetAssetContextAsync(context.AssetKey, downloadPriority);
        if (package?.Asset is not { } loaded)
        {
            Logger.LogError("Error loading bundle for " + assetKey, ReportLogTag.Bundles);
            return Failed(context, "the package is not loaded");
        }

        var names = _host.GetAllAssetNames(loaded);
        if (names.Count == 0)
        {
            return Failed(context, "the package holds no assets");
        }

        // Prefers the first name containing "prefab", matching case: from icon.png and hero.prefab
        // it takes hero.prefab. Without a match it takes the first name.
        string chosen = names.FirstOrDefault(name => name.Contains("prefab", StringComparison.Ordinal)) ?? names[0];
        var asset = _host.LoadAsset<T>(loaded, chosen);
        if (asset is null)
        {
            return Failed(context, "the package holds no " + typeof(T).Name + " named " + chosen);
        }

        context.SetAsset(asset);
        context.SetProgress(1f);
        return context;
    }

    /// <summary>
    /// Lowers the link count and nothing more: the context stays cached for new requests until
    /// TryUnloadAssets or CleanData. Null, or a context of another class, is ignored.
    /// </summary>
    public void ReleaseAsset(IResourcesContext<T>? context)
    {
        if (context is ResourcesContext<T> typed)
        {
            RetainAsset(typed);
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

            RemoveFromCache(name);
            if (_useAssetBundles.Remove(name, out var package))
            {
                _assetBundleManager.ReleaseAsset(package);
            }
        }

        if (unloadUnusedResources)
        {
            try
            {
                // Comes after the package links are given back. If the host throws here, the
                // contexts are already gone and the error is only logged.
                await _host.UnloadUnusedAssets();
            }
            catch (InvalidOperationException exception)
            {
                Logger.LogError(string.Format("UnloadUnusedAssets has encounter an exception while running: {0}", exception));
            }
        }
    }

    /// <summary>
    /// Copies the names, so later changes to the caller's set have no effect. Context keys are
    /// lower-cased and this set compares case exactly, so names must be given in lower case to
    /// match.
    /// </summary>
    public void InitialiseContent(ISet<string>? alwaysLoaded) => _alwaysLoaded = alwaysLoaded is null ? [] : new HashSet<string>(alwaysLoaded);

    public override void CleanData()
    {
        // Clears contexts whatever their counts; a holder that releases one afterwards just causes
        // RetainAsset's warning.
        base.CleanData();
        foreach (var package in _useAssetBundles.Values)
        {
            _assetBundleManager.ReleaseAsset(package);
        }

        _useAssetBundles.Clear();
    }

    /// <summary>
    /// Common end for a package that gave no usable asset: its stored copy is deleted, and clearing
    /// the loading flag lets callers waiting in GetAssetContextAsync go on. The returned context
    /// still carries the caller's link.
    /// </summary>
    private ResourcesContext<T> Failed(ResourcesContext<T> context, string reason)
    {
        RemoveFromDiskAndDownload(context.AssetKey);
        Logger.LogError("Content package " + context.AssetKey + " cannot give a " + typeof(T).Name + ": " + reason, ReportLogTag.Bundles);
        context.SetLoading(false);
        return context;
    }

    private async Task TaskWaitLoading(string name, IResourcesContext<ContentPackage> package)
    {
        // Also stops when the package is no longer loading without being loaded; AssetBundleLoaded
        // then deals with a null package.
        while (!package.IsLoaded.Value && package.IsLoading)
        {
            await _runtime.NextFrame();
        }

        AssetBundleLoaded(name, package.Asset);
    }

    private void AssetBundleLoaded(string name, ContentPackage? package)
    {
        // Looked up again by name, because the context may have been unloaded during the wait.
        var context = FindContext<ResourcesContext<T>>(name);
        if (package is null)
        {
            Logger.LogError("bundle is null " + name, ReportLogTag.Bundles);
            context?.SetLoading(false);
            return;
        }

        // Takes the first asset that loads as T, in the host's order, without the preference for
        // "prefab" names that GetAssetContextAsync has.
        T? first = null;
        foreach (string assetName in _host.GetAllAssetNames(package))
        {
            first = _host.LoadAsset<T>(package, assetName);
            if (first is not null)
            {
                break;
            }
        }

        if (context is null)
        {
            Logger.LogError("context not found. something wrong", ReportLogTag.Bundles);
            return;
        }

        if (first is null)
        {
            Failed(context, "the package holds no " + typeof(T).Name);
            return;
        }

        context.SetAsset(first);
        context.SetProgress(1f);
    }

    private void RemoveFromDiskAndDownload(string name)
    {
        // Without a known address for the name, nothing is deleted.
        if (_bundleUrlCache.GetBundleUrlByName(name) is { Length: > 0 } url)
        {
            _applicationBundleManager.DeleteBundlesFromDisk([url], true);
        }
    }
}
