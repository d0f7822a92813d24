/*
 * Checks flights that cross a board cell by cell in fixed time steps. Make builds a bare fly
 * object, and Fly subscribes to it and then updates it, turning a whole flight into text that can
 * be compared. The last two tests wrap such an object in flights that lock gravity, hit and pierce
 * on a real field, and drive them through the inner object. Listeners must be attached before the
 * first Update, which already reports the starting cell.
 */
using Tumblecrest.Engine.Boards;
using Tumblecrest.Engine.Components;
using Tumblecrest.Engine.Flying;
using Tumblecrest.Engine.Hits;
using Tumblecrest.Engine.Hits.Piercing;
using Tumblecrest.Engine.Level;
using Tumblecrest.Engine.Model;
using Tumblecrest.Engine.Tests.Support;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Tests.Flying;

public class FlyObjectTests
{
    private const float Step = 0.01f;

    private static FlyObject Make(float speed, float startDelay = 0f, float distance = 10f, int dx = 1, int dy = 0, int x = 0, int y = 0) =>
        new(new FlyObjectInitData(new Position(x, y), new Position(dx, dy), distance, new FlyObjectTimingsData { FlySpeed = speed, StartDelay = startDelay }));

    /// <summary>"step:x" for every cell reported, step 0 being the first update.</summary>
    private static List<string> Fly(IFlyObject flyObject, int steps)
    {
        var reported = new List<string>();
        // Both handlers capture the variable, not its value, so an entry carries the number of the
        // update running when its event fires.
        int step = 0;
        flyObject.NewPositionEvent += f => reported.Add($"{step}:{f.CurPosition.X},{f.CurPosition.Y}");
        flyObject.EndFlyEvent += _ => reported.Add($"{step}:end");
        for (; step < steps; step++)
            flyObject.Update(Step);
        return reported;
    }

    /// <summary>
    /// A cell is reported once the flight is past the halfway point to it: at speed 20 the third
    /// update reaches 0.6 and reports cell 1, the eighth reaches 1.6 and reports cell 2. At speed
    /// 300 one update covers three cells and must report them all.
    /// </summary>
    [Theory]
    [InlineData(20f, 0f, 14, "0:0,0 2:1,0 7:2,0 12:3,0")]
    [InlineData(300f, 0f, 2, "0:0,0 0:1,0 0:2,0 0:3,0 1:4,0 1:5,0 1:6,0")]
    // The delay of 0.022 s ends in the third update, which still flies the 0.008 s left over.
    [InlineData(100f, 0.022f, 3, "0:0,0 2:1,0")]
    public void A_fly_object_reports_its_start_then_every_cell_it_enters_in_order(float speed, float delay, int steps, string expected)
    {
        Assert.Equal(expected, string.Join(" ", Fly(Make(speed, delay), steps)));
    }

    [Fact]
    public void A_flight_ends_once_when_it_is_its_distance_from_the_start()
    {
        var flyObject = Make(100f, distance: 3f, dx: 0, dy: -1, x: 2, y: 5);
        // Three updates complete the flight; the other three show that nothing is reported after
        // the end.
        var reported = Fly(flyObject, 6);

        Assert.Equal("0:2,5 0:2,4 1:2,3 2:2,2 2:end", string.Join(" ", reported));
        Assert.True(flyObject.IsFinished);
    }

    /// <summary>
    /// NaN has its own row because NaN &lt; 0.1 is false, so a plain comparison would let it
    /// through.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 20f, "[FlyObject] direction magnitude should be one: 2")]
    [InlineData(0, 0, 20f, "[FlyObject] direction magnitude should be one: 0")]
    [InlineData(1, 0, 0.05f, "[FlyObject] fly speed is too slow: 0.1f")]
    [InlineData(1, 0, float.NaN, "[FlyObject] fly speed is too slow: NaNf")]
    public void A_bad_direction_or_a_speed_under_a_tenth_of_a_cell_cannot_make_a_fly_object(int dx, int dy, float speed, string problem)
    {
        var error = Assert.Throws<ArgumentException>(() => Make(speed, dx: dx, dy: dy));
        Assert.StartsWith(problem, error.Message);
    }

    [Fact]
    public void A_locking_flight_along_a_row_locks_and_hits_every_slot_once_and_lets_them_go_when_it_ends()
    {
        var engine = EngineFixture.Of("r#gb");
        var source = new TestSource(4242, true);
        var flight = new HitWithLockFlyObject(Make(100f, distance: 5f), source, engine.Events.HitEvents, engine.Field, engine.Events.GravityEvents);
        var locked = new List<bool>();
        flight.FlyObject.NewPositionEvent += _ => locked.Add(engine.Field[0, 0]!.GravityLocked);

        // Four updates bring the flight to x = 4, past the row but short of its distance of 5, so
        // the locks are still held.
        for (int i = 0; i < 4; i++)
            flight.FlyObject.Update(Step);
        Assert.All(new[] { 0, 2, 3 }, x => Assert.True(engine.Field[x, 0]!.GravityLocked));
        flight.FlyObject.Update(Step);
        flight.FlyObject.Update(Step);
        engine.EndStep();

        Assert.True(flight.FlyObject.IsFinished);
        Assert.All(new[] { 0, 2, 3 }, x => Assert.False(engine.Field[x, 0]!.GravityLocked));
        Assert.All(new[] { 0, 2, 3 }, x =>
            Assert.Single(engine.At(x, 0).GetComponent<HitRequestComponent>(ComponentType.Hit)!.Hits));
    }

    [Fact]
    public void A_punch_locks_the_whole_footprint_of_a_large_tile_and_pierces_its_top_tile()
    {
        var board = new BoardBuilder().Define('W', 960, 1, new PositionComponent(), new SizeComponent(1, 2));
        var field = board.Build(
            "....",
            ".W..");
        var engine = new EngineFixture(board, field);
        var wide = engine.At(1, 0);
        field[2, 0]!.SetTile(wide);
        var source = new TestSource(77, true);
        var punch = new LockingAndPiercingFlyObject(Make(100f, distance: 3f), source, engine.Events, field);
        string Locks() => string.Join("", Enumerable.Range(0, 4).Select(x => field[x, 0]!.GravityLocked ? "L" : "."))
            + "/" + string.Join("", Enumerable.Range(0, 4).Select(x => field[x, 1]!.GravityLocked ? "L" : "."));

        // One update reaches x = 1, yet x = 2 is locked too, because the tile at x = 1 also covers
        // it.
        punch.FlyObject.Update(Step);
        Assert.Equal("LLL./....", Locks());
        Assert.Contains(wide.ComponentsAdded, component => component is PiercingHitComponent);

        for (int i = 0; i < 3; i++)
            punch.FlyObject.Update(Step);
        Assert.True(punch.FlyObject.IsFinished);
        Assert.Equal("..../....", Locks());
    }
}
