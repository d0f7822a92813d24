/*
 * Draws PNG sheets for review into a folder the caller names: an atlas with its sprite names, a
 * sample board, a sample level screen with and without a popup, and the waveforms of the sounds.
 * The atlas sheet reads the committed picture, while the board and the screens draw the sprites
 * afresh from an ArtKit. The screen writes the board first and loads its PNG back. The public
 * methods end in Save and return the path of a written file, which the tests check for. Draw
 * places a sprite by its centre, and Nine stretches one over a rectangle.
 */
using Newtonsoft.Json.Linq;
using SkiaSharp;
using Tumblecrest.ContentTool.Art;

namespace Tumblecrest.ContentTool.Tests.Build;

/// <summary>Pictures for a person to look at: every sprite of an atlas with its name, and a sample board put together from the pieces.</summary>
internal static class ContactSheet
{
    /// <summary>
    /// A sprite gets a square of 150 pixels with an 18-pixel strip for its name below, so rows are
    /// 168 pixels apart.
    /// </summary>
    private const int Cell = 150;
    private const int Label = 18;

    public static string Write(string contentRoot, string atlasPath, string folder)
    {
        // An atlas lists either several "textures", each with a scale, or one "texture". In the
        // first case exactly one entry must have scale 1, since Single throws otherwise.
        var atlas = JObject.Parse(File.ReadAllText(Path.Combine(contentRoot, atlasPath)));
        // the sheet shows the pictures at the size they are authored
        string picture = atlas["textures"] is JArray sizes
            ? (string)sizes.Cast<JObject>().Single(size => (float)size["scale"]! == 1f)["path"]!
            : (string)atlas["texture"]!;
        // The picture's path is relative to the folder of the atlas file, not to the content root.
        using var texture = AtlasBuilder.ReadPicture(File.ReadAllBytes(Path.Combine(contentRoot, Path.GetDirectoryName(atlasPath)!, picture)));
        var sprites = ((JArray)atlas["sprites"]!).Cast<JObject>().ToList();
        // Rounds up so that a last, partly filled row is kept: 23 sprites give (23 + 9) / 10 = 3
        // rows.
        int columns = 10, rows = (sprites.Count + columns - 1) / columns;
        using var surface = SKSurface.Create(new SKImageInfo(columns * Cell, rows * (Cell + Label)));
        var canvas = surface.Canvas;
        Checker(canvas, columns * Cell, rows * (Cell + Label));
        using var font = new SKFont(SKTypeface.FromFile(Path.Combine(contentRoot, "fonts", "DejaVuSans.ttf")), 11);
        using var ink = new SKPaint { Color = SKColors.White, IsAntialias = true };
        for (int i = 0; i < sprites.Count; i++)
        {
            var s = sprites[i];
            var source = new SKRect((float)s["x"]!, (float)s["y"]!, (float)s["x"]! + (float)s["w"]!, (float)s["y"]! + (float)s["h"]!);
            // Shrinks a sprite to leave 4 pixels free on each side but does not enlarge a small
            // one. One 284 pixels long is drawn at 142 / 284 = 0.5, one 60 pixels long at its own
            // size.
            float scale = Math.Min(1f, (Cell - 8) / Math.Max(source.Width, source.Height));
            // Integer arithmetic, worked from left to right: sprite 13 stands in column 3 of row
            // 1, at x = 450 and y = 168.
            float x = i % columns * Cell, y = i / columns * (Cell + Label);
            var target = SKRect.Create(x + (Cell - source.Width * scale) / 2, y + (Cell - source.Height * scale) / 2, source.Width * scale, source.Height * scale);
            using var image = SKImage.FromBitmap(texture);
            canvas.DrawImage(image, source, target, new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.None));
            canvas.DrawText((string)s["name"]!, x + Cell / 2f, y + Cell + 12, SKTextAlign.Center, font, ink);
        }
        return Save(surface, folder, Path.GetFileNameWithoutExtension(atlasPath) + ".png");
    }

    /// <summary>A nine-by-nine board with a notch and a hole, laid from the corner pieces the way the board lays them, with tiles on it.</summary>
    public static string WriteSampleBoard(string contentRoot, string folder)
    {
        // Rows run from top to bottom, one character a cell. A space is no cell at all, while '#'
        // is a cell of the board on which no tile is drawn by name. Case matters: 'B' is a blue
        // block and 'b' a balloon. The rows must be equally long, as the width is taken from the
        // first.
        string[] rows =
        [
            "RYGBPO.RY",
            "GB1PORYcG",
            "BPRs##GYG",
            "YGBs##vPB",
            "  RB###GO",
            "  PGYbRBP",
            "RYGPBOYRG",
            "GBOYRGPBY",
            "PRYBGOBRP",
        ];
        using var kit = new ArtKit(contentRoot);
        var sprites = new Dictionary<string, SpriteArt>(StringComparer.Ordinal);
        foreach (var page in Tumblecrest.ContentTool.Build.ContentBuilder.Pages(kit))
        {
            foreach (var sprite in page.Sprites)
            {
                // An alias leads to the same art as the name, so the lookups below may use either.
                // A name met again replaces the earlier entry.
                foreach (string name in sprite.Aliases.Prepend(sprite.Name))
                    sprites[name] = sprite;
            }
        }
        const int size = TileArt.Size;
        int width = rows[0].Length, height = rows.Length;
        // One cell of margin on each side leaves room for the border pieces that reach past the
        // outermost cells.
        using var surface = SKSurface.Create(new SKImageInfo((width + 2) * size, (height + 2) * size));
        var canvas = surface.Canvas;
        canvas.Clear(SKColors.Transparent);
        // Here y counts upwards from the bottom row, unlike the index into rows, hence the height
        // - 1 - y. Cells outside the board count as not covered, so the loops may ask about them.
        bool Covered(int x, int y) => x >= 0 && y >= 0 && x < width && y < height && rows[height - 1 - y][x] != ' ';
        // The pieces sit on the corners between cells, and there is one more corner than cells in
        // each direction, so both loops start at -1.
        for (int y = -1; y < height; y++)
        {
            for (int x = -1; x < width; x++)
            {
                // The bits say which of the four cells round the corner are covered: 1 lower left,
                // 2 upper left, 4 upper right, 8 lower right. The bottom left corner of the board
                // touches one cell, to its upper right, and gives 4; a corner inside the board
                // gives 15. The blank notch gives 0, so a sprite board_bg_0 has to exist as well.
                int mask = (Covered(x, y) ? 1 : 0) | (Covered(x, y + 1) ? 2 : 0) | (Covered(x + 1, y + 1) ? 4 : 0) | (Covered(x + 1, y) ? 8 : 0);
                // Turns the upward y back into canvas rows. For x = -1 and y = -1 on this nine-row
                // board the centre is at one cell from the left and ten from the top, the board's
                // lower left corner inside the margin.
                Draw(canvas, sprites[$"board_bg_{mask}"], (x + 2f) * size, (height - y) * size);
            }
        }
        var names = new Dictionary<char, string>
        {
            ['R'] = "red_block",
            ['Y'] = "yellow_block",
            ['G'] = "green_block",
            ['B'] = "blue_block",
            ['P'] = "purple_block",
            ['O'] = "orange_block",
            ['.'] = "crate",
            ['1'] = "crate_2",
            ['c'] = "color_blaster",
            ['s'] = "vertical_rocket",
            ['v'] = "bomb",
            ['b'] = "balloon",
        };
        for (int row = 0; row < height; row++)
        {
            for (int x = 0; x < width; x++)
            {
                char c = rows[row][x];
                float cx = (x + 1.5f) * size, cy = (row + 1.5f) * size;
                // The fridge spans two cells by two, so it is drawn once, from its upper left
                // cell, and moved half a cell right and down to centre it on the corner the four
                // share. The other '#' cells match neither branch and show the bare board.
                if (c == '#' && row == 2 && x == 4)
                    Draw(canvas, sprites["fridge_6"], cx + size / 2f, cy + size / 2f);
                else if (names.TryGetValue(c, out string? name))
                    Draw(canvas, sprites[name], cx, cy);
            }
        }
        return Save(surface, folder, "sample-board.png");
    }

    /// <summary>A level screen at the game's design size, put together from the HUD, board and button sprites.</summary>
    public static string WriteSampleScreen(string contentRoot, string folder)
    {
        // The board is written first because its PNG is loaded again below and scaled into the
        // screen.
        string boardPath = WriteSampleBoard(contentRoot, folder);
        using var kit = new ArtKit(contentRoot);
        var sprites = new Dictionary<string, SpriteArt>(StringComparer.Ordinal);
        foreach (var page in Tumblecrest.ContentTool.Build.ContentBuilder.Pages(kit))
        {
            foreach (var sprite in page.Sprites)
            {
                foreach (string name in sprite.Aliases.Prepend(sprite.Name))
                    sprites[name] = sprite;
            }
        }
        using var surface = SKSurface.Create(new SKImageInfo(1080, 1920));
        var canvas = surface.Canvas;
        using (var picture = AtlasBuilder.ReadPicture(File.ReadAllBytes(Path.Combine(contentRoot, BackgroundArt.LevelBackgroundPath))))
        using (var background = SKImage.FromBitmap(picture))
            canvas.DrawImage(background, SKRect.Create(0, 0, 1080, 1920), new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.None));

        // The sample board with its margin is 11 by 11 cells, so a square target keeps its
        // proportions.
        using (var board = SKImage.FromEncodedData(boardPath))
            canvas.DrawImage(board, SKRect.Create(40, 400, 1000, 1000), new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.None));
        Nine(canvas, sprites["hud_top_panel"], SKRect.Create(0, 0, 1080, 330));
        using var font = new SKFont(kit.BoldFace, 44);
        using var big = new SKFont(kit.BoldFace, 76);
        using var white = new SKPaint { Color = SKColors.White, IsAntialias = true };
        // Outlined text is drawn twice, first with this stroke and then filled in white. The fill
        // covers the inner half of the 8-pixel stroke and leaves an edge of 4 pixels.
        using var edge = new SKPaint { Color = new SKColor(0x2A, 0x16, 0x5C), IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 8 };
        string[] goals = ["crate", "balloon", "red_block"];
        string[] counts = ["12", "8", "30"];
        for (int i = 0; i < goals.Length; i++)
        {
            // Slots are 136 wide and 150 apart, so x + 68 is the middle of a slot.
            float x = 50 + i * 150;
            Nine(canvas, sprites["hud_goal_slot"], SKRect.Create(x, 120, 136, 136));
            Draw(canvas, sprites[goals[i]], x + 68, 180, 0.8f);
            canvas.DrawText(counts[i], x + 68, 250, SKTextAlign.Center, font, edge);
            canvas.DrawText(counts[i], x + 68, 250, SKTextAlign.Center, font, white);
        }
        // The second slot starts at 50 + 150 = 200, and 112 further puts the mark towards its
        // right edge, as on a goal already met.
        Draw(canvas, sprites["hud_checkmark"], 50 + 150 + 112, 140, 1f);
        Draw(canvas, sprites["hud_moves_badge"], 700, 180, 1.1f);
        canvas.DrawText("25", 700, 205, SKTextAlign.Center, big, edge);
        canvas.DrawText("25", 700, 205, SKTextAlign.Center, big, white);
        Draw(canvas, sprites["settings_button"], 960, 170, 1f);

        string[] powerups = ["powerup_target", "powerup_horizontal", "powerup_vertical", "powerup_shuffle"];
        for (int i = 0; i < powerups.Length; i++)
        {
            float cx = 170 + i * 246, cy = 1640;
            // The four buttons show different states: the first two carry a count, the third a
            // plus and the fourth a lock on a disabled button.
            Draw(canvas, sprites[i == 3 ? "powerup_button_disabled" : "powerup_button_normal"], cx, cy, 1.2f);
            Draw(canvas, sprites[powerups[i]], cx, cy - 6, 1.1f);
            Draw(canvas, sprites[i == 2 ? "powerup_plus_badge" : i == 3 ? "powerup_lock_badge" : "powerup_count_badge"], cx + 66, cy - 70, 1.1f);
            if (i < 2)
            {
                using var small = new SKFont(kit.BoldFace, 34);
                canvas.DrawText((i + 2).ToString(System.Globalization.CultureInfo.InvariantCulture), cx + 66, cy - 58, SKTextAlign.Center, small, white);
            }
        }
        // Saved before the popup is drawn, because the popup goes onto the same surface and would
        // otherwise be in this picture too.
        string screen = Save(surface, folder, "sample-screen.png");

        // The same screen under a popup, to see the nine-slice panels and buttons stretched.
        Nine(canvas, sprites["popup_dim"], SKRect.Create(0, 0, 1080, 1920));
        Nine(canvas, sprites["popup_panel"], SKRect.Create(90, 520, 900, 860));
        Nine(canvas, sprites["popup_header"], SKRect.Create(170, 450, 740, 150));
        canvas.DrawText("Level 12", 540, 545, SKTextAlign.Center, big, edge);
        canvas.DrawText("Level 12", 540, 545, SKTextAlign.Center, big, white);
        Draw(canvas, sprites["popup_close_button_normal"], 930, 560, 1f);
        Nine(canvas, sprites["popup_inner"], SKRect.Create(150, 640, 780, 330));
        // Centres at 330, 540 and 750 put the middle goal on the centre line of the screen.
        for (int i = 0; i < goals.Length; i++)
            Draw(canvas, sprites[goals[i]], 330 + i * 210, 800, 1.1f);
        Draw(canvas, sprites["icon_coins_pile"], 300, 1060, 1f);
        using var dark = new SKPaint { Color = new SKColor(0x4A, 0x2E, 0x8A), IsAntialias = true };
        canvas.DrawText("+ 50", 420, 1078, SKTextAlign.Left, font, dark);
        Nine(canvas, sprites["button_green_normal"], SKRect.Create(190, 1170, 700, 150));
        canvas.DrawText("Play", 540, 1258, SKTextAlign.Center, big, edge);
        canvas.DrawText("Play", 540, 1258, SKTextAlign.Center, big, white);
        Nine(canvas, sprites["button_orange_pressed"], SKRect.Create(600, 1010, 300, 120));
        Nine(canvas, sprites["button_blue_disabled"], SKRect.Create(600, 880, 0 + 300, 110));
        // Written as a second file; the path returned is that of the screen without the popup.
        Save(surface, folder, "sample-popup.png");
        return screen;
    }

    /// <summary>Every sound's waveform with its name and length, to see at a glance that each has a sensible shape.</summary>
    public static string WriteSoundSheet(string contentRoot, IReadOnlyList<string> kinds, string folder)
    {
        const int width = 500, height = 64, columns = 3;
        int rows = (kinds.Count + columns - 1) / columns;
        using var surface = SKSurface.Create(new SKImageInfo(columns * width, rows * height));
        var canvas = surface.Canvas;
        canvas.Clear(new SKColor(0x1A, 0x16, 0x30));
        using var font = new SKFont(SKTypeface.FromFile(Path.Combine(contentRoot, "fonts", "DejaVuSans.ttf")), 11);
        using var ink = new SKPaint { Color = SKColors.White, IsAntialias = true };
        using var wave = new SKPaint { Color = new SKColor(0x7C, 0xD8, 0xFF), StrokeWidth = 1 };
        for (int i = 0; i < kinds.Count; i++)
        {
            short[] samples = Tumblecrest.ContentTool.Audio.WavWriter.DecodeAdpcm(
                File.ReadAllBytes(Path.Combine(contentRoot, Tumblecrest.ContentTool.Audio.SoundBuilder.PathOf(kinds[i]))));
            // The middle line lies 36 pixels down a 64-pixel strip. A wave at full scale reaches
            // 24 pixels either way, from 12 to 60, and so stays clear of the name above it.
            float x0 = i % columns * width, y0 = i / columns * height, mid = y0 + 36;
            // Two seconds across the strip, so lengths compare between sounds.
            int perPixel = Math.Max(1, Tumblecrest.ContentTool.Audio.Synth.SampleRate * 2 / (width - 10));
            for (int px = 0; px < width - 10 && px * perPixel < samples.Length; px++)
            {
                int peak = 0;
                // Takes the loudest sample of the column, so a short click is not lost between
                // pixels. The bound by the length covers a last column that is only partly filled.
                for (int k = px * perPixel; k < Math.Min(samples.Length, (px + 1) * perPixel); k++)
                    peak = Math.Max(peak, Math.Abs((int)samples[k]));
                float h = peak / 32768f * 24;
                canvas.DrawLine(x0 + 5 + px, mid - h, x0 + 5 + px, mid + h, wave);
            }
            string label = $"{kinds[i]}  {samples.Length / (double)Tumblecrest.ContentTool.Audio.Synth.SampleRate:0.00} s";
            canvas.DrawText(label, x0 + 5, y0 + 11, SKTextAlign.Left, font, ink);
        }
        return Save(surface, folder, "sounds.png");
    }

    /// <summary>
    /// Draws a sprite at its own size on a transparent surface, so that Nine can cut it up. The
    /// caller owns the image and disposes it.
    /// </summary>
    private static SKImage Render(SpriteArt sprite)
    {
        using var surface = SKSurface.Create(new SKImageInfo(sprite.Width, sprite.Height));
        surface.Canvas.Clear(SKColors.Transparent);
        sprite.Draw(surface.Canvas);
        return surface.Snapshot();
    }

    private static void Nine(SKCanvas canvas, SpriteArt sprite, SKRect target)
    {
        using var image = Render(sprite);
        // Border widths in the order left, top, right, bottom. Without a border they are zero, the
        // outer pieces have no area, and the middle one stretches the whole sprite over the
        // target.
        int[] b = sprite.Border ?? [0, 0, 0, 0];
        float[] sx = [0, b[0], sprite.Width - b[2], sprite.Width], sy = [0, b[1], sprite.Height - b[3], sprite.Height];
        // The borders keep their size and the middle takes up the difference. A sprite 100 wide
        // with borders of 30, laid into 740 pixels from x = 170, is cut at 0, 30, 70, 100 and
        // placed at 170, 200, 880, 910. The target must be at least as wide and as high as its two
        // borders together, or the inner edges cross.
        float[] tx = [target.Left, target.Left + b[0], target.Right - b[2], target.Right];
        float[] ty = [target.Top, target.Top + b[1], target.Bottom - b[3], target.Bottom];
        var sampling = new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.None);
        for (int row = 0; row < 3; row++)
        {
            for (int col = 0; col < 3; col++)
            {
                canvas.DrawImage(image, new SKRect(sx[col], sy[row], sx[col + 1], sy[row + 1]),
                    new SKRect(tx[col], ty[row], tx[col + 1], ty[row + 1]), sampling);
            }
        }
    }

    /// <summary>
    /// Moves the origin to the centre before scaling, so the sprite grows round that point and the
    /// point itself stays put.
    /// </summary>
    private static void Draw(SKCanvas canvas, SpriteArt sprite, float cx, float cy, float scale)
    {
        canvas.Save();
        canvas.Translate(cx, cy);
        canvas.Scale(scale);
        Draw(canvas, sprite, 0, 0);
        canvas.Restore();
    }

    private static void Draw(SKCanvas canvas, SpriteArt sprite, float cx, float cy)
    {
        canvas.Save();
        canvas.Translate(cx - sprite.Width / 2f, cy - sprite.Height / 2f);
        // The sprite draws in its own coordinates from 0,0, and the clip keeps paint beyond its
        // stated size off the neighbouring pieces.
        canvas.ClipRect(new SKRect(0, 0, sprite.Width, sprite.Height));
        sprite.Draw(canvas);
        canvas.Restore();
    }

    /// <summary>
    /// Lays 16-pixel squares behind the sprites so that their transparent parts can be told from
    /// painted ones.
    /// </summary>
    private static void Checker(SKCanvas canvas, int width, int height)
    {
        using var dark = new SKPaint { Color = new SKColor(0x30, 0x28, 0x60) };
        using var light = new SKPaint { Color = new SKColor(0x3C, 0x32, 0x74) };
        for (int y = 0; y < height; y += 16)
        {
            for (int x = 0; x < width; x += 16)
                canvas.DrawRect(x, y, 16, 16, (x / 16 + y / 16) % 2 == 0 ? dark : light);
        }
    }

    /// <summary>
    /// Makes the folder if need be, overwrites an earlier picture of the same name and returns the
    /// path.
    /// </summary>
    private static string Save(SKSurface surface, string folder, string name)
    {
        Directory.CreateDirectory(folder);
        string path = Path.Combine(folder, name);
        File.WriteAllBytes(path, AtlasBuilder.EncodePng(surface));
        return path;
    }
}
