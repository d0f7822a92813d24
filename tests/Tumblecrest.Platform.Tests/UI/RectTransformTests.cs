/*
 * Checks how rectangles get their place and size from anchors, pivot, anchored position and size
 * delta, and how they follow their parents. Most tests take a parent and child from Pair, change
 * one of them and at once read the result back, either in the parent's space through InParent or
 * as a size or corners. No frame runs in between, so the values must be right as soon as they are
 * asked for. The last test covers the canvas scaler, which works from numbers alone.
 */
using System.Numerics;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Runtime;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Platform.Tests.UI;

public class RectTransformTests
{
    /// <summary>A 1000 × 500 parent whose rectangle starts at its origin, and a child of it.</summary>
    private static (RectTransform Parent, RectTransform Child) Pair()
    {
        var runtime = new GameRuntime(new FixedStepClock());
        var parent = new RectTransform();
        // Creating the object ties the transform to it, which parent.SceneObject below relies on.
        // The object itself can be reached through the transform.
        _ = new SceneObject(runtime, "parent", parent);
        // With the pivot at the lower-left corner, the parent's local origin is that corner, so
        // positions in its space count from there.
        parent.Pivot = Vector2.Zero;
        parent.SizeDelta = new Vector2(1000f, 500f);
        var child = parent.SceneObject.CreateRectChild("child");
        return (parent, child.Rect());
    }

