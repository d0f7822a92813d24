/*
 * Tests the tile view templates that TileViewSettingsFactory builds from the level's content and
 * atlases. One test looks closely at single types, at the size of the picture and the wiring of
 * position and sorting; the other walks the whole engine catalogue for templates or pictures that
 * are missing. Both read the templates themselves, and no tile is spawned.
 */
using Tumblecrest.Client.Level.Board.Settings;
using Tumblecrest.Client.Level.Board.Templates;
using Tumblecrest.Client.Level.Board.Views;
using Tumblecrest.Client.Level.Tests.Support;
using Tumblecrest.Engine.Catalogue;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Ecs;
using Tumblecrest.Platform.Rendering;

namespace Tumblecrest.Client.Level.Tests.Board;

public sealed class TileBodyTests
{
    private const float CellSize = 0.75f;

    [Theory]
    [InlineData(TileType.RED_BLOCK, "red_block", 1, 1)]
    [InlineData(TileType.BOMB, "bomb", 1, 1)]
    [InlineData(TileType.RED_BALOON, "red_baloon", 1, 1)]
    [InlineData(TileType.SAFE, "safe", 2, 2)]
    [InlineData(TileType.DONUT_BOX, "donut_box", 2, 2)]
    [InlineData(TileType.BIG_DONUT, "big_donut", 2, 2)]
    public void A_tiles_picture_fills_the_cells_it_covers_and_its_order_follows_its_cell(int type, string sprite, int width, int height)
    {
        using var scene = new BridgeScene("reference_9x9", 1);
        var settings = Settings(scene);

        var view = settings.TileViews[type]!;

        // The picture sits on a direct child of the view, and Single fails the test if there is no
        // such renderer or more than one.
        var body = view.SceneObject.Children.Select(child => child.GetComponent<SpriteRenderer>()).Single(renderer => renderer is not null)!;
        Assert.Equal(sprite, body.Sprite!.Name);
        // Compares longest sides only, as a picture need not be square: a 2 by 2 tile must measure
        // 2 * 0.75 = 1.5 along its longer side.
        Assert.Equal(MathF.Max(width, height) * CellSize, MathF.Max(body.DrawnSize.X, body.DrawnSize.Y), 1e-4f);
        Assert.IsType<PositionView>(view.GetView(ComponentType.Position));
        var sorting = Assert.IsType<SortingOrderView>(view.GetView(ComponentType.SortingOrder));
        var group = view.SceneObject.GetComponent<SortingGroup>();
        // The sorting view must drive the group on the view's root, and no other, for the order to
        // reach the whole tile.
        Assert.Same(group, Assert.Single(sorting.SortingGroups)!.SortingGroup);
    }

    [Fact]
    public void Every_catalogue_tile_type_has_a_template_and_every_one_drawn_by_its_body_has_a_picture_in_the_atlases()
    {
        using var scene = new BridgeScene("reference_9x9", 1);
        var settings = Settings(scene);
        var catalogue = EngineSettings.Instance.Tiles;

        var missing = new List<string>();
        foreach (var (type, prototype) in catalogue)
        {
            Assert.True(settings.TileViews.TryGetValue(type, out var view) && view is not null, "no template for tile type " + type);
            // Tiles with an Area or FreeForm component are not held to having a body sprite, but
            // they still need a template and a body renderer.
            bool drawnByBody = !prototype.ContainsComponentOfType(ComponentType.Area) && !prototype.ContainsComponentOfType(ComponentType.FreeForm);
            var body = view!.SceneObject.Children.Select(child => child.GetComponent<SpriteRenderer>()).Single(renderer => renderer is not null)!;
            if (drawnByBody && body.Sprite is null)
            {
                // Names are gathered and checked after the loop, so one run lists all missing
                // pictures, while a missing template stops the test at once.
                missing.Add(TileViewTemplate.SpriteName(type));
            }
        }

        Assert.Empty(missing);
    }

    private static TileViewSettings Settings(BridgeScene scene) =>
        TileViewSettingsFactory.Create(scene.Test.Runtime, scene.Content, TileViewSettingsFactory.SpriteLookup(scene.Assets), CellSize);
}
