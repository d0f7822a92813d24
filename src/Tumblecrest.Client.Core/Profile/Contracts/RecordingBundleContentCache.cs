/*
 * Records package registrations in a dictionary and loads nothing; both list overloads hand their
 * entries one by one to AddBundle, which does the storing.
 */
using Tumblecrest.Client.Core.Resources;

namespace Tumblecrest.Client.Core.Profile.Contracts;

/// <summary>Keeps the packages registered so far, by key; a later registration under a key replaces the earlier one.</summary>
public sealed class RecordingBundleContentCache : IBundleContentCache
{
    /// <summary>
    /// Ordinal keys are case-sensitive: "Shop" and "shop" are two entries.
    /// </summary>
    private readonly Dictionary<string, BundleRegistration> _bundles = new(StringComparer.Ordinal);

    /// <summary>
    /// A live view, not a copy, so later registrations show through it.
    /// </summary>
    public IReadOnlyDictionary<string, BundleRegistration> Bundles => _bundles;

    public void AddBundle(string assetKey, string url, bool shouldPreload, EDownloadPriority priority)
    {
        ArgumentException.ThrowIfNullOrEmpty(assetKey);
        _bundles[assetKey] = new BundleRegistration(assetKey, url ?? string.Empty, shouldPreload, priority);
    }

    public void AddBundles(string[] urls, bool shouldPreload, EDownloadPriority priority)
    {
        foreach (string url in urls)
        {
            if (!string.IsNullOrEmpty(url))
            {
                // The key comes from the address, so of two addresses that give the same name only
                // the later stays.
                AddBundle(AssetBundleExtensions.GetAssetBundleNameFromUrl(url), url, shouldPreload, priority);
            }
        }
    }

    public void AddBundles(IReadOnlyList<IAssetBundleModel?> imageAssetData, bool shouldPreload, EDownloadPriority priority)
    {
        foreach (var model in imageAssetData)
        {
            if (model is not null)
            {
                // A model with an empty key throws here, and the entries before it stay
                // registered.
                AddBundle(model.AssetKey, model.AssetUrl, shouldPreload, priority);
            }
        }
    }
}
