/*
 * Checks how free-form board tiles become stacked tile-map layers, and how background settings
 * follow the level type. The layer tests build a Fixture, add tiles to its Builder, bring about a
 * redraw with UpdateAll or the last outstanding FinishUpdate, and only then read the maps from
 * Provider. TileMapScene.IndexAt turns a cell's tile back into its corner index, which is a sum of
 * the bits 1, 2, 4 and 8. Layer ids are the type number plus an offset: 2, 8 and 24 for health
 * levels one to three, with a level's mask one above it.
 */
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Level.Board.TileMaps;
using Tumblecrest.Engine.Boards;
using Tumblecrest.Engine.Components;
using Tumblecrest.Engine.Hits;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Ecs;
using Tumblecrest.Platform.Materials;
using Tumblecrest.Platform.TileMaps;
using Tile = Tumblecrest.Engine.Model.Tile;

namespace Tumblecrest.Client.Level.Tests.Board.Blockers;

public sealed class TileMapBuilderTests
{
    /// <summary>
    /// The id of the one type that has a selector in the fixture's storage; Type + 1 stands for a
    /// type without one.
    /// </summary>
    private const int Type = 1000;

    /// <summary>
    /// The tile sits at (3, 4) and the fixture's four update positions are added to that in turn,
    /// so the nth position carries the nth bit: offset (0, 0) gives 1, (0, -1) gives 2, (-1, -1)
    /// gives 4 and (-1, 0) gives 8.
    /// </summary>
    [Theory]
    [InlineData(3, 4, 1)]
    [InlineData(3, 3, 2)]
    [InlineData(2, 3, 4)]
    [InlineData(2, 4, 8)]
    public void A_single_tile_lights_the_four_corners_around_its_cell_and_nothing_else(int x, int y, int mask)
    {
        using var fixture = new Fixture();
        fixture.Builder.AddTile(fixture.Board.FreeForm(Type, 3, 4, 1));

        fixture.Builder.UpdateAll();

        var layer = fixture.Provider.GetTileMap(Type + 2);
        Assert.Equal(mask, TileMapScene.IndexAt(layer, x, y, fixture.Level1));
        // The count rules out a fifth cell, which the index checks on their own would miss.
        Assert.Equal(4, layer.TileCount);
    }

    [Fact]
    public void Stacked_layers_cover_each_health_level_and_a_shared_corner_adds_both_cells()
    {
        using var fixture = new Fixture();
        fixture.Builder.AddTile(fixture.Board.FreeForm(Type, 0, 0, 2));
        fixture.Builder.AddTile(fixture.Board.FreeForm(Type, 1, 0, 1));

        fixture.Builder.UpdateAll();

        var first = fixture.Provider.GetTileMap(Type + 2);
        var second = fixture.Provider.GetTileMap(Type + 8);
        // Cell (0, 0) is the first corner of the tile at (0, 0), bit 1, and the fourth corner of
        // the tile at (1, 0), bit 8, hence 9.
        Assert.Equal(9, TileMapScene.IndexAt(first, 0, 0, fixture.Level1));
        Assert.Equal(2, TileMapScene.IndexAt(first, 1, -1, fixture.Level1));
        // Two tiles with four corners each share the cells (0, 0) and (0, -1), so 8 - 2 = 6 cells
        // are filled.
        Assert.Equal(6, first.TileCount);
        Assert.Equal(1, TileMapScene.IndexAt(second, 0, 0, fixture.Level2));
        // The tile at (1, 0) has health 1, so it adds nothing to the second layer and this cell
        // stays empty.
        Assert.Equal(-1, TileMapScene.IndexAt(second, 1, 0, fixture.Level2));
        Assert.Equal(4, second.TileCount);
        Assert.Equal(Type + 8, second.SceneObject.GetComponent<TilemapRenderer>()!.SortingOrder);
    }

