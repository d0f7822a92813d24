using Tumblecrest.Platform.World;

namespace Tumblecrest.Platform.TileMaps;

/// <summary>
/// Something that can stand in a tile map's cells. A tile is shared by every cell that holds it; what it shows in a
/// cell is asked for when the cell is refreshed, so a tile may look at its neighbours.
/// </summary>
public abstract class TileBase
{
    /// <summary>Fills in what the tile shows at <paramref name="cell"/>; the data starts white with no sprite.</summary>
    public abstract void GetTileData(Vector3Int cell, Tilemap tilemap, ref TileData data);

    /// <summary>Refreshes the cells whose look depends on this cell; by default only the cell itself.</summary>
    public virtual void RefreshTile(Vector3Int cell, Tilemap tilemap) => tilemap.RefreshTile(cell);
}
