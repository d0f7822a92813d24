/*
 * Checks the booster components without running any booster system: when their callbacks fire,
 * what a reset or a clone keeps, and which of two competing requests wins. The tests act on the
 * components directly; the request test also uses an engine fixture, because its outcome depends
 * on the end of a step.
 */
using Tumblecrest.Engine.Boosters;
using Tumblecrest.Engine.Boosters.ColorBlaster;
using Tumblecrest.Engine.Model;
using Tumblecrest.Engine.Tests.Support;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Tests.Boosters;

public class BoosterComponentsTests
{
    [Fact]
    public void Activation_handlers_run_before_the_flag_is_set_and_late_ones_run_at_once()
    {
        var booster = new BoosterComponent(false, false);
        var seen = new List<string>();
        // The handler reads Activated at the moment it runs, so each recorded text shows whether
        // the flag was already set.
        booster.OnActivate += () => seen.Add("early, activated " + booster.Activated);

        booster.Activate();
        booster.OnActivate += () => seen.Add("late, activated " + booster.Activated);

        Assert.Equal(new[] { "early, activated False", "late, activated True" }, seen);
    }

    [Fact]
    public void Every_assignment_of_auto_activation_is_announced_and_a_reset_restores_the_default()
    {
        var booster = new BoosterComponent(true, false);
        int changes = 0;
        booster.OnAutoActivateStateChange += () => changes++;

        booster.AutoActivated = true;
        booster.AutoActivated = false;
        booster.Activate();
        booster.Reset();

        // The three are the two assignments and the reset. The first assignment repeats the
        // starting value and still counts, while Activate adds nothing.
        Assert.Equal(3, changes);
        Assert.True(booster.AutoActivated);
        Assert.False(booster.Activated);
    }

    [Fact]
    public void A_copied_auto_activation_request_never_goes_off_at_once_and_a_second_request_in_a_step_leaves_the_first_in_force()
    {
        // Both flags start as true; the clone keeps UsedGenericCombo and drops AtOnce.
        var copy = (AutoActivateBoosterRequestComponent)new AutoActivateBoosterRequestComponent(true, true).Clone();
        Assert.True(copy.UsedGenericCombo);
        Assert.False(copy.AtOnce);

        var engine = EngineFixture.Of(BoosterBoard.Builder(), "V");
        var rocket = engine.At(0, 0);
        // This tile is never put on the board; it only gives the first request a source that can
        // be told apart from the rocket.
        var first = new Tile(engine.Board.FieldObjIds, TileType.RED_BLOCK, null, 1);
        rocket.AddComponent(new ActivateBoosterRequestComponent(first, null));
        rocket.AddComponent(new ActivateBoosterRequestComponent(rocket, null));
        // Both requests are added before the step ends, so they compete within one step.
        engine.EndStep();

        Assert.Same(first, rocket.GetComponent<ActivateBoosterRequestComponent>(ComponentType.ActivateBoosterRequest)!.Source);
    }

    [Fact]
    public void A_colour_blaster_tells_its_views_about_targets_that_were_chosen_before_they_listened()
    {
        var blaster = new ColorBlasterComponent(TileType.REGULAR_TILE_TYPES, -1);
        blaster.InitTargets(new List<(uint Id, WorldPosition Position)> { (4, new WorldPosition(1, 2)), (5, new WorldPosition(2, 2)) });
        var seen = new List<int>();
        blaster.TargetsInitialized += targets => seen.Add(targets.Count);

        // Cancelling comes after the subscription, so the single 2 in the list shows that the
        // handler ran on subscribing, with both targets, and not again for the cancellation.
        blaster.CancelTarget(4);

        Assert.Equal(new[] { 2 }, seen);
        Assert.Equal(new uint[] { 5 }, blaster.Targets!.Select(target => target.Id));
    }
}
