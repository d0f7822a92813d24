/*
 * Follows a donut from under a bush to its collection with the hiding, collectible and bush
 * systems running together. The bush pass requests hiding and release, the hiding system carries
 * them out on a later step, and the collectible system asks for the donut's destruction once it is
 * neither hidden nor locked.
 */
using Tumblecrest.Engine.Blockers.Bushes;
using Tumblecrest.Engine.Blockers.Collectibles;
using Tumblecrest.Engine.Blockers.Hiding;
using Tumblecrest.Engine.Boards;
using Tumblecrest.Engine.Components;
using Tumblecrest.Engine.Destroy;
using Tumblecrest.Engine.Level;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Tests.Blockers.Bushes;

/// <summary>Bushes, hiding and collecting together, in their places of the step order.</summary>
public class BushUncoveringTests
{
    [Fact]
    public void A_donut_under_a_bush_is_hidden_from_the_second_step_and_collected_once_the_destroyed_bush_has_released_it()
    {
        var builder = new BoardBuilder().Map('d', TileType.DONUT).Map('u', TileType.BUSH);
        var field = builder.Build("rr", "dr");
        var board = new BlockerFixture(builder, field);
        var bush = builder.Place(field[0, 0]!, 'u');
        var donut = board.At(0, 0);
        var ecs = builder.Context;
        // The bush system comes last, so what it requests in one step is acted on by the hiding
        // system in the next; hence the two steps before the first check.
        board.Start(new JustSpawnedClearer(ecs), new HideBlockerSystem(ecs), new CollectibleBlockerSystem(ecs), new BushSubsystem(ecs));

        board.Steps(2);
        Assert.True(donut.ContainsComponentOfType(ComponentType.Hidden));
        Assert.True(donut.GetComponent<HideComponent>(ComponentType.Hide)!.IsHidden);

        bush.AddComponent(new DestroyRequestComponent(null, default, null, false, DestroyComponentMatchType.Default));
        board.EndStep();
        board.Step();
        // No destroy system runs here, so the request is taken off by hand after the one step in
        // which the bush pass should see it.
        bush.DestroyComponentOfType(ComponentType.DestroyRequest);
        board.EndStep();
        board.Step();
        // The donut is visible again but still locked, so it is not yet collected.
        Assert.False(donut.ContainsComponentOfType(ComponentType.Hidden));
        Assert.Empty(board.DestroyAsked);

        // The release's 0.15 s count from the step after the bush went: fourteen steps are not enough.
        board.Steps(13);
        Assert.Empty(board.DestroyAsked);
        // With the step before the check above, thirteen steps make fourteen and these two make
        // sixteen, which is past the release time.
        board.Steps(2);

        Assert.Equal(new[] { donut }, board.DestroyAsked.Select(asked => asked.Tile));
    }
}
