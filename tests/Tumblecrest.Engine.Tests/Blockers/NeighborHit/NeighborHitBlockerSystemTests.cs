/*
 * Runs the neighbour-hit blocker system on tiny boards and checks which blockers receive a hit
 * request and which tile it names as source. Each test builds a board from rows of letters, the
 * last row being y = 0, starts its systems, puts marker components on tiles and ends the step
 * before the systems run. The markers cover four triggers: match flags, started formations, colour
 * blaster strikes and explicit neighbour-hit requests. Two tests add the hit system to follow a
 * request through to lost health.
 */
using Tumblecrest.Engine.Blockers.NeighborHit;
using Tumblecrest.Engine.Boards;
using Tumblecrest.Engine.Catalogue;
using Tumblecrest.Engine.Components;
using Tumblecrest.Engine.Core;
using Tumblecrest.Engine.Destroy;
using Tumblecrest.Engine.Formations;
using Tumblecrest.Engine.Hits;
using Tumblecrest.Engine.Model;
using Tumblecrest.Engine.Tests.Support;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Tests.Blockers.NeighborHit;

public class NeighborHitBlockerSystemTests
{
    /// <summary>
    /// Type number of the tile that Builder defines under 'c'. It belongs to layer 2, which is why
    /// the covered-blocker test reads it with At(1, 0, 2).
    /// </summary>
    private const int Cover = 951;

    /// <summary>
    /// A new builder for each call, so a test can add its own letters, such as 'm' and 'B', without
    /// changing another test's board. The cover gets only a position, destroy and health component,
    /// hence nothing that marks it as a neighbour-hit blocker.
    /// </summary>
    private static BoardBuilder Builder() => new BoardBuilder()
        .Map('C', TileType.CRATE)
        .Map('R', TileType.RED_BALOON)
        .Map('K', TileType.COLORED_CRATE)
        .Map('D', TileType.DESSERT_BLOCKER)
        .Map('V', TileType.VERTICAL_ROCKET)
        .Define('c', Cover, 2, new PositionComponent(), new DestroyComponent(), new HealthComponent(1, false));

    /// <summary>
    /// The crate takes a hit from yellow, while the balloon and the coloured crate want red: a
    /// yellow or green match beside them leaves no request at all.
    /// </summary>
    [Theory]
    [InlineData(TileType.CRATE, TileType.YELLOW_BLOCK, true)]
    [InlineData(TileType.RED_BALOON, TileType.RED_BLOCK, true)]
    [InlineData(TileType.RED_BALOON, TileType.YELLOW_BLOCK, false)]
    [InlineData(TileType.COLORED_CRATE, TileType.RED_BLOCK, true)]
    [InlineData(TileType.COLORED_CRATE, TileType.GREEN_BLOCK, false)]
    public void A_blocker_next_to_a_match_is_asked_to_take_a_hit_only_from_a_colour_it_accepts(int blocker, int colour, bool hit)
    {
        var board = Builder().Map('m', colour).Map('B', blocker);
        var engine = EngineFixture.Of(board, "mmmB");
        var system = new NeighborHitBlockerSystem(board.Context);
        engine.Start(system);
        // The order of the tiles matters: the first one flagged, (0, 0), is expected as the
        // source, although only (2, 0) touches the blocker at (3, 0).
        Flag(engine, 1, engine.At(0, 0), engine.At(1, 0), engine.At(2, 0));

        engine.Step(system);

        var request = engine.At(3, 0).GetComponent<HitRequestComponent>(ComponentType.Hit);
        Assert.Equal(hit, request != null);
        if (hit)
        {
            Assert.Same(engine.At(0, 0), request!.Hits.Single().Source);
            // The position in the request is the blocker's own cell, not the cell of the matched
            // tile.
            Assert.Equal(new Position(3, 0), request.Hits[0].HitPosition);
        }
    }

    // The crate sits in the corner of an L: two of its neighbours belong to one match, or to two matches.
    [Theory]
    [InlineData(1, 1, 3)]
    [InlineData(1, 2, 2)]
    public void A_one_hit_per_source_blocker_loses_one_point_per_match_it_touches(int firstId, int secondId, int healthLeft)
    {
        // The crate at (1, 1) touches (0, 1) and (1, 0). With ids 1 and 1 both neighbours share
        // one match and the crate ends at 3; with ids 1 and 2 it ends at 2, one point less for the
        // second match.
        var board = Builder();
        var engine = EngineFixture.Of(board, "rC", "rr");
        var neighbours = new NeighborHitBlockerSystem(board.Context);
        var hits = new HitSystem(board.Context);
        engine.Start(neighbours, hits);
        var crate = engine.At(1, 1);
        Flag(engine, firstId, engine.At(0, 1));
        engine.At(1, 0).AddComponent(new MatchFlagComponent(secondId));
        engine.At(0, 0).AddComponent(new MatchFlagComponent(secondId));
        engine.EndStep();

        engine.Step(neighbours, hits);
        // Two entries are expected even when both neighbours are in one match. Entries are thus
        // not merged when they are added, and the limit of one point per match shows only in the
        // health.
        Assert.Equal(2, crate.GetComponent<HitRequestComponent>(ComponentType.Hit)!.Hits.Count);
        // Only the hit system runs here, so the neighbour system cannot add further entries before
        // the health is read.
        engine.Step(hits);

        Assert.Equal(healthLeft, crate.GetComponent<HealthComponent>(ComponentType.Health)!.Value);
    }

