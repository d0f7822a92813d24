using Tumblecrest.Engine.Model;

namespace Tumblecrest.Client.Level.Widgets.Boosters;

public interface IBoostersWidgetView : IWidgetView
{
    void OpenTooltip(BoosterType type);

    void CloseTooltip();

    void UpdateSingleBoosterView(BoosterState state);

    void SubscribeToPurchaseFinish(BoosterType type);

    /// <summary>Plays the purchase animation of the bought booster, after the purchase popup has closed.</summary>
    void ShowPurchase(BoosterState state);

    void Initialize(IBoostersWidgetModel presenter);
}
