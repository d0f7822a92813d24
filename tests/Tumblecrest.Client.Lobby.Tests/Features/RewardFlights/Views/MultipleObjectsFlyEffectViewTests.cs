/*
 * Plays groups of reward flyers on a headless scene and checks how many are made, where they start
 * and land, and when the flight's task completes. The flight tests build a view through Group,
 * start PlayEffect on the scene's test and let time run until a condition holds or a limit is
 * reached. Hit listeners go on before the flight starts, so no early arrival is missed. The
 * scatter test needs no scene: it calls the view's static functions with a seeded random source
 * and compares their results.
 */
using System.Numerics;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Lobby.Features.RewardFlights;
using Tumblecrest.Client.Lobby.Features.RewardFlights.Views;
using Tumblecrest.Foundation.Utils;

namespace Tumblecrest.Client.Lobby.Tests.Features.RewardFlights.Views;

public sealed class MultipleObjectsFlyEffectViewTests : IDisposable
{
    private readonly FlyScene _scene = new();

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// The number of flyers is the amount capped by the view's maximum of 5: an amount of 7 gives 5
    /// flyers, 3 gives 3 and 1 gives 1.
    /// </summary>
    [Theory]
    [InlineData(7L, 5)]
    [InlineData(3L, 3)]
    [InlineData(1L, 1)]
    public async Task A_scattered_group_flies_every_flyer_once_into_the_counter_and_completes_after_the_last(long amount, int flyers)
    {
        var test = _scene.Test;
        var view = Group(maxObjects: 5);
        var flight = _scene.Flight(amount);
        int hits = 0;
        flight.OnEffectHit += () => hits++;
        var arrivals = new Dictionary<SingleFlyObjectView, int>();
        var landedAt = new List<Vector2>();
        var starts = new List<Vector2>();

        var done = test.Start(() => view.PlayEffect(flight));
        // Watch returns false, so only the finished task ends the wait. It stands first in the
        // condition so that it runs on every poll and catches new flyers while they are still
        // active.
        Assert.True(test.RunUntil(() => Watch(view, arrivals, landedAt, starts) || done.IsCompleted, 900));

        Assert.True(await done);
        Assert.Equal(flyers, view.SpawnedCount);
        Assert.Equal(flyers, arrivals.Count);
        Assert.All(arrivals.Values, count => Assert.Equal(1, count));
        Assert.Equal(flyers, hits);
        Assert.Empty(view.ActiveObjects);
        Assert.All(landedAt, point => Assert.InRange(Vector2.Distance(point, FlyScene.CounterAt), 0f, 1f));
        // A lone flyer starts exactly at the shown point, without scatter. Flyers of a larger
        // group may start anywhere within the spawn radius, and 0.01 absorbs float rounding.
        if (flyers == 1)
        {
            Assert.Equal(FlyScene.ShownAt, Assert.Single(starts));
        }
        else
        {
            Assert.All(starts, start => Assert.InRange(Vector2.Distance(start, FlyScene.ShownAt), 0f, view._spawnRadius + 0.01f));
        }
    }

    [Fact]
    public async Task Told_at_its_first_arrival_the_caller_goes_on_while_the_rest_still_fly()
    {
        var test = _scene.Test;
        var view = Group(maxObjects: 6);
        // This callback type completes the task at the first hit instead of the last, so exactly
        // one hit is counted when the wait below ends.
        var flight = _scene.Flight(6, RewardCallbackType.WhenFirstParticleCompleted);
        int hits = 0;
        flight.OnEffectHit += () => hits++;

        var done = test.Start(() => view.PlayEffect(flight));
        Assert.True(test.RunUntil(() => done.IsCompleted, 900));

        Assert.True(await done);
        Assert.Equal(1, hits);
        Assert.NotEmpty(view.ActiveObjects);
        Assert.True(test.RunUntil(() => hits == 6, 900), "the others land after the caller went on");
    }

    [Fact]
    public async Task A_flyer_that_lands_before_the_next_one_leaves_does_not_end_the_flight_under_the_ones_to_come()
    {
        var test = _scene.Test;
        var view = Group(maxObjects: 3);
        // Far apart: each flyer lands long before the next is made.
        view._delayBetweenObjects = 1.5f;
        var flight = _scene.Flight(3);
        int hits = 0;
        flight.OnEffectHit += () => hits++;

        var done = test.Start(() => view.PlayEffect(flight));
        Assert.True(test.RunUntil(() => done.IsCompleted, 1200));

        Assert.True(await done);
        // With these gaps no flyer may be in the air between two launches, so an empty list of
        // active flyers is no proof of the end. Had the task completed on that alone, only one
        // flyer would be counted here.
        Assert.Equal(3, view.SpawnedCount);
        Assert.Equal(3, hits);
    }

