/*
 * Holds one asset and its load state: a context made by name starts at zero progress, and SetAsset
 * later stores the asset and ends the loading.
 */
namespace Tumblecrest.Client.Core.Resources;

public sealed class ResourcesContext<T> : BaseResourcesContext, IResourcesContext<T> where T : class
{
    public ResourcesContext(string name)
        : base(name)
    {
        SetProgress(0f);
    }

    /// <summary>Wraps an asset that did not come from a package.</summary>
    public ResourcesContext(T? asset)
        : base("local" + Guid.NewGuid().ToString("D"))
    {
        SetAsset(asset);
    }

    public T? Asset { get; private set; }

    public void SetAsset(T? asset)
    {
        Asset = asset;
        IsLoading = false;
        // A null asset, or a Behaviour that tests false, counts as not loaded, although Asset
        // still holds it.
        SetLoaded(asset is not null && !(asset is Platform.Scenes.Behaviour behaviour && !behaviour));
    }

    public bool IsInLoading() => IsLoading;
}