    /// <summary>
    /// The match is the single tile (0, 0), with no cells to its left or below it. The crate above
    /// it must be hit; on the right, neither the crate under the cover nor the cover itself may be.
    /// </summary>
    [Fact]
    public void A_match_in_the_corner_hits_what_exists_and_a_covered_blocker_is_not_hit()
    {
        var board = Builder();
        var engine = EngineFixture.Of(board, "C.", "rC");
        // Placed into the slot that already holds the crate, so both tiles share cell (1, 0) on
        // different layers.
        board.Place(engine.Field[1, 0]!, 'c');
        var system = new NeighborHitBlockerSystem(board.Context);
        engine.Start(system);
        Flag(engine, 7, engine.At(0, 0));

        engine.Step(system);

        Assert.True(engine.At(0, 1).ContainsComponentOfType(ComponentType.Hit));
        Assert.False(engine.At(1, 0).ContainsComponentOfType(ComponentType.Hit));
        Assert.False(engine.At(1, 0, 2).ContainsComponentOfType(ComponentType.Hit));
    }

    /// <summary>
    /// Match 1 is a red tile followed by a rocket, and match 2 is a lone red tile. The red tile's
    /// crate is hit before the rocket is reached; after that neither the rocket's crate nor the
    /// crate over match 2 gets anything.
    /// </summary>
    [Fact]
    public void A_match_group_stops_the_whole_phase_at_its_first_tile_that_is_no_colour()
    {
        var board = Builder();
        var engine = EngineFixture.Of(board, "CC.C", "rVrr");
        var system = new NeighborHitBlockerSystem(board.Context);
        engine.Start(system);
        // The red tile must be flagged before the rocket, because the test depends on it being
        // handled first.
        Flag(engine, 1, engine.At(0, 0), engine.At(1, 0));
        Flag(engine, 2, engine.At(3, 0));

        engine.Step(system);

        Assert.True(engine.At(0, 1).ContainsComponentOfType(ComponentType.Hit));
        Assert.False(engine.At(1, 1).ContainsComponentOfType(ComponentType.Hit));
        Assert.False(engine.At(3, 1).ContainsComponentOfType(ComponentType.Hit));
    }

    /// <summary>
    /// The booster's formation is added first. The crate at (2, 1) stands over a red tile that
    /// leads a valid colour formation, so its missing hit shows that the later formation was
    /// dropped as well.
    /// </summary>
    [Fact]
    public void A_formation_led_by_a_booster_hits_nothing_and_stops_the_formations_after_it()
    {
        var board = Builder();
        var engine = EngineFixture.Of(board, "C.C", "Vrr");
        var system = new NeighborHitBlockerSystem(board.Context);
        engine.Start(system);
        var booster = engine.At(0, 0);
        booster.AddComponent(new StartedFormationComponent(new FormationData { Tiles = new[] { booster } }));
        var red = engine.At(2, 0);
        red.AddComponent(new StartedFormationComponent(new FormationData { Tiles = new[] { red, engine.At(1, 0) } }));
        engine.EndStep();

        engine.Step(system);

        Assert.False(engine.At(0, 1).ContainsComponentOfType(ComponentType.Hit));
        Assert.False(engine.At(2, 1).ContainsComponentOfType(ComponentType.Hit));
    }

    /// <summary>
    /// The formation joins (0, 0) and (2, 0) and leaves out the green tile between them. The crate
    /// at (2, 1) touches only the second tile, yet its source must be the first.
    /// </summary>
    [Fact]
    public void A_colour_formation_hits_around_every_tile_with_its_first_tile_as_source()
    {
        var board = Builder();
        var engine = EngineFixture.Of(board, "C.C", "rgr");
        var system = new NeighborHitBlockerSystem(board.Context);
        engine.Start(system);
        var first = engine.At(0, 0);
        first.AddComponent(new StartedFormationComponent(new FormationData { Tiles = new[] { first, engine.At(2, 0) } }));
        engine.EndStep();

        engine.Step(system);

        Assert.Same(first, engine.At(0, 1).GetComponent<HitRequestComponent>(ComponentType.Hit)!.Hits.Single().Source);
        Assert.Same(first, engine.At(2, 1).GetComponent<HitRequestComponent>(ComponentType.Hit)!.Hits.Single().Source);
    }

