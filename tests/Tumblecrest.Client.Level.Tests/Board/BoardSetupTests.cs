/*
 * Checks that a level's board is fitted to the screen and filled with the right views. The camera
 * tests work on a bare grid from the Board helper and compare sizes and viewport shares with
 * worked-out numbers; another steps a runtime to see the lobby camera follow the level camera. The
 * last test loads each sample level in a BridgeScene, lets it settle, builds a FittedBoard on it
 * and goes through its tiles one by one. SampleLevelNames supplies those levels, and the contact
 * sheet test uses the same list.
 */
using System.Numerics;
using Tumblecrest.Client.Core.AppState;
using Tumblecrest.Client.Level.Board.Settings;
using Tumblecrest.Client.Level.Board.Views;
using Tumblecrest.Client.Level.Flow.Utils;
using Tumblecrest.Client.Level.Flow.Views;
using Tumblecrest.Client.Level.Tests.Support;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Ecs;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Rendering;
using Tumblecrest.Platform.Runtime;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.TileMaps;
using Tumblecrest.Platform.World;

namespace Tumblecrest.Client.Level.Tests.Board;

public sealed class BoardSetupTests
{
    /// <summary>
    /// Allowance for float rounding, used for world units and viewport fractions alike.
    /// </summary>
    private const float Tolerance = 1e-3f;

    /// <summary>
    /// Makes one theory case per level file, so a failure names its level and the others still run.
    /// </summary>
    public static TheoryData<string> SampleLevels() => new(SampleLevelNames());

