/*
 * Drives tile destruction through the engine's own events and systems, from the request to the
 * tile's return to the pool. Most tests call Start to build a small board, RequestDestroy to fire
 * the event and end the step so the request is applied, and Step to run the two destroy systems
 * once. They then read the tile's components, its slot, the raised events or the logger. Two tests
 * exercise DestroyComponent without a board, and the health threshold test sets up its own engine
 * and systems.
 */
using Tumblecrest.Engine.Boards;
using Tumblecrest.Engine.Boosters;
using Tumblecrest.Engine.Components;
using Tumblecrest.Engine.Core;
using Tumblecrest.Engine.Destroy;
using Tumblecrest.Engine.Formations;
using Tumblecrest.Engine.Hits;
using Tumblecrest.Engine.Level;
using Tumblecrest.Engine.Model;
using Tumblecrest.Engine.Powerups;
using Tumblecrest.Engine.Tests.Hits;
using Tumblecrest.Engine.Tests.Support;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Tests.Destroy;

public class DestroyPipelineTests
{
    /// <summary>
    /// The engine and the systems are built on this builder's Context, so tiles that a test adds
    /// later must come from the same builder.
    /// </summary>
    private readonly BoardBuilder _builder = HitBoard.Builder();
    /// <summary>
    /// Unset until Start runs or a test assigns it, so nothing may touch the engine before that.
    /// </summary>
    private EngineFixture _engine = null!;
    private ISystem[] _systems = null!;

    /// <summary>
    /// With a plain red tile, a match gives SimpleMatch and a booster gives DisappearBurst, but
    /// both fall back to Default while red is still a goal. The S row uses the same matching source
    /// and expects Default, so the tile's own kind counts too.
    /// </summary>
    [Theory]
    [InlineData('r', "match", false, DestroyComponentMatchType.SimpleMatch)]
    [InlineData('r', "match", true, DestroyComponentMatchType.Default)]
    [InlineData('r', "booster", false, DestroyComponentMatchType.DisappearBurst)]
    [InlineData('r', "booster", true, DestroyComponentMatchType.Default)]
    [InlineData('r', "formation", false, DestroyComponentMatchType.Default)]
    [InlineData('r', "formationHit", false, DestroyComponentMatchType.SimpleMatch)]
    [InlineData('r', "replace", false, DestroyComponentMatchType.Default)]
    [InlineData('r', "generator", false, DestroyComponentMatchType.DisappearBurst)]
    [InlineData('r', "powerup", false, DestroyComponentMatchType.DisappearBurst)]
    [InlineData('S', "match", false, DestroyComponentMatchType.Default)]
    public void The_destroy_effect_depends_on_what_took_a_plain_colour_and_whether_its_colour_is_still_a_goal(
        char kind, string sourceKind, bool redIsGoal, DestroyComponentMatchType expected)
    {
        // The tile under test is in column 0, with a red neighbour in column 1 and a booster in
        // column 2 to serve as sources.
        Start(kind + "rB");
        // Reports 4 red blocks still wanted when red is a goal and 0 for other types. It has to be
        // set after Start, which creates the engine and its events.
        _engine.Events.GoalEvents.GetCurrentGoalAmountForType = type => redIsGoal && type == TileType.RED_BLOCK ? 4 : 0;
        var tile = _engine.At(0, 0);
        // The last arm serves the "powerup" rows, so a misspelt source kind would end up there
        // without an error.
        IFieldObject source = sourceKind switch
        {
            "match" => _engine.At(1, 0),
            "booster" => _engine.At(2, 0),
            "formation" => new CombinationObject(new FormationData { ResultTileType = TileType.BOMB }),
            "formationHit" => new MatchComboHitBelow(new MatchComboHitBelowIds()),
            "replace" => new ReplaceTileObject(1, 2),
            "generator" => new ReplaceFromGeneratorTileObject(),
            _ => new ActivePowerupObject(3, PowerupType.Target, new Position(0, 0), null, 0f, 0f),
        };

        RequestDestroy(tile, source);
        Step();

        Assert.Equal(expected, tile.GetComponent<DestroyComponent>(ComponentType.Destroy)!.Options!.MatchType);
    }

