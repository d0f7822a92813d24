/*
 * Loads the committed atlases into one dictionary by sprite name, then checks names, sizes,
 * borders and overlaps against the engine's tile catalogue and the art tool's own lists. xUnit
 * makes a new instance for each test, so the constructor's loading and assertions run before each
 * one and Dispose releases the store afterwards. Complaints from the store gather in _errors,
 * which one test requires to be empty. One test stands apart and builds a small page with
 * AtlasBuilder instead.
 */
using Tumblecrest.ContentTool.Art;
using Tumblecrest.Engine.Catalogue;
using Tumblecrest.Engine.Goals;
using Tumblecrest.Engine.Hits;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Ecs;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Content;

namespace Tumblecrest.ContentTool.Tests.Art;

/// <summary>The committed atlases, read through the game's own asset store, hold a picture for everything a board can show.</summary>
public sealed class AtlasCoverageTests : IDisposable
{
    private static readonly string[] AtlasNames = ["tiles", "blockers", "board", "hud", "ui", "lobby"];

    /// <summary>
    /// Filled through the callback handed to the store in the constructor, so the list has to exist
    /// before the store does.
    /// </summary>
    private readonly List<string> _errors = [];
    private readonly AssetStore _store;
    private readonly Dictionary<string, Sprite> _sprites = new(StringComparer.Ordinal);

    public AtlasCoverageTests()
    {
        _store = new AssetStore(new HeadlessBackend(), new SilentAudioBackend(), TestContent.Root, _errors.Add);
        foreach (string atlas in AtlasNames)
        {
            var loaded = _store.Acquire<Atlas>($"{AtlasBuilder.Folder}/{atlas}.json");
            Assert.NotNull(loaded);
            // Names must be unique across the atlases, as the tests look a sprite up by name
            // alone.
            foreach ((string name, var sprite) in loaded.Sprites)
                Assert.True(_sprites.TryAdd(name, sprite), $"The sprite \"{name}\" is in two atlases.");
        }
    }

    public void Dispose() => _store.Dispose();

    [Fact]
    public void The_atlases_load_through_the_asset_store_without_a_complaint() => Assert.Empty(_errors);

    [Fact]
    public void No_two_pictures_of_an_atlas_overlap()
    {
        foreach (var atlas in _sprites.Values.GroupBy(s => s.Texture))
        {
            // Names that share one rectangle are reduced to a single entry; otherwise a picture
            // would be reported as overlapping itself.
            var rects = atlas.Select(s => s.Rect).Distinct().ToList();
            for (int i = 0; i < rects.Count; i++)
            {
                for (int j = i + 1; j < rects.Count; j++)
                {
                    RectF a = rects[i], b = rects[j];
                    // Strict comparisons let pictures touch: with a at X 0, width 8, and b at X 8,
                    // the test 8 < 0 + 8 is false, so there is no overlap.
                    bool overlap = a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;
                    Assert.False(overlap, $"{a} and {b} of {atlas.Key.Name} overlap");
                }
            }
        }
    }

    [Fact]
    public void A_name_used_twice_in_one_atlas_stops_the_build()
    {
        // The alias "a" of the second sprite clashes with the first sprite's own name.
        var page = new AtlasPage("twice", [new SpriteArt("a", 8, 8, _ => { }), new SpriteArt("b", 8, 8, _ => { }) { Aliases = ["a"] }]);
        Assert.Throws<InvalidOperationException>(() => AtlasBuilder.Build(page));
    }

    [Fact]
    public void Every_tile_type_of_the_catalogue_and_every_goal_item_has_its_sprite_at_its_size()
    {
        var catalogue = EngineSettings.Instance;
        // A set, because several tiles may name the same goal type and a goal type may itself be a
        // catalogue tile.
        var types = new SortedSet<int>(catalogue.Tiles.Keys);
        foreach (var tile in catalogue.Tiles.Values)
        {
            if (tile.GetComponent<GoalUpdateComponent>(ComponentType.GoalUpdate) is { } goal)
                types.Add(goal.GoalType);
        }
        types.Add(TileType.PENCIL_GOAL);
        types.Add(TileType.RANDOM_BLOCK);

        // Missing names are gathered so that one failure lists them together.
        var missing = new List<string>();
        foreach (int type in types)
        {
            string name = TileType.GetTileName(type);
            if (!_sprites.TryGetValue(name, out var sprite))
            {
                missing.Add(name);
                continue;
            }
            // Width and height in cells come from the catalogue, so a tile two cells wide needs a
            // sprite 2 × TileArt.Size wide. Types outside it are checked for presence alone.
            if (catalogue.Tiles.ContainsKey(type))
            {
                Assert.Equal(catalogue.GetTileWidth(type) * TileArt.Size, sprite.Rect.Width);
                Assert.Equal(catalogue.GetTileHeight(type) * TileArt.Size, sprite.Rect.Height);
            }
        }
        Assert.Empty(missing);
    }