    /// <summary>Every level file under the content's levels folder, by its path there without the extension.</summary>
    public static List<string> SampleLevelNames()
    {
        var levels = new List<string>();
        string folder = Path.Combine(LevelContent.Root, "levels");
        // Ordinal order doesn't depend on the culture or on how the file system lists files, which
        // keeps the contact sheet's order stable.
        foreach (string path in Directory.GetFiles(folder, "*.json", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            // The balance folder holds colour balance models, not levels.
            if (Path.GetRelativePath(folder, path).StartsWith("balance", StringComparison.Ordinal))
            {
                continue;
            }

            // Forward slashes give the same name on each platform: a\b.json and a/b.json both
            // become a/b.
            levels.Add(Path.ChangeExtension(Path.GetRelativePath(folder, path), null).Replace('\\', '/'));
        }

        return levels;
    }

    // Width fractions 0.95, height 0.64 of the screen: a tall screen is bound by the board's width, a squarer one
    // by its height. The size is independent of the camera's starting size.
    [Theory]
    [InlineData(540f, 960f, 9, 9, 5f, 8.421053f)]
    [InlineData(540f, 960f, 9, 9, 2f, 8.421053f)]
    [InlineData(540f, 960f, 7, 10, 5f, 7.8125f)]
    [InlineData(1080f, 1440f, 9, 9, 5f, 7.03125f)]
    [InlineData(1920f, 1080f, 9, 9, 5f, 7.03125f)]
    [InlineData(1080f, 1440f, 10, 6, 5f, 7.017544f)]
    public void The_camera_fits_the_board_into_its_share_of_the_screen_and_centres_it_above_the_middle(
        float screenWidth, float screenHeight, int boardWidth, int boardHeight, float startSize, float expectedSize)
    {
        // The orthographic size is half the visible height, so the fit needs the larger of two
        // bounds: height / (2 * 0.64) and width / (2 * 0.95 * aspect). For 9 by 9 cells on 540 by
        // 960 these are 7.03 and 8.42, so the width decides; for 7 by 10 they are 7.81 and 6.55,
        // so the height does.
        var runtime = new GameRuntime(new FixedStepClock());
        var camera = new SceneObject(runtime, "Main Camera").AddComponent<Camera>();
        camera.ScreenSize = new Vector2(screenWidth, screenHeight);
        camera.OrthographicSize = startSize;
        // Away from the origin, so a fit that ignored the camera's position would fail the centre
        // checks.
        camera.Transform.Position = new Vector2(3f, -2f);
        var (data, tilemap) = Board(runtime, new Vector2(1f, 1f));
        var settings = new BlastCameraSettings { BoardWidthInViewport = 0.95f, BoardHeightInViewport = 0.64f, BoardYOffsetInViewport = 0.1f };

        new Client.Level.Board.Setup.CameraInitializer(new BlastCameraData { MainCamera = camera }, settings, data).InitialiseCamera(boardWidth, boardHeight);

        Assert.Equal(expectedSize, camera.OrthographicSize, Tolerance);
        var centre = data.Grid.Transform.Position;
        Assert.Equal(3f, centre.X, Tolerance);
        // The view is twice the size high, so the offset is a fraction of the full view height:
        // with size 8.42 the grid lies 0.2 * 8.42 = 1.68 above the camera.
        Assert.Equal(-2f + (2f * settings.BoardYOffsetInViewport * expectedSize), centre.Y, Tolerance);

        // The fitted board spans at most its fractions of the view, and exactly one of them.
        var origin = camera.WorldToViewportPoint(tilemap.CellToWorld(new Vector3Int(0, 0)));
        // One cell past the last in both directions, so the difference from cell (0, 0) spans the
        // full board and not one cell less.
        var corner = camera.WorldToViewportPoint(tilemap.CellToWorld(new Vector3Int(boardWidth, boardHeight)));
        float widthShare = corner.X - origin.X, heightShare = corner.Y - origin.Y;
        Assert.True(widthShare <= settings.BoardWidthInViewport + Tolerance && heightShare <= settings.BoardHeightInViewport + Tolerance);
        // Staying within both limits would also hold for a camera zoomed out too far; touching one
        // of them proves that the fit is tight.
        Assert.True(MathF.Abs(widthShare - settings.BoardWidthInViewport) < Tolerance || MathF.Abs(heightShare - settings.BoardHeightInViewport) < Tolerance);
    }

    [Fact]
    public void The_fit_counts_only_the_safe_area_and_keeps_the_size_when_the_safe_area_is_too_small()
    {
        var runtime = new GameRuntime(new FixedStepClock());
        var camera = new SceneObject(runtime, "Main Camera").AddComponent<Camera>();
        camera.ScreenSize = new Vector2(540f, 960f);
        var (_, tilemap) = Board(runtime, new Vector2(0.5f, 0.5f));

        // A notch taking the top 60 units of a 960-unit-high screen: 9 half-unit rows in 0.64 of 900 units.
        float notched = CameraUtils.CalculateOrthographicSize(0.95f, 0.64f, camera, tilemap, 9, 9, new RectF(0f, 0f, 540f, 900f));
        float expectedHeightBound = 4.5f / (2f * 0.64f * 900f / 960f);
        float expectedWidthBound = 4.5f / (2f * 0.95f * 540f / 960f);
        // Here the height bound is 4.5 / 1.2 = 3.75 and the width bound 4.5 / 1.06875 = 4.21, so
        // the width decides and the result is 4.21.
        Assert.Equal(MathF.Max(expectedHeightBound, expectedWidthBound), notched, Tolerance);

        // An empty safe area, a zero fraction and NaN yield no usable size, so the camera's
        // present size of 5 must come back instead.
        Assert.Equal(5f, CameraUtils.CalculateOrthographicSize(0.95f, 0.64f, camera, tilemap, 9, 9, new RectF(0f, 0f, 540f, 0f)));
        Assert.Equal(5f, CameraUtils.CalculateOrthographicSize(0f, 0.64f, camera, tilemap, 9, 9));
        Assert.Equal(5f, CameraUtils.CalculateOrthographicSize(float.NaN, 0.64f, camera, tilemap, 9, 9));
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void The_lobby_camera_follows_the_level_cameras_size_when_the_lobby_is_loaded(bool lobbyLoaded, bool cameraOnRoot)
    {
        var runtime = new GameRuntime(new FixedStepClock());
        Camera? lobbyCamera = null;
        runtime.Scenes.Register("Game_01", scene =>
        {
            // A root object without a camera comes first, so the search has to go on past it, and
            // in one case down to a child.
            scene.CreateObject("Lights");
            var holder = scene.CreateObject("Village");
            lobbyCamera = (cameraOnRoot ? holder : holder.CreateChild("Village Camera")).AddComponent<Camera>();
            lobbyCamera.OrthographicSize = 9f;
        });
        runtime.Scenes.Register("Blast", _ => { });
        if (lobbyLoaded)
        {
            runtime.Scenes.Load("Game_01", LoadSceneMode.Additive);
        }

        // Additive loading keeps the lobby scene loaded, so the synchronizer can still find its
        // camera.
        var blast = runtime.Scenes.Load("Blast", LoadSceneMode.Additive);
        var levelCamera = blast.CreateObject("Main Camera").AddComponent<Camera>();
        levelCamera.OrthographicSize = 6.5f;
        var synchronizer = blast.CreateObject("Camera sizes").AddComponent<GameCameraSizeSynchronizer>();
        synchronizer.GameCam = levelCamera;

        runtime.Step();
        // Changing the size after the first step shows that it is followed from frame to frame and
        // not copied just once.
        levelCamera.OrthographicSize = 7.25f;
        runtime.Step();

        // Without the lobby its scene callback never runs and lobbyCamera stays null, so 9 is
        // compared with 9; the check on VillageCam is then the one that counts.
        Assert.Equal(lobbyLoaded ? 7.25f : 9f, lobbyCamera?.OrthographicSize ?? 9f);
        Assert.Equal(lobbyLoaded, synchronizer.VillageCam is not null);
    }

    [Theory]
    [MemberData(nameof(SampleLevels))]
    public void Every_sample_level_builds_one_view_per_tile_with_its_picture_inside_the_fitted_camera(string level)
    {
        using var scene = new BridgeScene(level, 1);
        scene.StartUp();
        // The board has to be loaded and settled before the views are built, since they are made
        // from the tiles in the holder's field.
        Assert.True(scene.Run(() => scene.Loader!.LoadBlast(BlastLoadingType.Regular, Task.FromResult(1))).IsCompletedSuccessfully);
        Assert.True(scene.SettleBoard(), level + " did not settle");
        var holder = scene.Holder!;
        FittedBoard fitted = null!;
        Camera camera = null!;
        scene.Test.OnMainThread(() =>
        {
            camera = new SceneObject(scene.Test.Runtime, "Main Camera").AddComponent<Camera>();
            camera.ScreenSize = new Vector2(540f, 960f);
            fitted = new FittedBoard(scene.Test.Runtime, scene.ContextView.TileViewSettings, holder, scene.Restart, camera);
        });

        var tiles = holder.Field!.AllTiles();
        // Background blockers get no view in the grid, so they are left out of the count compared
        // at the end.
        var drawn = tiles.Where(tile => tile.Type != TileType.BACKGROUND_BLOCKER).ToList();
        Assert.NotEmpty(drawn);
        // Compares by identity, so Add returns false only when two tiles were given the very same
        // view object.
        var views = new HashSet<MainBlockView>(ReferenceEqualityComparer.Instance);
        foreach (var tile in tiles)
        {
            var view = fitted.Board.Grid.GetTileView<MainBlockView>(tile);
            if (tile.Type == TileType.BACKGROUND_BLOCKER)
            {
                Assert.Null(view);
                continue;
            }

            Assert.True(view is not null, $"{level}: no view for {tile}");
            Assert.True(views.Add(view), $"{level}: {tile} shares its view");
            Assert.True(view.SceneObject.ActiveSelf);
            // An area tile's elements are drawn by its area view, not by the body.
            var body = view.SceneObject.Children.Select(child => child.GetComponent<SpriteRenderer>()).FirstOrDefault(renderer => renderer is not null);
            Assert.NotNull(body);
            bool isArea = tile.ContainsComponentOfType(ComponentType.Area) || tile.ContainsComponentOfType(ComponentType.FreeForm);
            // Area and free-form tiles still get a view, but its body must have no sprite; for
            // other tiles a missing sprite is the failure.
            Assert.True(isArea ? body.Sprite is null : body.Sprite is not null, $"{level}: {tile} {(isArea ? "has a picture over its area" : "has no picture")}");
            Assert.True(Vector2.Distance(fitted.Board.Grid.GetPosition(tile), view.Transform.Position) < Tolerance, $"{level}: {tile} drawn at {view.Transform.Position}");

            var viewport = camera.WorldToViewportPoint(view.Transform.Position);
            Assert.InRange(viewport.X, 0.5f - (fitted.CameraSettings.BoardWidthInViewport / 2f), 0.5f + (fitted.CameraSettings.BoardWidthInViewport / 2f));
            // The board is centred above the middle of the view by the offset, so the range moves
            // with it: an offset of 0.1 and a height fraction of 0.64 would allow 0.28 to 0.92.
            float middle = 0.5f + fitted.CameraSettings.BoardYOffsetInViewport;
            Assert.InRange(viewport.Y, middle - (fitted.CameraSettings.BoardHeightInViewport / 2f), middle + (fitted.CameraSettings.BoardHeightInViewport / 2f));
        }

        // The loop finds missing or shared views; the count also finds surplus ones that belong to
        // no drawn tile.
        Assert.Equal(drawn.Count, fitted.Board.Grid.Count);
    }

    /// <summary>
    /// Builds the smallest set of objects that GridData takes. The returned tilemap is the one
    /// inside the data and a child of the grid, so its cell positions move along when the grid is
    /// placed.
    /// </summary>
    private static (Client.Level.Board.GridData Data, Tilemap Tilemap) Board(GameRuntime runtime, Vector2 cellSize)
    {
        var board = new SceneObject(runtime, "Board");
        var grid = board.AddComponent<Grid>();
        grid.CellSize = cellSize;
        var tilemap = board.CreateChild("Blocks tile map").AddComponent<Tilemap>();
        var background = board.CreateChild("Background tile map").AddComponent<Tilemap>();
        return (new Client.Level.Board.GridData(grid, tilemap, background, board.CreateChild("Background"), board.CreateChild("Blocks")), tilemap);
    }
}
