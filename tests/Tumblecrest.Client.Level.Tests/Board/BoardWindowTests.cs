/*
 * Renders a settled sample board in a real window and checks the result by reading pixels back. A
 * headless engine run supplies the tiles; inside the host callback each tile type gets a sprite
 * template and each tile a pooled view placed at its position. The tenth drawn frame records where
 * the views fall in the window, captures the pixels and asks the host to quit. The assertions run
 * after the host has returned, on local variables that the callbacks filled in.
 */
using System.Numerics;
using System.Reflection;
using Tumblecrest.Client.Core.AppState;
using Tumblecrest.Client.Level.Board.Settings;
using Tumblecrest.Client.Level.Board.Views;
using Tumblecrest.Client.Level.Scene;
using Tumblecrest.Client.Level.Tests.Flights.Features;
using Tumblecrest.Client.Level.Tests.Support;
using Tumblecrest.Engine.Components;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Ecs;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Raylib;
using Tumblecrest.Platform.World;
using Tumblecrest.Tests.Shared;
using Tumblecrest.Tests.Shared.Client.Window;

namespace Tumblecrest.Client.Level.Tests.Board;

/// <summary>A sample level's starting board drawn in world space, one pooled sprite view per engine tile.</summary>
[Collection(WindowCollection.Name)]
public sealed class BoardWindowTests
{
    private const float CellSize = 0.5f;
    private static readonly Color Backdrop = Color.FromBytes(24, 28, 48);

    [WindowFact]
    public void A_sample_levels_starting_board_is_drawn_with_the_tile_sprites_and_a_screenshot_is_saved()
    {
        var tiles = StartingBoard("reference_9x9", 7);
        string screenshot = Path.Combine(AppContext.BaseDirectory, "screenshots", "starting-board.png");
        // The folder has to exist before the delete, because File.Delete accepts an absent file
        // but throws for an absent directory. Deleting first means a picture found afterwards
        // comes from this run.
        Directory.CreateDirectory(Path.GetDirectoryName(screenshot)!);
        File.Delete(screenshot);
        var errors = new List<string>();
        var missing = new List<int>();
        PixelImage? pixels = null;
        bool saved = false;
        int frames = 0;
        var drawnAt = new List<(Tile Tile, Vector2 Window)>();
        var options = new RaylibHostOptions { Width = 540, Height = 960, VSync = false, TargetFps = 60, EnableAudio = false };

        RaylibHost.Run(options, ui =>
        {
            var backend = (RaylibBackend)ui.Backend;
            var store = new AssetStore(backend, backend.Audio, LevelContentRoot(), errors.Add);
            ui.Runtime.Scenes.Register("Blast", _ => { });
            var scene = ui.Runtime.Scenes.Load("Blast");
            var camera = scene.CreateObject("Main Camera").AddComponent<Camera>();
            camera.OrthographicSize = 5f;
            camera.ClearsBackground = true;
            camera.BackgroundColor = Backdrop;

            var settings = new TileViewSettings();
            var templates = new Platform.Scenes.SceneObject(ui.Runtime, "Templates");
            // One template serves all tiles of a type. A type without a sprite is noted and passed
            // over, so a single run reports all such types together in the assertion after the
            // window closes.
            foreach (int type in tiles.Select(tile => tile.Type).Distinct())
            {
                var sprite = store.AcquireSprite("atlases/tiles.json", SpriteName(type));
                if (sprite is null)
                {
                    missing.Add(type);
                    continue;
                }

                settings.TileViews.Add(type, ui.Runtime.Instantiate(new SpriteTileTemplate("Tile" + type, sprite, CellSize), templates));
            }

            // The origin is -4.5 * 0.5 = -2.25 on both axes, half the extent of nine cells of 0.5,
            // which centres a nine by nine board on zero.
            var board = new BoardGridScene(ui.Runtime, settings, new Vector2(CellSize, CellSize), new Vector2(-4.5f * CellSize, -4.5f * CellSize), scene: scene);
            board.Grid.CreateNewPool(null);
            var views = new List<(Tile Tile, MainBlockView View)>();
            foreach (var tile in tiles)
            {
                var view = board.Grid.SpawnTileView<MainBlockView>(tile);
                var position = view?.GetView<PositionView>(ComponentType.Position);
                position?.SetPosition(tile.GetComponent<PositionComponent>(ComponentType.Position)!.WorldPosition);
                if (view is not null)
                {
                    views.Add((tile, view));
                }
            }

            ui.Drawn += () =>
            {
                // Only the tenth frame is measured. Other frames return early, so the list of
                // drawn positions is filled once even if more frames follow the quit request.
                if (++frames != 10)
                {
                    return;
                }

                foreach (var (tile, view) in views)
                {
                    // Positions are converted in the same callback that reads the pixels, so both
                    // describe the same frame.
                    drawnAt.Add((tile, camera.WorldToWindowPoint(view.Transform.Position, backend.Window.Letterbox)));
                }

                pixels = backend.ReadPixels(RenderTargetHandle.None);
                saved = backend.SaveScreenshot(screenshot);
                backend.RequestQuit();
            };
        });

        Assert.Empty(errors);
        Assert.Empty(missing);
        Assert.True(saved);
        Assert.NotNull(pixels);
        // A tile that got no view was never added to the list, so it shows up here as a lower
        // count.
        Assert.Equal(tiles.Count, drawnAt.Count);
        foreach (var (tile, window) in drawnAt)
        {
            // The pixel under each view's position only has to differ from the backdrop; which
            // sprite was drawn there is not checked.
            Assert.False(Near(Backdrop, pixels!.GetPixel((int)window.X, (int)window.Y)), $"nothing drawn for {tile} at {window}");
        }

        // Rows grow upward: a tile of the lowest row is drawn below one of the highest.
        int lowest = tiles.Min(tile => tile.Position.Y);
        int highest = tiles.Max(tile => tile.Position.Y);
        var bottom = drawnAt.First(entry => entry.Tile.Position.Y == lowest).Window;
        var top = drawnAt.First(entry => entry.Tile.Position.Y == highest).Window;
        Assert.True(highest > lowest);
        // Window Y grows downward, so the lowest board row has the larger Y.
        Assert.True(bottom.Y > top.Y, $"bottom row at {bottom}, top row at {top}");
        // A spot near the window's corner must still show the backdrop. Without this, a frame
        // filled with any other colour would pass the per-tile check.
        Assert.True(Near(Backdrop, pixels!.GetPixel(20, 20)));
    }

