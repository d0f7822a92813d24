/*
 * Joins three steps around one key, the asset name followed by the theme id. Init stores the
 * themes, registers this platform's packages under those keys and deletes recorded downloads that
 * the themes no longer name. PreloadAssets then loads packages ahead of use and records their
 * files for a later Init to compare; before Init it only logs an error. GetPrefab and GetSprite
 * share Get, which asks the URL cache for the themed key, then the default theme's key, and turns
 * to built-in art when neither has a URL.
 */
using Tumblecrest.Client.Core.Contracts;
using Tumblecrest.Client.Core.Resources;
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Core.Rewards.Presentation;

/// <summary>
/// Themed reward art: registers the packages the server configures for this platform, removes packages of themes
/// no longer configured, preloads announced assets, and hands out an asset by name and theme, falling back to the
/// default theme and then to the art built into the game.
/// </summary>
public sealed class GenericAssetProvider : IGenericAssetProvider, IGenericAssetProviderInitializer
{
    public const string DefaultStyle = GenericAssetProviderConstants.DefaultStyle;

    private readonly IGenericResourcesManager<ContentPackage> _bundleResourcesManager;
    private readonly IGenericResourcesManager<Template> _sceneObjectResourcesManager;
    private readonly IGenericResourcesManager<Sprite> _spriteResourcesManager;
    private readonly IBundleUrlCache _bundleUrlCache;
    private readonly IBundleContentCache _bundleContentCache;
    private readonly IApplicationBundleManager _applicationBundleManager;
    private readonly ContentAddresses _addresses;
    private readonly string _platformName;
    /// <summary>
    /// Last resort of Get, matched by asset name alone; empty when no list was supplied.
    /// </summary>
    private readonly IReadOnlyList<LocalGenericAssetConfig> _defaultAssets;
    private readonly Func<string, object?> _builtInResources;
    /// <summary>
    /// Preloads that have not ended yet. PreloadAssets adds and removes its own task, and
    /// WaitForAllPreloads watches the list.
    /// </summary>
    private readonly List<Task> _preloadTasks = [];
    private readonly DownloadedFilesHelper _filesHelper;
    /// <summary>
    /// Null until Init has run, which is how Preload tells "not initialised" from "no themes
    /// configured".
    /// </summary>
    private GenericAssetThemeConfig[]? _config;

    public GenericAssetProvider(
        IApplicationBundleManager applicationBundleManager,
        IGenericResourcesManager<ContentPackage> bundleResourcesManager,
        IBundleUrlCache bundleUrlCache,
        IBundleContentCache bundleContentCache,
        ContentAddresses addresses,
        ContentFolders folders,
        string platformName,
        IReadOnlyList<LocalGenericAssetConfig>? defaultAssets,
        Func<string, object?> builtInResources)
    {
        _applicationBundleManager = applicationBundleManager ?? throw new ArgumentNullException(nameof(applicationBundleManager));
        _bundleResourcesManager = bundleResourcesManager ?? throw new ArgumentNullException(nameof(bundleResourcesManager));
        _sceneObjectResourcesManager = applicationBundleManager.GetResourcesManager<Template>();
        _spriteResourcesManager = applicationBundleManager.GetResourcesManager<Sprite>();
        _bundleUrlCache = bundleUrlCache ?? throw new ArgumentNullException(nameof(bundleUrlCache));
        _bundleContentCache = bundleContentCache ?? throw new ArgumentNullException(nameof(bundleContentCache));
        _addresses = addresses ?? throw new ArgumentNullException(nameof(addresses));
        ArgumentNullException.ThrowIfNull(folders);
        _platformName = platformName ?? string.Empty;
        _builtInResources = builtInResources ?? throw new ArgumentNullException(nameof(builtInResources));
        _filesHelper = new DownloadedFilesHelper(folders.TemporaryCachePath);
        // A missing list is logged and not thrown, so packages still work; only assets without a
        // package then come back empty.
        if (defaultAssets is null)
        {
            Logger.LogError("DefaultGenericAssetsConfiguration is not present or can't be loaded from Resources folder", ReportLogTag.Bundles);
        }

        _defaultAssets = defaultAssets ?? [];
    }

    public DownloadedFilesHelper FilesHelper => _filesHelper;

