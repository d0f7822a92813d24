using Tumblecrest.Platform.Materials;
using Tumblecrest.Platform.TileMaps;

namespace Tumblecrest.Client.Level.Board.TileMaps;

/// <summary>The pictures of one layer by corner mask (0 to 15) and the layer's material.</summary>
public sealed class TileGridSettings
{
    public TileBase?[] FieldTiles { get; set; } = [];

    public Material? Material { get; set; }
}
