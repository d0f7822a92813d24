using System.Numerics;
using Tumblecrest.Client.Core.Audio;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.StandIns;
using Tumblecrest.Client.Level.Board;
using Tumblecrest.Client.Level.Board.Setup;
using Tumblecrest.Client.Level.Board.TileMaps;
using Tumblecrest.Client.Level.Board.Views;
using Tumblecrest.Client.Level.Composition;
using Tumblecrest.Client.Level.Tests.Board.Blockers;
using Tumblecrest.Client.Level.Tests.Flow;
using Tumblecrest.Client.Level.Tests.Support;
using Tumblecrest.Engine.Boards;
using Tumblecrest.Engine.Model;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Rendering;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.TileMaps;
using Tumblecrest.SceneTesting;
using Tumblecrest.Tests.Shared;

namespace Tumblecrest.Client.Level.Tests.Composition;

/// <summary>
/// The level scene's board with its column masks, drawn headless: tiles that fall in from above are drawn only
/// below the board's top edge, and what stands inside the board is drawn whole.
/// </summary>
public sealed class ColumnMaskTests : IDisposable
{
    private const int Width = 9;
    private const int Height = 9;

    private static readonly Color Spawned = Color.FromBytes(250, 10, 10);
    private static readonly Color Entering = Color.FromBytes(10, 250, 10);
    private static readonly Color TopRow = Color.FromBytes(10, 10, 250);
    private static readonly Color Blocker = Color.FromBytes(200, 200, 10);

    private readonly SceneTest _test = new();
    private readonly LevelScene _level;

    public ColumnMaskTests()
    {
        string content = Path.GetDirectoryName(Path.GetDirectoryName(LevelContent.TimingsPath))!;
        _level = new LevelScene(_test.Runtime, _test.Host.Root.Assets, null, new MockAudioManager(), new FlowFakes.Popups(), content);
        _test.OnMainThread(() =>
        {
            _level.Register();
            _test.Runtime.Scenes.Load(LevelScene.LevelSceneName, LoadSceneMode.Additive);
        });
        _test.Frame();
        var settings = new TileMapScene.LevelTypeSource();
        settings.Settings.GridViewSettingsList.Add(new GridViewSettingProvider.SerializedData(LevelType.Normal, new GridViewSettings
        {
            FieldTiles = TileMapScene.CornerTiles(),
        }));
        // Wide enough for the whole board on the portrait screen, as the camera initializer would fit it.
        _level.Camera.OrthographicSize = 10f;
        _test.OnMainThread(() => new BoardInitializer(_level.GridData, settings.Settings, new TileMapProvider(_level.GridData.BlocksContainer))
            .InitialiseBoard(new BoardBuilder().Build(BoardBuilder.Rows(Width, Height))));
    }

    public void Dispose() => _test.Dispose();

    [Fact]
    public void A_tile_above_the_board_is_drawn_only_outside_the_column_masks_which_end_at_the_boards_top_edge()
    {
        // A refill tile waiting one cell above column 3, one half out of the board over column 5, a tile in the top row
        // still masked (the engine unmasks a tile only when it comes to rest in its column's top cell, not when it falls
        // on past it) and a blocker over two top-row cells.
        _test.OnMainThread(() =>
        {
            Masked(Tile(Spawned, CellCentre(3, Height)));
            Masked(Tile(Entering, CellCentre(5, Height - 1) + new Vector2(0f, 0.5f)));
            Masked(Tile(TopRow, CellCentre(1, Height - 1)));
            Tile(Blocker, CellCentre(7, Height - 1) + new Vector2(0.5f, 0f), width: 2);
        });
        _test.Frame();

        var draws = _test.Backend.Draws;
        var masks = draws.Where(d => d.Stencil == StencilMode.WorldMaskWrite).Select(d => d.Bounds).ToList();
        Assert.Equal(Width, masks.Count);
        var spawned = Assert.Single(draws, d => d.Color == Spawned);
        var entering = Assert.Single(draws, d => d.Color == Entering);
        var topRow = Assert.Single(draws, d => d.Color == TopRow);
        var blocker = Assert.Single(draws, d => d.Color == Blocker);
        Assert.Equal(StencilMode.OutsideWorldMask, spawned.Stencil);
        Assert.Equal(StencilMode.OutsideWorldMask, entering.Stencil);
        Assert.Equal(StencilMode.OutsideWorldMask, topRow.Stencil);
        // The blocker is not masked: drawn without the test, or under one kept from the tile before it, which passes
        // all of a drawing that lies clear of every mask.
        Assert.True(blocker.Stencil == StencilMode.Off || (blocker.Stencil == StencilMode.OutsideWorldMask && Covered(blocker.Bounds, masks) == 0f),
            blocker.Stencil + " " + Describe(blocker.Bounds, masks));

        // The waiting tile is hidden whole; the entering one loses the half above the board and keeps the half inside.
        Assert.True(Covered(spawned.Bounds, masks) > 0.999f, Describe(spawned.Bounds, masks));
        Assert.InRange(Covered(entering.Bounds, masks), 0.499f, 0.501f);

        // No mask reaches into the board, so whatever stands inside it shows whole.
        Assert.True(Covered(topRow.Bounds, masks) < 1e-3f, Describe(topRow.Bounds, masks));
        Assert.True(Covered(blocker.Bounds, masks) < 1e-3f, Describe(blocker.Bounds, masks));
    }

    [Fact]
    public void Drawing_the_masked_board_again_and_again_allocates_nothing()
    {
        _test.OnMainThread(() => Masked(Tile(Spawned, CellCentre(3, Height))));

        // The steady state comes once the loads that began with the scene have ended off the frame thread: a load that
        // finishes late on a busy machine hands its result to whichever frame runs next.
        for (int frame = 0; frame < 30; frame++)
        {
            _test.Runtime.StepAfterOffThreadWork();
        }

        Assert.Equal(0, Allocations.Quietest(() => _test.Frame(60)));
    }

    private Vector2 CellCentre(int x, int y) => GridUtils.WorldPos(new Position(x, y), _level.GridData.Tilemap);

    // A picture of four pixels a cell, wide or tall as the cells it stands over.
    private SpriteRenderer Tile(Color color, Vector2 position, int width = 1, int height = 1)
    {
        var tile = _level.GridData.BlocksContainer.CreateChild("tile").AddComponent<SpriteRenderer>();
        var texture = new Texture("tile", TextureHandle.None, 4 * width, 4 * height);
        tile.Sprite = new Sprite("tile", texture, new RectF(0, 0, 4 * width, 4 * height), new Vector2(0.5f, 0.5f), Vector4.Zero);
        tile.PixelsPerUnit = 4f;
        tile.Transform.Position = position;
        tile.Color = color;
        return tile;
    }

    // The gravity view masks a tile the engine spawns above the board.
    private static void Masked(SpriteRenderer tile) => new GravityView { DisableMaskInteractionInFieldList = [tile] }.EnableMasking();

    /// <summary>The share of a drawn rect that the masks' rects cover (the column masks lie side by side, not over one another).</summary>
    private static float Covered(RectF drawn, List<RectF> masks)
    {
        float area = 0f;
        foreach (var mask in masks)
        {
            var overlap = drawn.Intersect(mask);
            if (!overlap.IsEmpty)
            {
                area += overlap.Width * overlap.Height;
            }
        }

        return area / (drawn.Width * drawn.Height);
    }

    private static string Describe(RectF drawn, List<RectF> masks) => drawn + " against " + string.Join(", ", masks);
}
