using Tumblecrest.Engine.Model;

namespace Tumblecrest.Client.Level.Hud;

/// <summary>
/// The boosters standing on the field when a level is won. Counting is done once per level; the counts are
/// cleared once the coins are paid, since they do not change the sum.
/// </summary>
public class CalculatedBoostersOnField : IDisposable
{
    /// <summary>A gift box on the field opened during the count and released this tile.</summary>
    public event Action<int>? GiftBoxOnUnpacked;

    public bool IsCalculated { get; private set; }

    public int Grenades { get; set; }

    public int Rockets { get; set; }

    public int Bombs { get; set; }

    public int ColorBlasters { get; set; }

    public virtual void Calculate(Field? field, int movesLeft) => IsCalculated = true;

    public void ClearCounts() => (Grenades, Rockets, Bombs, ColorBlasters) = (0, 0, 0, 0);

    public virtual void Dispose()
    {
        GiftBoxOnUnpacked = null;
        GC.SuppressFinalize(this);
    }

    protected void RaiseGiftBoxUnpacked(int tileType) => GiftBoxOnUnpacked?.Invoke(tileType);
}