    // The headless engine lays out the starting board; its tiles are plain objects the window's views can follow.
    private static List<Tile> StartingBoard(string level, int seed)
    {
        using var scene = new BridgeScene(level, seed);
        // Start-up, loading and settling run in this order, and the last two are asserted, so a
        // level that fails to load stops here instead of giving an empty picture.
        scene.StartUp();
        Assert.True(scene.Run(() => scene.Loader!.LoadBlast(BlastLoadingType.Regular, Task.FromResult(1))).IsCompletedSuccessfully);
        Assert.True(scene.SettleBoard());
        return scene.Holder!.Field!.AllTiles();
    }

    private static string SpriteName(int type)
    {
        // Finds the integer constant with this value and lowercases its name, so RED_BLOCK becomes
        // red_block. The literal and type checks come before the cast, which would throw on a
        // constant of another type. A value without a constant falls back to tile_ and its number.
        foreach (var field in typeof(TileType).GetFields(BindingFlags.Public | BindingFlags.Static))
        {
            if (field.IsLiteral && field.FieldType == typeof(int) && (int)field.GetRawConstantValue()! == type)
            {
                return field.Name.ToLowerInvariant();
            }
        }

        return "tile_" + type;
    }

    /// <summary>
    /// Goes two levels up from the timings file: its folder first, then that folder's parent.
    /// </summary>
    private static string LevelContentRoot() => Path.GetDirectoryName(Path.GetDirectoryName(LevelContent.TimingsPath))!;

    /// <summary>
    /// Compares channels as bytes, with the tolerance inclusive and alpha ignored: the backdrop's
    /// red of 24 matches anything from 14 to 34.
    /// </summary>
    private static bool Near(Color expected, Color actual, int tolerance = 10)
    {
        static int Byte(float channel) => (int)MathF.Round(channel * 255f);
        return Math.Abs(Byte(expected.R) - Byte(actual.R)) <= tolerance && Math.Abs(Byte(expected.G) - Byte(actual.G)) <= tolerance
            && Math.Abs(Byte(expected.B) - Byte(actual.B)) <= tolerance;
    }
}
