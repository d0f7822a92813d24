/*
 * Pins down how the general hit system turns hit requests into damage, reports and destroy
 * requests. The cases cover which layer of a slot takes a hit, how often one source may hurt the
 * same tile, which sources a tile ignores, and when a tile is shielded or left alone. Timing
 * matters throughout: a request is resolved in the step after it is applied, and markers and
 * memories last for set numbers of steps, so the count and order of Step calls are part of what is
 * tested. Most tests use HitBoard; those needing a scripted or clean-up system drive the engine
 * fixture directly.
 */
using Tumblecrest.Engine.Boards;
using Tumblecrest.Engine.Boosters;
using Tumblecrest.Engine.Components;
using Tumblecrest.Engine.Destroy;
using Tumblecrest.Engine.Formations;
using Tumblecrest.Engine.Hits;
using Tumblecrest.Engine.Level;
using Tumblecrest.Engine.Model;
using Tumblecrest.Engine.Powerups;
using Tumblecrest.Engine.Tests.Support;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Tests.Hits;

public class HitSystemTests
{
    private static readonly Position Origin = new(0, 0);

    // The hit cell (0,0) holds the default-layer tile named first, then the listed tiles below and above it.
    [Theory]
    [InlineData('r', "g", "match", "1 0")]
    [InlineData('S', "g", "match", "1")]
    [InlineData('r', "gc", "match", "2")]
    [InlineData('r', "g", "formation", "0")]
    [InlineData('B', "g", "match", "1")]
    [InlineData('A', "g", "match", "")]
    [InlineData('.', "g", "match", "0")]
    public void A_request_is_resolved_layer_by_layer(char defaultTile, string others, string source, string reportedLayers)
    {
        // Symbol A is the same bomb type as B; having its own symbol lets the activated case be
        // told from the idle one.
        var builder = HitBoard.Builder().Map('A', TileType.BOMB);
        // The added regular tile at (1,0) serves as the match source, so it stays out of the slot
        // under test.
        var hits = HitBoardOf(builder, defaultTile + "r", out var field);
        foreach (char other in others)
            builder.Place(field[0, 0]!, other);
        if (defaultTile == 'A')
            hits.At(0, 0).GetComponent<BoosterComponent>(ComponentType.Booster)!.Activate();
        // The request goes to the top tile of the slot, which is the cover for "gc" and the ground
        // when the default layer is empty. The system itself has to work out which other layers
        // are reached.
        var requested = field[0, 0]!.GetTopTile(true)!;
        IFieldObject hitSource = source == "match" ? hits.At(1, 0) : new MatchComboHitBelow(new MatchComboHitBelowIds());

        hits.Request(requested, hitSource, Origin);
        hits.Step();

        // Order counts here: a match on a regular tile is reported on layer 1 and then on the
        // ground at 0. A sturdy blocker, an idle bomb or a cover keeps the hit to itself, a
        // formation reports the ground only, and an activated bomb lets nothing through.
        Assert.Equal(reportedLayers, string.Join(" ", hits.Reported.Select(t => t.Layer)));
        // The request is taken off even when no layer was reported, as with the activated bomb.
        Assert.False(requested.ContainsComponentOfType(ComponentType.Hit));
    }

    /// <summary>
    /// One request on the regular tile damages two tiles: the regular one drops to 0 and the ground
    /// from 2 to 1. The events differ, as destruction is asked for the regular tile alone and
    /// validated damage is heard for the ground alone.
    /// </summary>
    [Fact]
    public void A_regular_tile_over_a_ground_tile_loses_its_health_and_asks_for_destruction_while_the_ground_keeps_health()
    {
        var builder = HitBoard.Builder();
        var hits = HitBoardOf(builder, "rr", out var field);
        var ground = builder.Place(field[0, 0]!, 'g');
        var regular = hits.At(0, 0);
        var source = hits.At(1, 0);

        hits.Request(regular, source, Origin);
        hits.Step();

        Assert.Equal(0, HitBoard.Health(regular));
        Assert.Equal(1, HitBoard.Health(ground));
        Assert.Equal(new[] { regular }, hits.DestroyAsked);
        Assert.Equal(new[] { ground }, hits.Validated);
        // The source of the hit must travel with both the destroy request and the health limit
        // marker, so that later readers can tell what caused them.
        var request = regular.GetComponent<DestroyRequestComponent>(ComponentType.DestroyRequest)!;
        Assert.Same(source, request.HitSource);
        Assert.False(request.IsInstant);
        Assert.Equal(DestroyComponentMatchType.Default, request.DestroyMatchType);
        Assert.Same(source, regular.GetComponent<HealthLimitReachedComponent>(ComponentType.HealthLimitReached)!.HitSource);
    }

