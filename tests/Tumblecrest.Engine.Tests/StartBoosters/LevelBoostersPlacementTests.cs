/*
 * Checks where start-of-level boosters are placed and when the placement is announced. The
 * placement unit takes the available cells of a field and draws one for each booster, and a
 * scripted random source makes each draw visible as text. The later tests wrap the unit in a
 * sequence and a gate: the sequence announces the preloaded boosters at the start and the
 * level-streak boosters once the preloaded ones are reported complete. FakeStartLevelEvents is
 * passed in twice, since it both raises the events the sequence waits for and records what the
 * sequence announces.
 */
using Tumblecrest.Engine.Boards;
using Tumblecrest.Engine.Model;
using Tumblecrest.Engine.StartBoosters;
using Tumblecrest.Engine.Tests.Support;

namespace Tumblecrest.Engine.Tests.StartBoosters;

public class LevelBoostersPlacementTests
{
    private static Position P(int x, int y) => new(x, y);

    private static Field Board(params string[] rows) => new BoardBuilder().Build(rows);

    /// <summary>
    /// Lists that are left out stay null, and for the streak list null and empty have different
    /// effects. The last argument, 2, comes back as the level-streak stage.
    /// </summary>
    private static LevelBoostersPlacementUnit Unit(Field field, ScriptedRandom random, List<BoosterType>? selected = null, List<BoosterType>? unlimited = null, List<BoosterType>? streak = null) =>
        new(selected, unlimited, streak, field, random, 2);

    [Fact]
    public void Available_cells_are_the_regular_top_tiles_in_column_order()
    {
        var board = new BoardBuilder();
        var field = board.Build(
            "r.X",
            "#br");
        // The blocker lies on layer 2 above the red tile at (2, 0), so that cell drops out. The
        // gap, the X and the hole are not available either, which leaves two of the six cells.
        board.Put(field, 2, 0, TileType.BLOCKER, 2);

        Assert.Equal(new[] { P(0, 1), P(1, 0) }, AvailablePositionsHelper.GetAvailablePositions(field));
    }

    [Fact]
    public void Without_boosters_nothing_is_drawn_and_both_lists_are_empty()
    {
        var random = new ScriptedRandom();

        var places = Unit(Board("rrr"), random, new(), null, new()).GeneratePlacementResult();

        Assert.Empty(places.PreloadedBoosters);
        Assert.Empty(places.LevelStreakBoosters);
        Assert.Equal(2, places.LevelStreakStage);
        Assert.Empty(random.Draws);
    }

    /// <summary>
    /// In the ten-cell case the order starts (4, 1), (3, 1), (2, 1), (1, 1). The upper bound of the
    /// draw is exclusive, so 0.99 gives index 3 and x 1, while 0.0 gives index 0 and x 4.
    /// </summary>
    [Theory]
    // Ten cells: top row first, right to left; the draw covers the first half less one.
    [InlineData(new[] { "rrrrr", "rrrrr" }, 0.99, "GetInt(0,4)", 1, 1)]
    [InlineData(new[] { "rrrrr", "rrrrr" }, 0.0, "GetInt(0,4)", 4, 1)]
    // Two or three cells: the first cell of the top-first order.
    [InlineData(new[] { "rr" }, 0.99, "GetInt(0,0)", 1, 0)]
    [InlineData(new[] { "r", "rr" }, 0.99, "GetInt(0,0)", 0, 1)]
    public void A_level_streak_bomb_lands_in_the_upper_half(string[] rows, double sample, string draw, int x, int y)
    {
        var random = new ScriptedRandom(sample);

        // Shorter rows are filled up with holes on the right, so "r" above "rr" becomes "r#" and
        // its only upper cell is (0, 1).
        var places = Unit(Board(rows.Select(r => r.PadRight(rows.Max(m => m.Length), '#')).ToArray()), random, streak: new() { BoosterType.Bomb })
            .GeneratePlacementResult();

        var bomb = Assert.Single(places.LevelStreakBoosters);
        Assert.Equal(new BoosterSpawnData(TileType.BOMB, P(x, y), BoosterSpawnData.SpawnReason.Default), bomb);
        Assert.Equal(new[] { draw }, random.Draws);
    }

