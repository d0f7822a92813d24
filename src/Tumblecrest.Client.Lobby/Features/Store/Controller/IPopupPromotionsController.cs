namespace Tumblecrest.Client.Lobby.Features.Store.Controller;

/// <summary>Shows the popups of the store's running external promotions.</summary>
public interface IPopupPromotionsController
{
    /// <summary>Shows the popups the parameters ask for; the callback runs when they are done, also when none could be shown.</summary>
    void ShowPromotions(IReadOnlyDictionary<string, object?>? parameters, Action? callback);

    /// <summary>A new list of the running external and time-limited promotions.</summary>
    List<IStoreBundleController> GetAllActiveExternalControllers();
}
