/*
 * Checks how paint tube boxes and cauldrons lose their tubes, first on the component alone and
 * then through the two blocker systems. The component tests call TryHitTube and listen to its
 * event. The system tests put a box on a 2 by 2 field and either feed it a completed hit or fire a
 * destroy event. They then compare the random draws, the collected reports and the way the box
 * ends.
 */
using Tumblecrest.Engine.Blockers.PaintTubes;
using Tumblecrest.Engine.Boards;
using Tumblecrest.Engine.Catalogue;
using Tumblecrest.Engine.Core;
using Tumblecrest.Engine.Hits;
using Tumblecrest.Engine.Model;
using Tumblecrest.Engine.Tests.Support;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Tests.Blockers.PaintTubes;

public class PaintTubesBlockerSystemTests
{
    private const int R = TileType.RED_BLOCK;
    private const int B = TileType.BLUE_BLOCK;
    private const int Glove = TileType.BOXING_GLOVES;

    /// <summary>
    /// Traced for the first row: two red hits empty tubes 0 and 1, and the third finds no red tube,
    /// so it reports index -1 and leaves blue at 1. A second glove takes the emptied tubes again,
    /// down to -1. In the single-colour row all tubes turn blue, so the red hit finds none.
    /// </summary>
    [Theory]
    [InlineData(new[] { R, R, B }, false, new[] { R, R, R }, "0:0 1:0 -1:0", new[] { 0, 0, 1 })]
    [InlineData(new[] { R, R, B }, false, new[] { Glove }, "0:0 1:0 2:0", new[] { 0, 0, 0 })]
    [InlineData(new[] { R, B }, false, new[] { Glove, Glove }, "0:0 1:0 0:-1 1:-1", new[] { -1, -1 })]
    [InlineData(new[] { B, R, R }, true, new[] { B, R }, "0:0 -1:0", new[] { 0, 1, 1 })]
    [InlineData(new[] { 7, TileType.ORANGE_BLOCK }, false, new[] { R, TileType.ORANGE_BLOCK }, "0:0 1:0", new[] { 0, 0 })]
    public void A_hit_of_a_type_takes_the_first_tube_of_its_colour_and_a_glove_takes_every_tube(
        int[] colors, bool singleColor, int[] hitTypes, string expectedHits, int[] expectedCounts)
    {
        var tubes = new PaintTubesComponent(colors, singleColor);
        var heard = new List<string>();
        // The count is read inside the event, so each entry shows the tube after the hit has been
        // taken off.
        tubes.TubeWasHit += (index, tube) => heard.Add(index + ":" + tube!.Count);

        foreach (int type in hitTypes)
            tubes.TryHitTube(type);

        Assert.Equal(expectedHits, string.Join(" ", heard));
        Assert.Equal(expectedCounts, tubes.TubesData.Select(tube => tube.Count));
    }

    /// <summary>
    /// With the single-colour switch on, the first colour is copied to all tubes: 2, 0, 3 becomes
    /// 2, 2, 2. With it off, the unknown 99 turns into red, while 4 and 202 stay as given.
    /// </summary>
    [Fact]
    public void A_single_coloured_box_and_an_unknown_colour_both_end_up_with_the_colours_they_map_to()
    {
        Assert.Equal(new[] { 2, 2, 2 }, new PaintTubesComponent(new[] { 2, 0, 3 }, true).TubesData.Select(tube => tube.TileType));
        Assert.Equal(new[] { R, 4, 202 }, new PaintTubesComponent(new[] { 99, 4, 202 }, false).TubesData.Select(tube => tube.TileType));
    }

    /// <summary>
    /// The upper bound of each draw is the number of tubes left: 2, then 1, then 0. The third hit
    /// still draws but takes nothing, so only two collections and two validations are recorded.
    /// </summary>
    [Fact]
    public void A_booster_hit_takes_one_random_tube_with_one_draw_and_draws_again_when_none_is_left()
    {
        // The first value, 0.6, picks index 1 of the two tubes, which gives the counts 1, 0; the
        // second picks the one that is left.
        var random = new ScriptedRandom(0.6, 0.0);
        (var board, var box) = Start(new[] { R, TileType.YELLOW_BLOCK }, random);
        var rocket = board.NewTile(TileType.VERTICAL_ROCKET);

        Hit(board, box, rocket);
        Assert.Equal(new[] { 1, 0 }, Tubes(box).TubesData.Select(tube => tube.Count));
        Hit(board, box, rocket);
        Hit(board, box, rocket);

        Assert.Equal(new[] { "GetInt(0,2)", "GetInt(0,1)", "GetInt(0,0)" }, random.Draws);
        Assert.Equal(2, board.Collected.Count);
        Assert.All(board.Collected, collected => Assert.Equal((box, TileType.PAINT_TUBE, 1), collected));
        Assert.Equal(2, board.Validated.Count);
    }