    /// <summary>
    /// An empty streak list places nothing but still switches the cell order. Index 0 is then the
    /// top right cell (2, 1) instead of the bottom left (0, 0).
    /// </summary>
    [Fact]
    public void Selected_boosters_use_column_order_unless_a_level_streak_list_was_given()
    {
        var field = Board("rrr", "rrr");

        var plain = Unit(field, new ScriptedRandom(0.0), selected: new() { BoosterType.Bomb }).GeneratePlacementResult();
        var afterStreak = Unit(field, new ScriptedRandom(0.0), selected: new() { BoosterType.Bomb }, streak: new()).GeneratePlacementResult();

        Assert.Equal(P(0, 0), Assert.Single(plain.PreloadedBoosters).SpawnPosition);
        Assert.Equal(P(2, 1), Assert.Single(afterStreak.PreloadedBoosters).SpawnPosition);
    }

    /// <summary>
    /// Six cells give a draw below 5. The sample 0.999 yields index 4, which in column order,
    /// bottom cell first, is (2, 0); the last cell (2, 1) is out of reach.
    /// </summary>
    [Fact]
    public void The_last_cell_is_never_drawn_while_others_are_left()
    {
        var random = new ScriptedRandom(0.999);

        var places = Unit(Board("rrr", "rrr"), random, selected: new() { BoosterType.Bomb }).GeneratePlacementResult();

        Assert.Equal(new[] { "GetInt(0,5)" }, random.Draws);
        Assert.Equal(P(2, 0), Assert.Single(places.PreloadedBoosters).SpawnPosition);
    }

    /// <summary>
    /// Only (1, 0) is available. The bomb takes it, and the grenade is left out without an error
    /// and without a draw of its own.
    /// </summary>
    [Fact]
    public void Boosters_beyond_the_cells_left_are_dropped()
    {
        var random = new ScriptedRandom();

        var places = Unit(Board("Xr"), random, selected: new() { BoosterType.Bomb, BoosterType.Grenade }).GeneratePlacementResult();

        Assert.Equal(new BoosterSpawnData(TileType.BOMB, P(1, 0), BoosterSpawnData.SpawnReason.Default), Assert.Single(places.PreloadedBoosters));
        Assert.Single(random.Draws);
    }

    [Fact]
    public void Draws_go_streak_then_unlimited_then_selected_and_a_rocket_draws_its_orientation()
    {
        var random = new ScriptedRandom(0.0, 0.0, 0.9, 0.0, 0.0);

        var places = Unit(
                Board("rrrr", "rrrr"),
                random,
                selected: new() { BoosterType.ColorBlaster },
                unlimited: new() { BoosterType.Rocket },
                streak: new() { BoosterType.Grenade })
            .GeneratePlacementResult();

        // Each placed booster removes its cell from the pool. With eight cells the streak draw
        // covers half less one, which is 3; seven cells are left for the rocket, giving 6, and six
        // for the last booster, giving 5. The rocket draws its cell before its orientation, and
        // 0.9 makes it vertical.
        Assert.Equal(new[] { "GetInt(0,3)", "GetInt(0,6)", "GetDouble()", "GetInt(0,5)" }, random.Draws);
        Assert.Equal(new BoosterSpawnData(TileType.GRENADE, P(3, 1), BoosterSpawnData.SpawnReason.Default), Assert.Single(places.LevelStreakBoosters));
        // Unlimited and selected boosters share one list, and only the spawn reason tells them
        // apart.
        Assert.Equal(
            new[]
            {
                new BoosterSpawnData(TileType.VERTICAL_ROCKET, P(2, 1), BoosterSpawnData.SpawnReason.UnlimitedPreloaded),
                new BoosterSpawnData(TileType.COLOR_BLASTER, P(1, 1), BoosterSpawnData.SpawnReason.Default),
            },
            places.PreloadedBoosters);
    }

