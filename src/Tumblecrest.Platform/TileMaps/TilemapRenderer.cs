/*
 * Draws the sprites that the Tilemap on the same object holds ready for its cells, one quad per
 * visible cell. Draw works in the map's local space: it brings the camera view there, skips cells
 * outside it and transforms the corners of the rest to the screen. LocalBounds follows the map's
 * Version, so the cells are walked again only after a change.
 */
using System.Numerics;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Rendering;
using Tumblecrest.Platform.World;

namespace Tumblecrest.Platform.TileMaps;

/// <summary>Draws the <see cref="Tilemap"/> on its object: each tile's sprite fills its cell, and cells out of the camera's view are skipped.</summary>
public sealed class TilemapRenderer : Renderer
{
    private Tilemap? _tilemap;
    /// <summary>
    /// Version starts at 0 and grows, so -1 makes the first read compute the bounds.
    /// </summary>
    private int _boundsVersion = -1;
    private RectF _bounds;

    /// <summary>
    /// Looks the map up again when none is cached or the cached one is destroyed; the result can
    /// still be null.
    /// </summary>
    private Tilemap? Map => _tilemap is { IsDestroyed: false } ? _tilemap : _tilemap = SceneObject.GetComponent<Tilemap>();

    public override RectF LocalBounds
    {
        get
        {
            if (Map is not { } map || map.TileCount == 0)
                return default;
            if (map.Version != _boundsVersion)
            {
                (var min, var size) = map.CellBounds;
                var cell = map.CellSize;
                // Cells to local units: columns 2 to 4 with cells 0.5 wide give min 2 and size 3,
                // so left 1 and width 1.5.
                _bounds = new RectF(min.X * cell.X, min.Y * cell.Y, size.X * cell.X, size.Y * cell.Y);
                _boundsVersion = map.Version;
            }
            return _bounds;
        }
    }

    public override void Draw(DrawList list, in WorldDrawContext context)
    {
        if (Map is not { } map)
            return;
        var toScreen = context.LocalToScreen;
        Matrix3x2.Invert(context.LocalToWorld, out var worldToLocal);
        var view = Transformed(context.View, worldToLocal);
        var size = map.CellSize;
        // The default anchor of 0.5 gives no shift; an anchor of 0 moves a quad back half a cell,
        // centring it on the cell's lower-left corner.
        var anchorOffset = (map.TileAnchor - new Vector2(0.5f)) * size;
        var tint = map.Color;
        foreach (var entry in map.Cells)
        {
            if (entry.Value.Data.Sprite is not { } sprite)
                continue;
            float left = entry.Key.X * size.X + anchorOffset.X, lower = entry.Key.Y * size.Y + anchorOffset.Y;
            float right = left + size.X, upper = lower + size.Y;
            // Top is compared as the smaller Y here, since local Y grows upwards. A cell that only
            // touches the view's edge is still drawn.
            if (right < view.Left || left > view.Right || upper < view.Top || lower > view.Bottom)
                continue;
            var color = entry.Value.Data.Color * tint;
            var uv = sprite.Uv;
            var quad = list.AddQuads(sprite.Texture.Handle, 1);
            quad[0] = new QuadVertex(Vector2.Transform(new Vector2(left, lower), toScreen), new Vector2(uv.Left, uv.Bottom), color);
            quad[1] = new QuadVertex(Vector2.Transform(new Vector2(left, upper), toScreen), new Vector2(uv.Left, uv.Top), color);
            quad[2] = new QuadVertex(Vector2.Transform(new Vector2(right, upper), toScreen), new Vector2(uv.Right, uv.Top), color);
            quad[3] = new QuadVertex(Vector2.Transform(new Vector2(right, lower), toScreen), new Vector2(uv.Right, uv.Bottom), color);
        }
    }
}
