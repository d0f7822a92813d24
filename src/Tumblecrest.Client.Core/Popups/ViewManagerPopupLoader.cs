/*
 * Gives popup code one front for loading windows and unloading their assets, passing each call to
 * the IPopupLoader it was built with and returning that loader's own result.
 */
using Tumblecrest.Client.Core.Resources;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Runtime;

namespace Tumblecrest.Client.Core.Popups;

public sealed class ViewManagerPopupLoader(IPopupLoader popupLoader)
{
    private readonly IPopupLoader _popupLoader = popupLoader;

    /// <summary>
    /// Builds a DefaultPopupLoader from the three services and passes it to the primary
    /// constructor.
    /// </summary>
    public ViewManagerPopupLoader(GameRuntime runtime, IGenericResourcesManager<ContentPackage> bundleCache, IBundleUrlCache bundleUrlCache)
        : this(new DefaultPopupLoader(runtime, bundleCache, bundleUrlCache))
    {
    }

    public IPopupLoader Loader => _popupLoader;

    public Task<LoadWindowResult> LoadWindow(ViewArgs viewArgs) => _popupLoader.LoadWindow(viewArgs);

    /// <summary>
    /// Nothing is caught here, so a failure in the loader reaches the caller.
    /// </summary>
    public Task TryUnloadAssets(bool hasBundle, string? bundleName) => _popupLoader.UnloadAssets(hasBundle, bundleName);

    public bool HoldsAsLoaded(string bundleName) => _popupLoader.HoldsAsLoaded(bundleName);
}
