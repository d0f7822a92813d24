/*
 * Draws a real board in a Raylib window and judges it by the colours of single pixels. The host
 * callback builds camera, tile maps, board, sand and ice, and notes a world position to probe on
 * each surface. The drawn handler later converts those positions to window pixels, reads the
 * image, saves a screenshot and asks the host to quit. Run returns only after that, so the
 * assertions work on values captured in local variables while the window was open.
 */
using System.Numerics;
using Tumblecrest.Client.Level.Board;
using Tumblecrest.Client.Level.Board.Setup;
using Tumblecrest.Client.Level.Board.Templates;
using Tumblecrest.Client.Level.Board.TileMaps;
using Tumblecrest.Client.Level.Board.Views;
using Tumblecrest.Client.Level.Board.Views.FreeForm;
using Tumblecrest.Client.Level.Flow.Services;
using Tumblecrest.Client.Level.Tests.Support;
using Tumblecrest.Engine.Boards;
using Tumblecrest.Engine.Catalogue;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Ecs;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Raylib;
using Tumblecrest.Platform.Rendering;
using Tumblecrest.Platform.TileMaps;
using Tumblecrest.Tests.Shared;
using Tumblecrest.Tests.Shared.Client.Window;

namespace Tumblecrest.Client.Level.Tests.Board.Blockers;

/// <summary>The board background with a hole and a background blocker, a sand field and an ice slab, drawn in a window.</summary>
[Collection(WindowCollection.Name)]
public sealed class BlockerSurfacesWindowTests
{
    /// <summary>
    /// The camera clears to this colour, so a pixel close to it means that nothing was painted
    /// there.
    /// </summary>
    private static readonly Color Backdrop = Color.FromBytes(24, 28, 48);