    /// <summary>
    /// The balloon at (1, 1) stands above a red tile, a colour it would accept. It still gets no
    /// hit, because yellow at (0, 0) serves as source for the whole strike and a balloon rejects
    /// yellow.
    /// </summary>
    [Fact]
    public void A_colour_blaster_strike_uses_its_first_colour_as_the_source_of_every_neighbour_hit()
    {
        var board = Builder();
        var engine = EngineFixture.Of(board, "RR", "yr");
        var system = new NeighborHitBlockerSystem(board.Context);
        engine.Start(system);
        engine.At(0, 0).AddComponent(new FlagComponent(ComponentType.HitByCb));
        engine.At(1, 0).AddComponent(new FlagComponent(ComponentType.HitByCb));
        engine.EndStep();

        engine.Step(system);

        // The yellow tile was struck first, so even the balloon above the red one sees a yellow source.
        Assert.False(engine.At(0, 1).ContainsComponentOfType(ComponentType.Hit));
        Assert.False(engine.At(1, 1).ContainsComponentOfType(ComponentType.Hit));
    }

    /// <summary>
    /// Both crates touch both struck tiles: (1, 1) is right of the balloon and above the rocket,
    /// (0, 0) is below the balloon and left of the rocket. Two untouched crates therefore rule out
    /// a hit from either tile.
    /// </summary>
    [Fact]
    public void A_colour_blaster_strike_on_blockers_only_takes_its_first_tile_as_source()
    {
        var board = Builder();
        var engine = EngineFixture.Of(board, "RC", "CV");
        var system = new NeighborHitBlockerSystem(board.Context);
        engine.Start(system);
        engine.At(0, 1).AddComponent(new FlagComponent(ComponentType.HitByCb));
        engine.At(1, 0).AddComponent(new FlagComponent(ComponentType.HitByCb));
        engine.EndStep();

        engine.Step(system);

        // The balloon comes first in the strike and is neither a colour nor a booster, so even the rocket's
        // neighbours are left alone.
        Assert.False(engine.At(1, 1).ContainsComponentOfType(ComponentType.Hit));
        Assert.False(engine.At(0, 0).ContainsComponentOfType(ComponentType.Hit));
    }

    [Fact]
    public void A_neighbour_hit_request_is_consumed_and_hits_around_its_tile_with_the_tile_itself()
    {
        var board = Builder();
        var engine = EngineFixture.Of(board, "C", "r");
        var system = new NeighborHitBlockerSystem(board.Context);
        engine.Start(system);
        var red = engine.At(0, 0);
        // The null source and the position (5, 5), which lies off this one-column board, must have
        // no effect: the hit goes out from the tile that holds the request, with that tile as
        // source.
        red.AddComponent(new NeighborHitRequestComponent(null, new Position(5, 5)));
        engine.EndStep();

        engine.Step(system);

        Assert.False(red.ContainsComponentOfType(ComponentType.NeighborHitRequest));
        Assert.Same(red, engine.At(0, 1).GetComponent<HitRequestComponent>(ComponentType.Hit)!.Hits.Single().Source);
    }

    /// <summary>
    /// Follows the dessert through three steps: a match is ignored, a direct hit swaps its unlock
    /// marker for the neighbour-hit marker, and the next match then reaches it.
    /// </summary>
    [Fact]
    public void A_dessert_ignores_neighbouring_matches_until_something_else_has_hit_it_once()
    {
        var board = Builder();
        var engine = EngineFixture.Of(board, "D", "r");
        var unlock = new UnlockNeighborHitSystem(board.Context);
        var neighbours = new NeighborHitBlockerSystem(board.Context);
        var hits = new HitSystem(board.Context);
        // The neighbour system comes last, so a request it adds in a step is not taken up by the
        // hit system in that same step and can still be asserted afterwards.
        ISystem[] systems = { hits, unlock, neighbours };
        engine.Start(systems);
        var dessert = engine.At(0, 1);

        Flag(engine, 1, engine.At(0, 0));
        engine.Step(systems);
        Assert.False(dessert.ContainsComponentOfType(ComponentType.Hit));

        // A hit request without a source tile, put straight on the dessert, plays the part of the
        // hit that does not come from a neighbour.
        dessert.AddComponent(new HitRequestComponent(null, new Position(0, 1), default, null));
        engine.EndStep();
        engine.Step(systems);
        Assert.Equal(1, dessert.GetComponent<HealthComponent>(ComponentType.Health)!.Value);
        Assert.True(dessert.ContainsComponentOfType(ComponentType.NeighborHit));
        Assert.False(dessert.ContainsComponentOfType(ComponentType.UnlockNeighborHit));

        Flag(engine, 2, engine.At(0, 0));
        engine.Step(systems);
        Assert.True(dessert.ContainsComponentOfType(ComponentType.Hit));
    }

    /// <summary>
    /// Gives the tiles one match id, in the order passed, and ends the step. Each call makes one
    /// group, so tests with two matches call it twice with different ids.
    /// </summary>
    private static void Flag(EngineFixture engine, int id, params Tile[] tiles)
    {
        foreach (var tile in tiles)
            tile.AddComponent(new MatchFlagComponent(id));
        engine.EndStep();
    }
}