    [Fact]
    public void Losing_health_drops_the_upper_layer_at_the_next_redraw()
    {
        using var fixture = new Fixture();
        var tile = fixture.Board.FreeForm(Type, 2, 2, 3);
        fixture.Builder.AddTile(tile);
        fixture.Builder.UpdateAll();
        Assert.Equal(4, fixture.Provider.GetTileMap(Type + 24).TileCount);

        // The builder isn't told of the change; the next UpdateAll has to read the health afresh
        // and clear the cells of the level that was lost.
        tile.GetComponent<HealthComponent>(ComponentType.Health)!.SetHealth(2);
        fixture.Builder.UpdateAll();

        Assert.Equal(0, fixture.Provider.GetTileMap(Type + 24).TileCount);
        Assert.Equal(4, fixture.Provider.GetTileMap(Type + 8).TileCount);
    }

    [Fact]
    public void A_second_tile_of_a_type_at_a_position_keeps_the_first_and_removal_empties_the_position()
    {
        using var fixture = new Fixture();
        var first = fixture.Board.FreeForm(Type, 0, 0, 1);
        fixture.Builder.AddTile(first);
        fixture.Builder.AddTile(fixture.Board.FreeForm(Type, 0, 0, 3));
        fixture.Builder.UpdateAll();
        // Had the second tile, with health 3, replaced the first, the level-two layer would hold
        // four cells. The fallback to 0 accepts a layer that doesn't exist as well as an empty
        // one.
        Assert.Equal(0, fixture.Provider.Find(Type + 8)?.TileCount ?? 0);

        fixture.Builder.RemoveTile(new Position(0, 0), first);
        // Nothing was added at (5, 5), so this call checks that removing from an empty position
        // does no harm.
        fixture.Builder.RemoveTile(new Position(5, 5), first);
        fixture.Builder.UpdateAll();

        Assert.Equal(0, fixture.Provider.GetTileMap(Type + 2).TileCount);
    }

    [Fact]
    public void A_redraw_waits_until_every_marked_position_is_finished()
    {
        using var fixture = new Fixture();
        var tile = fixture.Board.FreeForm(Type, 0, 0, 1);
        fixture.Builder.AddTile(tile);
        fixture.Builder.FinishUpdate(new Position(0, 0), tile);
        int redraws = fixture.Builder.Redraws;
        Assert.Equal(1, redraws);

        // With no position left pending, a further finish must not redraw.
        fixture.Builder.FinishUpdate(new Position(0, 0), tile);
        Assert.Equal(redraws, fixture.Builder.Redraws);

        fixture.Builder.UpdateInPosition(new Position(1, 1));
        fixture.Builder.UpdateInPosition(new Position(2, 2));
        // Marking (2, 2) twice records it once, so a single finish is enough to clear it later.
        fixture.Builder.UpdateInPosition(new Position(2, 2));
        // Position (7, 7) was never marked; finishing it neither clears another mark nor counts as
        // the last one.
        fixture.Builder.FinishUpdate(new Position(7, 7), tile);
        Assert.Equal([new Position(1, 1), new Position(2, 2)], fixture.Builder.PendingPositions);
        fixture.Builder.FinishUpdate(new Position(1, 1), tile);
        Assert.Equal(redraws, fixture.Builder.Redraws);

        // This clears the last pending position, so both marks together cost one redraw.
        fixture.Builder.FinishUpdate(new Position(2, 2), tile);

        Assert.Equal(redraws + 1, fixture.Builder.Redraws);
        Assert.Empty(fixture.Builder.PendingPositions);
        Assert.Equal(4, fixture.Provider.GetTileMap(Type + 2).TileCount);
    }