    /// <summary>
    /// A trigger on a blocked gate announces nothing. Once the gate has fired it reports itself
    /// blocked again, so the last trigger adds no second announcement.
    /// </summary>
    [Fact]
    public void The_gate_fires_once_and_only_while_unblocked()
    {
        var events = new FakeStartLevelEvents();
        var sequence = new LevelStartBoostersPlacementSequence(events, events, Unit(Board("rrr"), new ScriptedRandom(), selected: new() { BoosterType.Bomb }), true);
        var gate = new LevelStartBoostersPlacementSequenceBlocker(sequence);

        gate.Block();
        gate.TryTrigger(true);
        Assert.True(gate.IsBlocked);
        Assert.Empty(events.PreloadedAnnounced);

        gate.Unlock();
        Assert.False(gate.IsBlocked);
        gate.TryTrigger(true);
        Assert.Single(events.PreloadedAnnounced);
        Assert.True(gate.IsBlocked);

        gate.TryTrigger(true);
        Assert.Single(events.PreloadedAnnounced);
    }

    [Fact]
    public void The_sequence_hands_on_the_level_streak_boosters_once_the_preloaded_ones_are_on_the_board()
    {
        var events = new FakeStartLevelEvents();
        var random = new ScriptedRandom();
        var unit = Unit(Board("rrrr"), random, selected: new() { BoosterType.Bomb }, streak: new() { BoosterType.Bomb });
        var gate = new LevelStartBoostersPlacementSequenceBlocker(new LevelStartBoostersPlacementSequence(events, events, unit, true));

        // An early completion, before anything was placed, is not answered.
        gate.TryTrigger();
        events.CompletePreloadedSpawn();
        Assert.Empty(events.PreloadedAnnounced);
        Assert.Empty(events.LevelStreakAnnounced);

        events.FireStartBoosterSpawn();
        Assert.Single(Assert.Single(events.PreloadedAnnounced));

        events.CompletePreloadedSpawn();
        (int phase, var boosters, bool enabled) = Assert.Single(events.LevelStreakAnnounced);
        Assert.Equal(2, phase);
        Assert.Single(boosters);
        Assert.True(enabled);

        // Both handlers are gone: a second start or completion places and announces nothing more.
        int drawsBefore = random.Draws.Count;
        events.FireStartBoosterSpawn();
        events.CompletePreloadedSpawn();
        Assert.Single(events.PreloadedAnnounced);
        Assert.Single(events.LevelStreakAnnounced);
        Assert.Equal(drawsBefore, random.Draws.Count);
    }

    [Fact]
    public void A_forced_start_places_once_and_a_later_start_request_places_no_second_set()
    {
        var events = new FakeStartLevelEvents();
        var random = new ScriptedRandom();
        var sequence = new LevelStartBoostersPlacementSequence(events, events, Unit(Board("rrrr"), random, selected: new() { BoosterType.Bomb }), false);

        // The forced start places at once without waiting for the start event, so the request that
        // follows must find nothing left to do.
        sequence.Start(true);
        int drawsAfterStart = random.Draws.Count;
        events.FireStartBoosterSpawn();

        Assert.Single(Assert.Single(events.PreloadedAnnounced));
        Assert.Equal(drawsAfterStart, random.Draws.Count);
    }

    /// <summary>
    /// Both announcements are made even with empty lists, so a listener that waits for them is not
    /// left hanging in a level without boosters.
    /// </summary>
    [Fact]
    public void Without_level_streak_boosters_the_announcement_still_follows_completion()
    {
        var events = new FakeStartLevelEvents();
        var sequence = new LevelStartBoostersPlacementSequence(events, events, Unit(Board("rr"), new ScriptedRandom()), false);

        sequence.Start(true);
        events.CompletePreloadedSpawn();

        Assert.Empty(Assert.Single(events.PreloadedAnnounced));
        Assert.Empty(Assert.Single(events.LevelStreakAnnounced).Boosters);
    }
}
