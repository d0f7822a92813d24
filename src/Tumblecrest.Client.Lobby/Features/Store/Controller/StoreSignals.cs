using Tumblecrest.Client.Core.AppState;

namespace Tumblecrest.Client.Lobby.Features.Store.Controller;

/// <summary>The signals the store controller sends and listens to; one shared object each.</summary>
public sealed record StoreSignals(
    StoreBuyClickSignal BuyClick,
    StorePurchaseStartSignal PurchaseStart,
    StorePurchaseFinishedSignal PurchaseFinished,
    StoreRefreshedSignal Refreshed)
{
    public ApplicationPrepareToRestartSignal? PrepareToRestart { get; init; }
}