    /// <summary>
    /// For a match the larger entry wins: 0.2 and 0.3 give 0.3, while 0.4 and 0.3 give 0.4. The
    /// booster row has the same 0.4 and 0.3 but expects 0.3, because the match entry does not count
    /// for that source.
    /// </summary>
    [Theory]
    [InlineData(0.2f, 0.3f, "match", 0.3f)]
    [InlineData(0.4f, 0.3f, "match", 0.4f)]
    [InlineData(0.4f, 0.3f, "booster", 0.3f)]
    [InlineData(0f, 0f, "match", 0f)]
    public void The_lock_time_is_the_larger_of_the_match_type_entry_and_the_plain_entry(float simpleMatch, float plain, string sourceKind, float expected)
    {
        var timings = TimingsData.CreateTestTimingsData();
        timings.SimpleMatchLockTimes![TileType.RED_BLOCK] = simpleMatch;
        timings.LockTimes![TileType.RED_BLOCK] = plain;
        Start(timings, "rrB");
        var tile = _engine.At(0, 0);

        RequestDestroy(tile, sourceKind == "match" ? _engine.At(1, 0) : _engine.At(2, 0));
        Step();

        var data = tile.GetComponent<DestroyingDataComponent>(ComponentType.DestroyingData)!.DestroyingData;
        // The full time is still there after the step that took the tile, since the countdown
        // system runs ahead of the one that takes requests.
        Assert.Equal(expected, data.LockTimeLeft);
        Assert.Null(data.TimeLeft);
    }

    /// <summary>
    /// The counts fit a step of 0.01: a time of 0.05 ends in update 5 and 0.2 in update 20. A time
    /// of 0.1 needs an eleventh update, because ten single-precision subtractions leave a tiny
    /// remainder. With 0.05 and 0.1 together the results are 5 and 11, not 5 and 16, so both
    /// countdowns start at once. Without a disappear time, the tile is marked in the update that
    /// frees its slot.
    /// </summary>
    [Theory]
    [InlineData(0.05f, null, 5, 5)]
    [InlineData(0.1f, null, 11, 11)]
    [InlineData(0.2f, null, 20, 20)]
    [InlineData(0.05f, 0.1f, 5, 11)]
    [InlineData(0f, null, 1, 1)]
    public void The_countdowns_run_in_single_precision_steps_freeing_the_slot_first_and_removing_the_tile_last(
        float lockTime, float? disappearTime, int freedInUpdate, int markedInUpdate)
    {
        var timings = TimingsData.CreateTestTimingsData();
        timings.LockTimes![TileType.RED_BLOCK] = lockTime;
        if (disappearTime.HasValue)
            timings.DisappearTimes![TileType.RED_BLOCK] = disappearTime.Value;
        Start(timings, "rX");
        var tile = _engine.At(0, 0);
        var slot = _engine.Field[0, 0]!;
        RequestDestroy(tile, _engine.At(1, 0));
        // This step takes the request and locks the slot. The updates counted below start after
        // it, so even a time of zero ends in update 1.
        Step();
        Assert.True(slot.GravityLocked);

        int freed = 0;
        int marked = 0;
        // The limit of 30 keeps a tile that is never marked from looping forever. In that case
        // marked stays 0 and the comparison below fails.
        for (int update = 1; update <= 30 && marked == 0; update++)
        {
            Step();
            // Only the first update that finds the slot empty is recorded, and the gravity lock
            // must be gone in that same update, so other tiles can move in while this one may
            // still be disappearing.
            if (freed == 0 && slot.GetTile(1) == null)
            {
                freed = update;
                Assert.False(slot.GravityLocked);
            }

            if (tile.ContainsComponentOfType(ComponentType.MarkedForDestroy))
                marked = update;
        }

        Assert.Equal((freedInUpdate, markedInUpdate), (freed, marked));
        // Marking and pooling are separate steps. The marked tile stays out of the pool until the
        // next step, so code running in between can still use it.
        Assert.False(tile.IsInPool);
        Step();
        Assert.True(tile.IsInPool);
        Assert.Empty(_engine.Logger.Lines);
    }

