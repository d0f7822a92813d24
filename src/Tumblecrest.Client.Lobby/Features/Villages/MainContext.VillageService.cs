using Tumblecrest.Client.Core.Profile.Contracts;
using Tumblecrest.Client.Core.Resources;
using Tumblecrest.Client.Lobby.Features.Villages.Chest;
using Tumblecrest.Client.Lobby.Features.Villages.Model;
using Tumblecrest.Client.Lobby.Features.Villages.Service;
using Tumblecrest.Client.Lobby.Features.Villages.Shop;
using Tumblecrest.Client.Lobby.Features.Villages.Wiring;

namespace Tumblecrest.Client.Lobby.Root;

public sealed partial class MainContext
{
    /// <summary>
    /// The village service with its loader, and the village packages' manager, which the profile fills with the list of
    /// villages, each only when the village feature's binder has not bound it already; and the scene of the village's
    /// task list.
    /// </summary>
    private void BindVillageService()
    {
        VillageShopPopupTemplate.Register(Runtime, Root.Assets, Root.Fonts);
        if (!InjectionBinder.HasBinding<IVillageService>())
        {
            InjectionBinder.Bind<IVillageService>().To<VillageService>().ToSingleton().CrossContext();
        }

        if (!InjectionBinder.HasBinding<VillageResourcesManager>()
            && InjectionBinder.TryGetInstance(out IApplicationBundleManager bundles)
            && InjectionBinder.TryGetInstance(out IBundleContentCache contentCache))
        {
            InjectionBinder.Bind<VillageResourcesManager>().ToValue(new VillageResourcesManager(bundles, contentCache, Runtime)).CrossContext();
        }
    }
}
