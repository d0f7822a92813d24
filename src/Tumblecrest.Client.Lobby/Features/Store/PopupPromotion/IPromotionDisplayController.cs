using Tumblecrest.Client.Lobby.Features.Store.Controller;

namespace Tumblecrest.Client.Lobby.Features.Store.PopupPromotion;

/// <summary>Remembers which of the store's external promotions the player has been shown, across runs.</summary>
public interface IPromotionDisplayController
{
    /// <summary>Announces again those of the list that were seen already, once per run each.</summary>
    void DisplayPromotionWhichWasViewed(IReadOnlyList<IStoreBundleController> storeBundleControllers);

    /// <summary>Shows the popups of those of the list not seen yet, one after another in list order.</summary>
    Task ViewNewPromotion(IPopupPromotionsController storeController, IReadOnlyList<IStoreBundleController> externalControllers);
}
