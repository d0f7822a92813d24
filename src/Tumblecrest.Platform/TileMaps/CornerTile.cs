using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.World;

namespace Tumblecrest.Platform.TileMaps;

/// <summary>
/// A tile that stands on the corner where four cells of another map meet and shows one of sixteen sprites by which
/// of them are covered: 1 for cell (x, y), 2 for (x, y + 1), 4 for (x + 1, y + 1), 8 for (x + 1, y). Surfaces that
/// flow over several cells, with drawn outer edges and inner corners, are laid this way.
/// </summary>
public sealed class CornerTile : TileBase
{
    public CornerTile(IReadOnlyList<Sprite?> sprites, Func<Vector3Int, bool> isCovered)
    {
        ArgumentNullException.ThrowIfNull(sprites);
        ArgumentNullException.ThrowIfNull(isCovered);
        Sprites = sprites;
        IsCovered = isCovered;
    }

    /// <summary>The sprites by corner index (0 to 15); a missing one leaves the cell empty.</summary>
    public IReadOnlyList<Sprite?> Sprites { get; }

    public Func<Vector3Int, bool> IsCovered { get; }

    public static int CornerIndex(Vector3Int corner, Func<Vector3Int, bool> isCovered)
    {
        int index = 0;
        if (isCovered(corner))
            index |= 1;
        if (isCovered(new Vector3Int(corner.X, corner.Y + 1, corner.Z)))
            index |= 2;
        if (isCovered(new Vector3Int(corner.X + 1, corner.Y + 1, corner.Z)))
            index |= 4;
        if (isCovered(new Vector3Int(corner.X + 1, corner.Y, corner.Z)))
            index |= 8;
        return index;
    }

    public override void GetTileData(Vector3Int cell, Tilemap tilemap, ref TileData data)
    {
        int index = CornerIndex(cell, IsCovered);
        data.Sprite = index < Sprites.Count ? Sprites[index] : null;
    }
}
