using Tumblecrest.Engine.Model;

namespace Tumblecrest.Engine.Blockers.Areas;

/// <summary>One element of a shattering area waiting for its turn to break.</summary>
public class ChainElement
{
    public ChainElement(Tile tile, Position elementPosition, float delay)
    {
        Tile = tile;
        ElementPosition = elementPosition;
        Delay = delay;
    }

    public Tile Tile { get; }

    /// <summary>The board cell.</summary>
    public Position ElementPosition { get; }

    /// <summary>Seconds left.</summary>
    public float Delay { get; set; }
}
