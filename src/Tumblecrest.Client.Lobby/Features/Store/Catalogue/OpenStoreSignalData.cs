using Tumblecrest.Client.Core.Kinds;

namespace Tumblecrest.Client.Lobby.Features.Store.Catalogue;

/// <summary>What the opener of the store asks for, and the event that tells it the store popup has closed.</summary>
public sealed class OpenStoreSignalData
{
    private Action? _storePopupClosed;

    /// <summary>Subscribing and unsubscribing may race with a close on another flow; each swaps the list atomically.</summary>
    public event Action? StorePopupClosed
    {
        add
        {
            Action? seen;
            do
            {
                seen = _storePopupClosed;
            }
            while (Interlocked.CompareExchange(ref _storePopupClosed, (Action?)Delegate.Combine(seen, value), seen) != seen);
        }

        remove
        {
            Action? seen;
            do
            {
                seen = _storePopupClosed;
            }
            while (Interlocked.CompareExchange(ref _storePopupClosed, (Action?)Delegate.Remove(seen, value), seen) != seen);
        }
    }

    public string? PopupSource { get; set; }

    public StatKind PurchasePurpose { get; set; }

    public Product? DesiredProduct { get; set; }

    public long TargetCoins { get; set; }

    public Dictionary<string, string>? AdditionalAnalytics { get; set; }

    public BetsPurchaseRouting BetsPurchaseRouting { get; set; }

    public void FireClosedPopupEvent() => Volatile.Read(ref _storePopupClosed)?.Invoke();
}
