/*
 * Checks rockets, bombs and their combinations on small boards, mainly through the step-stamped
 * log and the slots' gravity locks. Tests place or find a booster, set it off with Tap or
 * AutoActivate, and run either a fixed number of steps, to look at it mid-flight, or until the
 * board settles. Changes made by hand are closed with EndStep before the next step. Nine is the
 * shared neutral board, and LayeredBombPrototype swaps in a bomb with a two-wave pattern.
 */
using Tumblecrest.Engine.Boards;
using Tumblecrest.Engine.Boosters;
using Tumblecrest.Engine.Boosters.Bombs;
using Tumblecrest.Engine.Boosters.Rockets;
using Tumblecrest.Engine.Catalogue;
using Tumblecrest.Engine.Formations;
using Tumblecrest.Engine.Level;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Tests.Boosters;

public class RocketsAndBombsTests
{
    /// <summary>
    /// The four colours cycle along each row and column, so no tile has a side neighbour of its own
    /// colour and no ready-made match disturbs a test.
    /// </summary>
    private static readonly string[] Nine =
    {
        "rgbyrgbyr",
        "gbyrgbyrg",
        "byrgbyrgb",
        "yrgbyrgby",
        "rgbyrgbyr",
        "gbyrgbyrg",
        "byrgbyrgb",
        "yrgbyrgby",
        "rgbyrgbyr",
    };

    [Fact]
    public void A_rocket_bomb_sends_a_left_and_a_right_part_per_row_then_an_up_and_a_down_part_per_column()
    {
        var board = BoosterBoard.Of(Nine);
        board.Place(4, 5, TileType.ROCKET_BOMB);
        board.Tap(4, 5);

        board.Step();
        board.Step();
        board.Step();

        string[] parts = board.Rockets.ActiveRockets
            .Select(part => part.PartIndex + ":" + part.Direction + "@" + ((ActiveRocketObject)part.Object).StartPosition.X + "," + ((ActiveRocketObject)part.Object).StartPosition.Y + " " + ((ActiveRocketObject)part.Object).Type)
            .ToArray();
        // Parts for rows 4 to 6 start in the combination's column, 4, and parts for columns 3 to 5
        // start in its row, 5. Three rows and three columns with two parts each make twelve, and
        // the index follows that order.
        Assert.Equal(
            new[]
            {
                "0:Left@4,4 6", "1:Right@4,4 6", "2:Left@4,5 6", "3:Right@4,5 6", "4:Left@4,6 6", "5:Right@4,6 6",
                "6:Up@3,5 5", "7:Down@3,5 5", "8:Up@4,5 5", "9:Down@4,5 5", "10:Up@5,5 5", "11:Down@5,5 5",
            },
            parts);
    }

    // A part keeps flying for a while past the edge; it is counted off the board once, not in every step out there.
    [Fact]
    public void Each_part_of_a_rocket_is_counted_off_the_board_once()
    {
        var board = BoosterBoard.Of("rgbHy");
        var lines = board.At(3, 0).GetComponent<LineHitComponent>(ComponentType.LineHit)!;
        board.Tap(3, 0);

        var onBoard = new List<int>();
        // The first step runs unconditionally because the system may not be active until the tap
        // has been processed.
        for (int step = 0; step < 2000 && (step == 0 || board.Systems.Any(system => system.IsActive)); step++)
        {
            board.Step();
            onBoard.Add(lines.PartsCountOnTheBoard);
        }

        // The right part is out after twelve steps, the left one two steps later.
        Assert.Equal("2,2,2,2,2,2,2,2,2,2,2,2,1,1,0,0", string.Join(",", onBoard.Take(16)));
    }

