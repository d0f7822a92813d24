using Tumblecrest.Engine.Core;
using Tumblecrest.Engine.Destroy;
using Tumblecrest.Engine.Hits;
using Tumblecrest.Engine.Level;
using Tumblecrest.Engine.Model;
using Tumblecrest.Engine.Tests.Gravity;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Tests.Core;

public class RecycledRequestsTests
{
    private static readonly A2BData _flight = new() { ID = 7, Index = 2 };

    // Each kind: make one from the first or the second set of values, and say every value it holds.
    public static TheoryData<ComponentType> Kinds => new() { ComponentType.Hit, ComponentType.DestroyRequest, ComponentType.HitCompleted, ComponentType.HealthLimitReached, ComponentType.DestroyingData, ComponentType.UniqueHitSources };

    // A request taken off its tile comes back only once the pass applied the removal, renewed through and
    // through: nothing of its last values (a second hit record, an instant flag, a source) is left over, and
    // one released twice is handed out once.
    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_recycled_request_comes_back_only_off_its_tile_and_as_a_new_one_would(ComponentType kind)
    {
        var board = new GravityBoard("rg").Start();
        var red = board.At(0, 0);
        var green = board.At(1, 0);
        var recycled = new RecycledRequests();

        var first = Make(recycled, kind, red, green, first: true);
        red.AddComponent(first);
        board.Fixture.EndStep();
        if (first is HitRequestComponent hit)
            hit.Hits.Add(new HitData(green, new Position(5, 5), default, red));

        red.DestroyComponentOfType(kind);
        recycled.Release(red, kind);
        recycled.Release(red, kind);
        var whileQueued = Make(recycled, kind, red, green, first: false);
        Assert.NotSame(first, whileQueued);

        board.Fixture.EndStep();
        var again = Make(recycled, kind, red, green, first: false);
        Assert.Same(first, again);
        Assert.Equal(Describe(whileQueued), Describe(again));
        Assert.NotSame(first, Make(recycled, kind, red, green, first: false));
    }

    // Hit requests queued for one tile in one step merge into the first: the second, which the store drops,
    // comes back renewed, without touching the records it gave the first; the first, still on its tile, stays.
    [Fact]
    public void A_hit_request_merged_into_another_comes_back_and_leaves_the_records_it_gave()
    {
        var board = new GravityBoard("rg").Start();
        var red = board.At(0, 0);
        var green = board.At(1, 0);
        var recycled = new RecycledRequests();
        var first = recycled.HitRequest(red, new Position(1, 2), _flight, green);
        var second = recycled.HitRequest(green, new Position(3, 4), default, null);
        red.AddComponent(first);
        red.AddComponent(second);
        board.Fixture.EndStep();

        Assert.Same(first, red[ComponentType.Hit]);
        string merged = Describe(first);
        Assert.Equal($"{red.Id} x:1y:2 7 {green.Id};{green.Id} x:3y:4 0 ", merged);

        var again = recycled.HitRequest(red, new Position(5, 6), default, null);
        Assert.Same(second, again);
        Assert.Equal($"{red.Id} x:5y:6 0 ", Describe(again));
        Assert.Equal(merged, Describe(first));
        Assert.NotSame(first, recycled.HitRequest(red, new Position(5, 6), default, null));
    }

    // Components come back newest first, and each is held once: one released again while it waits to be
    // handed out, or released twice once it is out, is handed out once, and then none is left.
    [Fact]
    public void Recycled_markers_come_back_newest_first_and_each_once()
    {
        var board = new GravityBoard("rg").Start();
        var red = board.At(0, 0);
        var green = board.At(1, 0);
        var recycled = new RecycledComponents<DestroyingDataComponent>(ComponentType.DestroyingData);
        var older = new DestroyingDataComponent(new DestroyingData());
        var newer = new DestroyingDataComponent(new DestroyingData());
        red.AddComponent(older);
        green.AddComponent(newer);
        board.Fixture.EndStep();

        recycled.RemoveFrom(red);
        recycled.RemoveFrom(green);
        board.Fixture.EndStep();

        Assert.Same(newer, recycled.TryTake());
        recycled.Release(red, older);
        Assert.Same(older, recycled.TryTake());
        Assert.Null(recycled.TryTake());

        recycled.Release(green, newer);
        recycled.Release(green, newer);
        Assert.Same(newer, recycled.TryTake());
        Assert.Null(recycled.TryTake());
    }

