using Tumblecrest.Client.Core.AppState;
using Tumblecrest.Client.Level.Scene;
using Tumblecrest.Client.Lobby.Features.Store.Controller;
using Tumblecrest.Client.Lobby.Features.Store.Promotions;

namespace Tumblecrest.Client.Lobby.Features.Store.Screen;

/// <summary>The signals the store screen listens to; any of them may be missing while its owner is not built.</summary>
public sealed class StoreSignalsForView
{
    public ChangeNavigationFinishedSignal? NavigationFinished { get; init; }

    public CoinsButtonClickedSignal? CoinsButtonClicked { get; init; }

    public StoreRefreshedSignal? Refreshed { get; init; }

    public RefreshStoreViewSignal? RefreshStoreView { get; init; }

    public PromotionsDataUpdatedSignal? PromotionsDataUpdated { get; init; }

    public PromotionExpiredSignal? PromotionExpired { get; init; }

    public StorePurchaseStartSignal? PurchaseStart { get; init; }

    public StorePurchaseFinishedSignal? PurchaseFinished { get; init; }

    /// <summary>The level's loader, once bound: while a level is on screen the store is out of sight and waits to refresh.</summary>
    public Func<IBlastLoader?>? Level { get; init; }
}
