namespace Tumblecrest.Client.Core.Resources;

/// <summary>Registers the download addresses of content packages by name.</summary>
public interface IBundleContentCache
{
    void AddBundle(string assetKey, string url, bool shouldPreload, EDownloadPriority priority);

    void AddBundles(string[] urls, bool shouldPreload, EDownloadPriority priority);

    void AddBundles(IReadOnlyList<IAssetBundleModel?> imageAssetData, bool shouldPreload, EDownloadPriority priority);
}
