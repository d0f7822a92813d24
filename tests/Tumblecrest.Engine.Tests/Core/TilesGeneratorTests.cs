/*
 * These tests cover the generator that hands out tiles by type or by random colour and takes
 * destroyed ones back for reuse. Each test gets its generator from NewGenerator, which hooks both
 * entity events before any tile exists, so _events holds the full history. xUnit creates a new
 * instance of the class per test case, so neither the events nor the game data carry over.
 * Randomness comes from ScriptedRandom, which returns given samples and records the range of each
 * draw.
 */
using Tumblecrest.Engine.Catalogue;
using Tumblecrest.Engine.Core;
using Tumblecrest.Engine.Hits;
using Tumblecrest.Engine.Level;
using Tumblecrest.Engine.Model;
using Tumblecrest.Engine.Tests.Support;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Tests.Core;

public class TilesGeneratorTests
{
    private readonly GameData _gameData = EngineSettings.CreateGameData(new FieldObjIds(), null);
    private readonly List<string> _events = new();

    /// <summary>
    /// Calling this without colours gives an empty AllowedColors array, which is enough for tests
    /// that ask for tiles by type.
    /// </summary>
    private TilesGenerator NewGenerator(IRandomGenerator random, params int[] allowedColors)
    {
        var generator = new TilesGenerator(_gameData, new LevelData { AllowedColors = allowedColors }, random);
        generator.OnEntityAdded += e => _events.Add($"added {((Tile)e).Id}");
        generator.OnEntityRemoved += e => _events.Add($"removed {((Tile)e).Id}");
        return generator;
    }

    [Fact]
    public void Destroyed_tiles_come_back_last_in_first_out_per_type_and_reset()
    {
        var generator = NewGenerator(new ScriptedRandom());
        var first = generator.GetTile(TileType.RED_BLOCK);
        var second = generator.GetTile(TileType.RED_BLOCK);
        var blue = generator.GetTile(TileType.BLUE_BLOCK);
        // Changes the health so that the later check for 1 proves a reused tile is reset, not
        // merely returned.
        first.GetComponent<HealthComponent>(ComponentType.Health)!.SetHealth(0);

        first.Destroy();
        second.Destroy();
        blue.Destroy();

        Assert.Same(second, generator.GetTile(TileType.RED_BLOCK));
        // The red pool holds first, then second on top. Taking second, returning it and taking
        // again yields second once more, and only then first. After that the pool is empty and a
        // different tile must come out.
        second.Destroy();
        Assert.Same(second, generator.GetTile(TileType.RED_BLOCK));
        Assert.Same(first, generator.GetTile(TileType.RED_BLOCK));
        Assert.Equal(1, first.GetComponent<HealthComponent>(ComponentType.Health)!.Value);
        Assert.False(first.IsDestroyed);
        Assert.NotSame(first, generator.GetTile(TileType.RED_BLOCK));
        Assert.Same(blue, generator.GetTile(TileType.BLUE_BLOCK));
    }

    [Fact]
    public void A_tile_joins_when_handed_out_and_leaves_before_it_is_pooled()
    {
        var generator = NewGenerator(new ScriptedRandom());
        _ = new ECSContext(new IEntityPool[] { generator });
        var tile = generator.GetTile(TileType.GREEN_BLOCK);
        bool pooledWhenRemoved = false;
        // Reads the flag while the event is being raised; the expected true means IsInPool is
        // already set when removal is announced.
        generator.OnEntityRemoved += e => pooledWhenRemoved = e.IsInPool;
        bool joined = !tile.IsInPool;

        tile.Destroy();
        // A repeated Destroy must do nothing: the expected events contain a single removal.
        tile.Destroy();

        Assert.True(joined);
        Assert.True(tile.IsInPool);
        Assert.True(pooledWhenRemoved);
        Assert.Equal(new[] { $"added {tile.Id}", $"removed {tile.Id}" }, _events);
    }

    [Fact]
    public void A_locked_tile_waits_outside_the_pool_until_its_last_lock_is_released()
    {
        var generator = NewGenerator(new ScriptedRandom());
        var locked = generator.GetTile(TileType.YELLOW_BLOCK);
        locked.Lock("TargetActionSystem");
        locked.Lock("ChargeBlockerSystemLock");
        // Destroying a locked tile defers its return to the pool, so the next request has to
        // produce another tile.
        locked.Destroy();

        var whileLocked = generator.GetTile(TileType.YELLOW_BLOCK);
        locked.Unlock("TargetActionSystem");
        var stillLocked = generator.GetTile(TileType.YELLOW_BLOCK);
        locked.Unlock("ChargeBlockerSystemLock");
        // Releasing a lock that is already gone must not pool the tile again. If it did, the last
        // two requests would both return this tile.
        locked.Unlock("ChargeBlockerSystemLock");

        Assert.NotSame(locked, whileLocked);
        Assert.NotSame(locked, stillLocked);
        Assert.Same(locked, generator.GetTile(TileType.YELLOW_BLOCK));
        Assert.NotSame(locked, generator.GetTile(TileType.YELLOW_BLOCK));
    }

