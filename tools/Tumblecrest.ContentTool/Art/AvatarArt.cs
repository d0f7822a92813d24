/*
 * Turns a fixed table of colour sets into vector-drawn sprites, together with two arrow buttons
 * and a stretchable plate. Portraits and Sprites only hand out names, sizes and drawing callbacks;
 * nothing is painted until a caller such as the atlas builder runs a callback on a canvas. For a
 * portrait, Portrait paints the rim and well, clips to the well and calls Face, which paints from
 * back to front through DrawEars and Eye. The callbacks share no changing state, but each leaves
 * the canvas scaled, so the caller must save and restore the canvas around each sprite, as
 * AtlasBuilder does.
 */
using SkiaSharp;

namespace Tumblecrest.ContentTool.Art;

/// <summary>
/// The built-in player avatars: round animal portraits on coloured wells with the badges' gold rim (the welcome
/// popup's atlas carries the first ten, which a new player picks from), and the two round arrows that step through
/// them. Same top-left light as the lobby.
/// </summary>
public static class AvatarArt
{
    /// <summary>
    /// Side of the square portrait in pixels. Portrait derives its scale from this, so a change
    /// here resizes the picture without touching any coordinate: at 112 the factor is 0.5, and the
    /// well's radius of 88 becomes 44 pixels.
    /// </summary>
    public const int Size = 112;

    private static readonly SKColor Rim = new(0xFF, 0xC8, 0x3C);
    private static readonly SKColor Ink = new(0x3A, 0x22, 0x18);
    private static readonly SKColor Blush = new(0xFF, 0x8A, 0x9A);

    private enum Ears
    {
        Pointy,
        Round,
        Long,
        Tufts,
        /// <summary>
        /// Still draws something on the head: DrawEars has no case of its own for this value, so it
        /// reaches the default branch and gets two round bumps in the fur colour.
        /// </summary>
        None,
    }

    /// <summary>
    /// Inner has more than one role. It fills the inside of pointy, round and long ears; with Mask
    /// set it also colours the eye patches, and round ears take it as their main colour. Tufts and
    /// None do not read it unless Mask is set.
    /// </summary>
    private sealed record Animal(SKColor Well, SKColor Fur, SKColor Muzzle, Ears Ears, SKColor Inner, bool Mask = false);

