/*
 * Describes the sprites for the board's background, sand layers, frame, column lip and backdrop.
 * Sprites yields named SpriteArt entries whose callbacks do the painting. Background and sand
 * pieces share CoveredArea, which turns a four-bit mask into a rounded outline reaching beyond the
 * sprite, so neighbouring pieces join without a visible edge. BackgroundPiece paints that outline
 * in layers, while SandPiece may shrink it through Inset before handing it to BlockerArt. The
 * remaining painters use fixed shapes and need no mask.
 */
using SkiaSharp;

namespace Tumblecrest.ContentTool.Art;

/// <summary>
/// The board's surface and frame. Background and free-form pieces are corner pieces of a dual grid: the
/// piece "&lt;set&gt;_&lt;mask&gt;" stands on the point where four cells meet, and its mask adds 1 for the
/// cell below left, 2 above left, 4 above right and 8 below right when that cell is covered (y up).
/// </summary>
public static class BoardArt
{
    private const int Cell = TileArt.Size;
    private const float Corner = 22f;

    /// <summary>
    /// The fills are partly transparent and the edges opaque, so the inner half of a rim shows
    /// faintly through the body painted over it.
    /// </summary>
    private static readonly (string Set, SKColor Fill, SKColor Edge)[] Surfaces =
    [
        ("board_bg", new SKColor(0x1C, 0x24, 0x62, 215), new SKColor(0xA8, 0xC4, 0xFF)),
        ("board_bg_hard", new SKColor(0x3A, 0x18, 0x5C, 220), new SKColor(0xE0, 0xA8, 0xFF)),
        ("board_bg_superhard", new SKColor(0x52, 0x12, 0x2C, 225), new SKColor(0xFF, 0x9C, 0x9C)),
    ];

    public static IEnumerable<SpriteArt> Sprites()
    {
        foreach ((string set, var fill, var edge) in Surfaces)
        {
            // All 16 masks get a sprite, including 0, whose painter returns at once and leaves the
            // canvas untouched.
            for (int mask = 0; mask < 16; mask++)
            {
                // Copied because the loop variable is shared by all passes, and a callback run
                // later would otherwise see its final value.
                int m = mask;
                yield return new SpriteArt($"{set}_{m}", Cell, Cell, c => BackgroundPiece(c, m, fill, edge));
            }
        }
        for (int hp = 1; hp <= 2; hp++)
        {
            for (int mask = 0; mask < 16; mask++)
            {
                int m = mask, h = hp;
                yield return new SpriteArt($"sand_layer{h}_{m}", Cell, Cell, c => SandPiece(c, m, h));
            }
        }
        // The border must contain the whole corner curves: the outer one ends at 6 + 48 = 54
        // pixels and the inner one at 40 + 22 = 62, both short of 72.
        yield return new SpriteArt("board_frame", 192, 192, Frame) { Border = [72, 72, 72, 72] };
        yield return new SpriteArt("column_mask_edge", Cell, 40, ColumnMaskEdge) { PivotY = 1f };
        yield return new SpriteArt("backdrop_tile", 256, 256, Backdrop);
    }

    /// <summary>The covered part of a corner piece in its own pixels, corners rounded; null when nothing is covered.</summary>
    public static SKPath? CoveredArea(int mask)
    {
        float h = Cell / 2f;
        // Listed in bit order, with y pointing down as on the canvas. Each square is a full cell
        // centred on a corner of the sprite, so half of it lies outside. Mask 3 joins the two left
        // squares and leaves one edge down the middle; mask 15 pushes its outer edges half a cell
        // beyond the sprite.
        SKRect[] quadrants =
        [
            new(-h, h, h, h + Cell), new(-h, -h, h, h), new(h, -h, h + Cell, h), new(h, h, h + Cell, h + Cell),
        ];
        SKPath? union = null;
        for (int bit = 0; bit < 4; bit++)
        {
            if ((mask & (1 << bit)) == 0)
                continue;
            using var square = new SKPath();
            square.AddRect(quadrants[bit]);
            if (union is null)
            {
                // A copy, because square is disposed at the end of this pass while union lives on.
                union = new SKPath(square);
            }
            else
            {
                // Op returns null when it fails; the copy then keeps the area gathered so far,
                // leaving this square out. It has to be a copy, since union is disposed on the
                // next line.
                var next = union.Op(square, SKPathOp.Union) ?? new SKPath(union);
                union.Dispose();
                union = next;
            }
        }
        if (union is null)
            return null;
        // The squares are merged before rounding, so that shared sides vanish and the corners of
        // the combined outline are what gets rounded. The caller owns the result and must dispose
        // it.
        var rounded = Painter.Rounded(union, Corner);
        union.Dispose();
        return rounded;
    }

    private static void BackgroundPiece(SKCanvas canvas, int mask, SKColor fill, SKColor edge)
    {
        using var area = CoveredArea(mask);
        if (area is null)
            return;
        // Strokes straddle the outline: this one reaches 13 pixels outwards before blurring and
        // the rim 7, so the glow remains visible around the rim.
        using var glow = Painter.Stroke(new SKColor(8, 4, 30, 120), 26f);
        glow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 6);
        canvas.DrawPath(area, glow);
        using var rim = Painter.Stroke(edge, 14f);
        canvas.DrawPath(area, rim);
        using var rimShade = Painter.Stroke(Painter.Darken(edge, 0.35f), 4f);
        canvas.Save();
        // Moved down 3 pixels, the shade falls on the rim below a lower edge, but under the later
        // body fill at an upper edge.
        canvas.Translate(0, 3);
        canvas.DrawPath(area, rimShade);
        canvas.Restore();
        using var body = Painter.Fill(fill);
        canvas.DrawPath(area, body);
        Painter.InnerShade(canvas, area, new SKColor(0, 0, 20, 110), 14);

