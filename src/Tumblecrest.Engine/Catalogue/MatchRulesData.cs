namespace Tumblecrest.Engine.Catalogue;

/// <summary>A level file's match rule. The engine plays by the catalogue's rules and does not read it.</summary>
public class MatchRulesData
{
    public MatchRulesData(int[] fromTileIds, int[] resultTileIds, int minMatchSize, int maxMatchSize)
    {
        FromTileIds = fromTileIds;
        ResultTileIds = resultTileIds;
        MinMatchSize = minMatchSize;
        MaxMatchSize = maxMatchSize;
    }

    public int[] FromTileIds { get; set; }

    public int[] ResultTileIds { get; set; }

    public int MinMatchSize { get; set; }

    public int MaxMatchSize { get; set; }
}
