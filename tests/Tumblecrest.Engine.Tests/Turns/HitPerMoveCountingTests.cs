/*
 * Drives the per-move hit counter with hand-fired engine events and checks which tiles it counts
 * and when it reports. The constructor starts the subsystem on a one-row board and collects each
 * reported number in a list. The tests then fire destruction, damage, booster and power-up events
 * in the order a move would and compare the list.
 */
using Tumblecrest.Engine.Boards;
using Tumblecrest.Engine.Level;
using Tumblecrest.Engine.Model;
using Tumblecrest.Engine.Powerups;
using Tumblecrest.Engine.Tests.Support;
using Tumblecrest.Engine.Turns;

namespace Tumblecrest.Engine.Tests.Turns;

public class HitPerMoveCountingTests
{
    private readonly EngineFixture _engine = EngineFixture.Of(new BoardBuilder().Map('P', TileType.POOL), "rgbXP");
    private readonly List<int> _reports = new();

    public HitPerMoveCountingTests()
    {
        _engine.Start(new HitPerMoveCountingSubSystem(_engine.Board.Context));
        _engine.Events.TilesDestroyedPerMoveEvent += _reports.Add;
    }

    [Fact]
    public void Plain_tiles_destroyed_damaged_or_activated_are_counted_once_each_and_reported_at_the_end_of_the_move()
    {
        // Three plain tiles are touched but 2 is expected. The blocker at x 3 adds nothing, and
        // the tile at x 2 is destroyed with the pool tile as second argument, where the one at x 0
        // passes null.
        var events = _engine.Events;
        events.FireTileDestroyedEvent(_engine.At(0, 0), null);
        events.FireTileDestroyedEvent(_engine.At(3, 0), null);
        events.HitEvents.FireValidatedDamageEvent(_engine.At(1, 0), Position.Zero);
        events.FireTileDestroyedEvent(_engine.At(2, 0), _engine.At(4, 0));

        // Two end-of-move events in a row must still give a single report.
        events.FireAllSystemsCompletedEvent();
        events.FireAllGoalsAchievedEvent();

        Assert.Equal(new[] { 2 }, _reports);
    }

    [Fact]
    public void A_move_that_destroyed_no_plain_tile_reports_nothing()
    {
        _engine.Events.FireTileDestroyedEvent(_engine.At(3, 0), null);
        _engine.Events.FireAllBoostersCompletedEvent();
        _engine.Events.HitEvents.FireHitByClickTileEvent(_engine.At(3, 0));

        Assert.Empty(_reports);
    }

    [Fact]
    public void A_disappearing_power_up_ends_the_move_only_when_no_booster_went_off_since_the_last_report()
    {
        var powerup = new ActivePowerupObject(1, PowerupType.Target, Position.Zero, null, 0f, 0f);
        var events = _engine.Events;
        events.FireTileDestroyedEvent(_engine.At(0, 0), null);
        events.PowerupEvents.FireStartDisappearPowerupEvent(powerup);
        Assert.Equal(new[] { 1 }, _reports);

        // From here a booster is under way, so the next disappearing power-up must not report; the
        // count waits for the event that all boosters have completed.
        events.FireActivateBoosterEvent(_engine.At(3, 0), null, null);
        events.FireTileDestroyedEvent(_engine.At(1, 0), null);
        events.PowerupEvents.FireStartDisappearPowerupEvent(powerup);
        Assert.Equal(new[] { 1 }, _reports);

        events.FireAllBoostersCompletedEvent();
        // The second report is 1 and not 2, so the count started again from zero after the first
        // report.
        Assert.Equal(new[] { 1, 1 }, _reports);
    }
}
