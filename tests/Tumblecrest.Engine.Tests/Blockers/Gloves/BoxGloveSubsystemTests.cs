/*
 * Checks the punch of a boxing glove: once destroyed, it sends a fist in a straight line to the
 * board's edge, pierces the cells on the way and keeps its slot gravity locked until the fist
 * lands. Start fills a board of 9 columns and 11 rows, puts two-cell gloves on it and starts the
 * subsystem; Destroy requests the destruction and board.Step moves the fists on. PiercedOf then
 * gathers the piercing records a glove left on the tiles. The expected step counts rest on
 * GloveTimings, so a change of speed or delay there changes them.
 */
using Tumblecrest.Engine.Blockers.Areas;
using Tumblecrest.Engine.Blockers.Charge;
using Tumblecrest.Engine.Blockers.Gloves;
using Tumblecrest.Engine.Boards;
using Tumblecrest.Engine.Catalogue;
using Tumblecrest.Engine.Components;
using Tumblecrest.Engine.Destroy;
using Tumblecrest.Engine.Hits.Piercing;
using Tumblecrest.Engine.Level;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Tests.Blockers.Gloves;

public class BoxGloveSubsystemTests
{
    private const int GloveWithoutCharge = 953;

    [Theory]
    [InlineData(0, 1, "3,3 3,4 3,5 3,6 3,7 3,8 3,9 3,10", 12)]
    [InlineData(1, 0, "4,2 5,2 6,2 7,2 8,2", 10)]
    [InlineData(0, -1, "3,1 3,0", 12)]
    [InlineData(-1, 0, "2,2 1,2 0,2", 10)]
    public void A_fist_flies_from_the_second_cell_across_the_board_piercing_each_cell_and_frees_the_glove_slot_when_it_lands(
        int dx, int dy, string pierced, int flightSteps)
    {
        (var board, var system, var glove) = Start(new Position(dx, dy));
        var second = glove.Position + new Position(dx, dy);

        Destroy(board, glove);
        board.Step();
        Assert.True(system.IsActive);
        Assert.True(board.Field[3, 2]!.GravityLocked);
        // The glove pierces its own two cells first. The fist starts on the second cell as well,
        // so that cell has two records and turns up again after Skip(2).
        Assert.Equal(new[] { glove.Position, second }, PiercedOf(glove, board).Take(2));

        // Starts at 1 for the step above. A flight takes one step more than the board's length
        // along its line, 12 for 11 rows and 10 for 9 columns, wherever the glove stands: the
        // downward fist pierces only two cells and still needs 12.
        int steps = 1;
        while (system.IsActive && steps < 100)
        {
            board.Step();
            steps++;
        }

        Assert.Equal(flightSteps, steps);
        Assert.Equal(pierced, string.Join(" ", PiercedOf(glove, board).Skip(2).Select(cell => cell.X + "," + cell.Y)));
        Assert.All(AllSlots(board.Field), slot => Assert.False(slot.GravityLocked));
    }

    [Fact]
    public void Two_gloves_set_off_in_consecutive_steps_fly_together_and_each_frees_its_own_slot_when_its_fist_lands()
    {
        (var board, var system, var first) = Start(new Position(0, 1), new Position(5, 2));
        var second = board.At(5, 2);

        Destroy(board, first);
        board.Step();
        Destroy(board, second);

        // The second glove went off one step later, so it still holds its slot when the first is
        // freed, and one more step must free it. The limit of 100 ends the loop if the first slot
        // never opens.
        for (int i = 0; i < 100 && board.Field[3, 2]!.GravityLocked; i++)
            board.Step();

        Assert.True(system.IsActive);
        Assert.True(board.Field[5, 2]!.GravityLocked);
        board.Step();
        Assert.False(system.IsActive);
        Assert.False(board.Field[5, 2]!.GravityLocked);
    }

    [Fact]
    public void A_glove_that_never_carried_a_charge_does_not_punch_and_one_without_an_area_stops_with_an_error()
    {
        // Tile 'u' has an area but no charge and 'a' a charge but no area, so each lacks just the
        // part under test.
        var builder = new BoardBuilder()
            .Define('u', GloveWithoutCharge, 1, new PositionComponent(), new BoxGloveComponent(), new AreaComponent(TileType.BOXING_GLOVES))
            .Define('a', GloveWithoutCharge + 1, 1, new PositionComponent(), new BoxGloveComponent(), new ChargeComponent());
        var field = builder.Build("ua");
        // No JustSpawnedClearer is started in this test, so the spawn marker is taken off by hand.
        foreach (var tile in field.AllTiles())
            tile[ComponentType.JustSpawned] = null;
        var board = new BlockerFixture(builder, field, timings: GloveTimings());
        var system = new BoxGloveSubsystem(builder.Context);
        board.Start(system);

        Destroy(board, board.At(0, 0));
        board.Step();
        Assert.False(system.IsActive);

        // The request itself goes through without an error; the missing area is noticed only when
        // the board steps.
        Destroy(board, board.At(1, 0));
        var error = Assert.Throws<InvalidOperationException>(board.Step);
        Assert.Equal(BoxGloveSubsystem.MissingAreaError, error.Message);
    }

