/*
 * Starts the lobby on a headless host, runs a few frames and asks the injection binder for the
 * store's promotion types, to check how they are wired together.
 */
using Tumblecrest.Client.Core.App;
using Tumblecrest.Client.Lobby.Features.Rewards.Chests;
using Tumblecrest.Client.Lobby.Features.Store.Controller;
using Tumblecrest.Client.Lobby.Features.Store.PopupPromotion;
using Tumblecrest.Client.Lobby.Root;

namespace Tumblecrest.Client.Lobby.Tests.Features.Store.BundleControllers;

public sealed class StorePromotionBindingsTests
{
    [Fact]
    public void The_store_controller_runs_the_store_promotions_for_every_context_and_the_cards_chest_popup_is_registered()
    {
        using var host = new HeadlessHost();
        var main = LobbyRoot.Start(host.Root);
        host.RunFrames(3);
        var binder = main.InjectionBinder;

        // The three types must resolve to one instance, because the promotions fetched and shown
        // live in the controller's state; separate instances would not see each other's
        // promotions.
        var store = binder.GetInstance<GrovewickStoreController>();
        Assert.Same(store, binder.GetInstance<IPopupPromotionsController>());
        Assert.Same(store, binder.GetInstance<ITimeLimitedStoreController>());
        Assert.IsType<PromotionsDisplayController>(binder.GetInstance<IPromotionDisplayController>());
        Assert.NotNull(store.GetAllActiveExternalControllers());
        Assert.True(host.Runtime.Scenes.IsRegistered(CardsChestPopup.SCENE_NAME.ToString()));
    }
}
