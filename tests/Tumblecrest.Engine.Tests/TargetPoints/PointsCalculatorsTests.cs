/*
 * Checks how many points a tile is worth as a target and which cells it offers to an emitter. Most
 * tests build a small field, bring a tile into some state through its components and ask its
 * ScoreComponent, which finds the rule for that tile. The last two call a calculator directly.
 * Points and cells are checked together, since a target worth nothing may still list cells.
 */
using Tumblecrest.Engine.Blockers.Areas;
using Tumblecrest.Engine.Blockers.Charge;
using Tumblecrest.Engine.Boards;
using Tumblecrest.Engine.Boosters;
using Tumblecrest.Engine.Catalogue;
using Tumblecrest.Engine.Components;
using Tumblecrest.Engine.Goals;
using Tumblecrest.Engine.Hits;
using Tumblecrest.Engine.Model;
using Tumblecrest.Engine.Powerups;
using Tumblecrest.Engine.TargetPoints;
using Tumblecrest.Engine.Tests.Support;
using Tumblecrest.Foundation.Ecs;
using Tumblecrest.Tests.Shared;

namespace Tumblecrest.Engine.Tests.TargetPoints;

public class PointsCalculatorsTests
{
    /// <summary>
    /// xUnit creates the class anew for each test case, so the builder and its context carry
    /// nothing from one case to the next.
    /// </summary>
    private readonly BoardBuilder _board = new BoardBuilder()
        .Map('F', TileType.FRIDGE)
        .Map('I', TileType.ICE)
        .Map('C', TileType.CUCKOOS_CLOCK)
        .Map('P', TileType.PENCIL)
        .Map('D', TileType.DONUT)
        .Map('R', TileType.VERTICAL_ROCKET)
        .Map('S', TileType.SAND);

    // The scoring fills the same records over and over, so every answer here is also written over a used
    // record, which must come out as the new one does.
    private static PointsCalculatorData Score(Field field, Position position, int emitter = TileType.GRENADE, bool transparent = false)
    {
        var tile = field.GetTopTileOrNull(position, !transparent)!;
        var score = tile.GetComponent<ScoreComponent>(ComponentType.Score)!;
        var fresh = score.Calculate(field, tile, emitter)!;
        // The 99 points and the two cells lie outside what any board here gives, so a value the
        // calculation fails to overwrite shows up in the comparison.
        var used = new PointsCalculatorData(99, new List<Position> { new(7, 7), new(8, 8) });
        Assert.True(score.Calculate(field, tile, emitter, used));
        Assert.Equal((fresh.Points, Cells(fresh)), (used.Points, Cells(used)));
        return used;
    }

    /// <summary>
    /// Writes the cells in list order, so a test checks their order too. As text they also compare
    /// by content, while two lists inside a tuple would compare by reference.
    /// </summary>
    private static string Cells(PointsCalculatorData data) =>
        string.Join(" ", data.Positions.Select(position => $"{position.X},{position.Y}"));

    [Theory]
    [InlineData(9, 50)]
    [InlineData(2, 50)]
    [InlineData(1, 51)]
    [InlineData(0, 0)]
    public void A_fridge_is_worth_more_on_its_last_hit_and_lists_every_cell_it_covers_even_when_spent(int health, double points)
    {
        var field = _board.Build("..", "F.");
        field.GetTopTileOrNull(new Position(0, 0))!.GetComponent<HealthComponent>(ComponentType.Health)!.Value = health;

        var data = Score(field, new Position(0, 0));

        // One hit left gives 51, more hits 50 and none 0, so a fridge about to break is preferred
        // by one point.
        Assert.Equal(points, data.Points);
        // One symbol on the board stands for a tile of two by two cells, listed column by column,
        // and health does not change the list.
        Assert.Equal("0,0 0,1 1,0 1,1", Cells(data));
    }