    [Theory]
    [InlineData('S', 3, 0, 3)]
    [InlineData('U', 3, 2, 1)]
    [InlineData('P', 3, 0, 3)]
    [InlineData('P', 1, 2, 1)]
    public void One_hit_per_instance_tiles_take_one_point_per_source_or_per_source_and_cell(char kind, int distinctCells, int healthLeft, int reports)
    {
        var hits = HitBoard.Of(kind + "B");
        var target = hits.At(0, 0);
        // The modulo decides how many different cells the three records name: 3 gives rows 0, 1
        // and 2, while 1 gives the same cell three times. The cells only label the records, so
        // they need not exist on this one-row board.
        var cells = Enumerable.Range(0, 3).Select(i => new Position(0, i % distinctCells)).ToArray();

        hits.Request(target, hits.At(1, 0), cells);
        hits.Step();

        // From 3 health, S counts all three records and U one per source. P counts one per source
        // and cell, so it ends at 0 for three cells but at 2 for one cell named three times.
        Assert.Equal(healthLeft, HitBoard.Health(target));
        Assert.Equal(reports, hits.Reported.Count);
        // The marker on the tile gathers the positions of the counted hits only, so it agrees with
        // the number of reports.
        Assert.Equal(reports, target.GetComponent<HitCompletedComponent>(ComponentType.HitCompleted)!.HitPositions.Count);
    }

    [Theory]
    [InlineData('B', 2)]
    [InlineData('G', 1)]
    public void A_tile_source_is_remembered_until_destroyed_but_a_grenade_hits_every_time(char sourceKind, int healthLeft)
    {
        var hits = HitBoard.Of("U" + sourceKind);
        var target = hits.At(0, 0);
        var source = hits.At(1, 0);

        hits.Request(target, source, Origin);
        hits.Step();
        // The idle step in between separates lasting memory from the short kind, which is gone by
        // now. The bomb is still remembered and its second hit refused, leaving 3 - 1 = 2; the
        // grenade counts twice and leaves 1.
        hits.Step();
        hits.Request(target, source, Origin);
        hits.Step();

        Assert.Equal(healthLeft, HitBoard.Health(target));
    }

    // A one-hit tile takes a memory of each hit and merges it into its own, and the memory of passing sources
    // is dropped the step after: the run's pool takes each back, so the tiles hit in turn all remember through
    // the two memories the first tile's hits made.
    [Fact]
    public void Hits_on_one_hit_tiles_in_turn_remember_through_memories_taken_back()
    {
        var builder = HitBoard.Builder();
        var engine = EngineFixture.Of(builder, "UUUUUUUU");
        var script = new ScriptedSystem(builder.Context);
        var hitSystem = new HitSystem(builder.Context);
        engine.Start(script, hitSystem);
        // Sources that do not delay their destroyed state are remembered only briefly, which lets
        // the memories go back to the pool between tiles.
        var match = new TestSource(5, delayDestroyed: false);
        var other = new TestSource(6, delayDestroyed: false);
        // Compares by reference, because the question is how many memory objects exist and not
        // whether their contents match.
        var memories = new HashSet<UniqueHitSourcesComponent>(ReferenceEqualityComparer.Instance);
        for (int x = 0; x < 8; x++)
        {
            var target = engine.At(x, 0);
            var cell = new Position(x, 0);
            HitBoard.Queue(target, match, cell);
            HitBoard.Queue(target, other, cell);
            engine.EndStep();
            engine.Step(script, hitSystem);
            var memory = target.GetComponent<UniqueHitSourcesComponent>(ComponentType.UniqueHitSources)!;
            memories.Add(memory);
            // The pooled memory must hold this tile's two hits and nothing left over from the tile
            // before, in the order they were queued.
            Assert.Equal([$"5 {cell}", $"6 {cell}"], memory.Hits.Select(hit => $"{hit.Id} {hit.Position}"));

            // The second step drops the memory. Skipping it would leave the memory on this tile,
            // and the next one could not be given it again. Health is 3 - 2 = 1, as the two
            // sources count separately.
            engine.Step(script, hitSystem);
            Assert.Equal(1, HitBoard.Health(target));
            Assert.False(target.ContainsComponentOfType(ComponentType.UniqueHitSources));
        }

        // Eight tiles were hit, yet no more than two objects turned up. A memory that was not
        // returned to the pool would push the count higher.
        Assert.InRange(memories.Count, 1, 2);
    }