    /// <summary>
    /// Joined without a separator: "rewardSprite" and "default" give "rewardSpritedefault". Init,
    /// Preload and PackageKey must build their keys here, or registered packages would not be
    /// found.
    /// </summary>
    public static string GetAssetKey(string assetName, string themeId) => assetName + themeId;

    /// <summary>
    /// Null counts as an empty configuration. With no themes, no recorded download is configured,
    /// so all of them are deleted.
    /// </summary>
    public void Init(GenericAssetThemeConfig[]? config)
    {
        _config = config ?? [];
        foreach (var theme in _config)
        {
            foreach (var asset in theme.ClientAssets ?? [])
            {
                // Entries for other platforms, or without an address or a name, cannot be
                // registered and are passed over without a log entry.
                if (!IsThisPlatform(asset) || string.IsNullOrEmpty(asset.Value) || string.IsNullOrEmpty(asset.Name))
                {
                    continue;
                }

                _bundleContentCache.AddBundle(GetAssetKey(asset.Name, theme.ThemeID ?? string.Empty), Address(asset.Value), false, EDownloadPriority.Medium);
            }
        }

        // Compares by file name, not by whole address, so a package moved to another folder under
        // the same name is kept. Entries of other platforms count as configured here too.
        var configured = new HashSet<string>(
            _config.SelectMany(theme => theme.ClientAssets ?? []).Where(asset => !string.IsNullOrEmpty(asset.Value)).Select(asset => FileName(asset.Value!)),
            StringComparer.Ordinal);
        string[] stale = _filesHelper.GetDownloadedFiles().Where(file => !configured.Contains(FileName(file))).ToArray();
        if (stale.Length > 0)
        {
            // The files go first and their record second: if the deletion throws, the record still
            // lists them and a later Init can find them again.
            _applicationBundleManager.DeleteBundlesFromDisk(stale, false);
            _filesHelper.RemoveFromDownloadedFiles(stale);
        }
    }

    public async Task PreloadAssets(List<GenericAsset> assetsToPreload)
    {
        ArgumentNullException.ThrowIfNull(assetsToPreload);
        var task = Preload(assetsToPreload);
        // The task is listed before it is awaited, so a wait that starts meanwhile sees it.
        _preloadTasks.Add(task);
        try
        {
            await task;
        }
        finally
        {
            // Runs after a failure too; a failed task left in the list would keep
            // WaitForAllPreloads looping forever. The failure itself still reaches the caller of
            // PreloadAssets.
            _preloadTasks.Remove(task);
        }
    }

    public bool HasRunningPreloads => _preloadTasks.Count > 0;

    /// <summary>Finishes when no preload is running, including ones started while waiting.</summary>
    public async Task WaitForAllPreloads()
    {
        // Checks again after each round, because new preloads may have joined the list. Each round
        // waits on a copy, as the list changes while tasks end. A cancellation is not caught and
        // ends the wait.
        while (_preloadTasks.Count > 0)
        {
            try
            {
                await Task.WhenAll(_preloadTasks.ToArray());
            }
            catch (Exception exception) when (exception is not OperationCanceledException)
            {
                // A failed preload is the feature's to report; waiting only needs it to have ended.
            }
        }
    }

    public IResourcesContext<Template> GetPrefab(string assetName, string styleID) =>
        Get(assetName, styleID, _sceneObjectResourcesManager);

    public IResourcesContext<Sprite> GetSprite(string assetName, string styleID) =>
        Get(assetName, styleID, _spriteResourcesManager);

    public void ReleaseResource(IResourcesContext<Template> resourcesContext) => _sceneObjectResourcesManager.ReleaseAsset(resourcesContext);

    public void ReleaseResource(IResourcesContext<Sprite> resourcesContext) => _spriteResourcesManager.ReleaseAsset(resourcesContext);

    /// <summary>
    /// The result is never null: a missing asset comes back as a context around null.
    /// </summary>
    private IResourcesContext<T> Get<T>(string assetName, string styleID, IGenericResourcesManager<T> manager) where T : class
    {
        string? key = PackageKey(assetName, styleID);
        if (key is not null)
        {
            // Once a key has a URL the choice is final. If the manager has no context for it, the
            // result is empty and built-in art is not tried.
            return manager.GetAssetContext(key) ?? new ResourcesContext<T>((T?)null);
        }

        var builtIn = _defaultAssets.FirstOrDefault(entry => entry.AssetName == assetName);
        if (builtIn is null)
        {
            Logger.LogError("GenericAssetProvider. There is no asset to show! AssetName: " + assetName, ReportLogTag.Bundles);
            return new ResourcesContext<T>((T?)null);
        }

        // A resource of another kind than the one asked for, such as a sprite requested as a
        // template, turns into null here and gives an empty context.
        return new ResourcesContext<T>(_builtInResources(builtIn.Path) as T);
    }