    [WindowFact]
    public void The_background_sand_and_ice_are_drawn_as_joined_surfaces_and_a_screenshot_is_saved()
    {
        string screenshot = Path.Combine(AppContext.BaseDirectory, "screenshots", "blocker-surfaces.png");
        // The folder must exist before the delete: File.Delete accepts a missing file but throws
        // when the directory is missing. Removing the old picture ensures that any file found
        // afterwards comes from this run.
        Directory.CreateDirectory(Path.GetDirectoryName(screenshot)!);
        File.Delete(screenshot);
        var errors = new List<string>();
        var probes = new List<(string What, Vector2 World, Vector2 Window)>();
        PixelImage? pixels = null;
        bool saved = false;
        int frames = 0;
        var board = new BoardBuilder().Map('B', TileType.BACKGROUND_BLOCKER);
        // The first row is the top one, so the hole is cell (4, 4) and the background blocker is
        // cell (2, 6).
        var field = board.Build(
            ".........",
            ".........",
            "..B......",
            ".........",
            "....#....",
            ".........",
            ".........",
            ".........",
            ".........");
        // Assigned inside the host callback and read by the drawn handler, which runs later, so
        // the null is never used.
        Platform.World.Camera camera = null!;

        RaylibHost.Run(new RaylibHostOptions { Width = 540, Height = 960, VSync = false, TargetFps = 60, EnableAudio = false }, ui =>
        {
            var backend = (RaylibBackend)ui.Backend;
            // Taking the directory name twice goes from the timings file to the parent of its
            // folder, which is the root of the content. Load errors are collected in the list and
            // checked after the window closes.
            var store = new AssetStore(backend, backend.Audio, Path.GetDirectoryName(Path.GetDirectoryName(LevelContent.TimingsPath))!, errors.Add);
            ui.Runtime.Scenes.Register("Blast", _ => { });
            var scene = ui.Runtime.Scenes.Load("Blast");
            camera = scene.CreateObject("Main Camera").AddComponent<Platform.World.Camera>();
            camera.OrthographicSize = 8.5f;
            camera.ClearsBackground = true;
            camera.BackgroundColor = Backdrop;

            var root = scene.CreateObject("Board");
            root.AddComponent<Grid>().CellSize = Vector2.One;
            var blocks = root.CreateChild("Blocks tile map").AddComponent<Tilemap>();
            var background = root.CreateChild("Background tile map").AddComponent<Tilemap>();
            background.SceneObject.AddComponent<TilemapRenderer>();
            var data = new GridData(root.GetComponent<Grid>()!, blocks, background, root.CreateChild("Background"), root.CreateChild("Blocks"));
            var layers = new TileMapProvider(root.CreateChild("Free-form layers"));
            var levelTypes = new TileMapScene.LevelTypeSource();
            var gridSettings = BoardTileMapArt.CreateGridViewSettings(store.AcquireSprite);
            gridSettings.Initialize(levelTypes);
            // This also aligns the grid and moves the layers, so it has to run before any world
            // position is computed for the ice or the probes.
            new BoardInitializer(data, gridSettings, layers).InitialiseBoard(field);

            var builder = new TileMapBuilder(layers, BoardTileMapArt.CreateSelectorStorage(store.AcquireSprite));
            // Seven touching sand cells in two full rows with one on top, mixing full health (2)
            // with damaged health (1).
            foreach (var (x, y, health) in new[] { (5, 1, 2), (6, 1, 2), (7, 1, 1), (5, 2, 1), (6, 2, 2), (7, 2, 1), (6, 3, 1) })
            {
                builder.AddTile(board.FreeForm(TileType.SAND, x, y, health, 2));
            }

            // Runs once, after the last tile is added, so all seven cells are known when the
            // surfaces are put together.
            builder.UpdateAll();

            var time = scene.CreateObject("Time").AddComponent<TimeService>();
            var context = new BlockInitContext(time) { TileMapBuilder = builder };
            var ice = ui.Runtime.Instantiate(
                new TileViewTemplate(TileType.ICE, LevelContent.Timings(), EngineSettings.Instance.Tiles[TileType.ICE], store.AcquireSprite, 1f), data.BlocksContainer);
            var basePosition = new Position(1, 5);
            ice.Transform.Position = GridUtils.WorldPos(basePosition, blocks);
            var slab = (FreeFormTileGeneratorView)ice.GetView(ComponentType.FreeFormGenerator)!;
            slab.Init(context);
            // The cells are offsets from the base cell (1, 5): they cover (1, 5), (2, 5), (1, 6),
            // (1, 7) and (2, 7), a C shape that wraps around the blocker at (2, 6).
            slab.SetInitialState(basePosition, [new(0, 0), new(1, 0), new(0, 1), new(0, 2), new(1, 2)]);

            // Only world positions are known here; the window position stays at its default until
            // the drawn handler fills it in. The background probe at (4, 7) is clear of the sand,
            // the ice, the hole and the blocker.
            probes.Add(("sand", GridUtils.WorldPos(new Position(6, 2), blocks), default));
            probes.Add(("ice", GridUtils.WorldPos(new Position(1, 6), blocks), default));
            probes.Add(("background", GridUtils.WorldPos(new Position(4, 7), blocks), default));
            probes.Add(("hole", GridUtils.WorldPos(new Position(4, 4), blocks), default));

            ui.Drawn += () =>
            {
                // Nine frames pass first and the work is done on the tenth. Comparing for
                // inequality also keeps it from running again if more frames are drawn before the
                // host quits.
                if (++frames != 10)
                {
                    return;
                }

                for (int i = 0; i < probes.Count; i++)
                {
                    // The tuples are values, so the whole entry is replaced, and this needs an
                    // index loop rather than a foreach.
                    probes[i] = (probes[i].What, probes[i].World, camera.WorldToWindowPoint(probes[i].World, backend.Window.Letterbox));
                }

                pixels = backend.ReadPixels(RenderTargetHandle.None);
                saved = backend.SaveScreenshot(screenshot);
                backend.RequestQuit();
            };
        });

        // Checked first, because an asset that failed to load would explain a wrong colour further
        // down.
        Assert.Empty(errors);
        Assert.True(saved);
        var colours = probes.ToDictionary(probe => probe.What, probe => pixels!.GetPixel((int)probe.Window.X, (int)probe.Window.Y));
        Assert.False(Near(Backdrop, colours["background"]), "no background on the board");
        Assert.True(Near(Backdrop, colours["hole"]), "the hole is painted over");
        // Sand and ice lie on top of the board background, so they are compared with its colour
        // and not with the backdrop.
        Assert.False(Near(colours["background"], colours["sand"]), "no sand drawn");
        Assert.False(Near(colours["background"], colours["ice"]), "no ice drawn");
    }

    /// <summary>
    /// Channels are compared as bytes and alpha is ignored. With the default tolerance a red of 24
    /// matches up to 34, while 35 is already too far.
    /// </summary>
    private static bool Near(Color expected, Color actual, int tolerance = 10)
    {
        static int Byte(float channel) => (int)MathF.Round(channel * 255f);
        return Math.Abs(Byte(expected.R) - Byte(actual.R)) <= tolerance && Math.Abs(Byte(expected.G) - Byte(actual.G)) <= tolerance
            && Math.Abs(Byte(expected.B) - Byte(actual.B)) <= tolerance;
    }
}
