/*
 * Contract for getting a resources manager per asset type, queueing package downloads, restarting
 * the app and deleting bundles by address.
 */
using Tumblecrest.Platform.Content;

namespace Tumblecrest.Client.Core.Resources;

public interface IApplicationBundleManager
{
    IGenericResourcesManager<T> GetResourcesManager<T>() where T : class;

    Task AddToDownloadList(IReadOnlyList<DownloadResourceData<ContentPackage>> items);

    void RestartApp();

    void DeleteBundlesFromDisk(string[] urls, bool addToDownloadList);
}