    /// <summary>
    /// Three hits by one source are resolved in three steps running. The first takes 3 to 2, the
    /// second is refused while the memory lasts, and the third counts again and leaves 1.
    /// </summary>
    [Fact]
    public void A_passing_source_blocks_only_its_hits_resolved_in_the_next_step()
    {
        var builder = HitBoard.Builder();
        var engine = EngineFixture.Of(builder, "U");
        var script = new ScriptedSystem(builder.Context);
        var hitSystem = new HitSystem(builder.Context);
        engine.Start(script, hitSystem);
        var target = engine.At(0, 0);
        var match = new TestSource(5, delayDestroyed: false);

        HitBoard.Queue(target, match, Origin);
        engine.EndStep();
        // The script runs before the hit system, but a hit queued inside a step is applied only
        // when that step ends. The one queued here therefore meets the hit system in the second
        // step, not in this one.
        script.Next(() => HitBoard.Queue(target, match, Origin));
        engine.Step(script, hitSystem);
        script.Next(() => HitBoard.Queue(target, match, Origin));
        engine.Step(script, hitSystem);
        Assert.Equal(2, HitBoard.Health(target));
        Assert.False(target.ContainsComponentOfType(ComponentType.UniqueHitSources));

        engine.Step(script, hitSystem);
        Assert.Equal(1, HitBoard.Health(target));
    }

    [Fact]
    public void A_destroyed_source_is_forgotten_so_it_may_hit_again()
    {
        var hits = HitBoard.Of("U");
        var target = hits.At(0, 0);
        var rocket = new ActiveRocketObject(77, TileType.VERTICAL_ROCKET);

        hits.Request(target, rocket, Origin);
        hits.Step();
        // The destroy event comes before the second request is resolved, so the rocket is already
        // forgotten by then and no idle step is needed: both hits count, 3 to 1.
        rocket.FireDestroyEvent();
        hits.Request(target, rocket, Origin);
        hits.Step();

        Assert.Equal(1, HitBoard.Health(target));
    }

    [Theory]
    [InlineData("match", 3)]
    [InlineData("booster", 3)]
    [InlineData("powerup", 2)]
    [InlineData("none", 3)]
    public void A_clock_ignoring_matches_and_boosters_still_reports_their_hits(string sourceKind, int healthLeft)
    {
        var hits = HitBoard.Of("Krb");
        var clock = hits.At(0, 0);
        // The shared source counts as a booster by its colour blaster type. A null source matches
        // no named kind and still does no damage to this clock.
        IFieldObject? source = sourceKind switch
        {
            "match" => hits.At(1, 0),
            "booster" => new SharedHitSourceObject(50, TileType.COLOR_BLASTER, true),
            "powerup" => new ActivePowerupObject(51, PowerupType.Target, Origin, null, 0f, 0f),
            _ => null,
        };

        hits.Request(clock, source, Origin);
        hits.Step();

        Assert.Equal(healthLeft, HitBoard.Health(clock));
        // An ignored hit costs no health but is still completed and validated once, unlike a hit
        // from a locked source, which leaves no report.
        Assert.Equal(new[] { clock }, hits.Reported);
        Assert.Equal(new[] { clock }, hits.Validated);
    }

