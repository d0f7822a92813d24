/*
 * Exercises the sub-views that a moving tile relies on for swaps, orientation and falls, each on a
 * bare object in an EffectScene instead of a level board. A test attaches a view, usually calls
 * Init with the scene's context, then calls the view's methods itself in the order the game would
 * need. Results are read from sorting layers, rotation, mask settings, or the play counts and logs
 * of manual effects.
 */
using System.Numerics;
using Tumblecrest.Client.Level.Board.Views;
using Tumblecrest.Client.Level.Effects.Animators;
using Tumblecrest.Client.Level.Tests.Effects;
using Tumblecrest.Engine.Core;
using Tumblecrest.Engine.Hints;
using Tumblecrest.Platform.Rendering;
using Tumblecrest.Platform.World;

namespace Tumblecrest.Client.Level.Tests.Board.Movement;

public sealed class MovementSubViewsTests
{
    [Fact]
    public void A_swapped_tile_is_lifted_onto_the_flight_layer_and_put_back_and_a_reset_without_a_lift_changes_nothing()
    {
        using var scene = new EffectScene();
        var tile = scene.Scene.CreateObject("tile");
        var body = tile.AddComponent(new SortingGroup { SortingLayerName = "Blocks" });
        var shadow = tile.CreateChild("shadow").AddComponent(new SortingGroup { SortingLayerName = "Shadows" });
        // The empty slot in the middle checks that the view skips missing groups and still reaches
        // the shadow after it.
        var view = tile.AddComponent(new SwappableView { SortingGroup = [body, null, shadow] });
        view.Init(scene.Context);

        // Nothing has been lifted, so there is no remembered layer to restore and both groups must
        // keep their own.
        view.ResetSortingOrder();
        Assert.Equal(("Blocks", "Shadows"), (body.SortingLayerName, shadow.SortingLayerName));

        view.IncreaseSoringOrder();
        Assert.Equal((SwappableView.LiftedSortingLayer, SwappableView.LiftedSortingLayer), (body.SortingLayerName, shadow.SortingLayerName));
        view.CompleteEffects();
        // The shadow started on "Shadows" but comes back on "Blocks": the view remembers one layer
        // name, that of the first group, and gives it to all of them.
        Assert.Equal(("Blocks", "Blocks"), (body.SortingLayerName, shadow.SortingLayerName));
        // An empty OldValue marks a tile that is not lifted; MovementBoard.AssertAllAtRest relies
        // on the same sign.
        Assert.Equal(string.Empty, view.OldValue);
    }

    [Fact]
    public void A_refused_swipe_bounces_a_moment_later_toward_its_direction_even_when_the_view_was_reset_meanwhile()
    {
        using var scene = new EffectScene();
        var tile = scene.Scene.CreateObject("tile");
        var direction = tile.AddComponent<AnimationSetIntEffect>();
        var bounce = scene.Manual("bounce");
        var view = tile.AddComponent(new SwappableView { AnimationSetIntEffect = direction, WrongSwapEffect = bounce });
        view.Init(scene.Context);

        view.WrongSwapDirection(AnimationDirection.Left);
        Assert.Equal(0, bounce.Plays);
        // The bounce is still waiting at this point. Completing the effects must not cancel it, so
        // one frame later it has played exactly once.
        view.CompleteEffects();
        scene.Frames(1);

        Assert.Equal(1, bounce.Plays);
        // The direction reaches the animation as the enum's integer value.
        Assert.Equal((int)AnimationDirection.Left, direction.IntValue);
    }