    /// <summary>
    /// The tile placed at (1, 0) covers two columns and two rows. Its cells are listed column by
    /// column, which gives (1, 0), (1, 1), (2, 0), (2, 1).
    /// </summary>
    [Fact]
    public void A_big_tile_holds_every_cell_it_covers_in_column_order_and_releases_them_together()
    {
        var timings = TimingsData.CreateTestTimingsData();
        timings.LockTimes![HitBoard.Big] = 0.02f;
        Start(timings, "...", "...");
        var big = HitBoard.PlaceBig(_builder, _engine.Field, 'Q', new Position(1, 0));

        RequestDestroy(big, null);
        Step();
        var data = big.GetComponent<DestroyingDataComponent>(ComponentType.DestroyingData)!.DestroyingData;

        Assert.Equal(new[] { new Position(1, 0), new Position(1, 1), new Position(2, 0), new Position(2, 1) }, data.LockPositions);
        Assert.Equal(4, data.LockPositions.Count(p => _engine.Field[p]!.GravityLocked));
        // The free cell beside the tile must stay unlocked, which shows the lock follows the
        // covered cells and not the whole row.
        Assert.False(_engine.Field[0, 0]!.GravityLocked);
        // The lock time of 0.02 lasts two updates: all four cells are still held after this one
        // and all are released by the next.
        Step();
        Assert.Equal(4, data.LockPositions.Count(p => _engine.Field[p]!.GravityLocked));
        Step();
        Assert.All(data.LockPositions, p => Assert.False(_engine.Field[p]!.GravityLocked));
        Assert.All(data.LockPositions, p => Assert.Null(_engine.Field[p]!.GetTile(1)));
    }

    /// <summary>
    /// An ordinary request on a booster turns into an activation. The source is passed on to the
    /// listeners, an activation request appears on the tile, and no countdown or destroyed state is
    /// set.
    /// </summary>
    [Fact]
    public void A_destroy_request_on_a_booster_sets_it_off_and_leaves_it_in_place()
    {
        Start("Br");
        var booster = _engine.At(0, 0);
        var source = _engine.At(1, 0);
        var activated = new List<(Tile, IFieldObject?)>();
        _engine.Events.ActivateBooster += (tile, from, _) => activated.Add((tile, from));

        RequestDestroy(booster, source);
        Step();

        Assert.Equal(new[] { (booster, (IFieldObject?)source) }, activated);
        Assert.True(booster.ContainsComponentOfType(ComponentType.ActivateBoosterRequest));
        Assert.False(booster.ContainsComponentOfType(ComponentType.DestroyingData));
        Assert.False(booster.GetComponent<DestroyComponent>(ComponentType.Destroy)!.IsDestroyed);
        Assert.Same(booster, _engine.At(0, 0));
    }

    /// <summary>
    /// The instant flag skips both the activation and the lock on the cell. The tile leaves its
    /// slot in the step that takes the request and reaches the pool one step later.
    /// </summary>
    [Fact]
    public void An_instant_request_removes_even_a_booster_at_once_silently_and_without_holding_its_cell()
    {
        Start("Br");
        var booster = _engine.At(0, 0);
        var heard = new List<string>();
        _engine.Events.ActivateBooster += (_, _, _) => heard.Add("activate");
        _engine.Events.TilePreDestroy += (_, _) => heard.Add("pre");
        _engine.Events.TileDestroyed += (_, _) => heard.Add("destroyed");
        booster.GetComponent<DestroyComponent>(ComponentType.Destroy)!.OnDestroy += options => heard.Add(options.IsSilent ? "silent" : "shown");

        // Fired directly because RequestDestroy passes false for the instant flag. EndStep must
        // follow by hand, or the next step would not find the request.
        _engine.Events.FireDestroyTileEvent(booster, null, default, null, true);
        _engine.EndStep();
        Step();

        // No "activate" appears, and the tile's own OnDestroy comes after TileDestroyed. For an
        // ordinary request the order of these two is the other way round, as the flight record
        // test shows.
        Assert.Equal(new[] { "pre", "destroyed", "silent" }, heard);
        Assert.Null(_engine.Field[0, 0]!.GetTile(1));
        Assert.False(_engine.Field[0, 0]!.GravityLocked);
        Step();
        Assert.True(booster.IsInPool);
    }