    // In the order of their ids: the popup shows them by index, the server keeps the index as the player's image.
    private static readonly Animal[] Animals =
    [
        new(new SKColor(0x5C, 0xB8, 0xF0), new SKColor(0xF2, 0x9A, 0x3C), new SKColor(0xFF, 0xF0, 0xDC), Ears.Pointy, new SKColor(0xFF, 0xC8, 0xA0)),
        new(new SKColor(0x8C, 0xD8, 0x6C), new SKColor(0xA8, 0x70, 0x48), new SKColor(0xE8, 0xC8, 0xA0), Ears.Round, new SKColor(0xE0, 0xA8, 0x80)),
        new(new SKColor(0xF0, 0x8C, 0xB8), new SKColor(0xF4, 0xF0, 0xF0), new SKColor(0xFF, 0xFF, 0xFF), Ears.Long, new SKColor(0xFF, 0xB4, 0xC8)),
        new(new SKColor(0x9C, 0x7C, 0xF0), new SKColor(0x9A, 0x8C, 0x80), new SKColor(0xF0, 0xE4, 0xD4), Ears.Tufts, new SKColor(0xC8, 0xB8, 0xA8)),
        new(new SKColor(0xF8, 0xCC, 0x50), new SKColor(0x6C, 0xC8, 0x5C), new SKColor(0xC8, 0xF0, 0xA8), Ears.None, new SKColor(0x6C, 0xC8, 0x5C)),
        new(new SKColor(0x5C, 0xD0, 0xC8), new SKColor(0xF6, 0xF4, 0xF0), new SKColor(0xFF, 0xFF, 0xFF), Ears.Round, new SKColor(0x30, 0x30, 0x38), Mask: true),
        new(new SKColor(0xF0, 0x7C, 0x5C), new SKColor(0x8C, 0x8C, 0x9C), new SKColor(0xE8, 0xE8, 0xF0), Ears.Pointy, new SKColor(0xFF, 0xB8, 0xC0)),
        new(new SKColor(0x6C, 0x9C, 0xF8), new SKColor(0xF0, 0xC0, 0x48), new SKColor(0xFF, 0xEC, 0xB8), Ears.Round, new SKColor(0xD8, 0x98, 0x30)),
        new(new SKColor(0xB8, 0xE0, 0x58), new SKColor(0xFF, 0xB4, 0xC0), new SKColor(0xFF, 0xD4, 0xDC), Ears.Pointy, new SKColor(0xF0, 0x8C, 0xA0)),
        new(new SKColor(0xE8, 0x9C, 0xF0), new SKColor(0x5C, 0x58, 0x70), new SKColor(0xE0, 0xDC, 0xE8), Ears.Long, new SKColor(0xB8, 0xA8, 0xC8)),
        new(new SKColor(0x58, 0xC8, 0x90), new SKColor(0xC8, 0x5C, 0x3C), new SKColor(0xFF, 0xE8, 0xD8), Ears.Tufts, new SKColor(0xE8, 0x9C, 0x80)),
        new(new SKColor(0xF8, 0xA8, 0x48), new SKColor(0x48, 0x44, 0x50), new SKColor(0xF8, 0xF4, 0xEC), Ears.Round, new SKColor(0xF4, 0xF0, 0xEC), Mask: true),
        new(new SKColor(0x7C, 0xC4, 0xF8), new SKColor(0xD8, 0xB8, 0x90), new SKColor(0xFF, 0xF4, 0xE4), Ears.Long, new SKColor(0xF8, 0xC8, 0xB8)),
        new(new SKColor(0xF0, 0x6C, 0x8C), new SKColor(0xF8, 0xD8, 0x50), new SKColor(0xFF, 0xF8, 0xD0), Ears.Pointy, new SKColor(0xF8, 0x98, 0x48)),
        new(new SKColor(0x8C, 0x9C, 0xF8), new SKColor(0x7C, 0xD8, 0xD0), new SKColor(0xD8, 0xF8, 0xF0), Ears.None, new SKColor(0x7C, 0xD8, 0xD0)),
        new(new SKColor(0xC8, 0xE0, 0x70), new SKColor(0x8C, 0x5C, 0x38), new SKColor(0xE8, 0xD0, 0xB0), Ears.Tufts, new SKColor(0xB0, 0x80, 0x58)),
        new(new SKColor(0x60, 0xA8, 0xE0), new SKColor(0xE8, 0x70, 0x48), new SKColor(0xFF, 0xFF, 0xFF), Ears.Pointy, new SKColor(0x40, 0x30, 0x30)),
        new(new SKColor(0xF8, 0xB8, 0xD8), new SKColor(0xB0, 0xB4, 0xC8), new SKColor(0xF4, 0xF4, 0xFC), Ears.Round, new SKColor(0xF8, 0xB8, 0xC8)),
    ];

    /// <summary>The portraits the welcome popup's atlas carries: the first ones, which a new player picks from.</summary>
    public const int AtlasCount = 10;

    /// <summary>Every built-in portrait, the atlas's first and the later ones that exist only as whole pictures.</summary>
    public static int Count => Animals.Length;

    /// <summary>Every portrait by its number, named "avatar_" and the number.</summary>
    public static IEnumerable<SpriteArt> Portraits()
    {
        // The name comes from the position in the table, so inserting or reordering entries gives
        // existing numbers another face; new animals belong at the end. The 18 entries give
        // avatar_0 to avatar_17.
        for (int i = 0; i < Animals.Length; i++)
        {
            // Copied to a local inside the loop because the callback runs later. A callback that
            // indexed the table with i would see the shared counter's later value, which is 18 and
            // out of range once the loop has ended.
            var animal = Animals[i];
            yield return new SpriteArt("avatar_" + i, Size, Size, c => Portrait(c, animal));
        }
    }

