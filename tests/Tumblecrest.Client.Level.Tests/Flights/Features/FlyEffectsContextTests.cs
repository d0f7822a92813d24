/*
 * Checks how a FlyEffectsContext finds and removes named fly targets, and how FixNullDataParams
 * fills the empty points and the root of a flight description. Each test builds a context of its
 * own, registers targets or a spawn point on it, makes the call under test and reads the result
 * back. The positions come from scene objects that Place makes on the runtime, so an expected
 * spawn or target point is simply the position given to such an object.
 */
using System.Numerics;
using Tumblecrest.Client.Level.Flights.Features;
using Tumblecrest.Platform.Runtime;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Level.Tests.Flights.Features;

public sealed class FlyEffectsContextTests
{
    private readonly GameRuntime _runtime = new(new FixedStepClock());

    [Theory]
    // registered names, then the name asked for, then the index of the registration found (-1: none)
    [InlineData("Coins,Coins", "Coins", 0)]
    [InlineData("Stars,Default", "Coins", 1)]
    [InlineData("Default,Stars", "Stars", 1)]
    [InlineData("Stars", "Coins", -1)]
    [InlineData("coins", "Coins", -1)]
    public void A_name_finds_its_first_registration_else_the_default_target(string registered, string asked, int found)
    {
        var context = new FlyEffectsContext();
        var targets = registered.Split(',').Select(name => new FlyEffectTarget(name, Place(name).Transform)).ToList();
        targets.ForEach(context.AddFlyTarget);

        var target = context.GetFlyTarget(asked);

        // Both targets of "Coins,Coins" carry the same name, so it takes a reference comparison to
        // show that the first one came back. The "coins" row finds nothing because the lookup
        // minds case and no default target is there to fall back on.
        Assert.Same(found < 0 ? null : targets[found], target);
    }

    [Fact]
    public void Removing_a_name_removes_every_target_of_it_and_flights_go_to_the_default_target()
    {
        var context = new FlyEffectsContext();
        var fallback = new FlyEffectTarget(FlyEffectTarget.DEFAULT_FLY_TARGET_NAME, Place("Default").Transform);
        // Two targets share the name on purpose: a removal that stopped at the first match would
        // leave the second, and the lookup below would return it instead of the fallback.
        context.AddFlyTarget(new FlyEffectTarget("Coins", Place("First").Transform));
        context.AddFlyTarget(new FlyEffectTarget("Coins", Place("Second").Transform));
        context.AddFlyTarget(fallback);

        context.RemoveFlyTarget("Coins");

        Assert.Equal([fallback], context.FlyEffectTargets);
        Assert.Same(fallback, context.GetFlyTarget("Coins"));
    }

    [Theory]
    // whether a spawn point is set, whether the flight has a start of its own; then the expected root and start
    [InlineData(true, false, "Spawn", "Spawn")]
    [InlineData(true, true, "Spawn", "Own")]
    [InlineData(false, false, null, "Target")]
    [InlineData(false, true, null, "Own")]
    public void Missing_points_come_from_the_spawn_point_and_the_target(bool spawnSet, bool ownStart, string? root, string start)
    {
        var context = new FlyEffectsContext();
        var spawn = Place("Spawn", new Vector2(-5f, -5f));
        var target = Place("Target", new Vector2(3f, 8f));
        // Repeats the two positions above with z = 0, since path points are Vector3 and a
        // transform's position is a Vector2. "Own" has no scene object: it is the start the flight
        // brings along.
        var places = new Dictionary<string, Vector3> { ["Spawn"] = new(-5f, -5f, 0f), ["Target"] = new(3f, 8f, 0f), ["Own"] = new(1f, 1f, 0f) };
        context.AddFlyTarget(new FlyEffectTarget("Coins", target.Transform));
        if (spawnSet)
        {
            context.SetDefaultSpawnPoint(spawn.Transform);
        }

        // The end is null in all rows and must come from the target. With neither a spawn point
        // nor an own start, the start comes from the target too, so that flight starts and ends at
        // (3, 8).
        var flight = new FlyDto { Name = "Coins", Path = FlyDto.PathBetween(ownStart ? places["Own"] : null, null) };

        context.FixNullDataParams(flight);

        Assert.Equal(root is null ? null : spawn, flight.EffectRoot);
        Assert.Equal(places[start], flight.Path![0].StartPoint);
        Assert.Equal(places["Target"], flight.Path[0].EndPoint);
    }

    [Fact]
    public void A_flight_of_two_curves_takes_its_start_into_the_first_and_its_end_into_the_last()
    {
        var context = new FlyEffectsContext();
        context.AddFlyTarget(new FlyEffectTarget(FlyEffectTarget.DEFAULT_FLY_TARGET_NAME, Place("Default", new Vector2(4f, 4f)).Transform));
        context.SetDefaultSpawnPoint(Place("Spawn", new Vector2(1f, 2f)).Transform);
        var middle = new Vector3(9f, 9f, 0f);
        // No target is called "Anything", so the end comes from the default one. The point where
        // the curves meet is set on both sides, which leaves the first start and the last end to
        // fill.
        var flight = new FlyDto
        {
            Name = "Anything",
            Path = [new FlyDto.VectorsPathData { EndPoint = middle }, new FlyDto.VectorsPathData { StartPoint = middle }],
        };

        context.FixNullDataParams(flight);

        Assert.Equal(new Vector3(1f, 2f, 0f), flight.Path[0].StartPoint);
        // A point that was given must survive: the target's (4, 4) belongs to the last curve
        // alone.
        Assert.Equal(middle, flight.Path[0].EndPoint);
        Assert.Equal(new Vector3(4f, 4f, 0f), flight.Path[1].EndPoint);
    }

    [Fact]
    public void Without_any_target_the_missing_points_stay_missing()
    {
        var context = new FlyEffectsContext();
        var flight = new FlyDto { Name = "Coins", Path = FlyDto.PathBetween(null, null) };

        context.FixNullDataParams(flight);

        Assert.Null(flight.Path![0].StartPoint);
        Assert.Null(flight.Path[0].EndPoint);
        Assert.Null(flight.EffectRoot);
    }

    private SceneObject Place(string name, Vector2 position = default)
    {
        var place = new SceneObject(_runtime, name);
        place.Transform.Position = position;
        return place;
    }
}
