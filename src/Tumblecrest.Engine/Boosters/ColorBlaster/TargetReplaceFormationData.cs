using Tumblecrest.Engine.Model;

namespace Tumblecrest.Engine.Boosters.ColorBlaster;

/// <summary>A replacing colour blaster made by a formation, and the rocket type it was made with, if any.</summary>
public class TargetReplaceFormationData
{
    public TargetReplaceFormationData(Tile resultTile, Tile[] sourceTiles, int? replacingTileType)
    {
        ResultTile = resultTile;
        SourceTiles = sourceTiles;
        ReplacingTileType = replacingTileType;
    }

    public Tile ResultTile { get; }

    public Tile[] SourceTiles { get; }

    public int? ReplacingTileType { get; }
}
