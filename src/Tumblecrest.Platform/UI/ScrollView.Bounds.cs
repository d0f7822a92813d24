/*
 * Measures the content against the view, both as boxes in the view's own space, and turns the
 * difference into moves. Dragging, clamped wheel steps and LateUpdate ask CalculateOffset how far
 * the content has strayed, then add that in full or soften it, with RubberDelta during a drag and
 * SmoothDamp after it. The normalized position is read and written from the same two boxes, which
 * are measured afresh on each call.
 */
using System.Numerics;
using Tumblecrest.Platform.Backend;

namespace Tumblecrest.Platform.UI;

public sealed partial class ScrollView
{
    /// <summary>How far the content must move, after moving by <paramref name="delta"/>, to fill the view again.</summary>
    private Vector2 CalculateOffset(Vector2 delta)
    {
        if (Content is null || MovementType == MovementType.Unrestricted)
            return Vector2.Zero;
        (var viewMin, var viewMax) = ViewBounds();
        (var contentMin, var contentMax) = ContentBounds();
        contentMin += delta;
        contentMax += delta;
        var offset = Vector2.Zero;
        for (int axis = 0; axis < 2; axis++)
        {
            if ((axis == 0 && !Horizontal) || (axis == 1 && !Vertical))
                continue;
            // content smaller than the view lines up with the view by its pivot
            float contentSize = contentMax[axis] - contentMin[axis], viewSize = viewMax[axis] - viewMin[axis];
            float min = contentMin[axis], max = contentMax[axis];
            // Widening the box by the pivot lets the edge tests below do the lining up: content 60
            // tall in a view of 100 with pivot 1 gains 40 underneath, so it rests once the tops
            // meet.
            if (contentSize < viewSize)
            {
                float pivot = Content.Pivot[axis];
                float grow = viewSize - contentSize;
                min -= grow * pivot;
                max += grow * (1f - pivot);
            }
            if (min > viewMin[axis])
                offset[axis] = viewMin[axis] - min;
            else if (max < viewMax[axis])
                offset[axis] = viewMax[axis] - max;
        }
        return offset;
    }

    /// <summary>
    /// Top serves as the minimum because local Y runs up, which makes it the lower edge.
    /// </summary>
    private (Vector2 Min, Vector2 Max) ViewBounds()
    {
        var rect = ViewRect.Rect;
        return (new Vector2(rect.Left, rect.Top), new Vector2(rect.Right, rect.Bottom));
    }

    /// <summary>The content's rectangle in the view's space.</summary>
    private (Vector2 Min, Vector2 Max) ContentBounds()
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        Content!.GetWorldCorners(corners);
        var view = ViewRect;
        // Boxing all four corners keeps the bounds right for scaled or turned content.
        Vector2 min = new(float.MaxValue), max = new(float.MinValue);
        for (int i = 0; i < 4; i++)
        {
            var local = view.InverseTransformPoint(corners[i]);
            min = Vector2.Min(min, local);
            max = Vector2.Max(max, local);
        }
        return (min, max);
    }

    private float GetNormalized(int axis)
    {
        if (Content is null)
            return 0f;
        (var viewMin, var viewMax) = ViewBounds();
        (var contentMin, var contentMax) = ContentBounds();
        // Content 300 wide in a view of 100 hides 200; starting 50 left of the view it gives 50 /
        // 200 = 0.25. Overshoot gives results below 0 or above 1.
        float hidden = (contentMax[axis] - contentMin[axis]) - (viewMax[axis] - viewMin[axis]);
        if (hidden <= 0f)
            return viewMin[axis] > contentMin[axis] ? 1f : 0f;
        return (viewMin[axis] - contentMin[axis]) / hidden;
    }

    /// <summary>
    /// Writes the anchored position directly, so it also moves an axis whose scrolling is switched
    /// off, and stops that axis's velocity so inertia does not carry the content on.
    /// </summary>
    private void SetNormalized(float value, int axis)
    {
        if (Content is null)
            return;
        (var viewMin, var viewMax) = ViewBounds();
        (var contentMin, var contentMax) = ContentBounds();
        float hidden = (contentMax[axis] - contentMin[axis]) - (viewMax[axis] - viewMin[axis]);
        float wantedMin = viewMin[axis] - value * hidden;
        float shift = wantedMin - contentMin[axis];
        if (MathF.Abs(shift) < 0.001f)
            return;
        var position = Content.AnchoredPosition;
        position[axis] += shift;
        Content.AnchoredPosition = position;
        _velocity[axis] = 0f;
        OnValueChanged.Invoke(NormalizedPosition);
    }

    /// <summary>
    /// How far content pulled <paramref name="overStretching"/> past its edge shows past it: about half the pull at
    /// first, less and less the further it goes, never the view's whole size.
    /// </summary>
    private static float RubberDelta(float overStretching, float viewSize)
    {
        if (viewSize <= 0f)
            return 0f;
        float pull = MathF.Abs(overStretching);
        // A pull of 100 in a view of 100 shows 100 * 100 / 300, about 33.
        return MathF.Sign(overStretching) * pull * viewSize / (pull + 2f * viewSize);
    }

    /// <summary>A critically damped spring towards <paramref name="target"/>, reaching it in about <paramref name="smoothTime"/>.</summary>
    private static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float deltaTime)
    {
        float omega = 2f / smoothTime;
        float x = omega * deltaTime;
        // Approximates exp(-x): a step of 0.02 with a smoothTime of 0.1 gives x = 0.4 and a decay
        // of about 0.67. Both times must be above zero, which LateUpdate ensures.
        float decay = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        float change = current - target;
        float temp = (velocity + omega * change) * deltaTime;
        velocity = (velocity - omega * temp) * decay;
        float result = target + (change + temp) * decay;
        // never overshoot the target
        if ((target - current > 0f) == (result > target))
        {
            // With result equal to target, the velocity below comes out as zero and the spring
            // rests.
            result = target;
            velocity = (result - target) / deltaTime;
        }
        return result;
    }
}