    [Theory]
    [InlineData(IgnoreHitComponent.SourcesToIgnore.All, "regular bomb combo blocker formation shared powerup none")]
    [InlineData(IgnoreHitComponent.SourcesToIgnore.Match | IgnoreHitComponent.SourcesToIgnore.Booster, "regular bomb combo formation shared none")]
    [InlineData(IgnoreHitComponent.SourcesToIgnore.Powerup, "powerup none")]
    [InlineData(IgnoreHitComponent.SourcesToIgnore.Match, "regular formation none")]
    public void Sources_are_ignored_when_their_kind_lies_inside_the_mask(IgnoreHitComponent.SourcesToIgnore mask, string ignored)
    {
        var board = HitBoard.Builder();
        var field = board.Build("rBDX");
        // The names are joined in the order the entries are added, so a new entry has to stand at
        // the same place in the expected strings.
        var sources = new Dictionary<string, IFieldObject?>
        {
            ["regular"] = field[0, 0]!.GetTile(1),
            ["bomb"] = field[1, 0]!.GetTile(1),
            ["combo"] = field[2, 0]!.GetTile(1),
            ["blocker"] = field[3, 0]!.GetTile(1),
            ["formation"] = new MatchComboHitBelow(new MatchComboHitBelowIds()),
            ["shared"] = new SharedHitSourceObject(9, TileType.COLOR_BLASTER, true),
            ["powerup"] = new ActivePowerupObject(10, PowerupType.Shuffle, Origin, null, 0f, 0f),
            ["none"] = null,
        };
        var component = new IgnoreHitComponent(mask);

        // A source is ignored when its whole kind fits inside the mask. The blocker's kind is All,
        // so only the All mask covers it, while the formation counts as Match and is covered
        // wherever Match is set. The null source is ignored under each mask tried here.
        string actual = string.Join(" ", sources.Where(pair => component.NeedToIgnore(pair.Value)).Select(pair => pair.Key));

        Assert.Equal(ignored, actual);
        Assert.Equal(IgnoreHitComponent.SourcesToIgnore.All, IgnoreHitComponent.GetHitSource(sources["blocker"]));
        Assert.Equal(IgnoreHitComponent.SourcesToIgnore.Match, IgnoreHitComponent.GetHitSource(sources["formation"]));
    }

    [Fact]
    public void Completed_hits_and_health_limits_are_marked_for_exactly_one_step_and_keep_the_system_active_meanwhile()
    {
        var hits = HitBoard.Of("CIr");
        var cycling = hits.At(0, 0);
        var stubborn = hits.At(1, 0);
        var hitSystem = (HitSystem)hits.Systems[0];

        hits.Request(cycling, null, Origin);
        hits.Request(stubborn, hits.At(2, 0), new Position(1, 0));
        // The applied requests alone make the system active, before it has taken a step.
        Assert.True(hitSystem.IsActive);
        hits.Step();

        Assert.True(cycling.ContainsComponentOfType(ComponentType.HitCompleted));
        Assert.True(cycling.ContainsComponentOfType(ComponentType.HealthLimitReached));
        // The cycling tile reached its limit and was refilled to 1, while the stubborn one stays
        // at 0. Neither asks for destruction, so the limit marker is the only sign that health ran
        // out.
        Assert.Equal(1, HitBoard.Health(cycling));
        Assert.Equal(0, HitBoard.Health(stubborn));
        Assert.True(stubborn.ContainsComponentOfType(ComponentType.HealthLimitReached));
        Assert.Empty(hits.DestroyAsked);
        Assert.True(hitSystem.IsActive);

        // A hit on a tile already at 0 marks the limit again. The old marker ends in this step and
        // a new one takes its place, while the cycling tile, not hit this time, loses both of its
        // markers.
        hits.Request(stubborn, hits.At(2, 0), new Position(1, 0));
        hits.Step();
        Assert.False(cycling.ContainsComponentOfType(ComponentType.HitCompleted));
        Assert.False(cycling.ContainsComponentOfType(ComponentType.HealthLimitReached));
        Assert.True(stubborn.ContainsComponentOfType(ComponentType.HealthLimitReached));

        // With no request left this step only removes the last marker, after which the system has
        // nothing to stay active for.
        hits.Step();
        Assert.False(stubborn.ContainsComponentOfType(ComponentType.HealthLimitReached));
        Assert.False(hitSystem.IsActive);
    }

