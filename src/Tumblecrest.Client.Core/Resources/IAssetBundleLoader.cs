using Tumblecrest.Platform.Content;

namespace Tumblecrest.Client.Core.Resources;

/// <summary>Finds a package on the device or queues its download.</summary>
public interface IAssetBundleLoader
{
    Task AddToDownloadList(IReadOnlyList<DownloadResourceData<ContentPackage>> items);

    ResourcesContext<ContentPackage> LoadContext(string bundleName, string url, EDownloadPriority downloadPriority);

    bool IsBundleCached(string bundleName);
}
