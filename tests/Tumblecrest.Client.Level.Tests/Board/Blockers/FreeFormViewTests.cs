/*
 * Tests how free-form blockers are drawn: a generator view lays each element over three by three
 * half-unit cells on a base and a mask tilemap, while a health view leaves its drawing to a shared
 * tile map builder. Fixture builds the small scene the generator tests need and initialises the
 * view, after which a test gives it elements with SetInitialState and may take some away with
 * RefreshTileMap. Batched removals and health redraws show only after later frames, so the tests
 * step the scene before they look. The comparer tests need no scene.
 */
using System.Numerics;
using Tumblecrest.Client.Level.Board.TileMaps;
using Tumblecrest.Client.Level.Board.Views.FreeForm;
using Tumblecrest.Client.Level.Tests.Effects;
using Tumblecrest.Engine.Blockers.Areas;
using Tumblecrest.Engine.Destroy;
using Tumblecrest.Engine.Hits;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Ecs;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Rendering;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.TileMaps;
using Tumblecrest.Platform.World;
using Tile = Tumblecrest.Engine.Model.Tile;

namespace Tumblecrest.Client.Level.Tests.Board.Blockers;

public sealed class FreeFormViewTests
{
    private static readonly Texture _texture = new("pieces", default, 64, 64);
    /// <summary>
    /// Both sprites cover the same texture, so the tests tell them apart by reference and not by
    /// what they show.
    /// </summary>
    private static readonly Sprite _surface = Sprite.WholeTexture(_texture) with { Name = "surface" };
    private static readonly Sprite _corner = Sprite.WholeTexture(_texture) with { Name = "corner" };

    /// <summary>
    /// An element at (x, y) has its centre at cell (2x, 2y) and covers the cells one step around
    /// it. Elements (0, 0) and (1, 0) have centres (0, 0) and (2, 0), both own the column x = 1,
    /// and 9 + 9 - 3 gives 15 pieces.
    /// </summary>
    [Fact]
    public void One_element_paints_its_nine_cells_on_both_layers_and_two_side_by_side_share_an_edge_and_two_corners()
    {
        using var fixture = new Fixture();

        fixture.View.SetInitialState(Position.Zero, [new Position(0, 0)]);
        Assert.Equal(9, fixture.View.BaseTiles.Count);
        Assert.Equal(9, fixture.View.MaskTiles.Count);
        Assert.Equal([new Vector3Int(0, 0, 0)], fixture.View.SortedBaseTileCenters);
        Assert.Equal(9, fixture.Base.TileCount);

        // The elements are passed in reverse order to show that the view sorts the centres. The
        // call also replaces the earlier state, since otherwise (0, 0) would be listed twice.
        fixture.View.SetInitialState(Position.Zero, [new Position(1, 0), new Position(0, 0)]);

        Assert.Equal(15, fixture.View.BaseTiles.Count);
        Assert.Equal(15, fixture.Base.TileCount);
        Assert.Equal([new Vector3Int(0, 0, 0), new Vector3Int(2, 0, 0)], fixture.View.SortedBaseTileCenters);
        Assert.All(fixture.View.BaseTiles.Values, piece => Assert.Same(_surface, piece.SpriteRenderer!.Sprite));
        Assert.All(fixture.View.BaseTiles, pair => Assert.Equal(fixture.Base.GetCellCenterWorld(pair.Key), pair.Value.Transform.Position));
    }

    [Fact]
    public void A_view_reused_for_a_smaller_blocker_keeps_its_surplus_pieces_hidden_and_idle()
    {
        using var fixture = new Fixture();
        fixture.View.SetInitialState(Position.Zero, [new Position(0, 0), new Position(1, 0)]);
        // Copied to a list now, because the view's own dictionary changes when it is set up again.
        var pieces = fixture.View.BaseTiles.Values.ToList();

        // A second Init followed by a new SetInitialState is how a view is reused. Of the 15
        // pieces 9 are needed again and 6 go idle.
        fixture.View.Init(fixture.Scene.Context);
        fixture.View.SetInitialState(Position.Zero, [new Position(0, 0)]);

        Assert.Equal(9, fixture.View.BaseTiles.Count);
        Assert.Equal(6, fixture.View.IdleBasePieces);
        Assert.Equal(6, pieces.Count(piece => !piece.SceneObject.ActiveSelf));
        // Every piece in use must come from the first set, which proves that the reuse created
        // none.
        Assert.All(fixture.View.BaseTiles.Values, piece => Assert.Contains(piece, pieces));
    }

