using Tumblecrest.Client.Core.Kinds;
namespace Tumblecrest.Client.Level.Hud;

/// <summary>A pack bought from the lobby for the running level: moves, a booster or a power-up.</summary>
public sealed class BlastItem
{
    public BlastItem(StatKind itemType, long coinsPrice, int buyAmount)
    {
        ItemType = itemType;
        CoinsPrice = coinsPrice;
        BuyAmount = buyAmount;
    }

    /// <summary>Raised once, when the level has finished animating the bought units.</summary>
    public event Action? OnAnimationFinished;

    public StatKind ItemType { get; }

    public long CoinsPrice { get; }

    public int BuyAmount { get; }

    /// <summary>The coins one unit costs; a pack of no units has no such price (dividing would report an infinite one).</summary>
    public float? GetCoinsPricePerItem() => BuyAmount > 0 ? (float)CoinsPrice / BuyAmount : null;

    public void FireOnAnimationFinished()
    {
        // Handlers are dropped before they run, so one that fires again from inside its handler raises nothing.
        var handlers = OnAnimationFinished;
        OnAnimationFinished = null;
        handlers?.Invoke();
    }
}