    [Fact]
    public void A_type_without_a_prototype_is_refused()
    {
        var generator = NewGenerator(new ScriptedRandom());

        var error = Assert.Throws<NotImplementedException>(() => generator.GetTile(TileType.POTION_GOAL));

        Assert.Equal("Tile with type:206 does not implemented in pool!", error.Message);
        // The refusal happens before any tile is announced, so listeners see nothing.
        Assert.Empty(_events);
    }

    /// <summary>
    /// The sample scales to an index over the colours left. Allowed 0 to 3 without 1 and 3 leaves 0
    /// and 2; 0.6 of 2 is 1.2, so index 1 picks colour 2, green. An exclusion removes one
    /// occurrence only: 0, 1, 1, 2 without 1 still leaves three entries. When exclusions would
    /// leave nothing, the draw covers the full list again, as in the fifth row.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0, 1, 2, 3 }, null, 0.6, TileType.GREEN_BLOCK, "GetInt(0,4)")]
    [InlineData(new[] { 0, 1, 2, 3 }, new int[0], 0.99, TileType.BLUE_BLOCK, "GetInt(0,4)")]
    [InlineData(new[] { 0, 1, 2, 3 }, new[] { 1, 3 }, 0.6, TileType.GREEN_BLOCK, "GetInt(0,2)")]
    [InlineData(new[] { 0, 1, 1, 2 }, new[] { 1 }, 0.5, TileType.YELLOW_BLOCK, "GetInt(0,3)")]
    [InlineData(new[] { 0, 1 }, new[] { 0, 1 }, 0.6, TileType.YELLOW_BLOCK, "GetInt(0,2)")]
    [InlineData(new[] { 2 }, new[] { 5, 7 }, 0.0, TileType.GREEN_BLOCK, "GetInt(0,1)")]
    public void A_random_tile_takes_exactly_one_draw_over_the_colours_left(
        int[] allowed, int[]? excluded, double sample, int expectedType, string draw)
    {
        var random = new ScriptedRandom(sample);
        var generator = NewGenerator(random, allowed);

        var tile = excluded == null ? generator.GetRandomTile() : generator.GetRandomTile(excluded);

        Assert.Equal(expectedType, tile.Type);
        Assert.Equal(new[] { draw }, random.Draws);
    }

    [Fact]
    public void Getting_a_tile_by_type_draws_nothing_and_prototypes_answer_component_questions()
    {
        var random = new ScriptedRandom();
        var generator = NewGenerator(random, 0);

        generator.GetTile(TileType.RED_BLOCK);

        Assert.Empty(random.Draws);
        Assert.True(generator.TileTypeHasComponent(TileType.RED_BLOCK, ComponentType.Regular));
        Assert.False(generator.TileTypeHasComponent(TileType.BLOCKER, ComponentType.Regular));
        // A type without a prototype answers false here, whereas GetTile throws for the same type.
        Assert.False(generator.TileTypeHasComponent(TileType.POTION_GOAL, ComponentType.Position));
    }

    [Fact]
    public void Updating_the_generator_starts_an_empty_pool()
    {
        var generator = NewGenerator(new ScriptedRandom());
        var tile = generator.GetTile(TileType.RED_BLOCK);
        tile.Destroy();

        // Null arguments are accepted and the generator stays usable, as the next request still
        // yields a tile, but the one pooled earlier is gone.
        generator.UpdateTilesGenerator(null, null, null);

        Assert.NotSame(tile, generator.GetTile(TileType.RED_BLOCK));
    }

    [Fact]
    public void A_missing_catalogue_is_refused()
    {
        Assert.Throws<ArgumentNullException>(() => new TilesGenerator(null!, new LevelData(), new ScriptedRandom()));
        // A catalogue object whose Tiles list is null is refused at construction, just like a
        // missing catalogue.
        Assert.Throws<ArgumentNullException>(() => new TilesGenerator(new GameData { Tiles = null! }, new LevelData(), new ScriptedRandom()));
    }
}
