/*
 * Drives the transform effects through an EffectScene: a test builds scene objects, points an
 * effect at them, plays it and reads the transforms back. Instant effects are checked straight
 * after Play, while tweens need the scene's frames stepped, each 0.1 s long. The promise of a run
 * shows when it ends, so several tests compare its state with the position reached. The two
 * helpers at the end build linear tweens of 0.5 s, which makes five frames one full move.
 */
using System.Numerics;
using Tumblecrest.Client.Level.Effects;
using Tumblecrest.Client.Level.Effects.Transforms;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Utils.Async;
using Tumblecrest.Platform.Animation;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Level.Tests.Effects.Transforms;

public sealed class TransformEffectTests : IDisposable
{
    private readonly EffectScene _scene = new();

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void A_first_play_reset_remembers_then_restores_those_first_values_until_add_transform_rereads_them()
    {
        var tile = _scene.Scene.CreateObject("tile").Transform;
        var other = _scene.Scene.CreateObject("other").Transform;
        tile.LocalScale = new Vector2(2, 2);
        var reset = _scene.Add<ResetScaleEffect>("reset");
        reset.RememberStage = RememberStage.FirstPlay;
        // The null entry must be passed over both when scales are remembered and when they are
        // restored.
        reset.SetTransforms([tile, null]);

        // The first play records the scale (2, 2) and changes nothing visible; from then on a play
        // writes that value back, whatever the scale has become.
        Assert.Equal(PromiseState.Resolved, reset.PlayAsPromise().CurrentState);
        Assert.Equal(new Vector2(2, 2), tile.LocalScale);
        tile.LocalScale = new Vector2(5, 5);
        reset.Play();
        Assert.Equal(new Vector2(2, 2), tile.LocalScale);

        tile.LocalScale = new Vector2(3, 3);
        // Adding any transform rereads the whole list, so the tile's remembered scale turns from 2
        // into its present 3. The zero set next is not remembered, and the last play brings back
        // 3.
        reset.AddTransform(other);
        tile.LocalScale = Vector2.Zero;
        reset.Play();
        Assert.Equal(new Vector2(3, 3), tile.LocalScale);
    }

    [Fact]
    public void Set_effects_put_values_in_place_whatever_they_were()
    {
        var part = _scene.Scene.CreateObject("part").Transform;
        part.LocalRotation = 33f;
        var rotate = _scene.Add<SetRotationEffect>("rotate");
        // A 2D transform has a single angle, taken from the Z part of the vector; the earlier 33
        // degrees are replaced, not added to.
        rotate.RotatedTransforms.Add((part, new Vector3(0, 0, 90)));
        var place = _scene.Add<SetPositionEffect>("place");
        place.PositionedTransforms.Add((part, new Vector2(1, 2)));

        rotate.Play();
        place.Play();

        Assert.Equal(90f, part.LocalRotation);
        Assert.Equal(new Vector2(1, 2), part.LocalPosition);
    }

    [Theory]
    [InlineData(1f, 0f, 2f, 0f)]
    [InlineData(0f, 0f, 0f, 0f)]
    [InlineData(0f, -3f, 0f, -2f)]
    public void A_direction_move_goes_its_distance_along_the_unit_direction(float dx, float dy, float x, float y)
    {
        // Only the sense of the direction counts, not its length: (0, -3) becomes (0, -1) and,
        // times the distance 2, ends at (0, -2). A zero direction has no unit vector, so the move
        // stays at the origin, yet its promise still resolves.
        var move = Direction(new Vector3(dx, dy, 0), distance: 2f);

        var run = move.PlayAsPromise();
        _scene.Frames(6);

        Assert.Equal(PromiseState.Resolved, run.CurrentState);
        Assert.Equal(new Vector2(x, y), move.Transform.Position);
        // Resetting takes the transform back to where the move began.
        move.ResetEffect();
        Assert.Equal(Vector2.Zero, move.Transform.Position);
    }