    /// <summary>
    /// RequestDestroy passes a default flight record in every row, so the difference comes from the
    /// kind of source and not from the record's contents.
    /// </summary>
    [Theory]
    [InlineData("match", false)]
    [InlineData("booster", true)]
    [InlineData("rocket", true)]
    [InlineData("formation", false)]
    public void Only_a_blocker_booster_rocket_or_power_up_source_attaches_the_flight_record_even_when_it_is_all_zero(string sourceKind, bool attached)
    {
        Start("rrB");
        var tile = _engine.At(0, 0);
        // The last arm serves the "formation" row.
        IFieldObject source = sourceKind switch
        {
            "match" => _engine.At(1, 0),
            "booster" => _engine.At(2, 0),
            "rocket" => new ActiveRocketObject(40, TileType.VERTICAL_ROCKET),
            _ => new CombinationObject(new FormationData()),
        };
        var order = new List<string>();
        _engine.Events.TilePreDestroy += (_, _) => order.Add("pre");
        _engine.Events.TileDestroyed += (_, _) => order.Add("destroyed");
        var destroy = tile.GetComponent<DestroyComponent>(ComponentType.Destroy)!;
        // The engine events and the tile's own events write to one list, so their order relative
        // to each other is checked as well. The flight record must be heard before OnDestroy, so
        // that a view has it when the destruction starts.
        destroy.OnDestroyAtoBData += _ => order.Add("flight");
        destroy.OnDestroy += _ => order.Add("destroy");

        RequestDestroy(tile, source);
        Step();

        Assert.Equal(attached ? "pre flight destroy destroyed" : "pre destroy destroyed", string.Join(" ", order));
    }

    /// <summary>
    /// Two requests wait on the same tile before the step ends. The second asks for instant
    /// removal, yet neither its source nor its flag takes effect.
    /// </summary>
    [Fact]
    public void The_first_request_of_a_step_wins()
    {
        Start("rrr");
        var tile = _engine.At(0, 0);
        var first = _engine.At(1, 0);
        var sources = new List<IFieldObject?>();
        _engine.Events.TilePreDestroy += (_, source) => sources.Add(source);

        _engine.Events.FireDestroyTileEvent(tile, first, default, null, false);
        _engine.Events.FireDestroyTileEvent(tile, _engine.At(2, 0), default, null, true);
        _engine.EndStep();
        // The first step takes the request and the second runs the countdown out. TilePreDestroy
        // must still have been heard just once after both.
        Step();
        Step();

        Assert.Equal(new IFieldObject?[] { first }, sources);
        Assert.True(tile.ContainsComponentOfType(ComponentType.MarkedForDestroy));
        Assert.Empty(_engine.Logger.Lines);
    }

    [Fact]
    public void A_tile_whose_destruction_nobody_observes_is_marked_anyway_with_a_warning()
    {
        Start("r.");
        // This tile comes straight from the generator and is given a position, but it is not put
        // into the board's cell there.
        var loose = _builder.TilesGenerator.GetTile(TileType.RED_BLOCK);
        loose.Position = new Position(1, 0);
        _engine.EndStep();

        RequestDestroy(loose, null);
        Step();
        Step();

        Assert.True(loose.ContainsComponentOfType(ComponentType.MarkedForDestroy));
        // Assert.Single also requires that the warning is logged once, although the test runs two
        // steps.
        Assert.Equal("warning: Tile " + loose + " lost destroyed action", Assert.Single(_engine.Logger.Lines));
    }

