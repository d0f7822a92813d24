/*
 * Loads the scene of a popup and reports the outcome as a LoadWindowResult. LoadWindow takes one
 * of two paths: a built-in scene is looked up by name, while LoadBundle requires a cached package,
 * takes a context for it and loads the scene the package names. Both paths end in Load, which adds
 * the scene to those already open. Two dictionaries keyed by package name record the held context
 * and the address it came from. UnloadAssets has to be called for a package popup, as it gives
 * that context back.
 */
using Newtonsoft.Json.Linq;
using Tumblecrest.Client.Core.Analytics;
using Tumblecrest.Client.Core.AppState;
using Tumblecrest.Client.Core.Audio;
using Tumblecrest.Client.Core.Contracts;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Preferences;
using Tumblecrest.Client.Core.Resources;
using Tumblecrest.Client.Core.Views;
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Runtime;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Core.Popups;

/// <summary>
/// Loads popup scenes built into the game (registered under the scene kind's name) or named by a content package,
/// and holds the package of each open package popup until it closes.
/// </summary>
public sealed class DefaultPopupLoader(GameRuntime runtime, IGenericResourcesManager<ContentPackage> bundleCache, IBundleUrlCache bundleUrlCache) : IPopupLoader
{
    private readonly GameRuntime _runtime = runtime;
    /// <summary>
    /// Contexts not yet released, at most one per package name; an entry leaves the dictionary
    /// whenever its context is released.
    /// </summary>
    private readonly Dictionary<string, IResourcesContext<ContentPackage>> _assetBundles = [];
    /// <summary>
    /// The address each held package had when it was loaded, which HoldsAsLoaded compares with the
    /// current one.
    /// </summary>
    private readonly Dictionary<string, string> _loadedFrom = [];
    private readonly IGenericResourcesManager<ContentPackage> _bundleCache = bundleCache;
    private readonly IBundleUrlCache _bundleUrlCache = bundleUrlCache;

    public int HeldPackageCount => _assetBundles.Count;

    // A request without a package loads the scene it names, as the popup manager looks it up; else its kind's scene.
    public Task<LoadWindowResult> LoadWindow(ViewArgs viewArgs) =>
        viewArgs.HasBundle ? LoadBundle(viewArgs) : LoadSceneFromBuild(viewArgs.BundleScenePath ?? viewArgs.SceneName.ToString());

    public async Task UnloadAssets(bool hasBundle, string? bundleName)
    {
        // Remove both tests for the entry and takes it, so a second call for the same name returns
        // here instead of releasing the context twice.
        if (!hasBundle || string.IsNullOrEmpty(bundleName) || !_assetBundles.Remove(bundleName, out var context))
        {
            return;
        }

        _loadedFrom.Remove(bundleName);

        _bundleCache.ReleaseAsset(context);
        await _bundleCache.TryUnloadAssets(true);
    }

    private async Task<LoadWindowResult> LoadBundle(ViewArgs request)
    {
        string? url = _bundleUrlCache.GetBundleUrlByName(request.BundleName);
        // A package without an address or missing from the cache fails before a context is
        // requested, so there is nothing to release.
        if (string.IsNullOrEmpty(url) || !_bundleUrlCache.IsBundleCached(AssetBundleExtensions.GetCacheNameFromUrl(url)))
        {
            return new LoadWindowResult(false);
        }

        var context = await _bundleCache.GetAssetContextAsync(request.BundleName, EDownloadPriority.Medium);
        if (context?.Asset is not { } package)
        {
            Logger.LogError("Problem with bundles " + Describe(request), ReportLogTag.Bundles);
            // This context was never entered in _assetBundles, so UnloadAssets could not find it
            // later; it has to be released here.
            _bundleCache.ReleaseAsset(context);
            return new LoadWindowResult(false);
        }

        // When the same package is opened again, the new context is already held before the
        // earlier one is released, so the package is not left without a holder in between. One
        // context per name remains, matching the single release in UnloadAssets.
        if (_assetBundles.Remove(request.BundleName, out var earlier))
        {
            _bundleCache.ReleaseAsset(earlier);
        }

        _assetBundles[request.BundleName] = context;
        _loadedFrom[request.BundleName] = url;
        // The first scene listed is the popup's; its folder and extension are dropped, so
        // "Popups/Gift.scene" becomes "Gift". A package without scenes leaves the request's scene
        // name as it was.
        string? scenePath = package.Scenes.Count > 0 ? package.Scenes[0] : null;
        if (scenePath is not null)
        {
            request.SetBundleSceneName(Path.GetFileNameWithoutExtension(scenePath));
        }

        var loaded = await LoadScene(request.BundleScenePath);
        if (!loaded.LoadSuccessful)
        {
            // No popup will open to trigger the unload later, so the package taken above is given
            // back at once.
            await UnloadAssets(true, request.BundleName);
        }

        return loaded;
    }

    // A package given a new address since (an update) or no longer loaded is not the one the popup was built from.
    public bool HoldsAsLoaded(string bundleName) =>
        _assetBundles.TryGetValue(bundleName, out var context) && context.Asset is not null && _loadedFrom.TryGetValue(bundleName, out string? url)
        && url == _bundleUrlCache.GetBundleUrlByName(bundleName) && _bundleUrlCache.IsBundleCached(AssetBundleExtensions.GetCacheNameFromUrl(url));

    // A package names its popup scene; the scene itself is a registered builder that takes its data from the package.
    private async Task<LoadWindowResult> LoadScene(string? name)
    {
        Logger.Log("Load scene async " + name, ReportLogTag.Global);
        if (string.IsNullOrEmpty(name) || !_runtime.Scenes.IsRegistered(name))
        {
            Logger.LogError("Can't find scene index of scene: " + name, ReportLogTag.Bundles);
            return new LoadWindowResult(false);
        }

        return await Load(name);
    }

    private async Task<LoadWindowResult> LoadSceneFromBuild(string name)
    {
        Logger.Log("Load scene async " + name, ReportLogTag.Global);
        var definition = _runtime.Scenes.Definitions.FirstOrDefault(scene => scene.Name == name);
        if (definition is null)
        {
            Logger.LogError("Can't find scene index of scene: " + name, ReportLogTag.Global);
            return new LoadWindowResult(false);
        }

        return await Load(name);
    }

    private async Task<LoadWindowResult> Load(string name)
    {
        // A failed load becomes an unsuccessful result instead of an exception, which lets
        // LoadBundle reach the step that releases its package. OutOfMemoryException still passes
        // through.
        try
        {
            await _runtime.Scenes.LoadAsync(name, LoadSceneMode.Additive);
            return new LoadWindowResult(true);
        }
        catch (Exception exception) when (exception is not OutOfMemoryException)
        {
            Logger.LogError("Scene " + name + " failed to load: " + exception.Message, ReportLogTag.Bundles);
            return new LoadWindowResult(false);
        }
    }

    /// <summary>
    /// Puts the request's identifying fields on one line of JSON for the error log.
    /// </summary>
    private static string Describe(ViewArgs request) => new JObject
    {
        ["SceneName"] = request.SceneName.ToString(),
        ["SceneKey"] = request.SceneKey,
        ["BundleName"] = request.BundleName,
        ["BundleScenePath"] = request.BundleScenePath,
        ["Source"] = request.Source,
    }.ToString(Newtonsoft.Json.Formatting.None);
}
