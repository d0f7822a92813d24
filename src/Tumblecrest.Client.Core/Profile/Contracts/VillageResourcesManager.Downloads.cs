using Tumblecrest.Client.Core.Player;
using Tumblecrest.Client.Core.Resources;
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Platform.Composition;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Runtime;

namespace Tumblecrest.Client.Core.Profile.Contracts;

/// <summary>
/// Keeps the village packages on the device that the player needs: the next village's is fetched in the background,
/// the finished villages' are deleted. A package's cache file is named by the resources layer from its address; the
/// names in the profile are only keys, so no text from the profile ever becomes a path.
/// </summary>
public sealed partial class VillageResourcesManager
{
    /// <summary>How long the background fetch waits after the packages came in before unused assets are unloaded.</summary>
    public const double UnloadDelaySeconds = 1;

    private readonly IApplicationBundleManager? _applicationBundleManager;
    private readonly IBundleContentCache? _bundleContentCache;
    private readonly IGenericResourcesManager<ContentPackage>? _packages;
    private readonly GameRuntime? _runtime;

    public VillageResourcesManager()
    {
    }

    public VillageResourcesManager(IApplicationBundleManager applicationBundleManager, IBundleContentCache bundleContentCache, GameRuntime? runtime = null)
    {
        _runtime = runtime;
        _applicationBundleManager = applicationBundleManager ?? throw new ArgumentNullException(nameof(applicationBundleManager));
        _bundleContentCache = bundleContentCache ?? throw new ArgumentNullException(nameof(bundleContentCache));
        _packages = applicationBundleManager.GetResourcesManager<ContentPackage>();
    }

    [Inject]
    public IPlayerDataProvider? PlayerDataProvider { get; set; }

    /// <summary>The last background run, for whoever wants to wait for it.</summary>
    public Task LastDownload { get; private set; } = Task.CompletedTask;

    /// <summary>The package manager the village packages are loaded through.</summary>
    public IGenericResourcesManager<ContentPackage>? Packages => _packages;

    /// <summary>
    /// The village packages to fetch and to delete for a player in village <paramref name="level"/>: the next village's
    /// package is fetched, those of the villages before the current one are deleted. A village without a package, or
    /// whose address gives no valid cache file name, is neither; a package the current or the next village still uses
    /// is never deleted, even when a finished village names the same address.
    /// </summary>
    public static VillagePackagesInRange PackagesInRange(IReadOnlyList<IslandInfo> world, int level)
    {
        ArgumentNullException.ThrowIfNull(world);
        string[] names = new string[world.Count];
        for (int i = 0; i < world.Count; i++)
        {
            names[i] = world[i]?.Name.Trim() ?? string.Empty;
        }

        var fetch = new List<ResponseBundleModel>();
        var kept = new HashSet<string>(StringComparer.Ordinal);
        for (int i = Math.Max(level, 0); i < world.Count && i <= level + 1; i++)
        {
            if (CacheName(world[i]) is not { } cacheName)
            {
                continue;
            }

            kept.Add(cacheName);
            if (i != level)
            {
                fetch.Add(new ResponseBundleModel(names.GenerateVillageName(i), world[i].VillageBundleHD!.Url));
            }
        }

        var delete = new List<string>();
        for (int j = 0; j < world.Count && j <= level - 1; j++)
        {
            if (CacheName(world[j]) is { } cacheName && !kept.Contains(cacheName))
            {
                delete.Add(world[j].VillageBundleHD!.Url);
            }
        }

        return new VillagePackagesInRange(fetch, delete);
    }

    /// <summary>Starts fetching the next village's package and deleting the finished villages' in the background; returns at once.</summary>
    public void DownloadVillageAssetsInRange() => LastDownload = DownloadInRangeAsync();

    private async Task DownloadInRangeAsync()
    {
        try
        {
            var player = PlayerDataProvider ?? throw new InvalidOperationException("no player data to read the village level from");
            var bundles = _applicationBundleManager ?? throw new InvalidOperationException("no content packages to fetch the villages through");
            var range = PackagesInRange(WorldData ?? throw new InvalidOperationException("no village list"), player.VillageLevel);
            bundles.DeleteBundlesFromDisk([.. range.Delete], addToDownloadList: false);
            foreach (var record in range.Fetch)
            {
                // Keyed by the village's package name too, so the fetch below finds its address whatever the profile registered.
                _bundleContentCache!.AddBundle(record.Name!, record.AssetUrl, shouldPreload: false, EDownloadPriority.Low);
            }

            _bundleContentCache!.AddBundles(range.Fetch, shouldPreload: true, EDownloadPriority.Low);
            foreach (var record in range.Fetch)
            {
                var context = await _packages!.GetAssetContextAsync(record.Name!, EDownloadPriority.Medium);
                _packages.ReleaseAsset(context);
            }

            await WaitSeconds(UnloadDelaySeconds);
            await _packages!.TryUnloadAssets(true);
        }
        catch (Exception exception)
        {
            Logger.LogError("The village packages could not be fetched in the background: " + exception.Message, ReportLogTag.Village);
        }
    }

    private static string? CacheName(IslandInfo? island)
    {
        if (island?.VillageBundleHD is not { } record)
        {
            return null;
        }

        string name = AssetBundleExtensions.GetCacheNameFromUrl(record.Url);
        if (CacheFileNames.IsValid(name))
        {
            return name;
        }

        Logger.LogWarning("Village " + island.Name + " names a package address without a file name (" + record.Url + "); it is neither fetched nor deleted", ReportLogTag.Village);
        return null;
    }

    private async Task WaitSeconds(double seconds)
    {
        if (_runtime is null)
        {
            return;
        }

        double end = _runtime.Time.Time + seconds;
        while (_runtime.Time.Time < end && !_runtime.IsQuitting)
        {
            await _runtime.NextFrame();
        }
    }
}
