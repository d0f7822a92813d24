/*
 * Registers what the store screen, the tooltip layer and the store popup need before they can be
 * shown: a scene builder, two view-to-mediator bindings and one shared product filter.
 */
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Lobby.Features.Store.Art;
using Tumblecrest.Client.Lobby.Features.Store.Popup;
using Tumblecrest.Client.Lobby.Features.Store.Screen;

namespace Tumblecrest.Client.Lobby.Root;

public sealed partial class MainContext
{
    /// <summary>The store screen's and the tooltip layer's mediators, the store popup's scene and its product filter.</summary>
    private void BindStoreScreen()
    {
        // The check keeps a scene registered earlier under this name. The template runs when the
        // scene is built, so Root's assets and fonts are read then.
        if (!Runtime.Scenes.IsRegistered(nameof(SceneKind.StorePopup)))
        {
            Runtime.Scenes.Register(nameof(SceneKind.StorePopup), scene => StorePopupTemplate.Build(scene, Root.Assets, Root.Fonts));
        }

        MediationBinder.Bind<StoreView>().To<StoreViewMediator>();
        MediationBinder.Bind<Features.Rewards.Tooltips.TooltipsView>().To<Features.Rewards.Tooltips.TooltipsMediator>();
        InjectionBinder.Bind<IStoreProductFilter>().ToValue(new StoreProductFilter(), inject: false).CrossContext();
    }
}
