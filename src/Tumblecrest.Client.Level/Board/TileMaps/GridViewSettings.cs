using System.Numerics;
using Tumblecrest.Platform.TileMaps;

namespace Tumblecrest.Client.Level.Board.TileMaps;

/// <summary>The board background of one kind of level: its sixteen corner pieces and the blocks' offset over it.</summary>
public sealed class GridViewSettings
{
    public TileBase?[] FieldTiles { get; set; } = new TileBase?[16];

    public Vector3 BlockVisualOffset { get; set; }
}
