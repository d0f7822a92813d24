namespace Tumblecrest.Engine.Blockers.PaintTubes;

/// <summary>One tube of a paint-tubes box or a cauldron: left while its count is above 0.</summary>
public class TubeData
{
    public TubeData(int count, int tileType)
    {
        Count = count;
        TileType = tileType;
    }

    public int Count { get; set; }

    /// <summary>The colour the tube takes.</summary>
    public int TileType { get; }
}
