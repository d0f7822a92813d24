using System.Collections.Generic;
using Tumblecrest.Engine.Model;

namespace Tumblecrest.Engine.Reshuffle;

/// <summary>A running reshuffle.</summary>
public class ReshuffleData
{
    public ReshuffleData(float timeLeft) => TimeLeft = timeLeft;

    /// <summary>Seconds until the tiles' world positions snap to their new cells.</summary>
    public float TimeLeft { get; set; }

    public List<(Tile Tile, Slot Slot)> ShufflingTuples { get; } = new();
}