    /// <summary>
    /// The first round lets the clean-up work alone and the second has the hit system ask for the
    /// same removal. One removal per round makes 2; a doubled removal in the second would make 3.
    /// </summary>
    [Fact]
    public void The_clean_up_takes_a_completed_hit_marker_off_once_even_when_the_hit_system_asked_too()
    {
        var builder = HitBoard.Builder();
        var engine = EngineFixture.Of(builder, "S");
        var hitSystem = new HitSystem(builder.Context);
        var cleanUp = new CleanUpHitCompletedSystem(builder.Context);
        engine.Start(hitSystem, cleanUp);
        var tile = engine.At(0, 0);
        int removals = 0;
        tile.ComponentRemoved += (_, type) => removals += type == ComponentType.HitCompleted ? 1 : 0;

        // Firing the event puts the marker on the tile without a real hit, and EndStep applies it
        // before the systems run.
        engine.Events.HitEvents.FireHitCompletedEvent(tile, Origin, null);
        engine.EndStep();
        engine.Step(cleanUp);
        Assert.False(tile.ContainsComponentOfType(ComponentType.HitCompleted));

        engine.Events.HitEvents.FireHitCompletedEvent(tile, Origin, null);
        engine.EndStep();
        engine.Step(hitSystem, cleanUp);

        Assert.False(tile.ContainsComponentOfType(ComponentType.HitCompleted));
        Assert.Equal(2, removals);
        Assert.False(cleanUp.IsActive);
    }

    [Fact]
    public void A_big_tile_covered_in_any_of_its_cells_takes_no_damage_but_hears_of_the_hit()
    {
        var builder = HitBoard.Builder();
        var hits = HitBoardOf(builder, "..", out var field, "..");
        var big = HitBoard.PlaceBig(builder, field, 'Q', Origin);
        // The cover lies on (1,1) while the hit comes through (0,0), so the shield has to be
        // looked for over the whole footprint and not just in the cell that was hit.
        builder.Place(field[1, 1]!, 'c');
        builder.Context.Finalise(true);

        hits.Request(big, null, Origin);
        hits.Step();

        Assert.Equal(3, HitBoard.Health(big));
        Assert.Equal(new[] { big }, hits.Reported);
        Assert.Equal(new[] { big }, hits.Validated);
    }

    [Fact]
    public void A_tile_still_falling_in_from_above_the_column_takes_no_damage()
    {
        var hits = HitBoard.Of("S");
        var falling = hits.At(0, 0);
        // The request names cell (0,0) while the tile's world position is 1.5 high, above this
        // one-row column, so its health stays at 3.
        falling.GetComponent<PositionComponent>(ComponentType.Position)!.SetPosition(new WorldPosition(0f, 1.5f));

        hits.Request(falling, null, Origin);
        hits.Step();

        Assert.Equal(3, HitBoard.Health(falling));
    }

    [Fact]
    public void A_locked_source_is_skipped_entirely_while_other_sources_hit_and_a_request_of_skipped_records_is_still_removed()
    {
        var hits = HitBoard.Of("Srr");
        var booster = hits.At(0, 0);
        var swiped = hits.At(1, 0);
        // The lock names one source object. Another regular tile of the same kind is not held back
        // by it.
        booster.AddComponent(new LockHitFromSourceComponent(swiped));

        hits.Request(booster, swiped, Origin);
        hits.Step();
        Assert.Empty(hits.Reported);
        // The only record was skipped, yet the request must go, or it would stay on the tile and
        // be looked at again in later steps.
        Assert.False(booster.ContainsComponentOfType(ComponentType.Hit));

        hits.Request(booster, hits.At(2, 0), Origin);
        hits.Step();
        Assert.Equal(2, HitBoard.Health(booster));
    }

    [Fact]
    public void Tiles_on_their_way_out_are_left_alone()
    {
        var hits = HitBoard.Of("S");
        var target = hits.At(0, 0);
        // The tile is marked for destruction before the hit is requested, so the hit system finds
        // it on its way out and neither damages nor reports it.
        hits.Engine.Events.FireDestroyTileEvent(target, null, default, null, false);

        hits.Request(target, null, Origin);
        hits.Step();

        Assert.Equal(3, HitBoard.Health(target));
        Assert.Empty(hits.Reported);
    }

    /// <summary>
    /// Hands out the field so that tests can add ground, covers or big tiles after the systems have
    /// started. The rows in below follow the first one in the order given.
    /// </summary>
    private static HitBoard HitBoardOf(BoardBuilder builder, string row, out Field field, params string[] below)
    {
        var engine = EngineFixture.Of(builder, new[] { row }.Concat(below).ToArray());
        field = engine.Field;
        return HitBoardFor(engine);
    }

    private static HitBoard HitBoardFor(EngineFixture engine) => new(engine, new HitSystem(engine.Board.Context));
}