    [Fact]
    public void A_cell_crossing_move_reports_each_cell_as_it_enters_it_before_the_run_ends()
    {
        var move = Direction(new Vector3(-1, 0, 0), distance: 2.5f);
        move.Transform.Position = new Vector2(10, 0);

        // Cells are offsets from the start, so (-1, 0) is one cell left of x = 10.
        var first = move.PlayAsPromise(new Position(-1, 0));
        var third = move.GetPromise(new Position(-2, 0));
        var never = move.GetPromise(new Position(0, 5));
        var run = move.PlayAsPromise();

        // The move covers 2.5 in five frames, 0.5 a frame, and a cell counts as entered halfway
        // towards it: cell -1 at 0.5 after one frame, cell -2 at 1.5 after three.
        _scene.Frames(1);
        Assert.Equal(PromiseState.Resolved, first.CurrentState);
        Assert.Equal(PromiseState.Pending, third.CurrentState);
        _scene.Frames(2);
        Assert.Equal(PromiseState.Resolved, third.CurrentState);
        Assert.Equal(PromiseState.Pending, run.CurrentState);
        Assert.Equal(PromiseState.Pending, never.CurrentState);
        _scene.Frames(3);
        Assert.Equal(PromiseState.Resolved, run.CurrentState);
        // A cell off the path is released by the end of the run, so code waiting on it does not
        // hang.
        Assert.Equal(PromiseState.Resolved, never.CurrentState);
    }

    [Fact]
    public void Waypoints_on_one_transform_move_to_each_fraction_of_the_line_in_turn()
    {
        var mover = _scene.Scene.CreateObject("mover");
        var composite = _scene.Add<TargetCompositeBehaviourMoveTweenEffect>("path");
        var legs = new[] { Leg(mover.Transform), Leg(mover.Transform) };
        composite.Entries.AddRange(legs);
        // One ratio serves two legs: the first stops at 0.5 of the way, x = 2, and the last goes
        // on to the target, x = 4. As both move the same transform they run one after the other,
        // 0.5 s + 0.5 s.
        composite.Ratios.Add(0.5f);

        composite.SetParameter(new Vector3(4, 0, 0), autoApply: false);
        var run = composite.PlayAsPromise();
        _scene.Frames(5);
        Assert.Equal(2f, mover.Transform.Position.X, 3);
        Assert.Equal(PromiseState.Pending, run.CurrentState);
        _scene.Frames(6);

        Assert.Equal(new Vector2(4, 0), mover.Transform.Position);
        Assert.Equal(PromiseState.Resolved, run.CurrentState);
        Assert.Equal(1f, composite.Duration, 4);
        Assert.True(composite.HasEffect(legs[1]));
    }

    [Theory]
    [InlineData(true, "Y X A B")]
    [InlineData(false, "A B Y X")]
    public void Ordering_children_moves_the_listed_ones_to_one_end_in_list_order(bool fromStart, string expected)
    {
        var parent = _scene.Scene.CreateObject("parent");
        // Building the dictionary also creates the children, in the order A B X Y, which the
        // expected strings start from.
        var children = "A B X Y".Split(' ').ToDictionary(name => name, name => parent.CreateChild(name));
        var order = _scene.Add<OrderChildrenEffect>("order");
        order.PlaceFromStart = fromStart;
        order.SetTransformsToOrder([children["Y"], children["X"]]);

        order.Play();

        Assert.Equal(expected, string.Join(' ', parent.Children.Select(child => child.Name)));
        Assert.True(order.Valid);
    }

    private SlotDirectionMoveTweenEffect Direction(Vector3 direction, float distance)
    {
        var move = _scene.Add<SlotDirectionMoveTweenEffect>("move");
        move.DirectionValue = direction;
        move.Distance = distance;
        move.Settings = Linear(0.5f);
        return move;
    }

    private TargetMoveTweenEffect Leg(Transform transform)
    {
        var leg = _scene.Add<TargetMoveTweenEffect>("leg");
        leg.SetTransformToManipulate(transform);
        leg.Settings = Linear(0.5f);
        return leg;
    }

    /// <summary>
    /// Equal bounds leave the range no room, so the duration is exact, and linear easing gives
    /// equal steps per frame.
    /// </summary>
    private static TweenSettings Linear(float duration) => new() { Duration = new FloatRange(duration, duration), Ease = Ease.Linear };
}
