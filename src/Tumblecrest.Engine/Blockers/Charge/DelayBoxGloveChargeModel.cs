using Tumblecrest.Engine.Model;

namespace Tumblecrest.Engine.Blockers.Charge;

/// <summary>One charge in the air: a cleared tile flying into a charge blocker.</summary>
public class DelayBoxGloveChargeModel
{
    /// <summary>Seconds until the flight lands.</summary>
    public float Delay { get; set; }

    public Tile Tile { get; init; } = null!;

    public Tile ChargingTile { get; init; } = null!;

    /// <summary>This flight's place in its batch, from 0.</summary>
    public int TileIndex { get; init; }

    public int TotalTiles { get; init; }

    /// <summary>The player input that cleared the tile, when it carried one.</summary>
    public long? InputId { get; init; }
}