    [Fact]
    public void Every_blocker_that_takes_several_hits_has_a_sprite_for_each_health_left()
    {
        var missing = new List<string>();
        foreach (var tile in EngineSettings.Instance.Tiles.Values)
        {
            // A tile without a health component counts as taking one hit and is skipped, as are
            // the regular colours whatever their health.
            int max = tile.GetComponent<HealthComponent>(ComponentType.Health)?.MaxValue ?? 1;
            if (max < 2 || TileType.REGULAR_TILE_TYPES.Contains(tile.Type))
                continue;
            string name = TileType.GetTileName(tile.Type);
            for (int hp = 1; hp <= max; hp++)
            {
                if (!_sprites.ContainsKey($"{name}_{hp}"))
                    missing.Add($"{name}_{hp}");
            }
            // The plain name has to show the full-health picture: with a maximum of 3, it shares
            // the rectangle of the _3 sprite.
            Assert.Equal(_sprites[$"{name}_{max}"].Rect, _sprites[name].Rect);
        }
        Assert.Empty(missing);
    }

    [Theory]
    [InlineData("board_bg")]
    [InlineData("board_bg_hard")]
    [InlineData("board_bg_superhard")]
    [InlineData("sand_layer1")]
    [InlineData("sand_layer2")]
    public void A_corner_piece_set_has_one_piece_for_each_of_the_sixteen_masks_at_cell_size(string set)
    {
        // Four corners, each on or off, give 2 × 2 × 2 × 2 = 16 masks, 0 to 15.
        for (int mask = 0; mask < 16; mask++)
        {
            Assert.True(_sprites.TryGetValue($"{set}_{mask}", out var piece), $"{set}_{mask} is missing");
            // The expected rectangle borrows the piece's own X and Y, so just its width and height
            // are tested.
            Assert.Equal(new RectF(piece.Rect.X, piece.Rect.Y, TileArt.Size, TileArt.Size), piece.Rect);
        }
    }

    [Fact]
    public void Every_colour_has_a_coloured_crate_and_a_button_of_every_kind_has_all_three_states()
    {
        foreach ((int _, string word, _) in Palette.TileColours)
            Assert.Contains($"colored_crate_{word}", _sprites.Keys);
        foreach ((string colour, _) in UiArt.ButtonColours)
        {
            // The indexer throws for an absent sprite, so this covers presence as well as the
            // border.
            foreach (string state in UiArt.States)
                Assert.True(_sprites[$"button_{colour}_{state}"].Border.X > 0, $"button_{colour}_{state} has no nine-slice border");
        }
        foreach (string state in UiArt.States)
        {
            Assert.Contains($"popup_close_button_{state}", _sprites.Keys);
            Assert.Contains($"powerup_button_{state}", _sprites.Keys);
            Assert.Contains($"settings_button_{state}", _sprites.Keys);
        }
        foreach (string state in LobbyArt.ButtonStates)
            Assert.Contains($"lobby_button_{state}", _sprites.Keys);
        // These sprites need a border in both X and Y, while the buttons above are checked in X
        // alone.
        foreach (string name in new[] { "popup_panel", "hud_top_panel", "board_frame", "hud_goal_slot", "lobby_top_bar", "lobby_counter_frame", "lobby_play_button_normal", "lobby_play_button_disabled" })
            Assert.True(_sprites[name].Border.X > 0 && _sprites[name].Border.Y > 0, $"{name} has no nine-slice border");
    }

    [Theory]
    [InlineData("particle_sparkle")]
    [InlineData("particle_star")]
    [InlineData("particle_smoke")]
    [InlineData("particle_confetti_0")]
    [InlineData("icon_coin")]
    [InlineData("icon_heart")]
    [InlineData("hud_moves_badge")]
    [InlineData("powerup_target")]
    [InlineData("powerup_shuffle")]
    [InlineData("column_mask_edge")]
    public void The_effect_hud_and_reward_sprites_are_there(string name) => Assert.Contains(name, _sprites.Keys);
}