    [Fact]
    public async Task A_flight_of_nothing_spawns_no_flyer_and_ends_instead_of_waiting_for_an_arrival_that_never_comes()
    {
        var test = _scene.Test;
        var view = Group(maxObjects: 5);

        var done = test.Start(() => view.PlayEffect(_scene.Flight(0)));
        Assert.True(test.RunUntil(() => done.IsCompleted, 300));

        Assert.True(await done);
        Assert.Equal(0, view.SpawnedCount);
        // The task may complete before the view's scene object is gone, so its removal gets a wait
        // of its own.
        Assert.True(test.RunUntil(() => !view.SceneObject, 120), "the view goes once its flight is over");
    }

    [Theory]
    [InlineData(4, 11)]
    [InlineData(4, 12)]
    [InlineData(6, 13)]
    public void Before_the_shuffle_each_scatter_offset_lies_in_its_own_sector_within_the_radius(int count, int seed)
    {
        const float radius = 80f;
        var offsets = MultipleObjectsFlyEffectView.UnshuffledScatter(count, radius, new SystemRandomSource(new Random(seed)));

        // The circle is cut into equal sectors, one per flyer. With a count of 4 a sector is 90
        // degrees, so offset 1 must lie between 90 and 180.
        float sector = 360f / count;
        for (int i = 0; i < count; i++)
        {
            // The offset is (sin a, cos a) × distance: the angle runs clockwise from straight up.
            float degrees = MathF.Atan2(offsets[i].X, offsets[i].Y) * (180f / MathF.PI);
            // Atan2 answers between -180 and 180 degrees. Adding 360 and taking the remainder
            // moves that to 0 up to 360, so -90 becomes 270 and falls into sector 3 of 4.
            degrees = (degrees + 360f) % 360f;
            Assert.InRange(degrees, (sector * i) - 0.01f, (sector * (i + 1)) + 0.01f);
            Assert.InRange(offsets[i].Length(), 0f, radius);
        }

        // A fresh source with the same seed repeats the same draws, so both calls scatter alike
        // and can differ only in order.
        var shuffled = MultipleObjectsFlyEffectView.ScatterPositions(count, radius, new SystemRandomSource(new Random(seed)));
        // Sorting both lists by X and then Y removes the order. This proves that the shuffle
        // neither loses nor changes an offset, not that it moves one.
        Assert.Equal(offsets.OrderBy(offset => offset.X).ThenBy(offset => offset.Y), shuffled.OrderBy(offset => offset.X).ThenBy(offset => offset.Y));
    }

    /// <summary>
    /// The fixed seed makes the scatter the same on each run, so a failure can be repeated.
    /// </summary>
    private MultipleObjectsFlyEffectView Group(int maxObjects)
    {
        var view = _scene.Make<MultipleObjectsFlyEffectView>(new MultipleObjectsFlyEffectTemplate("FlyTickets", _scene.Art.Icon(RewardType.Tickets)));
        view._maxObjectsCount = maxObjects;
        view.Random = new SystemRandomSource(new Random(5));
        return view;
    }

    // Follows each flyer: where it stood when it was made and where it was when it arrived.
    private static bool Watch(MultipleObjectsFlyEffectView view, Dictionary<SingleFlyObjectView, int> arrivals, List<Vector2> landedAt, List<Vector2> starts)
    {
        foreach (var flyer in view.ActiveObjects)
        {
            // TryAdd succeeds only the first time a flyer is seen. Without that guard each poll
            // would add another handler, and one arrival would be counted many times.
            if (arrivals.TryAdd(flyer, 0))
            {
                starts.Add(flyer.StartPosition);
                flyer.HasReachedTheGoal += arrived =>
                {
                    // The count goes up instead of being set to 1, so a flyer that reports its
                    // arrival twice shows up as 2.
                    arrivals[arrived]++;
                    landedAt.Add(arrived.Transform.Position);
                };
            }
        }

        return false;
    }
}