    [Fact]
    public void A_part_fast_enough_to_cross_two_slots_in_a_step_hits_both_nearer_first()
    {
        var timings = TimingsData.CreateTestTimingsData();
        timings.BoosterTimingsData![TileType.HORIZONTAL_ROCKET] = new GradualBoosterTimingsData(0f, 0f, 100f, 2f, 0.05f, 0.5f);
        var board = BoosterBoard.Of(BoosterBoard.Builder(), timings, "Hrgbyrg");
        board.Tap(0, 0);

        board.RunUntilSettled();

        // Both hits bear step 3. The order is read from the counter after the hash, 0 for the
        // nearer slot and 1 for the next, since Contains alone says nothing about order.
        Assert.Contains("3: hit 1,0 red_block by horizontal_rocket@0,0 #0/0", board.Log);
        Assert.Contains("3: hit 2,0 green_block by horizontal_rocket@0,0 #1/0", board.Log);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_new_tile_in_a_swept_slot_is_hit_again_unless_it_just_spawned(bool justSpawned, bool hitAgain)
    {
        // After three steps the rocket has already passed 1,0. A hit there in step 4 shows that a
        // slot it swept earlier is still looked at, and that the marker is what protects a fresh
        // tile.
        var board = BoosterBoard.Of("Hrgbyrg");
        board.Tap(0, 0);
        for (int i = 0; i < 3; i++)
            board.Step();

        // A new tile carries the just-spawned marker until the spawn system clears it.
        var fresh = board.Place(1, 0, TileType.BLUE_BLOCK);
        if (!justSpawned)
            fresh.DestroyComponentOfType(ComponentType.JustSpawned);
        board.Engine.EndStep();
        board.Step();

        Assert.Equal(hitAgain, board.Log.Contains("4: hit 1,0 blue_block"));
    }

    [Fact]
    public void A_tile_forming_a_booster_in_a_swept_slot_is_not_hit()
    {
        var board = BoosterBoard.Of("Hrg");
        // The flag is set by hand to hold the tile in the middle of a formation. The rocket must
        // skip it and still go on to 2,0.
        board.At(1, 0).GetComponent<FormationIconComponent>(ComponentType.Formation)!.IsFormationInProgress = true;
        board.Tap(0, 0);

        board.RunUntilSettled();

        Assert.DoesNotContain("hit 1,0", board.Log);
        Assert.Contains("hit 2,0", board.Log);
    }

    [Theory]
    [InlineData(TileType.VERTICAL_ROCKET)]
    [InlineData(TileType.HORIZONTAL_ROCKET)]
    [InlineData(TileType.DOUBLE_ROCKET)]
    [InlineData(TileType.ROCKET_BOMB)]
    [InlineData(TileType.BOMB)]
    [InlineData(TileType.DOUBLE_BOMB)]
    [InlineData(TileType.DOUBLE_COLOR_BLASTER)]
    public void Every_booster_releases_every_slot_it_held_once_it_is_done(int type)
    {
        var board = BoosterBoard.Of(Nine);
        board.Place(4, 4, type);
        board.Tap(4, 4);

        board.RunUntilSettled();
        // One more step is run after settling, so a release made in the step after the last
        // activity is counted too.
        board.Step();

        Assert.All(AllSlots(board.Field), slot => Assert.False(slot.GravityLocked, "held: " + slot.Position.X + "," + slot.Position.Y));
    }

    [Fact]
    public void An_auto_activated_vertical_rocket_ends_its_turn_once_per_part()
    {
        var board = BoosterBoard.Of("r", "V", "g");
        board.AutoActivate(board.At(0, 1));
        board.Engine.EndStep();

        board.RunUntilSettled();

        // The two lines belong to the upward and the downward part, each of which ends the turn
        // for the same tile.
        Assert.Equal(2, board.Log.Split('\n').Count(line => line.EndsWith("finished vertical_rocket@0,1")));
    }

    [Theory]
    [InlineData(false, "9: 24")]
    [InlineData(true, "9: 8 | 10: 16")]
    public void A_layered_bomb_hits_its_inner_square_too_all_at_once_or_wave_by_wave(bool gradual, string hitsPerStep)
    {
        var builder = BoosterBoard.Builder();
        // The prototype is replaced before the board is built, so the bomb placed below is made
        // from the layered version.
        builder.GameData.Tiles[TileType.BOMB] = LayeredBombPrototype(builder);
        var timings = TimingsData.CreateTestTimingsData();
        timings.BoosterTimingsData![TileType.BOMB] = gradual
            ? new GradualBoosterTimingsData(0.02f, 0.02f, 60f, 0f, 0.03f, 0f)
            : new BoosterTimingsData(0.02f, 0.02f, 0.03f, 0f, 0f, false);
        var board = BoosterBoard.Of(builder, timings, Nine);
        board.Place(4, 4, TileType.BOMB);
        board.Tap(4, 4);

        board.RunUntilSettled();

        // The bomb's own cell is empty once it has gone off, so the 5 by 5 square less its centre is hit.
        string[] hits = board.Log.Split('\n').Where(line => line.Contains(": hit ")).ToArray();
        // Hits are grouped by step number, giving for instance "9: 8 | 10: 16": the 3 by 3 square
        // less its centre first, then the 16 cells of the ring.
        string summary = string.Join(" | ", hits.GroupBy(line => line[..line.IndexOf(':')]).Select(group => group.Key + ": " + group.Count()));
        Assert.Equal(hitsPerStep, summary);
        // With 24 hits in 24 different cells, none is hit twice although the waves share a centre.
        Assert.Equal(24, hits.Select(line => line.Split(' ')[2]).Distinct().Count());
    }

    [Fact]
    public void A_grenade_bomb_explodes_where_the_grenade_landed_but_holds_the_square_around_its_own_cell()
    {
        var board = BoosterBoard.Of(Nine);
        var grenadeBomb = board.Place(1, 1, TileType.GRENADE_BOMB);
        // The tile is taken off its slot and given a landing cell directly, which imitates a
        // finished grenade flight without running one.
        board.Field[1, 1]!.ClearLayer(1);
        grenadeBomb.AddComponent(new DetonationComponent(new Position(6, 6)));
        board.Engine.EndStep();

        board.Step();

        // The locks lie around 1,1, where the tile came from, whereas the hits below reach two
        // cells around 6,6, from 4,4 to 8,8.
        Assert.True(board.Field[0, 0]!.GravityLocked);
        Assert.True(board.Field[2, 2]!.GravityLocked);
        Assert.False(board.Field[6, 6]!.GravityLocked);
        board.RunUntilSettled();
        string[] hitCells = board.Log.Split('\n').Where(line => line.Contains(": hit ")).Select(line => line.Split(' ')[2]).ToArray();
        Assert.Contains("4,4", hitCells);
        Assert.Contains("8,8", hitCells);
        Assert.DoesNotContain("1,1", hitCells);
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void An_auto_activated_bomb_ends_its_turn_when_its_square_is_released_unless_its_tile_was_destroyed_meanwhile(bool destroyed, int finished)
    {
        var board = BoosterBoard.Of("rgb", "yBr", "gby");
        var bomb = board.At(1, 1);
        board.AutoActivate(bomb);
        board.Engine.EndStep();
        // The bomb is stepped until it is listed as running, so the destruction below falls
        // between its explosion and the release of its square.
        while (board.Bombs.Bombs.Count == 0)
            board.Step();

        // Telling the system that the tile is gone must cancel the end-of-turn report, yet the
        // bomb still has to leave the list for the next loop to end.
        if (destroyed)
            board.Bombs.OnTileDestroyed(bomb);
        while (board.Bombs.Bombs.Count > 0)
            board.Step();

        Assert.Equal(finished, board.Log.Split('\n').Count(line => line.EndsWith("finished bomb@1,1")));
    }

    // The bomb variant whose pattern comes in two waves: the 3 by 3 middle, then the ring around it.
    private static Tile LayeredBombPrototype(BoardBuilder builder)
    {
        // Offsets cover one quarter and are mirrored to the other sides. Wave 1 gives 1 + 2 + 2 +
        // 4 = 9 cells including the centre; wave 2 gives 2 + 2 for the axis cells and 4 + 4 + 4
        // for the others, 16 in all.
        var steps = new Dictionary<int, List<Position>>
        {
            [1] = new() { new(1, 1), new(1, 0), new(0, 1), new(0, 0) },
            [2] = new() { new(0, 2), new(1, 2), new(2, 1), new(2, 0), new(2, 2) },
        };
        var bomb = builder.GameData.Tiles[TileType.BOMB];
        // The remaining components are cloned so that the new prototype shares none with the old
        // one; the old radius pattern is left out because the layered one takes its place.
        var components = bomb.Components.Where(component => component != null && component.Type != ComponentType.RadiusHit).Select(component => (IComponent)component!.Clone()).ToList();
        components.Add(new RadiusHitComponent(2, steps, false));
        return new Tile(builder.FieldObjIds, TileType.BOMB, components.ToArray(), EngineSettings.DEFAULT_LAYER);
    }

    private static IEnumerable<Slot> AllSlots(Field field)
    {
        for (int x = 0; x < field.Width; x++)
        {
            for (int y = 0; y < field.Height; y++)
            {
                // Positions without a slot are null and fail the type test, so callers get real
                // slots only.
                if (field[x, y] is Slot slot)
                    yield return slot;
            }
        }
    }
}
