/*
 * Draws the starting board of each sample level in a real window and checks the pixels. The test
 * first loads and settles one BridgeScene per level, then hands them all to Draw, which shows them
 * one after another in a single window run and returns a screenshot and the tiles' window
 * positions for each. The lists of levels, scenes, shots and centres share one index, so their
 * order must stay the same throughout. ContactSheet joins the shots into one picture, and
 * DrawnNear and Near compare pixels with Backdrop.
 */
using System.Numerics;
using Tumblecrest.Client.Core.AppState;
using Tumblecrest.Client.Level.Board.Settings;
using Tumblecrest.Client.Level.Board.Views;
using Tumblecrest.Client.Level.Tests.Support;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Ecs;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Raylib;
using Tumblecrest.Platform.World;
using Tumblecrest.Tests.Shared;
using Tumblecrest.Tests.Shared.Client.Window;

namespace Tumblecrest.Client.Level.Tests.Board;

/// <summary>Every sample level's starting board, set up as a level start does it, drawn in a phone-sized window.</summary>
[Collection(WindowCollection.Name)]
public sealed class BoardContactSheetWindowTests
{
    private const int Width = 540;
    private const int Height = 960;
    private const int Columns = 8;
    /// <summary>
    /// A board built in one Drawn callback is read back three callbacks later, which gives it time
    /// to be drawn.
    /// </summary>
    private const int FramesPerBoard = 3;
    /// <summary>
    /// Both the camera's clear colour and the reference for "nothing drawn here", so the two uses
    /// must stay the same colour.
    /// </summary>
    private static readonly Color Backdrop = Color.FromBytes(24, 28, 48);

    [WindowFact]
    public void Every_sample_levels_starting_board_is_drawn_fitted_to_the_screen_and_a_contact_sheet_is_saved()
    {
        string folder = Path.Combine(AppContext.BaseDirectory, "screenshots");
        string sheetPath = Path.Combine(folder, "board-contact-sheet.png");
        // Creates the parent folder too, which File.Delete needs: it ignores a missing file but
        // throws on a missing folder.
        Directory.CreateDirectory(Path.Combine(folder, "boards"));
        // Removes the sheet of an earlier run, so that a run which fails before saving leaves no
        // old picture behind.
        File.Delete(sheetPath);
        var levels = BoardSetupTests.SampleLevelNames();
        var scenes = new List<BridgeScene>();
        try
        {
            foreach (string level in levels)
            {
                var scene = new BridgeScene(level, 1);
                // Added before StartUp, so the finally block disposes the scene even when starting
                // or loading it fails.
                scenes.Add(scene);
                scene.StartUp();
                Assert.True(scene.Run(() => scene.Loader!.LoadBlast(BlastLoadingType.Regular, Task.FromResult(1))).IsCompletedSuccessfully);
                Assert.True(scene.SettleBoard(), level + " did not settle");
            }

            var shots = Draw(scenes, out var errors, out var centres);

            Assert.Empty(errors);
            Assert.Equal(levels.Count, shots.Count);
            // The pictures are saved before the pixel checks, so a board that fails them can still
            // be looked at.
            File.WriteAllBytes(sheetPath, PngEncoder.Encode(ContactSheet(shots)));
            for (int i = 0; i < levels.Count; i++)
            {
                File.WriteAllBytes(Path.Combine(folder, "boards", levels[i].Replace('/', '_') + ".png"), PngEncoder.Encode(shots[i]));
            }

            for (int i = 0; i < levels.Count; i++)
            {
                foreach (var (tile, window) in centres[i])
                {
                    Assert.True(DrawnNear(shots[i], window), $"{levels[i]}: nothing drawn for {tile} at {window}");
                }

                // A fitted board leaves a margin, so a point near the corner must still show the
                // clear colour.
                Assert.True(Near(Backdrop, shots[i].GetPixel(10, 10)), levels[i] + ": the board reaches the screen's corner");
            }
        }
        finally
        {
            scenes.ForEach(scene => scene.Dispose());
        }
    }

    // One board per few frames: build it, let it draw, read it back, take it down, and go on to the next level.
    private static List<PixelImage> Draw(List<BridgeScene> scenes, out List<string> errors, out List<List<(Tile Tile, Vector2 Window)>> centres)
    {
        var shots = new List<PixelImage>();
        // A lambda can't capture out parameters, so the callback fills these locals and the out
        // parameters are set after the run.
        var log = new List<string>();
        var drawnCentres = new List<List<(Tile, Vector2)>>();
        var options = new RaylibHostOptions { Width = Width, Height = Height, VSync = false, TargetFps = 60, EnableAudio = false };
        RaylibHost.Run(options, ui =>
        {
            var backend = (RaylibBackend)ui.Backend;
            // Whatever the store logs ends up in errors, and the test fails on a single entry.
            var store = new AssetStore(backend, backend.Audio, LevelContent.Root, log.Add);
            ui.Runtime.Scenes.Register("Blast", _ => { });
            var blast = ui.Runtime.Scenes.Load("Blast");
            var camera = blast.CreateObject("Main Camera").AddComponent<Camera>();
            camera.ClearsBackground = true;
            camera.BackgroundColor = Backdrop;
            // Created once from the first scene's content and shared by all boards, so the list
            // must hold at least one scene.
            var settings = TileViewSettingsFactory.Create(ui.Runtime, scenes[0].Content, TileViewSettingsFactory.SpriteLookup(store));
            FittedBoard? current = null;
            int next = 0, frames = 0;
            ui.Drawn += () =>
            {
                // The callback acts on frames 0, 3, 6 and so on. Frame 0 only builds the first
                // board, frame 3 captures it and builds the second, and with n scenes frame 3n
                // captures the last one and quits.
                if (frames++ % FramesPerBoard != 0)
                {
                    return;
                }

                if (current is not null)
                {
                    shots.Add(backend.ReadPixels(RenderTargetHandle.None));
                    // next was already advanced when this board was built, so its scene is at next
                    // - 1. The positions must be read before the grid object is destroyed, because
                    // the views are looked up through that board.
                    drawnCentres.Add(Centres(current, scenes[next - 1], camera, backend.Window.Letterbox));
                    current.Board.Data.Grid.SceneObject.Destroy();
                    current = null;
                }

                if (next == scenes.Count)
                {
                    backend.RequestQuit();
                    return;
                }

                var scene = scenes[next++];
                current = new FittedBoard(ui.Runtime, settings, scene.Holder!, scene.Restart, camera, blast);
            };
        });

        errors = log;
        centres = drawnCentres;
        return shots;
    }

