using Tumblecrest.Engine.Model;

namespace Tumblecrest.Engine.Blockers.Collectibles;

/// <summary>A collected tile whose cells stay held for its collect animation.</summary>
public class CollectibleData
{
    public CollectibleData(Tile tile, int width, int height, float timeLeft)
    {
        Tile = tile;
        LockedSlots = new Slot?[width * height];
        TimeLeft = timeLeft;
    }

    public Tile Tile { get; }

    /// <summary>The footprint's existing slots, column by column; entries past them stay empty.</summary>
    public Slot?[] LockedSlots { get; }

    /// <summary>Seconds until the slots are released.</summary>
    public float TimeLeft { get; set; }
}
