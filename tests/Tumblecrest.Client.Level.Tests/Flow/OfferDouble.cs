using Tumblecrest.Client.Level.Hud;

namespace Tumblecrest.Client.Level.Tests.Flow;

/// <summary>The lobby's out-of-moves offer with a store: a test answers for the player and the store.</summary>
internal sealed class OfferDouble : IOutOfMovesController
{
    public event Action? OnGiveUp;

    public event Action<BlastItem>? OnProceed;

    public event Action<BlastItem>? OnCancelPurchase;

    public int Shows { get; private set; }

    public void OnStartLevel()
    {
    }

    public void Show(long coinsLeft) => Shows++;

    public void GiveUp() => OnGiveUp?.Invoke();

    public void Proceed(BlastItem item) => OnProceed?.Invoke(item);

    public void Cancel(BlastItem item) => OnCancelPurchase?.Invoke(item);
}