    /// <summary>
    /// Takes the lower-left corner (0) and the upper-right one (2) into the parent's space. Two
    /// opposite corners describe the box only while the child is not rotated.
    /// </summary>
    private static RectF InParent(RectTransform rect)
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        rect.GetLocalCorners(corners);
        var local = rect.LocalMatrix;
        Vector2 min = Vector2.Transform(corners[0], local), max = Vector2.Transform(corners[2], local);
        return RectF.FromEdges(min.X, min.Y, max.X, max.Y);
    }

    /// <summary>
    /// The size is the span between the anchors plus the size delta, and the pivot lies at the
    /// anchors' reference point plus the anchored position. In the fourth case the full 1000 × 500
    /// with a delta of (-20, -40) gives 980 × 460, centred, so 10 and 20 remain on each side. In
    /// the third the upper-right corner is at (990, 480), so a 100 × 50 box starts at (890, 430).
    /// </summary>
    [Theory]
    // anchor min, anchor max, pivot, anchored position, size delta -> rectangle in the parent (x, y from the lower left)
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 100f, 50f, 450f, 225f, 100f, 50f)]
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f, 10f, 20f, 100f, 50f, 10f, 20f, 100f, 50f)]
    [InlineData(1f, 1f, 1f, 1f, 1f, 1f, -10f, -20f, 100f, 50f, 890f, 430f, 100f, 50f)]
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, 0f, 0f, -20f, -40f, 10f, 20f, 980f, 460f)]
    [InlineData(0f, 0f, 1f, 0f, 0.5f, 0f, 0f, 5f, 0f, 80f, 0f, 5f, 1000f, 80f)]
    [InlineData(0f, 0f, 1f, 1f, 0f, 1f, 5f, -5f, 0f, 0f, 5f, -5f, 1000f, 500f)]
    [InlineData(0.25f, 0f, 0.75f, 1f, 0.5f, 0.5f, 0f, 0f, 0f, -100f, 250f, 50f, 500f, 400f)]
    public void Anchors_pivot_position_and_size_place_the_rectangle_in_the_parent(
        float minX, float minY, float maxX, float maxY, float pivotX, float pivotY, float posX, float posY, float sizeX, float sizeY,
        float x, float y, float width, float height)
    {
        (_, var child) = Pair();
        child.AnchorMin = new Vector2(minX, minY);
        child.AnchorMax = new Vector2(maxX, maxY);
        child.Pivot = new Vector2(pivotX, pivotY);
        child.AnchoredPosition = new Vector2(posX, posY);
        child.SizeDelta = new Vector2(sizeX, sizeY);

        Assert.Equal(new RectF(x, y, width, height), InParent(child));
    }

    [Fact]
    public void A_parent_that_changes_size_keeps_the_anchored_position_and_moves_the_child()
    {
        (var parent, var child) = Pair();
        child.AnchorMin = child.AnchorMax = child.Pivot = Vector2.One;
        child.AnchoredPosition = new Vector2(-10f, -10f);
        child.SizeDelta = new Vector2(50f, 50f);

        parent.SizeDelta = new Vector2(600f, 300f);

        // The anchor is now the corner (600, 300). Ten less each way puts the pivot, the child's
        // upper-right corner, at (590, 290), and the 50 × 50 box starts 50 before that.
        Assert.Equal(new RectF(540f, 240f, 50f, 50f), InParent(child));
        Assert.Equal(new Vector2(-10f, -10f), child.AnchoredPosition);
        Assert.Equal(new Vector2(590f, 290f), child.LocalPosition);
    }

    // A stretched grandchild's size follows every change above it that changes a size, asked for right after it:
    // the parent's or the grandparent's size or anchors, an offset, a move under another parent. A move of a position
    // leaves it as it is.
    public static TheoryData<string, Action<RectTransform, RectTransform, RectTransform>, float, float> ChangesAbove => new()
    {
        { "the grandparent's size", (top, _, _) => top.SizeDelta = new Vector2(800f, 300f), 780f, 260f },
        { "the parent's anchors", (_, middle, _) => middle.AnchorMax = new Vector2(0.5f, 1f), 480f, 460f },
        { "the parent's size", (_, middle, _) => middle.SizeDelta = new Vector2(-100f, -200f), 880f, 260f },
        { "the parent's lower offset", (_, middle, _) => middle.OffsetMin = new Vector2(100f, 0f), 880f, 460f },
        { "the parent's upper offset", (_, middle, _) => middle.OffsetMax = new Vector2(0f, -100f), 980f, 360f },
        { "a move under a smaller parent", (top, middle, bottom) =>
            {
                var other = top.SceneObject.CreateRectChild("other").Rect();
                other.SizeDelta = new Vector2(300f, 200f);
                // Read just before the move, so that a size remembered from the old parent would
                // be there to go wrong.
                Assert.Equal(new Vector2(980f, 460f), bottom.Rect.Size);
                // The anchors and size delta are kept and not the place in the world, so the
                // stretched rectangle takes the new parent's 300 × 200 and the one inside it
                // becomes 280 × 160.
                middle.SceneObject.SetParent(other.SceneObject, worldPositionStays: false);
            }, 280f, 160f },
        { "the parent's position", (_, middle, _) => middle.AnchoredPosition = new Vector2(40f, 40f), 980f, 460f },
    };

    /// <summary>
    /// The innermost rectangle is always 20 narrower and 40 lower than the middle one. With
    /// AnchorMax at (0.5, 1), for example, the middle is 500 × 500 and the innermost 480 × 460.
    /// </summary>
    [Theory]
    [MemberData(nameof(ChangesAbove))]
    public void A_nested_rectangle_follows_a_change_of_size_above_it_at_once(
        string change, Action<RectTransform, RectTransform, RectTransform> make, float width, float height)
    {
        (var top, var middle) = Pair();
        middle.Stretch();
        var bottom = middle.SceneObject.CreateRectChild("bottom").Rect();
        bottom.Stretch();
        bottom.SizeDelta = new Vector2(-20f, -40f);
        // The size is read before the change as well as after it, so a value kept from this first
        // reading must be given up.
        Assert.Equal(new Vector2(980f, 460f), bottom.Rect.Size);

        make(top, middle, bottom);

        // Written with Assert.True so that a failure names the change that caused it.
        Assert.True(new Vector2(width, height) == bottom.Rect.Size, change + ": " + bottom.Rect.Size);
    }

    // A copy starts from the original's fields: its rectangles measure by the place the copy is put in, at a scene's
    // root as under a parent of another size.
    [Fact]
    public void A_copy_of_a_nested_rectangle_measures_by_where_the_copy_is_put()
    {
        (var top, var middle) = Pair();
        middle.Stretch();
        var bottom = middle.SceneObject.CreateRectChild("bottom").Rect();
        bottom.Stretch();
        bottom.SizeDelta = new Vector2(-20f, -40f);
        var runtime = top.SceneObject.Runtime;
        runtime.Scenes.Register("copies", _ => { });
        var scene = runtime.Scenes.Load("copies");
        var holder = new SceneObject(runtime, "holder", new RectTransform());
        scene.Add(holder);
        holder.Rect().SizeDelta = new Vector2(300f, 200f);
        // Measures the original first, so that anything it remembers about its size is there when
        // the copies are made.
        Assert.Equal(new Vector2(980f, 460f), bottom.Rect.Size);

        var atRoot = runtime.Instantiate(middle.SceneObject);
        var underHolder = runtime.Instantiate(middle.SceneObject, holder);
        // With no parent there is nothing to stretch over, so the copy of the middle has no size
        // and its child is left with the bare size delta. Negative sizes are not cut off at zero.
        Assert.Equal(new Vector2(-20f, -40f), atRoot.Children[0].Rect().Rect.Size);
        Assert.Equal(new Vector2(280f, 160f), underHolder.Children[0].Rect().Rect.Size);

        // a copy of the leaf alone, measured last just before
        Assert.Equal(new Vector2(980f, 460f), bottom.Rect.Size);
        Assert.Equal(new Vector2(-20f, -40f), runtime.Instantiate(bottom.SceneObject).Rect().Rect.Size);
        // Measuring a copy must not disturb the original, which still lies in its 1000 × 500
        // parent.
        Assert.Equal(new Vector2(980f, 460f), bottom.Rect.Size);
        Assert.Equal(new Vector2(300f, 200f) + bottom.SizeDelta, runtime.Instantiate(bottom.SceneObject, holder).Rect().Rect.Size);
    }

    [Fact]
    public void Moves_through_the_plain_transform_become_the_anchored_position()
    {
        (var parent, var child) = Pair();
        parent.LocalPosition = new Vector2(100f, 0f);
        child.SizeDelta = new Vector2(20f, 20f);

        // Sets a world position, which has to be turned back into an anchored one for the
        // rectangle to follow its parent later.
        child.Position = new Vector2(700f, 300f);

        // the anchors' reference point is the parent's centre, (500, 250) in its space, (600, 250) in the world
        Assert.Equal(new Vector2(100f, 50f), child.AnchoredPosition);
        Assert.Equal(new Vector2(700f, 300f), child.Position);
        parent.SizeDelta = new Vector2(800f, 500f);
        // At 800 wide the parent's centre is (400, 250). The anchored (100, 50) puts the child's
        // centre at (500, 300), and half of 20 is taken off each way.
        Assert.Equal(new RectF(490f, 290f, 20f, 20f), InParent(child));
    }

    [Fact]
    public void Offsets_move_the_corners_of_a_stretched_rectangle()
    {
        (_, var child) = Pair();
        child.Stretch();

        child.OffsetMin = new Vector2(10f, 20f);
        child.OffsetMax = new Vector2(-30f, -40f);

        // The lower offset counts from the parent's lower-left corner and the upper one from its
        // upper-right corner: 1000 - 10 - 30 = 960 and 500 - 20 - 40 = 440. Setting the second
        // must leave the first as it was.
        Assert.Equal(new RectF(10f, 20f, 960f, 440f), InParent(child));
        Assert.Equal(new Vector2(10f, 20f), child.OffsetMin);
        Assert.Equal(new Vector2(-30f, -40f), child.OffsetMax);
    }

    [Fact]
    public void World_corners_follow_rotation_and_scale_and_survive_a_change_of_parent()
    {
        (var parent, var child) = Pair();
        child.SizeDelta = new Vector2(100f, 50f);
        child.LocalRotation = 90f;
        child.LocalScale = new Vector2(2f, 2f);
        Span<Vector2> corners = stackalloc Vector2[4];
        child.GetWorldCorners(corners);
        // centred at (500, 250); turned a quarter counter-clockwise, the lower-left corner goes to the lower right
        AssertNear(new Vector2(550f, 150f), corners[0]);
        AssertNear(new Vector2(450f, 350f), corners[2]);

        SceneObject other = new(parent.SceneObject.Runtime, "other", new RectTransform());
        other.Rect().SizeDelta = new Vector2(300f, 300f);
        other.Transform.LocalPosition = new Vector2(-70f, 40f);
        // The new parent has another place and size, so the child's local values must change for
        // its corners to stay where they are.
        child.SceneObject.SetParent(other, worldPositionStays: true);
        Span<Vector2> moved = stackalloc Vector2[4];
        child.GetWorldCorners(moved);
        for (int i = 0; i < 4; i++)
            AssertNear(corners[i], moved[i]);
        Assert.True(child.ContainsWorldPoint(new Vector2(500f, 250f)));
        // The turned box reaches only from 450 to 550 across. Without the turn it would reach 600
        // and hold this point, so the test has to take the rotation into account.
        Assert.False(child.ContainsWorldPoint(new Vector2(580f, 250f)));
    }

    /// <summary>
    /// A width of 2160 is twice the reference and a height of 1920 equals it, which makes the
    /// reference 1080 × 1920. The weight blends the two ratios as powers: at 0.5 that is the square
    /// root of 2 × 1, not their mean of 1.5. Expand takes the smaller ratio and Shrink the larger.
    /// </summary>
    [Theory]
    [InlineData(CanvasScaleMode.ScaleWithScreenSize, ScreenMatchMode.MatchWidthOrHeight, 0f, 2160f, 1920f, 2f)]
    [InlineData(CanvasScaleMode.ScaleWithScreenSize, ScreenMatchMode.MatchWidthOrHeight, 1f, 2160f, 1920f, 1f)]
    [InlineData(CanvasScaleMode.ScaleWithScreenSize, ScreenMatchMode.MatchWidthOrHeight, 0.5f, 2160f, 1920f, 1.41421354f)]
    [InlineData(CanvasScaleMode.ScaleWithScreenSize, ScreenMatchMode.Expand, 0f, 2160f, 1920f, 1f)]
    [InlineData(CanvasScaleMode.ScaleWithScreenSize, ScreenMatchMode.Shrink, 0f, 2160f, 1920f, 2f)]
    [InlineData(CanvasScaleMode.ScaleWithScreenSize, ScreenMatchMode.MatchWidthOrHeight, 0f, 1080f, 1920f, 1f)]
    [InlineData(CanvasScaleMode.ConstantPixelSize, ScreenMatchMode.MatchWidthOrHeight, 0f, 2160f, 1920f, 1.5f)]
    public void The_scaler_matches_the_screen_to_the_reference_resolution(
        CanvasScaleMode mode, ScreenMatchMode match, float weight, float screenWidth, float screenHeight, float expected)
    {
        // ScaleFactor is set in every case but shows only in the constant pixel size one, which
        // ignores the screen and returns 1.5.
        var scaler = new CanvasScaler { ScaleMode = mode, ScreenMatchMode = match, MatchWidthOrHeight = weight, ScaleFactor = 1.5f };

        Assert.Equal(expected, scaler.ComputeScale(new Vector2(screenWidth, screenHeight)), 4);
    }

    /// <summary>
    /// Allows a distance of 0.01, since rotated corners pass through sines and cosines and need not
    /// be exact.
    /// </summary>
    private static void AssertNear(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 0.01f, $"expected {expected}, saw {actual}");
}
