/*
 * Covers the state behind the cheats panel and the mock input locker. The model is given a tile
 * from a real catalogue and then a configuration, and the tests check that the configuration
 * changes only the model's own copy of the tile. The locker is checked separately for returning a
 * finished task without calling the delegate.
 */
using Tumblecrest.Client.Level.Cheats;
using Tumblecrest.Client.Level.StandIns;
using Tumblecrest.Engine.Catalogue;
using Tumblecrest.Engine.Hits;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Client.Level.Tests.Cheats;

public sealed class CheatsModelTests
{
    [Fact]
    public void The_selected_tile_is_a_fresh_copy_that_takes_the_configuration_and_leaves_the_catalogue_alone()
    {
        var catalogue = EngineSettings.CreateGameData(new FieldObjIds(), null);
        var crate = catalogue.Tiles[TileType.CRATE];
        int catalogueHealth = crate.GetComponent<HealthComponent>(ComponentType.Health)!.Value;
        var model = new CheatsModel();
        Assert.False(model.IsEditMode);

        model.SetEditMode(true);
        model.SetSelectedTile(crate);
        // The first argument is the health the copy should end up with, here 1.
        var lowest = new HealthConfiguration(1, catalogueHealth);
        model.SetSelectedConfiguration(lowest);

        Assert.True(model.IsEditMode);
        Assert.NotSame(crate, model.Tile);
        Assert.Equal(crate.Type, model.Tile!.Type);
        Assert.Equal(crate.Layer, model.Tile.Layer);
        Assert.Same(lowest, model.SelectedConfiguration);
        Assert.Equal(1, model.Tile.GetComponent<HealthComponent>(ComponentType.Health)!.Value);
        Assert.Equal(catalogueHealth, crate.GetComponent<HealthComponent>(ComponentType.Health)!.Value);
        // Compares the component objects themselves, because equal tiles sharing one health
        // component would let an edit reach the catalogue.
        Assert.NotSame(crate.GetComponent<HealthComponent>(ComponentType.Health), model.Tile.GetComponent<HealthComponent>(ComponentType.Health));

        model.SetEditMode(false);
        Assert.False(model.IsEditMode);
    }

    [Fact]
    public void A_configuration_chosen_before_any_tile_is_kept_without_failing()
    {
        var model = new CheatsModel();
        var configuration = new HealthConfiguration(2, 3);

        // With no tile to apply it to, the configuration is only stored and Tile stays null.
        model.SetSelectedConfiguration(configuration);

        Assert.Same(configuration, model.SelectedConfiguration);
        Assert.Null(model.Tile);
    }

    [Fact]
    public void The_editor_input_locker_never_runs_the_task_it_is_given()
    {
        bool ran = false;
        var locker = new MockInputLockerService();
        locker.Lock("popup");
        // The returned task is already complete, so code awaiting it goes on at once although the
        // delegate's work was not done.
        var task = locker.UnlockDuringTask(() =>
        {
            ran = true;
            return Task.CompletedTask;
        }, "popup");
        locker.Unlock("popup");

        Assert.True(task.IsCompletedSuccessfully);
        Assert.False(ran);
    }
}
