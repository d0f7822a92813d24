
namespace Tumblecrest.Client.Level.Hud;

/// <summary>The lobby's out-of-moves offer as the level uses it.</summary>
public interface IOutOfMovesController
{
    /// <summary>The player declines to continue; the level fails.</summary>
    event Action? OnGiveUp;

    /// <summary>Extra moves were bought; the level adds them and fires the item's animation end when shown.</summary>
    event Action<BlastItem>? OnProceed;

    /// <summary>An announced purchase is withdrawn; the level takes its moves back.</summary>
    event Action<BlastItem>? OnCancelPurchase;

    void OnStartLevel();

    void Show(long coinsLeft);
}
