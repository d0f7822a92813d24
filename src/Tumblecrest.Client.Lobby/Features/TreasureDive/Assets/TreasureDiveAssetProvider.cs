/*
 * Brings the dive's three packages into the bundle cache and records the outcome in two flags.
 * DownloadAssetsFor registers the listed assets, checks that the required three are among them,
 * queues what is not cached, and then checks the cache again. A failure is final for this object:
 * Fail sets its flag, and later calls return at once. With no download manager there is no queue
 * to await, so the method polls the cache frame by frame.
 */
using Tumblecrest.Client.Core.Models.ServerEvents;
using Tumblecrest.Client.Core.Resources;
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Runtime;

namespace Tumblecrest.Client.Lobby.Features.TreasureDive.Assets;

/// <summary>
/// Registers the dive's packages by name and downloads them through the download queue. The queue gives a package up
/// when the server has none to give; the dive then waits no longer for it, logs which is missing and stays off for
/// the run instead of holding the events sequence.
/// </summary>
public sealed class TreasureDiveAssetProvider(GameRuntime runtime, Func<IBundleContentCache?> content, Func<IBundleUrlCache?> urls, Func<IApplicationBundleManager?> downloads)
    : IAttemptBasedAssetProvider
{
    public const string BadgeName = "treasure_dive_badge";
    public const string PopupName = "treasure_dive_popup";
    public const string PopupInfoName = "treasure_dive_info_popup";

    private static readonly string[] Required = [BadgeName, PopupName, PopupInfoName];

    private readonly GameRuntime _runtime = runtime ?? throw new ArgumentNullException(nameof(runtime));
    /// <summary>
    /// Maps asset names to package keys. It links the two identifiers in use here: packages are
    /// required by name but looked up in the cache by key.
    /// </summary>
    private readonly Dictionary<string, string> _assetKeyByName = new(StringComparer.Ordinal);

    public bool AssetsDownloadFinished { get; private set; }

    public bool AssetsDownloadFailed { get; private set; }

    public string PopupBundleName => PopupName;

    public string PopupBundleScenePath => PopupName;

    public string PopupInfoBundleScenePath => PopupInfoName;

    /// <summary>The package key an asset name was registered under; empty when the dive did not list it.</summary>
    public string KeyOf(string assetName) => _assetKeyByName.GetValueOrDefault(assetName, string.Empty);

    public async Task DownloadAssetsFor(AttemptBasedEventConfigData configData, EDownloadPriority priority)
    {
        ArgumentNullException.ThrowIfNull(configData);
        if (AssetsDownloadFailed)
        {
            return;
        }

        var items = new List<DownloadResourceData<ContentPackage>>();
        foreach (var asset in configData.Assets)
        {
            if (asset is null || string.IsNullOrEmpty(asset.Name))
            {
                continue;
            }

            // Preloading is requested only without a download manager; otherwise the queue below
            // does the fetching.
            content()?.AddBundle(asset.Name, asset.AssetUrl, shouldPreload: downloads() is null, priority);
            _assetKeyByName[asset.Name] = asset.AssetKey;
            // Without a URL cache the asset counts as not cached and is queued under the address
            // from its configuration.
            if (downloads() is not null && urls()?.IsBundleCached(asset.AssetKey) != true)
            {
                items.Add(new DownloadResourceData<ContentPackage>(urls()?.GetBundleUrlByName(asset.Name) ?? asset.AssetUrl, null, priority, string.Empty));
            }
        }

        // Has to follow the loop, which fills the map that KeyOf reads. A required asset listed
        // with an empty key is treated as unlisted too.
        if (Required.FirstOrDefault(name => KeyOf(name).Length == 0) is { } unlisted)
        {
            Fail(unlisted, configData, "is not listed");
            return;
        }

        if (downloads() is { } queue)
        {
            if (items.Count > 0)
            {
                await queue.AddToDownloadList(items);
            }

            // The end of the queue's work does not prove success, so the cache decides.
            if (Required.FirstOrDefault(name => !IsCached(name)) is { } missing)
            {
                Fail(missing, configData, "could not be downloaded");
                return;
            }
        }

        // After a queued download the packages are already cached and this falls through; the
        // waiting is for the case without a queue. Quitting ends it.
        foreach (string name in Required)
        {
            while (!IsCached(name) && !_runtime.IsQuitting)
            {
                await _runtime.NextFrame();
            }
        }

        AssetsDownloadFinished = true;
    }

    private void Fail(string name, AttemptBasedEventConfigData configData, string why)
    {
        AssetsDownloadFailed = true;
        Logger.LogError("[TreasureDive] the package \"" + name + "\" of " + configData.Name + " " + why + "; the dive is left out of this run", ReportLogTag.Global);
    }

    private bool IsCached(string name) => KeyOf(name) is { Length: > 0 } key && urls()?.IsBundleCached(key) == true;
}
