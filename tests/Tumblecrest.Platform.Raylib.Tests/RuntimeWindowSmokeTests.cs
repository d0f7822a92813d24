/*
 * Builds a whole game screen through the scene system, lets the real runtime draw it in a window,
 * and checks the fifth frame by its pixels and its saved screenshot. The host callback sets up
 * fonts and sprites, registers and loads the scene made by BuildLevel, and hooks the Drawn event.
 * That handler captures everything on one frame and asks to quit, after which the assertions read
 * the captured locals. The two texture methods make the sprites in memory, so only the fonts come
 * from content files.
 */
using System.Buffers.Binary;
using System.Numerics;
using Tumblecrest.Platform.Animation;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.Text;
using Tumblecrest.Platform.UI;
using Tumblecrest.Tests.Shared;

namespace Tumblecrest.Platform.Raylib.Tests;

/// <summary>
/// A game screen built as scenes and drawn by the real runtime in a real window: a board of sprites under a mask,
/// a HUD canvas and a popup canvas with their own sort orders, rich-text labels, a filled ring and a tween in flight.
/// </summary>
[Collection(WindowCollection.Name)]
public class RuntimeWindowSmokeTests
{
    private static readonly Color Background = Color.FromBytes(30, 34, 70);
    private static readonly Color PopupFill = Color.FromBytes(250, 236, 200);