    /// <summary>
    /// Converts view positions to window pixels with the camera and letterbox of the captured
    /// frame, so they can be looked up in the shot directly. A tile without a view is passed over
    /// here; BoardSetupTests checks that the views exist.
    /// </summary>
    private static List<(Tile Tile, Vector2 Window)> Centres(FittedBoard board, BridgeScene scene, Camera camera, in Letterbox letterbox)
    {
        var centres = new List<(Tile, Vector2)>();
        foreach (var tile in scene.Holder!.Field!.AllTiles())
        {
            // Area and free-form tiles are drawn by their own views, which other parts of the board add.
            bool drawnByBody = !tile.ContainsComponentOfType(ComponentType.Area) && !tile.ContainsComponentOfType(ComponentType.FreeForm);
            if (drawnByBody && board.Board.Grid.GetTileView<MainBlockView>(tile) is { } view)
            {
                centres.Add((tile, camera.WorldToWindowPoint(view.Transform.Position, letterbox)));
            }
        }

        return centres;
    }

    // Half-size copies side by side, in level-name order, on the backdrop colour.
    private static PixelImage ContactSheet(List<PixelImage> shots)
    {
        const int cellWidth = Width / 2, cellHeight = Height / 2, gap = 8;
        // Rounds up: 8 shots give (8 + 7) / 8 = 1 row, 9 shots give 2.
        int rows = (shots.Count + Columns - 1) / Columns;
        int sheetWidth = (Columns * (cellWidth + gap)) + gap, sheetHeight = (rows * (cellHeight + gap)) + gap;
        byte[] rgba = new byte[sheetWidth * sheetHeight * 4];
        for (int i = 0; i < rgba.Length; i += 4)
        {
            (rgba[i], rgba[i + 1], rgba[i + 2], rgba[i + 3]) = ((byte)8, (byte)8, (byte)12, (byte)255);
        }

        for (int index = 0; index < shots.Count; index++)
        {
            var shot = shots[index];
            // Shot 9, for example, falls in column 1 of row 1: left is 8 + 278 = 286 and top is 8
            // + 488 = 496.
            int left = gap + ((index % Columns) * (cellWidth + gap)), top = gap + ((index / Columns) * (cellHeight + gap));
            // The bounds keep the whole two-by-two block inside the shot; a smaller shot leaves
            // the rest of its cell in the fill colour.
            for (int y = 0; y < cellHeight && (y * 2) + 1 < shot.Height; y++)
            {
                for (int x = 0; x < cellWidth && (x * 2) + 1 < shot.Width; x++)
                {
                    int target = (((top + y) * sheetWidth) + left + x) * 4;
                    for (int channel = 0; channel < 4; channel++)
                    {
                        int sum = 0;
                        for (int dy = 0; dy < 2; dy++)
                        {
                            for (int dx = 0; dx < 2; dx++)
                            {
                                sum += shot.Rgba[(((((y * 2) + dy) * shot.Width) + (x * 2) + dx) * 4) + channel];
                            }
                        }

                        // The mean of four pixels, rounded down: 10, 10, 10 and 13 sum to 43 and
                        // give 10.
                        rgba[target + channel] = (byte)(sum / 4);
                    }
                }
            }
        }

        return new PixelImage(sheetWidth, sheetHeight, rgba);
    }

    // A picture may be open in its middle (a ring, a frame), so a few points around the centre are looked at.
    private static bool DrawnNear(PixelImage shot, Vector2 centre)
    {
        ReadOnlySpan<(int X, int Y)> offsets = [(0, 0), (-8, 0), (8, 0), (0, -8), (0, 8)];
        foreach (var (dx, dy) in offsets)
        {
            // One point that differs from the backdrop is enough, so a picture in nearly the
            // backdrop's colour would count as not drawn.
            if (!Near(Backdrop, shot.GetPixel((int)centre.X + dx, (int)centre.Y + dy)))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Compares red, green and blue as bytes and ignores alpha. Each channel may be off by the
    /// tolerance: against 24, a value of 34 is still near and 35 is not.
    /// </summary>
    private static bool Near(Color expected, Color actual, int tolerance = 10)
    {
        static int Byte(float channel) => (int)MathF.Round(channel * 255f);
        return Math.Abs(Byte(expected.R) - Byte(actual.R)) <= tolerance && Math.Abs(Byte(expected.G) - Byte(actual.G)) <= tolerance
            && Math.Abs(Byte(expected.B) - Byte(actual.B)) <= tolerance;
    }
}
