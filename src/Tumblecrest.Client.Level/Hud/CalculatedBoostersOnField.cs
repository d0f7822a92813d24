using Tumblecrest.Engine.Model;

namespace Tumblecrest.Client.Level.Hud;

/// <summary>
/// The boosters standing on the field when a level is won, with a rocket for each move left, since every remaining
/// move turns into one. Counting is done once per level; the counts are cleared once the coins are paid, since they
/// do not change the sum.
/// </summary>
public class CalculatedBoostersOnField : IDisposable
{
    /// <summary>A gift box on the field opened during the count and released this tile.</summary>
    public event Action<int>? GiftBoxOnUnpacked;

    public bool FieldCalculated { get; set; }

    public int GrenadeCount { get; set; }

    public int RocketsCount { get; set; }

    public int BombsCount { get; set; }

    public int BlastersCount { get; set; }

    public bool BoostersPresent => GrenadeCount + RocketsCount + BombsCount + BlastersCount > 0;

    /// <summary>Counts the boosters on top of each cell; a combination of two boosters is none of the four kinds.</summary>
    public virtual void Calculate(Field? field, int movesLeft)
    {
        (GrenadeCount, RocketsCount, BombsCount, BlastersCount) = (0, movesLeft, 0, 0);
        if (field?.Slots is { } slots)
        {
            for (int x = 0; x < slots.GetLength(0); x++)
            {
                for (int y = 0; y < slots.GetLength(1); y++)
                {
                    if (slots[x, y]?.GetTopTile(true) is { IsBooster: true } tile)
                    {
                        Count(tile.Type);
                    }
                }
            }
        }

        FieldCalculated = true;
    }

    public void ClearCalculatedBoosters() => (GrenadeCount, RocketsCount, BombsCount, BlastersCount) = (0, 0, 0, 0);

    public virtual void Dispose()
    {
        ClearCalculatedBoosters();
        GiftBoxOnUnpacked = null;
        GC.SuppressFinalize(this);
    }

    protected void RaiseGiftBoxUnpacked(int tileType) => GiftBoxOnUnpacked?.Invoke(tileType);

    private void Count(int type)
    {
        if (Array.IndexOf(TileType.GRENADE_TYPES, type) >= 0)
        {
            GrenadeCount++;
        }
        else if (Array.IndexOf(TileType.ROCKET_TYPES, type) >= 0)
        {
            RocketsCount++;
        }
        else if (Array.IndexOf(TileType.BOMB_TYPES, type) >= 0)
        {
            BombsCount++;
        }
        else if (Array.IndexOf(TileType.COLOR_BLASTER_TYPES, type) >= 0)
        {
            BlastersCount++;
        }
    }
}
