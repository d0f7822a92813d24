using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Content;

namespace Tumblecrest.Platform.TileMaps;

/// <summary>What a tile shows in one cell, as the tile decides it when the cell is refreshed.</summary>
public struct TileData
{
    public Sprite? Sprite;
    public Color Color;
}