    /// <summary>
    /// Emptying the box must both raise the destroy event, with the red tile as source, and leave a
    /// destroy request on the box.
    /// </summary>
    [Fact]
    public void A_match_that_takes_the_last_tube_destroys_the_box_with_the_matched_tile_as_source()
    {
        (var board, var box) = Start(new[] { R }, new ScriptedRandom());
        var red = board.NewTile(R);

        Hit(board, box, red);

        Assert.Equal(new[] { (box, (IFieldObject?)red) }, board.DestroyAsked.Select(asked => (asked.Tile, asked.Source)));
        Assert.Equal((box, new Position(0, 0)), board.Validated.Single());
        Assert.True(box.ContainsComponentOfType(ComponentType.DestroyRequest));
    }

    /// <summary>
    /// A single glove empties the whole cauldron. It must then carry the active-booster marker,
    /// with no destroy event and no destroy request.
    /// </summary>
    [Fact]
    public void A_cauldron_filled_to_its_last_tube_goes_off_as_a_booster_instead_of_being_destroyed()
    {
        var builder = new BoardBuilder().Map('C', TileType.CAULDRON_BLOCKER);
        var field = builder.Build("rr", "rr");
        var board = new BlockerFixture(builder, field, new ScriptedRandom());
        var cauldron = board.PlaceBig('C', 0, 0);
        board.Start(new PaintTubesBlockerSystem(builder.Context), new CauldronBlockerSystem(builder.Context));
        var glove = board.NewTile(Glove);

        Hit(board, cauldron, glove);

        // One hit, one report, however many tubes the glove took.
        Assert.Single(board.Collected);
        Assert.All(cauldron.GetComponent<CauldronComponent>(ComponentType.Cauldron)!.TubesData, tube => Assert.Equal(0, tube.Count));
        Assert.Empty(board.DestroyAsked);
        Assert.True(cauldron.ContainsComponentOfType(ComponentType.ActiveBooster));
        Assert.False(cauldron.ContainsComponentOfType(ComponentType.DestroyRequest));
    }

    /// <summary>
    /// Unlike a glove hit, destruction reports every remaining tube singly, each with its own draw.
    /// </summary>
    [Theory]
    [InlineData(TileType.PAINT_TUBES, 7)]
    [InlineData(TileType.CAULDRON_BLOCKER, 8)]
    public void A_box_destroyed_by_other_means_counts_every_tube_it_had_left(int kind, int tubesLeft)
    {
        var random = new RecordingRandom(3);
        var builder = new BoardBuilder().Map('T', TileType.PAINT_TUBES).Map('C', TileType.CAULDRON_BLOCKER);
        var board = new BlockerFixture(builder, builder.Build("rr", "rr"), random);
        var box = board.PlaceBig(kind == TileType.PAINT_TUBES ? 'T' : 'C', 0, 0);
        // Only the tube box is configured, here with seven colours; the cauldron has its eight
        // tubes without any configuration.
        if (kind == TileType.PAINT_TUBES)
            box.ApplyConfiguration(new PaintTubesConfiguration(new[] { R, R, B, B, 2, 2, 3 }, false));
        board.Start(new PaintTubesBlockerSystem(builder.Context), new CauldronBlockerSystem(builder.Context));

        board.Events.FireDestroyTileEvent(box, board.NewTile(TileType.BOMB), default, null, false);
        board.EndStep();
        board.Step();

        Assert.Equal(tubesLeft, board.Collected.Count);
        Assert.True(box.GetComponent<PaintTubesComponent>(kind == TileType.PAINT_TUBES ? ComponentType.PaintTubes : ComponentType.Cauldron)!.IsAllTubesDestroyed());
        // For seven tubes this expects GetInt(0,7) down to GetInt(0,1). There is no closing
        // GetInt(0,0), as there is when a booster hits an empty box.
        Assert.Equal(Enumerable.Range(1, tubesLeft).Reverse().Select(n => "GetInt(0," + n + ")"), random.Draws);
    }

    /// <summary>
    /// The colours are applied before the systems start, so these first see a box that already has
    /// its tubes.
    /// </summary>
    private static (BlockerFixture, Tile) Start(int[] colors, IRandomGenerator random)
    {
        var builder = new BoardBuilder().Map('T', TileType.PAINT_TUBES);
        var field = builder.Build("rr", "rr");
        var board = new BlockerFixture(builder, field, random);
        var box = board.PlaceBig('T', 0, 0);
        box.ApplyConfiguration(new PaintTubesConfiguration(colors, false));
        board.Start(new PaintTubesBlockerSystem(builder.Context), new CauldronBlockerSystem(builder.Context));
        return (board, box);
    }

    private static PaintTubesComponent Tubes(Tile box) => box.GetComponent<PaintTubesComponent>(ComponentType.PaintTubes)!;

    /// <summary>
    /// Puts a completed hit on the box directly, with no hit system involved, and runs one step.
    /// The component is taken off again afterwards, so that the next call starts without an old
    /// hit.
    /// </summary>
    private static void Hit(BlockerFixture board, Tile box, Tile source)
    {
        box.AddComponent(new HitCompletedComponent(new List<Position> { new(0, 0) }, source));
        board.EndStep();
        board.Step();
        box.DestroyComponentOfType(ComponentType.HitCompleted);
        board.EndStep();
    }
}
