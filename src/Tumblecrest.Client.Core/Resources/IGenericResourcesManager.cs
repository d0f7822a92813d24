/*
 * Contexts are obtained by key, at once or through a task with a download priority, and handed
 * back through ReleaseAsset; either getter may give null, so check before use.
 */
namespace Tumblecrest.Client.Core.Resources;

/// <summary>Hands out reference-counted contexts on assets by name.</summary>
public interface IGenericResourcesManager<T> where T : class
{
    IResourcesContext<T>? GetAssetContext(string assetKey);

    Task<IResourcesContext<T>?> GetAssetContextAsync(string assetKey, EDownloadPriority downloadPriority);

    void ReleaseAsset(IResourcesContext<T>? context);

    Task TryUnloadAssets(bool unloadUnusedResources);

    void InitialiseContent(ISet<string>? alwaysLoaded);
}