    [Fact]
    public void A_mask_layer_exists_only_for_levels_with_mask_settings_and_lies_just_above_its_level()
    {
        using var fixture = new Fixture();
        var maskMaterial = new Material(Shader.Sprite);
        fixture.Selector.MaskGridViewSettingsDictionary.Add(2, new TileGridSettings { FieldTiles = fixture.Mask2, Material = maskMaterial });
        // Health 2 of at most 3 separates the two id lists: GetIds stops at the current level,
        // while GetAllPossibleIds goes on to level three and its Type + 24.
        var tile = fixture.Board.FreeForm(Type, 0, 0, 2, maxHealth: 3);
        fixture.Builder.AddTile(tile);

        fixture.Builder.UpdateAll();

        Assert.Equal([Type + 2, Type + 8, Type + 9], fixture.Selector.GetIds(tile));
        Assert.Equal([Type + 2, Type + 8, Type + 9, Type + 24], fixture.Selector.GetAllPossibleIds(tile));
        Assert.Equal(1, TileMapScene.IndexAt(fixture.Provider.GetTileMap(Type + 9), 0, 0, fixture.Mask2));
        // Level one has no mask settings, so the id just above it must get no map.
        Assert.Null(fixture.Provider.Find(Type + 3));
        Assert.Same(maskMaterial, fixture.Provider.GetTileMap(Type + 9).SceneObject.GetComponent<TilemapRenderer>()!.SharedMaterial);
        Assert.Same(fixture.Level1Material, fixture.Storage.GetMaterial(Type + 2));
        Assert.Null(fixture.Storage.GetMaterial(Type + 5));
    }

    [Fact]
    public void A_free_form_tile_without_a_selector_is_not_drawn()
    {
        using var fixture = new Fixture();
        fixture.Builder.AddTile(fixture.Board.FreeForm(Type + 1, 0, 0, 1));

        fixture.Builder.UpdateAll();

        Assert.Equal(0, fixture.Provider.Count);
    }

    [Fact]
    public void Background_settings_follow_the_current_level_type_and_a_missing_type_gives_none()
    {
        using var scene = new TileMapScene();
        var hard = new GridViewSettings();
        scene.LevelTypes.Settings.GridViewSettingsList.Add(new GridViewSettingProvider.SerializedData(LevelType.Hard, hard));
        // A second entry for the same level type checks that the first one in the list wins.
        scene.LevelTypes.Settings.GridViewSettingsList.Add(new GridViewSettingProvider.SerializedData(LevelType.Hard, new GridViewSettings()));

        scene.LevelTypes.Change(LevelType.Hard);
        Assert.Same(hard, scene.LevelTypes.Settings.Settings);
        scene.LevelTypes.Change(LevelType.EndGameTournament);
        Assert.Null(scene.LevelTypes.Settings.Settings);
        // A provider that was never initialised has no level type to follow and must give null
        // instead of throwing.
        Assert.Null(new GridViewSettingProvider().Settings);
    }

    private sealed class Fixture : IDisposable
    {
        /// <summary>
        /// Property initialisers run before this body, so the selector, storage and corner tiles
        /// already exist here. Builder is created last, once the storage holds the selector and the
        /// update positions.
        /// </summary>
        public Fixture()
        {
            Selector.GridViewSettingsDictionary.Add(1, new TileGridSettings { FieldTiles = Level1, Material = Level1Material });
            Selector.GridViewSettingsDictionary.Add(2, new TileGridSettings { FieldTiles = Level2 });
            // Level three's tiles aren't kept in a property, so tests can count the cells of that
            // layer but not read their indices.
            Selector.GridViewSettingsDictionary.Add(3, new TileGridSettings { FieldTiles = TileMapScene.CornerTiles() });
            Storage.Data!.Add(Type, Selector);
            // The order matters: it decides which corner gets which bit, and the expected masks in
            // the tests rest on it.
            Storage.UpdatePositions.AddRange([new Position(0, 0), new Position(0, -1), new Position(-1, -1), new Position(-1, 0)]);
            Builder = new TileMapBuilder(Provider, Storage);
        }

        public BoardBuilder Board { get; } = new();

        public TileMapScene Scene { get; } = new();


        public void Dispose() => Scene.Dispose();

        public TileMapProvider Provider => Scene.Provider;

        public HealthTileSpriteSelector Selector { get; } = new();

        public TileSpriteSelectorStorage Storage { get; } = new();

        public TileMapBuilder Builder { get; }

        /// <summary>
        /// Each picture set is its own array of distinct tiles, so IndexAt gives -1 when a cell
        /// holds a tile from another level's set.
        /// </summary>
        public TileBase[] Level1 { get; } = TileMapScene.CornerTiles();

        public TileBase[] Level2 { get; } = TileMapScene.CornerTiles();

        public TileBase[] Mask2 { get; } = TileMapScene.CornerTiles();

        public Material Level1Material { get; } = new(Shader.Sprite);
    }
}
