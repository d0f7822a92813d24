using Tumblecrest.Engine.Model;

namespace Tumblecrest.Engine.Blockers.Areas;

/// <summary>The cell of a worn-off element, held until its lock time has passed.</summary>
public class DestroyElementData
{
    public DestroyElementData(Slot slot, float lockTime, Tile tile)
    {
        Slot = slot;
        LockTime = lockTime;
        Tile = tile;
    }

    public Slot Slot { get; }

    /// <summary>Seconds left.</summary>
    public float LockTime { get; set; }

    public Tile Tile { get; }
}
