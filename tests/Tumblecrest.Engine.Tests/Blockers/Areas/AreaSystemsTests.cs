/*
 * Drives ice and pencil areas through hits on an AreaBoard and checks which cells break, which
 * goals are deducted and when the tile goes. Ice counts down hits per element and then breaks
 * outward in a timed chain, while a pencil loses elements from its far end and keeps the freed
 * cell locked for a while. Each hit is followed by a Step, because the systems react in the step
 * after it was filed.
 */
using Tumblecrest.Engine.Blockers.Areas;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Tests.Blockers.Areas;

public class AreaSystemsTests
{
    [Fact]
    public void An_ice_sheet_breaks_after_five_hits_and_then_shatters_cell_by_cell_counting_each_cell_once()
    {
        var ice = new AreaBoard(TileType.ICE, Position.Zero, AreaBoard.Square(3), "...", "...", "...");
        var centre = new Position(1, 1);

        // An ice element starts with five hits required, so four are validated without breaking
        // anything or touching the goal.
        for (int hit = 0; hit < 4; hit++)
        {
            ice.Hit(centre);
            ice.Step();
        }

        Assert.Empty(ice.Deducted);
        Assert.Equal(4, ice.Validated.Count);

        // The fifth hit breaks the centre alone and deducts one goal; the other eight cells are
        // left to the chain.
        ice.Hit(centre);
        ice.Step();
        Assert.Equal(new[] { (TileType.ICE_GOAL, 1) }, ice.Deducted);
        Assert.True(ice.Chain.IsActive);

        // The chain runs from the centre to the four edge cells and from those to the four
        // corners. The limit of 100 ends the loop if the tile is never destroyed, and the range
        // check then fails.
        int steps = 0;
        while (ice.Destroyed.Count == 0 && steps < 100)
        {
            ice.Step();
            steps++;
        }

        // Two links of 0.1 s each, and a step for each hit to be applied.
        Assert.InRange(steps, 20, 24);
        Assert.Equal(9, ice.Deducted.Count);
        // Nine distinct positions out of nine reports means no cell broke twice.
        Assert.Equal(9, ice.Broken.Distinct().Count());
        Assert.Equal(9, ice.Broken.Count);
        Assert.Same(ice.Tile, Assert.Single(ice.Destroyed));

        // Every corner was scheduled by both of its edge neighbours; the second firing only validates.
        while (ice.Active)
            ice.Step();
        Assert.True(ice.Area.IsAllElementsDestroyed());
        Assert.Equal(9, ice.Deducted.Count);
    }

    [Fact]
    public void A_hit_beside_every_element_leaves_the_ice_whole_and_an_empty_area_ignores_hits()
    {
        var ice = new AreaBoard(TileType.ICE, Position.Zero, new[] { Position.Zero }, "..");
        // The cell to the right holds no element, so the hit is validated but the count on the
        // only element stays at five.
        ice.Hit(new Position(1, 0));
        ice.Step();
        Assert.Equal(new[] { new Position(1, 0) }, ice.Validated);
        Assert.Equal(5, ice.Area.Elements[0].HitsRequired);

        var empty = new AreaBoard(TileType.ICE, Position.Zero, Array.Empty<Position>(), ".");
        empty.Hit(Position.Zero);
        empty.Step();
        Assert.Empty(empty.Validated);
        Assert.Empty(empty.Destroyed);
    }

    [Fact]
    public void A_pencil_of_four_wears_from_its_end_freeing_cells_after_the_lock_time_and_goes_at_the_third_hit()
    {
        var pencil = new AreaBoard(
            TileType.PENCIL, Position.Zero, new[] { new Position(0, 0), new Position(1, 0), new Position(2, 0), new Position(3, 0) }, "....");
        // Set before the first hit, so that the wait for a freed cell spans a few steps.
        pencil.Engine.Timings.LockTimes![TileType.PENCIL] = 0.05f;

        pencil.Hit(Position.Zero);
        pencil.Step();
        // The hit lands on x = 0, yet the element at x = 3 goes: wear starts at the far end
        // wherever the pencil is struck. Its board cell still holds the tile until the lock time
        // has run out.
        Assert.Equal(new[] { 0, 1, 2 }, pencil.Area.Elements.Select(e => e.Position.X));
        Assert.NotNull(pencil.TileAt(3, 0));
        Assert.True(pencil.Wear.IsActive);
        for (int i = 0; i < 5; i++)
            pencil.Step();
        Assert.Null(pencil.TileAt(3, 0));
        Assert.False(pencil.Wear.IsActive);

        pencil.Hit(new Position(0, 0));
        pencil.Step();
        Assert.Equal(new[] { 0, 1 }, pencil.Area.Elements.Select(e => e.Position.X));
        Assert.Empty(pencil.Destroyed);

        // The element at x = 2 went with the second hit, yet a hit there still counts. It is the
        // third, so both remaining elements go at once.
        pencil.Hit(new Position(2, 0));
        pencil.Step();
        Assert.Empty(pencil.Area.Elements);
        Assert.Null(pencil.TileAt(0, 0));
        Assert.Same(pencil.Tile, Assert.Single(pencil.Destroyed));
        Assert.Empty(pencil.Deducted);
    }

    [Fact]
    public void A_broken_ice_cell_redraws_its_outline_once_and_a_reset_restores_the_configured_shape()
    {
        var ice = new AreaBoard(TileType.ICE, new Position(1, 0), new[] { new Position(0, 0), new Position(1, 0), new Position(2, 0) }, "....");
        var freeForm = ice.Tile.GetComponent<FreeFormGeneratorComponent>(ComponentType.FreeFormGenerator)!;
        var redrawn = new List<Position>();
        freeForm.StateChanged += redrawn.Add;

        // The event carries a board position: cell (2, 0) less the anchor (1, 0) is the element at
        // offset (1, 0), which is what gets redrawn. The same event for a crate must add nothing.
        ice.Engine.Events.FireAreaElementDestroyed(ice.Tile, new Position(2, 0));
        ice.Engine.Events.FireAreaElementDestroyed(ice.Engine.Board.TilesGenerator.GetTile(TileType.CRATE), new Position(2, 0));

        Assert.Equal(new[] { new Position(1, 0) }, redrawn);
        Assert.Equal(3, freeForm.Elements.Count);

        // Emptying the list by hand shows that Reset refills it from the configured shape and not
        // from what is left.
        freeForm.Elements.Clear();
        freeForm.Reset();
        Assert.Equal(3, freeForm.Elements.Count);
    }
}