    /// <summary>
    /// The names must stay unique among all sprites of one atlas, since packing throws on a
    /// duplicate. The order here does not affect the layout, because packing sorts by height, width
    /// and name.
    /// </summary>
    public static IEnumerable<SpriteArt> Sprites()
    {
        foreach (var portrait in Portraits().Take(AtlasCount))
        {
            yield return portrait;
        }

        yield return new SpriteArt("avatar_arrow_left", 64, 64, c => Arrow(c, left: true));
        yield return new SpriteArt("avatar_arrow_right", 64, 64, c => Arrow(c, left: false));
        // The border is in sprite pixels, not in the units NamePlate draws with, and goes into the
        // atlas file unscaled beside the width and height. Changing the plate's corners or scale
        // means checking these four numbers again.
        yield return new SpriteArt("avatar_name_plate", 96, 72, NamePlate) { Border = [30, 27, 30, 27] };
    }

    // Drawn on a 224-pixel grid and scaled to the sprite's size.
    private static void Portrait(SKCanvas canvas, Animal animal)
    {
        // Applied before the Save below, so that the Restore drops only the clip and the shade and
        // outline are still drawn on the 224 grid.
        canvas.Scale(Size / 224f);
        const float c = 112f;
        using var ring = Painter.Circle(c, c - 2, 102);
        Painter.Body(canvas, ring, Rim, 5f, 0.5f, 1f);
        using var well = Painter.Circle(c, c - 2, 88);
        using (var flat = Painter.Fill(animal.Well))
        {
            canvas.DrawPath(well, flat);
        }

        canvas.Save();
        using (var clip = Painter.Circle(c, c - 2, 88))
        {
            canvas.ClipPath(clip, antialias: true);
            // The face sits 14 units below the middle of the grid, at y 124, which leaves room for
            // ears. Long ears begin 128 above that, at y -4, while the well's top is at 22, so the
            // clip cuts their tips off at the rim.
            Face(canvas, animal, c, c + 14);
        }

        canvas.Restore();
        // Drawn after the clip is gone and over the face, so the shade also falls on fur and ears
        // near the edge, and the outline covers the line where the clip cut them.
        Painter.InnerShade(canvas, well, new SKColor(0x14, 0x08, 0x40, 120), 10f);
        Painter.Outline(canvas, well, Painter.Darken(Rim, 0.5f), 3f);
    }

