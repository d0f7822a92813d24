using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Level.Hud;

namespace Tumblecrest.Client.Level.Replay;

/// <summary>
/// The out-of-moves offer during a replay: no offer opens, and the moves the log says were bought are granted as a
/// free purchase, which the level adds as after a real one.
/// </summary>
public sealed class ReplayMockOutOfMovesController : IOutOfMovesController
{
    /// <summary>A replay never gives up by itself: the log goes on or ends.</summary>
    public event Action? OnGiveUp
    {
        add { }
        remove { }
    }

    public event Action<BlastItem>? OnProceed;

    /// <summary>Granted moves are never taken back.</summary>
    public event Action<BlastItem>? OnCancelPurchase
    {
        add { }
        remove { }
    }

    public void OnStartLevel()
    {
    }

    public void Show(long coinsLeft)
    {
    }

    public void TrackOutOfMovesPopupOpened(object data)
    {
    }

    public void ReplayPurchase(int buyAmount) => OnProceed?.Invoke(new BlastItem(StatKind.ExtraMoves, 0, buyAmount));
}
