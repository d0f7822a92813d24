/*
 * Checks how finished cascades reach the analytics counters of the client's model. Each listener
 * test builds a one-row board, starts an AnalyticsCascadeListenerSystem on its context, puts a
 * formation component on a tile, ends the step and then steps the listener, in that order, before
 * it reads the model. Boosters and simple matches arrive as different components and go to
 * different counters, so Counted sums up the boosters and SimpleMatchCascades is read on its own.
 * The reset test needs no board and works on the model alone.
 */
using Tumblecrest.Engine.Analytics;
using Tumblecrest.Engine.Formations;
using Tumblecrest.Engine.Model;
using Tumblecrest.Engine.Tests.Support;

namespace Tumblecrest.Engine.Tests.Analytics;

public class CascadeAnalyticsTests
{
    /// <summary>
    /// Both rocket directions share one counter. A double rocket moves none, even from a cascade,
    /// so its row expects empty text and no update.
    /// </summary>
    [Theory]
    [InlineData(TileType.VERTICAL_ROCKET, true, "rocket")]
    [InlineData(TileType.HORIZONTAL_ROCKET, true, "rocket")]
    [InlineData(TileType.GRENADE, true, "grenade")]
    [InlineData(TileType.BOMB, true, "bomb")]
    [InlineData(TileType.COLOR_BLASTER, true, "colour blaster")]
    [InlineData(TileType.DOUBLE_ROCKET, true, "")]
    [InlineData(TileType.BOMB, false, "")]
    [InlineData(TileType.COLOR_BLASTER, false, "")]
    public void A_booster_formed_by_a_cascade_counts_for_its_kind_and_one_formed_by_the_player_does_not(int result, bool cascade, string counted)
    {
        var model = new FieldAnalyticsRuntimeModel();
        int updates = 0;
        model.OnDataUpdated += () => updates++;
        var engine = EngineFixture.Of("rrr");
        var listener = new AnalyticsCascadeListenerSystem(engine.Board.Context, model);
        engine.Start(listener);

        engine.At(0, 0).AddComponent(new StartedFormationComponent(new FormationData { ResultTileType = result, IsCascade = cascade }));
        engine.EndStep();
        engine.Step(listener);

        Assert.Equal(counted, Counted(model));
        // One formation raises the update event once, and one that is not counted must not raise
        // it at all.
        Assert.Equal(counted.Length > 0 ? 1 : 0, updates);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void A_cascade_line_counts_once_however_many_tiles_it_hits_and_a_swapped_line_not_at_all(bool cascade, int counted)
    {
        var model = new FieldAnalyticsRuntimeModel();
        var engine = EngineFixture.Of("rrrr");
        var listener = new AnalyticsCascadeListenerSystem(engine.Board.Context, model);
        engine.Start(listener);
        // The component sits on the first tile only but carries all four, so a count taken per
        // tile would give 4 here instead of 1.
        var line = new List<Tile> { engine.At(0, 0), engine.At(1, 0), engine.At(2, 0), engine.At(3, 0) };

        engine.At(0, 0).AddComponent(new SimpleMatchFormationStartedComponent(line, cascade));
        engine.EndStep();
        engine.Step(listener);

        Assert.Equal(counted, model.SimpleMatchCascades);
        Assert.Equal(string.Empty, Counted(model));
    }

    [Fact]
    public void Reset_writes_every_counter_through_its_setter_and_then_says_it_was_reset()
    {
        // The two values are set before the handlers are attached, so these writes are not in the
        // heard list.
        var model = new FieldAnalyticsRuntimeModel { BombCascades = 3, SimpleMatchCascades = 2 };
        var heard = new List<string>();
        model.OnDataUpdated += () => heard.Add("updated");
        model.OnModelReset += () => heard.Add("reset");

        model.Reset();
        // The second reset finds every counter at zero and must still raise five updates: the
        // setters report each write, not just a changed value.
        model.Reset();

        Assert.Equal(Enumerable.Repeat("updated", 5).Append("reset").Concat(Enumerable.Repeat("updated", 5)).Append("reset"), heard);
        Assert.Equal(0, model.BombCascades + model.SimpleMatchCascades + model.RocketCascades + model.GrenadeCascades + model.ColorBlasterCascades);
    }

    [Fact]
    public void Without_the_clients_model_the_listener_counts_nothing_and_stays_idle()
    {
        var engine = EngineFixture.Of("rrr");
        var listener = new AnalyticsCascadeListenerSystem(engine.Board.Context, null);
        engine.Start(listener);

        // With a model this bomb would count, as in the first test; with null for the model the
        // listener must take the step without failing and stay inactive.
        engine.At(0, 0).AddComponent(new StartedFormationComponent(new FormationData { ResultTileType = TileType.BOMB, IsCascade = true }));
        engine.EndStep();
        engine.Step(listener);

        Assert.False(listener.IsActive);
    }

    // The booster counters that moved, by kind; simple matches are read on their own.
    private static string Counted(FieldAnalyticsRuntimeModel model) => string.Join(" ", new[]
    {
        (model.RocketCascades, "rocket"), (model.GrenadeCascades, "grenade"), (model.BombCascades, "bomb"),
        (model.ColorBlasterCascades, "colour blaster"),
    }.Where(counter => counter.Item1 > 0).Select(counter => counter.Item1 == 1 ? counter.Item2 : $"{counter.Item2} x{counter.Item1}"));
}
