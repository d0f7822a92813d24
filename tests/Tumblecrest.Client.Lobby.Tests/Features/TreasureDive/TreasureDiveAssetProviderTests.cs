using Newtonsoft.Json;
using Tumblecrest.Client.Core.Models.ServerEvents;
using Tumblecrest.Client.Core.Resources;
using Tumblecrest.Client.Lobby.Features.TreasureDive.Assets;
using Tumblecrest.Platform.Content;
using Tumblecrest.SceneTesting;

namespace Tumblecrest.Client.Lobby.Tests.Features.TreasureDive;

/// <summary>
/// The dive's packages go through the download queue: once all three are on the machine the dive may start; a
/// package the queue gave up on, or one the dive does not list, leaves the dive out of the run at once.
/// </summary>
public sealed class TreasureDiveAssetProviderTests : IDisposable
{
    /// <summary>
    /// Short names; Key and Url turn them into file names and addresses, so the rows stay readable.
    /// </summary>
    private const string AllThree = "badge,popup,info";

    /// <summary>
    /// xUnit builds a new instance of the class for each row, so scene, log and package sets start
    /// empty every time.
    /// </summary>
    private readonly SceneTest _scene = new();
    private readonly LogCapture _log = new();
    private readonly Packages _packages = new();

    public void Dispose()
    {
        _log.Dispose();
        _scene.Dispose();
    }

    /// <summary>
    /// The second row lists all three but the server lacks the popup, so all are queued and the
    /// download fails. The third row does not list the info package: it fails before anything is
    /// queued, even the two packages that are listed.
    /// </summary>
    [Theory]
    [InlineData(AllThree, AllThree, true, false, true)]
    [InlineData(AllThree, "badge,info", false, true, true)]
    [InlineData("badge,popup", "badge,popup", false, true, false)]
    public async Task The_download_finishes_with_all_three_packages_and_gives_up_on_a_missing_one(string listed, string served, bool finished, bool failed, bool queued)
    {
        _packages.Served.UnionWith(served.Split(',').Select(static name => Key(name)));
        // One Packages object stands behind all three factories, so what the queue caches is what
        // the cache lookups then see.
        var provider = new TreasureDiveAssetProvider(_scene.Runtime, () => _packages, () => _packages, () => _packages);

        await _scene.Run(() => provider.DownloadAssetsFor(Config(listed), EDownloadPriority.Medium));

        Assert.Equal((finished, failed), (provider.AssetsDownloadFinished, provider.AssetsDownloadFailed));
        // The log must hold the error exactly when the download failed; a successful run may not
        // write it.
        Assert.Equal(failed, _log.Errors.Any(static line => line.StartsWith("[TreasureDive] the package", StringComparison.Ordinal)));
        // The lists are compared in order, so packages must be queued as the configuration lists
        // them, once each.
        Assert.Equal(queued ? listed.Split(',').Select(static name => Url(name)) : [], _packages.Queued);
    }

    private static string Key(string name) => "treasure_dive_" + name + ".zip";

    private static string Url(string name) => "http://127.0.0.1/static/events/treasure_dive/" + Key(name);

    private static AttemptBasedEventConfigData Config(string listed)
    {
        // The info package's asset name is treasure_dive_info_popup while its file is
        // treasure_dive_info.zip; the other two use the same stem for both.
        string assets = string.Join(",", listed.Split(',').Select(static name =>
            "{\"name\":\"" + (name == "info" ? "treasure_dive_info_popup" : "treasure_dive_" + name) + "\",\"value\":\"" + Url(name) + "\"}"));
        return JsonConvert.DeserializeObject<AttemptBasedEventConfigData>("{\"name\":\"dive\",\"clientAssets\":[" + assets + "]}")!;
    }

    // The queue "downloads" what the server serves; a package it has not is given up, as the real queue does after a 404.
    private sealed class Packages : IBundleContentCache, IBundleUrlCache, IApplicationBundleManager
    {
        /// <summary>
        /// Addresses by asset key, filled by AddBundle; a later address for the same key replaces
        /// the earlier one.
        /// </summary>
        private readonly Dictionary<string, string> _urls = new(StringComparer.Ordinal);
        /// <summary>
        /// Keyed by file name, as Served is, with the .zip ending included.
        /// </summary>
        private readonly HashSet<string> _cached = new(StringComparer.Ordinal);

        public HashSet<string> Served { get; } = new(StringComparer.Ordinal);

        public List<string> Queued { get; } = [];

        public void AddBundle(string assetKey, string url, bool shouldPreload, EDownloadPriority priority) => _urls[assetKey] = url;

        public void AddBundles(string[] urls, bool shouldPreload, EDownloadPriority priority)
        {
        }

        public void AddBundles(IReadOnlyList<IAssetBundleModel?> imageAssetData, bool shouldPreload, EDownloadPriority priority)
        {
        }

        /// <summary>
        /// Gives null for a key that was never added, instead of throwing.
        /// </summary>
        public string? GetBundleUrlByName(string assetKey) => _urls.GetValueOrDefault(assetKey);

        public bool IsBundleCached(string assetKey) => _cached.Contains(assetKey);

        /// <summary>
        /// Finishes before it returns, and successfully even when a package is not served; the only
        /// sign of the miss is that IsBundleCached stays false for it.
        /// </summary>
        public Task AddToDownloadList(IReadOnlyList<DownloadResourceData<ContentPackage>> items)
        {
            foreach (var item in items)
            {
                Queued.Add(item.Url);
                // Takes what follows the last slash, such as treasure_dive_badge.zip, to match the
                // names in Served.
                string key = item.Url[(item.Url.LastIndexOf('/') + 1)..];
                if (Served.Contains(key))
                {
                    _cached.Add(key);
                }
            }

            return Task.CompletedTask;
        }

        public IGenericResourcesManager<T> GetResourcesManager<T>() where T : class => throw new NotSupportedException();

        public void RestartApp()
        {
        }

        public void DeleteBundlesFromDisk(string[] urls, bool addToDownloadList)
        {
        }
    }
}
