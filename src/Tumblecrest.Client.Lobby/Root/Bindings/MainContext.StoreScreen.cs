using Tumblecrest.Client.Lobby.Features.Store.Popup;
using Tumblecrest.Client.Lobby.Features.Store.Screen;

namespace Tumblecrest.Client.Lobby.Root;

public sealed partial class MainContext
{
    /// <summary>The store screen's mediator and the product filter of the store popup.</summary>
    private void BindStoreScreen()
    {
        MediationBinder.Bind<StoreView>().To<StoreViewMediator>();
        InjectionBinder.Bind<IStoreProductFilter>().ToValue(new StoreProductFilter(), inject: false).CrossContext();
    }
}
