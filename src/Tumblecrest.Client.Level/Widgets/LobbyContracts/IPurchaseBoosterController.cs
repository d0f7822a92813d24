using Tumblecrest.Client.Level.Sync;
using Tumblecrest.Engine.Model;

namespace Tumblecrest.Client.Level.Widgets.LobbyContracts;

/// <summary>The store's start-booster purchase, as far as the boosters widget uses it.</summary>
public interface IPurchaseBoosterController
{
    /// <summary>After a purchase made in the popup: the booster, the amount bought, and whether it came in a bundle.</summary>
    event Action<BoosterType, int, bool> BoosterPurchased;

    /// <summary>A purchase the widget was told of failed after all, or the popup closed without one: the booster goes back.</summary>
    event Action<BoosterType> BoosterPurchaseCanceled;

    void ShowBoosterPurchasePopup(BoosterType type, string source, ILevelSessionDataHolder levelSessionDataHolder);

    /// <summary>The widget's purchase animation has ended.</summary>
    void OnPurchaseAnimationFinished();
}
