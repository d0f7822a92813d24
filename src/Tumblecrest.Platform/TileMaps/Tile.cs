using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.World;

namespace Tumblecrest.Platform.TileMaps;

/// <summary>A tile that shows one sprite in one colour wherever it stands.</summary>
public class Tile : TileBase
{
    public Tile()
    {
    }

    public Tile(Sprite? sprite) => Sprite = sprite;

    public Sprite? Sprite { get; set; }

    public Color Color { get; set; } = Color.White;

    public override void GetTileData(Vector3Int cell, Tilemap tilemap, ref TileData data)
    {
        data.Sprite = Sprite;
        data.Color = Color;
    }
}