    [WindowFact]
    public void The_runtime_draws_its_scenes_into_the_window_with_a_tween_in_flight_and_saves_a_screenshot()
    {
        string screenshot = Path.Combine(AppContext.BaseDirectory, "screenshots", "runtime-smoke.png");
        Directory.CreateDirectory(Path.GetDirectoryName(screenshot)!);
        // A file left by an earlier run would let the PNG checks at the end pass without a new
        // screenshot.
        if (File.Exists(screenshot))
            File.Delete(screenshot);
        var errors = new List<string>();
        PixelImage? pixels = null;
        bool saved = false;
        Vector2 flightAtCapture = default;
        int frames = 0;
        RectTransform? flyer = null;
        var options = new RaylibHostOptions { Width = 540, Height = 960, ClearColor = Background, VSync = false, TargetFps = 0 };

        RaylibHost.Run(options, ui =>
        {
            var backend = (RaylibBackend)ui.Backend;
            var store = new AssetStore(backend, backend.Audio, TestContent.FindRoot(), errors.Add);
            var regular = store.Acquire<FontAsset>("fonts/DejaVuSans.ttf")!;
            var bold = store.Acquire<FontAsset>("fonts/DejaVuSans-Bold.ttf")!;
            // The fonts have to be in place before the scene is loaded, because BuildLevel hands
            // ui.Fonts to its labels.
            ui.Fonts = new FontLibrary(regular.Metrics, bold.Metrics);
            var tile = Sprite.WholeTexture(new Texture("tile", backend.CreateTexture(64, 64, TileTexture()), 64, 64));
            // The last argument gives a 20 pixel border on all four sides, which the sliced images
            // rely on to keep their corners unstretched.
            var panel = new Sprite("panel", new Texture("panel", backend.CreateTexture(64, 64, PanelTexture()), 64, 64),
                new RectF(0f, 0f, 64f, 64f), new Vector2(0.5f, 0.5f), new Vector4(20f));
            // The builder also hands out the moving tile's transform, which the Drawn handler
            // needs on the fifth frame.
            ui.Runtime.Scenes.Register("Level", scene => flyer = BuildLevel(scene, ui, tile, panel));
            ui.Runtime.Scenes.Load("Level");
            ui.Drawn += () =>
            {
                frames++;
                // Earlier frames only count. The later check that frames is still 5 also shows
                // that no further frame was drawn after the request to quit.
                if (frames != 5)
                    return;
                // Position, pixels and screenshot are taken in the same callback so that they
                // describe the same frame.
                flightAtCapture = flyer!.AnchoredPosition;
                pixels = backend.ReadPixels(RenderTargetHandle.None);
                saved = backend.SaveScreenshot(screenshot);
                // The store is disposed here, while the window and its graphics context still
                // exist.
                store.Dispose();
                backend.RequestQuit();
            };
        });

        Assert.Empty(errors);
        Assert.True(saved);
        Assert.Equal(5, frames);
        Assert.NotNull(pixels);
        Assert.Equal((540, 960), (pixels.Width, pixels.Height));
        Assert.True(WindowSmokeTests.CountColours(pixels) > 50, "the screen should show more than a few flat colours");
        // the flying tile left its start and has not landed yet
        Assert.InRange(flightAtCapture.X, -399f, 399f);
        // the popup panel's middle, design (540, 1250), is at half scale (270, 625); the panel pulses, so its shading
        // there moves a little with the moment of the capture
        WindowSmokeTests.AssertNear(PopupFill, pixels.GetPixel(270, 625), toleranceBytes: 16);
        // the sky is the full-screen background image: design (540, 1880); the HUD bar covers design (40, 40)
        WindowSmokeTests.AssertNear(Color.FromBytes(70, 130, 200), pixels.GetPixel(270, 940));
        // The bar's top left corner is at design (20, 20), so this point lies 20 units inside it
        // on both axes. PanelTexture is plain white there, and the bar's tint shows unchanged.
        WindowSmokeTests.AssertNear(Color.FromBytes(60, 40, 110), pixels.GetPixel(20, 20));
        byte[] png = File.ReadAllBytes(screenshot);
        // A PNG starts with an 8-byte signature, then the header chunk's 4-byte length and 4-byte
        // type. Width therefore sits at byte 16 and height at byte 20, both big-endian.
        Assert.Equal(540, BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(16, 4)));
        Assert.Equal(960, BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(20, 4)));
    }

    /// <summary>
    /// Builds the three layers from back to front: the board on the main canvas, the HUD at order 5
    /// and the popup at order 150. It also starts two tweens, and returns the transform of the tile
    /// that flies. Positions checked by the test depend on the sizes and offsets here, so changing
    /// a layout number can move a sampled pixel onto something else.
    /// </summary>
    private static RectTransform BuildLevel(Scene scene, UiSystem ui, Sprite tile, Sprite panel)
    {
        scene.CreateObject("EventSystem").AddComponent<EventSystem>();
        var main = scene.CreateCanvas("Main");
        var sky = main.SceneObject.CreateRectChild("sky");
        sky.Rect().Stretch();
        sky.AddComponent<Image>().Color = Color.FromBytes(70, 130, 200);

        // the board: a sliced frame with a column mask, 8 × 8 tiles in it
        var frame = main.SceneObject.CreateRectChild("board");
        frame.Rect().SizeDelta = new Vector2(960f, 960f);
        frame.Rect().AnchoredPosition = new Vector2(0f, 200f);
        var frameImage = frame.AddComponent<Image>();
        frameImage.Sprite = panel;
        frameImage.Type = ImageType.Sliced;
        frameImage.Color = Color.FromBytes(120, 80, 180);
        var cells = frame.CreateRectChild("cells");
        cells.Rect().SizeDelta = new Vector2(880f, 880f);
        var columns = cells.AddComponent<StencilMask>();
        for (int column = 0; column < 8; column++)
        {
            // Eight columns of 110 fill the 880 wide cell area from -440 to 440. Column 3, from
            // -110 to 0, gets no region of its own, which leaves a gap in the mask.
            if (column != 3)
                columns.Regions.Add(new RectF(-440f + column * 110f, -440f, 110f, 880f));
        }
        RectTransform? flyer = null;
        for (int row = 0; row < 8; row++)
        {
            for (int column = 0; column < 8; column++)
            {
                var cell = cells.CreateRectChild($"tile {column},{row}");
                cell.Rect().SizeDelta = new Vector2(100f, 100f);
                // -385 is the middle of the first 110 wide column, which starts at -440; the last
                // tile lands at 385. Tiles of 100 leave a gap of 10 between neighbours.
                cell.Rect().AnchoredPosition = new Vector2(-385f + column * 110f, -385f + row * 110f);
                var image = cell.AddComponent<Image>();
                image.Sprite = tile;
                // The casts cannot wrap: red runs from 120 to 232 and green from 255 down to 87.
                image.Color = Color.FromBytes((byte)(120 + column * 16), (byte)(255 - row * 24), 200);
                // Tilts 13 of the 64 tiles. The flying tile has index 56, which is not a multiple
                // of five, so it stays upright.
                if ((row * 8 + column) % 5 == 0)
                    cell.Rect().LocalRotation = 15f;
                if (row == 7 && column == 0)
                    flyer = cell.Rect();
            }
        }
        // The tile starts at (-385, 385) and needs three seconds to arrive. With no frame limit
        // set, the fifth frame should come long before that.
        ui.Tweens.MoveAnchored(flyer!, new Vector2(400f, 400f), 3f).SetEase(Ease.InOutSine);

        // the HUD: its own canvas above the board, a rich-text counter and a filled ring
        var hud = main.SceneObject.CreateRectChild("hud");
        hud.Rect().Stretch();
        var hudCanvas = hud.AddComponent<Canvas>();
        // The HUD is nested inside the main canvas, so it asks for its own sorting along with its
        // order.
        hudCanvas.OverrideSorting = true;
        hudCanvas.SortingOrder = 5;
        hud.AddComponent<GraphicRaycaster>();
        var bar = hud.CreateRectChild("bar");
        // Anchored to the parent's whole top edge, so SizeDelta is relative in width and absolute
        // in height: 20 units free at each side, 180 tall, and 20 below the top.
        bar.Rect().AnchorMin = new Vector2(0f, 1f);
        bar.Rect().AnchorMax = Vector2.One;
        bar.Rect().Pivot = new Vector2(0.5f, 1f);
        bar.Rect().SizeDelta = new Vector2(-40f, 180f);
        bar.Rect().AnchoredPosition = new Vector2(0f, -20f);
        var barImage = bar.AddComponent<Image>();
        barImage.Sprite = panel;
        barImage.Type = ImageType.Sliced;
        barImage.Color = Color.FromBytes(60, 40, 110);
        var moves = bar.CreateRectChild("moves");
        moves.Rect().Stretch();
        // Keeps the left 200 units free for the ring, which is centred at 100 and reaches from 30
        // to 170.
        moves.Rect().OffsetMin = new Vector2(200f, 0f);
        var movesLabel = moves.AddComponent<Label>();
        movesLabel.Fonts = ui.Fonts;
        movesLabel.Text = "<b>Moves</b> <color=#ffcc00>23</color>\n<size=70%>Goal: 40 gems</size>";
        movesLabel.FontSize = 64f;
        movesLabel.VerticalAlignment = VerticalTextAlignment.Middle;
        movesLabel.OutlineWidth = 3f;
        movesLabel.OutlineColor = Color.FromBytes(30, 10, 50);
        var ring = bar.CreateRectChild("ring");
        ring.Rect().AnchorMin = ring.Rect().AnchorMax = new Vector2(0f, 0.5f);
        ring.Rect().SizeDelta = new Vector2(140f, 140f);
        ring.Rect().AnchoredPosition = new Vector2(100f, 0f);
        var ringImage = ring.AddComponent<Image>();
        ringImage.Sprite = tile;
        ringImage.Type = ImageType.Filled;
        ringImage.FillAmount = 0.7f;
        ringImage.Color = Color.FromBytes(255, 200, 40);

        // a popup: a canvas of its own above everything, faded in by its group
        var popup = scene.CreateCanvas("Popup", sortingOrder: 150);
        popup.SceneObject.AddComponent<CanvasGroup>().Alpha = 1f;
        var window = popup.SceneObject.CreateRectChild("window");
        window.Rect().SizeDelta = new Vector2(760f, 420f);
        // Up is positive here, so -290 puts the centre at design y 960 + 290 = 1250, the point the
        // test samples.
        window.Rect().AnchoredPosition = new Vector2(0f, -290f);
        var windowImage = window.AddComponent<Image>();
        windowImage.Sprite = panel;
        windowImage.Type = ImageType.Sliced;
        windowImage.Color = PopupFill;
        window.AddComponent<Button>();
        var title = window.CreateRectChild("title");
        title.Rect().AnchorMin = new Vector2(0f, 1f);
        title.Rect().AnchorMax = Vector2.One;
        title.Rect().Pivot = new Vector2(0.5f, 1f);
        title.Rect().SizeDelta = new Vector2(-60f, 140f);
        // The title covers design y 1060 to 1200, which keeps its text clear of the sampled middle
        // at 1250.
        title.Rect().AnchoredPosition = new Vector2(0f, -20f);
        var titleLabel = title.AddComponent<Label>();
        titleLabel.Fonts = ui.Fonts;
        titleLabel.Text = "<b>Level 12</b> <color=#e04060>complete!</color>";
        titleLabel.FontSize = 60f;
        titleLabel.Color = Color.FromBytes(70, 40, 30);
        titleLabel.Alignment = TextAlignment.Center;
        titleLabel.VerticalAlignment = VerticalTextAlignment.Middle;
        titleLabel.AutoSize = true;
        // Loops without end between normal size and 1.05, so the panel's size at the capture
        // depends on timing.
        ui.Tweens.Scale(window.Transform, 1.05f, 0.4f).SetLoops(-1, LoopType.Yoyo);
        return flyer!;
    }

    /// <summary>
    /// Draws a shaded disc on a transparent square. The distance d is 0 at the centre and 1 at the
    /// rim, and brightness falls with d and with y, so the disc darkens downwards. At x = 32 the
    /// shade is 137 near the top (y = 1), 220 in the middle (y = 32) and 76 near the bottom (y =
    /// 62).
    /// </summary>
    private static byte[] TileTexture()
    {
        byte[] rgba = new byte[64 * 64 * 4];
        for (int y = 0; y < 64; y++)
        {
            for (int x = 0; x < 64; x++)
            {
                float dx = (x - 31.5f) / 31.5f, dy = (y - 31.5f) / 31.5f;
                float d = MathF.Sqrt(dx * dx + dy * dy);
                byte shade = (byte)Math.Clamp(255 - d * 120 - y, 0, 255);
                int i = (y * 64 + x) * 4;
                rgba[i] = rgba[i + 1] = rgba[i + 2] = shade;
                rgba[i + 3] = d <= 1f ? (byte)255 : (byte)0;
            }
        }
        return rgba;
    }

    /// <summary>A white rounded square with a soft inner rim, for nine slices of 20 pixels.</summary>
    private static byte[] PanelTexture()
    {
        byte[] rgba = new byte[64 * 64 * 4];
        for (int y = 0; y < 64; y++)
        {
            for (int x = 0; x < 64; x++)
            {
                // The pixel's centre is clamped to the inner square from 16 to 48, so d is its
                // distance from that square and corners come out round. Pixel (0, 0) is about 21.9
                // away and transparent; pixel (0, 32) is 15.5 away, opaque and in the darker rim;
                // anything inside the square has d = 0 and is white.
                float cx = Math.Clamp(x + 0.5f, 16f, 48f), cy = Math.Clamp(y + 0.5f, 16f, 48f);
                float d = MathF.Sqrt((x + 0.5f - cx) * (x + 0.5f - cx) + (y + 0.5f - cy) * (y + 0.5f - cy));
                int i = (y * 64 + x) * 4;
                byte shade = d > 10f ? (byte)215 : (byte)255;
                rgba[i] = rgba[i + 1] = rgba[i + 2] = shade;
                // The band between 16 and 17 gets half alpha, which softens the rounded corners.
                // On the straight edges d stops at 15.5, so they stay fully opaque.
                rgba[i + 3] = d <= 16f ? (byte)255 : d <= 17f ? (byte)128 : (byte)0;
            }
        }
        return rgba;
    }
}
