namespace Tumblecrest.Engine.Blockers.GiftBoxes;

/// <summary>One content group of a gift box with its draw weight.</summary>
public readonly struct GiftProperties
{
    public readonly int[] TileType;
    public readonly float Weight;

    public GiftProperties(int[] tileType, float weight)
    {
        TileType = tileType;
        Weight = weight;
    }
}
