namespace Tumblecrest.Platform.TileMaps;

/// <summary>What a rule asks of one neighbouring cell.</summary>
public enum NeighbourMatch : byte
{
    Any,
    /// <summary>The neighbour holds the same rule tile.</summary>
    This,
    /// <summary>The neighbour holds anything else, or nothing.</summary>
    NotThis,
}
