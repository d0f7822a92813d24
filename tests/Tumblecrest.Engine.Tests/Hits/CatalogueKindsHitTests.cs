/*
 * Runs hits against blocker kinds as the catalogue defines them, where the neighbouring hit tests
 * mostly define their own kinds and health values. Tests map a symbol to a catalogue type, build a
 * tiny board, put hit requests on a tile, step the hit systems and read the tile's health and
 * components back. A request counts only once the step that queued it has ended, so queueing,
 * ending the step and stepping must keep that order.
 */
using Tumblecrest.Engine.Boards;
using Tumblecrest.Engine.Boosters;
using Tumblecrest.Engine.Destroy;
using Tumblecrest.Engine.Hits;
using Tumblecrest.Engine.Model;
using Tumblecrest.Engine.Tests.Support;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Tests.Hits;

/// <summary>The hit and destroy pipelines on the catalogue's own blocker kinds.</summary>
public class CatalogueKindsHitTests
{
    [Fact]
    public void A_vinyl_player_hit_once_starts_to_fall_and_can_be_swapped_from_the_step_its_hit_is_resolved()
    {
        // Nothing but the type is given here, so the components the player gains after the hit
        // come from its catalogue entry.
        var board = new BoardBuilder().Map('V', TileType.VINYL_PLAYER);
        var engine = EngineFixture.Of(board, "V");
        var hits = new HitSystem(board.Context);
        var operation = new OperationOnHpReachedSystem(board.Context);
        engine.Start(hits, operation);
        var vinyl = engine.At(0, 0);

        HitBoard.Queue(vinyl, null, new Position(0, 0));
        engine.EndStep();
        // The hit system runs before the operation system, and one step is enough for both: health
        // is down to 1 and the pending operation is already gone when it ends.
        engine.Step(hits, operation);

        Assert.Equal(1, HitBoard.Health(vinyl));
        Assert.True(vinyl.ContainsComponentOfType(ComponentType.Gravity));
        Assert.True(vinyl.ContainsComponentOfType(ComponentType.Swappable));
        Assert.False(vinyl.ContainsComponentOfType(ComponentType.OperationOnHpReached));
    }

    [Fact]
    public void The_catalogue_fridge_crossed_by_one_rocket_through_two_cells_loses_one_point()
    {
        var board = new BoardBuilder();
        var field = board.Build("..", "..");
        board.Map('F', TileType.FRIDGE);
        var fridge = HitBoard.PlaceBig(board, field, 'F', new Position(0, 0));
        var hits = HitBoard.WithFridgeSystem(board, field);
        // This empty step lets the fridge system put its first-hit cap on the full fridge. Without
        // it both crossed cells would count, as hits resolved in the step that adds the cap are
        // not limited.
        hits.Step();

        hits.Request(fridge, new ActiveRocketObject(300, TileType.HORIZONTAL_ROCKET), new Position(0, 0), new Position(1, 0));
        hits.Step();

        Assert.Equal(8, HitBoard.Health(fridge));
    }

    [Fact]
    public void The_catalogue_cuckoo_clock_ignores_colours_and_boosters_but_not_power_ups()
    {
        var board = new BoardBuilder().Map('K', TileType.CUCKOOS_CLOCK);
        HitBoard hits = new(EngineFixture.Of(board, "Kr"), new HitSystem(board.Context));
        var clock = hits.At(0, 0);

        // The neighbouring regular tile stands for a match, which the clock ignores, so its single
        // point of health is still there afterwards.
        hits.Request(clock, hits.At(1, 0), new Position(0, 0));
        hits.Step();
        Assert.Equal(1, HitBoard.Health(clock));

        // A power-up lies outside what the clock ignores: health goes from 1 to 0 and a destroy
        // request follows within the same step.
        hits.Request(clock, new Engine.Powerups.ActivePowerupObject(301, Engine.Level.PowerupType.Target, new Position(0, 0), null, 0f, 0f), new Position(0, 0));
        hits.Step();
        Assert.Equal(0, HitBoard.Health(clock));
        Assert.True(clock.ContainsComponentOfType(ComponentType.DestroyRequest));
    }
}