    /// <summary>
    /// Cell (1, 1) is the corner where element (0, 0), centred on (0, 0), meets element (1, 1),
    /// centred on (2, 2). With only those two it survives the removal of (0, 0) and changes to the
    /// corner sprite. With (1, 0) present as well, the cell is expected to be hidden.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Taken_away_in_place_a_corner_shared_only_with_a_diagonal_neighbour_stays_as_a_corner_piece(bool eastNeighbour, bool cornerKept)
    {
        using var fixture = new Fixture();
        fixture.View.BaseCornerSprites.Add(_corner);
        List<Position> elements = eastNeighbour ? [new(0, 0), new(1, 1), new(1, 0)] : [new(0, 0), new(1, 1)];
        fixture.View.SetInitialState(Position.Zero, elements);

        fixture.View.RefreshTileMap(new Position(0, 0));
        fixture.Scene.Frames(3);

        var corner = fixture.View.BaseTiles[new Vector3Int(1, 1, 0)];
        Assert.Equal(cornerKept, corner.SceneObject.ActiveSelf);
        Assert.Equal(cornerKept, ReferenceEquals(_corner, corner.SpriteRenderer!.Sprite));
        // The centre and the outer corner belong to the removed element alone, so they go in both
        // cases.
        Assert.False(fixture.View.BaseTiles[new Vector3Int(0, 0, 0)].SceneObject.ActiveSelf);
        Assert.False(fixture.View.BaseTiles[new Vector3Int(-1, -1, 0)].SceneObject.ActiveSelf);
    }

    [Fact]
    public void Batched_removals_of_one_frame_are_taken_away_together_after_a_frame_and_the_delay()
    {
        using var fixture = new Fixture();
        fixture.View.UseRefreshTilemapOnDestroy = true;
        // The centres lie at x = 0, 2, 4 and 6, so the strip covers columns -1 to 7, three cells
        // high, which makes 27 cells.
        fixture.View.SetInitialState(Position.Zero, [new(0, 0), new(1, 0), new(2, 0), new(3, 0)]);

        foreach (int x in new[] { 0, 1, 2 })
        {
            fixture.View.RefreshTileMap(new Position(x, 0));
        }

        // Two frames are still too early, so the pieces must all be visible; after four frames in
        // total the whole batch must be gone.
        fixture.Scene.Frames(2);
        Assert.All(fixture.View.BaseTiles.Values, piece => Assert.True(piece.SceneObject.ActiveSelf));
        fixture.Scene.Frames(2);

        // The list still names the three removed elements after the batch has run.
        Assert.Equal([new(0, 0), new(1, 0), new(2, 0)], fixture.View.PositionsToRemove);
        Assert.All([0, 2, 4], x => Assert.False(fixture.View.BaseTiles[new Vector3Int(x, 0, 0)].SceneObject.ActiveSelf));
        // The edge shared with the remaining element stays, and the map no longer holds the removed cells.
        Assert.True(fixture.View.BaseTiles[new Vector3Int(5, 0, 0)].SceneObject.ActiveSelf);
        Assert.True(fixture.View.BaseTiles[new Vector3Int(6, 0, 0)].SceneObject.ActiveSelf);
        Assert.False(fixture.Base.HasTile(new Vector3Int(2, 0, 0)));
        // Only columns 5 to 7 of the last element remain, three cells each.
        Assert.Equal(9, fixture.Base.TileCount);
    }

    /// <summary>
    /// The smaller y comes first and x decides only between equal rows: (3, 0) precedes (0, 1), and
    /// (4, 2) follows (1, 2). The points get different z values, so the 0 expected for (2, 5)
    /// against itself also shows that z is ignored.
    /// </summary>
    [Theory]
    [InlineData(3, 0, 0, 1, -1)]
    [InlineData(0, 1, 2, 1, -1)]
    [InlineData(2, 5, 2, 5, 0)]
    [InlineData(4, 2, 1, 2, 1)]
    public void Element_centres_are_ordered_by_row_then_column(int ax, int ay, int bx, int by, int order) =>
        Assert.Equal(order, new ByVector3IntYThenByX().Compare(new Vector3Int(ax, ay, 7), new Vector3Int(bx, by, 0)));

    /// <summary>
    /// Coordinates that differ by less than the tolerance count as equal. For (2, 1) and (1,
    /// 1.0005) the rows tie and x = 2 against 1 gives 1, while the sensitive comparer still
    /// separates 1 from 1.0004. The descending comparers turn both coordinates round: 1 and 1.0002
    /// tie on x, then y = 5 comes before y = 4.
    /// </summary>
    [Theory]
    [InlineData("y then x", 5f, 0f, 0f, 1f, -1)]
    [InlineData("y then x", 1f, 2f, 1.0004f, 2f, 0)]
    [InlineData("y then x", 2f, 1f, 1f, 1.0005f, 1)]
    [InlineData("y then x, sensitive", 1f, 2f, 1.0004f, 2f, -1)]
    [InlineData("x then y", 0f, 5f, 1f, 0f, -1)]
    [InlineData("descending y then x", 5f, 0f, 0f, 1f, 1)]
    [InlineData("descending y then x", 3f, 1f, 2f, 1f, -1)]
    [InlineData("descending x then y", 0f, 5f, 1f, 0f, 1)]
    [InlineData("descending x then y", 1f, 5f, 1.0002f, 4f, -1)]
    public void Float_points_are_ordered_by_their_first_coordinate_then_their_second_within_a_tolerance(string order, float ax, float ay, float bx, float by, int expected)
    {
        IComparer<Vector3> comparer = order switch
        {
            "y then x" => new ByVector3YThenByX(),
            "y then x, sensitive" => new ByVector3YThenByXMoreSensitive(),
            "x then y" => new ByVector3XThenByY(),
            "descending y then x" => new ByDescendingVector3YThenByDescendingX(),
            _ => new ByDescendingVector3XThenByDescendingY(),
        };

        Assert.Equal(expected, comparer.Compare(new Vector3(ax, ay, 0f), new Vector3(bx, by, 9f)));
    }