    // A run that ends hands the next run of its controller what its tiles let go of, taken back or not yet; what a
    // tile of the ended run still holds stays with that run and is never handed out.
    [Fact]
    public void A_run_that_ends_leaves_the_next_what_its_tiles_let_go_and_nothing_they_hold()
    {
        var board = new GravityBoard("rg").Start();
        var red = board.At(0, 0);
        var green = board.At(1, 0);
        var recycled = new RecycledComponents<DestroyingDataComponent>(ComponentType.DestroyingData);
        var letGo = new DestroyingDataComponent(new DestroyingData());
        var held = new DestroyingDataComponent(new DestroyingData());
        red.AddComponent(letGo);
        green.AddComponent(held);
        board.Fixture.EndStep();
        recycled.RemoveFrom(red);
        board.Fixture.EndStep();
        recycled.Release(green, held);

        recycled.EndRun();

        Assert.Same(letGo, recycled.TryTake());
        Assert.Null(recycled.TryTake());
        Assert.Same(held, green[ComponentType.DestroyingData]);
    }

    private static IComponent Make(RecycledRequests recycled, ComponentType kind, Tile red, Tile green, bool first)
    {
        var source = first ? red : green;
        var position = first ? new Position(1, 2) : new Position(3, 4);
        return kind switch
        {
            ComponentType.Hit => recycled.HitRequest(source, position, first ? _flight : default, first ? green : null),
            ComponentType.DestroyRequest => recycled.DestroyRequest(source, first ? _flight : default, first ? green : null, first, first ? DestroyComponentMatchType.SimpleMatch : DestroyComponentMatchType.Default),
            ComponentType.HitCompleted => recycled.HitCompleted(position, source),
            ComponentType.DestroyingData => Counting(recycled.Destroying(), first, position),
            ComponentType.UniqueHitSources => Remembering(recycled.HitMemory(source, position), first ? green : null),
            _ => recycled.HealthLimitReached(first ? source : null),
        };
    }

    // A new marker's countdowns are for its system to set; the first one is set as that system would.
    private static DestroyingDataComponent Counting(DestroyingDataComponent destroying, bool set, Position position)
    {
        if (set)
        {
            destroying.DestroyingData.TimeLeft = 0.5f;
            destroying.DestroyingData.LockTimeLeft = 0.25f;
            destroying.DestroyingData.LockPositions.Add(position);
        }

        return destroying;
    }

    // A memory that took in another source's hit as well, as a one-hit tile's memory does.
    private static UniqueHitSourcesComponent Remembering(UniqueHitSourcesComponent memory, Tile? other)
    {
        if (other is not null)
            memory.Merge(new UniqueHitSourcesComponent(other, new Position(5, 5)));

        return memory;
    }

    private static string Describe(IComponent component) => component switch
    {
        HitRequestComponent hit => string.Join(";", hit.Hits.Select(h => $"{h.Source?.Id} {h.HitPosition} {h.A2BData.ID} {h.SwipedWithTile?.Id}")),
        DestroyRequestComponent destroy => $"{destroy.HitSource?.Id} {destroy.A2bData.ID} {destroy.SwipedWithTile?.Id} {destroy.IsInstant} {destroy.DestroyMatchType}",
        HitCompletedComponent completed => $"{string.Join(",", completed.HitPositions)} {string.Join(",", completed.Sources.Select(s => s?.Id))}",
        HealthLimitReachedComponent limit => $"{limit.HitSource?.Id}",
        UniqueHitSourcesComponent memory => string.Join(";", memory.Hits.Select(h => $"{h.Id} {h.Position}")),
        DestroyingDataComponent destroying => $"{destroying.DestroyingData.TimeLeft} {destroying.DestroyingData.LockTimeLeft} {string.Join(",", destroying.DestroyingData.LockPositions)}",
        _ => throw new ArgumentException("not a recycled kind", nameof(component)),
    };
}