    private static void Face(SKCanvas canvas, Animal animal, float cx, float cy)
    {
        // Ears go first so that the head, painted next, hides their lower ends.
        DrawEars(canvas, animal, cx, cy);

        using var head = new SKPath();
        head.AddOval(new SKRect(cx - 66, cy - 60, cx + 66, cy + 62));
        Painter.Body(canvas, head, animal.Fur, 3.5f, 0.45f, 0.8f);

        // The patches must come after the head and before the eyes. Each reaches 46 units out from
        // the middle and the eye's white only 41, so a strip of patch stays visible on the outer
        // side.
        if (animal.Mask)
        {
            using var patch = Painter.Fill(animal.Inner);
            canvas.DrawOval(new SKRect(cx - 46, cy - 26, cx - 14, cy + 6), patch);
            canvas.DrawOval(new SKRect(cx + 14, cy - 26, cx + 46, cy + 6), patch);
        }

        using var muzzle = new SKPath();
        muzzle.AddOval(new SKRect(cx - 36, cy + 6, cx + 36, cy + 50));
        Painter.Vertical(canvas, muzzle, Painter.Lighten(animal.Muzzle, 0.2f), Painter.Darken(animal.Muzzle, 0.08f));

        Eye(canvas, cx - 28, cy - 10, animal.Mask);
        Eye(canvas, cx + 28, cy - 10, animal.Mask);

        using var cheeks = Painter.Fill(Blush.WithAlpha(130));
        // The inner edge of each cheek lies 37 units from the middle, just clear of the muzzle's
        // 36. Moving or enlarging either one makes them overlap, and the half-transparent pink
        // would tint the muzzle.
        canvas.DrawCircle(cx - 48, cy + 18, 11, cheeks);
        canvas.DrawCircle(cx + 48, cy + 18, 11, cheeks);

        using var nose = new SKPath();
        nose.AddOval(new SKRect(cx - 11, cy + 12, cx + 11, cy + 26));
        Painter.Vertical(canvas, nose, Painter.Lighten(Ink, 0.3f), Ink);
        using var shine = Painter.Fill(SKColors.White.WithAlpha(170));
        canvas.DrawCircle(cx - 4, cy + 16, 3, shine);

        using var smile = Painter.Stroke(Ink, 3.5f);
        smile.StrokeCap = SKStrokeCap.Round;
        using var mouth = new SKPath();
        mouth.MoveTo(cx - 14, cy + 32);
        // Two curves meet in the middle under the nose. A quadratic curve reaches only halfway to
        // its control point, so a control 8 units down gives a dip of 4, or 2 pixels in the
        // finished sprite.
        mouth.QuadTo(cx - 7, cy + 40, cx, cy + 32);
        mouth.QuadTo(cx + 7, cy + 40, cx + 14, cy + 32);
        canvas.DrawPath(mouth, smile);
    }

    private static void DrawEars(SKCanvas canvas, Animal animal, float cx, float cy)
    {
        switch (animal.Ears)
        {
            case Ears.Pointy:
                // Side takes the values -1 and 1, mirroring each offset about cx. With cx at 112
                // the tips, 44 units out, land at x 68 and 156. The other branches use the same
                // loop.
                for (int side = -1; side <= 1; side += 2)
                {
                    using var ear = Triangle(cx + side * 44, cy - 96, cx + side * 14, cy - 50, cx + side * 68, cy - 30);
                    Painter.Body(canvas, ear, animal.Fur, 3.5f, 0.3f, 0.6f);
                    using var inner = Triangle(cx + side * 42, cy - 80, cx + side * 24, cy - 50, cx + side * 58, cy - 38);
                    using var fill = Painter.Fill(animal.Inner);
                    canvas.DrawPath(inner, fill);
                }

                break;
            case Ears.Round:
                for (int side = -1; side <= 1; side += 2)
                {
                    using var ear = Painter.Circle(cx + side * 52, cy - 52, 24);
                    // A masked animal gets ears in the patch colour instead of the fur, so the
                    // inside needs a lighter shade of that colour to remain visible.
                    Painter.Body(canvas, ear, animal.Mask ? animal.Inner : animal.Fur, 3.5f, 0.3f, 0.6f);
                    using var fill = Painter.Fill(animal.Mask ? Painter.Lighten(animal.Inner, 0.15f) : animal.Inner);
                    canvas.DrawCircle(cx + side * 52, cy - 52, 12, fill);
                }

                break;
            case Ears.Long:
                for (int side = -1; side <= 1; side += 2)
                {
                    using var ear = new SKPath();
                    ear.AddOval(new SKRect(cx + side * 30 - 18, cy - 128, cx + side * 30 + 18, cy - 30));
                    Painter.Body(canvas, ear, animal.Fur, 3.5f, 0.3f, 0.6f);
                    using var fill = Painter.Fill(animal.Inner);
                    canvas.DrawOval(new SKRect(cx + side * 30 - 9, cy - 114, cx + side * 30 + 9, cy - 44), fill);
                }

                break;
            case Ears.Tufts:
                for (int side = -1; side <= 1; side += 2)
                {
                    using var tuft = Triangle(cx + side * 62, cy - 84, cx + side * 26, cy - 54, cx + side * 64, cy - 40);
                    Painter.Body(canvas, tuft, Painter.Darken(animal.Fur, 0.15f), 3.5f, 0.3f, 0.6f);
                }

                break;
            // Also catches any value added to the enum without a case of its own, which would then
            // be drawn with these bumps and raise no error.
            default:
                // Eyes on top of the head, as a frog's are.
                for (int side = -1; side <= 1; side += 2)
                {
                    using var bump = Painter.Circle(cx + side * 30, cy - 50, 26);
                    Painter.Body(canvas, bump, animal.Fur, 3.5f, 0.3f, 0.6f);
                }

                break;
        }
    }