    /// <summary>
    /// Both S tiles carry a lock naming the swiped tile. Destroying that tile takes the lock off
    /// one of them, and the other keeps its own after the same step.
    /// </summary>
    [Fact]
    public void A_hit_lock_is_released_when_the_tile_it_names_is_destroyed_and_only_the_first_of_two_locks_naming_it()
    {
        Start("rSS");
        var swiped = _engine.At(0, 0);
        var first = _engine.At(1, 0);
        var second = _engine.At(2, 0);
        first.AddComponent(new LockHitFromSourceComponent(swiped));
        second.AddComponent(new LockHitFromSourceComponent(swiped));

        RequestDestroy(swiped, null);
        Step();
        Assert.False(first.ContainsComponentOfType(ComponentType.LockHitFromSource));
        Assert.True(second.ContainsComponentOfType(ComponentType.LockHitFromSource));
    }

    /// <summary>
    /// Events are replayed to a handler that subscribes after they happened. The list fills in this
    /// order: the options on subscribing to OnDestroy, true on subscribing to the coin event, and
    /// false when Reset runs.
    /// </summary>
    [Fact]
    public void A_late_view_hears_the_destruction_at_once_and_a_reset_tells_present_views_there_are_no_coins()
    {
        var destroy = new DestroyComponent();
        var options = new DestroyOptions { MatchType = DestroyComponentMatchType.SimpleMatch };
        destroy.Destroy(options);
        // A repeated Destroy must not replace what the first one stored, as the options checked
        // below are those of the first call.
        destroy.Destroy(new DestroyOptions());
        destroy.SetDestroyCoinRewardData(true);
        var heard = new List<object?>();

        destroy.OnDestroy += o => heard.Add(o);
        destroy.OnDestroyCoinRewardData += coins => heard.Add(coins);
        // No flight record was set, so this subscription adds nothing to the list.
        destroy.OnDestroyAtoBData += data => heard.Add(data);
        ((IComponent)destroy).Reset();
        // After Reset the component no longer counts as destroyed, so this late handler is not
        // called and the count stays at 3.
        destroy.OnDestroy += o => heard.Add(o);

        Assert.Equal(3, heard.Count);
        Assert.Equal(DestroyComponentMatchType.SimpleMatch, Assert.IsType<DestroyOptions>(heard[0]).MatchType);
        Assert.Equal(new object?[] { true, false }, heard.Skip(1));
        Assert.False(destroy.IsDestroyed);
        Assert.Null(destroy.Options);
    }

    // The destroy system fills one options object for every tile it takes; each tile must keep its own.
    [Fact]
    public void Each_destroyed_tile_keeps_its_own_options_when_the_destroyer_refills_one_object()
    {
        var first = new DestroyComponent();
        var second = new DestroyComponent();
        var firstSource = new SharedHitSourceObject(1, TileType.RED_BLOCK, false);
        var options = new DestroyOptions { Source = firstSource, MatchType = DestroyComponentMatchType.SimpleMatch };
        first.Destroy(options);
        // Refilling the object after the first Destroy would change the first tile's options too,
        // had the component kept a reference instead of its own copy.
        options.Source = null;
        options.MatchType = DestroyComponentMatchType.DisappearBurst;
        options.IsSilent = true;
        second.Destroy(options);

        DestroyOptions? late = null;
        first.OnDestroy += o => late = o;

        Assert.Same(firstSource, late!.Source);
        Assert.Equal((DestroyComponentMatchType.SimpleMatch, false), (late.MatchType, late.IsSilent));
        // The late handler receives the stored object itself, so the handler and the Options
        // property cannot disagree.
        Assert.Same(late, first.Options);
        Assert.Equal((DestroyComponentMatchType.DisappearBurst, true), (second.Options!.MatchType, second.Options.IsSilent));

        // A pooled tile destroyed again hears the new destruction, not the old one.
        ((IComponent)first).Reset();
        // This works because Reset clears the destroyed state. The source must be null again,
        // which shows that nothing from the earlier destruction remains.
        first.Destroy(new DestroyOptions { MatchType = DestroyComponentMatchType.Default });
        Assert.Equal((DestroyComponentMatchType.Default, false), (first.Options!.MatchType, first.Options.IsSilent));
        Assert.Null(first.Options.Source);
    }

