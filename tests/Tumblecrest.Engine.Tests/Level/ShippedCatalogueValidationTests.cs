/*
 * Runs level validation against the catalogue in EngineSettings.Instance instead of the handful of
 * tiles LevelFixture defines. Each test takes a level from Shipped, alters it through the
 * fixture's chained Put, PutPrepend, WithGoals and Drop calls, and then reads ValidateForErrors,
 * where null means the level is accepted and a string describes the problem. Several messages are
 * compared in full, so rewording one in the engine breaks these tests.
 */
using Tumblecrest.Engine.Catalogue;
using Tumblecrest.Engine.Level;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Ecs;
using static Tumblecrest.Engine.Tests.Level.LevelFixture;

namespace Tumblecrest.Engine.Tests.Level;

/// <summary>Validation over the shipped blocker kinds, the catalogue a level constructed in play reads.</summary>
public class ShippedCatalogueValidationTests
{
    [Theory]
    [InlineData(0, " bush")]
    [InlineData(-1, null)]
    [InlineData(3, " bush")]
    [InlineData(5, null)]
    public void A_blocker_goal_beyond_the_field_needs_enough_dropped(int dropped, string? missing)
    {
        // Fifteen bushes fill the 5 by 3 field while the goal asks for 20, so drops have to supply
        // the other five. A total of 5 is just enough and 3 leaves the goal two short.
        var level = Shipped(width: 5, height: 3).WithGoals((TileType.BUSH, 20));
        for (int i = 0; i < 15; i++)
            level.Put(i % 5, i / 5, TileType.BUSH);

        // Zero stands for having no drop rule at all. The -1 case does reach Drop as a total, and
        // validation then accepts the goal although the field alone is five short.
        if (dropped != 0)
            level.Drop(TileType.BUSH, dropped, 1);

        // The missing name carries its own leading space, so the expected text has two spaces
        // after "match".
        Assert.Equal(
            missing == null ? null : "[LevelData] goals, drop rules are not correlated with the field. Can't match " + missing + " goals. Possible some tile type in the goals don't exist on field or in drop rules. Or there is not generator for that tile. ",
            level.ValidateForErrors());
    }

    [Fact]
    public void Generators_and_collectors_of_the_catalogue_supply_their_goals()
    {
        // One pool is enough for 40 balloons, so its supply is not counted as a single tile.
        Assert.Null(Shipped().WithGoals((TileType.BALLOON, 40)).Put(0, 0, TileType.POOL).ValidateForErrors());
        // One donut box covers exactly three donuts: a goal of 3 passes here and a goal of 4 fails
        // on the next line.
        Assert.Null(Shipped().WithGoals((TileType.DONUT, 3)).Put(0, 0, TileType.DONUT_BOX).ValidateForErrors());
        Assert.NotNull(Shipped().WithGoals((TileType.DONUT, 4)).Put(0, 0, TileType.DONUT_BOX).ValidateForErrors());
        // Balloons of different colours add up toward the shared ANY_BALLOON goal, one from each
        // tile.
        Assert.Null(Shipped().WithGoals((TileType.ANY_BALLOON, 2)).Put(0, 0, TileType.RED_BALOON).Put(1, 0, TileType.BLUE_BALLOON).ValidateForErrors());
        // No fridge lies on the field; a generator that only arrives through a drop rule still
        // counts as a source.
        Assert.Null(Shipped().WithGoals((TileType.ICE_CREAM, 1)).Drop(TileType.FRIDGE, 1, 1).ValidateForErrors());
    }

    [Fact]
    public void Charge_blockers_sharing_a_priority_are_caught_on_the_field_only()
    {
        var priority = new ChargeSystemConfiguration(TileType.RED_BLOCK, 5, 2);
        // The clone gives the second safe its own configuration object with equal values, so the
        // clash is found by value and not by a shared reference.
        var field = Shipped(5, 5).Put(0, 0, TileType.SAFE, priority).Put(2, 2, TileType.SAFE, priority.Clone());
        var prepend = Shipped(prependHeight: 1).PutPrepend(0, 0, TileType.SAFE, priority).PutPrepend(2, 0, TileType.SAFE, priority.Clone());

        Assert.Equal("[LevelData] Some tiles have duplicate priorities. Check the priority property.", field.ValidateForErrors());
        // The priority check is called directly because ValidateForErrors already refuses a safe
        // in the prepend zone, which would hide the result wanted here.
        Assert.True(prepend.ValidatePriorityField());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_boxing_glove_without_its_area_configuration_is_refused(bool withCharge)
    {
        // A charge configuration is present in one case but is of the wrong kind, so it must be
        // refused just like a missing one.
        IComponentConfiguration? config = withCharge ? new ChargeSystemConfiguration(TileType.RED_BLOCK, 5, 2) : null;

        string? error = Shipped(5, 5).Put(1, 1, TileType.BOXING_GLOVES, config).ValidateForErrors();

        Assert.NotNull(error);
        Assert.Contains("Field cell (1, 1) holds a ", error, StringComparison.Ordinal);
        Assert.EndsWith(" without its area configuration", error, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(TileType.BIG_DONUT)]
    [InlineData(TileType.SAFE)]
    [InlineData(TileType.BUSH)]
    public void The_prepend_zone_takes_only_single_cell_tiles_that_fall(int type) =>
        Assert.Equal("[LevelData] prepend zone is not valid", Shipped(prependHeight: 1).PutPrepend(1, 0, type).ValidateForErrors());

    [Fact]
    public void A_prepend_cell_without_a_played_layer_is_not_looked_at()
    {
        var level = Shipped(prependHeight: 1);
        level.PrependFieldContainer![1, 0]!.Layers.Clear();
        // The same tile in the default layer makes the prepend zone invalid, so acceptance here
        // shows that layer 2 is skipped.
        level.PrependFieldContainer[1, 0]!.Layers[2] = new LayerContainer(TileType.BIG_DONUT);

        Assert.Null(level.ValidateForErrors());
    }

    internal static LevelData Shipped(int width = 3, int height = 3, int prependHeight = 0)
    {
        // NewLevel attaches the fixture's small catalogue, so the second UseCatalogue call has to
        // come after it to take effect.
        var level = NewLevel(width, height, prependHeight);
        level.UseCatalogue(EngineSettings.Instance);
        return level;
    }
}