        // Faint lines where two covered cells meet mark out the grid.
        using var grid = Painter.Stroke(SKColors.White.WithAlpha(26), 2f);
        float h = Cell / 2f;
        // Bits 2 and 4 are the two upper cells, so their shared side runs from the top to the
        // centre. Mask 6 draws this line alone; mask 15 draws all four.
        if ((mask & 2) != 0 && (mask & 4) != 0)
            canvas.DrawLine(h, 0, h, h, grid);
        if ((mask & 1) != 0 && (mask & 8) != 0)
            canvas.DrawLine(h, h, h, Cell, grid);
        if ((mask & 1) != 0 && (mask & 2) != 0)
            canvas.DrawLine(0, h, h, h, grid);
        if ((mask & 4) != 0 && (mask & 8) != 0)
            canvas.DrawLine(h, h, Cell, h, grid);
    }

    private static void SandPiece(SKCanvas canvas, int mask, int hp)
    {
        using var area = CoveredArea(mask);
        if (area is null)
            return;
        // Two-hit sand is drawn 6 pixels smaller than one-hit sand. The copy gives inset a path of
        // its own, so both using declarations dispose separate objects.
        using var inset = hp == 1 ? new SKPath(area) : Inset(area, 6f);
        BlockerArt.DrawSand(canvas, inset, hp);
    }

    private static SKPath Inset(SKPath area, float by)
    {
        // Half of a stroke lies inside the outline, hence the doubled width: 12 pixels of stroke
        // cut away 6. If the path operation fails, the area comes back at full size.
        using var stroke = Painter.Stroke(SKColors.White, by * 2);
        using var outline = new SKPath();
        stroke.GetFillPath(area, outline);
        return area.Op(outline, SKPathOp.Difference) ?? new SKPath(area);
    }

    private static void Frame(SKCanvas canvas)
    {
        using var outer = Painter.RoundRect(6, 6, 180, 180, 48);
        using var inner = Painter.RoundRect(40, 40, 112, 112, 22);
        using var ring = outer.Op(inner, SKPathOp.Difference) ?? new SKPath(outer);
        Painter.Shadow(canvas, ring, 6, 6, 120);
        Painter.Vertical(canvas, ring, new SKColor(0xFF, 0xD8, 0x7A), new SKColor(0xD8, 0x8A, 0x2A));
        Painter.InnerShade(canvas, ring, new SKColor(0x8A, 0x4A, 0x10, 150), 8);
        Painter.Outline(canvas, outer, new SKColor(0x6A, 0x34, 0x0C), 4f);
        Painter.Outline(canvas, inner, new SKColor(0x6A, 0x34, 0x0C), 4f);
        using var band = Painter.RoundRect(16, 16, 160, 160, 40);
        using var shine = Painter.Stroke(new SKColor(0xFF, 0xF4, 0xD0, 170), 3f);
        canvas.DrawPath(band, shine);
    }

    // Sits on top of a column where tiles fall in, so they slide out from under a lip instead of popping up.
    private static void ColumnMaskEdge(SKCanvas canvas)
    {
        // Starts 8 pixels outside both sides, so most of the 12 pixel corner rounding is cut off
        // and lips on adjacent columns look continuous.
        using var lip = Painter.RoundRect(-8, 0, Cell + 16, 30, 12);
        using var shadow = Painter.Fill(new SKColor(0, 0, 20, 120));
        shadow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 4);
        // Painted before the lip, which covers it down to 30, so the shadow shows just beneath.
        canvas.DrawRect(0, 22, Cell, 14, shadow);
        Painter.Vertical(canvas, lip, new SKColor(0xB8, 0xCC, 0xFF), new SKColor(0x5A, 0x6C, 0xC8));
        using var edge = Painter.Stroke(new SKColor(0x24, 0x2C, 0x70), 3f);
        canvas.DrawLine(0, 29, Cell, 29, edge);
        using var shine = Painter.Stroke(SKColors.White.WithAlpha(150), 3f);
        canvas.DrawLine(0, 5, Cell, 5, shine);
    }

    // A soft, seamless pattern behind the board; it tiles in both directions.
    private static void Backdrop(SKCanvas canvas)
    {
        using var sky = Painter.Fill(SKColors.White);
        // The first and last colours are equal, so the bottom row meets the top row of the next
        // tile without a step.
        sky.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, 256),
            [new SKColor(0x74, 0x50, 0xDC), new SKColor(0x7C, 0x56, 0xE2), new SKColor(0x74, 0x50, 0xDC)], SKShaderTileMode.Clamp);
        canvas.DrawRect(0, 0, 256, 256, sky);
        using var dot = Painter.Fill(SKColors.White.WithAlpha(26));
        for (int y = 0; y < 4; y++)
        {
            for (int x = 0; x < 4; x++)
            {
                // Odd rows shift by half a step: 16, 80, 144, 208 against 48, 112, 176, 240. The
                // next star after 208 would be at 272, which is 16 in the following tile. The row
                // count must stay even for the shift to alternate across the seam.
                float cx = x * 64 + (y % 2) * 32 + 16, cy = y * 64 + 32;
                using var star = Painter.Star(cx, cy, 10, 4.5f, 4);
                canvas.DrawPath(star, dot);
                if (cx + 10 > 256)
                {
                    canvas.Save();
                    canvas.Translate(-256, 0);
                    canvas.DrawPath(star, dot);
                    canvas.Restore();
                }
            }
        }
    }
}