    [Theory]
    [InlineData(new[] { 2, 3, 2 }, TileType.GRENADE_BOMB, 50, "0,0 2,0")]
    [InlineData(new[] { 2, 3, 2 }, TileType.GRENADE, 50, "0,0")]
    [InlineData(new[] { 3, 1, 1 }, TileType.GRENADE_VERTICAL_ROCKET, 51, "1,0 2,0")]
    [InlineData(new[] { 3, 1, 1 }, TileType.GRENADE, 51, "1,0")]
    public void Ice_is_aimed_at_its_weakest_elements_and_a_single_hit_at_the_first_of_them(
        int[] hitsRequired, int emitter, double points, string cells)
    {
        var field = _board.Build("I..");
        var ice = field.GetTopTileOrNull(new Position(0, 0), false)!;
        var area = ice.GetComponent<AreaComponent>(ComponentType.Area)!;
        // The ice's own elements give way to one for each number, at (i, 0), so the data alone
        // decides which is weakest.
        area.Elements.Clear();
        for (int i = 0; i < hitsRequired.Length; i++)
            area.Elements.Add(new AreaComponent.ElementData(new Position(i, 0), false, -1) { HitsRequired = hitsRequired[i] });

        var data = ice.GetComponent<ScoreComponent>(ComponentType.Score)!.Calculate(field, ice, emitter)!;

        Assert.Equal(points, data.Points);
        // For 2, 3, 2 the least is 2, found at (0, 0) and (2, 0): the bomb grenade gets both, the
        // plain grenade the first. For 3, 1, 1 the least is 1, which also lifts the points to 51.
        Assert.Equal(cells, Cells(data));
    }