    /// <summary>
    /// For "rewardSprite" in theme "gold" it tries "rewardSpritegold", then "rewardSpritedefault",
    /// and returns the first with a known URL, or null when neither has one.
    /// </summary>
    private string? PackageKey(string assetName, string styleID)
    {
        string themed = GetAssetKey(assetName, styleID);
        if (_bundleUrlCache.GetBundleUrlByName(themed) is not null)
        {
            return themed;
        }

        string fallback = GetAssetKey(assetName, DefaultStyle);
        return _bundleUrlCache.GetBundleUrlByName(fallback) is not null ? fallback : null;
    }

    private async Task Preload(List<GenericAsset> assets)
    {
        if (_config is null)
        {
            Logger.LogError("GenericAssetProvider config is null", ReportLogTag.Bundles);
            return;
        }

        // The two lists grow together: cache keys to load, and the matching addresses to record as
        // downloaded.
        var kept = new List<string>();
        var files = new List<string>();
        foreach (var asset in assets)
        {
            // A gap in the default theme is skipped silently, while the same gap in any other
            // theme is logged. Either way the remaining assets are still preloaded.
            bool isDefault = asset.ThemeID == DefaultStyle;
            var theme = _config.FirstOrDefault(candidate => candidate.ThemeID == asset.ThemeID);
            if (theme is null)
            {
                LogUnlessDefault(isDefault, "GenericAssets. There is no setup for theme " + asset.ThemeID + "! (assetName=" + asset.AssetName + ")");
                continue;
            }

            var client = (theme.ClientAssets ?? []).FirstOrDefault(candidate => candidate.Name == asset.AssetName && IsThisPlatform(candidate));
            if (client is null)
            {
                LogUnlessDefault(isDefault, "GenericAssets. There is no asset for themeID=" + asset.ThemeID + " and assetName=" + asset.AssetName);
                continue;
            }

            if (string.IsNullOrEmpty(client.Value))
            {
                LogUnlessDefault(isDefault, "GenericAssets. There is empty URL for themeID=" + asset.ThemeID + " and assetName=" + asset.AssetName);
                continue;
            }

            files.Add(client.Value);
            kept.Add(GetAssetKey(asset.AssetName, asset.ThemeID));
        }

        // Loads run side by side. If one fails, the await throws, so no file of this batch is
        // recorded and no context is released below.
        var contexts = await Task.WhenAll(kept.Select(key => _bundleResourcesManager.GetAssetContextAsync(key, EDownloadPriority.High)));
        // This record is what Init later compares with the configured names to find stale files.
        _filesHelper.AddDownloadedFiles(files);
        foreach (var context in contexts)
        {
            // Preloading keeps no hold on a package; whoever shows the asset later asks for a
            // context of its own.
            _bundleResourcesManager.ReleaseAsset(context);
        }
    }

    private bool IsThisPlatform(GenericAssetThemeConfig.GenericClientAssets asset) =>
        string.Equals(asset.Platform, _platformName, StringComparison.OrdinalIgnoreCase);

    /// <summary>
    /// Puts exactly one slash in front when the value has none, so "art/chest" and "/art/chest"
    /// give the same address.
    /// </summary>
    private string Address(string value) =>
        _addresses.StaticContentUrl + (value.StartsWith('/') ? value : "/" + value);

    /// <summary>
    /// Takes the last path segment: "art/gold/chest" and "art/gold/chest/" both give "chest", and a
    /// name without a slash stays whole.
    /// </summary>
    private static string FileName(string address)
    {
        string trimmed = address.TrimEnd('/');
        int slash = trimmed.LastIndexOf('/');
        return slash < 0 ? trimmed : trimmed[(slash + 1)..];
    }

    private static void LogUnlessDefault(bool isDefault, string message)
    {
        if (!isDefault)
        {
            Logger.LogError(message, ReportLogTag.Bundles);
        }
    }
}
