namespace Tumblecrest.Client.Level.Board.TileMaps;

/// <summary>
/// The layer of a free-form tile type at one health level. The id is also the layer's drawing order, so each level's
/// layer lies over the one below and its mask layer (the next id) just above it.
/// </summary>
public static class TileMapLayerIds
{
    public static int LayerId(int tileType, int health) => tileType + (health << health);

    public static int MaskId(int tileType, int health) => LayerId(tileType, health) + 1;
}