    [Fact]
    public void A_health_tile_redraws_its_layers_once_at_the_end_of_the_frame_and_is_taken_off_when_destroyed()
    {
        using var scene = new EffectScene();
        var provider = new TileMapProvider(scene.Scene.CreateObject("Layers"));
        var storage = BoardTileMapArt.CreateSelectorStorage((_, _) => _surface);
        var builder = new TileMapBuilder(provider, storage);
        scene.Context.TileMapBuilder = builder;
        var body = scene.Scene.CreateObject("Body").AddComponent<SpriteRenderer>();
        var view = scene.Scene.CreateObject("Sand").AddComponent(new HealthFreeFormView { Body = body });
        var ids = new FieldObjIds();
        // The tile starts with health 2, for which the layer SAND + 8 holds four cells; at health
        // 1 that layer must be empty.
        var tile = new Tile(ids, TileType.SAND, [new HealthComponent(2, 2, false), new DestroyComponent(), new FreeformComponent()], 0) { Position = new Position(2, 3) };
        view.Init(scene.Context);
        view.Subscribe(tile);
        view.SetPosition(new WorldPosition(tile.Position));
        builder.AddTile(tile);
        scene.Frames(1);
        // The count is taken after the first drawing, so the later checks measure only the redraws
        // caused by the changes below.
        int redraws = builder.Redraws;
        Assert.False(body.Enabled);
        Assert.Equal(4, provider.GetTileMap(TileType.SAND + 8).TileCount);

        tile.GetComponent<HealthComponent>(ComponentType.Health)!.SetHealth(1);
        // Changing the health only requests a redraw. The count must stay put until the frame
        // ends.
        Assert.Equal(redraws, builder.Redraws);
        scene.Frames(1);
        Assert.Equal(redraws + 1, builder.Redraws);
        Assert.Equal(0, provider.GetTileMap(TileType.SAND + 8).TileCount);

        tile.GetComponent<DestroyComponent>(ComponentType.Destroy)!.Destroy(new DestroyOptions());
        scene.Frames(1);

        Assert.Equal(0, provider.GetTileMap(TileType.SAND + 2).TileCount);
        view.Unsubscribe(tile);
        tile.GetComponent<HealthComponent>(ComponentType.Health)!.SetHealth(2);
        scene.Frames(1);
        // One redraw came from the health change and one from the destruction. The health change
        // after Unsubscribe must add none.
        Assert.Equal(redraws + 2, builder.Redraws);
    }

    private sealed class Fixture : IDisposable
    {
        /// <summary>
        /// The Scene initialiser runs before this body, so the scene can be used here. Init comes
        /// last, once the view has its tilemaps, rules and piece templates.
        /// </summary>
        public Fixture()
        {
            var root = Scene.Scene.CreateObject("Blocker");
            var grid = root.CreateChild("Grid");
            // Two cells of 0.5 span one field position, which matches centres that lie two cells
            // apart.
            grid.AddComponent<Grid>().CellSize = new Vector2(0.5f, 0.5f);
            Base = grid.CreateChild("Base").AddComponent<Tilemap>();
            var mask = grid.CreateChild("Mask").AddComponent<Tilemap>();
            View = root.AddComponent(new FreeFormTileGeneratorView
            {
                BaseTilemap = Base,
                MaskTilemap = mask,
                BaseTileRule = new RuleTile { DefaultSprite = _surface },
                MaskTileRule = new RuleTile { DefaultSprite = _surface },
                BaseRuleComponentPrefab = new PieceLook(),
                MaskRuleComponentPrefab = new PieceLook(),
            });
            View.Init(Scene.Context);
        }

        public EffectScene Scene { get; } = new();


        public void Dispose() => Scene.Dispose();

        public Tilemap Base { get; }

        public FreeFormTileGeneratorView View { get; }
    }

    private sealed class PieceLook() : Template<RuleComponent>("Piece")
    {
        protected override void Build(SceneObject root)
        {
            // The renderer is assigned by hand because the tests read each piece's sprite through
            // RuleComponent.SpriteRenderer.
            var piece = root.AddComponent<RuleComponent>();
            piece.SpriteRenderer = root.AddComponent<SpriteRenderer>();
        }
    }
}