    /// <summary>
    /// West is left out of the rotation table on purpose, so its 0 is the fallback for a missing
    /// entry, while East's 0 is an authored angle. Both still play their own effect.
    /// </summary>
    [Theory]
    [InlineData(Orientation.North, "north", 90f)]
    [InlineData(Orientation.South, "south", 270f)]
    [InlineData(Orientation.East, "east", 0f)]
    [InlineData(Orientation.West, "west", 0f)]
    public void A_long_tile_plays_its_orientation_and_turns_by_the_authored_angle_or_stays_unturned(Orientation orientation, string played, float degrees)
    {
        using var scene = new EffectScene();
        var log = new List<string>();
        var rotated = scene.Scene.CreateObject("pencil");
        // Starting from 45 degrees proves that the angle is written: a view that left the object
        // alone would fail the cases expecting 0 as well.
        rotated.Transform.Rotation = 45f;
        var view = rotated.AddComponent(new PencilRotationEffectView
        {
            VerticalNorthEffect = scene.Manual("north", log),
            VerticalSouthEffect = scene.Manual("south", log),
            HorizontalEastEffect = scene.Manual("east", log),
            HorizontalWestEffect = scene.Manual("west", log),
            ObjectToRotate = rotated,
        });
        view.RotationsDictionary.Add(Orientation.North, new Vector3Int(0, 0, 90));
        view.RotationsDictionary.Add(Orientation.South, new Vector3Int(0, 0, 270));
        view.RotationsDictionary.Add(Orientation.East, new Vector3Int(0, 0, 0));
        view.Init(scene.Context);

        view.SetInitState(orientation);

        Assert.Equal([played], log);
        Assert.Equal(degrees, rotated.Transform.Rotation, 3);
    }

    [Fact]
    public void A_gravity_view_unmasks_particles_and_sprites_in_the_field_and_masks_them_again_in_the_pool()
    {
        using var scene = new EffectScene();
        var tile = scene.Scene.CreateObject("tile");
        var sprite = tile.AddComponent<SpriteRenderer>();
        var sparkles = tile.AddComponent<ParticleRenderer>();
        var view = tile.AddComponent(new GravityView { DisableMaskInteractionInFieldList = [sprite, null], DisableMaskInteractionInFieldParticlesList = [sparkles] });
        // Both lists are null here, so this view has nothing to change; its calls are only
        // required not to throw.
        var skipped = tile.AddComponent(new GravityView { DisableMaskInteractionInFieldList = null, DisableMaskInteractionInFieldParticlesList = null });

        view.EnableMasking();
        skipped.EnableMasking();
        // The mask setting goes through a full cycle: visible outside the mask before the fall,
        // none once the tile is in the field, and visible outside the mask again on return to the
        // pool.
        Assert.Equal((Platform.Backend.MaskInteraction.VisibleOutsideMask, Platform.Backend.MaskInteraction.VisibleOutsideMask), (sprite.MaskInteraction, sparkles.MaskInteraction));
        view.OnFallToFieldEnded();
        skipped.OnFallToFieldEnded();
        Assert.Equal((Platform.Backend.MaskInteraction.None, Platform.Backend.MaskInteraction.None), (sprite.MaskInteraction, sparkles.MaskInteraction));
        view.OnReturnToPool();
        Assert.Equal(Platform.Backend.MaskInteraction.VisibleOutsideMask, sprite.MaskInteraction);
    }

    [Fact]
    public void A_landing_restarts_its_squash_and_the_fall_effects_are_completed_before_the_pool()
    {
        using var scene = new EffectScene();
        var log = new List<string>();
        var landing = scene.Manual("landing", log);
        var view = scene.Scene.CreateObject("tile").AddComponent(new GravityView { FallEndEffect = landing, FallStartEffect = scene.Manual("start", log) });
        view.Init(scene.Context);

        view.FallEnd();
        // The first landing has not finished when the second begins. Two "landing" entries show
        // that the effect is started again instead of being skipped while it plays.
        view.FallEnd();
        view.FallStart();
        Assert.Equal(["landing", "landing", "start"], log);
        Assert.True(view.HasEffect(landing));
        view.CompleteEffects();
        // The landing was left running by the calls above, so only CompleteEffects can have ended
        // it.
        Assert.False(landing.IsPlaying);
    }
}
