using Tumblecrest.Client.Level.Hud;

namespace Tumblecrest.Client.Level.StandIns;

/// <summary>
/// The offer when the level runs without the lobby: it keeps subscriptions but never answers, so a level that
/// runs out of moves stays waiting.
/// </summary>
public sealed class MockOutOfMovesController : IOutOfMovesController
{
    private Action? _onGiveUp;
    private Action<BlastItem>? _onProceed;
    private Action<BlastItem>? _onCancelPurchase;

    public event Action? OnGiveUp
    {
        add => _onGiveUp += value;
        remove => _onGiveUp -= value;
    }

    public event Action<BlastItem>? OnProceed
    {
        add => _onProceed += value;
        remove => _onProceed -= value;
    }

    public event Action<BlastItem>? OnCancelPurchase
    {
        add => _onCancelPurchase += value;
        remove => _onCancelPurchase -= value;
    }

    /// <summary>How many handlers each event holds, for callers that must not subscribe twice.</summary>
    public int SubscriberCount =>
        (_onGiveUp?.GetInvocationList().Length ?? 0)
        + (_onProceed?.GetInvocationList().Length ?? 0)
        + (_onCancelPurchase?.GetInvocationList().Length ?? 0);

    public void OnStartLevel()
    {
    }

    public void Show(long coinsLeft)
    {
    }

    public void TrackOutOfMovesPopupOpened(object data)
    {
    }
}