    private static (BlockerFixture, BoxGloveSubsystem, Tile) Start(Position direction, params Position[] moreGloves)
    {
        var builder = new BoardBuilder().Map('G', TileType.BOXING_GLOVES);
        var field = builder.Build(Enumerable.Repeat("rgbyrgbyr", 11).ToArray());
        var board = new BlockerFixture(builder, field, timings: GloveTimings());
        // Gloves are placed before the systems start, and the extra ones punch in the same
        // direction as the first.
        var glove = PlaceGlove(board, new Position(3, 2), direction);
        foreach (var at in moreGloves)
            PlaceGlove(board, at, direction);
        var system = new BoxGloveSubsystem(builder.Context);
        board.Start(new JustSpawnedClearer(builder.Context), system);
        return (board, system, glove);
    }

    private static Tile PlaceGlove(BlockerFixture board, Position at, Position direction)
    {
        var slot = board.Field[at]!;
        slot.ClearLayer(1);
        var glove = board.Board.Place(slot, 'G');
        // The elements are offsets from the glove's own cell. The line direction is Vertical even
        // for gloves that punch sideways, so the course of the fist follows the second offset.
        glove.ApplyConfiguration(new AreaConfiguration(
            AreaComponent.LineDirection.Vertical,
            new List<AreaComponent.ElementData> { new(new Position(0, 0), false, -1), new(direction, false, -1) },
            null));
        // One tile sits in both slots, so at + direction must be a cell of the board.
        var secondSlot = board.Field[at + direction]!;
        secondSlot.ClearLayer(1);
        secondSlot.SetTile(glove);
        return glove;
    }

    private static TimingsData GloveTimings()
    {
        // Without a delay and at this speed the fist covers about one cell a step, which keeps the
        // step counts close to the board's size.
        var timings = TimingsData.CreateTestTimingsData();
        timings.BoxingGloveDelayBeforeActivation = 0f;
        timings.BoxingGloveFlyingSpeed = 100f;
        return timings;
    }

    private static void Destroy(BlockerFixture board, Tile glove)
    {
        // EndStep applies the request, so the subsystem finds it in the next Step.
        glove.AddComponent(new DestroyRequestComponent(null, default, null, false, DestroyComponentMatchType.Default));
        board.EndStep();
    }

    /// <summary>The cells of every piercing record the glove made, in the order they were asked for, wherever they were queued or applied.</summary>
    private static List<Position> PiercedOf(Tile glove, BlockerFixture board)
    {
        var cells = new List<(uint Order, Position Cell)>();
        var records = new List<Position>();
        foreach (var tile in board.Field.AllTiles())
        {
            // Requests may still be queued in ComponentsAdded while an earlier one is already
            // applied, so both places are read.
            var requests = tile.ComponentsAdded.OfType<PiercingHitComponent>();
            if (tile.GetComponent<PiercingHitComponent>(ComponentType.PiercingHit) is { } applied)
                requests = requests.Prepend(applied);
            foreach (var request in requests)
            {
                foreach (var hit in request.Hits)
                {
                    // Another glove may have hit the same tile, so only this glove's hits are
                    // kept.
                    if (hit.Source == glove)
                        records.Add(hit.HitPosition);
                }
            }
        }

        // Sorted by distance and not by time, so the result tells which cells were pierced but not
        // when.
        return records.OrderBy(cell => Order(glove, cell)).ToList();
    }

    // Own cells first (anchor, then second), then the fist's cells by distance from the glove.
    private static int Order(Tile glove, Position cell)
    {
        // For a glove at (3, 2) punching up, (3, 2) gives -2, (3, 3) gives -1 and (3, 5) gives 3.
        // Both records of the second cell get -1 and so stay together ahead of the rest.
        var area = glove.GetComponent<AreaComponent>(ComponentType.Area)!;
        var second = glove.Position + area.Elements[1].Position;
        if (cell == glove.Position)
            return -2;
        if (cell == second)
            return -1;
        return Math.Abs(cell.X - glove.Position.X) + Math.Abs(cell.Y - glove.Position.Y);
    }

    private static IEnumerable<Slot> AllSlots(Field field)
    {
        for (int x = 0; x < field.Width; x++)
        {
            for (int y = 0; y < field.Height; y++)
            {
                // Positions without a slot are null and are skipped.
                if (field[x, y] is { } slot)
                    yield return slot;
            }
        }
    }
}