    /// <summary>
    /// Both eyes are drawn alike, not mirrored, so their large highlights sit on the same upper
    /// left side. On a mask the rim stroke is fully transparent and the white meets the patch
    /// without a line.
    /// </summary>
    private static void Eye(SKCanvas canvas, float x, float y, bool onMask)
    {
        using var white = Painter.Fill(SKColors.White);
        canvas.DrawOval(new SKRect(x - 13, y - 15, x + 13, y + 15), white);
        using var rim = Painter.Stroke(onMask ? SKColors.Transparent : Painter.Darken(Ink, 0.1f).WithAlpha(120), 2f);
        canvas.DrawOval(new SKRect(x - 13, y - 15, x + 13, y + 15), rim);
        using var pupil = Painter.Fill(Ink);
        canvas.DrawOval(new SKRect(x - 8, y - 8, x + 8, y + 12), pupil);
        using var spark = Painter.Fill(SKColors.White);
        canvas.DrawCircle(x - 3, y - 3, 4, spark);
        canvas.DrawCircle(x + 4, y + 6, 1.8f, spark);
    }

    private static void Arrow(SKCanvas canvas, bool left)
    {
        // The coordinates below are on a 112-unit grid, brought down to the 64-pixel sprite.
        canvas.Scale(64f / 112f);
        using var disc = Painter.Circle(56, 54, 46);
        Painter.Body(canvas, disc, new SKColor(0xFF, 0xB8, 0x2C), 4f, 0.6f, 1f);
        float dir = left ? -1f : 1f;
        using var head = new SKPath();
        // The tip is 24 units from the disc's middle and the base 10 on the other side, which puts
        // the triangle's centre of mass only 4/3 units off the middle. Dir flips the offsets: the
        // tip is at x 80 for right and 32 for left.
        head.MoveTo(56 + dir * 24, 54);
        head.LineTo(56 - dir * 10, 26);
        head.LineTo(56 - dir * 10, 82);
        head.Close();
        using var rounded = Painter.Rounded(head, 6);
        using var white = Painter.Fill(SKColors.White);
        canvas.DrawPath(rounded, white);
        Painter.Outline(canvas, rounded, new SKColor(0x9C, 0x5C, 0x10), 3f);
    }

    private static void NamePlate(SKCanvas canvas)
    {
        // The 96 by 72 sprite is drawn on a grid of 128 by 96.
        canvas.Scale(0.75f);
        using var plate = Painter.RoundRect(4, 4, 120, 84, 30);
        Painter.Vertical(canvas, plate, new SKColor(0xFF, 0xFF, 0xFF), new SKColor(0xF2, 0xE6, 0xD2));
        Painter.InnerShade(canvas, plate, new SKColor(0x8C, 0x64, 0x3C, 110), 8f);
        Painter.Outline(canvas, plate, new SKColor(0xC8, 0x9C, 0x64), 4f);
    }

    private static SKPath Triangle(float x0, float y0, float x1, float y1, float x2, float y2)
    {
        var path = new SKPath();
        path.MoveTo(x0, y0);
        path.LineTo(x1, y1);
        path.LineTo(x2, y2);
        path.Close();
        // The sharp path is released once the rounded one has been made from it. The returned path
        // belongs to the caller, which must dispose it, as DrawEars does with its using
        // declarations.
        using (path)
        {
            return Painter.Rounded(path, 8);
        }
    }
}