    [Fact]
    public void A_closed_cuckoo_clock_is_worth_nothing_but_keeps_its_cell_and_an_open_one_its_points()
    {
        var field = _board.Build("C");
        var clock = field.GetTopTileOrNull(new Position(0, 0))!;

        var closed = Score(field, clock.Position);
        // IgnoreHit is what keeps the clock closed. Finalise follows its removal so that the
        // second scoring sees the clock open.
        clock.DestroyComponentOfType(ComponentType.IgnoreHit);
        _board.Context.Finalise(false);
        var open = Score(field, clock.Position);

        Assert.Equal((0, "0,0"), (closed.Points, Cells(closed)));
        Assert.Equal((50, "0,0"), (open.Points, Cells(open)));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_spent_booster_or_tile_is_worth_nothing(bool booster)
    {
        var field = _board.Build(booster ? "R" : "r");
        var tile = field.GetTopTileOrNull(new Position(0, 0))!;
        if (booster)
            tile.GetComponent<BoosterComponent>(ComponentType.Booster)!.Activate();
        else
            tile.GetComponent<HealthComponent>(ComponentType.Health)!.Value = 0;

        var data = Score(field, tile.Position);

        // Unlike a closed clock or a spent fridge, which are also worth 0, these list no cell at
        // all.
        Assert.Equal((0.0, ""), (data.Points, Cells(data)));
    }

    [Fact]
    public void A_ready_booster_and_a_live_colour_are_worth_their_points_at_their_own_cell()
    {
        var field = _board.Build("Rr");

        // A ready booster scores below the 0 of a spent one, so points alone do not show whether
        // there is something to aim at; the list of cells does.
        Assert.Equal((-1.0, "0,0"), (Score(field, new Position(0, 0)).Points, Cells(Score(field, new Position(0, 0)))));
        Assert.Equal((49.0, "1,0"), (Score(field, new Position(1, 0)).Points, Cells(Score(field, new Position(1, 0)))));
    }

    [Fact]
    public void A_donut_lists_the_occupied_cells_beneath_it_and_skips_holes_empty_cells_and_untouchable_tiles()
    {
        var field = _board.Build(
            "D",
            "r",
            ".",
            "y",
            "g");
        // The green tile at the bottom is made untouchable, which leaves red at (0, 3) and yellow
        // at (0, 1) as the only cells to list.
        field.GetTopTileOrNull(new Position(0, 0))!.AddComponent(new TargetPowerupInvulnerableComponent());
        _board.Context.Finalise(false);

        var data = Score(field, new Position(0, 4));

        Assert.Equal(5, data.Points);
        // The cells run from the bottom up, and the donut's own cell (0, 4) is not among them.
        Assert.Equal("0,1 0,3", Cells(data));
    }

    [Theory]
    [InlineData(TileType.GRENADE_HORIZONTAL_ROCKET, false, "0,0")]
    [InlineData(TileType.GRENADE_HORIZONTAL_ROCKET, true, "0,0 0,1")]
    [InlineData(TileType.GRENADE_VERTICAL_ROCKET, true, "0,0")]
    [InlineData(TileType.GRENADE_VERTICAL_ROCKET, false, "0,0 1,0")]
    [InlineData(TileType.GRENADE, true, "0,0 0,1")]
    public void A_rocket_sweeping_along_a_pencil_aims_at_its_own_cell_and_any_other_emitter_at_its_pieces(
        int emitter, bool vertical, string cells)
    {
        var field = _board.Build("P.", "..");
        var pencil = field.GetTopTileOrNull(new Position(0, 1), false) ?? field.GetTopTileOrNull(new Position(0, 0), false)!;
        // This is the single cell expected when a rocket sweeps along the pencil, so it is set
        // here whatever cell the builder chose.
        pencil.Position = new Position(0, 0);
        var area = pencil.GetComponent<AreaComponent>(ComponentType.Area)!;
        area.Elements.Clear();
        area.Elements.Add(new AreaComponent.ElementData(Position.Zero, false, -1));
        // The second element alone sets the pencil's direction: Up makes it upright, Right makes
        // it lie flat.
        area.Elements.Add(new AreaComponent.ElementData(vertical ? Position.Up : Position.Right, false, -1));

        var data = pencil.GetComponent<ScoreComponent>(ComponentType.Score)!.Calculate(field, pencil, emitter)!;

        Assert.Equal(50, data.Points);
        // A horizontal rocket on a flat pencil gives "0,0", since one sweep runs through both
        // pieces; on an upright one it gives "0,0 0,1". A plain grenade gets both pieces.
        Assert.Equal(cells, Cells(data));
    }

    [Fact]
    public void Asking_the_pencil_rule_about_another_kind_is_refused()
    {
        var field = _board.Build("r");
        var tile = field.GetTopTileOrNull(new Position(0, 0))!;

        // Asked through its own ScoreComponent a red tile is scored without an error, so the
        // pencil rule has to be handed the tile directly.
        var error = Assert.Throws<ArgumentException>(() => new PencilPointsCalculator().Calculate(field, tile, TileType.GRENADE, new PointsCalculatorData()));

        Assert.Equal($"Invalid tile type {TileType.RED_BLOCK}. Should be 100", error.Message);
    }

    // The rule is asked for every contributor of every hit in flight, so a used record must fill without garbage.
    [Fact]
    public void A_helper_blocker_aims_at_every_tile_its_charge_collects_and_fills_a_used_record_without_allocating()
    {
        var charge = new ChargeComponent();
        charge.ApplyConfiguration(new ChargeSystemConfiguration(TileType.RED_BLOCK, 5, 1));
        var field = new BoardBuilder().Define('H', TileType.SAFE, 1, charge, new PositionComponent()).Build("rHy", "gyr", "rbr");
        var safe = field.GetTopTileOrNull(new Position(1, 2))!;
        var calculator = new HelperBlockerPointsCalculator();
        var used = new PointsCalculatorData(99, new List<Position> { new(7, 7) });
        // The calculator adds to the list it is given and does not empty it, so a caller that
        // reuses a record must clear the positions first; the old (7, 7) is still there
        // afterwards.
        Assert.True(calculator.Calculate(field, safe, TileType.GRENADE, used));
        string first = Cells(used);

        long allocated = Allocations.Quietest(() =>
        {
            // Clear keeps the capacity of the list, which the first call grew to hold five cells,
            // so adding four again needs no new array.
            used.Positions.Clear();
            calculator.Calculate(field, safe, TileType.GRENADE, used);
        });

        Assert.Equal("7,7 0,0 0,2 2,0 2,1", first);
        // The charge is set to red, and these are the four red tiles of the board, column by
        // column and upwards in each.
        Assert.Equal("0,0 0,2 2,0 2,1", Cells(used));
        Assert.Equal(0, allocated);
    }
}