    /// <summary>
    /// Health starts at 3 and the threshold is 1. One hit leaves 2 and nothing changes, while a
    /// second leaves 1 and adds both components.
    /// </summary>
    [Theory]
    [InlineData(2, false)]
    [InlineData(1, true)]
    public void A_tile_gains_gravity_and_swapping_in_the_step_its_health_comes_down_to_the_threshold(int healthAfterHits, bool gains)
    {
        _builder.Define('V', TileType.VINYL_PLAYER, 1,
            new PositionComponent(), new DestroyComponent(), new HealthComponent(3, false),
            new OperationOnHpReachedComponent(new List<CreateComponentType> { CreateComponentType.Gravity, CreateComponentType.Swappable }, 1));
        _engine = EngineFixture.Of(_builder, "V");
        // These systems replace the destroy pair that Start would create, so the test calls the
        // engine's Step directly and leaves _systems unset.
        var hitSystem = new HitSystem(_builder.Context);
        var operation = new OperationOnHpReachedSystem(_builder.Context);
        _engine.Start(hitSystem, operation);
        var vinyl = _engine.At(0, 0);

        // The loop runs 3 minus healthAfterHits times, so the rows give one hit and two hits.
        for (int hit = 3; hit > healthAfterHits; hit--)
        {
            HitBoard.Queue(vinyl, null, new Position(0, 0));
            _engine.EndStep();
            // The hit system comes first, so the operation sees the lowered health in the same
            // step.
            _engine.Step(hitSystem, operation);
        }

        Assert.Equal(healthAfterHits, HitBoard.Health(vinyl));
        Assert.Equal(gains, vinyl.ContainsComponentOfType(ComponentType.Gravity));
        Assert.Equal(gains, vinyl.ContainsComponentOfType(ComponentType.Swappable));
        // The operation component goes away once it has fired, so the change is applied once.
        // Until then it stays on the tile.
        Assert.Equal(!gains, vinyl.ContainsComponentOfType(ComponentType.OperationOnHpReached));
        Assert.False(operation.IsActive);
    }

    private void Start(params string[] rows) => Start(TimingsData.CreateTestTimingsData(), rows);

    /// <summary>
    /// Has to run before RequestDestroy or Step, as both use the fields set here. Tests that change
    /// lock or disappear times fill the timings first and pass them in.
    /// </summary>
    private void Start(TimingsData timings, params string[] rows)
    {
        _engine = new EngineFixture(_builder, _builder.Build(rows), timings);
        // Countdowns are updated before new requests are taken. A tile taken in a step therefore
        // keeps its full time until the next step, and the expected update counts depend on this
        // order.
        _systems = new ISystem[] { new UpdateDestroyingDataSystem(_builder.Context), new ProcessDestroyRequestSystem(_builder.Context) };
        _engine.Start(_systems);
    }

    /// <summary>
    /// Sends an ordinary, non-instant request with a default flight record and no swiped tile.
    /// EndStep turns the queued request into a component of the tile, which is where the next Step
    /// looks for it.
    /// </summary>
    private void RequestDestroy(Tile tile, IFieldObject? source)
    {
        _engine.Events.FireDestroyTileEvent(tile, source, default, null, false);
        _engine.EndStep();
    }

    private void Step() => _engine.Step(_systems);
}
